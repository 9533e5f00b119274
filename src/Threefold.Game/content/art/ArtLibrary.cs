using System.Numerics;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>
/// Every generated picture of the game, drawn once at start-up from fixed seeds (the same each
/// run). Figures and effects share one atlas texture; floor and wall tiles have their own
/// repeating textures. Figures face +x, so a sprite's rotation is its aim angle.
/// </summary>
public sealed class ArtLibrary
{
    public const int BloodSplatVariants = 3;
    public const int MuzzleFlashVariants = 3;

    private readonly SoldierArt[] _soldiers;
    private readonly CreatureArt[] _walkers;
    private readonly Sprite[][] _bloodSplats;
    private readonly Sprite[] _floors;
    private readonly Sprite[] _walls;
    private readonly Sprite[] _wallTops;

    private ArtLibrary(Builder b)
    {
        var sprites = b.Atlas.Build();
        Sprite Get(int index) => sprites[index];
        Sprite[] GetAll(int[] indices) => Array.ConvertAll(indices, i => sprites[i]);

        _soldiers = Array.ConvertAll(b.Soldiers, s => new SoldierArt(GetAll(s.Legs), Get(s.Torso), Get(s.TorsoShadow), s.Muzzle));
        _walkers = Array.ConvertAll(b.Walkers, w => new CreatureArt(GetAll(w.Frames), GetAll(w.Shadows)));
        _bloodSplats = Array.ConvertAll(b.BloodSplats, GetAll);
        Bullet = Get(b.Bullet);
        MuzzleFlashes = GetAll(b.MuzzleFlashes);
        Panel = Get(b.Panel);
        PanelPressed = Get(b.PanelPressed);
        Dot = Get(b.Dot);
        _floors = b.Floors;
        _walls = b.Walls;
        _wallTops = b.WallTops;
        Atlas = Bullet.Texture;
        All = [.. sprites, .. _floors, .. _walls, .. _wallTops];
    }

    /// <summary>Where a figure's separate shadow sprite goes, in world units (down-right on screen).</summary>
    public static Vector2 ShadowOffset => HouseStyle.ShadowOffset;

    /// <summary>The one texture the figures, effects and interface pieces share.</summary>
    public Texture2D Atlas { get; }

    /// <summary>A bright round bullet about 0.19 units long, head at +x, for a trail behind it.</summary>
    public Sprite Bullet { get; }

    /// <summary>Flash variants; each sprite's pivot sits at the muzzle, the flash reaching +x.</summary>
    public IReadOnlyList<Sprite> MuzzleFlashes { get; }

    /// <summary>The interface panel, with a nine-slice border so it stretches to any size.</summary>
    public Sprite Panel { get; }

    /// <summary>The panel a little lighter, for a pressed button.</summary>
    public Sprite PanelPressed { get; }

    /// <summary>A soft white particle dot, to be tinted.</summary>
    public Sprite Dot { get; }

    /// <summary>Every sprite, atlas pieces first, then the tiles.</summary>
    public IReadOnlyList<Sprite> All { get; }

    /// <summary>Player 0 (blue) or 1 (orange).</summary>
    public SoldierArt Soldier(int player) =>
        (uint)player < (uint)_soldiers.Length ? _soldiers[player] : throw new ArgumentOutOfRangeException(nameof(player), player, "Players are 0 and 1.");

    /// <summary>The small many-legged walker in the planet's creature colours.</summary>
    public CreatureArt EnemyWalker(Planet planet) => _walkers[(int)planet];

    public Sprite MuzzleFlash(int variant) => MuzzleFlashes[variant % MuzzleFlashVariants];

    /// <summary>One unit of floor, repeating seamlessly.</summary>
    public Sprite FloorTile(Terrain world) => _floors[(int)world];

    /// <summary>One unit of wall with its darker front edge along the bottom, for wall with open floor below it.</summary>
    public Sprite WallTile(Terrain world) => _walls[(int)world];

    /// <summary>One unit of a wall's lit top face only, repeating both ways, for wall with wall below it.</summary>
    public Sprite WallTopTile(Terrain world) => _wallTops[(int)world];

    /// <summary>A blood decal of the planet's creatures; <paramref name="variant"/> picks one of <see cref="BloodSplatVariants"/>.</summary>
    public Sprite BloodSplat(Planet planet, int variant = 0) => _bloodSplats[(int)planet][variant % BloodSplatVariants];

    /// <summary>Draws everything. Deterministic: the same pixels on every call and machine.</summary>
    public static ArtLibrary Build() => new(new Builder());

