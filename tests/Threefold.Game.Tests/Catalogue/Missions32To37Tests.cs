using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Game.Content.Missions;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>
/// The planet-2 missions 32 to 37 of both modes: won by the player bot, or by players walking where the goal asks through
/// their keys, and lost by players who run at the enemies without firing.
/// </summary>
public class Missions32To37Tests : IDisposable
{
    public Missions32To37Tests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // Where the crowds are too thick for the bot: the enemies are shot down as they appear (the fort's fifty runners), and
    // the players walk to the live hunt pad, never raising a shield, firing the rifle or taking ammunition: side goal kept.
    [Theory]
    [InlineData("Mission32", 120f)]
    [InlineData("Mission37", 200f)]
    [InlineData("CoopMission37", 200f)]
    public void Players_who_walk_to_the_goal_win_the_mission_and_its_side_goal(string scene, float seconds)
    {
        using var play = new MissionPlay(scene);
        Assert.True(play.Host.StepUntil(() => play.Won, seconds), $"{scene} is not won within {seconds} s");
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // Signal Lights: player 1 repeats each shown sequence by way of the ring's middle line, so that no other light is crossed;
    // four sequences win with the side goal kept.
    [Theory]
    [InlineData("Mission33")]
    [InlineData("CoopMission33")]
    public void Signal_lights_are_won_by_repeating_four_sequences(string scene)
    {
        using var play = new MissionPlay(scene, seek: false);
        Assert.True(Played(play, SignalLights(play), 150f), "four sequences do not win");
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // A wrong light fails the side goal and lets the enemies in for a while; players who do not fight them lose.
    [Theory]
    [InlineData("Mission33")]
    [InlineData("CoopMission33")]
    public void A_wrong_signal_light_lets_in_enemies_that_beat_players_who_do_not_fight(string scene)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        var lights = new LightWalker(play);
        Assert.True(play.Host.StepUntil(() =>
        {
            lights.Walk(lights.Due is { } due ? AllLights(play).First(f => f != due) : null);
            return play.Host.Runtime.CountWithTag(Enemy.EnemyTag) > 0;
        }, 30f), "a wrong light lets no enemy in");
        Assert.False(GameSettings.optionalMissionDone);
        var walker = new KeyWalker(play);
        Assert.True(play.Host.StepUntil(() =>
        {
            RunAtTheEnemies(play, walker);
            return play.Lost;
        }, 90f), "the enemies let in do not win");
    }

    /// <summary>Player 1 steps on each light of the shown sequence in turn (<see cref="LightWalker"/>).</summary>
    internal static Action SignalLights(MissionPlay play)
    {
        var lights = new LightWalker(play);
        return () => lights.Walk(lights.Due);
    }

    private static IEnumerable<FieldObject> AllLights(MissionPlay play) =>
        play.Host.Runtime.ObjectsWithTag(FieldObject.FieldTag).Select(go => go.GetComponent<FieldObject>()!).Where(f => f.colorPuzzleObject);

    /// <summary>
    /// Walks player 1 to a light by straight lines only: to the ring's middle, along the middle line to below or
    /// above the light, and on to it; back to the middle when there is none to take.
    /// </summary>
    private sealed class LightWalker(MissionPlay play)
    {
        private readonly KeyWalker _walker = new(play);
        private FieldObject? _last;
        private int _leg;

        public ColorPuzzle Puzzle { get; } = play.Host.Runtime.FindComponent<ColorPuzzle>()!;

        /// <summary>The light to step on next, once the sequence has been shown.</summary>
        public FieldObject? Due => !Puzzle.isDemonstrating && Puzzle.curNmb < Puzzle.currentPhase.Count ? Puzzle.currentPhase[Puzzle.curNmb] : null;

        public void Walk(FieldObject? light)
        {
            if (light != _last) (_last, _leg) = (light, 0);
            Vector2[] legs = light is null ? [Vector2.Zero] : [Vector2.Zero, new(light.Transform.Position2.X, 0f), light.Transform.Position2];
            var at = _walker.Avatar(1)!.Transform.Position2;
            if (_leg < legs.Length - 1 && Vector2.Distance(at, legs[_leg]) < 0.3f) _leg++;
            _walker.Walk(1, legs[_leg]);
        }
    }

    // Switchyard: the players take the cells they can reach and step onto the next key switch when none is left, and
    // the last cell wins; in co-op each side yard's cell is taken by the player its barrier lets through.
    [Theory]
    [InlineData("Mission34")]
    [InlineData("CoopMission32")]
    public void The_switchyard_is_won_switch_by_switch(string scene)
    {
        using var play = new MissionPlay(scene, seek: false);
        Assert.True(Played(play, Switchyard(play), 240f), "not every cell is taken");
        // The last switch taken holds its doors open; every other one holds its own shut.
        var keys = play.Host.Runtime.ObjectsWithTag(FieldObject.FieldTag).Select(go => go.GetComponent<FieldObject>()!).Where(f => f.keyField).ToList();
        Assert.Equal(3, keys.Count);
        Assert.Single(keys, k => k.isActivated);
        Assert.All(keys.SelectMany(k => k.door.Select(d => (k.isActivated, d))), pair => Assert.Equal(!pair.isActivated, pair.d!.locked));
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    /// <summary>The players work through the yard, switch by switch (<see cref="YardWalker"/>).</summary>
    internal static Action Switchyard(MissionPlay play) => new YardWalker(play).Step;

    /// <summary>
    /// Walks one player along the path graph to the nearest cell he may reach, player 2 first to the one behind his own
    /// barrier, then player 1 to the rest and, with none left open, onto the nearest key switch not yet taken. The other
    /// follows along the yard's middle line, short of the barriers and clear of the switches and sheds, so that both stay
    /// in the one view.
    /// </summary>
    private sealed class YardWalker(MissionPlay play)
    {
        private const float MiddleLine = 1f;

        private readonly KeyWalker _walker = new(play);
        private readonly HashSet<FieldObject> _taken = [];
        private readonly List<Vector2> _corners = [];

        public void Step()
        {
            var runtime = play.Host.Runtime;
            var switches = runtime.ObjectsWithTag(FieldObject.FieldTag).Select(go => go.GetComponent<FieldObject>()!).Where(f => f.keyField).ToList();
            foreach (var on in switches.Where(f => f.isActivated)) _taken.Add(on);
            var barriers = runtime.ObjectsNamed(MissionTemplates.PlayerBarrier).Select(go => (go.GetComponent<Players.PlayerBarrier>()!.player, go.Transform.Position2.X)).ToList();
            var cells = runtime.ObjectsWithTag(Collectible.CollectibleTag).Where(go => go.GetComponent<Collectible>() is { Placed: true }).Select(go => go.Transform.Position2).ToList();
            var leader = _walker.Avatar(2) is not null && cells.Any(cell => Behind(barriers, 2, cell)) ? 2 : 1;
            var from = _walker.Avatar(leader)!.Transform.Position2;
            var open = cells.Where(cell => Behind(barriers, leader, cell) || (leader == 1 && !barriers.Any(b => Behind(barriers, b.player, cell)))).Where(cell => Reachable(from, cell)).ToList();
            Vector2? goal = open.Count > 0 ? open.MinBy(cell => Vector2.Distance(cell, from)) : null;
            if (goal is null && switches.Where(f => !_taken.Contains(f)).Select(f => f.Transform.Position2).ToList() is { Count: > 0 } left)
                goal = left.MinBy(s => Vector2.Distance(s, from));
            _walker.Walk(leader, goal is { } to && Reachable(from, to) ? _corners.Append(to).First(c => Vector2.Distance(c, from) > 0.15f || c == to) : null);
            var inside = barriers.Count > 0 ? barriers.Min(b => MathF.Abs(b.X)) - 1f : float.MaxValue;
            if (_walker.Avatar(3 - leader) is not null)
                _walker.Walk(3 - leader, new Vector2(Math.Clamp(from.X, -inside, inside), Math.Clamp(from.Y, -MiddleLine, MiddleLine)));
        }

        private bool Reachable(Vector2 from, Vector2 to) => play.Host.Runtime.Navigation().FindPath(from, to, _corners, smooth: false);

        private static bool Behind(List<(int player, float X)> barriers, int player, Vector2 cell) =>
            barriers.Any(b => b.player == player && MathF.Sign(cell.X) == MathF.Sign(b.X) && MathF.Abs(cell.X) > MathF.Abs(b.X));
    }

    // Dune Laps: both players drive round the ring road side by side; each lap counts for each of them, and four each make
    // the eight that win.
    [Fact]
    public void Dune_laps_are_won_by_driving_round_the_ring_together()
    {
        using var play = new MissionPlay("CoopMission34", seek: false);
        Assert.True(Played(play, DuneLaps(play), 300f), "eight laps do not win");
        var finish = play.Host.Component<StartTrigger>("Finish")!;
        Assert.Equal((4, 4), (finish.counter1, finish.counter2));
        Assert.Empty(play.Errors);
    }

    /// <summary>Each player drives his own lane round the ring, through the corners the lap lines mark out.</summary>
    internal static Action DuneLaps(MissionPlay play)
    {
        var walker = new KeyWalker(play);
        Vector2 Line(string name) => play.Host.Find(name)!.Transform.Position2;
        var (left, right, top, bottom) = (Line("Finish").X, Line("HalfWay").X, Line("Direction1").Y, Line("Direction2").Y);
        Vector2[] Lane(float inward) =>
            [new(left + inward, top - inward), new(right - inward, top - inward), new(right - inward, bottom + inward), new(left + inward, bottom + inward)];
        Vector2[][] lanes = [Lane(0.8f), Lane(-0.8f)];
        var corner = new int[2];
        return () =>
        {
            for (var p = 0; p < 2; p++)
            {
                if (walker.Avatar(p + 1) is not { } avatar) continue;
                if (Vector2.Distance(avatar.Transform.Position2, lanes[p][corner[p]]) < 0.4f) corner[p] = (corner[p] + 1) % 4;
                walker.Walk(p + 1, lanes[p][corner[p]]);
            }
        };
    }

    // Drone Pilot: player 1 waits beside the next turn's control field and steps onto it as the drone comes abreast (in
    // co-op player 2 waits behind him); the spawn fields' waves fall as they come, and the drone reaches the goal without
    // touching anything.
    [Theory]
    [InlineData("Mission36")]
    [InlineData("CoopMission36")]
    public void The_steered_drone_is_flown_turn_by_turn_to_the_goal(string scene)
    {
        using var play = new MissionPlay(scene, seek: false);
        // The spawn fields' waves come in round the view: their box hangs under the main camera.
        Assert.Same(play.Host.Find(Players.Player.MainCameraName)!.Transform, play.Host.Find(Drone.SpawnBoxName)!.Transform.Parent);
        Assert.True(Played(play, DronePilot(play), 240f), "the drone does not reach the goal");
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    /// <summary>Player 1 takes the control fields in the order of their turns, each as the drone comes abreast.</summary>
    internal static Action DronePilot(MissionPlay play)
    {
        var walker = new KeyWalker(play);
        var drone = play.Host.Component<Drone>(EscortTemplates.DroneName)!;
        var turns = play.Host.Runtime.ObjectsWithTag(FieldObject.FieldTag).Select(go => go.GetComponent<FieldObject>()!)
            .Where(f => f is { controlField: true, spawnField: false }).OrderBy(f => int.Parse(f.GameObject.Name[4..])).ToList();
        var next = 0;
        return () =>
        {
            if (next >= turns.Count || walker.Avatar(1) is null) return;
            var field = turns[next];
            // The control field lies inside its turn, 1.6 units back along the way in and out along the way out; the
            // player waits as far back again, off the field and clear of the drone's way.
            var heading = Angles.Direction(drone.direction * 90f);
            var at = field.Transform.Position2;
            var abreast = Vector2.Dot(drone.Transform.Position2, heading) >= Vector2.Dot(at, heading) + 1.6f - 0.3f;
            walker.Walk(1, abreast ? at : at - 1.6f * heading);
            if (walker.Avatar(2) is not null) walker.Walk(2, at - 2.8f * heading);
            if (field.isActivated) next++;
        };
    }

    // Runs the scripted player's step every frame until the mission is won, for at most that many seconds.
    private static bool Played(MissionPlay play, Action drive, float seconds) => play.Host.StepUntil(() =>
    {
        drive();
        return play.Won;
    }, seconds);

    // Players who run at the nearest enemy and never fire: the enemies or the runners wear them down, the hunt's countdown
    // runs out, or the unsteered drone wrecks itself on the first rock spur.
    [Theory]
    [InlineData("Mission32", 120f)]
    [InlineData("Mission34", 120f)]
    [InlineData("Mission35", 45f)]
    [InlineData("Mission36", 120f)]
    [InlineData("Mission37", 30f)]
    [InlineData("CoopMission32", 120f)]
    [InlineData("CoopMission34", 120f)]
    [InlineData("CoopMission35", 120f)]
    [InlineData("CoopMission36", 120f)]
    [InlineData("CoopMission37", 30f)]
    public void Players_who_run_at_the_enemies_without_firing_lose(string scene, float seconds)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        var walker = new KeyWalker(play);
        Assert.True(play.Host.StepUntil(() =>
        {
            RunAtTheEnemies(play, walker);
            return play.Lost;
        }, seconds), $"{scene} is not lost within {seconds} s");
        Assert.Empty(play.Errors);
    }

    // Each player walks at the enemy nearest to him, never firing.
    private static void RunAtTheEnemies(MissionPlay play, KeyWalker walker)
    {
        var enemies = play.Host.Runtime.ObjectsWithTag(Enemy.EnemyTag).Select(e => e.Transform.Position2).ToList();
        for (var player = 1; player <= 2; player++)
            if (walker.Avatar(player) is { } avatar)
                walker.Walk(player, enemies.Count == 0 ? null : enemies.MinBy(at => Vector2.Distance(at, avatar.Transform.Position2)));
    }
}
