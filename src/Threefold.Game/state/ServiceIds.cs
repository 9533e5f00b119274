namespace Threefold.Game.State;

/// <summary>
/// The ids under which this game is known to its advertising account, its store and its game
/// service: advert units, coin-pack products, achievements and leaderboards.
/// </summary>
public static class ServiceIds
{
    public const string BannerUnit = "threefold-banner-top";
    public const string InterstitialUnit = "threefold-interstitial";

    /// <summary>The rewarded advert, for coins in the shop and for a revival on the defeat screen.</summary>
    public const string RewardedUnit = "threefold-rewarded";

    public const string CoinsSmallProduct = "coins_small_ia";
    public const string CoinsMediumProduct = "coins_medium_ia";
    public const string CoinsLargeProduct = "coins_large_ia";

    /// <summary>The game service's id of achievement n, 0 to 20.</summary>
    public static readonly IReadOnlyList<string> Achievements =
    [
        "threefold.achievement.side_goal", "threefold.achievement.ten_missions", "threefold.achievement.three_maps",
        "threefold.achievement.side_goals_25", "threefold.achievement.kills_500", "threefold.achievement.first_upgrade",
        "threefold.achievement.all_equipment", "threefold.achievement.mission_25", "threefold.achievement.mission_50",
        "threefold.achievement.mission_75", "threefold.achievement.side_goals_50", "threefold.achievement.round_21",
        "threefold.achievement.kills_2000", "threefold.achievement.mixed_blast", "threefold.achievement.mission_25_extreme",
        "threefold.achievement.mission_50_extreme", "threefold.achievement.mission_75_extreme", "threefold.achievement.side_goals_all",
        "threefold.achievement.side_goals_all_extreme", "threefold.achievement.all_upgrades", "threefold.achievement.round_41",
    ];

    /// <summary>Missions won in single play, one leaderboard per difficulty (Easy, Normal, Hard, Extreme).</summary>
    public static readonly IReadOnlyList<string> MissionLeaderboards =
    [
        "threefold.leaderboard.missions_easy", "threefold.leaderboard.missions_normal",
        "threefold.leaderboard.missions_hard", "threefold.leaderboard.missions_extreme",
    ];

    /// <summary>Completed survival rounds in single play.</summary>
    public const string SurvivalSoloLeaderboard = "threefold.leaderboard.survival_solo";

    /// <summary>Completed survival rounds in co-op.</summary>
    public const string SurvivalCoopLeaderboard = "threefold.leaderboard.survival_coop";
}
