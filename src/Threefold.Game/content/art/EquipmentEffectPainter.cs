using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>The glowing effects of equipment in use: the blast wave's ring and the shield's bubble.</summary>
public static class EquipmentEffectPainter
{
    public const int RingSize = 256;
    public const int BubbleSize = 176;

    public static readonly Color WaveBlue = Color.FromHex("7FD1FF");
    public static readonly Color ShieldBlue = Color.FromHex("5FB3FF");

    /// <summary>A bright ring with a white crest and a blue glow either side, a faint wash inside; scaled as it spreads.</summary>
    public static PixelCanvas BlastRing()
    {
        var canvas = new PixelCanvas(RingSize, RingSize);
        var centre = new Vector2(RingSize / 2f);
        const float crest = 112f;
        canvas.Fill(Shape.Circle(centre, crest), Paint.Radial(centre, crest, WaveBlue.WithAlpha(0f), WaveBlue.WithAlpha(0.18f)));
        // Bands narrowing towards the crest build a glow that peaks there.
        canvas.Stroke(Shape.Circle(centre, crest + 12f), 24f, WaveBlue, 0.2f);
        canvas.Stroke(Shape.Circle(centre, crest + 7f), 14f, WaveBlue, 0.35f);
        canvas.Stroke(Shape.Circle(centre, crest + 4f), 8f, WaveBlue.Lighter(0.5f), 0.8f);
        canvas.Stroke(Shape.Circle(centre, crest + 2f), 4f, Color.White);
        return canvas;
    }

    /// <summary>A see-through blue bubble about 1.3 units across with a bright rim and a highlight upper-left, drawn over the soldier.</summary>
    public static PixelCanvas ShieldBubble()
    {
        var canvas = new PixelCanvas(BubbleSize, BubbleSize);
        var centre = new Vector2(BubbleSize / 2f);
        const float radius = 83f;
        canvas.Fill(Shape.Circle(centre, radius), Paint.Radial(centre, radius, ShieldBlue.WithAlpha(0.1f), WaveBlue.WithAlpha(0.38f)));
        canvas.Stroke(Shape.Circle(centre, radius), 4f, WaveBlue.Lighter(0.3f), 0.9f);
        canvas.Stroke(Shape.Circle(centre, radius - 7f), 2f, Color.White, 0.25f);
        canvas.Fill(Shape.Ellipse(centre + new Vector2(-36, -36), new Vector2(24, 9), -MathF.PI / 4f), Color.White, 0.4f);
        canvas.Fill(Shape.Ellipse(centre + new Vector2(-52, -14), new Vector2(7, 4), -MathF.PI / 2.6f), Color.White, 0.35f);
        canvas.Underlay(WaveBlue, 3, 0.5f);
        return canvas;
    }
}
