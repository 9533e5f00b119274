using System.Numerics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Sound;

namespace Threefold.Game.Content.Art;

/// <summary>
/// Every generated picture of the game, drawn once at start-up from fixed seeds (the same each
/// run) on all cores. Figures, weapons, effects, markers, icons and interface pieces share one
/// atlas texture; the creatures, each world's floors and walls, and the title logo have a texture
/// of their own. Figures and guns face +x, so a sprite's rotation is its aim angle.
/// </summary>
public sealed class ArtLibrary
{
    public const int BloodSplatVariants = 3;
    public const int MuzzleFlashVariants = 3;

    /// <summary>Five firearm kinds in three generations.</summary>
    public const int WeaponCount = 15;

    private const int AtlasWidth = SpriteAtlasBuilder.MaxSize;

    private readonly SoldierArt[] _soldiers;
    private readonly CreatureSheet _creatures;
    private readonly Sprite[][] _bloodSplats;
    private readonly GunArt[] _guns;
    private readonly Sprite[] _weaponIcons;
    private readonly Sprite?[] _equipmentIcons;
    private readonly Sprite[] _upgradeIcons;
    private readonly Sprite[] _bullets;
    private readonly Sprite[] _fieldPads;
    private readonly TerrainSheet[] _terrains;
    private readonly Lazy<BossSheet> _bosses = new(BossSheet.Paint);
    private readonly Sprite[] _planets;

    private ArtLibrary(Builder b)
    {
        Sprite[] sprites = [];
        Parallel.Invoke(() => sprites = b.Atlas.Build(), b.PaintCreatures, b.PaintTerrains, b.PaintTitle, b.PaintMechanics, b.PaintPlanets);
        Sprite Get(int index) => sprites[index];
        Sprite[] GetAll(int[] indices) => Array.ConvertAll(indices, i => sprites[i]);

        SoldierArt Soldier((int[] Legs, int Torso, int TorsoShadow, Vector2 Muzzle, int Unarmed, int UnarmedShadow, Vector2 Grip) s) =>
            new(GetAll(s.Legs), Get(s.Torso), Get(s.TorsoShadow), s.Muzzle, Get(s.Unarmed), Get(s.UnarmedShadow), s.Grip);
        _soldiers = Array.ConvertAll(b.Soldiers, Soldier);
        Guard = Soldier(b.Guard);
        _creatures = b.Creatures!;
        _bloodSplats = Array.ConvertAll(b.BloodSplats, GetAll);
        _guns = Array.ConvertAll(b.Guns, g => new GunArt(Get(g.Sprite), Get(g.Shadow), g.Muzzle));
        _weaponIcons = GetAll(b.WeaponIcons);
        _equipmentIcons = Array.ConvertAll(b.EquipmentIcons, i => i >= 0 ? sprites[i] : null);
        _upgradeIcons = GetAll(b.UpgradeIcons);
        _bullets = GetAll(b.Bullets);
        _fieldPads = GetAll(b.FieldPads);
        MuzzleFlashes = GetAll(b.MuzzleFlashes);
        Explosion = GetAll(b.Explosion);
        ChargedExplosion = GetAll(b.ChargedExplosion);
        Pellet = Get(b.Pellet);
        BlastRing = Get(b.BlastRing);
        ShieldBubble = Get(b.ShieldBubble);
        LaserBeam = Get(b.LaserBeam);
        LaserGlow = Get(b.LaserGlow);
        Smoke = Get(b.Smoke);
        ChargeOrb = Get(b.ChargeOrb);
        Grenade = Get(b.Grenade);
        GrenadeShadow = Get(b.GrenadeShadow);
        Medipack = Get(b.Medipack);
        ClosestMarker = Get(b.ClosestMarker);
        LockMarker = Get(b.LockMarker);
        TargetPointer = Get(b.TargetPointer);
        Panel = Get(b.Panel);
        PanelPressed = Get(b.PanelPressed);
        Dot = Get(b.Dot);
        Coin = Get(b.Coin);
        FireIcon = Get(b.FireIcon);
        SwapIcon = Get(b.SwapIcon);
        StickBase = Get(b.StickBase);
        StickKnob = Get(b.StickKnob);
        TitleLogo = b.Title!;
        _planets = b.Planets;
        _terrains = b.Terrains;
        Mechanics = b.Mechanics!;
        Atlas = Dot.Texture;
        All = [.. sprites, .. _creatures.All, .. _terrains.SelectMany(t => t.All), .. Mechanics.All, TitleLogo, .. _planets];
    }

