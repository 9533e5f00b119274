using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Missions;

/// <summary>
/// The slow breathing of a zone's or an arena's frame: the border colour's alpha swings between
/// 0.3 and 0.5 at 2 units per second of game time; at each end it rests one frame and turns.
/// </summary>
public static class BorderPulse
{
    public const float Low = 0.3f;
    public const float High = 0.5f;
    public const float Rate = 2f;

    /// <summary>One frame's step of the alpha of <paramref name="c"/> in the direction <paramref name="alphaUp"/>.</summary>
    public static void Step(ref Color c, ref bool alphaUp, float deltaTime)
    {
        if (alphaUp)
        {
            if (c.A < High) c = c.WithAlpha(MathF.Min(High, c.A + Rate * deltaTime));
            else alphaUp = false;
        }
        else if (c.A > Low) c = c.WithAlpha(MathF.Max(Low, c.A - Rate * deltaTime));
        else alphaUp = true;
    }

    /// <summary>Gives every sprite of the frame the colour; missing sprites are passed over.</summary>
    public static void Paint(SpriteRenderer?[] lines, Color c)
    {
        foreach (var line in lines)
            if (line is not null) line.Color = c;
    }
}
