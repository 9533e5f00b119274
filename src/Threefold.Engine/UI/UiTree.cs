using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.UI;

/// <summary>
/// The interface of one moment in drawing order: canvases by sort order, within a canvas parents
/// before children and siblings in order, with the clip changes of masks between them. Drawing
/// runs it forwards; pointers look for the topmost hit by running it backwards.
/// </summary>
internal sealed class UiTree
{
    private readonly List<Entry> _entries = [];
    private readonly List<MaskEntry> _masks = [];

    private enum EntryKind : byte
    {
        Graphic,
        PushClip,
        PopClip,
    }

    // Mask is the innermost mask around the entry (-1 none); for clip entries, the mask itself.
    private readonly record struct Entry(EntryKind Kind, Graphic? Graphic, int Mask, bool Visible);

    private readonly record struct MaskEntry(UiRect Rect, int Parent);

    public void Build(List<Canvas> canvases)
    {
        _entries.Clear();
        _masks.Clear();
        for (var i = 0; i < canvases.Count; i++) Walk(canvases[i].Transform, -1);
    }

    /// <summary>The object of the topmost active raycast target under the screen point, inside all its masks.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Kind != EntryKind.Graphic) continue;
            var g = e.Graphic!;
            if (!g.RaycastTarget || !g.IsActiveAndEnabled || !g.Rect.ContainsScreenPoint(screen)) continue;
            if (InsideMasks(e.Mask, screen)) return g.GameObject;
        }
        return null;
    }

    public void Draw(UiPainter painter)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            switch (e.Kind)
            {
                case EntryKind.Graphic:
                    if (e.Visible && e.Graphic!.IsActiveAndEnabled) e.Graphic.Draw(painter);
                    break;
                case EntryKind.PushClip:
                    painter.Graphics.PushClip(_masks[e.Mask].Rect.ScreenBounds);
                    break;
                case EntryKind.PopClip:
                    painter.Graphics.PopClip();
                    break;
            }
        }
    }

    private bool InsideMasks(int mask, Vector2 screen)
    {
        for (var m = mask; m >= 0; m = _masks[m].Parent)
            if (!_masks[m].Rect.ContainsScreenPoint(screen)) return false;
        return true;
    }

    private void Walk(Transform t, int mask)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var components = go.Components;
        Mask? clip = null;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Mask { IsActiveAndEnabled: true } m) clip = m;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } g)
                _entries.Add(new Entry(EntryKind.Graphic, g, mask, clip is null || clip.ShowMaskGraphic));
        }
        var inner = mask;
        if (clip is not null)
        {
            _masks.Add(new MaskEntry(clip.Rect, mask));
            inner = _masks.Count - 1;
            _entries.Add(new Entry(EntryKind.PushClip, null, inner, false));
        }
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), inner);
        if (clip is not null) _entries.Add(new Entry(EntryKind.PopClip, null, inner, false));
    }
}
