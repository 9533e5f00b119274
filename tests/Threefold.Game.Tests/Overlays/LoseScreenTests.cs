/*
 * Plays a defeat in a small mission scene and follows the defeat screen from the revival offer to
 * the choices or back into play. Lost brings the avatar to its defeat and Revive grants the reward
 * and presses continue, while some tests call the referee's Lose directly to be defeated with
 * health left. GameSettings.firstTry decides whether the offer comes at all. It is static, so it
 * is reset around each test.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Overlays;

/// <summary>The defeat screen and its one revival, played in a small mission scene.</summary>
public class LoseScreenTests : IDisposable
{
    // Heading fade, hold and slide take a little over a second; the countdown then shows 5 to 0, a second each.
    private const float OfferShown = 1.5f;

    public LoseScreenTests()
    {
        GameSettings.ResetForTests();
        // With this true a solo defeat opens with the revival offer; a test that wants the choices
        // straight away sets it to false.
        GameSettings.firstTry = true;
    }

    public void Dispose() => GameSettings.ResetForTests();

    /// <summary>
    /// Reads the solo screen only; co-op has its own object, loseScreenCP.
    /// </summary>
    private static LoseScreen Screen(Arena arena) => arena.Hud.loseScreenSP!.GetComponent<LoseScreen>()!;

    /// <summary>
    /// The first step lets the scene set itself up before the health is taken away. The next two
    /// carry the defeat through, so the caller finds time stopped and the screen running.
    /// </summary>
    private static Arena Lost(string scene = "Mission05", Action<Runtime>? build = null)
    {
        var arena = new Arena(scene, build: build);
        arena.Step();
        arena.Avatar.health = 0;
        arena.Step(2);
        return arena;
    }

    // The reward arrives as the advert service delivers it; the next frame shows the continue button.
    private static void Revive(Arena arena)
    {
        Screen(arena).isReviving = true;
        arena.Step();
        Assert.True(arena.Host.Click("ContinueButton"));
    }

    [Fact]
    public void The_first_defeat_offers_the_revival_under_a_countdown_whose_end_shows_the_choices_without_counting_a_death()
    {
        using var arena = Lost();
        Assert.Equal(0f, arena.Runtime.Time.TimeScale);
        // At 1.5 seconds the countdown shows 5, at 7 it shows 0, and at 8 the offer is gone. Time
        // scale is 0 all the while, so the countdown cannot depend on scaled time.
        arena.StepSeconds(OfferShown);
        Assert.NotNull(arena.Host.Find("ReviveButton"));
        Assert.Null(arena.Host.Find("RepeatButton"));
        Assert.Equal("5", arena.Host.Find("txtTimer")!.GetComponent<Text>()!.Content);
        arena.StepSeconds(5.5f);
        Assert.Equal("0", arena.Host.Find("txtTimer")!.GetComponent<Text>()!.Content);
        arena.StepSeconds(1f);

        Assert.Null(arena.Host.Find("ReviveButton"));
        Assert.NotNull(arena.Host.Find("RepeatButton"));
        // Letting the offer run out is not yet a new try: the flag stays and no death is counted.
        Assert.True(GameSettings.firstTry);
        Assert.Equal(0, GameSettings.statDeaths);
    }

    [Fact]
    public void A_defeat_after_the_revival_shows_the_choices_at_once_and_counts_a_death_and_R_revives_nothing()
    {
        using var arena = Lost();
        Revive(arena);
        Assert.Equal(1f, arena.Runtime.Time.TimeScale);
        Assert.False(GameSettings.pauseEverything);
        arena.StepSeconds(3f);
        arena.Avatar.health = 0;
        arena.Step();
        arena.StepSeconds(OfferShown);

        Assert.NotNull(arena.Host.Find("RepeatButton"));
        Assert.Null(arena.Host.Find("ReviveButton"));
        Assert.Equal(1, GameSettings.statDeaths);
        // The offer is used up by now, so the key must not bring the continue button back.
        arena.Host.Tap("r");
        Assert.Null(arena.Host.Find("ContinueButton"));
    }

    /// <summary>
    /// A plain countdown at 0:30 or less gains thirty seconds, with the carry into minutes: 0:20
    /// becomes 0:50 and 0:30 becomes 1:00, while 0:31 stays. Where surviving the time is the goal,
    /// nothing is added, as that would make the mission longer. Health is raised to 50 but never
    /// lowered: 30 becomes 50 and 80 stays 80.
    /// </summary>
    public static TheoryData<bool, int, int, int, int, int, int> Countdowns => new()
    {
        // survive-goal, min, sec, health at the defeat, then the countdown and health after the revival
        { false, 0, 20, 0, 0, 50, 50 },
        { false, 0, 30, 0, 1, 0, 50 },
        { false, 0, 31, 0, 0, 31, 50 },
        { false, 1, 10, 0, 1, 10, 50 },
        { true, 0, 20, 0, 0, 20, 50 },
        { false, 0, 0, 80, 0, 30, 80 },   // the countdown ran out: a player standing keeps what is left
        { false, 0, 0, 30, 0, 30, 50 },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void The_revival_gives_a_plain_countdown_at_half_a_minute_or_less_thirty_seconds_and_the_player_health(bool survive, int min, int sec,
        int health, int minAfter, int secAfter, int healthAfter)
    {
        using var arena = new Arena("Mission05");
        arena.Step();
        var referee = arena.Referee;
        (referee.isTimer, referee.isTimerWin, referee.min, referee.sec) = (true, survive, min, sec);
        arena.Avatar.health = health;
        // Called directly, because several rows need a defeat while the player still has health.
        referee.Lose();
        arena.Step();
        Revive(arena);

        Assert.Equal((minAfter, secAfter, healthAfter), (referee.min, referee.sec, arena.Avatar.health));
        Assert.True(referee.canbeUsed);
        Assert.False(referee.isOver);
    }

    /// <summary>
    /// The drone gets its revival health in both rows, whether it was the one lost or not. The
    /// player's health follows the same rule as above: 70 is kept and 0 becomes 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 70, 70)]     // the drone was lost: the player standing keeps 70
    [InlineData(100f, 0, 50)]
    public void The_drone_comes_back_with_the_revival(float droneHealth, int health, int healthAfter)
    {
        using var arena = new Arena("Mission05", build: rt =>
        {
            var go = rt.CreateObject("Drone");
            go.Tag = "Drone";
            go.AddComponent<Drone>();
        });
        arena.Step();
        arena.Host.FindWithTag("Drone")!.GetComponent<Drone>()!.health = droneHealth;
        arena.Avatar.health = health;
        arena.Referee.Lose();
        arena.Step();
        Revive(arena);

        Assert.Equal(Drone.RevivalHealth, arena.Host.FindWithTag("Drone")!.GetComponent<Drone>()!.health);
        Assert.Equal(healthAfter, arena.Avatar.health);
    }

    /// <summary>
    /// Both slots must be low for either to be filled. In the second, 40 of 200 counts as low and
    /// 41 does not, which fits a limit of one fifth. The refill then gives two fifths of each
    /// maximum: 40 of 100 and 80 of 200.
    /// </summary>
    [Theory]
    [InlineData("Mission05", 15, 40, 40, 80)]
    [InlineData("Mission05", 15, 41, 15, 41)]   // only one slot low: neither changes
    [InlineData("Mission46", 15, 40, 15, 40)]   // a mission that starts empty keeps its ammunition
    public void The_revival_fills_both_nearly_empty_slots_to_two_fifths(string scene, int first, int second, int firstAfter, int secondAfter)
    {
        using var arena = Lost(scene);
        // The ammunition is set after the defeat, so the refill has to be worked out when the
        // revival happens.
        var avatar = arena.Avatar;
        (avatar.maxAmmo, avatar.maxAmmo2, avatar.ammunition, avatar.ammunition2) = (100, 200, first, second);
        Revive(arena);

        Assert.Equal((firstAfter, secondAfter), (avatar.ammunition, avatar.ammunition2));
        Assert.True(avatar.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_a_stealth_mission_the_revival_raises_the_unarmed_avatar_and_leaves_the_soldier_alone()
    {
        PlayerEnemy? sneak = null;
        using var arena = new Arena("Mission71", build: rt => sneak = rt.CreateObject("Sneak").AddComponent<PlayerEnemy>());
        arena.Step();
        sneak!.isDead = true;
        sneak.health = 0;
        arena.Avatar.health = 10;
        arena.Referee.Lose();
        arena.Step();
        Revive(arena);

        Assert.False(sneak.isDead);
        Assert.Equal(50, sneak.health);
        // The soldier would also be below 50, so his unchanged 10 shows that only the stealth
        // avatar was treated.
        Assert.Equal(10, arena.Avatar.health);
    }

    [Theory]
    [InlineData("Mission05")]
    [InlineData("Mission71")]
    public void A_missing_player_or_stealth_avatar_is_skipped_and_play_goes_on(string scene)
    {
        using var arena = new Arena(scene);
        arena.Step();
        // This reference is static and could still hold an avatar from another test, so it is
        // cleared to make the stealth avatar truly missing.
        LoseScreen.playerEnemy = null;
        arena.Referee.Lose();
        arena.Step();
        // The player goes after the defeat but before the revival, and the step lets the removal
        // take effect; the revival must still close the screen and restart time.
        arena.Runtime.Destroy(arena.Hud.player1!);
        arena.Step();
        Revive(arena);

        Assert.False(arena.Hud.loseScreenSP!.ActiveSelf);
        Assert.Equal(1f, arena.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_reward_that_comes_after_the_offer_ran_out_still_shows_the_continue_button_alone()
    {
        using var arena = Lost();
        // That is 8.5 seconds in, after the offer has given way to the choices.
        arena.StepSeconds(OfferShown + 7f);
        Assert.NotNull(arena.Host.Find("RepeatButton"));
        Revive(arena);
        Assert.Equal(50, arena.Avatar.health);
        Assert.False(GameSettings.pauseEverything);
    }

    /// <summary>
    /// The four difficulties form a ring: next from Extreme gives Easy and previous from Easy gives
    /// Extreme.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.Difficulty.Extreme, "btnNextDif", GameSettings.Difficulty.Easy, "Easy")]
    [InlineData(GameSettings.Difficulty.Easy, "btnPrevDif", GameSettings.Difficulty.Extreme, "Extreme")]
    [InlineData(GameSettings.Difficulty.Normal, "btnNextDif", GameSettings.Difficulty.Hard, "Hard")]
    public void The_difficulty_buttons_step_round_the_four_and_store_at_once(GameSettings.Difficulty from, string button, GameSettings.Difficulty to,
        string shown)
    {
        GameSettings.difficulty = from;
        // Skips the offer, so the difficulty buttons are there after the opening animation.
        GameSettings.firstTry = false;
        using var arena = Lost();
        arena.StepSeconds(OfferShown);
        Assert.True(arena.Host.Click(button));

        Assert.Equal(to, GameSettings.difficulty);
        // The preference is already written at the click, with no need to repeat the mission
        // first.
        Assert.Equal((int)to, arena.Runtime.Preferences().GetInt(SaveKeys.Difficulty));
        Assert.Equal(shown, arena.Host.Find("txtDifficulty")!.GetComponent<Text>()!.Content);
        Assert.Equal("Mission05", arena.Host.ActiveScene);
    }

    [Fact]
    public void In_co_op_both_panels_slide_to_their_seats_with_the_choices_and_no_offer()
    {
        using var arena = new Arena("CoopMission05", coop: true);
        arena.Step();
        arena.Avatar.health = 0;
        arena.StepSeconds(2.5f);
        var screen = arena.Hud.loseScreenCP!.GetComponent<LoseScreen>()!;

        // The two panels stop at mirrored places, one for each player's side.
        Assert.Equal(LoseScreen.CoopStop, screen.loseScreen!.AnchoredPosition.X);
        Assert.Equal(-LoseScreen.CoopStop, screen.loseScreen2!.AnchoredPosition.X);
        Assert.NotNull(arena.Host.Find("RepeatButtonP2"));
        Assert.Null(arena.Host.Find("ReviveButton"));
        Assert.Equal(0, GameSettings.statDeaths);
        Assert.True(arena.Host.Click("RepeatButtonP2"));
        // Repeating in co-op leaves the flag as it was and must lift the pause, or the new try
        // would begin frozen.
        Assert.True(GameSettings.firstTry);
        Assert.False(GameSettings.pauseEverything);
    }
}
