/*
 * Draws a moving test picture each frame and plays a short sound every two seconds. The textures
 * and the clip are set from outside after the component is created; without a texture nothing is
 * drawn, without the clip it is only silent. OnGui paints from back to front, so the order of its
 * calls decides what covers what. Positions and sizes come mostly from the window's current width
 * and height, and motion from the unscaled clock, so the picture follows a resize and does not
 * depend on the frame rate.
 */
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Desktop;

/// <summary>Draws the stand-in start scene straight through the graphics backend.</summary>
public sealed class PlaceholderView : Component
{
    public Texture2D? ring;
    public Texture2D? checker;
    public AudioClip? blip;

    private const string Greeting = "Grüße aus der Werkstatt - Größe, Übermut, Straße: 5 €";

    /// <summary>
    /// Two triangles of three corners each, kept between frames so that the backdrop needs no new
    /// array per frame.
    /// </summary>
    private readonly Vertex[] _triangles = new Vertex[6];
    private float _nextBlip = 0.5f;
    /// <summary>
    /// No real second is -1, so the first frame always builds the clock text.
    /// </summary>
    private int _shownSecond = -1;
    private string _clock = "";

    protected override void Start() => Log.Info("Placeholder start scene: " + Greeting);

    protected override void Update()
    {
        if (blip is null || Time.UnscaledElapsed < _nextBlip) return;
        // Counts on from the planned time, not from now, which keeps the beat at 0.5, 2.5, 4.5 and
        // so on. After a long stall, one missed blip plays per update until the plan has caught
        // up.
        _nextBlip += 2f;
        Runtime.Sound().PlayOneShot(blip, 0.3f);
    }

