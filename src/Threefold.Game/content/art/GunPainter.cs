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

    /// <summary>The gun from above, muzzle towards +x, its grip at <see cref="TopViewGrip"/>.</summary>
    public static PixelCanvas TopView(GunModel model, GunPalette palette)
    {
        var origin = TopViewGrip(model);
        var width = (int)MathF.Ceiling(model.Muzzle - model.Rear) + 2 * Margin;
        var layers = new Layers(width, (int)(2 * origin.Y));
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

    /// <summary>The gun from the side, muzzle to the right, filling a 128-pixel square with a drop shadow.</summary>
    public static PixelCanvas SideIcon(GunModel model, GunPalette palette)
    {
        var bottom = model.Parts.Min(p => p.Bottom);
        var top = model.Parts.Max(p => p.Top);
        // Leaning grips and magazines can reach past the gun's ends at their bottom edge.
        var rear = model.Parts.Min(p => MathF.Min(p.From, p.From + p.Lean));
        var front = model.Parts.Max(p => MathF.Max(p.To, p.To + p.Lean));
        var length = front - rear;
        const float room = IconSize - 2 * Margin - HouseStyle.ShadowOffsetPixels;
        var scale = MathF.Min(room / length, 0.72f * room / (top - bottom));
        // The picture sits a little up-left so that it and its shadow are centred together.
        var centre = new Vector2(IconSize - HouseStyle.ShadowOffsetPixels, IconSize - HouseStyle.ShadowOffsetPixels) / 2f;
        var middle = new Vector2((rear + front) / 2f, (bottom + top) / 2f);
        Vector2 At(float x, float y) => centre + new Vector2(x - middle.X, middle.Y - y) * scale;

        var layers = new Layers(IconSize, IconSize);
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
                var topLeft = At(part.From, part.Top);
                shape = Shape.RoundedBox(topLeft.X, topLeft.Y, (part.To - part.From) * scale, (part.Top - part.Bottom) * scale, part.Corner * scale);
            }
            layers.Draw(shape, part, palette, part.Ring ? RingWidth * scale : 0f);
        }
        var icon = layers.Target;
        icon.DropShadow(HouseStyle.ShadowOffsetPixels, HouseStyle.ShadowOffsetPixels, HouseStyle.ShadowBlur, HouseStyle.ShadowOpacity);
        return icon;
    }

    // Each solid part is outlined and shaded on its own so the parts read apart; glowing inserts
    // get a bright core and a halo instead of an outline.
    private sealed class Layers(int width, int height)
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
                HouseStyle.FinishPart(_part, Target);
                return;
            }
            _part.Underlay(palette.Glow, GlowBlur, 0.9f);
            Target.Composite(_part, 0, 0);
            _part.Clear();
        }
    }
}
