using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The three bosses on a texture of their own, each in its planet's creature colours and accent:
/// the eye beast of the desert, painted the first time a boss is made.
/// </summary>
public sealed class BossSheet
{
    private const int Seed = 1300;

    private BossSheet(EyeBeastArt eyeBeast)
    {
        EyeBeast = eyeBeast;
    }

    public EyeBeastArt EyeBeast { get; }

    public static BossSheet Paint()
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
        var s = atlas.Build();
        return new BossSheet(new EyeBeastArt(s[body], s[eye], s[eyeHit], s[eyeDead], s[fang], s[spit], s[hotSpit]));
    }

    /// <summary>The white flash of a hit, in the picture's outline.</summary>
    public static PixelCanvas Flash(PixelCanvas picture) => picture.FlatCopy(Color.White);
}
