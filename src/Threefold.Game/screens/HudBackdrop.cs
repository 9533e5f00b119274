using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;

namespace Threefold.Game.Screens;

/// <summary>
/// An interface panel behind a group of head-up display widgets: after each frame's layout it
/// covers those of <see cref="covers"/> that show (a text by its letters, an image by its
/// rectangle) with <see cref="margin"/> to spare but never past the screen's edge, turned as the
/// object is turned, and it hides while none of them shows. Build it before the widgets, so that it is drawn beneath them.
/// </summary>
public sealed class HudBackdrop : Component
{
    public Graphic[] covers = [];
    public float margin = 14f;

    private Image? _image;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    /// <summary>Fits the panel round the widgets that show now.</summary>
    public void Fit()
    {
        _image ??= GetComponent<Image>();
        var rect = UiRect.Of(GameObject);
        if (_image is null || rect.ParentUiRect is not { } parent) return;
        var turn = Transform.LocalRotation * MathF.PI / 180f;
        var (cos, sin) = (MathF.Cos(turn), MathF.Sin(turn));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i < covers.Length; i++)
        {
            if (!HudExtent.Shown(covers[i])) continue;
            HudExtent.ScreenCorners(covers[i], corners);
            for (var k = 0; k < 4; k++)
            {
                if (!parent.ScreenPointToLocalPoint(corners[k], out var local)) continue;
                var own = Turned(local, cos, sin);
                min = Vector2.Min(min, own);
                max = Vector2.Max(max, own);
            }
        }
        var shown = max.X >= min.X;
        if (_image.Enabled != shown) _image.Enabled = shown;
        if (!shown) return;
        // Never past the edge of the screen the widgets stand on.
        var bounds = parent.Rect;
        var (edgeA, edgeB) = (Turned(bounds.Min, cos, sin), Turned(bounds.Max, cos, sin));
        min = Vector2.Max(min - new Vector2(margin), Vector2.Min(edgeA, edgeB)) + new Vector2(margin);
        max = Vector2.Min(max + new Vector2(margin), Vector2.Max(edgeA, edgeB)) - new Vector2(margin);
        var centre = (min + max) / 2f;
        if (rect.AnchorMin != parent.Pivot || rect.AnchorMax != parent.Pivot) rect.SetAnchor(parent.Pivot);
        var position = new Vector2(centre.X * cos - centre.Y * sin, centre.X * sin + centre.Y * cos);
        if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
        var size = max - min + new Vector2(2f * margin);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
    }

    // A point of the parent into the panel's own turned frame, where the panel is an upright rectangle.
    private static Vector2 Turned(Vector2 p, float cos, float sin) => new(p.X * cos + p.Y * sin, -p.X * sin + p.Y * cos);
}
