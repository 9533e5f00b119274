using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>The shop hints' fade-in: opacity raised by a step, up to full.</summary>
public static class HintFade
{
    public static Color Raised(Color color, float step) => color.WithAlpha(Math.Min(1f, color.A + step));
}