    /// <summary>Where a figure's separate shadow sprite goes, in world units (down-right on screen).</summary>
    public static Vector2 ShadowOffset => HouseStyle.ShadowOffset;

    /// <summary>The one texture the figures, effects and interface pieces share.</summary>
    public Texture2D Atlas { get; }

    /// <summary>The first generation's bullet: a bright round shot about 0.19 units long, head at +x, for a trail behind it.</summary>
    public Sprite Bullet => _bullets[0];

    /// <summary>Flash variants; each sprite's pivot sits at the muzzle, the flash reaching +x.</summary>
    public IReadOnlyList<Sprite> MuzzleFlashes { get; }

    /// <summary>A grenade's or barrel's explosion in <see cref="ExplosionPainter.Frames"/> frames: it swells to about two units, cools to smoke and fades.</summary>
    public IReadOnlyList<Sprite> Explosion { get; }

    /// <summary>The smaller, brighter explosion of a sniper round or a charged shot, in as many frames.</summary>
    public IReadOnlyList<Sprite> ChargedExplosion { get; }

    /// <summary>A small round shotgun pellet.</summary>
    public Sprite Pellet { get; }

    /// <summary>The blast wave: a bright ring about 1.8 units across on a two-unit sprite, to be scaled as it spreads.</summary>
    public Sprite BlastRing { get; }

    /// <summary>The shield: a see-through blue bubble about 1.3 units across, drawn over the soldier.</summary>
    public Sprite ShieldBubble { get; }

    /// <summary>
    /// A quarter unit of laser beam, white core in red, the same all along: its pivot is the left
    /// end, so scaling x by length × 4 draws a beam from the pivot along +x.
    /// </summary>
    public Sprite LaserBeam { get; }

    /// <summary>The red glow where a laser hits.</summary>
    public Sprite LaserGlow { get; }

    /// <summary>A soft grey smoke puff.</summary>
    public Sprite Smoke { get; }

    /// <summary>The bright orb of a shot charging at the muzzle, about half a unit across; scale it as it grows.</summary>
    public Sprite ChargeOrb { get; }

    /// <summary>A thrown hand grenade, a quarter unit long, fuse towards +x.</summary>
    public Sprite Grenade { get; }

    /// <summary>The grenade's soft shadow, to be drawn on the floor below it.</summary>
    public Sprite GrenadeShadow { get; }

    /// <summary>The medipack pickup: a white case with a red cross, half a unit across, its shadow drawn in.</summary>
    public Sprite Medipack { get; }

    /// <summary>The thin white ring around the closest enemy.</summary>
    public Sprite ClosestMarker { get; }

    /// <summary>The red corner-bracket reticle around a locked target.</summary>
    public Sprite LockMarker { get; }

    /// <summary>A white chevron pointing +x at the screen's edge towards a target out of sight; tint it as needed.</summary>
    public Sprite TargetPointer { get; }

    /// <summary>The interface panel, with a nine-slice border so it stretches to any size.</summary>
    public Sprite Panel { get; }

    /// <summary>The panel a little lighter, for a pressed button.</summary>
    public Sprite PanelPressed { get; }

    /// <summary>A soft white particle dot, to be tinted.</summary>
    public Sprite Dot { get; }

    /// <summary>The coin of the coin counters, 128 pixels.</summary>
    public Sprite Coin { get; }

    /// <summary>The fire button's picture: a reticle.</summary>
    public Sprite FireIcon { get; }

    /// <summary>The weapon-change button's picture: two arrows going round.</summary>
    public Sprite SwapIcon { get; }

    /// <summary>An on-screen stick's ring and its knob.</summary>
    public Sprite StickBase { get; }

    public Sprite StickKnob { get; }

    /// <summary>The title "Threefold" in front of the three planets, on a texture of its own.</summary>
    public Sprite TitleLogo { get; }

