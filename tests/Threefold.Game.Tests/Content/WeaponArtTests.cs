/*
 * Checks the drawn guns, soldiers and icons by measuring their pixels, with all art taken from the
 * one library behind Art. SpritePixels reads a sprite within its region, and SpriteMeasures and
 * AccentBrightness reduce it to boxes, colours, silhouette differences and accent strength. Sprite
 * geometry such as the muzzle and the grip is in world units with y up, so the tests convert it to
 * pixels from the pivot before comparing. Weapon icons are numbered in runs of five kinds, one run
 * per generation.
 */
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;
using Threefold.Game.Content.Sound;
using static Threefold.Game.Tests.Content.SpriteMeasures;

namespace Threefold.Game.Tests.Content;

public class WeaponArtTests
{
    private static ArtLibrary Art => BuiltArt.Library;

    public static TheoryData<WeaponKind, int> AllGuns
    {
        get
        {
            var guns = new TheoryData<WeaponKind, int>();
            for (var generation = 1; generation <= 3; generation++)
                foreach (var kind in GunModel.Kinds) guns.Add(kind, generation);
            return guns;
        }
    }

    [Theory]
    [MemberData(nameof(AllGuns))]
    public void A_gun_turns_about_its_grip_on_its_centre_line_with_the_muzzle_at_its_front_end(WeaponKind kind, int generation)
    {
        var gun = Art.Gun(kind, generation);
        var px = new SpritePixels(gun.Sprite);
        var box = VisibleBox(px)!.Value;
        var pivot = px.PivotPixels;

        // The box's maximum is inclusive, so its true middle lies half a pixel further: rows 10 to
        // 19 have their middle at 15, and the range of 14 to 16 allows one pixel either way.
        Assert.InRange(pivot.Y, box.MinY + (box.MaxY - box.MinY) / 2f - 0.5f, box.MinY + (box.MaxY - box.MinY) / 2f + 1.5f);
        Assert.InRange(pivot.X, box.MinX + 4, box.MaxX - 20);
        Assert.Equal(0f, gun.Muzzle.Y);
        // The muzzle is measured from the pivot in units, so scaling it and adding the pivot gives
        // its column in the picture.
        var muzzleColumn = pivot.X + gun.Muzzle.X * Sprite.DefaultPixelsPerUnit;
        // The outline lies two pixels beyond the muzzle, a glowing tip's halo a little further.
        Assert.InRange(box.MaxX + 1 - muzzleColumn, 0f, 4f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_sniper_reaches_farthest_and_the_pistol_and_machine_pistol_least(int generation)
    {
        // The muzzle's offset from the grip, so this compares how far a gun extends ahead of the
        // hand, not its whole length.
        float Reach(WeaponKind kind) => Art.Gun(kind, generation).Muzzle.X;
        foreach (var shortGun in new[] { WeaponKind.Pistol, WeaponKind.MachinePistol })
            Assert.True(Reach(shortGun) < Reach(WeaponKind.Assault) && Reach(shortGun) < Reach(WeaponKind.Shotgun), $"{shortGun} should be short");
        foreach (var kind in new[] { WeaponKind.Pistol, WeaponKind.Assault, WeaponKind.MachinePistol, WeaponKind.Shotgun })
            Assert.True(Reach(kind) < Reach(WeaponKind.Sniper), $"{kind} reaches past the sniper");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_gun_under_the_unarmed_torso_at_the_grip_looks_like_the_armed_torso(int player)
    {
        var soldier = Art.Soldier(player);
        var gun = Art.Gun(WeaponKind.Assault, 1);
        // Holds exactly only if the armed torso carries this gun, the first-generation assault;
        // the picture comparison below rests on that.
        Assert.Equal(soldier.Grip + gun.Muzzle, soldier.Muzzle);

        var armed = new SpritePixels(soldier.Torso);
        var torso = new SpritePixels(soldier.UnarmedTorso);
        var held = new SpritePixels(gun.Sprite);
        // World y points up and pixel y down, hence the sign.
        var gripPixels = (X: soldier.Grip.X * Sprite.DefaultPixelsPerUnit, Y: -soldier.Grip.Y * Sprite.DefaultPixelsPerUnit);
        float difference = 0;
        for (var y = 0; y < armed.Height; y++)
        for (var x = 0; x < armed.Width; x++)
        {
            // The same spot in each picture, counted from its own pivot.
            var (dx, dy) = (x - armed.PivotPixels.X, y - armed.PivotPixels.Y);
            var (tx, ty) = ((int)(torso.PivotPixels.X + dx), (int)(torso.PivotPixels.Y + dy));
            // The gun's pivot is its grip, so the grip's offset from the soldier's pivot is taken
            // off first. Spots beyond a picture read as clear.
            var (gx, gy) = ((int)(held.PivotPixels.X + dx - gripPixels.X), (int)(held.PivotPixels.Y + dy - gripPixels.Y));
            var top = torso.Alpha(tx, ty);
            // The torso covers the gun: where the torso is opaque the gun adds nothing, and 0.5
            // over 0.5 gives 0.75.
            var alpha = top + held.Alpha(gx, gy) * (1f - top);
            difference += MathF.Abs(alpha - armed.Alpha(x, y));
        }
        Assert.True(difference / (armed.Width * armed.Height) < 0.005f, $"mean difference {difference / (armed.Width * armed.Height):F4}");
    }

    [Fact]
    public void Weapon_icons_fill_their_square_and_their_silhouettes_tell_the_kinds_apart()
    {
        var icons = Enumerable.Range(0, ArtLibrary.WeaponCount).Select(Art.WeaponIcon).ToArray();
        foreach (var icon in icons)
        {
            var px = new SpritePixels(icon);
            Assert.Equal((128, 128), (px.Width, px.Height));
            var box = VisibleBox(px)!.Value;
            Assert.True(box.MaxX - box.MinX + 1 >= 96, $"{icon.Name}: only {box.MaxX - box.MinX + 1} pixels wide");
            // With inclusive bounds on 128 pixels, 2 to 125 leaves two pixels free on each side.
            Assert.True(box is { MinX: >= 2, MinY: >= 2, MaxX: <= 125, MaxY: <= 125 }, $"{icon.Name} touches its edge: {box}");
        }
        for (var generation = 0; generation < 3; generation++)
        for (var a = 0; a < 5; a++)
        for (var b = a + 1; b < 5; b++)
        {
            // Kinds are compared only within their own generation, ten pairs in each, since
            // generations of one kind may share a silhouette.
            var (first, second) = (icons[a + 5 * generation], icons[b + 5 * generation]);
            // The difference is averaged over the whole square, so 0.04 amounts to about 655 fully
            // changed pixels out of 16384.
            Assert.True(Difference(first, second) > 0.04f, $"{first.Name} and {second.Name} look alike");
        }
    }

    [Fact]
    public void Weapon_icons_fill_half_their_height_and_the_plain_first_generation_stands_out_on_the_panel()
    {
        // Long guns lie tilted so that a small icon still shows them thick; the first generation's
        // grey is light enough against the interface panel.
        var panel = PanelPainter.Fill;
        var panelLuminance = 0.2126f * panel.R + 0.7152f * panel.G + 0.0722f * panel.B;
        for (var i = 0; i < ArtLibrary.WeaponCount; i++)
        {
            var px = new SpritePixels(Art.WeaponIcon(i));
            var box = VisibleBox(px)!.Value;
            Assert.True(box.MaxY - box.MinY + 1 >= 64, $"{Art.WeaponIcon(i).Name}: only {box.MaxY - box.MinY + 1} pixels high");
            // The first run of indexes is generation one; later icons are held only to the height
            // rule.
            if (i >= GunModel.Kinds.Count) continue;
            var (r, g, b) = MeanColour(px);
            Assert.True(0.2126f * r + 0.7152f * g + 0.0722f * b > 2f * panelLuminance, $"{Art.WeaponIcon(i).Name} is dim on the panel");
        }
    }

    [Fact]
    public void Equipment_icons_fill_their_square_and_differ_from_each_other()
    {
        var icons = Enum.GetValues<EquipmentKind>().Select(Art.EquipmentIcon).ToArray();
        foreach (var icon in icons)
        {
            var px = new SpritePixels(icon);
            Assert.Equal((128, 128), (px.Width, px.Height));
            var box = VisibleBox(px)!.Value;
            Assert.True(box.MaxX - box.MinX + 1 >= 72 && box.MaxY - box.MinY + 1 >= 72, $"{icon.Name}: {box} fills too little");
        }
        for (var a = 0; a < icons.Length; a++)
        for (var b = a + 1; b < icons.Length; b++)
            Assert.True(Difference(icons[a], icons[b]) > 0.04f, $"{icons[a].Name} and {icons[b].Name} look alike");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_generation_of_a_gun_has_a_brighter_accent(WeaponKind kind)
    {
        // One icon per generation, in order, so accents[0] belongs to generation 1.
        var accents = Enumerable.Range(1, 3).Select(g => AccentBrightness(new SpritePixels(Art.WeaponIcon(ArtLibrary.WeaponIndex(kind, g))))).ToArray();
        // Exactly zero, because AccentBrightness returns 0 when fewer than 20 pixels are strongly
        // coloured.
        Assert.Equal(0f, accents[0]);
        Assert.True(accents[1] > 0.3f && accents[2] > accents[1] + 0.1f, $"{kind}: accents {string.Join(", ", accents.Select(a => a.ToString("F2")))}");
    }

    public static TheoryData<WeaponKind> Kinds => [.. GunModel.Kinds];

    [Theory]
    [InlineData(WeaponKind.Pistol, 1, 0)]
    [InlineData(WeaponKind.Sniper, 1, 4)]
    [InlineData(WeaponKind.Assault, 2, 6)]
    [InlineData(WeaponKind.MachinePistol, 3, 12)]
    [InlineData(WeaponKind.Sniper, 3, 14)]
    public void Weapons_are_numbered_by_kind_within_each_generation(WeaponKind kind, int generation, int index)
    {
        // The index is (generation - 1) * 5 plus the kind's place: a third-generation machine
        // pistol is 10 + 2 = 12.
        Assert.Equal(index, ArtLibrary.WeaponIndex(kind, generation));
        Assert.Equal($"icon-weapon-{kind}-{generation}", Art.WeaponIcon(index).Name);
    }

    [Fact]
    public void Asking_for_art_that_does_not_exist_is_refused()
    {
        // Mostly values just outside the valid ranges: generations 0 and 4, indexes -1 and
        // WeaponCount. Equipment 5 and 10 are not declared kinds, as the equipment test gets an
        // icon for each declared one.
        Action[] refused =
        [
            () => Art.Gun(WeaponKind.Laser, 1),
            () => Art.Gun(WeaponKind.Pistol, 0),
            () => Art.Gun(WeaponKind.Sniper, 4),
            () => Art.WeaponIcon(-1),
            () => Art.WeaponIcon(ArtLibrary.WeaponCount),
            () => Art.BulletFor(0),
            () => Art.BulletFor(4),
            () => Art.EquipmentIcon((EquipmentKind)5),
            () => Art.EquipmentIcon((EquipmentKind)10),
        ];
        Assert.All(refused, call => Assert.Throws<ArgumentOutOfRangeException>(call));
    }

    // How bright the strongly coloured parts are (the brighter of them), 0 when there are hardly any.
    private static float AccentBrightness(SpritePixels px)
    {
        var coloured = new List<float>();
        for (var y = 0; y < px.Height; y++)
        for (var x = 0; x < px.Width; x++)
        {
            // Leaves out soft edges and translucent glow, whose colour would blur the measure.
            if (px.Alpha(x, y) < 0.9f) continue;
            var (r, g, b) = px.Colour(x, y);
            // The spread between the strongest and weakest channel is zero for grey, so only
            // saturated pixels pass.
            if (MathF.Max(r, MathF.Max(g, b)) - MathF.Min(r, MathF.Min(g, b)) >= 0.25f) coloured.Add(px.Luminance(x, y));
        }
        if (coloured.Count < 20) return 0f;
        coloured.Sort();
        // The 90th percentile rather than the maximum, so a few stray bright pixels do not decide
        // it: of 200 values it takes the one at index 180. The minimum of 20 above keeps the index
        // within the list.
        return coloured[(int)(coloured.Count * 0.9f)];
    }
}
