using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The escort drone seen from above, facing +x: a light armoured hull with a blue sensor eye in
/// front and four rotor arms, and a separate rotor disc (a blurred blade pair) that spins over
/// each arm's end.
/// </summary>
public static class DronePainter
{
    public const int Size = 128;
    public const int RotorSize = 48;

    /// <summary>Where the rotors turn, in canvas pixels from the hull's centre.</summary>
    public const float RotorReach = 38f;

    private static readonly Color Hull = Color.FromHex("D8DDE3");
    private static readonly Color Gear = Color.FromHex("2B2F36");
    private static readonly Color Eye = Color.FromHex("5FB3FF");
    private static readonly Color Stripe = Color.FromHex("F2C230");

    public static PixelCanvas Body()
    {
        var centre = new Vector2(Size / 2f);
        var canvas = new PixelCanvas(Size, Size);
        var part = new PixelCanvas(Size, Size);
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.PI / 4f + i * MathF.PI / 2f;
            var end = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * RotorReach;
            part.Fill(Shape.Capsule(centre, end, 9f), Gear);
            part.Fill(Shape.Circle(end, 8f), Gear);
        }
        HouseStyle.FinishPart(part, canvas);
        part.Fill(Shape.RoundedRect(centre, new Vector2(52, 40), 14f), Hull);
        part.Fill(Shape.RoundedRect(centre - new Vector2(14, 0), new Vector2(8, 36), 3f), Stripe);
        HouseStyle.FinishPart(part, canvas);
        part.Fill(Shape.Circle(centre + new Vector2(18, 0), 7f), Paint.Radial(centre + new Vector2(16, -2), 7f, Color.White, Eye));
        HouseStyle.FinishPart(part, canvas);
        canvas.DropShadow(HouseStyle.ShadowOffsetPixels, HouseStyle.ShadowOffsetPixels, HouseStyle.ShadowBlur, HouseStyle.ShadowOpacity);
        return canvas;
    }

    public static PixelCanvas Rotor()
    {
        var canvas = new PixelCanvas(RotorSize, RotorSize);
        var centre = new Vector2(RotorSize / 2f);
        canvas.Fill(Shape.Circle(centre, 22f), Color.White, 0.18f);
        canvas.Fill(Shape.Capsule(centre - new Vector2(20, 0), centre + new Vector2(20, 0), 5f), Gear, 0.8f);
        canvas.Fill(Shape.Circle(centre, 4f), Gear);
        return canvas;
    }
}
