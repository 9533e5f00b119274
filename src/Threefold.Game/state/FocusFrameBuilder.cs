using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;

namespace Threefold.Game.State;

/// <summary>
/// Makes the focus frame object: a rectangle with an L-shaped bracket in each corner, every
/// bracket two bars of plain colour that sit a little outside the framed item.
/// </summary>
internal static class FocusFrameBuilder
{
    /// <summary>How far the brackets pulse outward.</summary>
    public const float PulseDistance = 12f;

    private const float BracketLength = 22f;
    private const float BracketThickness = 5f;

    /// <summary>How far each bracket's corner sits outside the item at rest.</summary>
    private const float BracketOutset = 4f;

    private static readonly Color BracketColor = Color.FromHex("FFC94A");

    public static TutorialDemonstration Build(Runtime runtime, UiRect canvasRoot)
    {
        var frame = runtime.CreateUiObject(TutorialDemonstration.ObjectName, canvasRoot);
        // Built switched off, so that the frame wakes with its corners in place also outside a scene build.
        frame.GameObject.SetActive(false);
        frame.SizeDelta = new Vector2(TutorialDemonstration.MinSide);
        var focus = frame.GameObject.AddComponent<TutorialDemonstration>();
        focus.maxDistance = PulseDistance;
        focus.upperLeft = Bracket(runtime, frame, "UpperLeft", new Vector2(0f, 1f));
        focus.upperRight = Bracket(runtime, frame, "UpperRight", new Vector2(1f, 1f));
        focus.bottomRight = Bracket(runtime, frame, "BottomRight", new Vector2(1f, 0f));
        focus.bottomLeft = Bracket(runtime, frame, "BottomLeft", new Vector2(0f, 0f));
        frame.GameObject.SetActive(true);
        return focus;
    }

    // A bracket whose outer corner lies on the frame's corner at that fraction (0 or 1 on each axis).
    private static UiRect Bracket(Runtime runtime, UiRect frame, string name, Vector2 corner)
    {
        var bracket = runtime.CreateUiObject(name, frame);
        bracket.SetAnchor(corner);
        bracket.Pivot = corner;
        bracket.SizeDelta = new Vector2(BracketLength);
        bracket.AnchoredPosition = (corner * 2f - Vector2.One) * BracketOutset;
        Bar(runtime, bracket, "Across", new Vector2(0f, corner.Y), new Vector2(1f, corner.Y), new Vector2(0.5f, corner.Y),
            new Vector2(0f, BracketThickness));
        Bar(runtime, bracket, "Down", new Vector2(corner.X, 0f), new Vector2(corner.X, 1f), new Vector2(corner.X, 0.5f),
            new Vector2(BracketThickness, 0f));
        return bracket;
    }

    private static void Bar(Runtime runtime, UiRect bracket, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var bar = runtime.CreateUiObject(name, bracket);
        bar.AnchorMin = anchorMin;
        bar.AnchorMax = anchorMax;
        bar.Pivot = pivot;
        bar.SizeDelta = sizeDelta;
        var image = bar.GameObject.AddComponent<Image>();
        image.Color = BracketColor;
        image.RaycastTarget = false;
    }
}
