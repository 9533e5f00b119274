using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Hosting;
using Threefold.Engine.Physics;
using Threefold.Engine.UI;
using Threefold.Game.Content.Scenes;

namespace Threefold.Game.Tests.Scenes;

public class StartSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { FirstScene = StartScene.Name, Width = 1280, Height = 720 },
        ThreefoldGame.Configure);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_crowd_walks_round_the_walls_to_the_pointer()
    {
        // The pointer at the lower left of the arena, behind the left interior wall.
        var camera = _host.Runtime.FindWithTag("MainCamera")!.GetComponent<Threefold.Engine.Rendering.Camera>()!;
        var goal = new Vector2(-7f, -3.5f);
        _host.Pointer(camera.WorldToScreenPoint(goal), down: false);
        var creatures = _host.Runtime.ObjectsWithTag("Enemy").ToArray();
        float MeanDistance() => creatures.Average(c => Vector2.Distance(c.Transform.Position2, goal));
        var before = MeanDistance();
        _host.StepSeconds(10f);
        // They gather round the goal, each stopping 1.5 to 3 units from it.
        Assert.True(MeanDistance() < before * 0.6f, $"mean distance {before} -> {MeanDistance()}");
        Assert.True(creatures.Count(c => Vector2.Distance(c.Transform.Position2, goal) < 3.5f) >= 10);

        var physics = _host.Runtime.Physics();
        var walls = 1 << _host.Runtime.Layers.NameToLayer("Wall");
        Assert.All(creatures, c => Assert.Null(physics.OverlapPoint(c.Transform.Position2, walls, hitTriggers: false)));
    }

    [Fact]
    public void Bullets_stay_inside_the_walls()
    {
        for (var i = 0; i < 600; i++)
        {
            _host.Step();
            foreach (var bullet in _host.Runtime.ObjectsNamed("Bullet"))
            {
                var p = bullet.Transform.Position2;
                Assert.InRange(p.X, -8.6f, 8.6f);
                Assert.InRange(p.Y, -4.6f, 4.6f);
            }
        }
    }

    [Fact]
    public void The_music_button_pauses_and_resumes_and_the_slider_sets_the_volume()
    {
        var music = _host.Component<AudioSource>("Music")!;
        _host.Step();
        Assert.True(music.IsPlaying);
        Assert.True(_host.Click("MusicButton"));
        _host.Step();
        Assert.False(music.IsPlaying);
        Assert.Equal("Musik an", _host.Find("MusicButton")!.GetComponentInChildren<Text>()!.Content);
        Assert.True(_host.Click("MusicButton"));
        _host.Step();
        Assert.True(music.IsPlaying);

        _host.Component<Slider>("VolumeSlider")!.Value = 0.9f;
        Assert.Equal(0.9f, music.volume, 3);
    }

    [Fact]
    public void The_test_mission_button_leads_to_the_test_mission()
    {
        _host.Step();
        Assert.True(_host.Click("TestMissionButton"));
        _host.Step();
        Assert.Equal(TestMissionScene.Name, _host.ActiveScene);
    }
}
