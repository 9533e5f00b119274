/*
 * Moves the escort drone each frame, keeps its health bar in step and reports defeat, and the
 * automatic drone's victory, to the referee. Start sets up one of two modes by isAutomatic:
 * path-finding, or steering with the path parts destroyed. Update handles the health for both,
 * then runs either FollowPath or the steered branch. Both modes share isMoving, which the contact
 * handlers, the control fields and the delayed calls switch, so a halt is a cleared flag plus
 * whatever sets it again later.
 */
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Engine.Physics;
using Threefold.Engine.UI;
using Threefold.Game.Content.Sound;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

// How the drone goes: the automatic one by path-finding from waypoint to waypoint, halting
// while an enemy blocks it; the steered one straight along its heading, turning on the spot
// first; and its health on the shared bar.
public sealed partial class Drone
{
    public const string DroneTag = "Drone";
    public const string EnemyTag = "Enemy";

    /// <summary>An enemy within this radius holds the automatic drone.</summary>
    public const float BlockRadius = 0.5f;

    public const float BarWidth = 380f;
    public const float WaypointPause = 0.5f;
    public const float SpawnWaitAfterKills = 2f;

    public Template? shadow;
    public Template? blastWave;
    public GameObject? _shadow;
    public int enemyDetection = GameLayers.Mask(GameLayers.Enemy, GameLayers.EnemyFly);
    public Vector2[] targets = [];
    public bool isAutomatic = true;
    public PathFollower? path;
    public int targetNr;
    /// <summary>
    /// Degrees per second, since headings are multiples of 90: a quarter turn takes 0.9 s at a
    /// relativeSpeed of 1.
    /// </summary>
    public float rotationSpeed = 100f;
    public float moveSpeed = 2f;
    /// <summary>
    /// A factor on the steered drone's speed: 1 goes ahead, while a bounce's -3 turns a moveSpeed
    /// of 2 into 6 units per second backwards until StopBackSpeed restores it.
    /// </summary>
    public float backSpeed = 1f;
    public bool canDetect = true;
    public bool isTouching;
    public bool isFinish;
    public int enemyCounter;
    public AudioClip? clip;
    public AudioSource? source;
    public GameObject? loadingBar, loadingBarBkg;

    private Timer? _referee;
    private AudioSource? _hover;

    private MissionRules Rules => MissionRules.For(Runtime.ActiveScene);

    protected override void Start()
    {
        // These assignments overwrite whatever was set before Start, so a starting health given to
        // the component earlier does not last.
        isDead = false;
        isMoving = true;
        isInvincible = false;
        health = 100f;
        if (isAutomatic)
        {
            targetNr = 0;
            path = GetComponent<PathFollower>();
            if (path is not null && targets.Length > 0) path.Destination = targets[0];
        }
        else
        {
            // Steer alone may move this drone, so the parts that would drive it along a path go;
            // the null path also makes TouchCheck skip its speed step.
            Destroy(GetComponent<PathFollower>());
            Destroy(GetComponent<LocalAvoidance>());
            Destroy(GetComponent<DestinationSetter>());
            path = null;
            source = GameSettings.AddAudio(GameObject, clip ?? HazardSounds.DroneAlertBeeps, loop: false, playOnAwake: false, 0.5f);
        }
        _hover = GameSettings.AddAudio(GameObject, HazardSounds.DroneHoverLoop, loop: true, playOnAwake: false,
            GameSettings.masterVolume * GameSettings.sfxVolume);
        _hover.Play();
        canDetect = true;
        isTouching = false;
        _referee = Find(Timer.ObjectName)?.GetComponent<Timer>();
        var hub = Find(GameInterface.ObjectName)?.GetComponent<GameInterface>();
        // Without a hub both bars stay null, and Update then leaves the bar out while the drone
        // runs as usual.
        loadingBar = hub?.loadingBar[0];
        loadingBarBkg = hub?.loadingBarBkg[0];
        loadingBar?.SetActive(true);
        loadingBarBkg?.SetActive(true);
        if (GameSettings.shadows && shadow is not null) CastShadow(shadow);
    }

    private void CastShadow(Template template)
    {
        _shadow = Instantiate(template, Transform.Position);
        if (_shadow.GetComponent<Shadow>() is not { } follower) return;
        (follower.xOffset, follower.yOffset, follower.target) = (0.05f, 0.05f, Transform);
    }

