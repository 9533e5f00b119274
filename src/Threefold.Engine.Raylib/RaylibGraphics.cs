/*
 * Renders each frame off screen and then presents it in the window. BeginFrame sizes and binds the
 * target, the draw and clip methods add to it, and EndFrame unbinds it, writes a requested PNG and
 * draws the target into the window. Drawing calls therefore belong between those two. Textures
 * reach the GPU through Upload, which remembers them for Dispose, and the clip stack is shared by
 * PushClip, PopClip and ApplyClip.
 */
using System.Numerics;
using Raylib_cs;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Color = Threefold.Engine.Core.Color;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Threefold.Engine.Rendering.Texture2D;
using Vertex = Threefold.Engine.Rendering.Vertex;

namespace Threefold.Engine.Raylib;

/// <summary>
/// Draws the game's picture into a render texture (the window's size times the resolution
/// scale) and shows it scaled into the window, aspect kept and centred. Engine textures are
/// uploaded on first use and again when their version changes. Everything goes through rlgl in
/// quad mode (triangles as quads with a repeated corner) so texture changes never mix draw modes.
/// Needs an open window.
/// </summary>
public sealed unsafe class RaylibGraphics : IGraphicsBackend, IDisposable
{
    /// <summary>Pixel size the TTF is rasterised at; smaller text is scaled down from it.</summary>
    public const int FontBaseSize = 64;

    // Straight-alpha "over" for colour and alpha alike, so the picture stays opaque where it was cleared opaque.
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly List<GpuTexture> _uploaded = [];
    /// <summary>
    /// Used as a stack: each entry is already cut to the one below it, so the last alone is the
    /// active clip.
    /// </summary>
    private readonly List<Rect> _clips = [];
    private readonly Utf8Text _utf8 = new();
    private readonly Font _font;
    /// <summary>
    /// Decides the letter spacing and whether Dispose may unload the font.
    /// </summary>
    private readonly bool _fontIsBuiltIn;
    private RenderTexture2D _target;
    private float _resolutionScale = 1f;
    private string? _pendingPicture;
    private bool _inFrame;
    private bool _disposed;

    public RaylibGraphics(float resolutionScale = 1f)
    {
        // Set before DesiredSize is called below, which multiplies by it.
        _resolutionScale = ClampScale(resolutionScale);
        (_font, FontPath) = LoadFont();
        _fontIsBuiltIn = FontPath is null;
        var (w, h) = DesiredSize();
        CreateTarget(w, h);
    }

    /// <summary>
    /// Size of the render target, not of the window; it can change in BeginFrame.
    /// </summary>
    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>The TTF in use, or null when the built-in font stands in.</summary>
    public string? FontPath { get; }

    /// <summary>Share of the window's size the picture is drawn at (0.1..1); applied at the next frame.</summary>
    public float ResolutionScale
    {
        get => _resolutionScale;
        set => _resolutionScale = ClampScale(value);
    }

    /// <summary>Where the picture sits in the window, in window pixels.</summary>
    public Rect PictureInWindow => PictureFit.Place(Rl.GetScreenWidth(), Rl.GetScreenHeight(), Width, Height);

    /// <summary>Writes the picture to a PNG when the frame being drawn ends.</summary>
    public void RequestPicture(string path) => _pendingPicture = path;

    public void BeginFrame()
    {
        var (w, h) = DesiredSize();
        // Done before the target is bound, since CreateTarget unloads the old one.
        if (w != Width || h != Height) CreateTarget(w, h);
        _inFrame = true;
        _clips.Clear();
        Rl.BeginTextureMode(_target);
        // Without this, quads whose corners run the other way round, such as mirrored ones, would
        // not be drawn.
        Rlgl.DisableBackfaceCulling();
        // The factors come first because BeginBlendMode applies the ones set here. Alpha uses One
        // as source factor: half-transparent over opaque gives 0.5 + 1 * 0.5 = 1, where SrcAlpha
        // would give 0.75.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
        Rl.ClearBackground(new RlColor(0, 0, 0, 255));
    }

