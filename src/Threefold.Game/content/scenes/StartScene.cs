/*
 * Builds the start scene entirely in code. Register stores the effect and bullet templates and the
 * scene under its name; when the scene loads, Build creates the settings holder, camera, ground,
 * navigation grid, pointer, crowd, soldiers, music and interface, in that order. The objects then
 * work through what is wired here: creatures follow the pointer's transform, soldiers hold the
 * bullet template, and bullets hold the burst and blood templates. The "Enemy" tag links creatures
 * to the soldiers and bullets that search for them. Label is also used by the stealth test scene.
 */
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content.Art;
using Threefold.Game.Content.Ground;
using Threefold.Game.Content.Sound;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// The temporary start scene: a walled desert arena (its ground, creatures and blood all of the
/// desert planet) where two soldiers circle and shoot at a
/// crowd of creatures that walks round the walls towards the pointer; bullets bounce off the
/// walls; particles, blood, music and an interface panel in the game's language. It shows that drawing, sound,
/// input, collision, path finding and the interface work until the real menus exist. It carries the
/// holder of the game state and development keys for the advert and store clients.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    private const int WallLayer = GameLayers.Wall;
    private const int CreatureLayer = GameLayers.Enemy;
    /// <summary>
    /// Fills the four spawn rows of ten in Build exactly; a larger number would start a fifth row
    /// nearer the middle.
    /// </summary>
    private const int CrowdSize = 40;
    /// <summary>
    /// One planet decides the ground, the creatures, the burst colours and the blood, so they
    /// change together.
    /// </summary>
    private const Planet World = Planet.Desert;

    /// <summary>
    /// Centred on the origin: x runs from -8.5 to 8.5 and y from -4.5 to 4.5. Ground, camera size,
    /// navigation grid, pointer limits and bullet limits derive from it, but the inner walls, spawn
    /// rows and soldier circles are fixed numbers to be checked by hand when it changes.
    /// </summary>
    private static readonly Rect Arena = new(-8.5f, -4.5f, 17f, 9f);

    // Interior walls on whole cells of the ground: centre and size in world units.
    private static readonly (Vector2 Center, Vector2 Size)[] InnerWalls =
    [
        (new Vector2(-4f, -1f), new Vector2(1f, 5f)),
        (new Vector2(4f, 1f), new Vector2(1f, 5f)),
        (new Vector2(0f, -3f), new Vector2(3f, 1f)),
    ];

    /// <summary>
    /// The burst and blood templates come first because the bullet's builder captures them, and the
    /// scene's builder in turn captures the bullet.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        var art = GameContent.Art;
        var burst = runtime.Templates.Register("ShowcaseHitBurst", rt => HitBurst(rt, art));
        var blood = runtime.Templates.Register("ShowcaseBlood", rt => Blood(rt, art));
        var bullet = runtime.Templates.Register("ShowcaseBullet", rt => Bullet(rt, art, burst, blood));
        runtime.Scenes.Register(Name, rt => Build(rt, art, bullet));
    }

    private static void Build(Runtime rt, ArtLibrary art, Template bullet)
    {
        // The holder has to exist before StartScenePanel starts, as that looks it up by name to
        // start the game state.
        SettingsHolder.Create(rt);
        var camera = rt.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 0, -30);
        var cam = camera.AddComponent<Camera>();
        // The whole walled arena in view, on narrow screens too.
        var aspect = rt.Platform.ScreenWidth / (float)Math.Max(1, rt.Platform.ScreenHeight);
        // Half the visible height. At 16:9 the width needs 19 / 2 / 1.78 = 5.34, so the minimum of
        // 5.5 holds; at 4:3 it needs 7.125 and the view grows.
        cam.OrthographicSize = MathF.Max(5.5f, (Arena.Width + 2f) / 2f / aspect);
        cam.BackgroundColor = Color.Black;

        var ground = GroundMap.Walled(Arena, rock: 4);
        foreach (var (center, size) in InnerWalls) ground.AddWall(center, size);
        GroundBuilder.Lay(rt, art.Ground(World.Ground()), ground);
        var navigation = rt.Navigation();
        navigation.ClearGraphs();
        // 34 by 18 cells of 0.5 cover the 17 by 9 arena. The mask has only the wall layer's bit,
        // so creatures are not obstacles in the grid. Clearing first keeps graphs from an earlier
        // load out.
        navigation.AddGraph(new GridGraph(Arena.Center, (int)(Arena.Width * 2), (int)(Arena.Height * 2), 0.5f, 1 << WallLayer));
        var pointer = rt.CreateObject("Pointer");
        // Inset by half a unit on each side, which keeps the crowd's goal within -8 to 8 and -4 to
        // 4.
        pointer.AddComponent<ShowcasePointer>().area = new Rect(Arena.X + 0.5f, Arena.Y + 0.5f, Arena.Width - 1f, Arena.Height - 1f);
        // Ten columns 1.6 apart, with each ten alternating between top and bottom and each twenty
        // moving a row 0.8 inwards. The rows lie at y = 3.4, -3.6, 2.6 and -2.8; number 37 stands
        // at (3.7, -2.8).
        for (var i = 0; i < CrowdSize; i++)
            Walker(rt, art, new Vector2(-7.5f + i % 10 * 1.6f, i / 10 % 2 == 0 ? 3.4f - i / 20 * 0.8f : -3.6f + i / 20 * 0.8f), pointer.Transform);
        // With radius 1.5 this circle spans x from -7.8 to -4.8, between the arena edge at -8.5
        // and the inner wall's face at -4.5. The second soldier mirrors it on the right and
        // circles the other way.
        Soldier(rt, art, bullet, 0, new Vector2(-6.3f, 0.5f), 50f);
        Soldier(rt, art, bullet, 1, new Vector2(6.3f, -0.5f), -60f);

        var music = rt.CreateObject("Music").AddComponent<AudioSource>();
        music.clip = GameContent.Sounds.MenuMusic;
        music.loop = true;
        music.volume = 0.4f;
        // Comes after the volume is set, because the slider takes its starting value from the
        // music source.
        Panel(rt, art, music);
    }

    private static void Walker(Runtime rt, ArtLibrary art, Vector2 at, Transform pointer)
    {
        var creature = art.EnemyWalker(World);
        var go = rt.CreateObject("Walker");
        // Soldiers and bullets find their targets by this tag, so a creature without it would be
        // ignored by both.
        go.Tag = "Enemy";
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<SpriteAnimator>();
        anim.Frames = creature.Frames;
        anim.FramesPerSecond = 10f;
        go.Layer = CreatureLayer;
        go.AddComponent<CircleCollider>().Radius = 0.3f;
        go.AddComponent<Body>().ResetVelocityEachFrame = true;
        var follower = go.AddComponent<PathFollower>();
        follower.Smooth = true;
        // The crowd gathers round the pointer instead of all pressing onto one point.
        follower.EndReachedDistance = 1.5f + rt.Random.Value * 1.5f;
        go.AddComponent<DestinationSetter>().Target = pointer;
        go.AddComponent<LocalAvoidance>().Radius = 0.32f;
        go.AddComponent<ShowcaseWalker>().speed = 1.8f + rt.Random.Value * 0.8f;
        // One shadow sprite, the first, serves the whole animation.
        Shadow(rt, go.Transform, creature.Shadows[0]);
    }

    private static void Soldier(Runtime rt, ArtLibrary art, Template bullet, int player, Vector2 center, float speed)
    {
        var look = art.Soldier(player);
        var go = rt.CreateObject(player == 0 ? "Soldier1" : "Soldier2");
        go.Tag = "Player";
        var legsObject = rt.CreateObject("Legs", go.Transform);
        // The camera sits at z = -30, so a larger z lies further back: the legs are drawn behind
        // the torso and the flash, at -0.2, in front of it.
        legsObject.Transform.LocalPosition = new Vector3(0, 0, 0.1f);
        legsObject.AddComponent<SpriteRenderer>();
        var legs = legsObject.AddComponent<SpriteAnimator>();
        legs.Frames = look.Legs;
        legs.FramesPerSecond = 8f;
        var torso = rt.CreateObject("Torso", go.Transform);
        torso.AddComponent<SpriteRenderer>().Sprite = look.Torso;
        // A child of the torso, so the flash turns with the aim. It sits at the same muzzle offset
        // from which Fire launches bullets.
        var flash = rt.CreateObject("MuzzleFlash", torso.Transform);
        flash.Transform.LocalPosition = new Vector3(look.Muzzle, -0.2f);
        var flashSprite = flash.AddComponent<SpriteRenderer>();
        flashSprite.Sprite = art.MuzzleFlash(0);
        flashSprite.Enabled = false;
        Shadow(rt, torso.Transform, look.TorsoShadow);

        var soldier = go.AddComponent<ShowcaseSoldier>();
        soldier.center = center;
        soldier.angularSpeed = speed;
        soldier.radius = 1.5f;
        // The soldiers start on opposite sides of their circles, at 0 and 180 degrees.
        soldier.angle = player * 180f;
        soldier.torso = torso.Transform;
        soldier.legs = legs;
        soldier.flash = flashSprite;
        soldier.bullet = bullet;
        soldier.muzzle = look.Muzzle;
        soldier.shot = GameContent.Sounds.Shot(player == 0 ? WeaponKind.Pistol : WeaponKind.Assault, 1);
    }

    private static void Shadow(Runtime rt, Transform owner, Sprite shadow)
    {
        var go = rt.CreateObject("Shadow", owner);
        // A depth of 0.5 puts the torso's shadow behind the legs too, which are at 0.1.
        go.Transform.LocalPosition = new Vector3(ArtLibrary.ShadowOffset, 0.5f);
        go.AddComponent<SpriteRenderer>().Sprite = shadow;
    }

    /// <summary>
    /// Builds the bullet's template object. Velocity is left unset here, since ShowcaseSoldier.Fire
    /// gives it to each instance.
    /// </summary>
    private static GameObject Bullet(Runtime rt, ArtLibrary art, Template burst, Template blood)
    {
        var go = rt.CreateObject("Bullet");
        go.AddComponent<SpriteRenderer>().Sprite = art.Bullet;
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.12f;
        trail.StartWidth = 0.07f;
        trail.StartColor = Color.FromHex("FFE08A", 0.8f);
        trail.EndColor = Color.FromHex("FFB347", 0f);
        trail.MinVertexDistance = 0.05f;
        var b = go.AddComponent<ShowcaseBullet>();
        b.area = Arena;
        b.hitBurst = burst;
        b.bloodSplat = blood;
        b.wallMask = 1 << WallLayer;
        return go;
    }

    private static GameObject HitBurst(Runtime rt, ArtLibrary art)
    {
        var go = rt.CreateObject("HitBurst");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = art.Dot;
        ps.Loop = false;
        ps.Duration = 0.1f;
        // No steady emission: the 14 particles come from the burst alone.
        ps.EmissionRate = 0f;
        ps.Burst = 14;
        ps.StartLifetime = new FloatRange(0.25f, 0.5f);
        ps.StartSpeed = new FloatRange(1.5f, 4f);
        ps.StartSize = new FloatRange(0.08f, 0.18f);
        var colours = CreaturePalette.For(World);
        ps.StartColor = colours.Markings;
        ps.EndColor = colours.Body.WithAlpha(0f);
        ps.Shape = new EmitterShape(0.05f, 120f);
        // There is no sprite to fade here, so the component serves only as a timer. Its 0.6
        // seconds equal the duration of 0.1 plus the longest particle lifetime of 0.5.
        go.AddComponent<ShowcaseFade>().life = 0.6f;
        return go;
    }

    private static GameObject Blood(Runtime rt, ArtLibrary art)
    {
        var go = rt.CreateObject("Blood");
        go.AddComponent<SpriteRenderer>().Sprite = art.BloodSplat(World, rt.Random.Range(0, ArtLibrary.BloodSplatVariants));
        // Stays opaque for seven seconds and fades during the eighth.
        go.AddComponent<ShowcaseFade>().life = 8f;
        return go;
    }

    /// <summary>
    /// Creates the labels empty and hands them to StartScenePanel, whose Start fills in the
    /// translated texts. This relies on Start running after the fields are assigned.
    /// </summary>
    private static void Panel(Runtime rt, ArtLibrary art, AudioSource music)
    {
        var canvas = rt.CreateCanvas("Canvas", 0, 0.5f);
        var root = UiRect.Of(canvas.GameObject);
        var texts = canvas.GameObject.AddComponent<StartScenePanel>();
        texts.music = music;

        var panel = rt.CreateUiObject("Panel", root);
        panel.SetAnchor(new Vector2(0.5f, 1f));
        panel.Pivot = new Vector2(0.5f, 1f);
        // Anchor and pivot are both at the top centre, so a negative y moves the panel down.
        panel.AnchoredPosition = new Vector2(0, -316);
        panel.SizeDelta = new Vector2(1100, 170);
        panel.GameObject.AddComponent<Image>().Sprite = art.Panel;

        TitleLogo(rt, art, root);
        texts.greeting = Label(rt, panel, "Greeting", "", 30, new Vector2(0, -16), Color.FromHex("FFC94A"));

        var click = GameContent.Sounds.Click;
        // The development mission, until the menus lead to the missions.
        var testMission = ButtonAt(rt, art, panel, "TestMissionButton", new Vector2(-400, 22));
        // Finds the text that ButtonAt placed in the button's child object.
        texts.testMissionLabel = testMission.GetComponentInChildren<Text>();
        testMission.OnClick.AddListener(() =>
        {
            rt.Sound().PlayOneShot(click);
            rt.LoadScene(TestMissionScene.Name);
        });

        // Buttons 240 wide centred at -400 and -130 leave a gap of 30. The slider, 420 wide at
        // 290, begins at 80 and ends at 500, inside the panel's half width of 550.
        var toggle = ButtonAt(rt, art, panel, "MusicButton", new Vector2(-130, 22));
        texts.musicLabel = toggle.GetComponentInChildren<Text>();
        toggle.OnClick.AddListener(() =>
        {
            rt.Sound().PlayOneShot(click);
            texts.ToggleMusic();
        });

        var slider = SliderAt(rt, panel, new Vector2(290, 30));
        // Set before the listener is attached, so taking over the starting volume does not write
        // it back.
        slider.Value = music.volume;
        slider.OnValueChanged.AddListener(v => music.volume = v);
        // The slider's top edge is 170 - 30 - 28 = 112 below the panel's top; this label ends at
        // about 110, just above it.
        texts.volumeLabel = Label(rt, panel, "VolumeLabel", "", 26, new Vector2(290, -76), Color.FromHex("9AA7B8"), 200);

        // Below the panel: the development keys and the balance they change.
        var keys = rt.CreateObject("DevelopmentKeys").AddComponent<ServiceDevelopmentKeys>();
        keys.balanceText = Label(rt, panel, "BalanceLine", "", 24, new Vector2(0, -182), Color.FromHex("F4F7FA"));
    }

    // The game's title logo at the top of the screen, above the panel.
    private static void TitleLogo(Runtime rt, ArtLibrary art, UiRect root)
    {
        var logo = rt.CreateUiObject("TitleLogo", root);
        logo.SetAnchor(new Vector2(0.5f, 1f));
        logo.Pivot = new Vector2(0.5f, 1f);
        logo.AnchoredPosition = new Vector2(0, -6);
        // The height follows from the painter's proportions; the float 700 keeps the division from
        // being cut to whole numbers.
        logo.SizeDelta = new Vector2(700, 700f * TitlePainter.Height / TitlePainter.Width);
        var image = logo.GameObject.AddComponent<Image>();
        image.Sprite = art.TitleLogo;
        image.PreserveAspect = true;
        // Lets pointer input pass through the logo.
        image.RaycastTarget = false;
    }

    /// <summary>A light outlined line of text at a distance from the top of its parent.</summary>
    internal static Text Label(Runtime rt, UiRect parent, string name, string content, float size, Vector2 offsetFromTop, Color color,
        float width = 1060)
    {
        var r = rt.CreateUiObject(name, parent);
        r.SetAnchor(new Vector2(0.5f, 1f));
        r.Pivot = new Vector2(0.5f, 1f);
        r.AnchoredPosition = offsetFromTop;
        // The box is 1.3 times the font size high, for example 39 for size 30.
        r.SizeDelta = new Vector2(width, size * 1.3f);
        var text = r.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.OutlineColor = Color.FromHex("0B1018");
        text.OutlineWidth = 2f;
        return text;
    }

    private static Button ButtonAt(Runtime rt, ArtLibrary art, UiRect parent, string name, Vector2 offsetFromBottom)
    {
        var r = rt.CreateUiObject(name, parent);
        r.SetAnchor(new Vector2(0.5f, 0f));
        r.Pivot = new Vector2(0.5f, 0f);
        r.AnchoredPosition = offsetFromBottom;
        r.SizeDelta = new Vector2(240, 64);
        var image = r.GameObject.AddComponent<Image>();
        image.Sprite = art.Panel;
        var button = r.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = rt.CreateUiObject("Label", r);
        // Anchors at opposite corners with no extra size stretch the label over the whole button,
        // so it follows the button's size.
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.SizeDelta = Vector2.Zero;
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 28;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.FromHex("F4F7FA");
        return button;
    }

    private static Slider SliderAt(Runtime rt, UiRect parent, Vector2 offsetFromBottom)
    {
        var r = rt.CreateUiObject("VolumeSlider", parent);
        r.SetAnchor(new Vector2(0.5f, 0f));
        r.Pivot = new Vector2(0.5f, 0f);
        r.AnchoredPosition = offsetFromBottom;
        r.SizeDelta = new Vector2(420, 28);
        r.GameObject.AddComponent<Image>().Color = Color.FromHex("0F1622");
        // Starts stretched over the whole track; the slider receives it as the part that shows the
        // value. Panel sets that value afterwards.
        var fill = rt.CreateUiObject("Fill", r);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>().Color = Color.FromHex("5FB3FF");
        var slider = r.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        return slider;
    }
}
