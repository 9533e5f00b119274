using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

// What the drone runs into: enemies hold the automatic drone; walls, solids, enemies and players
// bounce the steered one back and hurt it; spawn fields stop it for a wave; the goal wins.
public sealed partial class Drone
{
    public const string GoalTag = "Goal";
    public const string SpawnBoxName = "SpawnArea";
    public const string BlackLineName = "BlackLine";
    public const string SecondCameraName = "Second Camera";
    public const float BounceSpeed = -3f;
    public const float BounceTime = 0.02f;
    public const float HaltAfterBounce = 1.5f;
    public const int SpawnWave = 5;

    /// <summary>How far the main camera may travel once it covers the whole screen again.</summary>
    public const float GoalCameraTravel = 31f;

    private static readonly string[] BounceTags = ["Solid", "Wall", EnemyTag, "Player"];

    protected override void OnCollisionEnter(Collision collision)
    {
        var go = collision.GameObject;
        if (isAutomatic)
        {
            if (go.CompareTag(EnemyTag)) isMoving = false;
            return;
        }
        if (Array.IndexOf(BounceTags, go.Tag) < 0) return;
        Invoke(nameof(StopBackSpeed), BounceTime);
        if (!isInvincible) health -= CollisionDamage(GameSettings.difficulty);
        SideGoalRules.DroneCollided(Runtime.ActiveScene);
        backSpeed = BounceSpeed;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.GameObject.CompareTag(EnemyTag)) isMoving = true;
    }

    public static float CollisionDamage(GameSettings.Difficulty difficulty) => difficulty switch
    {
        GameSettings.Difficulty.Easy => 5f,
        GameSettings.Difficulty.Normal => 10f,
        GameSettings.Difficulty.Hard => 20f,
        _ => 35f,
    };

    /// <summary>The bounce is over: the drone halts for 1.5 s, then goes on.</summary>
    public void StopBackSpeed()
    {
        isMoving = false;
        backSpeed = 1f;
        Invoke(nameof(IsMoving), HaltAfterBounce);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        // Only a spawn field stops the drone; other floor fields it passes change nothing.
        if (go.GetComponent<FieldObject>() is { controlField: true, spawnField: true, isActivated: false } field) StopForWave(field);
        else if (go.CompareTag(GoalTag)) ReachGoal();
    }

    private void StopForWave(FieldObject field)
    {
        if (source is not null)
        {
            source.volume = GameSettings.masterVolume * GameSettings.sfxVolume;
            source.Play();
        }
        enemyCounter = Runtime.CountWithTag(EnemyTag);
        isMoving = false;
        field.isActivated = true;
        if (Find(SpawnBoxName) is { } box && _referee?.GetComponent<EnemySpawn>() is { } spawner)
            spawner.SpawnEnemyOnce(SpawnWave, SpawnWave, box.Transform, 1);
        else Log.Warning($"{this}: no \"{SpawnBoxName}\" or spawner; the spawn field brings no wave.");
        waitingKills = true;
    }

    private void ReachGoal()
    {
        if (Find(Player.MainCameraName) is { } main)
        {
            if (main.GetComponent<Camera>() is { } view) view.Viewport = new Rect(0f, 0f, 1f, 1f);
            if (main.GetComponent<CameraMovement>() is { } follow) follow.xPos = GoalCameraTravel;
            var at = main.Transform.Position;
            main.Transform.Position = at with { X = MathF.Max(-GoalCameraTravel, at.X) };
        }
        Find(BlackLineName)?.SetActive(false);
        Find(SecondCameraName)?.SetActive(false);
        _referee?.Victory();
        Log.Info("Mission erfolgreich!!!");
        isFinish = true;
        Invoke(nameof(IsNotMoving), HaltAfterBounce);
    }
}
