using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.Bots;
using Threefold.Game.Tests.Projectiles;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>The planet-2 missions 26 to 31 of both modes, won and lost as players would.</summary>
public class Missions26To31Tests : IDisposable
{
    public Missions26To31Tests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // The way a player takes through a mission, fighting what he meets on it.
    private static readonly Dictionary<string, Vector2[]> Routes = new(StringComparer.Ordinal)
    {
        ["CoopMission31"] = Path((-10, -1), (0, -1), (11, -1), (20, -1), (11, 2), (11, 8), (20, 9), (1, 9), (-3, 6), (-14, 8), (-17, 2),
            (-11, -2), (-11, -9), (-18, -9), (-4, -9), (5, -9), (10, -10), (18, -8), (17, -2), (0, -1)),
    };

    private static Vector2[] Path(params (float X, float Y)[] points) => [.. points.Select(p => new Vector2(p.X, p.Y))];

    private static HeadlessHost Ready(string scene)
    {
        var host = new HeadlessHost(new HeadlessOptions { FirstScene = scene, FrameTime = MissionPlay.QuickFrame }, ThreefoldGame.Configure);
        host.Step();
        Assert.True(host.Click(StartScreen.ReadyButtonName));
        host.Step();
        return host;
    }

    [Theory]
    [InlineData("Mission26")]
    [InlineData("Mission29")]
    [InlineData("CoopMission26")]
    [InlineData("CoopMission29")]
    [InlineData("CoopMission31")]
    public void The_bot_wins_the_mission(string scene)
    {
        using var host = Ready(scene);
        var outcome = new Bot(host, Routes.GetValueOrDefault(scene)).Play(300f);
        Assert.Empty(outcome.Errors);
        Assert.True(outcome.Won, $"{scene}: {outcome}");
    }

    // Where the goal lies in walking the mission's course (to each generator that breaks down, past the lasers to the sample
    // cases, into the arenas one by one, each crate onto its plate), the mission fixture's scripted players walk it while its
    // keeper and reaper stand in for their fighting.
    [Theory]
    [InlineData("Mission27", 0)]
    [InlineData("Mission28", 8)]
    [InlineData("Mission30", 3)]
    [InlineData("Mission31", 4)]
    [InlineData("CoopMission27", 0)]
    [InlineData("CoopMission28", 10)]
    [InlineData("CoopMission30", 6)]
    public void Players_who_walk_the_course_win_the_mission(string scene, int score)
    {
        using var play = new MissionPlay(scene);
        var drive = MissionRoutes.For(play, scene);
        Assert.True(play.Host.StepUntil(() =>
        {
            drive();
            return play.Won;
        }, 240f), $"{scene} is not won");
        Assert.Equal(score, play.Host.Component<Timer>(Timer.ObjectName)!.score);
        Assert.Empty(play.Errors);
    }

    // A charged shot bursts in a physics step; at a low frame rate the same frame's later steps already see the walkers it
    // catches, before the blast's own start, and those must still count.
    [Fact]
    public void A_blast_made_in_a_physics_step_counts_the_walkers_of_that_frame()
    {
        using var arena = new ProjectileArena("Mission29", frameTime: 1f / 20f);
        var timer = arena.Runtime.CreateObject(Timer.ObjectName).AddComponent<Timer>();
        timer.maxScore = 15;
        for (var i = 0; i < 6; i++) arena.Walker(0.8f * Angles.Direction(60f * i));
        arena.Runtime.CreateObject("Detonator").AddComponent<Detonator>();
        arena.StepSeconds(0.3f);
        Assert.Equal(2, timer.score);
        Assert.True(GameSettings.isOptionalSuccess);
    }

    private sealed class Detonator : Component
    {
        protected override void FixedUpdate()
        {
            Runtime.Instantiate(Runtime.Templates.Get(ProjectileTemplates.GrenadeExplosion)!, Vector3.Zero);
            Destroy(GameObject);
        }
    }

    // Players who never fire are overrun where they stand, or where they walk to wait (into the patrols' sight or an arena);
    // in the crate puzzles, which have no enemies, the clock runs out on them.
    [Theory]
    [InlineData("Mission26", null)]
    [InlineData("Mission27", null)]
    [InlineData("Mission28", null)]
    [InlineData("Mission29", null)]
    [InlineData("Mission30", new[] { -19.5f, 0f })]
    [InlineData("Mission31", null)]
    [InlineData("CoopMission26", null)]
    [InlineData("CoopMission27", null)]
    [InlineData("CoopMission28", null)]
    [InlineData("CoopMission29", null)]
    [InlineData("CoopMission30", null)]
    [InlineData("CoopMission31", new[] { 3f, -1f })]
    public void Players_who_never_fire_lose_the_mission(string scene, float[]? waitAt)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        var walker = new KeyWalker(play);
        Vector2? spot = waitAt is null ? null : new Vector2(waitAt[0], waitAt[1]);
        Assert.True(play.Host.StepUntil(() =>
        {
            for (var p = 1; p <= (GameSettings.coopMode ? 2 : 1); p++) walker.Walk(p, spot);
            return play.Lost;
        }, 300f), $"{scene} is not lost");
        Assert.Empty(play.Errors);
    }
}
