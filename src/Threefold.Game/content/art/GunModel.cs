/*
 * Builds a gun as a list of boxes for a firearm kind and generation. For checks the generation,
 * then calls the kind's builder, which fills the list and returns the height of the bore; the
 * private constructor derives the gun's front and rear ends from the finished list. Each builder
 * adds the common parts first, then returns early for generation 1 and again for generation 2, so
 * later generations run further down the same method. Positions are plain numbers in gun pixels,
 * and moving one part can shift the muzzle or the rear.
 */
using Threefold.Game.Content.Sound;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The shape of one gun as boxes in gun pixels (128 to a unit, x forward from the grip, y up from
/// the side), from which the held top view and the side-view icon are both drawn. Each generation
/// keeps the parts of the one before and adds more: sights, muzzle devices, then glowing inserts.
/// </summary>
public sealed class GunModel
{
    /// <summary>The firearm kinds, in the order the weapons are numbered.</summary>
    public static IReadOnlyList<WeaponKind> Kinds { get; } =
        [WeaponKind.Pistol, WeaponKind.Assault, WeaponKind.MachinePistol, WeaponKind.Shotgun, WeaponKind.Sniper];

    /// <summary>
    /// Needs at least one part, since Max and Min throw on an empty list; each builder adds several
    /// before its first return. The list is kept without copying, and For holds on to no other
    /// reference.
    /// </summary>
    private GunModel(List<GunPart> parts, float bore)
    {
        Parts = parts;
        Bore = bore;
        // Taken over all parts, not just the barrel, so whatever reaches furthest forward sets it.
        // The pistol gives 37, 43 and 45 for its three generations, the last being 45 / 128, or
        // about 0.35 units.
        Muzzle = parts.Max(p => p.To);
        Rear = parts.Min(p => p.From);
    }

    public IReadOnlyList<GunPart> Parts { get; }

    /// <summary>The height of the barrel's bore seen from the side.</summary>
    public float Bore { get; }

    /// <summary>How far ahead of the grip the muzzle is, in gun pixels.</summary>
    public float Muzzle { get; }

    /// <summary>How far the gun reaches behind the grip (negative), in gun pixels.</summary>
    public float Rear { get; }

    /// <summary>The gun of a firearm kind and generation (1 to 3).</summary>
    public static GunModel For(WeaponKind kind, int generation)
    {
        // The builders compare only with 1 and 2, so without this check a 0 or a 4 would come out
        // as a third-generation gun.
        if (generation is < 1 or > GunPalette.Generations)
            throw new ArgumentOutOfRangeException(nameof(generation), generation, "Generations are 1 to 3.");
        var parts = new List<GunPart>();
        // Each arm does two jobs: it adds the parts to the list and yields the bore height, so the
        // list is complete only after the switch. Kinds without a gun throw here.
        var bore = kind switch
        {
            WeaponKind.Pistol => Pistol(parts, generation),
            WeaponKind.Assault => Assault(parts, generation),
            WeaponKind.MachinePistol => MachinePistol(parts, generation),
            WeaponKind.Shotgun => Shotgun(parts, generation),
            WeaponKind.Sniper => Sniper(parts, generation),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Only the firearm kinds have a gun."),
        };
        return new GunModel(parts, bore);
    }

    private static float Pistol(List<GunPart> p, int g)
    {
        p.Add(new(GunFinish.Polymer, -7, 5, -24, -4, 3.5f, 3, Lean: -6));
        p.Add(new(GunFinish.Polymer, 4, 14, -11, -3, 0, 3, Ring: true));
        p.Add(new(GunFinish.Polymer, -4, 28, -6, -1, 3.5f));
        p.Add(new(GunFinish.Metal, -6, 34, -2, 6, 4.5f));
        p.Add(new(GunFinish.Steel, -5, -1, 5, 8, 2, 1));
        p.Add(new(GunFinish.Steel, 29, 32, 5, 7.5f, 1, 1));
        // Only the first generation has this short bare barrel end; later ones put the longer
        // accent piece in its place. It spans 0 to 4 in height, and its middle is the bore of 2
        // that all three returns repeat.
        if (g == 1)
        {
            p.Add(new(GunFinish.Steel, 33, 37, 0, 4, 2, 1));
            return 2;
        }
        p.Add(new(GunFinish.Accent, 34, 43, -1, 6, 4.5f));
        p.Add(new(GunFinish.Accent, 6, 26, 3, 6.5f, 1.5f, 1));
        // A plate under the grip's foot. The grip spans -7 to 5 and leans by -6, which puts its
        // foot at -13 to -1, and the plate covers that with a pixel to spare at both ends. It also
        // moves Rear from -7 to -14.
        p.Add(new(GunFinish.Accent, -14, 0, -27, -23, 3.5f, 1.5f));
        if (g == 2) return 2;
        p.Add(new(GunFinish.Metal, 12, 30, -10, -5, 3));
        p.Add(new(GunFinish.Glow, 29, 32, -9, -6, 2, 1));
        p.Add(new(GunFinish.Glow, 8, 24, 3.5f, 7, 1, 1));
        p.Add(new(GunFinish.Glow, 43, 45, -0.5f, 5.5f, 4, 1));
        return 2;
    }

    private static float Assault(List<GunPart> p, int g)
    {
        p.Add(new(GunFinish.Polymer, -26, -4, -9, 4, 4, 3, Lean: -3));
        p.Add(new(GunFinish.Polymer, -2, 7, -20, -4, 3.5f, 2, Lean: -5));
        p.Add(new(GunFinish.Polymer, 10, 20, -24, -4, 3, 2, Lean: 5));
        p.Add(new(GunFinish.Metal, -6, 30, -5, 5, 5));
        p.Add(new(GunFinish.Metal, 28, 52, -4, 4, 4.5f));
        p.Add(new(GunFinish.Steel, 50, 68, -1.5f, 1.5f, 1.5f, 1));
        p.Add(new(GunFinish.Steel, 44, 48, 3, 9, 1, 1));
        if (g == 1)
        {
            // The first generation's rail is 4 high and the later one only 3, because the sight
            // added there starts at height 7, right on top of it.
            p.Add(new(GunFinish.Steel, 4, 24, 4, 8, 2.5f, 1));
            return 0;
        }
        p.Add(new(GunFinish.Steel, 4, 24, 4, 7, 2.5f, 1));
        p.Add(new(GunFinish.Accent, 6, 24, 7, 13, 3, 3));
        p.Add(new(GunFinish.Accent, 66, 74, -3, 3, 3, 1));
        p.Add(new(GunFinish.Accent, -22, -18, -8.5f, 4.5f, 4.2f, 1));
        if (g == 2) return 0;
        p.Add(new(GunFinish.Metal, 30, 50, -10, -4, 3.5f));
        p.Add(new(GunFinish.Glow, 48, 51, -9, -5, 2, 1));
        // Three glowing bands at 32 to 35, 38 to 41 and 44 to 47, all within the metal fore part
        // that spans 28 to 52.
        for (var i = 0; i < 3; i++) p.Add(new(GunFinish.Glow, 32 + 6 * i, 35 + 6 * i, 1.5f, 4.5f, 3.5f, 1));
        p.Add(new(GunFinish.Glow, 22, 24, 8, 12, 2, 1));
        return 0;
    }

    private static float MachinePistol(List<GunPart> p, int g)
    {
        p.Add(new(GunFinish.Polymer, -22, -6, -4, 3, 3, 2, Ring: true));
        p.Add(new(GunFinish.Polymer, -1, 6, -34, -19, 3, 1.5f, Lean: -2));
        p.Add(new(GunFinish.Polymer, -3, 7, -20, -4, 3.5f, 2, Lean: -3));
        p.Add(new(GunFinish.Polymer, 18, 24, -16, -4, 3, 2));
        p.Add(new(GunFinish.Metal, -8, 28, -5, 6, 5));
        p.Add(new(GunFinish.Steel, 28, 38, -1.5f, 2, 1.8f, 1));
        if (g == 1)
        {
            // A sight for the first generation alone; the later ones carry the accent sight at 4
            // to 14 instead.
            p.Add(new(GunFinish.Steel, 0, 6, 5, 8, 2, 1));
            return 0;
        }
        // Starts 2 pixels inside the barrel's end at 38, leaving no gap, and carries the muzzle
        // forward to 54. The glowing bands of the third generation lie within it, so the muzzle
        // stays there.
        p.Add(new(GunFinish.Accent, 36, 54, -3, 4, 3.2f, 3));
        p.Add(new(GunFinish.Accent, 4, 14, 5, 11, 3, 2));
        p.Add(new(GunFinish.Accent, -4, 5, -37, -33, 3.2f, 1.5f));
        if (g == 2) return 0;
        p.Add(new(GunFinish.Glow, 40, 42, -3.5f, 4.5f, 3.6f, 1));
        p.Add(new(GunFinish.Glow, 46, 48, -3.5f, 4.5f, 3.6f, 1));
        p.Add(new(GunFinish.Glow, 12, 14, 6, 11.5f, 2.5f, 1));
        for (var i = 0; i < 2; i++) p.Add(new(GunFinish.Glow, 10 + 7 * i, 14 + 7 * i, -2, 6.2f, 1, 1));
        return 0;
    }

    private static float Shotgun(List<GunPart> p, int g)
    {
        p.Add(new(GunFinish.Polymer, -30, -4, -10, 5, 4.5f, 3, Lean: -4));
        p.Add(new(GunFinish.Polymer, -6, 4, -14, -3, 3.5f, 2, Lean: -4));
        p.Add(new(GunFinish.Metal, -6, 24, -6, 6, 5));
        p.Add(new(GunFinish.Metal, 22, 64, -4, 1, 2.5f, 1.5f));
        p.Add(new(GunFinish.Steel, 22, 76, 1, 5, 2.5f, 1.5f));
        p.Add(new(GunFinish.Polymer, 34, 56, -7, 2, 4.5f, 3));
        // Ribs on the fore grip at 38, 44 and 50. Their 4.6 across is just over the grip's 4.5, so
        // that they stand out from it and are not buried inside.
        for (var i = 0; i < 3; i++) p.Add(new(GunFinish.Steel, 38 + 6 * i, 40 + 6 * i, -6, -1, 4.6f, 1));
        p.Add(new(GunFinish.Steel, 72, 75, 5, 7, 1, 1));
        // The barrel spans 1 to 5 in height, hence a bore of 3. Nothing from this generation is
        // replaced later; the next two only add to it.
        if (g == 1) return 3;
        for (var i = 0; i < 4; i++) p.Add(new(GunFinish.Accent, 2 + 4.5f * i, 5.5f + 4.5f * i, -3, 3, 5.6f, 1.5f));
        p.Add(new(GunFinish.Steel, 24, 72, 5, 6.5f, 1.2f, 0.5f));
        p.Add(new(GunFinish.Accent, -26, -22, -9, 5.5f, 4.7f, 1));
        if (g == 2) return 3;
        p.Add(new(GunFinish.Metal, 26, 62, 0.5f, 7, 3, 2));
        for (var i = 0; i < 4; i++) p.Add(new(GunFinish.Glow, 30 + 8 * i, 34 + 8 * i, 2, 7.5f, 2, 1));
        // Begins past the barrel's end at 76 less one pixel of overlap, so only the third
        // generation moves the muzzle, from 76 to 79.
        p.Add(new(GunFinish.Glow, 75, 79, 0, 6, 3, 1));
        return 3;
    }

    private static float Sniper(List<GunPart> p, int g)
    {
        p.Add(new(GunFinish.Polymer, -32, -4, -11, 4, 4.5f, 3, Lean: -3));
        p.Add(new(GunFinish.Polymer, -26, -12, 3, 7, 3, 2));
        p.Add(new(GunFinish.Polymer, -3, 6, -18, -4, 3.5f, 2, Lean: -5));
        p.Add(new(GunFinish.Polymer, 8, 16, -12, -4, 3, 1.5f));
        p.Add(new(GunFinish.Metal, 34, 60, -4.5f, -1.5f, 2.5f, 1));
        p.Add(new(GunFinish.Metal, -6, 26, -4, 5, 4.5f));
        p.Add(new(GunFinish.Steel, 24, 100, -1.5f, 1.5f, 1.5f, 1));
        // The two scope mounts span 4 to 9, biting one pixel into both the receiver, whose top is
        // at 5, and the scope tube, whose underside is at 8. Move the scope and these have to
        // follow.
        p.Add(new(GunFinish.Steel, 6, 9, 4, 9, 2, 1));
        p.Add(new(GunFinish.Steel, 18, 21, 4, 9, 2, 1));
        p.Add(new(GunFinish.Metal, 2, 26, 8, 14, 3.5f, 3));
        p.Add(new(GunFinish.Metal, -1, 5, 7, 15, 4, 2));
        p.Add(new(GunFinish.Metal, 22, 28, 7, 15, 4, 2));
        if (g == 1) return 0;
        p.Add(new(GunFinish.Accent, 8, 11, 7.5f, 14.5f, 3.8f, 1));
        p.Add(new(GunFinish.Accent, 16, 19, 7.5f, 14.5f, 3.8f, 1));
        p.Add(new(GunFinish.Accent, 98, 108, -3, 3, 3, 1));
        p.Add(new(GunFinish.Accent, -28, -24, -10.5f, 4.5f, 4.7f, 1));
        if (g == 2) return 0;
        // Four glowing bands along the barrel, 13 apart, from 40 to 44 up to 79 to 83. They are
        // thicker than the barrel, 3 against 1.5 to each side, and so enclose it.
        for (var i = 0; i < 4; i++) p.Add(new(GunFinish.Glow, 40 + 13 * i, 44 + 13 * i, -3, 3, 3, 1));
        p.Add(new(GunFinish.Glow, 27, 29, 8, 14, 3, 1));
        // Sits directly against the muzzle piece that ends at 108, taking the muzzle to 111,
        // against 100 in the first generation.
        p.Add(new(GunFinish.Glow, 108, 111, -2.5f, 2.5f, 2.5f, 1));
        return 0;
    }
}
