using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The first boss, the eye beast of the desert planet: a swollen, plated mass about five units
/// across that faces left (it never turns), with a spiked back, a gaping maw on its left side
/// between two fangs, six sockets in two arcs beside the maw, and the spit it hurls. Its eyes and
/// fangs are pictures of their own, so they can flash, die and open the maw.
/// </summary>
public static class EyeBeastPainter
{
    public const int BodyWidth = 660;
    public const int BodyHeight = 600;
    public const int EyeSize = 96;
    public const int FangLength = 190;
    public const int FangWidth = 64;
    public const int SpitSize = 72;

    /// <summary>
    /// The six eyes' places on the body, in world units from its centre: a row above and a row below the maw,
    /// curving back towards the middle. The beast settles with its centre 0.9 units inside the right edge, so
    /// every eye lies on its visible face and the lower row stays clear of the weapon-change button.
    /// </summary>
    public static readonly Vector2[] EyePlaces =
    [
        new(-1.6f, 1.25f), new(-0.85f, 1.2f), new(-0.1f, 1f),
        new(-1.6f, -1.25f), new(-0.85f, -1.2f), new(-0.1f, -1f),
    ];

    /// <summary>The fangs' roots, in world units: the lower (the beast's left, it faces left) and the upper.</summary>
    public static readonly Vector2 LeftFangRoot = new(-1.75f, -0.55f), RightFangRoot = new(-1.75f, 0.55f);

    private static readonly Vector2 Centre = new(BodyWidth / 2f, BodyHeight / 2f);

    public static PixelCanvas Body(CreaturePalette palette, Color accent, int seed)
    {
        var target = new PixelCanvas(BodyWidth, BodyHeight);
        var part = new PixelCanvas(BodyWidth, BodyHeight);
        var random = new RandomSource(seed);
        var (body, marks) = (palette.Body, palette.Markings);

        // Spines along the back (the right), dark and horny.
        Span<Vector2> spike = stackalloc Vector2[3];
        for (var i = 0; i < 9; i++)
        {
            var angle = -80f + i * 20f + random.Range(-5f, 5f);
            var root = Centre + Angles.Direction(angle) * 210f;
            var tip = Centre + Angles.Direction(angle) * random.Range(285f, 305f);
            var side = Angles.Direction(angle + 90f) * 26f;
            (spike[0], spike[1], spike[2]) = (root - side, tip, root + side);
            part.Fill(Shape.Polygon(spike), body.Darker(0.45f));
        }
        HouseStyle.FinishTurningPart(part, target, 4);

        // The mass: a great oval with lumps swelling out of it.
        var flesh = Paint.Radial(Centre + new Vector2(30f, -30f), 300f, body.Lighter(0.2f), body.Darker(0.25f));
        part.Fill(Shape.Ellipse(Centre + new Vector2(15f, 0f), new Vector2(250f, 235f)), flesh);
        for (var i = 0; i < 10; i++)
        {
            var at = Centre + Angles.Direction(i * 36f + random.Range(-10f, 10f)) * random.Range(150f, 185f);
            part.Fill(Shape.Circle(at, random.Range(70f, 95f)), flesh);
        }
        part.Modulate(new ValueNoise(seed), 8, 3, 0.2f);
        HouseStyle.FinishTurningPart(part, target, 8);

        // Armour plates across the back, lighter, in overlapping rows.
        for (var row = 0; row < 4; row++)
        for (var i = 0; i < 3 + row % 2; i++)
        {
            var at = Centre + new Vector2(60f + row * 45f, (i - (2 + row % 2) / 2f) * 95f);
            part.Fill(Shape.Ellipse(at, new Vector2(48f, 42f), random.Range(-15f, 15f)), marks.Darker(0.1f));
        }
        part.Modulate(new ValueNoise(seed + 1), 10, 2, 0.15f);
        HouseStyle.FinishTurningPart(part, target, 6);

        // The maw: a dark throat with a ring of small teeth, glowing deep inside.
        var maw = Centre + new Vector2(-215f, 0f);
        part.Fill(Shape.Ellipse(maw, new Vector2(82f, 95f)), body.Darker(0.5f));
        HouseStyle.FinishTurningPart(part, target, 4);
        part.Fill(Shape.Ellipse(maw + new Vector2(6f, 0f), new Vector2(62f, 74f)), Paint.Radial(maw + new Vector2(14f, 0f), 70f, accent.Darker(0.2f), Color.FromHex("2A120C")));
        for (var i = 0; i < 12; i++)
        {
            var angle = 100f + i * 160f / 11f;
            var root = maw + Angles.Direction(angle) * new Vector2(70f, 84f);
            var tip = maw + Angles.Direction(angle) * new Vector2(48f, 60f);
            part.Fill(Shape.Capsule(root, tip, 7f), Color.FromHex("EDE3C8"));
        }
        HouseStyle.FinishTurningPart(part, target, 2);

        // The sockets the eyes sit in.
        foreach (var place in EyePlaces)
        {
            var at = Centre + new Vector2(place.X, -place.Y) * 128f;
            part.Fill(Shape.Circle(at, 56f), body.Darker(0.55f));
        }
        HouseStyle.FinishTurningPart(part, target, 4);
        return target;
    }

