/*
 * Sets up a Runtime for rendering tests and puts objects into it. A test creates a world, adds
 * cameras and renderers, calls Step to run whole frames and then reads the recorded calls or the
 * components. A headless world has no backend, which suits tests that only look at component
 * state.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.Tests.Rendering;

/// <summary>A runtime with a recording backend (or none, headless) and helpers to place cameras and sprites.</summary>
internal sealed class RenderWorld
{
    /// <summary>
    /// Tests count time in frames of this length, so changing it shifts their expected ages and
    /// counts.
    /// </summary>
    public const float FrameTime = 0.1f;

    public RenderWorld(int width = 800, int height = 600, bool headless = false)
    {
        Platform = new HeadlessPlatform(Path.GetTempPath(), width, height);
        Graphics = headless ? null : new RecordingGraphics(Platform, glyphWidth: 0.5f);
        // The fixed seed gives the runtime the same random start in every run.
        Runtime = new Runtime(Platform, Graphics, seed: 7);
    }

    public HeadlessPlatform Platform { get; }

    public RecordingGraphics? Graphics { get; }

    /// <summary>
    /// Fails with a clear message when a test asks a headless world for drawings, instead of
    /// handing on a null.
    /// </summary>
    public RecordingGraphics Recorded => Graphics ?? throw new InvalidOperationException("Headless world.");

    public Runtime Runtime { get; }

    /// <summary>Quads of the last frame without the cameras' background fills.</summary>
    public List<DrawCall> SpriteQuads => Recorded.Quads.FindAll(q => q.Texture != Runtime.Rendering().WhiteTexture);

    /// <summary>
    /// The default size of 5 shows 10 units over 600 pixels, the 60 pixels per unit that many
    /// expected positions rest on. Without a viewport the camera keeps its own default.
    /// </summary>
    public Camera AddCamera(Vector2 position, float size = 5f, Rect? viewport = null, string name = "Camera")
    {
        var go = Runtime.CreateObject(name);
        go.Transform.Position = new Vector3(position, 0);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = size;
        if (viewport is { } v) camera.Viewport = v;
        return camera;
    }

    public T Add<T>(Vector3 position, string name = "Renderer") where T : Component, new()
    {
        var go = Runtime.CreateObject(name);
        // The position is set before the component is added, so code that runs on adding already
        // sees the object in its place.
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    public SpriteRenderer AddSprite(Vector3 position, Sprite? sprite = null, string name = "Sprite")
    {
        var renderer = Add<SpriteRenderer>(position, name);
        renderer.Sprite = sprite ?? MakeSprite(name);
        return renderer;
    }

    /// <summary>A sprite of its own texture; at 128 pixels per unit a 128 x 128 sprite is one unit square.</summary>
    public static Sprite MakeSprite(string name, int width = 128, int height = 128, Vector2? pivot = null, Rect? region = null) =>
        new(new Texture2D(name, width, height), region, pivot, name: name);

    public void Step(int frames = 1)
    {
        // With a backend, each frame discards the calls of the one before, so after several frames
        // only the last can be read.
        for (var i = 0; i < frames; i++) Runtime.RunFrame(FrameTime);
    }
}
