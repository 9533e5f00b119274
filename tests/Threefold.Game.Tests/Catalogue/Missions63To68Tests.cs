using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Game.Content.Missions;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

using Player = Threefold.Game.Players.Player;

/// <summary>The planet-3 missions 63 to 68 in both modes, won and lost as players would.</summary>
public class Missions63To68Tests : IDisposable
{
    public Missions63To68Tests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    private static Player[] Avatars(MissionPlay play) =>
        [.. play.Host.Runtime.ObjectsWithTag(Player.PlayerTag).Select(g => g.GetComponent<Player>()!).OrderBy(p => p.player)];

    // Pushes the player's left stick (his controller's, as the settings read it) by this much; zero lets go.
    private static void Stick(MissionPlay play, int player, Vector2 push)
    {
        var pad = PlayerControls.Of(player).Pad;
        var input = play.Host.Runtime.Input;
        play.Host.Axis(input.OnPad(GameSettings.leftJoystickHor, pad), push.X * GameSettings.leftJoystickHorInvert);
        play.Host.Axis(input.OnPad(GameSettings.leftJoystickVer, pad), push.Y * GameSettings.leftJoystickVerInvert);
    }

    private static Vector2 Nearest(MissionPlay play, string name, Vector2 from) =>
        play.Host.Runtime.ObjectsNamed(name).Select(g => g.Transform.Position2).MinBy(at => Vector2.Distance(at, from));

    // Firing Window: only a player inside the zone may fire, and there his shots are free. The zone starts where it is
    // placed and drifts to its first target; players held at full health follow it, fire and score the kills.
    [Theory]
    [InlineData("Mission67", -8f, 4f, 8f, -4f)]
    [InlineData("CoopMission67", -9f, 4f, 9f, -4f)]
    public void Firing_window_lets_only_players_inside_the_zone_fire_and_the_kills_win(string scene, float x, float y, float targetX, float targetY)
    {
        using var play = new MissionPlay(scene, reap: false, seek: false);
        var zone = play.Host.Component<ShootingArea>(ZoneTemplates.Shooting)!;
        Assert.InRange(Vector2.Distance(new Vector2(x, y), zone.Transform.Position2), 0f, 0.3f);
        Assert.Equal(new Vector2(targetX, targetY), zone.targetPos);
        var avatars = Avatars(play);
        Assert.All(avatars, p => Assert.False(p.stopShooting));
        // Out of the zone, across the field from it, no fire counts.
        var walker = new KeyWalker(play);
        Assert.True(play.Host.StepUntil(() =>
        {
            foreach (var p in avatars) walker.Walk(p.player, new Vector2(-x, -y - 5f));
            return avatars.All(p => p.stopShooting);
        }, 20f), "leaving the zone does not stop the fire");
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        var frames = 0;
        Assert.True(play.Host.StepUntil(() =>
        {
            // Into the zone and firing; a fresh press now and then takes the closest enemy.
            foreach (var p in avatars)
            {
                walker.Walk(p.player, zone.Transform.Position2);
                var fire = PlayerControls.Of(p.player).Fire[0].ToString();
                if (frames % 20 == 0) play.Host.Release(fire);
                else play.Host.Press(fire);
            }
            frames++;
            return play.Won;
        }, 240f), $"the kills do not win: {referee.score} of {referee.maxScore}");
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // Citadel Sweep: the players hunt the patrols, the yard first; each key lies free where its brute falls and opens
    // the next court, and the last of the placed enemies wins.
    [Theory]
    [InlineData("Mission63", 30)]
    [InlineData("CoopMission63", 36)]
    public void Citadel_sweep_is_won_court_by_court_with_the_keys_the_brutes_drop(string scene, int placed)
    {
        using var play = new MissionPlay(scene, reap: false, seek: false);
        var sweep = new Sweeper(play, shoots: true);
        Assert.Equal(placed, sweep.Placed);
        Assert.True(play.Host.StepUntil(() =>
        {
            sweep.Step();
            return play.Won;
        }, 300f), $"{sweep.Left} of the placed enemies are left");
        Assert.All(["WestCourtDoor", "EastCourtDoor", "KeepDoor"], door => Assert.False(play.Host.Component<Door>(door)!.locked));
        Assert.Empty(play.Errors);
    }

    // A player who walks among the patrols without firing is torn apart.
    [Theory]
    [InlineData("Mission63")]
    [InlineData("CoopMission63")]
    public void Citadel_sweep_is_lost_by_a_player_who_walks_among_the_patrols_without_firing(string scene)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        var sweep = new Sweeper(play, shoots: false);
        Assert.True(play.Host.StepUntil(() =>
        {
            sweep.Step();
            return play.Lost;
        }, 120f), "the patrols do not win");
    }

