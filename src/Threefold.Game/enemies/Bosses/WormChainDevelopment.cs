using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Input;

namespace Threefold.Game.Enemies;

/// <summary>
/// A development aid that may sit beside the worm's head: a chain of extra body parts of its own
/// (not the worm's eleven segments) dragged along the head's path. Q adds a part at the tail, and
/// the parts follow twice as fast while W is held. It does nothing unless <see cref="Allowed"/>,
/// which only development scenes switch on; the same switch lets the arrow keys turn the head.
/// </summary>
public sealed class WormChainDevelopment : Component
{
    /// <summary>The worm's development keys (this chain, and the arrow keys turning the head): off in every mission.</summary>
    public static bool Allowed { get; set; }

    /// <summary>The chain; its first part is given by the scene.</summary>
    public List<Transform> BodyParts = [];

    public int beginsize = 4;
    public Template? bodyTemplate;
    public Boss2? head;
    public float speed = 1f;
    public float mindistance = 0.25f;

    protected override void Start()
    {
        if (!Allowed) return;
        head ??= GetComponent<Boss2>();
        for (var i = 1; i < beginsize; i++) AddBodyPart();
    }

    /// <summary>A copy of the template at the last part's place and turn, made a child of this object.</summary>
    public void AddBodyPart()
    {
        if (bodyTemplate is null || BodyParts.Count == 0) return;
        var last = BodyParts[^1];
        BodyParts.Add(Instantiate(bodyTemplate, last.Position, last.Rotation, Transform).Transform);
    }

    protected override void Update()
    {
        if (!Allowed || BodyParts.Count == 0) return;
        if (Input.GetKeyDown(Key.Q)) AddBodyPart();
        var s = Input.GetKey(Key.W) ? speed * 2f : speed;
        var dt = Time.DeltaTime;
        var first = BodyParts[0];
        first.Position += new Vector3(Angles.Direction(Transform.Rotation) * ((head?.moveSpeed ?? 0f) * dt), 0f);
        for (var i = 1; i < BodyParts.Count; i++)
        {
            var part = BodyParts[i];
            var before = BodyParts[i - 1];
            var distance = Vector2.Distance(part.Position2, before.Position2);
            var t = MathF.Min(s * dt * distance / mindistance, 0.5f);
            var goal = new Vector3(before.Position.X, first.Position.Y, before.Position.Z);
            part.Position = Vector3.Lerp(part.Position, goal, t);
            part.Rotation += Angles.Delta(part.Rotation, before.Rotation) * t;
        }
    }
}
