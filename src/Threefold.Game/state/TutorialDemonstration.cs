using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;

namespace Threefold.Game.State;

/// <summary>
/// The controller focus frame of a screen, found as the object "DemonstrationController": four
/// corner markers that screens put round an interface item by its object name and that pulse
/// outward and back on unscaled time, so they keep moving while the game's time stands still.
/// It starts hidden; a pointer press anywhere hides it again (see <see cref="GameSettings"/>).
/// </summary>
public sealed class TutorialDemonstration : Component
{
    /// <summary>The object name screens and the global state find the frame by.</summary>
    public const string ObjectName = "DemonstrationController";

    /// <summary>The frame is never smaller than this on either side, so small items get a readable frame.</summary>
    public const float MinSide = 64f;

    /// <summary>The corner markers, interface rectangles that are children of the frame.</summary>
    public UiRect? upperLeft;
    public UiRect? upperRight;
    public UiRect? bottomRight;
    public UiRect? bottomLeft;

    /// <summary>Outward speed of the pulse in interface units per second.</summary>
    public float moveSpeed1 = 100f;

    /// <summary>Inward speed of the pulse in interface units per second.</summary>
    public float moveSpeed2 = 50f;

    /// <summary>How far the corners move out from their home positions.</summary>
    public float maxDistance;

    /// <summary>The present offset of every corner from its home position.</summary>
    public float currentValue;

    /// <summary>The pulse moves outward.</summary>
    public bool increase = true;

    // Direction of each corner's outward movement, in the order of the corner fields.
    private static readonly Vector2[] Outward = [new(-1f, 1f), new(1f, 1f), new(1f, -1f), new(-1f, -1f)];

    // Where the frame's builder put each corner, in the same order.
    private readonly Vector2[] _home = new Vector2[4];
    private UiRect? _rect;

    /// <summary>The frame's own rectangle.</summary>
    public UiRect Rect => _rect ??= UiRect.Of(GameObject);

    /// <summary>
    /// Builds a hidden frame with corner brackets in the highlight colour under a canvas's root
    /// rectangle. Build it after the screen's items so that it draws over them; its pieces never
    /// catch the pointer.
    /// </summary>
    public static TutorialDemonstration Create(Runtime runtime, UiRect canvasRoot) =>
        FocusFrameBuilder.Build(runtime, canvasRoot);

    /// <summary>
    /// Puts the frame on the interface object of that name: its scaled size (at least
    /// <see cref="MinSide"/> on each side), its anchors, its place and its turn. A name that finds no active
    /// interface object hides the frame instead.
    /// </summary>
    public void SetPosition(string objectName) => SetPosition(Find(objectName)?.GetComponent<UiRect>());

    /// <summary>Puts the frame on that interface rectangle as <see cref="SetPosition(string)"/> does; none hides the frame.</summary>
    public void SetPosition(UiRect? target)
    {
        if (target is null || target.GameObject.IsDestroyed || !target.GameObject.ActiveInHierarchy)
        {
            Vanish();
            return;
        }
        SetCornersActive(true);
        var rect = Rect;
        rect.EnsureLayout();
        target.EnsureLayout();
        rect.AnchorMin = target.AnchorMin;
        rect.AnchorMax = target.AnchorMax;
        var scale = target.Transform.LocalScale;
        var size = target.Size;
        rect.SetSize(new Vector2(MathF.Max(MinSide, size.X * MathF.Abs(scale.X)), MathF.Max(MinSide, size.Y * MathF.Abs(scale.Y))));
        // The frame's centre goes on the centre of the item, wherever the item's pivot lies.
        var centre = target.Transform.TransformPoint(target.Rect.Center);
        Transform.Position = new Vector3(centre, Transform.Position.Z);
        // A turned item (the co-op screens) gets a frame turned with it.
        Transform.Rotation = target.Transform.Rotation;
        currentValue = 0f;
        PlaceCorners();
    }

    /// <summary>Hides the four corners; the pulse carries on unseen.</summary>
    public void Vanish() => SetCornersActive(false);

    protected override void Awake()
    {
        _ = Rect;
        increase = true;
        currentValue = 0f;
        for (var i = 0; i < _home.Length; i++) _home[i] = Corner(i)?.AnchoredPosition ?? Vector2.Zero;
        Vanish();
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (increase)
        {
            if (currentValue < maxDistance) currentValue += moveSpeed1 * dt;
            else increase = false;
        }
        else if (currentValue > 0f)
        {
            currentValue -= moveSpeed2 * dt;
        }
        else
        {
            increase = true;
        }
        PlaceCorners();
    }

    private void PlaceCorners()
    {
        for (var i = 0; i < _home.Length; i++)
            if (Corner(i) is { } corner) corner.AnchoredPosition = _home[i] + Outward[i] * currentValue;
    }

    private void SetCornersActive(bool active)
    {
        for (var i = 0; i < _home.Length; i++) Corner(i)?.GameObject.SetActive(active);
    }

    private UiRect? Corner(int index) => index switch
    {
        0 => upperLeft,
        1 => upperRight,
        2 => bottomRight,
        _ => bottomLeft,
    };
}
