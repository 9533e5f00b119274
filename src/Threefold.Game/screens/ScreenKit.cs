using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;

namespace Threefold.Game.Screens;

/// <summary>
/// The pieces the briefing and the victory screen are laid out with, in the interface colours:
/// panels, plain boxes, labels and buttons, placed by anchor fractions of their parent so that one
/// layout serves the single-play screen and each half of the co-op screen.
/// </summary>
internal static class ScreenKit
{
    /// <summary>A rectangle spanning the fractions (x0, y0) to (x1, y1) of its parent, y up.</summary>
    public static UiRect Area(Runtime rt, string name, UiRect parent, float x0, float y0, float x1, float y1)
    {
        var r = rt.CreateUiObject(name, parent);
        r.AnchorMin = new Vector2(x0, y0);
        r.AnchorMax = new Vector2(x1, y1);
        r.SizeDelta = Vector2.Zero;
        return r;
    }

    /// <summary>A rectangle of a fixed size centred on a point of its parent (fractions).</summary>
    public static UiRect Fixed(Runtime rt, string name, UiRect parent, Vector2 anchor, Vector2 size)
    {
        var r = rt.CreateUiObject(name, parent);
        r.SetAnchor(anchor);
        r.SizeDelta = size;
        return r;
    }

    /// <summary>An interface panel: navy, outlined, round corners.</summary>
    public static Image Panel(UiRect area, Color? tint = null)
    {
        var image = area.GameObject.AddComponent<Image>();
        image.Sprite = GameContent.Art.Panel;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A plain coloured box that does not catch the pointer.</summary>
    public static Image Fill(UiRect area, Color color, Sprite? sprite = null)
    {
        var image = area.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Icon(UiRect area, Sprite? sprite)
    {
        var image = Fill(area, Color.White, sprite);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A label that fills its area, outlined for reading over anything.</summary>
    public static Text Label(UiRect area, float size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft, bool wrap = false)
    {
        var text = area.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.OutlineColor = InterfacePalette.Outline;
        text.OutlineWidth = 2f;
        text.Alignment = alignment;
        text.Wrap = wrap;
        // Long texts in either language shrink to their place instead of running over it.
        text.BestFit = true;
        text.MaxFontSize = size;
        text.MinFontSize = size * (wrap ? 0.6f : 0.5f);
        return text;
    }

    /// <summary>A panel button with its label; the label is returned for the screen's texts.</summary>
    public static (Button Button, Text Label) Button(Runtime rt, UiRect area, float fontSize, Color labelColor)
    {
        var image = area.GameObject.AddComponent<Image>();
        image.Sprite = GameContent.Art.Panel;
        var button = area.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Sprites = new SpriteState(null, GameContent.Art.PanelPressed, null);
        var label = Label(Area(rt, "Label", area, 0.04f, 0f, 0.96f, 1f), fontSize, labelColor, TextAnchor.MiddleCenter);
        return (button, label);
    }

    /// <summary>A stat bar: a dark track and a fill that grows to the right from the track's left end.</summary>
    public static UiRect Bar(Runtime rt, string name, UiRect area, Color color)
    {
        Fill(area, InterfacePalette.Outline.WithAlpha(0.8f));
        var fill = Area(rt, name, area, 0f, 0f, 1f, 1f);
        fill.Pivot = new Vector2(0f, 0.5f);
        Fill(fill, color);
        return fill;
    }
}
