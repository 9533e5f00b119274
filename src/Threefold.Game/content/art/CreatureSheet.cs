/*
 * Builds the creature art in two steps, because a picture has only an index until the atlas is
 * built. The Queue methods hand paint functions to the builder, keep the indices it returns and
 * give back resolvers, functions that turn the finished sprite array into art records. Paint
 * queues everything, calls Build once, then runs the resolvers and stores their results in arrays
 * indexed by kind and planet. After that, lookups only read those arrays.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The creatures' own atlas texture: every enemy kind in each planet's skin, the nests, the gore
/// and the whole walker the menus show, so a crowd draws from one texture. What looks the same on
/// every planet (the white flashes and the shadows) is painted once and shared by the skins.
/// </summary>
public sealed class CreatureSheet
{
    /// <summary>
    /// Shared by every planet so that the nest keeps one shape and differs only in palette. A seed
    /// per planet would leave the shared flash and shadow fitting only the first skin.
    /// </summary>
    private const int NestSeed = 900;
    private const int GoreSeed = 940;
    private const int GoreVariants = 3;
    private const int DropVariants = 2;

    /// <summary>
    /// The order must follow CreatureKind from 1 to 3, since Enemy finds a row by kind minus one:
    /// the brute, kind 3, is row 2. Paint adds the flyer after these as row 3.
    /// </summary>
    private static readonly WalkingCreaturePainter[] WalkingKinds = [WalkerPainter.Instance, RunnerPainter.Instance, BrutePainter.Instance];

    private readonly EnemyArt[,] _enemies;
    private readonly NestArt[] _nests;
    private readonly GoreArt[] _gore;
    private readonly CreatureArt[] _walkers;

    private CreatureSheet(EnemyArt[,] enemies, NestArt[] nests, GoreArt[] gore, CreatureArt[] walkers, Sprite[] all)
    {
        (_enemies, _nests, _gore, _walkers, All) = (enemies, nests, gore, walkers, all);
    }

    public IReadOnlyList<Sprite> All { get; }

    public Texture2D Texture => All[0].Texture;

    /// <summary>
    /// The kind is checked first because the rows start at Walker = 1; a kind of 0 would otherwise
    /// index row -1.
    /// </summary>
    public EnemyArt Enemy(CreatureKind kind, Planet planet) =>
        kind is >= CreatureKind.Walker and <= CreatureKind.Flyer
            ? _enemies[(int)kind - 1, (int)planet]
            : throw new ArgumentOutOfRangeException(nameof(kind), kind, "Creature kinds are 1 to 4.");

    public NestArt Nest(Planet planet) => _nests[(int)planet];

    public GoreArt Gore(Planet planet) => _gore[(int)planet];

    /// <summary>The walker with its arms in one picture per frame.</summary>
    public CreatureArt Walker(Planet planet) => _walkers[(int)planet];

    /// <summary>Queues every picture, paints them all at once on every core and packs them.</summary>
    public static CreatureSheet Paint()
    {
        var atlas = new SpriteAtlasBuilder("creature-atlas", SpriteAtlasBuilder.MaxSize);
        // GetValues returns the planets in ascending order, and results are later looked up by
        // (int)planet, so the enum's values must run from 0 without gaps or repeats.
        var planets = Enum.GetValues<Planet>();
        var enemies = new List<Func<Sprite[], EnemyArt>[]>();
        foreach (var painter in WalkingKinds) enemies.Add(QueueWalking(atlas, painter, planets));
        enemies.Add(QueueFlyer(atlas, planets));
        var nests = QueueNests(atlas, planets);
        var gore = Array.ConvertAll(planets, planet => QueueGore(atlas, planet));
        var walkers = QueueWholeWalkers(atlas, planets);

        // Everything must be queued before this call, as the resolvers below use their stored
        // indices to read this array.
        var sprites = atlas.Build();
        var resolved = new EnemyArt[enemies.Count, planets.Length];
        for (var k = 0; k < enemies.Count; k++)
        for (var p = 0; p < planets.Length; p++)
            resolved[k, p] = enemies[k][p](sprites);
        return new CreatureSheet(resolved, Array.ConvertAll(nests, n => n(sprites)), Array.ConvertAll(gore, g => g(sprites)),
            Array.ConvertAll(walkers, w => w(sprites)), sprites);
    }

    private static Func<Sprite[], EnemyArt>[] QueueWalking(SpriteAtlasBuilder atlas, WalkingCreaturePainter painter, Planet[] planets)
    {
        var kind = painter.Kind;
        var shadow = atlas.Add($"enemy-{kind}-shadow", painter.Shadow);
        var resolvers = new Func<Sprite[], EnemyArt>[planets.Length];
        var hit = -1;
        foreach (var planet in planets)
        {
            var palette = CreaturePalette.For(planet);
            var name = $"enemy-{kind}-{planet}";
            // Phases are f divided by the frame count, so they start at 0 and stop short of 1,
            // where the stride would repeat frame 0. The float cast matters: integer division
            // would make every phase 0.
            var legs = Enumerable.Range(0, WalkingCreaturePainter.LegFrames)
                .Select(f => atlas.Add($"{name}-legs-{f}", () => painter.Legs(palette, f / (float)WalkingCreaturePainter.LegFrames)))
                .ToArray();
            int Body(string look, bool left, bool right) =>
                atlas.Add($"{name}-body{look}", () => painter.Body(palette, left, right), painter.BodyCentre);
            // The resolver below passes these by position to EnemyBodyArt, so the order both arms,
            // no left, no right, none must hold.
            var looks = new[] { Body("", true, true), Body("-no-left-arm", false, true), Body("-no-right-arm", true, false), Body("-no-arms", false, false) };
            var arm = atlas.Add($"{name}-arm", () => painter.Arm(palette), painter.ArmPivot);
            // The flash is the same in every skin: made once from the first.
            if (hit < 0) hit = atlas.AddDerived($"enemy-{kind}-hit", looks[0], Flash);
            var hitIndex = hit;
            // Only the left shoulder is passed on, converted from y-down pixels to y-up units: the
            // brute's (12, -39) ends up with a positive y.
            var mount = ToWorld(painter.LeftShoulder);
            resolvers[(int)planet] = s => new EnemyArt(kind, Pick(s, legs), painter.StrideLength, s[hitIndex], s[shadow],
                new EnemyBodyArt(s[looks[0]], s[looks[1]], s[looks[2]], s[looks[3]], s[arm], mount));
        }
        return resolvers;
    }

    private static Func<Sprite[], EnemyArt>[] QueueFlyer(SpriteAtlasBuilder atlas, Planet[] planets)
    {
        var resolvers = new Func<Sprite[], EnemyArt>[planets.Length];
        int hit = -1, shadow = -1;
        foreach (var planet in planets)
        {
            var palette = CreaturePalette.For(planet);
            var poses = Enumerable.Range(0, FlyerPainter.Poses)
                .Select(pose => atlas.Add($"enemy-{CreatureKind.Flyer}-{planet}-wings-{pose}", () => FlyerPainter.Draw(palette, pose)))
                .ToArray();
            if (hit < 0)
            {
                hit = atlas.AddDerived($"enemy-{CreatureKind.Flyer}-hit", poses[0], Flash);
                shadow = atlas.AddDerived($"enemy-{CreatureKind.Flyer}-shadow", poses[0], HouseStyle.ShadowOf);
            }
            // Beat lists pose numbers in playing order, so a pose can appear several times in the
            // animation yet be painted and packed once.
            var beat = Array.ConvertAll(FlyerPainter.Beat, pose => poses[pose]);
            var (hitIndex, shadowIndex) = (hit, shadow);
            resolvers[(int)planet] = s => new EnemyArt(CreatureKind.Flyer, Pick(s, beat), FlyerPainter.BeatLength, s[hitIndex], s[shadowIndex], null);
        }
        return resolvers;
    }

    private static Func<Sprite[], NestArt>[] QueueNests(SpriteAtlasBuilder atlas, Planet[] planets)
    {
        // One shape on every planet, so the flash and the shadow are shared.
        var standing = Array.ConvertAll(planets, p => atlas.Add($"nest-{p}", () => NestPainter.Standing(CreaturePalette.For(p), NestSeed)));
        var collapsed = Array.ConvertAll(planets, p => atlas.Add($"nest-{p}-collapsed", () => NestPainter.Collapsed(CreaturePalette.For(p), NestSeed + 1)));
        var hit = atlas.AddDerived("nest-hit", standing[0], Flash);
        var shadow = atlas.AddDerived("nest-shadow", standing[0], HouseStyle.ShadowOf);
        return Array.ConvertAll(planets, p => (Func<Sprite[], NestArt>)(s => new NestArt(s[standing[(int)p]], s[hit], s[collapsed[(int)p]], s[shadow])));
    }

    private static Func<Sprite[], GoreArt> QueueGore(SpriteAtlasBuilder atlas, Planet planet)
    {
        var palette = CreaturePalette.For(planet);
        // Steps of 10 keep the planets' seeds apart: planet value 1 starts at 950, with chunks on
        // 950 to 952 and drops on 955 and 956. More than five variants of chunks would run into
        // the drops' seeds.
        var seed = GoreSeed + 10 * (int)planet;
        var chunks = Enumerable.Range(0, GoreVariants).Select(v => atlas.Add($"gore-{planet}-chunk-{v}", () => GorePainter.Chunk(palette, seed + v))).ToArray();
        var drops = Enumerable.Range(0, DropVariants).Select(v => atlas.Add($"gore-{planet}-drop-{v}", () => GorePainter.Drop(palette, seed + 5 + v))).ToArray();
        return s => new GoreArt(Pick(s, chunks), Pick(s, drops));
    }

    private static Func<Sprite[], CreatureArt>[] QueueWholeWalkers(SpriteAtlasBuilder atlas, Planet[] planets)
    {
        var painter = WalkerPainter.Instance;
        var frames = WalkingCreaturePainter.LegFrames;
        var pictures = Array.ConvertAll(planets, p => Enumerable.Range(0, frames)
            .Select(f => atlas.Add($"walker-{p}-{f}", () => painter.Whole(CreaturePalette.For(p), f / (float)frames)))
            .ToArray());
        // The outline changes with the stride but not with the skin, so each frame gets its own
        // shadow, derived from the first planet's pictures.
        var shadows = Enumerable.Range(0, frames).Select(f => atlas.AddDerived($"walker-shadow-{f}", pictures[0][f], HouseStyle.ShadowOf)).ToArray();
        return Array.ConvertAll(pictures, p => (Func<Sprite[], CreatureArt>)(s => new CreatureArt(Pick(s, p), Pick(s, shadows))));
    }

    private static PixelCanvas Flash(PixelCanvas figure) => figure.FlatCopy(Color.White);

    private static Sprite[] Pick(Sprite[] sprites, int[] indices) => Array.ConvertAll(indices, i => sprites[i]);

    private static Vector2 ToWorld(Vector2 pixels) =>
        new(pixels.X / Sprite.DefaultPixelsPerUnit, -pixels.Y / Sprite.DefaultPixelsPerUnit);
}
