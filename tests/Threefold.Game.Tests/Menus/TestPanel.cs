using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.Menus;

namespace Threefold.Game.Tests.Menus;

/// <summary>
/// A panel of the main menu for tests: a header, a window with two buttons one above the other
/// ("btnTop" leads back to the hub, "btnBottom" to the panel "Other"), and Escape back to the hub.
/// It counts what its buttons and refreshes did.
/// </summary>
public sealed class TestPanel : MenuPanel
{
    public const int ToHub = 0, ToOther = 1;
    public static readonly string[] Items = ["btnTop", "btnBottom"];

    public GameObject? other;
    public int refreshes;
    public string? label;
    private Action[] _actions = [];

    /// <summary>Builds the panel under the canvas root, as the main menu scene builds registered panels.</summary>
    public static GameObject Build(Runtime rt, UiRect root, string name)
    {
        var rect = rt.CreateUiObject(name, root);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var panel = rect.GameObject.AddComponent<TestPanel>();
        panel.headerPos = Bar(rt, rect, name + "Header", new Vector2(1800f, 160f));
        panel.windowPos = Bar(rt, rect, name + "Window", new Vector2(1800f, 800f));
        for (var i = 0; i < Items.Length; i++)
        {
            var item = rt.CreateUiObject(Items[i], panel.windowPos);
            item.AnchoredPosition = new Vector2(0f, 150f - i * 300f);
            item.SizeDelta = new Vector2(400f, 120f);
            item.GameObject.AddComponent<Image>();
            var button = item.GameObject.AddComponent<Button>();
            var target = i == 0 ? ToHub : ToOther;
            button.OnClick.AddListener(() => panel.Leave(target));
        }
        return rect.GameObject;
    }

    private static UiRect Bar(Runtime rt, UiRect parent, string name, Vector2 size)
    {
        var bar = rt.CreateUiObject(name, parent);
        bar.SetAnchor(new Vector2(0.5f, 0f));
        bar.SizeDelta = size;
        return bar;
    }

    protected override void Prepare() => _actions = [() => Leave(ToHub), () => Leave(ToOther)];

    protected override void FillTexts()
    {
        refreshes++;
        label = "filled";
    }

    protected override void ChangeMenu() => HandOver(changeMenu == ToHub ? menuMain : other);

    protected override void Back() => Leave(ToHub);

    protected override bool Step(CursorDirection direction)
    {
        var next = direction switch
        {
            CursorDirection.Down => cursor.menuNumber + 1,
            CursorDirection.Up => cursor.menuNumber - 1,
            _ => -1,
        };
        if ((uint)next >= (uint)Items.Length) return false;
        cursor.menuNumber = next;
        return true;
    }

    public override void CheckCurrentMenuNumber() => cursor.Frame(demonstration, Items);

    public override void ConfirmCurrentMenuNumber() => cursor.Run(_actions);
}
