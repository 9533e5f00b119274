using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;

namespace Threefold.Engine.Tests.UI;

/// <summary>
/// A headless game with one canvas. On the default 1920 x 1080 screen a canvas unit is a pixel,
/// so a rectangle anchored at the centre with anchored position (x, y) has its pivot at screen
/// (960 + x, 540 - y).
/// </summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost(new HeadlessOptions { Width = width, Height = height }, _ => { });
        Canvas = Runtime.CreateCanvas();
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public UiSystem Ui => Runtime.Ui();

    public Canvas Canvas { get; }

    public static Vector2 Centre => new(960, 540);

    public UiRect Rect(string name, Vector2 anchoredPosition, Vector2 size, UiRect? parent = null)
    {
        var rect = Runtime.CreateUiObject(name, parent ?? Canvas.Rect);
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = size;
        return rect;
    }

    public Image Image(string name, Vector2 anchoredPosition, Vector2 size, UiRect? parent = null) =>
        Rect(name, anchoredPosition, size, parent).GameObject.AddComponent<Image>();

    public Button Button(string name, Vector2 anchoredPosition, Vector2 size, UiRect? parent = null)
    {
        var image = Image(name, anchoredPosition, size, parent);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>Moves the mouse there with the button held for one frame.</summary>
    public void MouseDown(Vector2 screen)
    {
        Host.Pointer(screen, true);
        Host.Step();
    }

    public void MouseUp(Vector2 screen)
    {
        Host.Pointer(screen, false);
        Host.Step();
    }

    public void MouseClick(Vector2 screen)
    {
        MouseDown(screen);
        MouseUp(screen);
    }

    public void Dispose() => Host.Dispose();
}
