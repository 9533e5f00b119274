using System.Numerics;
using Threefold.Engine.Navigation;
using Threefold.Game.Enemies;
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

    // Relay Circuit's doorways have sliding doors: the players walk through each of them, side by side in co-op, both ways on their keys.
    [Theory]
    [InlineData("Mission06")]
    [InlineData("CoopMission06")]
    public void In_relay_circuit_the_players_walk_through_every_door_both_ways(string scene)
    {
        using var play = new MissionPlay(scene, seek: false, frameTime: 1f / 60f);
        var walker = new KeyWalker(play);
        var players = GameSettings.coopMode ? new[] { 1, 2 } : [1];
        var doors = play.Host.Runtime.ObjectsWithTag(Door.DoorTag).Where(go => go.GetComponent<Door>() is not null).Select(go => go.Transform.Position2).ToList();
        Assert.Equal(6, doors.Count);
        foreach (var door in doors)
        {
            Vector2 Beside(int player, float y) => door + new Vector2(players.Length == 1 ? 0f : player == 1 ? -0.8f : 0.8f, y);
            foreach (var player in players) walker.Avatar(player)!.Transform.Position2 = Beside(player, -2.5f);
            foreach (var y in new[] { 2.5f, -2.5f })
            {
                var arrived = play.Host.StepUntil(() =>
                {
                    foreach (var player in players) walker.Walk(player, Beside(player, y));
                    return players.All(p => Vector2.Distance(walker.Avatar(p)!.Transform.Position2, Beside(p, y)) < 0.3f);
                }, 4f);
                Assert.True(arrived, $"{scene}: stuck in the door at {door} on the way to {y}");
            }
            foreach (var player in players) walker.Walk(player, null);
        }
    }

    // Beacon: with every creature shot before it comes near, the beacon charges to full and the side goal holds. Players who
    // do not fight let the creatures in: the ring spoils the side goal, and the creatures at the beacon hold its charge
    // well below full past the time a free charge takes (the creatures make for the beacon, not the players: no defeat).
    [Theory]
    [InlineData("Mission16")]
    [InlineData("CoopMission16")]
    public void In_beacon_the_charge_fills_while_no_creature_reaches_the_ring_and_stalls_while_they_stand_at_it(string scene)
    {
        using (var defended = new MissionPlay(scene, seek: false))
        {
            Assert.True(defended.Host.StepUntil(() => defended.Won, 130f));
            Assert.True(GameSettings.optionalMissionDone);
        }
        GameSettings.ResetForTests();
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        var beacon = play.Host.Find("Beacon")!.Transform.Position2;
        foreach (var avatar in play.Host.Runtime.ObjectsWithTag(Player.PlayerTag)) avatar.Transform.Position2 = beacon;
        Assert.True(play.Host.StepUntil(() => !GameSettings.optionalMissionDone, 60f), "no creature reaches the ring");
        play.Host.StepSeconds(Timer.FullCharge / referee.loadingSpeed);
        Assert.InRange(referee.loadingStatus, 0f, Timer.FullCharge / 2f);
        Assert.True(referee.stop);
        Assert.False(play.Won);
    }

    // Ambush Valley: the creatures wait without moving until the player crosses the start line in the gap of the pen's wall;
    // then the gate goes (its place opens in the path graph) and all twenty come. A player who does not fight is overrun.
    [Fact]
    public void In_ambush_valley_the_start_line_opens_the_gate_and_wakes_the_creatures_who_overrun_a_player_who_does_not_fight()
    {
        using var play = new MissionPlay("Mission15", reap: false, keep: false, seek: false);
        var host = play.Host;
        var waiting = host.Runtime.ObjectsWithTag(Enemy.EnemyTag).Select(go => go.GetComponent<Enemy>()!).ToList();
        var places = waiting.Select(e => e.Transform.Position2).ToList();
        Assert.Equal(20, waiting.Count);
        Assert.Equal(20, host.Component<Timer>(Timer.ObjectName)!.maxCounter);
        host.StepSeconds(5f);
        Assert.Equal(places, waiting.Select(e => e.Transform.Position2));
        var gate = host.Find("Gate")!.Transform.Position2;
        var graph = host.Runtime.Navigation().Graphs[0];
        Assert.False(graph.IsWalkableAt(gate));

        var walker = new KeyWalker(play);
        Assert.True(host.StepUntil(() =>
        {
            walker.Walk(1, gate);
            return host.Find("Gate") is null;
        }, 10f), "the start line does not open the gate");
        walker.Walk(1, null);
        host.Step();
        Assert.True(graph.IsWalkableAt(gate));
        Assert.All(waiting, e => Assert.False(e.deactivateEnemy));
        Assert.True(host.StepUntil(() => play.Lost, 120f), "the woken creatures do not overrun the player");
    }

    // Key Carriers: each vault's door is locked (and closed to the path graph) until the key of its colour is taken, which
    // lies free once its brute falls; stepping into the open vault calls its ambush. Taking the red key opens only red.
    [Fact]
    public void In_key_carriers_a_fallen_brutes_key_opens_its_vault_and_stepping_in_calls_the_ambush()
    {
        using var play = new MissionPlay("Mission14", seek: false);
        var host = play.Host;
        Door Vault(string colour) => host.Component<Door>("Vault" + colour)!;
        var graph = host.Runtime.Navigation().Graphs[0];
        host.StepSeconds(1f);
        Assert.All(["Red", "Blue", "Yellow"], colour => Assert.True(Vault(colour).locked));
        Assert.False(graph.IsWalkableAt(Vault("Red").Transform.Position2));
        var keys = host.Runtime.ObjectsNamed(MechanicTemplates.Keycard).Select(go => go.GetComponent<DoorKey>()!).ToList();
        Assert.Equal(3, keys.Count);
        Assert.All(keys, key => Assert.True(key.activated));
        var red = keys.Single(k => k.KindColour == Vault("Red").color).Transform.Position2;

        var walker = new KeyWalker(play);
        var door = Vault("Red").Transform.Position2;
        bool WalkTo(Vector2 to, Func<bool> done, float seconds) => host.StepUntil(() =>
        {
            walker.Walk(1, to);
            return done();
        }, seconds);
        Assert.True(WalkTo(red, () => !Vault("Red").locked, 10f), "the red key is not taken");
        Assert.True(Vault("Blue").locked && Vault("Yellow").locked);
        host.Step(2);
        Assert.True(graph.IsWalkableAt(door));
        var ambush = host.Runtime.ObjectsNamed(MechanicTemplates.AmbushTrigger).Count;
        foreach (var to in new[] { red with { Y = door.Y - 1f }, door - Vector2.UnitY, door + 2f * Vector2.UnitY })
            Assert.True(WalkTo(to, () => Vector2.Distance(walker.Avatar(1)!.Transform.Position2, to) < 0.3f, 10f), $"the avatar does not reach {to}");
        Assert.Equal(ambush - 1, host.Runtime.ObjectsNamed(MechanicTemplates.AmbushTrigger).Count);
    }

    // Players who neither fight nor finish lose: overrun by the enemies, or out of time.
    [Theory]
    [InlineData("Mission06")]
    [InlineData("Mission07")]
    [InlineData("Mission13")]
    [InlineData("Mission14")]
    [InlineData("Mission23")]
    [InlineData("CoopMission04")]
    [InlineData("CoopMission06")]
    [InlineData("CoopMission07")]
    [InlineData("CoopMission09")]
    [InlineData("CoopMission11")]
    [InlineData("CoopMission13")]
    [InlineData("CoopMission14")]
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
