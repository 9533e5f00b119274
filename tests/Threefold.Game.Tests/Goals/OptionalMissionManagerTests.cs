/*
 * Runs the side-goal manager, the blast wave counter and the guarded radius inside an Arena and
 * reads the outcome from static flags in GameSettings. For the manager, Mission builds the arena,
 * wires players, timer and drone, applies the checks and steps twice; the test then changes
 * something, steps again and compares the flags through Verdict. Done, failed and success are
 * separate flags, and several tests rely on them not being opposites. Because the flags are
 * static, the constructor resets them before each test.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.Missions;
using Threefold.Game.State;
using Threefold.Game.Tests.Player;
using Avatar = Threefold.Game.Players.Player;

namespace Threefold.Game.Tests.Goals;

/// <summary>The side goal's manager: each check meeting and failing, its order, and the start verdict.</summary>
public class OptionalMissionManagerTests
{
    public OptionalMissionManagerTests() => GameSettings.ResetForTests();

    /// <summary>
    /// Checks runs while the scene is built and chooses what the manager watches; Act runs after
    /// two steps and causes the event. Done, Failed and Success are the flags expected afterwards,
    /// in the order Verdict returns them.
    /// </summary>
    private sealed record Case(string Name, bool Coop, Action<OptionalMissionManager> Checks, Action<Arena, OptionalMissionManager> Act,
        bool Done, bool Failed, bool Success)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Many cases come in pairs on both sides of a limit. With maxCounter 2, single play allows 2
    /// mishaps and fails at 3, while the co-op second count already fails at 2. Half drone health
    /// passes at 50 and fails at 49. Cases that must earn the goal set startWithTrue to false, so
    /// that done can only come from the check; the others start met and show whether it is kept.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("start health kept", false, m => m.checkStartHealth = true, (_, _) => { }, true, false, false),
        new("start health lost", false, m => m.checkStartHealth = true, (a, _) => a.Avatar.health -= 10, false, true, false),
        new("co-op mate below player 1's start health", true, m => m.checkStartHealth = true, (a, _) => a.Mate.health = a.Avatar.health - 1, false, true, false),
        new("countdown at another reading", false, m => (m.checkTimer, m.min, m.sec) = (true, 1, 30), (a, _) => (a.Referee.min, a.Referee.sec) = (1, 31), true, false, false),
        new("countdown at the reading", false, m => (m.checkTimer, m.min, m.sec) = (true, 1, 30), (a, _) => (a.Referee.min, a.Referee.sec) = (1, 30), false, true, false),
        new("mishaps at the limit, single play", false, m => (m.checkScoreLose, m.maxCounter) = (true, 2), (_, m) => m.counter = 2, true, false, false),
        new("mishaps past the limit, single play", false, m => (m.checkScoreLose, m.maxCounter) = (true, 2), (_, m) => m.counter = 3, false, true, false),
        new("mishaps at the limit, co-op second count", true, m => (m.checkScoreLose, m.maxCounter) = (true, 2), (_, m) => m.counter2 = 2, false, true, false),
        new("in the ammunition field", false, m => m.checkLoadAmmo = true, (a, _) => a.Avatar.loadAmmo = true, false, true, false),
        new("co-op mate in the ammunition field", true, m => m.checkLoadAmmo = true, (a, _) => a.Mate.loadAmmo = true, false, true, false),
        new("firing the forbidden slot", false, m => (m.checkShootPhaseWithWeapon, m.weapon, m.currentWeapon) = (true, Avatar.Weapon.Assault, 1),
            (a, _) => a.Avatar.ActivateShootPhase(), false, true, false),
        new("firing the other slot", false, m => (m.checkShootPhaseWithWeapon, m.weapon, m.currentWeapon) = (true, Avatar.Weapon.Assault, 2),
            (a, _) => a.Avatar.ActivateShootPhase(), true, false, false),
        new("co-op mate firing its forbidden slot", true, m => (m.checkShootPhaseWithWeapon, m.weaponP2, m.currentWeaponP2, m.weapon) = (true, Avatar.Weapon.Assault, 1, Avatar.Weapon.None),
            (a, _) => a.Mate.ActivateShootPhase(), false, true, false),
        new("second magazine dry", false, m => m.checkBothAmmunition = true, (a, _) => a.Avatar.ammunition2 = 0, false, true, false),
        new("co-op empty second slot dry", true, m => m.checkBothAmmunition = true, (a, _) => (a.Mate.weapon2, a.Mate.ammunition2) = (Avatar.Weapon.None, 0), true, false, false),
        new("co-op mate's first magazine dry", true, m => m.checkBothAmmunition = true, (a, _) => a.Mate.ammunition = 0, false, true, false),
        new("drone at half health", false, m => m.checkDroneHealth = true, (_, m) => m.drone!.health = 50f, true, false, false),
        new("drone below half health", false, m => m.checkDroneHealth = true, (_, m) => m.drone!.health = 49f, false, true, false),
        new("score before the ammunition field", false, m => (m.checkScoreBeforeAmmo, m.maxCounter, m.startWithTrue) = (true, 3, false),
            (a, _) => a.Referee.score = 3, true, false, true),
        new("count short of the goal", false, m => (m.checkScore, m.maxCounter, m.startWithTrue) = (true, 3, false), (_, m) => m.counter = 2, false, false, false),
        new("count at the goal", false, m => (m.checkScore, m.maxCounter, m.startWithTrue) = (true, 3, false), (_, m) => m.counter = 3, true, false, true),
        new("co-op second count at the goal", true, m => (m.checkScore, m.maxCounter, m.startWithTrue) = (true, 3, false), (_, m) => m.counter2 = 3, true, false, true),
        new("full health kept", false, m => (m.checkMaxHealth, m.maxHealth) = (true, 100), (_, _) => { }, true, false, false),
        new("below full health", false, m => (m.checkMaxHealth, m.maxHealth) = (true, 100), (a, _) => a.Avatar.health = 99, false, true, false),
        new("co-op below full health", true, m => (m.checkMaxHealth, m.maxHealth) = (true, 100), (a, _) => a.Avatar.health = 99, false, true, false),
    ];

    /// <summary>
    /// Indices are passed because the cases hold delegates, which xUnit cannot serialize. A case
    /// added to the array is picked up by itself.
    /// </summary>
    public static TheoryData<int> CaseIndices => [.. Enumerable.Range(0, Cases.Length)];

    /// <summary>
    /// Returns a running arena with its manager; the caller owns the arena and must dispose it.
    /// </summary>
    private static (Arena, OptionalMissionManager) Mission(bool coop, Action<OptionalMissionManager> checks)
    {
        var arena = new Arena(coop: coop, build: rt =>
        {
            var manager = rt.CreateObject(OptionalMissionManager.ObjectName).AddComponent<OptionalMissionManager>();
            // The second entry is null in single play, where no Player2 exists.
            manager.players = [rt.Find("Player")!.GetComponent<Avatar>(), rt.Find("Player2")?.GetComponent<Avatar>()];
            manager.timer = rt.Find("GameTimer")!.GetComponent<Timer>();
            manager.drone = rt.CreateObject("Drone").AddComponent<Drone>();
            // Runs last, after the references are set, so a case may override them.
            checks(manager);
        });
        // The manager has to start before Act changes anything: the case that loses 10 health
        // fails only if the start health was taken beforehand.
        arena.Step(2);
        return (arena, arena.Host.Component<OptionalMissionManager>(OptionalMissionManager.ObjectName)!);
    }

    /// <summary>
    /// The order is done, failed, success, and the expected tuples depend on it.
    /// </summary>
    private static (bool, bool, bool) Verdict() => (GameSettings.optionalMissionDone, GameSettings.isOptionalFailed, GameSettings.isOptionalSuccess);

    [Theory]
    [MemberData(nameof(CaseIndices))]
    public void Each_check_meets_or_fails_the_side_goal_while_its_condition_holds(int index)
    {
        var c = Cases[index];
        var (arena, manager) = Mission(c.Coop, c.Checks);
        using (arena)
        {
            c.Act(arena, manager);
            // Act only changes values; the manager judges them when the arena steps.
            arena.Step(2);
            Assert.Equal((c.Done, c.Failed, c.Success), Verdict());
        }
    }

    [Fact]
    public void The_ammunition_field_before_the_score_fails_the_goal_for_good_and_leaves_the_verdict()
    {
        var (arena, manager) = Mission(false, m => (m.checkScoreBeforeAmmo, m.maxCounter) = (true, 3));
        using (arena)
        {
            // One step in the field with the score still at 0 is enough to end the checking,
            // although the player leaves the field straight afterwards.
            arena.Avatar.loadAmmo = true;
            arena.Step();
            arena.Avatar.loadAmmo = false;
            // This score would normally meet the goal and raise success. As checking has stopped,
            // success stays false, and done keeps its starting value of true beside the failed
            // flag.
            arena.Referee.score = 3;
            arena.Step(2);
            Assert.True(manager.stopChecking);
            Assert.Equal((true, true, false), Verdict());
        }
    }

    // The later check of the frame decides, and as the failing condition ends the met goal returns.
    [Fact]
    public void The_last_check_of_a_frame_decides_and_nothing_latches()
    {
        var (arena, manager) = Mission(false, m => (m.checkScore, m.checkMaxHealth, m.maxCounter, m.maxHealth, m.startWithTrue) = (true, true, 1, 100, false));
        using (arena)
        {
            manager.counter = 1;
            // Both conditions now hold in one frame: the count of 1 meets the goal, and health 90
            // is below the required 100. The health check comes later and clears done.
            arena.Avatar.health = 90;
            arena.Step();
            Assert.False(GameSettings.optionalMissionDone);
            arena.Avatar.health = 100;
            arena.Step();
            // Done returns once health is full again, but the failed flag raised in the earlier
            // frame stays up, so all three are true.
            Assert.Equal((true, true, true), Verdict());
        }
    }

    [Fact]
    public void Counting_objects_counts_each_tagged_object_once_and_keeps_the_destroyed_ones()
    {
        var (arena, manager) = Mission(false, m => (m.checkCountObjects, m.tag, m.maxCounter, m.startWithTrue) = (true, "Crystal", 3, false));
        using (arena)
        {
            GameObject Crystal() { var go = arena.Runtime.CreateObject("Crystal"); go.Tag = "Crystal"; return go; }
            var first = Crystal();
            Crystal();
            // Five steps with two crystals must still give 2, which shows that an object is not
            // counted again each frame.
            arena.Step(5);
            // The destroyed crystal stays in the list. If it were dropped, the third one below
            // would bring the count only to 2 and the goal of 3 would be missed.
            arena.Runtime.Destroy(first);
            arena.Step(5);
            Assert.Equal((2, false), (manager.objectList.Count, GameSettings.optionalMissionDone));
            Crystal();
            arena.Step();
            Assert.True(GameSettings.optionalMissionDone);
        }
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    public void A_mission_starts_with_the_verdict_its_manager_gives_and_cleared_without_one(bool manager, bool startWithTrue, bool done)
    {
        // Raised beforehand so that the check at the end proves the manager lowers them when it
        // starts.
        GameSettings.isOptionalFailed = GameSettings.isOptionalSuccess = true;
        using var arena = new Arena(build: rt =>
        {
            if (manager) rt.CreateObject(OptionalMissionManager.ObjectName).AddComponent<OptionalMissionManager>().startWithTrue = startWithTrue;
        });
        arena.Step(2);
        Assert.Equal(done, GameSettings.optionalMissionDone);
        if (manager) Assert.Equal((false, false), (GameSettings.isOptionalFailed, GameSettings.isOptionalSuccess));
    }

    // An arena fight holds the camera; when it lets go the blast waves used are judged once.
    [Theory]
    [InlineData(false, 2, false)]
    [InlineData(false, 3, true)]
    [InlineData(true, 5, false)]
    [InlineData(true, 6, true)]
    public void Too_few_blast_waves_in_an_arena_fight_clear_the_verdict(bool coop, int waves, bool kept)
    {
        using var arena = new Arena(coop: coop, build: rt =>
        {
            var counter = rt.CreateObject("BlastWaveCounter").AddComponent<BlastWaveCounter>();
            counter.camera = rt.Find(Avatar.MainCameraName)!.AddComponent<Players.CameraMovement>();
        });
        arena.Step();
        // Set after the first step, because the start of a mission writes this flag as well.
        GameSettings.optionalMissionDone = true;
        var counter = arena.Host.Component<BlastWaveCounter>("BlastWaveCounter")!;
        // A wave set off while the camera still follows must not count; the exact number in the
        // log line below would show it.
        arena.Runtime.CreateObject("Outside").Tag = Players.BlastWave.WaveTag;
        arena.Step(2);
        // Removed before the fight begins, so it cannot be picked up once counting opens. The list
        // is copied first, as destroying objects may change the collection being walked.
        foreach (var outside in arena.Runtime.ObjectsNamed("Outside").ToArray()) arena.Runtime.Destroy(outside);
        // A camera that no longer follows marks the fight and opens the count.
        counter.camera!.isFollowing = false;
        for (var i = 0; i < waves; i++)
        {
            arena.Runtime.CreateObject("Wave").Tag = Players.BlastWave.WaveTag;
            // The wave object stays for three steps and must still count once, so 2 waves are
            // logged as 2 and not as 6.
            arena.Step(3);
        }
        // Letting the camera go closes the count and judges it: single play needs 3 waves and
        // co-op 6, and anything less clears the verdict.
        counter.camera.isFollowing = true;
        arena.Step(2);
        Assert.Equal(kept, GameSettings.optionalMissionDone);
        Assert.Contains($"Druckwelle wurde {waves} mal eingesetzt!", arena.Host.Log.Lines.Last(l => l.Contains("Druckwelle", StringComparison.Ordinal)));
        Assert.False(counter.canCount);
    }

    /// <summary>
    /// The drain grows with difficulty: from 50, Easy takes 3, Hard 15 and Extreme 20. The Normal
    /// row starts with only 7 and ends at exactly 0.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.Difficulty.Normal, 7f, 0f)]
    [InlineData(GameSettings.Difficulty.Easy, 50f, 47f)]
    [InlineData(GameSettings.Difficulty.Hard, 50f, 35f)]
    [InlineData(GameSettings.Difficulty.Extreme, 50f, 30f)]
    public void An_enemy_in_the_guarded_radius_clears_the_verdict_and_drains_the_charge(GameSettings.Difficulty difficulty, float charge, float left)
    {
        GameSettings.difficulty = difficulty;
        using var arena = new Arena(build: rt =>
        {
            var zone = rt.CreateObject("Guard");
            zone.Transform.Position = new Vector3(8f, 0f, 0f);
            // A trigger reports the overlap without pushing the enemy out of the zone.
            var area = zone.AddComponent<CircleCollider>();
            (area.Radius, area.IsTrigger) = (2f, true);
            zone.AddComponent<RadiusDamage>().game = rt.Find("GameTimer")!.GetComponent<Timer>();
        });
        arena.Step();
        GameSettings.optionalMissionDone = true;
        arena.Referee.loadingStatus = charge;
        // About 17 units from the guarded centre, far outside the radius of 2, so the first check
        // shows that an enemy elsewhere changes nothing.
        var enemy = Arena.Enemy(arena.Runtime, new Vector2(-8f, 6f));
        arena.StepSeconds(0.1f);
        Assert.True(GameSettings.optionalMissionDone);
        enemy.Transform.Position = new Vector3(8f, 0f, 0f);
        // Spans several frames, yet the charge falls by a single drain, so an enemy that stays
        // inside is not charged for again in each of them.
        arena.StepSeconds(0.1f);
        Assert.Equal((left, false), (arena.Referee.loadingStatus, GameSettings.optionalMissionDone));
    }
}
