using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// The director of a laser grid: two sets of pipes, one firing across (turned 0 degrees) and one
/// firing down (270 degrees), each in lane order. It keeps choosing a pattern at random: the
/// whole grid with a two-lane gap in each set, or a sweep through one set lane by lane that
/// leaves one lane free (never the same lane twice running). 45 s after it starts it speeds up.
/// </summary>
public sealed class LaserMission : Component
{
    public enum Difficulty { Easy, Hard }

    public const float FirstPattern = 1f;
    public const float SpeedUpAfter = 45f;
    public const float AfterSweep = 4f;
    public const float GridTime = 5f;
    public const float GridWarning = 2f;
    public const string PipeTemplate = "Pipe";

    private static readonly int[] Patterns = [0, 1, 2];
    private static readonly bool[] Directions = [true, false];

    public bool isLaser = true;
    public Pipe[] xLaserObjects = [];
    public Pipe[] yLaserObjects = [];
    public int xRow, yRow;
    public int xFree, yFree;
    public int xPrev = -1, yPrev = -1;
    public bool reverseDirection;
    public bool increaseDifficulty;
    public bool activatedLaser;
    public Difficulty difficulty;

    /// <summary>Without pipes given, the director lays its own grid: lanes of each set, over a rectangle whose top-left corner is its position.</summary>
    public int xLanes = 5, yLanes = 8;

    protected override void Start()
    {
        if (xLaserObjects.Length == 0 && yLaserObjects.Length == 0) LayGrid();
        if (!isLaser) return;
        xPrev = -1;
        yPrev = -1;
        Invoke(nameof(SetLaserType), FirstPattern);
        Invoke(nameof(IncreaseDifficulty), SpeedUpAfter);
    }

    // The across set stands down the left edge, the down set along the top edge, each lane in the middle of its strip.
    private void LayGrid()
    {
        if (Runtime.Templates.Get(PipeTemplate) is not { } pipe) return;
        var corner = Transform.Position2;
        xLaserObjects = new Pipe[xLanes];
        for (var i = 0; i < xLanes; i++)
            xLaserObjects[i] = Lane(pipe, corner + new Vector2(0f, -(i + 0.5f) * Pipe.DownLength / xLanes), 0f);
        yLaserObjects = new Pipe[yLanes];
        for (var j = 0; j < yLanes; j++)
            yLaserObjects[j] = Lane(pipe, corner + new Vector2((j + 0.5f) * Pipe.AcrossLength / yLanes, 0f), 270f);
    }

    private Pipe Lane(Template pipe, Vector2 at, float turn) =>
        Instantiate(pipe, new Vector3(at, Transform.Position.Z), turn).GetComponent<Pipe>()!;

    public void IncreaseDifficulty()
    {
        Log.Info("Difficulty increased!");
        increaseDifficulty = true;
    }

    /// <summary>Chooses the next pattern: a sweep of either set or the grid, with equal chance.</summary>
    public void SetLaserType()
    {
        if (increaseDifficulty) difficulty = Difficulty.Hard;
        switch (GameSettings.ChooseInt(Patterns))
        {
            case 2:
                Log.Info("LaserRowY");
                yRow = StartSweep(yLaserObjects.Length, ref yFree, ref yPrev);
                LaserRowY();
                break;
            case 1:
                Log.Info("LaserRowX");
                xRow = StartSweep(xLaserObjects.Length, ref xFree, ref xPrev);
                LaserRowX();
                break;
            default:
                Log.Info("ActivateLaser");
                ActivateLaser();
                break;
        }
    }

    // A sweep's direction and free lane; the lane it starts on.
    private int StartSweep(int lanes, ref int free, ref int previous)
    {
        reverseDirection = GameSettings.ChooseBool(Directions);
        var last = previous;
        free = BoundedDraw.Index(this, lanes, lane => lane != last, "free lane");
        previous = free;
        return reverseDirection ? lanes - 1 : 0;
    }

    public void LaserRowX()
    {
        if (Sweep(xLaserObjects, ref xRow, xFree, difficulty == Difficulty.Hard ? 1.5f : 2f))
            Invoke(nameof(LaserRowX), difficulty == Difficulty.Hard ? 0.1f : 0.2f);
    }

    public void LaserRowY()
    {
        if (Sweep(yLaserObjects, ref yRow, yFree, difficulty == Difficulty.Hard ? 1.5f : 2f)) Invoke(nameof(LaserRowY), 0.2f);
    }

    // One lane step; false once the sweep has left the set (the next pattern is then due in 4 s).
    private bool Sweep(Pipe[] set, ref int row, int free, float warning)
    {
        if (row < 0 || row >= set.Length)
        {
            Invoke(nameof(SetLaserType), AfterSweep);
            return false;
        }
        if (row != free) Fire(set[row], warning);
        row += reverseDirection ? -1 : 1;
        return true;
    }

    /// <summary>The grid: every pipe but a two-lane gap in each set fires; 5 s later the next pattern is chosen.</summary>
    public void ActivateLaser()
    {
        activatedLaser = !activatedLaser;
        if (!activatedLaser)
        {
            SetLaserType();
            return;
        }
        FireAllBut(xLaserObjects);
        FireAllBut(yLaserObjects);
        Invoke(nameof(ActivateLaser), GridTime);
    }

    private void FireAllBut(Pipe[] set)
    {
        var n = set.Length;
        if (n == 0) return;
        var gap = Random.Range(0, n);
        var partner = gap == n - 1 ? n - 2 : gap == 0 ? 1 : GameSettings.ChooseInt([gap - 1, gap + 1]);
        for (var lane = 0; lane < n; lane++)
            if (lane != gap && lane != partner) Fire(set[lane], GridWarning);
    }

    private static void Fire(Pipe? pipe, float warning)
    {
        if (pipe is null) return;
        pipe.createLaser = true;
        pipe.canStartTimer = true;
        pipe.timer = warning;
    }
}
