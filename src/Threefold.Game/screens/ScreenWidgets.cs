using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The parts the screens over a running game are made of, in the interface style: a dimmed
/// backdrop, navy panels with a light outline, centred texts with an outline, and panel buttons
/// with a caption that turn lighter when pressed. Places are relative to the parent's centre.
/// </summary>
public static class ScreenWidgets
{
    /// <summary>A screen's root over the whole canvas, switched off until its moment comes; with <paramref name="dim"/> it darkens the game behind.</summary>
    public static UiRect Root(Runtime rt, UiRect canvas, string name, bool dim)
    {
        var r = Stretch(rt, name, canvas);
        if (dim) r.GameObject.AddComponent<Image>().Color = Color.Black.WithAlpha(0.55f);
        r.GameObject.SetActive(false);
        return r;
    }

    public static UiRect Stretch(Runtime rt, string name, UiRect parent)
    {
        var r = rt.CreateUiObject(name, parent);
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = Vector2.Zero;
        return r;
    }

    /// <summary>A panel, turned by <paramref name="turn"/> degrees (the co-op panels face their seats).</summary>
    public static UiRect Panel(Runtime rt, string name, UiRect parent, Vector2 position, Vector2 size, float turn = 0f)
    {
        var r = Place(rt, name, parent, position, size);
        r.Transform.LocalRotation = turn;
        r.GameObject.AddComponent<Image>().Sprite = GameContent.Art.Panel;
        return r;
    }

    /// <summary>A centred text; with a key it shows that text of the current table at once.</summary>
    public static Text Label(Runtime rt, string name, UiRect parent, Vector2 position, Vector2 size, float fontSize, Color color,
        string? key = null)
    {
        var r = Place(rt, name, parent, position, size);
        var text = r.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.OutlineColor = InterfacePalette.Outline;
        text.OutlineWidth = 2f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = true;
        if (key is not null) text.Content = World.localisation.GetText(key);
        return text;
    }

    /// <summary>A panel button with its caption in the middle.</summary>
    public static Button Button(Runtime rt, string name, UiRect parent, Vector2 position, Vector2 size, float fontSize, out Text caption)
    {
        var r = Place(rt, name, parent, position, size);
        var art = GameContent.Art;
        var image = r.GameObject.AddComponent<Image>();
        image.Sprite = art.Panel;
        var button = r.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Sprites = new SpriteState(art.PanelPressed, art.PanelPressed, null);
        caption = Label(rt, "Label", r, Vector2.Zero, size - new Vector2(24f, 12f), fontSize, InterfacePalette.Ink);
        return button;
    }

    /// <summary>A picture tinted in one colour that lets the pointer through.</summary>
    public static Image Icon(Runtime rt, string name, UiRect parent, Vector2 position, Vector2 size, Sprite sprite, Color color)
    {
        var image = Place(rt, name, parent, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static UiRect Place(Runtime rt, string name, UiRect parent, Vector2 position, Vector2 size)
    {
        var r = rt.CreateUiObject(name, parent);
        r.SetAnchor(new Vector2(0.5f, 0.5f));
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }
}
