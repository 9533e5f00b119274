using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;

namespace Threefold.Game.Missions;

/// <summary>The survival loop's interface pieces: the round message template and the two shop hints.</summary>
public static class SurvivalTemplates
{
    public const string WaveMessageName = "WaveMessage";

    private static readonly Color Highlight = Color.FromHex("FFC94A");
    private static readonly Color Outline = Color.FromHex("0B1018");

    public static void Register(Runtime runtime) => runtime.Templates.Register(WaveMessageName, BuildWaveMessage);

    // Large highlighted words, invisible and shrunk to nothing until the message grows in.
    private static GameObject BuildWaveMessage(Runtime rt)
    {
        var rect = rt.CreateUiObject(WaveMessageName);
        rect.SetAnchor(new Vector2(0.5f, 1f));
        rect.SizeDelta = new Vector2(900f, 120f);
        rect.Transform.LocalScale = Vector2.Zero;
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = 84f;
        text.Color = Highlight.WithAlpha(0f);
        text.OutlineColor = Outline;
        text.OutlineWidth = 3f;
        text.Wrap = false;
        var message = rect.GameObject.AddComponent<WaveMessage>();
        message.scaleSpeed = 3f;
        message.alphaSpeed = 3f;
        return rect.GameObject;
    }

    /// <summary>The hint at the top right that the shop opens with the pause key, and the arrow swinging towards it.</summary>
    public static void BuildShopHints(Runtime rt, UiRect parent)
    {
        var hint = rt.CreateUiObject(SurvivalMode.ShopTextName, parent);
        hint.SetAnchor(new Vector2(1f, 1f));
        hint.AnchoredPosition = new Vector2(-330f, -60f);
        hint.SizeDelta = new Vector2(420f, 50f);
        var text = hint.GameObject.AddComponent<Text>();
        text.FontSize = 30f;
        text.Alignment = TextAnchor.MiddleRight;
        text.OutlineColor = Outline;
        text.OutlineWidth = 2f;
        text.Wrap = false;
        hint.GameObject.AddComponent<SurvivalShopText>();

        var arrow = rt.CreateUiObject(SurvivalMode.ShopPointerName, parent);
        arrow.SetAnchor(new Vector2(1f, 1f));
        arrow.AnchoredPosition = new Vector2(-90f, -60f);
        arrow.SizeDelta = new Vector2(48f, 48f);
        arrow.Transform.LocalRotation = 270f;
        arrow.GameObject.AddComponent<Image>().Sprite = GameContent.Art.TargetPointer;
        arrow.GameObject.AddComponent<SurvivalShopPointer>();
    }
}