    public void EndFrame()
    {
        if (!_inFrame) return;
        _inFrame = false;
        // Clips left open would keep the scissor on and cut the window drawing below. ApplyClip
        // flushes what was queued under the old scissor before turning it off.
        if (_clips.Count > 0)
        {
            _clips.Clear();
            ApplyClip();
        }
        Rl.EndBlendMode();
        Rl.EndTextureMode();
        // The target is complete only after EndTextureMode has flushed the batch. The request is
        // cleared before writing, so a write that throws is not repeated next frame.
        if (_pendingPicture is { } path)
        {
            _pendingPicture = null;
            WritePicture(path);
        }
        Rl.BeginDrawing();
        // Paints the bars around the picture black.
        Rl.ClearBackground(new RlColor(0, 0, 0, 255));
        var placed = PictureInWindow;
        // Render textures are stored bottom-up: a negative source height turns the picture upright.
        Rl.DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height),
            new Rectangle(placed.X, placed.Y, placed.Width, placed.Height), Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        Rl.EndDrawing();
    }

    /// <summary>Writes the last drawn picture to a PNG, upright and opaque. Returns whether it was written.</summary>
    public bool WritePicture(string path)
    {
        // The full path is taken first so that a bare file name also yields a directory.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Rl.LoadImageFromTexture(_target.Texture);
        try
        {
            Rl.ImageFlipVertical(&image);
            Rl.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            // Read after the flip and the format change, as both can replace the image's pixel
            // buffer. With four bytes per pixel, alpha sits at offsets 3, 7, 11 and so on.
            var bytes = (byte*)image.Data;
            var n = image.Width * image.Height * 4;
            for (var i = 3; i < n; i += 4) bytes[i] = 255;
            return Rl.ExportImage(image, path);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public void Clear(Color color) => Rl.ClearBackground(ToRaylib(color));

    /// <summary>
    /// The source is in texture pixels and is divided by the texture's size: X 16 and width 16 in a
    /// 64 pixel wide texture give u from 0.25 to 0.5. The corners are sent as top left, bottom
    /// left, bottom right, top right, each with its matching coordinate.
    /// </summary>
    public void DrawQuad(Texture2D texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        var gpu = Upload(texture);
        var u0 = source.X / texture.Width;
        var v0 = source.Y / texture.Height;
        var u1 = source.XMax / texture.Width;
        var v1 = source.YMax / texture.Height;
        Rlgl.SetTexture(gpu.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R8, tint.G8, tint.B8, tint.A8);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex> vertices)
    {
        // The default texture is a white pixel, so without a texture the vertex colours show
        // unchanged.
        var id = texture is null ? Rlgl.GetTextureIdDefault() : Upload(texture).Texture.Id;
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        // Vertices that do not complete a triangle are dropped: 7 vertices draw 2 triangles.
        var whole = vertices.Length - vertices.Length % 3;
        for (var i = 0; i < whole; i += 3)
        {
            Corner(vertices[i]);
            Corner(vertices[i + 1]);
            Corner(vertices[i + 2]);
            // A quad is split into corners 0, 1, 2 and 0, 2, 3; repeating the third corner gives
            // the second half no area.
            Corner(vertices[i + 2]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The position is the text's top left corner and also the point it rotates about, because the
    /// origin passed is zero.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, float rotation, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        var bytes = _utf8.Encode(text);
        fixed (byte* p = bytes)
            Rl.DrawTextPro(_font, (sbyte*)p, position, Vector2.Zero, rotation, size, Spacing(size), ToRaylib(color));
    }

    public Vector2 MeasureText(string text, float size)
    {
        // Empty text still reports the line's height, with width 0; a negative size counts as 0.
        if (string.IsNullOrEmpty(text) || size <= 0f) return new Vector2(0f, MathF.Max(size, 0f));
        var bytes = _utf8.Encode(text);
        fixed (byte* p = bytes)
            return Rl.MeasureTextEx(_font, (sbyte*)p, size, Spacing(size));
    }

    /// <summary>
    /// A nested clip can only shrink the visible area: 50..150 inside 0..100 becomes 50..100. Pair
    /// each call with PopClip.
    /// </summary>
    public void PushClip(Rect screenRect)
    {
        var r = _clips.Count > 0 ? Intersect(_clips[^1], screenRect) : screenRect;
        _clips.Add(r);
        ApplyClip();
    }

    public void PopClip()
    {
        // A surplus pop is ignored.
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        ApplyClip();
    }

    /// <summary>
    /// Frees GPU objects, so it must run while the window is still open. The built-in font belongs
    /// to raylib and is left alone.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var t in _uploaded) Rl.UnloadTexture(t.Texture);
        _uploaded.Clear();
        Rl.UnloadRenderTexture(_target);
        if (!_fontIsBuiltIn) Rl.UnloadFont(_font);
    }

    private static void Corner(in Vertex v)
    {
        var c = v.Color;
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private void ApplyClip()
    {
        // Queued vertices are drawn with whatever scissor is set at flush time, so they must go
        // out before it changes.
        Rlgl.DrawRenderBatchActive();
        if (_clips.Count == 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var r = _clips[^1];
        // Edges round outward to keep partly covered pixels: 10.4..20.2 becomes 10..21. The far
        // edges are clamped from the near ones up, so the box never has a negative size.
        var x0 = Math.Clamp((int)MathF.Floor(r.X), 0, Width);
        var y0 = Math.Clamp((int)MathF.Floor(r.Y), 0, Height);
        var x1 = Math.Clamp((int)MathF.Ceiling(r.XMax), x0, Width);
        var y1 = Math.Clamp((int)MathF.Ceiling(r.YMax), y0, Height);
        Rlgl.EnableScissorTest();
        // Scissor boxes count rows from the bottom of the render texture.
        Rlgl.Scissor(x0, Height - y1, x1 - x0, y1 - y0);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        // Rectangles that do not overlap give a zero-sized clip, which hides everything, rather
        // than a negative size.
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private GpuTexture Upload(Texture2D texture)
    {
        // A handle made by another graphics instance does not count; the texture is uploaded anew
        // and the handle replaced.
        if (texture.BackendHandle is GpuTexture gpu && gpu.Owner == this)
        {
            if (gpu.Version != texture.Version)
            {
                // Overwrites the pixels in place; size, filter and wrap are read only at the first
                // upload.
                Rl.UpdateTexture(gpu.Texture, texture.Pixels);
                gpu.Version = texture.Version;
            }
            return gpu;
        }
        RlTexture made;
        // The pixels stay pinned while raylib copies them to the GPU. The image only borrows the
        // managed array, so it must not be unloaded.
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            made = Rl.LoadTextureFromImage(image);
        }
        Rl.SetTextureFilter(made, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Rl.SetTextureWrap(made, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        gpu = new GpuTexture(this, made, texture.Version);
        texture.BackendHandle = gpu;
        _uploaded.Add(gpu);
        return gpu;
    }

    /// <summary>
    /// Extra pixels between letters, 2 at size 20 for the built-in font; a loaded TTF needs none
    /// beyond its own advances.
    /// </summary>
    private float Spacing(float size) => _fontIsBuiltIn ? size / 10f : 0f;

    private static (Font Font, string? Path) LoadFont()
    {
        var path = FontLocator.Find();
        if (path is null) return (Rl.GetFontDefault(), null);
        // Latin-1, the euro sign and the typographic dashes, quotes and ellipsis texts use.
        int[] extra = [0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2026];
        // Holds 224 codes from 32 to 255 followed by the 10 extras, 234 in all.
        var codepoints = new int[256 - 32 + extra.Length];
        for (var c = 32; c < 256; c++) codepoints[c - 32] = c;
        extra.CopyTo(codepoints, 256 - 32);
        var font = Rl.LoadFontEx(path, FontBaseSize, codepoints, codepoints.Length);
        // A failed load can come back as raylib's default font, recognised by its texture id. The
        // null path then marks the font as built in.
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Rl.GetFontDefault().Texture.Id)
            return (Rl.GetFontDefault(), null);
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, path);
    }

    private (int W, int H) DesiredSize()
    {
        var w = Rl.GetScreenWidth();
        var h = Rl.GetScreenHeight();
        // Keeps the current target size; in the constructor no target exists yet, so this gives
        // 1x1.
        if (w <= 0 || h <= 0) return (Math.Max(_target.Texture.Width, 1), Math.Max(_target.Texture.Height, 1)); // minimised
        // A 1280x720 window at scale 0.5 gives 640x360; neither side falls below 1.
        return (Math.Max(1, (int)MathF.Round(w * _resolutionScale)), Math.Max(1, (int)MathF.Round(h * _resolutionScale)));
    }

    private void CreateTarget(int width, int height)
    {
        // The id is 0 on the first call, when there is nothing to free.
        if (_target.Id != 0) Rl.UnloadRenderTexture(_target);
        _target = Rl.LoadRenderTexture(width, height);
        Rl.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// NaN is caught separately because Math.Clamp would pass it through.
    /// </summary>
    private static float ClampScale(float scale) => float.IsNaN(scale) ? 1f : Math.Clamp(scale, 0.1f, 1f);

    private static RlColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
