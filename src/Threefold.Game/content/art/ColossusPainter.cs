using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The third boss, the colossus of the toxic planet: a walker about 4.4 units long under a
/// plated carapace, facing +x, with a horned head, a glowing visor and four turret mounts on its
/// back; six jointed legs walking in two alternating tripods, painted as frames under the body;
/// its turret, a twin acid cannon; and the acid glob it fires.
/// </summary>
public static class ColossusPainter
{
    public const int BodySize = 560;
    public const int LegsSize = 640;
    public const int LegFrames = 4;
    public const int TurretWidth = 168;
    public const int TurretHeight = 112;
    public const int SpitWidth = 64;
    public const int SpitHeight = 40;

    /// <summary>The four turrets' places on the back, in world units from the body's centre.</summary>
    public static readonly Vector2[] TurretPlaces = [new(0.75f, 0.8f), new(0.75f, -0.8f), new(-0.8f, 0.8f), new(-0.8f, -0.8f)];

    private static readonly float[] LegAngles = [40f, 90f, 140f];

    public static PixelCanvas Body(CreaturePalette palette, Color glow, int seed)
    {
        var c = new Vector2(BodySize / 2f);
        var target = new PixelCanvas(BodySize, BodySize);
        var part = new PixelCanvas(BodySize, BodySize);
        var random = new RandomSource(seed);
        var (body, marks) = (palette.Body, palette.Markings);

        // Horns and mandibles in front.
        for (var side = -1; side <= 1; side += 2)
        {
            part.Fill(Shape.Capsule(c + new Vector2(200f, side * 40f), c + new Vector2(262f, side * 70f), 18f), body.Darker(0.45f));
            part.Fill(Shape.Capsule(c + new Vector2(262f, side * 70f), c + new Vector2(275f, side * 30f), 12f), body.Darker(0.45f));
        }
        HouseStyle.FinishTurningPart(part, target, 4);

        // The carapace: a long oval, lit from above, with a head in front.
        var shell = Paint.Radial(c + new Vector2(-20f, 0f), 260f, body.Lighter(0.15f), body.Darker(0.3f));
        part.Fill(Shape.Ellipse(c + new Vector2(-15f, 0f), new Vector2(210f, 175f)), shell);
        part.Fill(Shape.Ellipse(c + new Vector2(175f, 0f), new Vector2(80f, 95f)), body.Darker(0.1f));
        part.Modulate(new ValueNoise(seed), 8, 3, 0.18f);
        HouseStyle.FinishTurningPart(part, target, 8);

        // Overlapping plates down the back, with a spine ridge.
        for (var i = 0; i < 5; i++)
        {
            var x = 110f - i * 62f;
            part.Fill(Shape.Ellipse(c + new Vector2(x, 0f), new Vector2(40f, 150f - Math.Abs(i - 1.5f) * 18f)), marks.Darker(0.25f));
        }
        part.Modulate(new ValueNoise(seed + 1), 10, 2, 0.12f);
        HouseStyle.FinishTurningPart(part, target, 5);
        part.Fill(Shape.Capsule(c + new Vector2(140f, 0f), c + new Vector2(-200f, 0f), 14f), body.Darker(0.35f));
        HouseStyle.FinishTurningPart(part, target, 3);

        // The visor and pustules glowing with the planet's poison.
        part.Fill(Shape.Ellipse(c + new Vector2(205f, 0f), new Vector2(22f, 58f)), Paint.Radial(c + new Vector2(205f, 0f), 60f, glow.Lighter(0.5f), glow.Darker(0.3f)));
        for (var i = 0; i < 8; i++)
        {
            var at = c + new Vector2(random.Range(-170f, 60f), random.Range(-130f, 130f));
            if (Math.Abs(at.Y - c.Y) < 30f) continue;
            part.Fill(Shape.Circle(at, random.Range(9f, 14f)), Paint.Radial(at, 14f, glow.Lighter(0.6f), glow.Darker(0.2f)));
        }
        HouseStyle.FinishTurningPart(part, target, 3);

        // The turret mounts.
        foreach (var place in TurretPlaces)
        {
            var at = c + new Vector2(place.X, -place.Y) * 128f;
            part.Fill(Shape.Circle(at, 44f), body.Darker(0.55f));
            part.Fill(Shape.Circle(at, 30f), Color.FromHex("2A2F24"));
        }
        HouseStyle.FinishTurningPart(part, target, 4);
        return target;
    }