    /// <summary>An eye, open: a yellow ball with an orange iris and a slit pupil looking left.</summary>
    public static PixelCanvas Eye(Color accent)
    {
        var c = new Vector2(EyeSize / 2f);
        var target = new PixelCanvas(EyeSize, EyeSize);
        var part = new PixelCanvas(EyeSize, EyeSize);
        part.Fill(Shape.Circle(c, 42f), Paint.Radial(c - new Vector2(10f), 50f, Color.FromHex("FFF4C2"), Color.FromHex("D8B860")));
        HouseStyle.FinishTurningPart(part, target, 5);
        var iris = c + new Vector2(-8f, 0f);
        part.Fill(Shape.Circle(iris, 25f), Paint.Radial(iris, 25f, accent.Lighter(0.3f), accent.Darker(0.3f)));
        part.Fill(Shape.Ellipse(iris, new Vector2(6f, 20f)), Color.FromHex("140A06"));
        HouseStyle.FinishTurningPart(part, target, 3);
        target.Fill(Shape.Circle(c + new Vector2(-16f, -16f), 7f), Color.White, 0.85f);
        return target;
    }

    /// <summary>A dead eye: a shut, torn socket weeping the planet's blood.</summary>
    public static PixelCanvas DeadEye(CreaturePalette palette)
    {
        var c = new Vector2(EyeSize / 2f);
        var target = new PixelCanvas(EyeSize, EyeSize);
        var part = new PixelCanvas(EyeSize, EyeSize);
        part.Fill(Shape.Circle(c, 40f), palette.Blood.Darker(0.3f));
        part.Fill(Shape.Capsule(c + new Vector2(-30f, 4f), c + new Vector2(30f, -4f), 9f), palette.Blood.Darker(0.65f));
        HouseStyle.FinishTurningPart(part, target, 4);
        for (var i = 0; i < 4; i++)
            target.Fill(Shape.Circle(c + new Vector2(-26f + i * 17f, 14f + (i % 2) * 8f), 6f), palette.Blood, 0.9f);
        return target;
    }

    /// <summary>A fang, pointing left from its root at the right end: a curved ivory hook.</summary>
    public static PixelCanvas Fang()
    {
        var target = new PixelCanvas(FangLength, FangWidth);
        var part = new PixelCanvas(FangLength, FangWidth);
        Span<Vector2> hook = stackalloc Vector2[5];
        hook[0] = new Vector2(FangLength - 8f, 10f);
        hook[1] = new Vector2(FangLength - 8f, FangWidth - 10f);
        hook[2] = new Vector2(60f, FangWidth - 16f);
        hook[3] = new Vector2(6f, FangWidth / 2f + 10f);
        hook[4] = new Vector2(70f, 18f);
        part.Fill(Shape.Polygon(hook), Paint.Linear(new Vector2(FangLength, 0f), Color.FromHex("B8A27A"), new Vector2(0f, 0f), Color.FromHex("FFF6DE")));
        HouseStyle.FinishTurningPart(part, target, 4);
        return target;
    }

    /// <summary>The pivot a fang turns about: its root, in canvas pixels.</summary>
    public static Vector2 FangRoot => new(FangLength - 14f, FangWidth / 2f);

    /// <summary>A spit: a glob of glowing bile in its core and rim colours.</summary>
    public static PixelCanvas Spit(Color core, Color rim, int seed)
    {
        var c = new Vector2(SpitSize / 2f);
        var target = new PixelCanvas(SpitSize, SpitSize);
        var part = new PixelCanvas(SpitSize, SpitSize);
        var random = new RandomSource(seed);
        part.Fill(Shape.Circle(c, 26f), Paint.Radial(c - new Vector2(6f), 30f, core, rim));
        for (var i = 0; i < 5; i++) part.Fill(Shape.Circle(c + Angles.Direction(i * 72f + random.Range(-20f, 20f)) * 22f, 8f), rim);
        HouseStyle.FinishTurningPart(part, target, 4);
        target.Fill(Shape.Circle(c + new Vector2(-9f, -9f), 6f), Color.White, 0.8f);
        return target;
    }
}
