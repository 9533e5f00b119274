using System.Numerics;

namespace Threefold.Game.Content.Art;

/// <summary>
/// Draws a <see cref="GunModel"/> in the house style: from above as the soldier holds it (facing +x,
/// the grip at the pivot), and from the side as its 128-pixel weapon icon.
/// </summary>
public static class GunPainter
{
    public const int IconSize = 128;

    // Room around the gun for the outline and the glow of the last generation.
    private const int Margin = 8;
    private const int GlowBlur = 3;
    private const float RingWidth = 2.5f;

    // Seen from above a gun's parts are slim: their shading reaches only this far in.
    private const int SlimPartDepth = 3;

    /// <summary>The gun from above, muzzle towards +x, its grip at <see cref="TopViewGrip"/>.</summary>
    public static PixelCanvas TopView(GunModel model, GunPalette palette)
    {
        var origin = TopViewGrip(model);
        var width = (int)MathF.Ceiling(model.Muzzle - model.Rear) + 2 * Margin;
        var layers = new Layers(width, (int)(2 * origin.Y), turning: true);
        // Seen from above, higher parts cover lower ones.
        foreach (var part in model.Parts.OrderBy(p => p.Top))
        {
            if (part.HalfWidth <= 0f) continue;
            var box = Shape.RoundedBox(origin.X + part.From, origin.Y - part.HalfWidth, part.To - part.From, 2 * part.HalfWidth, part.Corner);
            layers.Draw(box, part, palette, part.Ring ? RingWidth : 0f);
        }
        return layers.Target;
    }

    /// <summary>Where the grip is on the top view, in canvas pixels: the gun's pivot.</summary>
    public static Vector2 TopViewGrip(GunModel model) =>
        new(Margin - model.Rear, (int)MathF.Ceiling(model.Parts.Max(p => p.HalfWidth)) + Margin);

    /// <summary>
    /// The gun from the side, muzzle to the right, filling a 128-pixel square with a drop shadow.
    /// A long gun is drawn a little thicker than it is and tilted, muzzle up, by as much as
    /// <see cref="MaxTilt"/>, so that it fills the square's height too and still reads in a small icon.
    /// </summary>
    public static PixelCanvas SideIcon(GunModel model, GunPalette palette)
    {
        const float room = IconSize - 2 * Margin - HouseStyle.ShadowOffsetPixels;
        var thicken = Thickening(model);
        var tilt = BestTilt(model, thicken, room, out var scale, out var middle);
        var (cos, sin) = (MathF.Cos(tilt), MathF.Sin(tilt));
        // The picture sits a little up-left so that it and its shadow are centred together.
        var centre = new Vector2(IconSize - HouseStyle.ShadowOffsetPixels, IconSize - HouseStyle.ShadowOffsetPixels) / 2f;
        Vector2 At(float x, float y)
        {
            var v = new Vector2(x, y * thicken) - middle;
            return centre + new Vector2(v.X * cos - v.Y * sin, -(v.X * sin + v.Y * cos)) * scale;
        }

        var layers = new Layers(IconSize, IconSize, turning: false);
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var part in model.Parts)
        {
            Shape shape;
            if (part.Lean != 0f)
            {
                corners[0] = At(part.From, part.Top);
                corners[1] = At(part.To, part.Top);
                corners[2] = At(part.To + part.Lean, part.Bottom);
                corners[3] = At(part.From + part.Lean, part.Bottom);
                shape = Shape.Polygon(corners);
            }
            else
            {
                var size = new Vector2(part.To - part.From, (part.Top - part.Bottom) * thicken) * scale;
                shape = Shape.RoundedRect(At((part.From + part.To) / 2f, (part.Bottom + part.Top) / 2f), size, part.Corner * scale, -tilt);
            }
            layers.Draw(shape, part, palette, part.Ring ? RingWidth * scale : 0f);
        }
        var icon = layers.Target;
        icon.DropShadow(HouseStyle.ShadowOffsetPixels, HouseStyle.ShadowOffsetPixels, HouseStyle.ShadowBlur, HouseStyle.ShadowOpacity);
        return icon;
    }

    /// <summary>The steepest a long gun leans in its icon, in radians.</summary>
    public const float MaxTilt = 0.6f;

    // The tilt (up to MaxTilt) at which the gun is drawn largest in the room, the scale that fits it
    // and the middle of its turned outline in gun pixels; short guns stay level.
    private static float BestTilt(GunModel model, float thicken, float room, out float scale, out Vector2 middle)
    {
        var bestTilt = 0f;
        (scale, middle) = Fit(model, thicken, 0f, room);
        if (Aspect(model) < 2.5f) return 0f;
        for (var step = 1; step <= 12; step++)
        {
            var tilt = MaxTilt * step / 12f;
            var (s, m) = Fit(model, thicken, tilt, room);
            // A tilt must pay for itself: a level gun wins unless tilting draws it clearly larger.
            if (s <= scale * (bestTilt == 0f ? 1.05f : 1.01f)) continue;
            (bestTilt, scale, middle) = (tilt, s, m);
        }
        return bestTilt;
    }

    // How much thicker than it is a gun is drawn: long thin guns up to half again, short ones as they are.
    private static float Thickening(GunModel model) => Math.Clamp(Aspect(model) / 3.5f, 1f, 1.5f);

    // A gun's length against its height seen from the side.
    private static float Aspect(GunModel model) =>
        (model.Parts.Max(p => p.To) - model.Parts.Min(p => p.From)) / (model.Parts.Max(p => p.Top) - model.Parts.Min(p => p.Bottom));

    private static (float Scale, Vector2 Middle) Fit(GunModel model, float thicken, float tilt, float room)
    {
        var (cos, sin) = (MathF.Cos(tilt), MathF.Sin(tilt));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in model.Parts)
        {
            Span<Vector2> corners =
            [
                new(p.From, p.Top * thicken), new(p.To, p.Top * thicken), new(p.To + p.Lean, p.Bottom * thicken), new(p.From + p.Lean, p.Bottom * thicken),
            ];
            foreach (var c in corners)
            {
                var turned = new Vector2(c.X * cos - c.Y * sin, c.X * sin + c.Y * cos);
                min = Vector2.Min(min, turned);
                max = Vector2.Max(max, turned);
            }
        }
        var size = max - min;
        var scale = MathF.Min(room / size.X, 0.8f * room / size.Y);
        var centre = (min + max) / 2f;
        // Back from the turned frame to the gun's own.
        return (scale, new Vector2(centre.X * cos + centre.Y * sin, -centre.X * sin + centre.Y * cos));
    }

    // Each solid part is outlined and shaded on its own so the parts read apart (alike on every
    // side for the held gun, which turns); glowing inserts get a bright core and a halo instead of an outline.
    private sealed class Layers(int width, int height, bool turning)
    {
        private readonly PixelCanvas _part = new(width, height);

        public PixelCanvas Target { get; } = new(width, height);

        public void Draw(in Shape shape, in GunPart part, GunPalette palette, float ringWidth)
        {
            var glows = part.Finish == GunFinish.Glow;
            var colour = palette.Of(part.Finish);
            if (glows) colour = colour.Lighter(0.4f);
            if (ringWidth > 0f) _part.Stroke(shape, ringWidth, colour);
            else _part.Fill(shape, colour);
            if (!glows)
            {
                if (turning) HouseStyle.FinishTurningPart(_part, Target, SlimPartDepth);
                else HouseStyle.FinishPart(_part, Target);
                return;
            }
            _part.Underlay(palette.Glow, GlowBlur, 0.9f);
            Target.Composite(_part, 0, 0);
            _part.Clear();
        }
    }
}