    protected override void OnGui()
    {
        var g = Runtime.Graphics;
        if (g is null || ring is null || checker is null) return;
        float w = g.Width, h = g.Height;
        var t = (float)Time.UnscaledElapsed;

        g.Clear(new Color(0.06f, 0.08f, 0.12f));
        var top = new Color(0.09f, 0.13f, 0.24f);
        var bottom = new Color(0.04f, 0.20f, 0.20f);
        // The two triangles share the diagonal from top left to bottom right. Both upper corners
        // have one colour and both lower corners the other, so the shade changes only from top to
        // bottom.
        _triangles[0] = new Vertex(new Vector2(0, 0), Vector2.Zero, top);
        _triangles[1] = new Vertex(new Vector2(w, 0), Vector2.Zero, top);
        _triangles[2] = new Vertex(new Vector2(w, h), Vector2.Zero, bottom);
        _triangles[3] = new Vertex(new Vector2(0, 0), Vector2.Zero, top);
        _triangles[4] = new Vertex(new Vector2(w, h), Vector2.Zero, bottom);
        _triangles[5] = new Vertex(new Vector2(0, h), Vector2.Zero, bottom);
        g.DrawTriangles(null, _triangles);

        // A tiled floor band: the source runs past the texture, which repeats.
        var bandTop = h * 0.78f;
        // One tile for every 32 pixels of width: 1280 pixels give 40 tiles, a source 640 texels
        // wide for the 16-texel checker. The moving source start shifts the pattern left by 8
        // texels, or 16 pixels, a second.
        var tiles = w / 32f;
        g.DrawQuad(checker, new Rect(t * 8f, 0, tiles * checker.Width, 2 * checker.Height),
            new Vector2(0, bandTop), new Vector2(w, bandTop), new Vector2(w, h), new Vector2(0, h), Color.White);

        var centre = new Vector2(w / 2f, h * 0.42f);
        for (var i = 0; i < 6; i++)
        {
            // The six rings stand 60 degrees apart and circle at 0.8 radians a second, one turn in
            // about 7.9 seconds.
            var angle = t * 0.8f + i * MathF.Tau / 6f;
            var p = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * h * 0.2f;
            // Swings between 4 and 8 percent of the window height; adding i puts the rings out of
            // step.
            var size = h * (0.06f + 0.02f * MathF.Sin(t * 2f + i));
            DrawTurned(g, ring, p, size, angle * 57.3f, Hue(i / 6f));
        }

        var titleSize = h / 9f;
        var title = "Threefold";
        var titleWidth = g.MeasureText(title, titleSize).X;
        g.DrawText(title, new Vector2((w - titleWidth) / 2f, h * 0.06f), titleSize, 0f, Color.White);
        var lineSize = h / 26f;
        var lineWidth = g.MeasureText(Greeting, lineSize).X;
        g.DrawText(Greeting, new Vector2((w - lineWidth) / 2f, h * 0.68f), lineSize, 0f, new Color(1f, 0.85f, 0.4f));
        g.DrawText("Motor läuft", new Vector2(w * 0.92f, h * 0.3f), lineSize * 0.8f, 90f, new Color(0.7f, 0.9f, 1f));

        // Nested clips: the stripe shows only inside the panel, the triangle only in its right half.
        var panel = new Rect(w * 0.04f, h * 0.3f, w * 0.2f, h * 0.3f);
        // A source of one texel turns the checker into an even fill, which the half-transparent
        // tint colours.
        g.DrawQuad(checker, new Rect(0, 0, 1, 1), panel.Min, new Vector2(panel.XMax, panel.Y), panel.Max, new Vector2(panel.X, panel.YMax),
            new Color(0.5f, 0.6f, 0.9f, 0.5f));
        g.PushClip(panel);
        // The remainder runs from 0 to 1 every 2.5 seconds and carries the stripe from one panel
        // width left of the panel to one width past its right edge. It is outside the clip at both
        // ends, so the jump back is not seen.
        var sweep = panel.X - panel.Width + (t * 0.4f % 1f) * panel.Width * 3f;
        g.DrawQuad(checker, new Rect(0, 0, 16, 16), new Vector2(sweep, panel.Y - 20), new Vector2(sweep + panel.Width * 0.6f, panel.Y - 20),
            new Vector2(sweep + panel.Width * 0.3f, panel.YMax + 20), new Vector2(sweep - panel.Width * 0.3f, panel.YMax + 20), new Color(1f, 0.5f, 0.3f));
        g.PushClip(new Rect(panel.Center.X, 0, w, h));
        Span<Vertex> tri =
        [
            new(new Vector2(panel.X, panel.YMax), Vector2.Zero, new Color(0.3f, 1f, 0.5f, 0.8f)),
            new(new Vector2(panel.XMax, panel.YMax), Vector2.Zero, new Color(0.3f, 1f, 0.5f, 0.8f)),
            new(new Vector2(panel.Center.X, panel.Y), Vector2.Zero, new Color(0.3f, 1f, 0.5f, 0.2f)),
        ];
        g.DrawTriangles(null, tri);
        // Each push needs its pop, or the pointer ring and the clock below would be clipped as
        // well.
        g.PopClip();
        g.PopClip();

        DrawTurned(g, ring, Input.MousePosition, h * 0.04f, 0f, Color.White);
        var second = (int)t;
        if (second != _shownSecond)
        {
            _shownSecond = second;
            _clock = $"{second} s";
        }
        g.DrawText(_clock, new Vector2(8, 8), h / 40f, 0f, new Color(1f, 1f, 1f, 0.6f));
    }

    /// <summary>
    /// Draws the texture as a square with side size, turned about its centre. ax and ay are
    /// half-sides at right angles: size 40 at 0 degrees gives (20, 0) and (0, 20), and the corners
    /// run from top left through top right and bottom right to bottom left.
    /// </summary>
    private static void DrawTurned(Engine.Hosting.IGraphicsBackend g, Texture2D texture, Vector2 centre, float size, float degrees, Color tint)
    {
        var r = degrees * MathF.PI / 180f;
        var ax = new Vector2(MathF.Cos(r), MathF.Sin(r)) * size / 2f;
        var ay = new Vector2(-ax.Y, ax.X);
        g.DrawQuad(texture, new Rect(0, 0, texture.Width, texture.Height), centre - ax - ay, centre + ax - ay, centre + ax + ay, centre - ax + ay, tint);
    }

    /// <summary>
    /// Expects h from 0 to 1 around the colour circle. 0 gives (1, 0.4, 0.4), a light red, and 1/3
    /// a light green; the floor of 0.4 keeps each channel from going dark.
    /// </summary>
    private static Color Hue(float h)
    {
        var r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        var g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        var b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        return new Color(0.4f + 0.6f * r, 0.4f + 0.6f * g, 0.4f + 0.6f * b);
    }
}