    // Walks every avatar on its controller's left stick, along the path graph, to a key lying free, else to the nearest
    // placed enemy it can reach; enemies that come within a few units of a player fall as to his shots (when he shoots).
    private sealed class Sweeper
    {
        private const float Reach = 5f, Replan = 0.5f;

        private readonly MissionPlay _play;
        private readonly bool _shoots;
        private readonly Transform[] _placed;
        private readonly List<Vector2> _corners = [];
        private readonly Dictionary<int, Vector2?> _goals = [];
        private float _planned = float.NegativeInfinity;

        public Sweeper(MissionPlay play, bool shoots)
        {
            (_play, _shoots) = (play, shoots);
            play.Host.StepSeconds(0.2f);
            _placed = play.Host.Runtime.FindComponent<EnemyManager>()!.enemyPos;
        }

        public int Placed => _placed.Length;

        public int Left => _placed.Count(Alive);

        private static bool Alive(Transform t) => !t.GameObject.IsDestroyed && t.GameObject.GetComponent<Enemy>() is { health: > 0f };

        public void Step()
        {
            var runtime = _play.Host.Runtime;
            var avatars = Avatars(_play);
            if (_shoots)
                foreach (var go in runtime.ObjectsWithTag(Enemy.EnemyTag))
                    if (go.GetComponent<Enemy>() is { } foe && avatars.Any(p => Vector2.Distance(p.Transform.Position2, go.Transform.Position2) < Reach)) foe.health = 0f;
            var clock = runtime.Time.SinceSceneLoad;
            var replan = clock - _planned >= Replan;
            if (replan) _planned = clock;
            foreach (var p in avatars)
            {
                var from = p.Transform.Position2;
                if (replan || !_goals.ContainsKey(p.player)) _goals[p.player] = Goal(from);
                var step = Vector2.Zero;
                if (_goals[p.player] is { } goal && runtime.Navigation().FindPath(from, goal, _corners, smooth: false))
                {
                    _corners.Add(goal);
                    var next = _corners.FirstOrDefault(c => Vector2.Distance(c, from) > 0.3f, goal);
                    if (Vector2.Distance(next, from) > 0.3f) step = Vector2.Normalize(next - from);
                }
                Stick(_play, p.player, step);
            }
        }

        private Vector2? Goal(Vector2 from)
        {
            var navigation = _play.Host.Runtime.Navigation();
            bool Reachable(Vector2 to) => navigation.FindPath(from, to, _corners, smooth: false);
            if (_play.Host.Runtime.FindComponent<DoorKey>() is { activated: true } key && Reachable(key.Transform.Position2)) return key.Transform.Position2;
            foreach (var foe in _placed.Where(Alive).OrderBy(t => Vector2.Distance(t.Position2, from)))
                if (Reachable(foe.Position2)) return foe.Position2;
            return null;
        }
    }