    /// <summary>The three bosses, on a texture of their own painted the first time a boss is made.</summary>
    public BossSheet Bosses => _bosses.Value;

    /// <summary>A planet of the planet choice: its ground seen from space, lit from the upper left, ringed by its glow.</summary>
    public Sprite PlanetPicture(Planet planet) => _planets[(int)planet];

    /// <summary>The one texture of the creatures: the enemies, nests and gore.</summary>
    public Texture2D CreatureAtlas => _creatures.Texture;

    /// <summary>Every sprite, atlas pieces first, then the creatures, the worlds' ground, the title logo and the planets.</summary>
    public IReadOnlyList<Sprite> All { get; }

    /// <summary>Player 0 (blue) or 1 (orange).</summary>
    public SoldierArt Soldier(int player) =>
        (uint)player < (uint)_soldiers.Length ? _soldiers[player] : throw new ArgumentOutOfRangeException(nameof(player), player, "Players are 0 and 1.");

    /// <summary>The stealth missions' guard, a soldier in <see cref="SoldierPalette.Guard"/>, rifle in hand.</summary>
    public SoldierArt Guard { get; }

    /// <summary>The small many-legged walker in the planet's creature colours, arms and all in one picture per frame.</summary>
    public CreatureArt EnemyWalker(Planet planet) => _creatures.Walker(planet);

    /// <summary>A common enemy of a kind in the planet's skin, in its parts.</summary>
    public EnemyArt Enemy(CreatureKind kind, Planet planet) => _creatures.Enemy(kind, planet);

    /// <summary>The planet's nest: standing, hit, collapsed, and its shadow.</summary>
    public NestArt Nest(Planet planet) => _creatures.Nest(planet);

    /// <summary>Chunks and drops of the planet's creatures, for gore particles.</summary>
    public GoreArt Gore(Planet planet) => _creatures.Gore(planet);

    public Sprite MuzzleFlash(int variant) => MuzzleFlashes[variant % MuzzleFlashVariants];

    /// <summary>The gun of a firearm kind (pistol to sniper) and generation (1 to 3), as the soldier holds it.</summary>
    public GunArt Gun(WeaponKind kind, int generation) => _guns[WeaponIndex(kind, generation)];

