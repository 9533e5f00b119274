using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;

namespace Threefold.Game.Screens;

/// <summary>The screens over a running game shrink a little on very wide displays so their edges stay in view.</summary>
public static class WideScreen
{
    /// <summary>0.95 for an aspect ratio from 2.0 to 2.217, 0.9 above, 1 otherwise.</summary>
    public static float Scale(float width, float height)
    {
        var ratio = width / height;
        return ratio > 2.217f ? 0.9f : ratio >= 2f ? 0.95f : 1f;
    }

    /// <summary>Gives the screen's object the scale of the display's shape; narrower displays leave it unchanged.</summary>
    public static void Apply(GameObject screen, IPlatform platform)
    {
        var scale = Scale(platform.ScreenWidth, platform.ScreenHeight);
        if (scale < 1f) screen.Transform.LocalScale = new Vector2(scale);
    }
}