    // Pulse Circuit: a player who runs round the crater scores a lap at each finish after the half-way line; eight laps
    // win, soon enough to keep the side goal's 2:30.
    [Fact]
    public void Pulse_circuit_counts_laps_round_the_crater_and_eight_win()
    {
        using var play = new MissionPlay("Mission64", seek: false);
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        var laps = Laps(play);
        Assert.True(play.Host.StepUntil(() =>
        {
            laps();
            return play.Won;
        }, 240f), $"eight laps do not win: {referee.score}");
        Assert.Equal(8, referee.score);
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // Turning back after the half-way line and crossing the finish the wrong way voids the lap.
    [Fact]
    public void Pulse_circuit_counts_no_lap_for_a_player_who_turns_back_after_the_half_way_line()
    {
        using var play = new MissionPlay("Mission64", seek: false);
        Assert.True(RunWay(play, 1, [TrackCorners[0], TrackCorners[1], new(-4f, 5.5f), TrackCorners[1], TrackCorners[0], new(-4f, -5.5f)], 60f));
        Assert.Equal(0, play.Host.Component<Timer>(Timer.ObjectName)!.score);
    }

    private static readonly Vector2[] TrackCorners = [new(11.5f, -5.5f), new(11.5f, 5.5f), new(-11.5f, 5.5f), new(-11.5f, -5.5f)];

    /// <summary>The scripted player of Pulse Circuit: player 1 runs round the crater for ever.</summary>
    internal static Action Laps(MissionPlay play)
    {
        var runner = new WayWalker(play, 1, TrackCorners, loop: true);
        return () => runner.Step();
    }

    // Walks a player once along the way; true when he gets to its end in time.
    private static bool RunWay(MissionPlay play, int player, Vector2[] way, float seconds)
    {
        var walker = new WayWalker(play, player, way, loop: false);
        return play.Host.StepUntil(walker.Step, seconds);
    }

    // Walks a player from point to point of the way on his keys: round and round, or once to the way's end, where he stops.
    private sealed class WayWalker(MissionPlay play, int player, Vector2[] way, bool loop)
    {
        private readonly KeyWalker _walker = new(play);
        private int _next;

        // One frame's keys; true once a single run has reached the way's end.
        public bool Step()
        {
            if (Vector2.Distance(_walker.Avatar(player)!.Transform.Position2, way[_next % way.Length]) < 0.3f) _next++;
            var done = !loop && _next >= way.Length;
            _walker.Walk(player, done ? null : way[_next % way.Length]);
            return done;
        }
    }

    // Pulse Relay: the players follow the lit switch round the loop through the ridges' gates; two rounds win, and
    // keeping off the ammunition field keeps the side goal.
    [Fact]
    public void Pulse_relay_is_won_by_two_rounds_of_the_switch_loop()
    {
        using var play = new MissionPlay("CoopMission64");
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        Assert.True(play.Host.StepUntil(() => play.Won, 300f), $"the loop does not win: {referee.score} of {referee.maxScore}");
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // A gate's trap lasers fire only while each switch of its pair has a player on it.
    [Fact]
    public void Pulse_relay_fires_a_gates_trap_lasers_while_both_players_stand_on_its_pair()
    {
        using var play = new MissionPlay("CoopMission64", reap: false, seek: false);
        bool Firing(string name) => play.Host.Component<Laser>(name)!.createLaser;
        Vector2 At(string name) => play.Host.Find(name)!.Transform.Position2;
        // Player 1 through the west gate to the switch beyond it.
        Assert.True(RunWay(play, 1, [new(-11f, 0.5f), At("WestGateWest")], 20f), "player 1 does not reach the west switch");
        play.Host.StepSeconds(1f);
        Assert.False(Firing("TrapWest1") || Firing("TrapWest2"));
        Assert.True(RunWay(play, 2, [At("WestGateEast")], 20f), "player 2 does not reach the east switch");
        play.Host.Step();
        Assert.True(Firing("TrapWest1") && Firing("TrapWest2"));
        Assert.False(Firing("TrapNorthEast1") || Firing("TrapSouthEast1"));
    }

    // Crucible: the players walk into each arena in turn and each run-out scores; the third wins. The side goal counts the
    // blast waves used in each arena (at least three in single play, more than five between two): each player uses what he
    // carries (the shortfall in the last arena: a field recharges only what is used up), and between the arenas they
    // recharge on the equipment field at the exit.
    [Theory]
    [InlineData("Mission65", new[] { 3, 3, 3 }, true)]
    [InlineData("Mission65", new[] { 3, 3, 2 }, false)]
    [InlineData("CoopMission65", new[] { 6, 6, 6 }, true)]
    [InlineData("CoopMission65", new[] { 6, 6, 5 }, false)]
    public void Crucible_is_won_arena_by_arena_and_the_side_goal_counts_the_blast_waves_in_each(string scene, int[] wavesPerArena, bool met)
    {
        using var play = new MissionPlay(scene);
        var walker = new KeyWalker(play);
        var drive = MissionRoutes.For(play, scene);
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        var avatars = Avatars(play);
        for (var arena = 0; arena < wavesPerArena.Length; arena++)
        {
            Assert.True(StartArena(play, drive), $"arena {arena + 1} does not start");
            for (var wave = 0; wave < 3; wave++)
            {
                // Player 1 uses his three first, player 2 the rest.
                foreach (var p in avatars)
                    if (wave + (p.player - 1) * 3 < wavesPerArena[arena]) play.Host.Tap(PlayerControls.Of(p.player).Equipment[0].ToString());
                play.Host.StepSeconds(4f);
            }
            var last = arena == wavesPerArena.Length - 1;
            Assert.True(play.Host.StepUntil(() => last ? play.Won : referee.score == arena + 1, 80f), $"arena {arena + 1} does not run out");
            if (last) break;
            var fields = avatars.Select(p => Nearest(play, MissionTemplates.SecField, p.Transform.Position2)).ToArray();
            Assert.True(play.Host.StepUntil(() =>
            {
                foreach (var p in avatars) walker.Walk(p.player, fields[p.player - 1]);
                return avatars.All(p => p.secondaryAmmount == 3);
            }, 30f), "the equipment field does not recharge the blast waves");
        }
        Assert.Equal(met, GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // Players who stand in the first arena without fighting are overrun before it runs out.
    [Theory]
    [InlineData("Mission65")]
    [InlineData("CoopMission65")]
    public void Crucible_is_lost_by_players_who_stand_in_an_arena_without_fighting(string scene)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false);
        Assert.True(StartArena(play, MissionRoutes.For(play, scene)), "the first arena does not start");
        Assert.True(play.Host.StepUntil(() => play.Lost, 50f), "the arena's enemies do not win");
        Assert.Equal(0, play.Host.Component<Timer>(Timer.ObjectName)!.score);
    }

    // The scripted players walk on until the next arena holds the camera, then stand.
    private static bool StartArena(MissionPlay play, Action drive)
    {
        var camera = play.Host.Component<CameraMovement>(Player.MainCameraName)!;
        var started = play.Host.StepUntil(() =>
        {
            drive();
            return !camera.isFollowing;
        }, 40f);
        drive();
        return started;
    }

    // Memory of Stars: each sequence the stars show is walked back from the ring's centre, star by star; it grows by the
    // difficulty (the fifth is eleven long on Hard) and the fifth solved wins with the side goal kept.
    [Theory]
    [InlineData("Mission66", GameSettings.Difficulty.Easy, new[] { 3, 4, 5, 6, 7 })]
    [InlineData("CoopMission66", GameSettings.Difficulty.Hard, new[] { 3, 5, 7, 9, 11 })]
    public void Memory_of_stars_is_won_by_repeating_five_growing_sequences(string scene, GameSettings.Difficulty difficulty, int[] lengths)
    {
        GameSettings.difficulty = difficulty;
        using var play = new MissionPlay(scene, seek: false);
        var stars = new StarWalker(play);
        var shown = new List<int>();
        Assert.True(play.Host.StepUntil(() =>
        {
            if (stars.Puzzle.isDemonstrating && (shown.Count == 0 || shown[^1] != stars.Puzzle.maxNmb)) shown.Add(stars.Puzzle.maxNmb);
            stars.Step();
            return play.Won;
        }, 240f), $"the sequences are not all solved: {string.Join(", ", shown)}");
        Assert.Equal(lengths, shown);
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // A wrong star spoils the side goal and wakes the enemies for a while; a player who then does not fight is overrun.
    [Theory]
    [InlineData("Mission66")]
    [InlineData("CoopMission66")]
    public void Memory_of_stars_is_lost_to_the_enemies_a_wrong_star_wakes(string scene)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        var stars = new StarWalker(play);
        Assert.True(play.Host.StepUntil(() => !stars.Puzzle.isDemonstrating, 20f), "the first sequence is never shown through");
        var wrong = play.Host.Runtime.ObjectsWithTag(FieldObject.FieldTag).Select(g => g.GetComponent<FieldObject>()!)
            .First(f => f.colorPuzzleObject && f != stars.Puzzle.currentPhase[0]);
        var spawner = play.Host.Component<EnemySpawn>(Timer.ObjectName)!;
        Assert.True(play.Host.StepUntil(() => stars.WalkTo(wrong.Transform.Position2) && spawner.isEnemySpawn, 20f), "the wrong star does not wake the enemies");
        stars.WalkTo(null);
        play.Host.Step();
        Assert.False(GameSettings.optionalMissionDone);
        Assert.True(play.Host.StepUntil(() => play.Lost, 120f), "the woken enemies do not win");
    }

    /// <summary>The scripted player of Memory of Stars, who knows the sequence shown (<see cref="StarWalker"/>).</summary>
    internal static Action Stars(MissionPlay play) => new StarWalker(play).Step;

    // Walks player 1 through the colour puzzle on the controller's left stick, in straight lines: to the ring's centre while
    // the stars show, then out to the star due and back to the centre before the next, so that no other star is crossed.
    private sealed class StarWalker(MissionPlay play)
    {
        private readonly Player _avatar = Avatars(play)[0];
        private bool _atHub;

        public ColorPuzzle Puzzle { get; } = play.Host.Runtime.FindComponent<ColorPuzzle>()!;

        public void Step()
        {
            var due = Puzzle.curNmb < Puzzle.maxNmb && Puzzle.curNmb < Puzzle.currentPhase.Count ? Puzzle.currentPhase[Puzzle.curNmb] : null;
            if (Puzzle.isDemonstrating || due is null || !_atHub)
            {
                _atHub = WalkTo(Vector2.Zero) && !Puzzle.isDemonstrating && due is not null;
                return;
            }
            WalkTo(due.Transform.Position2);
            if (due.showColor) _atHub = false;
        }

        // Pushes the stick towards the point, and lets go there (or for null); true once there.
        public bool WalkTo(Vector2? at)
        {
            var gap = at is { } point ? point - _avatar.Transform.Position2 : Vector2.Zero;
            var there = at is not null && gap.Length() < 0.3f;
            Stick(play, 1, there || at is null ? Vector2.Zero : Vector2.Normalize(gap));
            return there;
        }
    }

    // Bone Dry: both slots start empty, an ammunition field fills them, and the three minutes survived win.
    [Theory]
    [InlineData("Mission68")]
    [InlineData("CoopMission68")]
    public void Bone_dry_starts_empty_refills_on_an_ammunition_field_and_is_won_by_surviving(string scene)
    {
        using var play = new MissionPlay(scene, seek: false);
        var walker = new KeyWalker(play);
        var avatars = Avatars(play);
        Assert.All(avatars, p => Assert.Equal((0, 0, Player.Weapon.None), (p.ammunition, p.ammunition2, p.weapon2)));
        var fields = avatars.Select(p => Nearest(play, MissionTemplates.AmmoField, p.Transform.Position2)).ToArray();
        Assert.True(play.Host.StepUntil(() =>
        {
            foreach (var p in avatars) walker.Walk(p.player, p.ammunition > 0 ? null : fields[p.player - 1]);
            return avatars.All(p => p.ammunition > 0);
        }, 20f), "the ammunition fields do not fill the magazines");
        Assert.True(play.Host.StepUntil(() => play.Won, 185f), "surviving the countdown does not win");
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }
}
