using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Avatar = Threefold.Game.Players.Player;

namespace Threefold.Game.Missions;

/// <summary>
/// The shooting zone: it drifts between random points of the playfield at depth −11 and shrinks
/// 10 s after the start (18 wide to 9 × 9, and 30 s later to 6 × 6). Only a player inside it may
/// fire, and inside it shots are free and the magazines refill.
/// </summary>
public sealed class ShootingArea : Component
{
    public const float Depth = -11f;
    public const float FirstShrink = 10f;
    public const float SecondShrink = 30f;
    public const float WideSize = 18f;
    public const float MiddleSize = 9f;
    public const float SmallSize = 6f;

    /// <summary>The governed players; empty governs every object tagged "Player" at start.</summary>
    public GameObject[] player = [];

    public SpriteRenderer? lineBottom, lineTop, lineLeft, lineRight;
    public SpriteRenderer?[] lines = new SpriteRenderer?[BorderFrame.Count];
    public Vector2 size = new(18f, 10f);
    public Vector2 targetPos;
    public float speed = 1f;
    public float scaleSpeedY = 0.5f, scaleSpeedX = 0.5f;
    public Color c = Color.White;
    public bool alphaUp;
    public Screens.Game? game;

    /// <summary>The zone's faint floor tint, kept on the zone's area after every frame.</summary>
    public SpriteRenderer? fill;

    private Avatar?[] _governed = [];

    protected override void Start()
    {
        if (lineBottom is not null) c = lineBottom.Color;
        game = Find(Avatar.MainCameraName)?.GetComponent<Screens.Game>();
        if (player.Length == 0) player = [.. Runtime.ObjectsWithTag(AreaFightingTrigger.PlayerTag)];
        _governed = Array.ConvertAll(player, p => p?.GetComponent<Avatar>());
        if (!MissionRules.For(Runtime.ActiveScene).ShootingZoneStartsInPlace)
        {
            SetNewPostion();
            Transform.Position = new Vector3(targetPos, Depth);
        }
        else Transform.Position = new Vector3(Transform.Position2, Depth);
        Transform.DetachChildren();
        Transform.LocalScale = size;
        Invoke(nameof(Resize), FirstShrink);
    }

    /// <summary>Draws a new drift target where a zone of the target size fits the playfield.</summary>
    public void SetNewPostion()
    {
        var (w, h) = game is null ? (size.X, size.Y) : (game.width, game.height);
        targetPos = new Vector2(Random.Range(size.X / 2f - w / 2f, w / 2f - size.X / 2f), Random.Range(size.Y / 2f - h / 2f, h / 2f - size.Y / 2f));
    }

    public void SetPositionsAndSize() => BorderFrame.Place(lines, Transform.Position2, Transform.LocalScale, BorderFrame.ZoneInset);

    /// <summary>The two-step shrink: from the wide size to 9 × 9 (and again in 30 s), otherwise to 6 × 6.</summary>
    public void Resize()
    {
        if (size.X == WideSize)
        {
            size = new Vector2(MiddleSize, MiddleSize);
            Invoke(nameof(Resize), SecondShrink);
        }
        else size = new Vector2(SmallSize, SmallSize);
    }

    protected override void Update()
    {
        if (speed > 0f) Drift();
        SetPositionsAndSize();
        BorderPulse.Step(ref c, ref alphaUp, Time.DeltaTime);
        BorderPulse.Paint(lines, c);
        Govern();
    }

    private void Drift()
    {
        Transform.LocalScale = ZoneMotion.ApproachScale(Transform.LocalScale, size, scaleSpeedX, scaleSpeedY, Time.DeltaTime);
        var goal = new Vector3(targetPos, Depth);
        Transform.Position = ZoneMotion.MoveTowards(Transform.Position, goal, speed * Time.DeltaTime);
        if (Transform.Position == goal) SetNewPostion();
    }

    // Inside includes the edge itself.
    private void Govern()
    {
        var centre = Transform.Position2;
        var half = Transform.LocalScale / 2f;
        foreach (var avatar in _governed)
        {
            if (avatar is null) continue;
            var p = avatar.Transform.Position2;
            var inside = !(p.X < centre.X - half.X || p.X > centre.X + half.X || p.Y < centre.Y - half.Y || p.Y > centre.Y + half.Y);
            avatar.stopShooting = !inside;
            avatar.loadAmmo = inside;
        }
    }

    // The four edge strips follow the zone's edges once everything has moved.
    protected override void LateUpdate()
    {
        var centre = Transform.Position2;
        var half = Transform.LocalScale / 2f - new Vector2(BorderFrame.ZoneInset);
        var depth = lineBottom?.Transform.Position.Z ?? FrameSprites.Depth;
        Strip(lineBottom, centre.X, centre.Y - half.Y, depth);
        Strip(lineTop, centre.X, centre.Y + half.Y, depth);
        Strip(lineLeft, centre.X - half.X, centre.Y, depth);
        Strip(lineRight, centre.X + half.X, centre.Y, depth);
        if (fill is null) return;
        fill.Transform.Position = new Vector3(centre, fill.Transform.Position.Z);
        fill.Transform.LocalScale = Transform.LocalScale;
    }

    private static void Strip(SpriteRenderer? line, float x, float y, float depth)
    {
        if (line is not null) line.Transform.Position = new Vector3(x, y, depth);
    }
}
