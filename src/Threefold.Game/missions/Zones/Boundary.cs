using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Missions;

/// <summary>
/// The fence an arena leaves while its fight runs (tag "Boundary"; the referee removes it when
/// the arena countdown ends): its direct children are the frame's sprites, pulsing like the
/// arena's frame. With a <see cref="size"/> it lays eight of them on the rectangle's edges, walls
/// the rectangle in and lets the frame rise from the floor.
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

    private float _risen = 1f;

    protected override void Start()
    {
        var children = Transform.Children;
        lines = new SpriteRenderer?[children.Count];
        for (var i = 0; i < lines.Length; i++) lines[i] = children[i].GameObject.GetComponent<SpriteRenderer>();
        if (lines.Length > 0 && lines[0] is { } first) c = first.Color;
        if (size == Vector2.Zero) return;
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
        if (_risen < 1f) Rise();
    }

    // The frame's band widens from nothing: edges across their length, corners whole.
    private void Rise()
    {
        _risen = MathF.Min(1f, _risen + Time.DeltaTime / RiseTime);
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
