using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The pictures of the level mechanics: zone and arena frames, laser devices and pipes, and the
/// escort drone. They share one small atlas of their own, painted once per process on first use.
/// </summary>
public sealed class HazardArt
{
    private static readonly Lazy<HazardArt> SharedArt = new(() => new HazardArt());

    public static HazardArt Shared => SharedArt.Value;

    private HazardArt()
    {
        var atlas = new SpriteAtlasBuilder("hazards", 512);
        var edge = atlas.Add("zone-edge", ZonePainter.Edge);
        var corner = atlas.Add("zone-corner", ZonePainter.Corner);
        var fill = atlas.Add("zone-fill", ZonePainter.Fill);
        var device = atlas.Add("laser-device", LaserPainter.Device);
        var nozzle = atlas.Add("laser-nozzle", LaserPainter.Nozzle);
        var glow = atlas.Add("laser-lens-glow", LaserPainter.Glow);
        var drone = atlas.Add("drone", DronePainter.Body);
        var rotor = atlas.Add("drone-rotor", DronePainter.Rotor);
        var sprites = atlas.Build();
        // The edge piece is the middle two pixels of its slice, so that filtering never thins its ends.
        var slice = sprites[edge].Region;
        BorderEdge = new Sprite(sprites[edge].Texture, new Rect(slice.X + 1, slice.Y, ZonePainter.EdgeLength, slice.Height),
            pixelsPerUnit: ZonePainter.PixelsPerUnit, name: "zone-edge");
        BorderCorner = Rescaled(sprites[corner], ZonePainter.PixelsPerUnit);
        ZoneFill = Rescaled(sprites[fill], ZonePainter.FillSize);
        LaserDevice = sprites[device];
        LaserNozzle = sprites[nozzle];
        LensGlow = sprites[glow];
        Drone = sprites[drone];
        DroneRotor = sprites[rotor];
    }

    /// <summary>The escort drone, facing +x, about 0.9 units across with its rotor arms.</summary>
    public Sprite Drone { get; }

    public Sprite DroneRotor { get; }

    public Sprite LaserDevice { get; }

    public Sprite LaserNozzle { get; }

    /// <summary>A white glow for a lens; the beam's colour tints it.</summary>
    public Sprite LensGlow { get; }

    public Sprite BorderEdge { get; }

    public Sprite BorderCorner { get; }

    /// <summary>One unit square: a zone's scale is its size.</summary>
    public Sprite ZoneFill { get; }

    private static Sprite Rescaled(Sprite s, float pixelsPerUnit) => new(s.Texture, s.Region, s.Pivot, pixelsPerUnit, s.Name);
}
