using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;

namespace Threefold.Engine.Rendering;

/// <summary>
/// A line of text in the world (damage numbers, names over objects). Its anchor point sits at
/// the object's position; the line is <see cref="FontSize"/> world units high, scaled by the
/// transform's y scale, and turns with the transform.
/// </summary>
public sealed class TextLabel : Renderer
{
    // Rough width of a character against the line height, for culling before any measurement.
    private const float CharacterWidth = 0.7f;

    public string Text { get; set; } = "";

    /// <summary>Line height in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public override Rect Bounds
    {
        get
        {
            var height = FontSize * MathF.Abs(Transform.LossyScale.Y);
            var reach = MathF.Max(height, height * CharacterWidth * Text.Length);
            return Rect.FromCenter(Transform.Position2, new Vector2(2f * reach));
        }
    }

    protected internal override void Draw(IGraphicsBackend graphics, in ViewProjection view)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var size = FontSize * MathF.Abs(Transform.LossyScale.Y) * view.PixelsPerUnit;
        if (size <= 0f) return;
        // The world turns counter-clockwise, the screen's text clockwise.
        var rotation = Angles.Normalize(-Transform.Rotation);
        var offset = -Alignment.Fraction() * graphics.MeasureText(Text, size);
        var topLeft = view.ToScreen(Transform.Position2) + Angles.Rotate(offset, rotation);
        graphics.DrawText(Text, topLeft, size, rotation, Color);
    }
}
