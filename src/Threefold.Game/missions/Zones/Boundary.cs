using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Missions;

/// <summary>
/// The fence an arena leaves while its fight runs (tag "Boundary"; the referee removes it when
/// the arena countdown ends): its direct children are the frame's sprites, pulsing like the
/// arena's frame. With a <see cref="size"/> it lays eight of them on the rectangle's edges, walls
/// the rectangle in, lets the frame rise from the floor and sink again in the arena countdown's
/// last half second.
/// </summary>
public sealed class Boundary : Component
{
    public const string BoundaryTag = "Boundary";

    /// <summary>Seconds the frame takes to rise to its full width.</summary>
    public const float RiseTime = 0.4f;

    /// <summary>How thick the walls are, outside the rectangle.</summary>
    public const float WallThickness = 1f;

    public SpriteRenderer?[] lines = [];
    public Color c = Color.White;
    public bool alphaUp;

    /// <summary>The fenced rectangle; zero leaves the children where the template put them, and builds no walls.</summary>
    public Vector2 size;

    /// <summary>Hundredths of the countdown's last second left when the frame starts to sink.</summary>
    public const float FallFrom = 50f;

    private float _risen = 1f;
    private bool _raised;
    private Timer? _referee;

    protected override void Start()
    {
        var children = Transform.Children;
        lines = new SpriteRenderer?[children.Count];
        for (var i = 0; i < lines.Length; i++) lines[i] = children[i].GameObject.GetComponent<SpriteRenderer>();
        if (lines.Length > 0 && lines[0] is { } first) c = first.Color;
        if (size == Vector2.Zero) return;
        _referee = Find(Timer.ObjectName)?.GetComponent<Timer>();
        _raised = true;
        BorderFrame.Place(lines, Transform.Position2, size, inset: 0f);
        Wall(new Vector2(0f, (size.Y + WallThickness) / 2f), new Vector2(size.X + 2f * WallThickness, WallThickness));
        Wall(new Vector2(0f, -(size.Y + WallThickness) / 2f), new Vector2(size.X + 2f * WallThickness, WallThickness));
        Wall(new Vector2((size.X + WallThickness) / 2f, 0f), new Vector2(WallThickness, size.Y));
        Wall(new Vector2(-(size.X + WallThickness) / 2f, 0f), new Vector2(WallThickness, size.Y));
        _risen = 0f;
    }

    protected override void Update()
    {
        BorderPulse.Step(ref c, ref alphaUp, Time.DeltaTime);
        BorderPulse.Paint(lines, c);
        if (!_raised) return;
        if (_referee is { isTimerArea: true, min: 0, sec: 0 } arena && arena.milsec < FallFrom) Show(MathF.Min(_risen, arena.milsec / FallFrom));
        else if (_risen < 1f) Show(MathF.Min(1f, _risen + Time.DeltaTime / RiseTime));
    }

    // The frame's band is as wide as it has risen: edges across their length, corners whole.
    private void Show(float risen)
    {
        _risen = risen;
        for (var i = 0; i < lines.Length && i < BorderFrame.Count; i++)
        {
            if (lines[i] is not { } line) continue;
            var t = line.Transform;
            t.LocalScale = i < 4 ? new Vector2(t.LocalScale.X, _risen) : new Vector2(_risen);
        }
    }

    private void Wall(Vector2 offset, Vector2 extent)
    {
        var box = GameObject.AddComponent<BoxCollider>();
        box.Offset = offset;
        box.Size = extent;
    }
}