    // Draws every picture and queues it on the atlas; the library then reads the packed sprites.
    private sealed class Builder
    {
        public SpriteAtlasBuilder Atlas { get; } = new("art-atlas");
        public (int[] Legs, int Torso, int TorsoShadow, Vector2 Muzzle)[] Soldiers { get; }
        public (int[] Frames, int[] Shadows)[] Walkers { get; }
        public int[][] BloodSplats { get; }
        public int Bullet { get; }
        public int[] MuzzleFlashes { get; }
        public int Panel { get; }
        public int PanelPressed { get; }
        public int Dot { get; }
        public Sprite[] Floors { get; }
        public Sprite[] Walls { get; }
        public Sprite[] WallTops { get; }

        public Builder()
        {
            var planets = Enum.GetValues<Planet>();
            var worlds = Enum.GetValues<Terrain>();
            Soldiers = new (int[], int, int, Vector2)[SoldierPalette.PlayerCount];
            for (var player = 0; player < Soldiers.Length; player++) Soldiers[player] = AddSoldier(player);
            Walkers = Array.ConvertAll(planets, AddWalker);
            BloodSplats = Array.ConvertAll(planets, planet => Enumerable.Range(0, BloodSplatVariants)
                .Select(v => Atlas.Add($"blood-{planet}-{v}", DecalPainter.BloodSplat(CreaturePalette.For(planet), 500 + 10 * (int)planet + v)))
                .ToArray());
            Bullet = Atlas.Add("bullet", EffectPainter.Bullet());
            MuzzleFlashes = Enumerable.Range(0, MuzzleFlashVariants)
                .Select(v => Atlas.Add($"muzzle-flash-{v}", EffectPainter.MuzzleFlash(300 + v), EffectPainter.FlashBase))
                .ToArray();
            Panel = Atlas.Add("panel", PanelPainter.Draw(PanelPainter.Fill), border: PanelPainter.Border);
            PanelPressed = Atlas.Add("panel-pressed", PanelPainter.Draw(PanelPainter.PressedFill), border: PanelPainter.Border);
            Dot = Atlas.Add("dot", EffectPainter.Dot());
            Floors = Array.ConvertAll(worlds, w => Tile($"floor-{w}", FloorPainter.Draw(w, 100 + (int)w)));
            Walls = Array.ConvertAll(worlds, w => Tile($"wall-{w}", WallPainter.Front(w, 200 + (int)w)));
            WallTops = Array.ConvertAll(worlds, w => Tile($"wall-top-{w}", WallPainter.Top(w, 200 + (int)w)));
        }

        private (int[], int, int, Vector2) AddSoldier(int player)
        {
            var palette = SoldierPalette.For(player);
            var legs = new int[SoldierPainter.LegFrames];
            for (var f = 0; f < legs.Length; f++)
                legs[f] = Atlas.Add($"soldier-{player}-legs-{f}", SoldierPainter.Legs(palette, f / (float)legs.Length), SoldierPainter.Centre);
            var torsoCanvas = SoldierPainter.Torso(palette);
            var torso = Atlas.Add($"soldier-{player}-torso", torsoCanvas, SoldierPainter.Centre);
            var shadow = Atlas.Add($"soldier-{player}-torso-shadow", torsoCanvas.ShadowCopy(HouseStyle.ShadowBlur, HouseStyle.ShadowOpacity),
                SoldierPainter.Centre);
            var muzzle = (SoldierPainter.MuzzlePixels - SoldierPainter.Centre) / Sprite.DefaultPixelsPerUnit;
            return (legs, torso, shadow, new Vector2(muzzle.X, -muzzle.Y));
        }

        private (int[], int[]) AddWalker(Planet planet)
        {
            var frames = new int[WalkerPainter.Frames];
            var shadows = new int[WalkerPainter.Frames];
            for (var f = 0; f < frames.Length; f++)
            {
                var canvas = WalkerPainter.Draw(CreaturePalette.For(planet), f / (float)frames.Length);
                frames[f] = Atlas.Add($"walker-{planet}-{f}", canvas);
                shadows[f] = Atlas.Add($"walker-{planet}-{f}-shadow", canvas.ShadowCopy(HouseStyle.ShadowBlur, HouseStyle.ShadowOpacity));
            }
            return (frames, shadows);
        }

        private static Sprite Tile(string name, PixelCanvas canvas)
        {
            var texture = canvas.ToTexture(name);
            texture.Repeat = true;
            return new Sprite(texture, name: name);
        }
    }
}
