using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Missions;

/// <summary>
/// The co-op arena's trigger: it starts the fight once each player stands on his own spot
/// (<see cref="check1"/>, <see cref="check2"/>), switching the <see cref="playerOuts"/> on, and
/// removes itself; it leaves a boundary only where it is given a <see cref="size"/>. Its two frames pulse together in two colours.
/// </summary>
public sealed class CoopAreaFightingTrigger : Component
{
    /// <summary>The spots' size and their distance left and right of the trigger, as the template makes them.</summary>
    public const float SpotSize = 1.6f;
    public const float SpotSpacing = 2f;

    public CoopAreaCollisionCheck? check1, check2;
    public GameObject[] spawnAreas = [];

    /// <summary>Spawn boxes as a catalogue row writes them (see <see cref="AreaFightingTrigger.spawnCentres"/>).</summary>
    public Vector2[] spawnCentres = [];
    public Vector2 spawnSize = new(3f, 3f);

    public SpriteRenderer?[] lines = [];
    public SpriteRenderer?[] lines2 = [];
    public int sec;
    public int min;
    public bool searchTarget;
    public bool randomPlayer = true;
    public GameObject[] playerOuts = [];

    /// <summary>For scenes without <see cref="playerOuts"/> walls (a catalogue row): the start also leaves a fence of this size; zero leaves none.</summary>
    public Vector2 size;
    public Template? boundary;
    public Color c = Color.White, c2 = Color.White;

    /// <summary>Where a catalogue row puts the two spots, from the trigger's position; null leaves them where they are.</summary>
    public Vector2? spotOffset1, spotOffset2;
    public bool alphaUp;

    protected override void Start()
    {
        if (spawnAreas.Length == 0 && spawnCentres.Length > 0) spawnAreas = ArenaStart.MakeBoxes(Runtime, spawnCentres, spawnSize);
        if (lines.Length > 0 && lines[0] is { } first) c = first.Color;
        if (lines2.Length > 0 && lines2[0] is { } second) c2 = second.Color;
        if (spotOffset1 is { } at1 && check1 is not null) check1.Transform.Position = new Vector3(Transform.Position2 + at1, check1.Transform.Position.Z);
        if (spotOffset2 is { } at2 && check2 is not null) check2.Transform.Position = new Vector3(Transform.Position2 + at2, check2.Transform.Position.Z);
        FrameSpot(lines, check1);
        FrameSpot(lines2, check2);
    }

    // A spot's frame lies on the edges of its area.
    private static void FrameSpot(SpriteRenderer?[] frame, CoopAreaCollisionCheck? spot)
    {
        if (spot?.GetComponent<Threefold.Engine.Physics.BoxCollider>() is { } area)
            BorderFrame.Place(frame, spot.Transform.Position2, area.Size, inset: 0f);
    }

    protected override void Update()
    {
        // The second frame's alpha takes the first's step, clamped on its own.
        var before = c.A;
        BorderPulse.Step(ref c, ref alphaUp, Time.DeltaTime);
        c2 = c2.WithAlpha(Math.Clamp(c2.A + c.A - before, BorderPulse.Low, BorderPulse.High));
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i] is { } line) line.Color = c;
            if (i < lines2.Length && lines2[i] is { } line2) line2.Color = c2;
        }
        if (check1 is not { collision: true } || check2 is not { collision: true }) return;
        foreach (var go in playerOuts) go?.SetActive(true);
        if (size != Vector2.Zero) ArenaStart.LeaveFence(this, boundary, size);
        ArenaStart.Begin(this, spawnAreas, searchTarget, randomPlayer, min, sec);
        Destroy(GameObject);
    }
}
