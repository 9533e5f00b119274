using System.Numerics;
using Threefold.Engine.UI;

namespace Threefold.Game.Menus;

/// <summary>What a frame of a panel's slide did.</summary>
public enum SlideStep
{
    Moving,

    /// <summary>The window reached its place this frame (the focus frame must be placed again, the item has moved).</summary>
    Arrived,

    /// <summary>The slide out is over: the panel hands over to the next.</summary>
    Out,
}

/// <summary>
/// The slide of a main menu panel: its header comes down from above the screen and its window up
/// from below to their places, and leaving, both travel back out. Positions are the anchored
/// positions of the header and the window over the bottom centre of a 1920 × 1080 canvas.
/// </summary>
public sealed class MenuSlide
{
    public const float HeaderStart = 1946f, HeaderRest = 986f, WindowStart = -480f, WindowRest = 480f;

    public UiRect? header, window;

    /// <summary>Interface units per second.</summary>
    public float moveSpeed = 2500f;

    /// <summary>Sliding in or resting; false while sliding out.</summary>
    public bool moveIn = true;

    /// <summary>Header and window back above and below the screen, sliding in.</summary>
    public void ResetPositions()
    {
        Place(header, HeaderStart);
        Place(window, WindowStart);
        moveIn = true;
    }

    public SlideStep Step(float deltaTime)
    {
        if (header is null || window is null) return SlideStep.Moving;
        var step = moveSpeed * deltaTime;
        var h = header.AnchoredPosition.Y;
        var w = window.AnchoredPosition.Y;
        if (!moveIn)
        {
            Place(header, h + step);
            Place(window, w - step);
            return w - step <= WindowStart ? SlideStep.Out : SlideStep.Moving;
        }
        if (h > HeaderRest) Place(header, MathF.Max(HeaderRest, h - step));
        if (w >= WindowRest) return SlideStep.Moving;
        Place(window, MathF.Min(WindowRest, w + step));
        return w + step >= WindowRest ? SlideStep.Arrived : SlideStep.Moving;
    }

    private static void Place(UiRect? rect, float y)
    {
        if (rect is not null) rect.AnchoredPosition = new Vector2(0f, y);
    }
}
