using Threefold.Engine.Core;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The briefing overlay that opens a mission: it picks the mission's music, asks for the mission's
/// adverts, stops time until Ready is pressed and is destroyed when play begins. A survival game
/// and a restarted tutorial start at once.
/// </summary>
public sealed class StartScreen : Component
{
    public const string SoloName = "StartScreen";
    public const string CoopName = "StartScreenCP";

    private static readonly int[] IndoorMissions = [4, 6, 9, 10, 12, 21, 22, 28, 31, 48, 55, 70];
    private static readonly int[] IndoorCoopMissions = [4, 6, 9, 10, 11, 22, 28, 31, 48, 55, 71];

    protected override void Start()
    {
        StartMusic();
        if (!GameSettings.noAds)
        {
            if (!GameSettings.coopMode)
            {
                AdManager.LoadAd();
                AdManager.ShowBannerAd();
            }
            AdManager.RequestInterstitialAds();
        }
        GameSettings.firstTry = true;
        Time.TimeScale = 0f;
        if (GameSettings.repeatedTutorial || GameSettings.survivalMode) TaskOnClickReady();
    }

    // Indoor missions have their own track; coming back from the shop the music plays on.
    private void StartMusic()
    {
        if (Find(GameSettings.HolderName)?.GetComponent<MusicPlay>() is not { } music) return;
        var indoor = GameSettings.coopMode ? IndoorCoopMissions : IndoorMissions;
        music.isIndoor = Array.IndexOf(indoor, GameSettings.level) >= 0;
        if (GameSettings.wasShopMenu)
        {
            GameSettings.wasShopMenu = false;
            return;
        }
        music.Stop();
        music.Play();
    }

    /// <summary>Starts play: counts the start, lets time run and removes the overlay.</summary>
    public void TaskOnClickReady()
    {
        if (GameSettings.coopMode) GameSettings.statCoopMissionStarted++;
        else GameSettings.statMissionStarted++;
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }
}
