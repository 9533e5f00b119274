using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

using Player = Threefold.Game.Players.Player;

public class FloorMissionTests : IDisposable
{
    public FloorMissionTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // Swap Shift: player 1 collects the first ten, then the ball is player 2's, and player 2 can no longer fire.
    [Fact]
    public void In_swap_shift_the_ball_passes_to_player_two_at_ten_and_player_two_stops_firing()
    {
        using var play = new MissionPlay("CoopMission04");
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        var ball = play.Host.FindWithTag(Collectible.CollectibleTag)!.GetComponent<Collectible>()!;
        Player Avatar(int n) => play.Host.Runtime.ObjectsWithTag(Player.PlayerTag).Select(g => g.GetComponent<Player>()!).First(p => p.player == n);

        Assert.True(play.Host.StepUntil(() => referee.score == 9, 120f));
        Assert.Equal(1, ball.onlyPlayer);
        Assert.True(play.Host.StepUntil(() => referee.score == 11, 60f));
        Assert.Equal(2, ball.onlyPlayer);
        Assert.True(Avatar(2).stopShooting);
        Assert.False(Avatar(1).stopShooting);
        Assert.True(play.Host.StepUntil(() => play.Won, 120f));
    }

    // Split Path: each route's barrier holds back the other player, walking into it on the stick.
    [Theory]
    [InlineData(2, 5f)]
    [InlineData(1, -5f)]
    public void In_split_path_a_route_barrier_stops_the_other_player(int walker, float y)
    {
        using var play = new MissionPlay("CoopMission18", reap: false);
        var host = play.Host;
        var avatar = host.Runtime.ObjectsWithTag(Player.PlayerTag).Select(g => g.GetComponent<Player>()!).First(p => p.player == walker);
        foreach (var ball in host.Runtime.ObjectsWithTag(Collectible.CollectibleTag).ToList()) host.Runtime.Destroy(ball);
        avatar.Transform.Position = new System.Numerics.Vector3(-15f, y, avatar.Transform.Position.Z);
        host.Axis(host.Runtime.Input.OnPad(GameSettings.leftJoystickHor, walker), GameSettings.leftJoystickHorInvert);
        host.StepSeconds(3f);
        Assert.InRange(avatar.Transform.Position2.X, -16f, -13.5f);
    }

    // Sleeping Base: the vents sleep until a player steps into the reactor hall's doorway, then they spawn and seek the players.
    [Fact]
    public void In_sleeping_base_the_doorway_wakes_the_spawner()
    {
        using var play = new MissionPlay("CoopMission09", reap: false, seek: false);
        var spawner = play.Host.Component<Threefold.Game.Enemies.EnemySpawn>(Timer.ObjectName)!;
        play.Host.StepSeconds(5f);
        Assert.False(spawner.isEnemySpawn);
        var avatar = play.Host.FindWithTag(Player.PlayerTag)!;
        avatar.Transform.Position = new System.Numerics.Vector3(1f, 0.5f, avatar.Transform.Position.Z);
        play.Host.Axis(play.Host.Runtime.Input.OnPad(GameSettings.leftJoystickHor, avatar.GetComponent<Player>()!.player), GameSettings.leftJoystickHorInvert);
        play.Host.StepSeconds(1f);
        Assert.True(spawner.isEnemySpawn);
        Assert.True(spawner.searchTarget);
        Assert.Null(play.Host.Find(MechanicTemplates.SpawnTrigger));
    }

    // Relay Circuit: the switches are linked by name into a loop; each lit one stepped on scores and lights the next.
    [Fact]
    public void In_relay_circuit_each_lit_switch_scores_and_passes_the_light_along_the_loop()
    {
        using var play = new MissionPlay("Mission06");
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        bool Lit(string name) => play.Host.Component<FieldObject>(name)!.isActivated;
        Assert.Equal(play.Host.Find("SwitchA"), play.Host.Component<FieldObject>("SwitchF")!.nextField);
        Assert.True(Lit("SwitchA"));
        Assert.True(play.Host.StepUntil(() => referee.score == 2, 60f));
        Assert.Equal([false, false, true], new[] { Lit("SwitchA"), Lit("SwitchB"), Lit("SwitchC") });
        Assert.True(play.Host.StepUntil(() => referee.score == 7, 120f));
        Assert.True(Lit("SwitchB"));
    }

    // Players who neither fight nor finish lose: overrun by the enemies, or out of time.
    [Theory]
    [InlineData("Mission06")]
    [InlineData("Mission07")]
    [InlineData("Mission13")]
    [InlineData("Mission23")]
    [InlineData("CoopMission04")]
    [InlineData("CoopMission06")]
    [InlineData("CoopMission07")]
    [InlineData("CoopMission09")]
    [InlineData("CoopMission13")]
    [InlineData("CoopMission18")]
    [InlineData("CoopMission21")]
    [InlineData("CoopMission23")]
    public void Players_who_stand_at_the_start_lose(string scene)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        Assert.True(play.Host.StepUntil(() => play.Lost, 400f), $"{scene} is not lost after 400 s");
        Assert.False(play.Won);
    }
}
