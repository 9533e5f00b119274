using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Sound;
using Threefold.Game.State;
using Avatar = Threefold.Game.Players.Player;

namespace Threefold.Game.Missions;

/// <summary>
/// The moving zone: it travels its waypoints in order at depth −10, its size approaching
/// <see cref="size"/>, and hurts the first watched player standing outside it once per damage
/// interval. The scene's route table (<see cref="MissionRules.ZoneSteps"/>) changes its speed and
/// size at waypoints. Past its last waypoint it wins the mission in single play; in co-op only
/// where the scene's two zones must meet, when they have.
/// </summary>
public sealed class MovingArea : Component
{
    public const string FirstName = "MovingArea";
    public const string PartnerName = "MovingArea (1)";
    public const float Depth = -10f;

    /// <summary>How close the partner zone must come for a parked zone to go on, and for the meeting victory.</summary>
    public const float MeetingDistance = 0.05f;

    /// <summary>How far inside an edge a player must stand to be safe.</summary>
    public const float SafeMargin = 0.426f;

    public const float EasyPace = 0.8f;

    public Vector2[] targets = [];

    /// <summary>The watched players; empty watches every object tagged "Player" at start (only player <see cref="watchedPlayer"/>'s when that is 1 or 2).</summary>
    public GameObject[] player = [];

    /// <summary>For scenes that cannot wire <see cref="player"/> (a catalogue row): 1 or 2 watches only that player; 0 every player.</summary>
    public int watchedPlayer;

    public SpriteRenderer? lineBottom, lineTop, lineLeft, lineRight;
    public SpriteRenderer?[] lines = new SpriteRenderer?[BorderFrame.Count];
    public Vector2 size = new(18f, 10f);
    public float speed = 1f;
    public float scaleSpeedY = 0.5f, scaleSpeedX = 0.5f;
    public int currentTarget;
    public Color c = Color.White;
    public bool alphaUp;
    public bool waitForOther;
    public bool canBeDamaged = true;

    private Avatar?[] _watched = [];
    private SpriteRenderer?[] _edges = [];
    private Timer? _referee;
    private AudioSource? _alarm;

    private MissionRules Rules => MissionRules.For(Runtime.ActiveScene);

    protected override void Start()
    {
        canBeDamaged = true;
        if (lines.Length > 0 && lines[0] is { } first) c = first.Color;
        // A zone that watches one player wears that player's colour.
        if (watchedPlayer is 1 or 2) c = (watchedPlayer == 1 ? ArenaTemplates.PlayerOneBlue : ArenaTemplates.PlayerTwoOrange).WithAlpha(c.A);
        if (player.Length == 0)
            player = [.. Runtime.ObjectsWithTag(AreaFightingTrigger.PlayerTag).Where(p => watchedPlayer == 0 || p.GetComponent<Avatar>()?.player == watchedPlayer)];
        _watched = Array.ConvertAll(player, p => p?.GetComponent<Avatar>());
        _edges = [lineBottom, lineTop, lineLeft, lineRight];
        foreach (var edge in _edges) edge?.Transform.SetParent(null);
        foreach (var line in lines) line?.Transform.SetParent(null);
        _referee = Find(Timer.ObjectName)?.GetComponent<Timer>();
        _alarm = GameSettings.AddAudio(GameObject, HazardSounds.ZoneAlarmTick, loop: false, playOnAwake: false,
            GameSettings.masterVolume * GameSettings.sfxVolume);
        Transform.LocalScale = size;
        Transform.Position = new Vector3(Transform.Position2, Depth);
        SetPositionsAndSize();
    }

    /// <summary>Lays the frame 0.1 inside the zone's current edges.</summary>
    public void SetPositionsAndSize() => BorderFrame.Place(lines, Transform.Position2, Transform.LocalScale, BorderFrame.ZoneInset);

