using Threefold.Engine.Core;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// The side goal's referee of a mission, on the object "OptionalMissionManager": the checks the
/// mission switches on run every frame in a fixed order, each failing or meeting the side goal in
/// every frame its condition holds, so the last one to act decides the frame's verdict. It also
/// holds the event counts that other components raise.
/// </summary>
public sealed class OptionalMissionManager : Component
{
    public const string ObjectName = "OptionalMissionManager";

    /// <summary>The drone's health below this fails <see cref="checkDroneHealth"/>.</summary>
    public const float DroneHealthLimit = 50f;

    /// <summary>Entry 0 is player 1, entry 1 player 2 in co-op.</summary>
    public Player?[] players = [];

    public Timer? timer;
    public Drone? drone;

    /// <summary>Forbidden for player 1: firing from slot <see cref="currentWeapon"/> while <see cref="weapon"/> lies in slot 1.</summary>
    public Player.Weapon weapon;

    public int currentWeapon;
    public Player.Weapon weaponP2;
    public int currentWeaponP2;

    public bool checkMaxHealth;
    public bool checkStartHealth;
    public bool checkLoadAmmo;
    public bool checkTimer;
    public bool checkDroneHealth;
    public bool checkBothAmmunition;
    public bool checkScoreBeforeAmmo;
    public bool checkScore;
    public bool checkScoreLose;
    public bool checkShootPhaseWithWeapon;
    public bool checkCountObjects;

    /// <summary>The verdict starts as met.</summary>
    public bool startWithTrue = true;

    public int maxHealth;
    public int maxCounter;

    /// <summary>Player 1's health when the manager starts.</summary>
    public int startHealth;

    /// <summary>Event counts raised by other components.</summary>
    public int counter;

    public int counter2;

    /// <summary>The score-before-ammunition check has failed for good.</summary>
    public bool stopChecking;

    /// <summary>The countdown reading that fails <see cref="checkTimer"/>.</summary>
    public int min;

    public int sec;

    /// <summary>The tag <see cref="checkCountObjects"/> counts.</summary>
    public string tag = "";

    /// <summary>The distinct objects seen with <see cref="tag"/>, destroyed ones included.</summary>
    public HashSet<GameObject> objectList = [];

    private Player? One => players.Length > 0 ? players[0] : null;

    private Player? Two => GameSettings.coopMode && players.Length > 1 ? players[1] : null;

    protected override void Start()
    {
        objectList = [];
        SideGoal.ResetShown();
        counter = 0;
        if (startWithTrue) GameSettings.optionalMissionDone = true;
        if (checkStartHealth && One is { } first) startHealth = first.health;
    }

    protected override void Update()
    {
        if (GameSettings.pauseEverything) return;
        var coop = GameSettings.coopMode;
        if (checkStartHealth && (Hurt(One) || Hurt(Two))) SideGoal.Fail();
        if (checkTimer && timer is not null && timer.min == min && timer.sec == sec) SideGoal.Fail();
        if (checkScoreLose && (coop ? counter >= maxCounter || counter2 >= maxCounter : counter > maxCounter)) SideGoal.Fail();
        if (checkLoadAmmo && (One is { loadAmmo: true } || Two is { loadAmmo: true })) SideGoal.Fail();
        if (checkShootPhaseWithWeapon && (FiresForbidden(One, weapon, currentWeapon) || FiresForbidden(Two, weaponP2, currentWeaponP2))) SideGoal.Fail();
        if (checkBothAmmunition && (RunsDry(One, coop) || RunsDry(Two, coop))) SideGoal.Fail();
        if (checkDroneHealth && drone is not null && drone.health < DroneHealthLimit) SideGoal.Fail();
        if (checkScoreBeforeAmmo && !stopChecking) ScoreBeforeAmmo();
        if (checkScore && (counter >= maxCounter || (coop && counter2 >= maxCounter))) SideGoal.Meet();
        if (checkMaxHealth && One is { } first && first.health < maxHealth) SideGoal.Fail();
        if (checkCountObjects) CountObjects();
    }

    private bool Hurt(Player? p) => p is not null && p.health < startHealth;

    private static bool FiresForbidden(Player? p, Player.Weapon slotOne, int slot) =>
        p is not null && p.shootPhase && p.weapon == slotOne && p.currentWeapon == slot;

    // In co-op an empty second slot has no magazine to run dry.
    private static bool RunsDry(Player? p, bool coop) =>
        p is not null && (p.ammunition == 0 || (p.ammunition2 == 0 && (!coop || p.weapon2 != Player.Weapon.None)));

    // Met once the score is reached; stepping into the ammunition field first fails it for good
    // (shown as failed, the verdict left as it is).
    private void ScoreBeforeAmmo()
    {
        if (timer is not null && timer.score >= maxCounter) SideGoal.Meet();
        else if (One is { loadAmmo: true })
        {
            GameSettings.isOptionalFailed = true;
            stopChecking = true;
        }
    }

    private void CountObjects()
    {
        var tagged = Runtime.ObjectsWithTag(tag);
        for (var i = 0; i < tagged.Count; i++) objectList.Add(tagged[i]);
        if (objectList.Count >= maxCounter) SideGoal.Meet();
    }
}
