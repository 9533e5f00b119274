using Threefold.Engine.Core;

namespace Threefold.Engine.Rendering;

/// <summary>Access to the world renderer, the main camera and the screen overlay of a runtime.</summary>
public static class RenderingExtensions
{
    public static WorldRenderer Rendering(this Runtime runtime) => runtime.GetSystem(static r => new WorldRenderer(r));

    /// <summary>The enabled camera on the first active object tagged "MainCamera", or null.</summary>
    public static Camera? MainCamera(this Runtime runtime) => runtime.Rendering().MainCamera;

    public static Overlay Overlay(this Runtime runtime) => runtime.Rendering().Overlay;
}
