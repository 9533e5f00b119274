using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The three bosses on a texture of their own, each in its planet's creature colours and accent:
/// the eye beast of the desert, the worm of the ice planet and the colossus of the toxic planet (on
/// a second texture, its legs walking in frames), painted the first time a boss is made.
/// </summary>
public sealed class BossSheet
{
    private const int Seed = 1300;

    private BossSheet(EyeBeastArt eyeBeast, WormArt worm, ColossusArt colossus)
    {
        EyeBeast = eyeBeast;
        Worm = worm;
        Colossus = colossus;
    }

    public EyeBeastArt EyeBeast { get; }

    public WormArt Worm { get; }

    public ColossusArt Colossus { get; }

    public static BossSheet Paint()
    {
        (EyeBeastArt, WormArt)? first = null;
        ColossusArt? colossus = null;
        Parallel.Invoke(() => first = PaintEyeBeastAndWorm(), () => colossus = PaintColossus());
        return new BossSheet(first!.Value.Item1, first.Value.Item2, colossus!);
    }

    private static ColossusArt PaintColossus()
    {
        var atlas = new SpriteAtlasBuilder("colossus-atlas", SpriteAtlasBuilder.MaxSize);
        var toxic = CreaturePalette.For(Planet.Toxic);
        var (glow, accent) = (Color.FromHex("9BE15D"), Color.FromHex("FF5A36"));
        var body = atlas.Add("colossus-body", () => ColossusPainter.Body(toxic, glow, Seed + 20));
        // The colossus fills much of the view and is hit many times a second: a flat white flash
        // would strobe its whole body away, so its flash only lightens it.
        var hit = atlas.AddDerived("colossus-hit", body, static picture => picture.LightenedCopy(0.45f));
        var legs = Enumerable.Range(0, ColossusPainter.LegFrames)
            .Select(f => atlas.Add($"colossus-legs-{f}", () => ColossusPainter.Legs(toxic, f / (float)ColossusPainter.LegFrames)))
            .ToArray();
        var turret = atlas.Add("colossus-turret", () => ColossusPainter.Turret(toxic, accent), ColossusPainter.TurretPivot);
        var spit = atlas.Add("colossus-spit", () => ColossusPainter.Spit(glow));
        var s = atlas.Build();
        return new ColossusArt(s[body], s[hit], Array.ConvertAll(legs, i => s[i]), s[turret], s[spit]);
    }

    private static (EyeBeastArt, WormArt) PaintEyeBeastAndWorm()
    {
        var atlas = new SpriteAtlasBuilder("boss-atlas", SpriteAtlasBuilder.MaxSize);
        var desert = CreaturePalette.For(Planet.Desert);
        var desertAccent = Color.FromHex("E07A3F");
        var body = atlas.Add("eye-beast-body", () => EyeBeastPainter.Body(desert, desertAccent, Seed));
        var eye = atlas.Add("eye-beast-eye", () => EyeBeastPainter.Eye(desertAccent));
        var eyeHit = atlas.AddDerived("eye-beast-eye-hit", eye, Flash);
        var eyeDead = atlas.Add("eye-beast-eye-dead", () => EyeBeastPainter.DeadEye(desert));
        var fang = atlas.Add("eye-beast-fang", EyeBeastPainter.Fang, EyeBeastPainter.FangRoot);
        var spit = atlas.Add("eye-beast-spit", () => EyeBeastPainter.Spit(Color.FromHex("E8F58A"), desert.Markings, Seed + 1));
        var hotSpit = atlas.Add("eye-beast-spit-hot", () => EyeBeastPainter.Spit(Color.FromHex("FFD08A"), desertAccent, Seed + 2));
        var ice = CreaturePalette.For(Planet.Ice);
        var frost = Color.FromHex("7FD1FF");
        var head = atlas.Add("worm-head", () => WormPainter.Head(ice, frost, destroyed: false));
        var headHit = atlas.AddDerived("worm-head-hit", head, Flash);
        var headDestroyed = atlas.Add("worm-head-destroyed", () => WormPainter.Head(ice, frost, destroyed: true));
        var segment = atlas.Add("worm-segment", () => WormPainter.Segment(ice, frost, destroyed: false, Seed + 10));
        var segmentHit = atlas.AddDerived("worm-segment-hit", segment, Flash);
        var segmentDestroyed = atlas.Add("worm-segment-destroyed", () => WormPainter.Segment(ice, frost, destroyed: true, Seed + 11));
        var s = atlas.Build();
        return (new EyeBeastArt(s[body], s[eye], s[eyeHit], s[eyeDead], s[fang], s[spit], s[hotSpit]),
            new WormArt(s[head], s[headHit], s[headDestroyed], s[segment], s[segmentHit], s[segmentDestroyed]));
    }

    /// <summary>The white flash of a hit, in the picture's outline.</summary>
    public static PixelCanvas Flash(PixelCanvas picture) => picture.FlatCopy(Color.White);
}