    /// <summary>
    /// The weapon numbers 0 to 14: pistol, assault rifle, machine pistol, shotgun and sniper rifle
    /// of generation 1, then of generation 2, then of 3.
    /// </summary>
    public static int WeaponIndex(WeaponKind kind, int generation)
    {
        if (generation is < 1 or > GunPalette.Generations) throw new ArgumentOutOfRangeException(nameof(generation), generation, "Generations are 1 to 3.");
        for (var k = 0; k < GunModel.Kinds.Count; k++)
            if (GunModel.Kinds[k] == kind) return k + GunModel.Kinds.Count * (generation - 1);
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "Only the firearm kinds have a gun.");
    }

    /// <summary>A weapon's 128-pixel icon, the gun seen from the side, by its number (see <see cref="WeaponIndex"/>).</summary>
    public Sprite WeaponIcon(int weaponIndex) =>
        (uint)weaponIndex < WeaponCount ? _weaponIcons[weaponIndex] : throw new ArgumentOutOfRangeException(nameof(weaponIndex), weaponIndex, "Weapons are 0 to 14.");

    /// <summary>A piece of equipment's 128-pixel icon; <see cref="EquipmentKind.None"/> is the empty slot.</summary>
    public Sprite EquipmentIcon(EquipmentKind kind) =>
        (uint)kind < (uint)_equipmentIcons.Length && _equipmentIcons[(int)kind] is { } icon
            ? icon
            : throw new ArgumentOutOfRangeException(nameof(kind), kind, "This equipment has no icon.");

    /// <summary>One of the shop's own 128-pixel upgrade pictures.</summary>
    public Sprite UpgradeIcon(UpgradeIconKind kind) => _upgradeIcons[(int)kind];

    /// <summary>The bullet of a weapon generation: 1 yellow, 2 cyan, 3 magenta, each white at the head.</summary>
    public Sprite BulletFor(int generation) =>
        generation is >= 1 and <= GunPalette.Generations ? _bullets[generation - 1] : throw new ArgumentOutOfRangeException(nameof(generation), generation, "Generations are 1 to 3.");

    /// <summary>A floor field two units square, glowing in its role's colour.</summary>
    public Sprite FieldPad(FieldKind kind) => _fieldPads[(int)kind];

    /// <summary>The level mechanics: floor field pads by role, crates, keycards, doors, energy balls and floor lines.</summary>
    public MechanicSheet Mechanics { get; }

    /// <summary>What a world's floors and walls are laid from.</summary>
    public TerrainSheet Ground(Terrain world) => _terrains[(int)world];

    /// <summary>A blood decal of the planet's creatures; <paramref name="variant"/> picks one of <see cref="BloodSplatVariants"/>.</summary>
    public Sprite BloodSplat(Planet planet, int variant = 0) => _bloodSplats[(int)planet][variant % BloodSplatVariants];

    /// <summary>Draws everything. Deterministic: the same pixels on every call and machine.</summary>
    public static ArtLibrary Build() => new(new Builder());

    // Queues every picture on the atlas (painted together when it is built); the library then reads the packed sprites.
    private sealed class Builder
    {
        public SpriteAtlasBuilder Atlas { get; } = new("art-atlas", AtlasWidth);
        public (int[] Legs, int Torso, int TorsoShadow, Vector2 Muzzle, int Unarmed, int UnarmedShadow, Vector2 Grip)[] Soldiers { get; }
        public (int[] Legs, int Torso, int TorsoShadow, Vector2 Muzzle, int Unarmed, int UnarmedShadow, Vector2 Grip) Guard { get; }
        public int[][] BloodSplats { get; }
        public (int Sprite, int Shadow, Vector2 Muzzle)[] Guns { get; }
        public int[] WeaponIcons { get; }
        public int[] EquipmentIcons { get; }
        public int[] UpgradeIcons { get; }
        public int[] Bullets { get; }
        public int[] FieldPads { get; }
        public int[] MuzzleFlashes { get; }
        public int[] Explosion { get; }
        public int[] ChargedExplosion { get; }
        public int Pellet { get; }
        public int BlastRing { get; }
        public int ShieldBubble { get; }
        public int LaserBeam { get; }
        public int LaserGlow { get; }
        public int Smoke { get; }
        public int ChargeOrb { get; }
        public int Grenade { get; }
        public int GrenadeShadow { get; }
        public int Medipack { get; }
        public int ClosestMarker { get; }
        public int LockMarker { get; }
        public int TargetPointer { get; }
        public int Panel { get; }
        public int PanelPressed { get; }
        public int Dot { get; }
        public int Coin { get; }
        public int FireIcon { get; }
        public int SwapIcon { get; }
        public int StickBase { get; }
        public int StickKnob { get; }
        public Sprite? Title { get; private set; }
        public Sprite[] Planets { get; private set; } = [];
        public CreatureSheet? Creatures { get; private set; }
        public MechanicSheet? Mechanics { get; private set; }
        public TerrainSheet[] Terrains { get; private set; } = [];

        public Builder()
        {
            var planets = Enum.GetValues<Planet>();
            Soldiers = new (int[], int, int, Vector2, int, int, Vector2)[SoldierPalette.PlayerCount];
            for (var player = 0; player < Soldiers.Length; player++) Soldiers[player] = AddSoldier($"soldier-{player}", SoldierPalette.For(player));
            Guard = AddSoldier("guard", SoldierPalette.Guard);
            BloodSplats = Array.ConvertAll(planets, planet => Enumerable.Range(0, BloodSplatVariants)
                .Select(v => Atlas.Add($"blood-{planet}-{v}", () => DecalPainter.BloodSplat(CreaturePalette.For(planet), 500 + 10 * (int)planet + v)))
                .ToArray());

            Guns = new (int, int, Vector2)[WeaponCount];
            WeaponIcons = new int[WeaponCount];
            for (var generation = 1; generation <= GunPalette.Generations; generation++)
            foreach (var kind in GunModel.Kinds)
            {
                var index = WeaponIndex(kind, generation);
                Guns[index] = AddGun(kind, generation);
                var (k, g) = (kind, generation);
                WeaponIcons[index] = Atlas.Add($"icon-weapon-{kind}-{generation}", () => GunPainter.SideIcon(GunModel.For(k, g), GunPalette.For(g)));
            }
            var equipment = Enum.GetValues<EquipmentKind>();
            EquipmentIcons = new int[equipment.Max(e => (int)e) + 1];
            Array.Fill(EquipmentIcons, -1);
            foreach (var kind in equipment) EquipmentIcons[(int)kind] = Atlas.Add($"icon-equipment-{kind}", () => IconPainter.Equipment(kind));
            UpgradeIcons = Array.ConvertAll(Enum.GetValues<UpgradeIconKind>(), kind => Atlas.Add($"icon-upgrade-{kind}", () => UpgradeIconPainter.Draw(kind)));

            Bullets = Enumerable.Range(1, GunPalette.Generations)
                .Select(g => Atlas.Add($"bullet-{g}", () => EffectPainter.Bullet(EffectPainter.BulletColour(g))))
                .ToArray();
            Pellet = Atlas.Add("pellet", EffectPainter.Pellet);
            MuzzleFlashes = Enumerable.Range(0, MuzzleFlashVariants)
                .Select(v => Atlas.Add($"muzzle-flash-{v}", () => EffectPainter.MuzzleFlash(300 + v), EffectPainter.FlashBase))
                .ToArray();
            Explosion = AddExplosion("explosion", ExplosionStyle.Large);
            ChargedExplosion = AddExplosion("explosion-charged", ExplosionStyle.Charged);
            BlastRing = Atlas.Add("blast-ring", EquipmentEffectPainter.BlastRing);
            ShieldBubble = Atlas.Add("shield-bubble", EquipmentEffectPainter.ShieldBubble);
            LaserBeam = Atlas.Add("laser-beam", EffectPainter.LaserBeam, new Vector2(0, EffectPainter.LaserThickness / 2f));
            LaserGlow = Atlas.Add("laser-glow", EffectPainter.LaserGlow);
            Smoke = Atlas.Add("smoke", () => EffectPainter.Smoke(720));
            ChargeOrb = Atlas.Add("charge-orb", EffectPainter.ChargeOrb);
            Grenade = Atlas.Add("grenade", PickupPainter.Grenade);
            GrenadeShadow = Atlas.AddDerived("grenade-shadow", Grenade, Shadow);
            Medipack = Atlas.Add("medipack", PickupPainter.Medipack);
            ClosestMarker = Atlas.Add("marker-closest", MarkerPainter.ClosestMarker);
            LockMarker = Atlas.Add("marker-lock", MarkerPainter.LockMarker);
            TargetPointer = Atlas.Add("target-pointer", MarkerPainter.TargetPointer);
            FieldPads = Array.ConvertAll(Enum.GetValues<FieldKind>(), kind => Atlas.Add($"field-{kind}", () => FieldPadPainter.Draw(kind)));

            Panel = Atlas.Add("panel", () => PanelPainter.Draw(PanelPainter.Fill), border: PanelPainter.Border);
            PanelPressed = Atlas.Add("panel-pressed", () => PanelPainter.Draw(PanelPainter.PressedFill), border: PanelPainter.Border);
            Dot = Atlas.Add("dot", EffectPainter.Dot);
            Coin = Atlas.Add("coin", CoinPainter.Draw);
            FireIcon = Atlas.Add("icon-fire", ControlPainter.Fire);
            SwapIcon = Atlas.Add("icon-swap", ControlPainter.Swap);
            StickBase = Atlas.Add("stick-base", ControlPainter.StickBase);
            StickKnob = Atlas.Add("stick-knob", ControlPainter.StickKnob);
        }

        /// <summary>Paints the enemies, nests and gore onto the creatures' own texture.</summary>
        public void PaintCreatures() => Creatures = CreatureSheet.Paint();

        /// <summary>Paints the level mechanics onto their own texture.</summary>
        public void PaintMechanics() => Mechanics = MechanicSheet.Paint();

        /// <summary>Paints the title logo onto its own texture.</summary>
        public void PaintTitle() => Title = new Sprite(TitlePainter.Draw().ToTexture("title-logo"));

        /// <summary>Paints the three planets of the planet choice onto their own texture.</summary>
        public void PaintPlanets()
        {
            var atlas = new SpriteAtlasBuilder("planets");
            var indices = Array.ConvertAll(Enum.GetValues<Planet>(), p => atlas.Add($"planet-{p}", () => PlanetPainter.Draw(p)));
            var sprites = atlas.Build();
            Planets = Array.ConvertAll(indices, i => sprites[i]);
        }

        /// <summary>Paints each world's floor and wall pieces onto the world's own texture.</summary>
        public void PaintTerrains()
        {
            var worlds = Enum.GetValues<Terrain>();
            var sheets = new TerrainSheet[worlds.Length];
            Parallel.For(0, worlds.Length, i => sheets[i] = PaintTerrain(worlds[i]));
            Terrains = sheets;
        }

        private static TerrainSheet PaintTerrain(Terrain world)
        {
            var atlas = new SpriteAtlasBuilder($"terrain-{world}");
            int[] Add(string kind, int count, Func<int, PixelCanvas> paint) =>
                Enumerable.Range(0, count).Select(i => atlas.Add($"{kind}-{world}-{i}", () => paint(i))).ToArray();
            var floors = Add("floor", FloorPainter.Variants, v => FloorPainter.Variant(world, v));
            var decals = Add("decal", GroundDecalPainter.Kinds, k => GroundDecalPainter.Draw(world, k));
            var tops = Add("wall-top", WallPainter.Variants, v => WallPainter.Top(world, v));
            var fronts = Add("wall-front", WallPainter.Variants, v => WallPainter.Front(world, v));
            var white = atlas.Add($"terrain-white-{world}", () => EffectPainter.WhitePatch(4));
            var sprites = atlas.Build();
            Sprite[] Get(int[] indices) => Array.ConvertAll(indices, i => sprites[i]);
            return new TerrainSheet(world, Get(floors), Get(decals), Get(tops), Get(fronts), sprites[white]);
        }

        private static PixelCanvas Shadow(PixelCanvas figure) => HouseStyle.ShadowOf(figure);

        private (int[], int, int, Vector2, int, int, Vector2) AddSoldier(string name, SoldierPalette palette)
        {
            var legs = new int[SoldierPainter.LegFrames];
            for (var f = 0; f < legs.Length; f++)
            {
                var phase = f / (float)legs.Length;
                legs[f] = Atlas.Add($"{name}-legs-{f}", () => SoldierPainter.Legs(palette, phase), SoldierPainter.LegsCentre);
            }
            var torso = Atlas.Add($"{name}-torso", () => SoldierPainter.Torso(palette), SoldierPainter.Centre);
            var shadow = Atlas.AddDerived($"{name}-torso-shadow", torso, Shadow);
            var unarmed = Atlas.Add($"{name}-torso-unarmed", () => SoldierPainter.UnarmedTorso(palette), SoldierPainter.Centre);
            var unarmedShadow = Atlas.AddDerived($"{name}-torso-unarmed-shadow", unarmed, Shadow);
            return (legs, torso, shadow, ToWorld(SoldierPainter.MuzzlePixels - SoldierPainter.Centre), unarmed, unarmedShadow,
                ToWorld(SoldierPainter.GripPixels - SoldierPainter.Centre));
        }

        private (int, int, Vector2) AddGun(WeaponKind kind, int generation)
        {
            var model = GunModel.For(kind, generation);
            var palette = GunPalette.For(generation);
            var sprite = Atlas.Add($"gun-{kind}-{generation}", () => GunPainter.TopView(model, palette), GunPainter.TopViewGrip(model));
            var shadow = Atlas.AddDerived($"gun-{kind}-{generation}-shadow", sprite, Shadow);
            return (sprite, shadow, new Vector2(model.Muzzle / Sprite.DefaultPixelsPerUnit, 0));
        }

        private int[] AddExplosion(string name, ExplosionStyle style) =>
            Enumerable.Range(0, ExplosionPainter.Frames).Select(f => Atlas.Add($"{name}-{f}", () => ExplosionPainter.Frame(style, f))).ToArray();

        private static Vector2 ToWorld(Vector2 pixels) => new(pixels.X / Sprite.DefaultPixelsPerUnit, -pixels.Y / Sprite.DefaultPixelsPerUnit);
    }
}