    /// <summary>The six legs at a point of the stride (0 to 1): two tripods swinging in turn.</summary>
    public static PixelCanvas Legs(CreaturePalette palette, float phase)
    {
        var c = new Vector2(LegsSize / 2f);
        var target = new PixelCanvas(LegsSize, LegsSize);
        var part = new PixelCanvas(LegsSize, LegsSize);
        var colour = palette.Body.Darker(0.4f);
        for (var side = -1; side <= 1; side += 2)
        for (var leg = 0; leg < LegAngles.Length; leg++)
        {
            var group = (leg + (side > 0 ? 1 : 0)) % 2;
            var swing = MathF.Sin((phase + group * 0.5f) * MathF.Tau);
            var angle = side * LegAngles[leg] + side * 12f * swing;
            var root = c + Angles.Direction(angle) * 150f;
            var knee = c + Angles.Direction(angle - side * 8f) * 250f;
            var foot = c + Angles.Direction(angle + side * 10f) * 305f;
            part.Fill(Shape.Capsule(root, knee, 34f), colour);
            part.Fill(Shape.Capsule(knee, foot, 24f), colour.Lighter(0.1f));
            part.Fill(Shape.Circle(knee, 22f), colour.Darker(0.2f));
        }
        HouseStyle.FinishTurningPart(part, target, 6);
        return target;
    }

    /// <summary>A turret: a round chitin base with a twin cannon pointing +x, tipped with the accent.</summary>
    public static PixelCanvas Turret(CreaturePalette palette, Color accent)
    {
        var target = new PixelCanvas(TurretWidth, TurretHeight);
        var part = new PixelCanvas(TurretWidth, TurretHeight);
        var c = TurretPivot;
        for (var side = -1; side <= 1; side += 2)
            part.Fill(Shape.Capsule(c + new Vector2(10f, side * 16f), c + new Vector2(100f, side * 16f), 16f), Color.FromHex("3A3F34"));
        HouseStyle.FinishTurningPart(part, target, 3);
        for (var side = -1; side <= 1; side += 2)
            part.Fill(Shape.Circle(c + new Vector2(100f, side * 16f), 10f), accent);
        part.Fill(Shape.Circle(c, 40f), Paint.Radial(c - new Vector2(8f), 44f, palette.Markings, palette.Body.Darker(0.2f)));
        HouseStyle.FinishTurningPart(part, target, 5);
        part.Fill(Shape.Circle(c, 14f), accent.Lighter(0.2f));
        HouseStyle.FinishTurningPart(part, target, 3);
        return target;
    }

    /// <summary>The point a turret turns about, in canvas pixels: the middle of its base.</summary>
    public static Vector2 TurretPivot => new(52f, TurretHeight / 2f);

    /// <summary>An acid glob, streaked along +x.</summary>
    public static PixelCanvas Spit(Color glow)
    {
        var target = new PixelCanvas(SpitWidth, SpitHeight);
        var part = new PixelCanvas(SpitWidth, SpitHeight);
        var c = new Vector2(SpitWidth / 2f + 6f, SpitHeight / 2f);
        part.Fill(Shape.Capsule(c - new Vector2(24f, 0f), c, 9f), glow.Darker(0.1f), 0.6f);
        part.Fill(Shape.Circle(c, 14f), Paint.Radial(c - new Vector2(4f), 16f, glow.Lighter(0.7f), glow));
        HouseStyle.FinishTurningPart(part, target, 3);
        return target;
    }
}