    protected override void Update()
    {
        if (loadingBar is not null)
        {
            var rect = UiRect.Of(loadingBar);
            rect.SizeDelta = new Vector2(health * BarWidth / 100f, rect.SizeDelta.Y);
        }
        // isDead lets one death report one defeat, though health stays at or below zero on later
        // frames; Revival clears it, so a second death counts again.
        if (!isDead && health <= 0f)
        {
            _referee?.Lose();
            Log.Info("Mission gescheitert!!!");
            isDead = true;
        }
        if (isAutomatic)
        {
            FollowPath();
            return;
        }
        if (isMoving) Steer();
        // enemyCounter was taken before the wave came: with 3 enemies then and 5 added, the drone
        // waits until 3 or fewer are left. Clearing waitingKills makes this run once per wave and
        // lets control fields start the drone again.
        if (waitingKills && Runtime.CountWithTag(EnemyTag) <= enemyCounter)
        {
            // At or below: two kills in one frame must not step over the count and hold the drone for ever.
            Invoke(nameof(IsMoving), SpawnWaitAfterKills);
            waitingKills = false;
        }
        // Past the goal the speed falls by 1 per second at a relativeSpeed of 1, so from 2 it is
        // down to about 0.5 when IsNotMoving stops the drone after 1.5 s.
        if (isFinish) moveSpeed = MathF.Max(0f, moveSpeed - Time.DeltaTime * GameSettings.relativeSpeed);
    }

    private void FollowPath()
    {
        if (path is not null)
        {
            // A halt is a maximum speed of zero: the path and its destination are kept, so the
            // drone resumes where it stood.
            path.MaxSpeed = isMoving ? moveSpeed : 0f;
            RotateToDirection();
            if (path.ReachedEndOfPath) Arrive();
        }
        // This check only releases the drone; touching an enemy in OnCollisionEnter is what halts
        // it. Any halt of the automatic drone therefore ends here once no enemy is within the
        // radius, and takes effect at the next frame's MaxSpeed.
        if (Runtime.Physics().OverlapCircle(Transform.Position2, BlockRadius, enemyDetection) is null) isMoving = true;
    }

    /// <summary>Turns the automatic drone towards the way its path steers it.</summary>
    public void RotateToDirection()
    {
        // A zero velocity has no angle, so a standing drone keeps the way it faces.
        if (path is null || path.DesiredVelocity == Vector2.Zero) return;
        Transform.Rotation = Angles.MoveTowards(Transform.Rotation, Angles.Of(path.DesiredVelocity), rotationSpeed * GameSettings.relativeSpeed * Time.DeltaTime);
    }

    private void Arrive()
    {
        // Holds once the last waypoint has been counted, and from the start when there are no
        // targets, so the index below is always in range.
        if (targetNr >= targets.Length)
        {
            _referee?.Victory();
            return;
        }
        // For 0.5 s after a waypoint further arrivals are ignored, so an end-of-path state that
        // lasts several frames does not use up several waypoints.
        if (!canDetect) return;
        // Compared before targetNr goes up, so the rule's Waypoint is the zero-based index of the
        // point just reached.
        if (Rules.DroneWaypointSpawn is { } spawn && targetNr == spawn.Waypoint && GameSettings.controlType == spawn.ControlType
            && _referee?.GetComponent<EnemySpawn>() is { } spawner)
        {
            spawner.maxCounter = spawn.MaxCounter;
            spawner.maxSpawn = spawn.MaxSpawn;
        }
        targetNr++;
        if (targetNr >= targets.Length)
        {
            _referee?.Victory();
            return;
        }
        if (path is not null) path.Destination = targets[targetNr];
        canDetect = false;
        Invoke(nameof(CanDetect), WaypointPause);
    }

    // Turn first; only a drone facing its heading exactly moves.
    private void Steer()
    {
        var heading = direction * 90f;
        // Tested before this frame's turn, so the drone starts moving on the frame after it has
        // come round. The exact comparison relies on MoveTowards landing on the heading rather
        // than passing it.
        if (Transform.Rotation == Angles.Normalize(heading))
            Transform.Translate(Angles.Direction(heading) * (moveSpeed * backSpeed * Time.DeltaTime * GameSettings.relativeSpeed));
        Transform.Rotation = Angles.MoveTowards(Transform.Rotation, heading, rotationSpeed * GameSettings.relativeSpeed * Time.DeltaTime);
    }

    /// <summary>
    /// Ends both the halt after a bounce and the pause after a wave; Invoke calls it by name, so it
    /// must stay free of parameters.
    /// </summary>
    public void IsMoving() => isMoving = true;

    public void IsNotMoving() => isMoving = false;

    public void CanDetect() => canDetect = true;

    /// <summary>Waits while something touches the drone, then lets it go on.</summary>
    public void TouchCheck()
    {
        if (isTouching)
        {
            Log.Info("Wiederholung!!!!");
            Invoke(nameof(TouchCheck), 0.2f);
            return;
        }
        Log.Info("Bewegt sich wieder!!!!");
        if (path is not null) path.MaxSpeed = moveSpeed;
        isMoving = true;
    }

    protected override void OnDestroy() => _hover?.Stop();
}
