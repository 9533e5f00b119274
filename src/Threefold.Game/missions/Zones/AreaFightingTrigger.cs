using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// An arena waiting for its fighters: a pulsing frame on the rectangle of <see cref="size"/> (or
/// of the object's scale) around its position. When exactly <see cref="maxTrigger"/> player colliders stand in it, the
/// spawner, the referee's arena countdown and a fixed camera take over; except in single play on
/// a 16:9 screen (where the fixed view already fences the arena) it leaves a <see cref="Boundary"/>
/// behind, and it removes itself.
/// </summary>
public sealed class AreaFightingTrigger : Component
{
    public const string PlayerTag = "Player";

    /// <summary>The spawner's boxes for the fight; empty keeps the spawner's own.</summary>
    public GameObject[] spawnAreas = [];

    /// <summary>Spawn boxes as a catalogue row writes them: centres, all of <see cref="spawnSize"/>; made into <see cref="spawnAreas"/> at start.</summary>
    public Vector2[] spawnCentres = [];
    public Vector2 spawnSize = new(3f, 3f);

    /// <summary>The arena's size; zero takes the object's scale. The object itself stays unscaled, so its frame is not distorted.</summary>
    public Vector2 size;

    public SpriteRenderer?[] lines = new SpriteRenderer?[BorderFrame.Count];
    public int sec;
    public int min;
    public int maxTrigger = 1;
    public Color c = Color.White;
    public bool alphaUp;

    /// <summary>Player colliders inside now.</summary>
    public int counter;

    /// <summary>Copied at the trigger's position when the arena starts (tag "Boundary").</summary>
    public Template? boundary;

    protected override void Start()
    {
        if (size == Vector2.Zero) size = Transform.LocalScale;
        Transform.LocalScale = Vector2.One;
        if (GetComponent<BoxCollider>() is { } area) area.Size = size;
        if (spawnAreas.Length == 0 && spawnCentres.Length > 0) spawnAreas = ArenaStart.MakeBoxes(Runtime, spawnCentres, spawnSize);
        if (lines.Length > 0 && lines[0] is { } first) c = first.Color;
        SetPositionsAndSize();
    }

    /// <summary>Lays the frame on the arena's edges once; the sprites stay children and go with the trigger.</summary>
    public void SetPositionsAndSize() => BorderFrame.Place(lines, Transform.Position2, size, inset: 0f);

    protected override void Update()
    {
        BorderPulse.Step(ref c, ref alphaUp, Time.DeltaTime);
        BorderPulse.Paint(lines, c);
        if (counter != maxTrigger) return;
        ArenaStart.Begin(this, spawnAreas, searchTarget: true, randomPlayer: null, min, sec);
        if (GameSettings.coopMode || !ScreenRatio.IsSixteenByNine(Runtime.Platform)) ArenaStart.LeaveFence(this, boundary, size);
        Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) counter++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) counter--;
    }
}