    protected override void Update()
    {
        if (waitForOther && Name == FirstName && IsPartnerBeside())
        {
            speed = 1f;
            waitForOther = false;
        }
        Transform.LocalScale = ZoneMotion.ApproachScale(Transform.LocalScale, size, scaleSpeedX, scaleSpeedY, Time.DeltaTime);
        if (currentTarget < targets.Length) Travel();
        if (currentTarget >= targets.Length) EndOfRoute();
        SetPositionsAndSize();
        BorderPulse.Step(ref c, ref alphaUp, Time.DeltaTime);
        BorderPulse.Paint(lines, c);
        BorderPulse.Paint(_edges, c);
        HurtOutside();
    }

    protected override void LateUpdate() => SetPositionsAndSize();

    private void Travel()
    {
        var pace = GameSettings.difficulty == GameSettings.Difficulty.Easy ? EasyPace : 1f;
        var goal = new Vector3(targets[currentTarget], Depth);
        Transform.Position = ZoneMotion.MoveTowards(Transform.Position, goal, speed * Time.DeltaTime * pace);
        if (Transform.Position != goal) return;
        MissionInfo();
        Log.Info($"MovingArea: waypoint {currentTarget}");
        currentTarget++;
    }

    /// <summary>Applies the route table's change at waypoint <see cref="currentTarget"/>; no entry, no change.</summary>
    public void MissionInfo()
    {
        if (Rules.ZoneSteps is not { } steps) return;
        foreach (var step in steps)
        {
            if (step.Waypoint != currentTarget) continue;
            if (step.Size is { } s) size = s;
            if (step.Parks && Name == FirstName)
            {
                speed = 0f;
                waitForOther = true;
            }
            else if (step.Speed is { } v) speed = v;
            if (step.ScaleSpeedY is { } y) scaleSpeedY = y;
            if (step.ScaleSpeedX is { } x) scaleSpeedX = x;
        }
    }

    private void EndOfRoute()
    {
        if (!GameSettings.coopMode) _referee?.Victory();
        else if (Rules.ZonesMeetToWin && Name == FirstName && IsPartnerBeside()) _referee?.Victory();
    }

    private bool IsPartnerBeside() =>
        Find(PartnerName) is { } partner && Vector3.Distance(partner.Transform.Position, Transform.Position) < MeetingDistance;

    // One tick for all: within an interval only the first outside player in the list is hurt.
    // The tick is used up by an invincible player too; a shield does not keep the zone off.
    private void HurtOutside()
    {
        var centre = Transform.Position2;
        var half = Transform.LocalScale / 2f - new Vector2(SafeMargin);
        foreach (var avatar in _watched)
        {
            if (avatar is null || !canBeDamaged) continue;
            var p = avatar.Transform.Position2;
            var outside = p.X < centre.X - half.X || p.X > centre.X + half.X || p.Y < centre.Y - half.Y || p.Y > centre.Y + half.Y;
            if (!outside) continue;
            Invoke(nameof(CanBeDamaged), DamageInterval(GameSettings.difficulty));
            canBeDamaged = false;
            if (avatar.isInvincible) continue;
            avatar.health -= 1;
            if (_alarm is { IsPlaying: false }) _alarm.Play();
        }
    }

    public static float DamageInterval(GameSettings.Difficulty difficulty) => difficulty switch
    {
        GameSettings.Difficulty.Easy => 0.2f,
        GameSettings.Difficulty.Normal => 0.1f,
        _ => 0.01f,
    };

    public void CanBeDamaged() => canBeDamaged = true;

    /// <summary>Puts the zone straight onto waypoint <paramref name="pos"/> with a new size and speed, with the first watched player and the camera.</summary>
    public void SkipToPostionX(int pos, Vector2 newSize, float spe)
    {
        if ((uint)pos >= (uint)targets.Length) return;
        currentTarget = pos;
        var at = targets[pos];
        Transform.Position = new Vector3(at, Transform.Position.Z);
        if (player.Length > 0 && player[0] is { } first) first.Transform.Position = new Vector3(at, first.Transform.Position.Z);
        if (Find(Avatar.MainCameraName) is { } camera) camera.Transform.Position = new Vector3(at, -20f);
        Transform.LocalScale = newSize;
        size = newSize;
        speed = spe;
    }
}
