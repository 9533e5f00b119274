/*
 * Checks how a mission ends and how its figures die: the referee's victory and defeat, the
 * survival loop's defeat, a walker's death and laser damage, and the stealth avatar's defeat and
 * revival. Mission builds the shared scene, and after a first step the tests call the end methods
 * directly or change health and flags, then step on for the components to react. Results are read
 * from the end screens that are open, the time scale, the referee's counts and the static
 * settings, which are reset before each test.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Controls;

/// <summary>The referee, the survival loop and the common walker as the players' side meets them.</summary>
public class StandInTests
{
    /// <summary>
    /// The order matters: Mission assigns the hub's screen fields by index into this list, so a
    /// name moved here must be moved there too.
    /// </summary>
    private static readonly string[] Screens = ["VictorySP", "VictoryCP", "LoseSP", "LoseCP", "LoseSurvivalSP", "LoseSurvivalCP"];

    public StandInTests() => GameSettings.ResetForTests();

    /// <summary>A mission: the referee, the display hub with its closed end screens, the pools, a player and target walkers.</summary>
    private static ControlsWorld Mission(int walkers = 0, Action<Runtime>? more = null) => new(rt =>
    {
        var referee = rt.CreateObject("GameTimer");
        referee.Tag = "GameTimer";
        referee.AddComponent<Timer>();
        rt.CreateObject("SurvivalMode").AddComponent<SurvivalMode>();
        var pooler = ControlsWorld.Interface(rt, ControlsWorld.BloodPool(rt));
        var hub = pooler.GameObject.AddComponent<GameInterface>();
        var screens = new GameObject[Screens.Length];
        for (var i = 0; i < screens.Length; i++)
        {
            screens[i] = rt.CreateObject(Screens[i]);
            // Every end screen starts closed, so one that is open later was opened by the code
            // under test.
            screens[i].SetActive(false);
        }
        (hub.victoryScreenSP, hub.victoryScreenCP, hub.loseScreenSP, hub.loseScreenCP, hub.loseSurvivalScreenSP, hub.loseSurvivalScreenCP) =
            (screens[0], screens[1], screens[2], screens[3], screens[4], screens[5]);
        var player = rt.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(-4, 0, 0);
        player.AddComponent<PlayerEnemy>();
        // Walkers stand two units apart in a column at x = 3, away from the player at x = -4.
        for (var i = 0; i < walkers; i++) rt.Instantiate(EnemyTemplates.WalkerName, new Vector3(3, 2 * i, 0));
        more?.Invoke(rt);
    });

    /// <summary>
    /// Find passes over objects that are switched off, so a closed screen gives null and drops out
    /// of the list.
    /// </summary>
    private static string[] OpenScreens(ControlsWorld world) =>
        Screens.Where(name => world.Runtime.Find(name) is not null).ToArray();

    private static Timer Referee(ControlsWorld world) => world.Host.Component<Timer>("GameTimer")!;

    [Theory]
    [InlineData(false, "VictorySP")]
    [InlineData(true, "VictoryCP")]
    public void Victory_opens_the_modes_victory_screen_once_and_blocks_a_later_defeat(bool coop, string screen)
    {
        GameSettings.coopMode = coop;
        using var world = Mission();
        world.Host.Step();
        var referee = Referee(world);
        referee.Victory();
        referee.Victory();
        referee.Lose();

        Assert.Equal([screen], OpenScreens(world));
        Assert.True(GameSettings.pauseEverything);
        Assert.False(referee.canbeUsed);
        // Defeat would set the time scale to 0, so a scale of 1 shows that the late Lose did
        // nothing, beyond opening no screen.
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(false, "LoseSP")]
    [InlineData(true, "LoseCP")]
    public void Defeat_stops_time_and_opens_the_modes_defeat_screen_once_until_the_referee_is_rearmed(bool coop, string screen)
    {
        GameSettings.coopMode = coop;
        GameSettings.firstTry = true;
        using var world = Mission();
        world.Host.Step();
        var referee = Referee(world);
        referee.Lose();
        referee.Victory();

        Assert.Equal([screen], OpenScreens(world));
        Assert.Equal(0f, world.Runtime.Time.TimeScale);
        Assert.True(GameSettings.pauseEverything);

        // The revival re-arms the referee: the next end acts again.
        world.Runtime.Find(screen)!.SetActive(false);
        // The first end cleared this flag, and without setting it again the next Victory would be
        // ignored like the one above. The defeat screen was closed by hand so that the list shows
        // just what opens now.
        referee.canbeUsed = true;
        referee.Victory();
        Assert.Equal([coop ? "VictoryCP" : "VictorySP"], OpenScreens(world));
    }

    [Theory]
    [InlineData(false, "LoseSurvivalSP")]
    [InlineData(true, "LoseSurvivalCP")]
    public void A_survival_game_ends_once_with_time_running_on(bool coop, string screen)
    {
        GameSettings.coopMode = coop;
        using var world = Mission();
        world.Host.Step();
        var loop = world.Host.Component<SurvivalMode>("SurvivalMode")!;
        loop.Lose();
        // The screen is closed between the two calls, so a second Lose that still acted would open
        // it again and the empty list would fail.
        world.Runtime.Find(screen)!.SetActive(false);
        loop.Lose();

        Assert.Empty(OpenScreens(world));
        Assert.True(GameSettings.pauseEverything);
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_killed_walker_is_counted_once_bleeds_loses_its_tag_at_once_and_is_gone_a_quarter_second_later()
    {
        using var world = Mission(walkers: 2);
        world.Host.Step();
        var walkers = world.Runtime.ObjectsWithTag(Enemy.EnemyTag).ToArray();
        foreach (var w in walkers) w.GetComponent<Enemy>()!.sendToGameTimer = true;
        // Both walkers report to the referee, but just the first is marked to count, so the
        // expected kill count and score are 1.
        walkers[0].GetComponent<Enemy>()!.countDeath = true;

        // Fetched while the walker lives, so that its destruction can be checked after the kill.
        var hitChild = walkers[0].GetComponent<Enemy>()!.bulletHitCollider!;
        // The death is noticed in the next frame step, not on this assignment.
        walkers[0].GetComponent<Enemy>()!.health = 0f;
        world.Host.Step();
        Assert.Equal(GameObject.Untagged, walkers[0].Tag);
        Assert.True(hitChild.IsDestroyed);
        Assert.Single(world.Runtime.ObjectsWithTag(Enemy.EnemyTag));
        // Gore at its highest: twenty splats from the pool.
        Assert.Equal(20, world.Runtime.ObjectsNamed("Blood").Count);

        world.Host.StepSeconds(0.3f);
        Assert.True(walkers[0].IsDestroyed);
        // The dead walker stayed in the scene for many frames before it was removed; totals of 1
        // show that those frames did not count it again.
        Assert.Equal((1, 1), (Referee(world).killCount, Referee(world).score));
        Assert.Equal(1, GameSettings.statKills[0]);
    }

    [Fact]
    public void A_players_laser_takes_the_second_tier_laser_damage_in_ticks_until_it_is_released()
    {
        using var world = Mission(walkers: 1);
        world.Host.Step();
        var enemy = world.Runtime.FindWithTag(Enemy.EnemyTag)!.GetComponent<Enemy>()!;
        enemy.health = 100f;
        enemy.laserCollision1 = true;
        world.Host.StepSeconds(1f);
        // Health lost divided by the damage of one tick gives the number of ticks, so the test
        // holds whatever that damage is. One tick every 7th frame makes 8 in 60 frames, and the
        // small tolerance absorbs float error in the division.
        var ticks = (100f - enemy.health) / GameSettings.GetValue("MP_DAMAGE", 2);
        // A tick restarts the wait in the frame it lands, so at 60 frames a second it comes every 7th frame.
        Assert.InRange(ticks, 8f - 1e-3f, 10f);

        enemy.laserCollision1 = false;
        var released = enemy.health;
        world.Host.StepSeconds(0.5f);
        // Exact equality is right here: with the flag cleared no tick may land, not even one whose
        // wait had already begun.
        Assert.Equal(released, enemy.health);
    }

    [Fact]
    public void The_stealth_avatar_reports_its_defeat_once_and_a_revival_brings_it_back_invincible_for_two_seconds()
    {
        using var world = Mission();
        world.Host.Step();
        var avatar = world.Host.Component<PlayerEnemy>("Player")!;
        Assert.Same(avatar, LoseScreen.playerEnemy);
        avatar.health = 0;
        world.Host.Step();
        Assert.True(avatar.isDead);
        Assert.Equal(["LoseSP"], OpenScreens(world));

        // The defeat stopped time, so it is set running before the invincible seconds are stepped.
        // Revive restores 50 health, and the test clears isDead itself.
        world.Runtime.Time.TimeScale = 1f;
        avatar.Revive();
        avatar.isDead = false;
        Assert.Equal((50, true), (avatar.health, avatar.isInvincible));
        world.Host.StepSeconds(2.1f);
        Assert.False(avatar.isInvincible);
    }
}
