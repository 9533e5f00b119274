using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The pause menu of a mission: resuming lets time run again and closes it. Until its items
/// exist, the Escape key, the menu key and the controller's pause button resume. It runs after
/// the hub's pause control (the hub declares it runs first) and ignores the frame in which it
/// opened, so one press never pauses and resumes at once.
/// </summary>
public sealed class PauseMenu : Component
{
    private long _openedInFrame = -1;

    protected override void OnEnable() => _openedInFrame = Time.FrameCount;

    protected override void Update()
    {
        if (Time.FrameCount == _openedInFrame) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Menu) || Input.GetKeyDown(GameSettings.pauseButton)) TaskOnClickResume();
    }

    /// <summary>Shows the advert banner while the menu is open; called each time it opens.</summary>
    public void ShowBanner()
    {
        if (GameSettings.noAds) return;
        AdManager.LoadAd();
        AdManager.ShowBannerAd();
    }

    /// <summary>Resumes play; the banner goes with the menu.</summary>
    public void TaskOnClickResume()
    {
        if (!GameSettings.noAds)
        {
            AdManager.HideBannerAd();
            AdManager.DestroyAd();
        }
        Time.TimeScale = 1f;
        GameSettings.pauseMode = false;
        GameObject.SetActive(false);
    }
}
