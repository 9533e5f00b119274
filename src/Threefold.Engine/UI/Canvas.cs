using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.UI;

/// <summary>
/// A screen-space canvas: the root of an interface tree, drawn over the world. Its rectangle
/// covers the screen in canvas units (screen pixels divided by the scale of its
/// <see cref="CanvasScaler"/>, 1 without one); canvases draw and take pointers in the order of
/// <see cref="SortOrder"/> (higher on top). A canvas on an object that has a parent is laid out as
/// an ordinary rectangle of the tree it belongs to.
/// </summary>
public sealed class Canvas : Component
{
    private UiRect? _rect;

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public UiRect Rect => _rect ??= UiRect.Of(GameObject);

    public bool IsRoot => Transform.Parent is null;

    /// <summary>Fits the canvas to the screen size and the scaler; only changed values are written.</summary>
    public void Refresh()
    {
        if (!IsRoot) return;
        float w = Runtime.Platform.ScreenWidth;
        float h = Runtime.Platform.ScreenHeight;
        var scaler = GetComponent<CanvasScaler>();
        var s = scaler is { Enabled: true } ? scaler.ScaleFor(w, h) : 1f;
        if (!(s > 0f) || float.IsInfinity(s)) s = 1f;
        ScaleFactor = s;
        var rect = Rect;
        var half = new Vector2(0.5f);
        if (rect.Pivot != half) rect.Pivot = half;
        if (rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero) rect.SetAnchor(Vector2.Zero);
        var size = new Vector2(w / s, h / s);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        var centre = new Vector2(w / 2f, h / 2f);
        if (rect.AnchoredPosition != centre) rect.AnchoredPosition = centre;
        if (Transform.LocalRotation != 0f) Transform.LocalRotation = 0f;
        if (Transform.LocalScale != new Vector2(s)) Transform.LocalScale = new Vector2(s);
    }

    protected override void Awake() => Refresh();

    protected override void OnEnable() => Runtime.Ui().Register(this);

    protected override void OnDisable() => Runtime.Ui().Unregister(this);
}
