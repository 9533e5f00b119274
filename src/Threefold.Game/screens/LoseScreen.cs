using Threefold.Engine.Core;
using Threefold.Game.Enemies;
using Threefold.Game.State;
using Threefold.Game.Missions;
using Threefold.Game.Players;

namespace Threefold.Game.Screens;


/// <summary>
/// The defeat screen. A rewarded advert's revival sets <see cref="isReviving"/>; the next frame
/// the screen brings the single player back, re-arms the referee and lets play go on.
/// </summary>
public sealed class LoseScreen : Component
{
    /// <summary>The stealth avatar of the stealth missions; it registers itself when it starts.</summary>
    public static PlayerEnemy? playerEnemy;

    /// <summary>A revival was granted; it runs in the screen's next frame.</summary>
    public bool isReviving;

    private Missions.Timer? _referee;
    private bool _revivalSeen;

    protected override void Start() => AdManager.loseScreen = this;

    // The revival runs in the frame after the one in which it was granted.
    protected override void Update()
    {
        if (!isReviving)
        {
            _revivalSeen = false;
            return;
        }
        if (!_revivalSeen)
        {
            _revivalSeen = true;
            return;
        }
        _revivalSeen = false;
        isReviving = false;
        Revival();
    }

    /// <summary>Prepares the screen for another showing: in single play the first defeat of an attempt may be revived, a later one counts as a death.</summary>
    public void Reset()
    {
        _referee = Find("GameTimer")?.GetComponent<Missions.Timer>();
        if (GameSettings.coopMode) return;
        if (GameSettings.firstTry) GameSettings.firstTry = false;
        else GameSettings.statDeaths++;
    }

    /// <summary>The revival after a rewarded advert in single play.</summary>
    public void Revival()
    {
        RearmReferee();
        FindWithTag("Drone")?.GetComponent<Missions.Drone>()?.Revival();
        var exceptions = MissionRules.For(Runtime.ActiveScene).RevivalExceptions;
        if (exceptions.HasFlag(RevivalExceptions.StealthAvatar))
        {
            if (playerEnemy is not null)
            {
                playerEnemy.Revive();
                playerEnemy.isDead = false;
            }
        }
        else if (SingleAvatar() is { } avatar)
        {
            // A defeat by the countdown or the drone leaves the avatar alive: it is only raised to 50.
            avatar.health = Math.Max(avatar.health, 50);
            avatar.GameObject.SetActive(true);
            avatar.Revive();
            if (!exceptions.HasFlag(RevivalExceptions.NoAmmoTopUp)) TopUpAmmunition(avatar);
        }
        GameObject.SetActive(false);
        Time.TimeScale = 1f;
        GameSettings.pauseEverything = false;
    }

    private void RearmReferee()
    {
        _referee ??= Find("GameTimer")?.GetComponent<Missions.Timer>();
        if (_referee is null) return;
        _referee.canbeUsed = true;
        if (!_referee.isTimer || _referee.isTimerWin || _referee.isTimerArea) return;
        _referee.isOver = false;
        if (_referee.min != 0 || _referee.sec > 30) return;
        _referee.sec += 30;
        if (_referee.sec < 60) return;
        _referee.sec -= 60;
        _referee.min++;
    }

    // Both slots nearly empty: each is filled to two fifths of its magazine.
    private static void TopUpAmmunition(Player avatar)
    {
        if (avatar.ammunition > (int)MathF.Round(avatar.maxAmmo * 0.2f) || avatar.ammunition2 > (int)MathF.Round(avatar.maxAmmo2 * 0.2f)) return;
        avatar.ammunition = (int)MathF.Round(avatar.maxAmmo * 0.4f);
        avatar.ammunition2 = (int)MathF.Round(avatar.maxAmmo2 * 0.4f);
    }

    // The dead avatar's object is switched off, so the hub's record of player 1 finds it.
    private Player? SingleAvatar()
    {
        var hub = Find(GameInterface.ObjectName)?.GetComponent<GameInterface>();
        return hub?.player1?.GetComponent<Player>();
    }
}
