/*
 * Registers a builder for each laser piece and assembles it from child objects, renderers and
 * components. BuildLaser and BuildPipe share Core for the beam's line, Look for its glow, heart
 * and burn, and Lens for the light where the beam leaves. The builders only wire references, art
 * and starting colours; Laser, Pipe, LaserMission and LaserSwitch bring the pieces to life
 * afterwards, so a reference left out here has to be found by the component itself.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>The laser pieces a scene places by name: the barrier laser with its two devices, the grid's pipe, the grid's director and the laser switch.</summary>
public static class LaserTemplates
{
    public const string Barrier = "Laser";
    /// <summary>
    /// LaserMission looks its pipes up by this same constant when it lays its own grid, so the two
    /// names cannot drift apart.
    /// </summary>
    public const string GridPipe = LaserMission.PipeTemplate;
    public const string Director = "LaserMission";
    public const string Switch = "LaserSwitchPad";

    public const float CoreWidth = 0.08f;
    public const float SwitchSize = 1.25f;

    public static readonly Color Burning = Color.FromHex("FF3B3B");
    public static readonly Color Warning = Color.FromHex("FFC94A", 0.85f);

    /// <summary>Where a device's lens sits in front of its middle.</summary>
    private static readonly Vector2 DeviceLens = new(0.25f, 0f);
    private static readonly Vector2 NozzleLens = new(0.16f, 0f);

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(Barrier, BuildLaser);
        runtime.Templates.Register(GridPipe, BuildPipe);
        // A bare object is enough: with no pipes given, the director lays its grid in Start from
        // the GridPipe template, and lays nothing if that name is not registered.
        runtime.Templates.Register(Director, rt => rt.CreateObject(Director).AddComponent<LaserMission>().GameObject);
        runtime.Templates.Register(Switch, BuildSwitch);
    }

    private static GameObject BuildLaser(Runtime rt)
    {
        var go = rt.CreateObject(Barrier);
        var laser = go.AddComponent<Laser>();
        (laser.standardColor, laser.warningColor) = (Burning, Warning);
        laser.line = Core(go);
        var look = Look(rt, go);
        laser.device1 = Device(rt, go, "Device1", out var lens1);
        laser.device2 = Device(rt, go, "Device2", out var lens2);
        look.lenses = [lens1, lens2];
        return go;
    }

    private static GameObject BuildPipe(Runtime rt)
    {
        var go = rt.CreateObject(GridPipe);
        var pipe = go.AddComponent<Pipe>();
        (pipe.standardColor, pipe.warningColor) = (Burning, Warning);
        pipe.line = Core(go);
        go.AddComponent<SpriteRenderer>().Sprite = HazardArt.Shared.LaserNozzle;
        // Pipe.Start fetches the BeamLook from its own object, so the look has to sit on the pipe
        // and not on a child. The nozzle is the pipe's own sprite, hence a single lens.
        Look(rt, go).lenses = [Lens(rt, go, NozzleLens)];
        return go;
    }

    private static GameObject BuildSwitch(Runtime rt)
    {
        var go = rt.CreateObject(Switch);
        go.Layer = GameLayers.Field;
        go.Transform.Position = new Vector3(0f, 0f, FrameSprites.Depth + 5f);
        var pad = go.AddComponent<SpriteRenderer>();
        pad.Sprite = HazardArt.Shared.SwitchRing;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(SwitchSize);
        // As a trigger the pad does not block players, and LaserSwitch can count them on and off
        // it.
        box.IsTrigger = true;
        // LaserSwitch tints this renderer itself from Start on, so no colour is set here.
        go.AddComponent<LaserSwitch>().pad = pad;
        return go;
    }

    private static LineRenderer Core(GameObject go)
    {
        var line = go.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = CoreWidth;
        line.SortingOrder = 1;
        return line;
    }

    // The glow along the beam and the burn where it strikes.
    private static BeamLook Look(Runtime rt, GameObject go)
    {
        var look = go.AddComponent<BeamLook>();
        look.glow = rt.CreateObject("Glow", go.Transform).AddComponent<LineRenderer>();
        look.heart = rt.CreateObject("Heart", go.Transform).AddComponent<LineRenderer>();
        // 0.08 × 0.4 makes the heart 0.032 wide; at sorting order 2 it lies over the core, which
        // has order 1 and shows on both sides.
        look.heart.StartWidth = look.heart.EndWidth = CoreWidth * 0.4f;
        look.heart.SortingOrder = 2;
        var burn = rt.CreateObject("Burn", go.Transform);
        burn.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        look.burn = burn.AddComponent<SpriteRenderer>();
        look.burn.Sprite = GameContent.Art.LaserGlow;
        look.burn.SortingOrder = 1;
        return look;
    }

    private static GameObject Device(Runtime rt, GameObject laser, string name, out SpriteRenderer lens)
    {
        var device = rt.CreateObject(name, laser.Transform);
        device.AddComponent<SpriteRenderer>().Sprite = HazardArt.Shared.LaserDevice;
        lens = Lens(rt, device, DeviceLens);
        return device;
    }

    private static SpriteRenderer Lens(Runtime rt, GameObject owner, Vector2 at)
    {
        var lens = rt.CreateObject("Lens", owner.Transform);
        // The offset is local, so the lens turns with its owner: on a pipe turned 270 degrees, +x
        // points down, the way its beam goes. The −0.1 brings the lens in front of the owner's
        // sprite.
        lens.Transform.LocalPosition = new Vector3(at, -0.1f);
        lens.Transform.LocalScale = new Vector2(0.6f);
        var glow = lens.AddComponent<SpriteRenderer>();
        glow.Sprite = HazardArt.Shared.LensGlow;
        return glow;
    }
}
