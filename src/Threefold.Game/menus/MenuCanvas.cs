using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;

namespace Threefold.Game.Menus;

/// <summary>The camera and the canvas every menu scene is drawn on.</summary>
internal static class MenuCanvas
{
    /// <summary>The dark night blue behind the menus.</summary>
    public static readonly Color Backdrop = Color.FromHex("0E1420");

    /// <summary>A camera clearing to the background and a canvas against the 1920 x 1080 reference; returns its root.</summary>
    public static UiRect Create(Runtime rt, string name, Color background)
    {
        var camera = rt.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -30f);
        camera.AddComponent<Camera>().BackgroundColor = background;
        return UiRect.Of(rt.CreateCanvas(name, 0, 0.5f).GameObject);
    }

    /// <summary>Wide screens match a menu canvas more towards their height.</summary>
    public static void FitToAspect(CanvasScaler? scaler, IPlatform platform)
    {
        if (scaler is null) return;
        var aspect = platform.ScreenWidth / (float)Math.Max(1, platform.ScreenHeight);
        if (aspect > 1.8f && aspect < 1.87f) scaler.MatchWidthOrHeight = 0.4f;
        else if (aspect > 1.86f && aspect <= 2.4f) scaler.MatchWidthOrHeight = 1f;
    }
}
