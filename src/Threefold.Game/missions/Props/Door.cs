using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Missions;

/// <summary>
/// A two-leaf sliding door (tag "Door"): it opens while something of <see cref="interactedObjects"/>
/// is within <see cref="distance"/> or in the doorway, unless it is locked. While locked its filling area blocks the
/// doorway in the path-finding graph, so enemies path round a locked door and through an open one;
/// the graph is updated over the doorway whenever the lock changes.
/// </summary>
public sealed class Door : Component
{
    public const string DoorTag = "Door";
    public const float DoubleWidth = 2f;

    public Transform? door1, door2;
    public Sprite? doorWidth2;
    public bool locked;
    public float doorWidth = 1f;
    public float distance = 2f;
    public float openingSpeed = 3f;
    public int interactedObjects;
    public bool canBeClosed = true;
    public float transitionWidth = 2f;

    /// <summary>The lock colour: keys of this colour unlock it.</summary>
    public Color color = Color.White;

    public GameObject? fillingArea;
    public Color normalColor = Color.White;
    public bool closed = true;
    public bool horizontal;
    public AudioSource? srcDoorOpen, srcDoorClose;
    public AudioClip? sfxDoorOpen, sfxDoorClose;

    protected override void Start()
    {
        horizontal = Transform.Rotation == 0f;
        if (doorWidth == DoubleWidth)
        {
            WidenLeaf(door1);
            WidenLeaf(door2);
        }
        ColourLeaf(door1);
        ColourLeaf(door2);
        closed = true;
        srcDoorOpen = EffectSound.Attach(GameObject, sfxDoorOpen);
        srcDoorClose = EffectSound.Attach(GameObject, sfxDoorClose);
    }

    private void WidenLeaf(Transform? leaf)
    {
        if (leaf is null) return;
        if (doorWidth2 is not null && leaf.GameObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.Sprite = doorWidth2;
        if (leaf.GameObject.GetComponent<BoxCollider>() is { } box)
        {
            box.Offset = new Vector2(-1f, 0f);
            box.Size = new Vector2(2f, 1f);
        }
    }

    private void ColourLeaf(Transform? leaf)
    {
        if (leaf is null) return;
        if (locked && leaf.GameObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
        if (leaf.ChildCount > 0 && leaf.GetChild(0).GameObject.GetComponent<SpriteRenderer>() is { } mark)
            mark.Color = locked && color != Color.White ? color : normalColor;
    }

    protected override void Update()
    {
        var near = Runtime.Physics().OverlapCircle(Transform.Position2, distance, interactedObjects) is not null || InDoorway();
        if (near && !locked)
        {
            if (closed)
            {
                EffectSound.Play(srcDoorOpen);
                closed = false;
            }
        }
        else if (!closed)
        {
            EffectSound.Play(srcDoorClose);
            closed = true;
        }
        FollowLock();
        var step = openingSpeed * Time.DeltaTime;
        if (!closed)
        {
            Slide(door2, transitionWidth, step);
            Slide(door1, -transitionWidth, step);
        }
        else if (canBeClosed)
        {
            Slide(door2, 0f, step);
            Slide(door1, 0f, step);
        }
    }

    // Whoever stands between the leaves keeps the door open, however short its distance: the
    // leaves never close onto a body in the doorway, which would squeeze it into the wall beside.
    private bool InDoorway() =>
        Runtime.Physics().OverlapBox(Transform.Position2, new Vector2(2f * doorWidth, 1f), Transform.Rotation, interactedObjects) is not null;

    // The filling area stands while the door is locked; each change updates the graph over it.
    private void FollowLock()
    {
        if (fillingArea is null || fillingArea.ActiveSelf == locked) return;
        fillingArea.SetActive(locked);
        if (Runtime.FindSystem<NavigationSystem>() is not { Graphs.Count: > 0 } navigation) return;
        if (fillingArea.GetComponent<Collider>() is { } area) navigation.UpdateGraphs(area.Bounds);
    }

    private static void Slide(Transform? leaf, float to, float step)
    {
        if (leaf is null) return;
        var x = leaf.LocalPosition.X;
        if (x == to) return;
        var moved = x < to ? MathF.Min(to, x + step) : MathF.Max(to, x - step);
        leaf.LocalPosition = new Vector3(moved, leaf.LocalPosition.Y, 0f);
    }
}
