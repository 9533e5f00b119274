using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;

namespace Threefold.Benchmarks.Game;

/// <summary>
/// 200 walkers of the game's template in the walled survival arena with six interior walls,
/// each chasing the nearer of the two soldiers: straight at one it sees, along its path round the
/// walls otherwise, with local avoidance and the bodies' push-out. The soldiers stand at (-3, 0)
/// and (3, 0), so the crowd ends up pressing onto them from every side; or, for comparison, they
/// run laps round their halves of the arena and the crowd streams after them.
/// </summary>
public sealed class WalkerCrowd : IDisposable
{
    public const string SceneName = "WalkerCrowdBench";
    public const int WalkerCount = 200;

    private static readonly (Vector2 Centre, Vector2 Size)[] InteriorWalls =
    [
        (new Vector2(-11.75f, 0f), new Vector2(0.5f, 12f)),
        (new Vector2(11.75f, 0f), new Vector2(0.5f, 12f)),
        (new Vector2(0f, 5.25f), new Vector2(12f, 0.5f)),
        (new Vector2(0f, -5.25f), new Vector2(12f, 0.5f)),
        (new Vector2(-1.75f, -9f), new Vector2(0.5f, 5f)),
        (new Vector2(1.75f, 9f), new Vector2(0.5f, 5f)),
    ];

    private readonly SurvivalArena _arena;

    private readonly bool _running;

    public WalkerCrowd(bool running = false)
    {
        _running = running;
        _arena = new SurvivalArena(SceneName, Build);
    }

    public Runtime Runtime => _arena.Runtime;

    public IReadOnlyList<GameObject> Walkers => _arena.Enemies;

    public void Step()
    {
        if (_running)
        {
            var players = _arena.Players;
            for (var i = 0; i < players.Length; i++) players[i].Transform.Position2 = SurvivalArena.Lap(i, Runtime.Time.Elapsed);
        }
        _arena.Step();
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public void Dispose() => _arena.Dispose();

    private static void Build(Runtime rt)
    {
        foreach (var (centre, size) in InteriorWalls) SurvivalArena.Wall(rt, centre, size);
        var walker = rt.Templates.Get(EnemyTemplates.WalkerName)!;
        for (var made = 0; made < WalkerCount;)
        {
            var at = new Vector2(rt.Random.Range(-19f, 19f), rt.Random.Range(-11f, 11f));
            if (Array.Exists(InteriorWalls, w => Near(w.Centre, w.Size, at)) || MathF.Abs(at.X) < 6f && MathF.Abs(at.Y) < 3f) continue;
            rt.Instantiate(walker, new Vector3(at, 0f));
            made++;
        }
    }

    // Within a body's clearance of the wall.
    private static bool Near(Vector2 centre, Vector2 size, Vector2 at)
    {
        var reach = size / 2f + new Vector2(EnemyPaths.ClearanceSize);
        return MathF.Abs(at.X - centre.X) < reach.X && MathF.Abs(at.Y - centre.Y) < reach.Y;
    }
}
