using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.UI;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// Development keys of the test mission that restart it with a goal mode on its referee, to see
/// each won and lost: H survive 0:30; J kill every creature present (five walkers) within 0:45;
/// K kill count, ten kills of any creature within 1:00; L charge the bar (25 s) before 0:30 runs
/// out. Dying loses any of them; the victory or defeat screen shows the end.
/// </summary>
public sealed class TestMissionGoals : Component
{
    private const int Walkers = 5;
    private const int Kills = 10;
    private const float ChargePerSecond = 4f;

    /// <summary>The side goal of every goal mode: end the mission with at least this much health.</summary>
    private const int SideGoalHealth = 50;

    private static readonly (Key Key, TestGoal Goal)[] GoalKeys =
        [(Key.H, TestGoal.Survive), (Key.J, TestGoal.KillEverything), (Key.K, TestGoal.KillCount), (Key.L, TestGoal.Charge)];

    // The goal chosen survives the restart that sets it up.
    internal static TestGoal chosen;

    public Text? keysLabel;
    public TestMissionFoes? foes;

    private Timer? _referee;
    private string _keys = "";
    private bool? _shownVerdict;

    protected override void Start()
    {
        _keys = World.localisation.GetText("TXT_DEV_GOAL_KEYS");
        if (keysLabel is not null) keysLabel.Content = _keys;
        _referee = Find(Timer.ObjectName)?.GetComponent<Timer>();
        if (_referee is null || chosen == TestGoal.None) return;
        SetUp(_referee, chosen);
        SideGoal(_referee);
        _referee.SetTheUI();
        Log.Info($"Test mission: goal {chosen}.");
    }

    protected override void Update()
    {
        foreach (var (key, goal) in GoalKeys)
        {
            if (!Input.GetKeyDown(key)) continue;
            chosen = goal;
            Runtime.LoadScene(TestMissionScene.Name);
            return;
        }
        ShowSideGoal();
        // Every creature that comes in counts for the kill count, whichever key or spawner brought it.
        if (chosen != TestGoal.KillCount || GameSettings.pauseEverything) return;
        foreach (var go in Runtime.ObjectsWithTag("Enemy"))
            if (go.GetComponent<Enemy>() is { countDeath: false } foe) foe.countDeath = true;
    }

    // A side goal beside every goal mode: keep the health at 50 or more.
    private void SideGoal(Timer referee)
    {
        var manager = Runtime.CreateObject(OptionalMissionManager.ObjectName).AddComponent<OptionalMissionManager>();
        GameInterface.FindPlayers(Runtime, out var one, out var two);
        manager.players = [one?.GetComponent<Player>(), two?.GetComponent<Player>()];
        manager.timer = referee;
        (manager.checkMaxHealth, manager.maxHealth) = (true, SideGoalHealth);
    }

    // The goal keys' line ends with the side goal's verdict while a goal mode runs.
    private void ShowSideGoal()
    {
        if (keysLabel is null || chosen == TestGoal.None) return;
        var met = GameSettings.optionalMissionDone;
        if (met == _shownVerdict) return;
        _shownVerdict = met;
        keysLabel.Content = _keys + " · " + World.localisation.GetText(met ? "TXT_DEV_SIDEGOAL_MET" : "TXT_DEV_SIDEGOAL_FAILED");
    }

    private void SetUp(Timer referee, TestGoal goal)
    {
        switch (goal)
        {
            case TestGoal.Survive:
                (referee.isTimer, referee.isTimerWin, referee.min, referee.sec) = (true, true, 0, 30);
                break;
            case TestGoal.KillEverything:
                foes?.Bring(EnemyTemplates.WalkerName, Walkers);
                (referee.countEnemies, referee.isTimer, referee.min, referee.sec) = (true, true, 0, 45);
                break;
            case TestGoal.KillCount:
                foes?.Bring(EnemyTemplates.WalkerName, Walkers);
                (referee.isScore, referee.score, referee.maxScore) = (true, 0, Kills);
                (referee.isTimer, referee.min, referee.sec) = (true, 1, 0);
                break;
            case TestGoal.Charge:
                (referee.selfLoadingType3, referee.loadingSpeed) = (true, ChargePerSecond);
                (referee.isTimer, referee.min, referee.sec) = (true, 0, 30);
                if (referee.source is null) referee.SelfChargingSound();
                break;
        }
    }
}
