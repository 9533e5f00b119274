/*
 * Runs the start scene and checks its background battle, its panel and the way into the test
 * mission. Tests share the lazy Host property, which starts the scene in English on first use; the
 * language test calls Start itself and stores the result in the same field. Dispose closes
 * whatever host the field holds and then resets the static game settings.
 */
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Hosting;
using Threefold.Engine.Physics;
using Threefold.Engine.UI;
using Threefold.Game.Content.Scenes;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Scenes;

public class StartSceneTests : IDisposable
{
    private HeadlessHost? _host;

    // The start scene on an English system, unless a test started it in another language.
    private HeadlessHost Host => _host ??= Start("English");

    public void Dispose()
    {
        _host?.Dispose();
        GameSettings.ResetForTests();
    }

    private static HeadlessHost Start(string systemLanguage)
    {
        // The reset comes before the host is built, so the scene starts from fresh settings and
        // takes its language from the options.
        GameSettings.ResetForTests();
        var options = new HeadlessOptions { FirstScene = StartScene.Name, Width = 1280, Height = 720, SystemLanguage = systemLanguage };
        return new HeadlessHost(options, ThreefoldGame.Configure);
    }

    [Fact]
    public void The_crowd_walks_round_the_walls_to_the_pointer()
    {
        // The pointer at the lower left of the arena, behind the left interior wall.
        var camera = Host.Runtime.FindWithTag("MainCamera")!.GetComponent<Threefold.Engine.Rendering.Camera>()!;
        var goal = new Vector2(-7f, -3.5f);
        Host.Pointer(camera.WorldToScreenPoint(goal), down: false);
        // The array fixes the set of creatures, so the distances before and after are means over
        // the same ones.
        var creatures = Host.Runtime.ObjectsWithTag("Enemy").ToArray();
        float MeanDistance() => creatures.Average(c => Vector2.Distance(c.Transform.Position2, goal));
        var before = MeanDistance();
        Host.StepSeconds(10f);
        // They gather round the goal, each stopping 1.5 to 3 units from it.
        Assert.True(MeanDistance() < before * 0.6f, $"mean distance {before} -> {MeanDistance()}");
        // The limit is half a unit beyond the farthest stopping distance, and ten arrivals are
        // enough, so stragglers do not fail the test.
        Assert.True(creatures.Count(c => Vector2.Distance(c.Transform.Position2, goal) < 3.5f) >= 10);

        var physics = Host.Runtime.Physics();
        // The overlap query takes a bit mask, not a layer number: layer 8, for example, becomes
        // 256.
        var walls = 1 << Host.Runtime.Layers.NameToLayer("Wall");
        // Only the centre of each creature is tested, so a body that brushes a wall still passes.
        Assert.All(creatures, c => Assert.Null(physics.OverlapPoint(c.Transform.Position2, walls, hitTriggers: false)));
    }

    [Fact]
    public void Bullets_stay_inside_the_walls()
    {
        // Checking after every one of the 600 steps also catches a bullet that is outside for a
        // single frame.
        for (var i = 0; i < 600; i++)
        {
            Host.Step();
            foreach (var bullet in Host.Runtime.ObjectsNamed("Bullet"))
            {
                var p = bullet.Transform.Position2;
                Assert.InRange(p.X, -8.6f, 8.6f);
                Assert.InRange(p.Y, -4.6f, 4.6f);
            }
        }
    }

    [Theory]
    [InlineData("English", "Test mission", "Music off", "Music on", "Volume", "Coins: 0")]
    [InlineData("German", "Testmission", "Musik aus", "Musik an", "Lautstärke", "Münzen: 0")]
    public void The_panel_speaks_the_game_s_language_its_music_button_pauses_and_resumes_and_the_slider_sets_the_volume(
        string language, string testMission, string musicOff, string musicOn, string volume, string balance)
    {
        // Storing the host in the field lets Dispose close it and keeps the Host property from
        // starting a second one in English.
        var host = _host = Start(language);
        var music = host.Component<AudioSource>("Music")!;
        string Label(string name) => host.Find(name)!.GetComponentInChildren<Text>()!.Content;
        host.Step();
        Assert.True(music.IsPlaying);
        // The music button names what a click will do, so it reads "Music off" while the music
        // plays.
        Assert.Equal((testMission, musicOff, volume), (Label("TestMissionButton"), Label("MusicButton"), Label("VolumeLabel")));
        Assert.EndsWith(balance, Label("BalanceLine"), StringComparison.Ordinal);
        Assert.EndsWith("5 €", Label("Greeting"), StringComparison.Ordinal);

        Assert.True(host.Click("MusicButton"));
        host.Step();
        Assert.False(music.IsPlaying);
        Assert.Equal(musicOn, Label("MusicButton"));
        Assert.True(host.Click("MusicButton"));
        host.Step();
        Assert.True(music.IsPlaying);
        Assert.Equal(musicOff, Label("MusicButton"));

        // The value is set without a drag, and the volume must follow at once, with no step in
        // between.
        host.Component<Slider>("VolumeSlider")!.Value = 0.9f;
        Assert.Equal(0.9f, music.volume, 3);
    }

    [Fact]
    public void The_test_mission_button_leads_to_the_test_mission()
    {
        Host.Step();
        // Click reports whether it worked, so a missing or blocked button fails here and not at
        // the scene check.
        Assert.True(Host.Click("TestMissionButton"));
        Host.Step();
        Assert.Equal(TestMissionScene.Name, Host.ActiveScene);
    }
}
