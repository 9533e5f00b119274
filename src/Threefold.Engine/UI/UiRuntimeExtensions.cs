using Threefold.Engine.Core;

namespace Threefold.Engine.UI;

public static class UiRuntimeExtensions
{
    /// <summary>The interface system of the runtime, created on first use.</summary>
    public static UiSystem Ui(this Runtime runtime) => runtime.GetSystem(static r => new UiSystem(r));

    /// <summary>A root object with a canvas scaled against the 1920 x 1080 reference.</summary>
    public static Canvas CreateCanvas(this Runtime runtime, string name = "Canvas", int sortOrder = 0, float matchWidthOrHeight = 0f)
    {
        var go = runtime.CreateObject(name);
        UiRect.Of(go);
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An interface object with a rectangle, under a parent rectangle when given.</summary>
    public static UiRect CreateUiObject(this Runtime runtime, string name, UiRect? parent = null)
    {
        var go = runtime.CreateObject(name, parent?.Transform);
        return UiRect.Of(go);
    }
}
