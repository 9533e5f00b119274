using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.Screens;

namespace Threefold.Game.Tests.Enemies.Bosses;

/// <summary>
/// An enemy field for a boss fight: the referee carries the scene's spawner (off, with the common
/// kinds), the boss is placed by its template name as a mission places it, and bullets are the
/// game's own, aimed by placing them on what they should hit.
/// </summary>
internal sealed class BossField : IDisposable
{
    private readonly EnemyField _field;

    public BossField(string boss, bool coop = false, Action<Runtime>? build = null)
    {
        GameObject? placed = null;
        _field = new EnemyField(rt =>
        {
            var spawner = rt.Find("GameTimer")!.AddComponent<EnemySpawn>();
            spawner.isEnemySpawn = false;
            spawner.maxCounter = 10;
            spawner.enemy = [.. EnemyTemplates.KindNames.Select(rt.Templates.Get)];
            build?.Invoke(rt);
            placed = rt.Instantiate(rt.Templates.Get(boss)!);
        }, coop: coop);
        Boss = placed!;
    }

    public GameObject Boss { get; }

    public EnemyField Field => _field;

    public Runtime Runtime => _field.Runtime;

    public EnemySpawn Spawner => Runtime.Find("GameTimer")!.GetComponent<EnemySpawn>()!;

    public Missions.Timer Referee => _field.Referee;

    public void Step(int frames = 1) => _field.Step(frames);

    public void StepSeconds(float seconds) => _field.StepSeconds(seconds);

    public bool StepUntil(Func<bool> done, float seconds) => _field.Host.StepUntil(done, seconds);

    /// <summary>Steps frames, running <paramref name="beforeEach"/> before each, and counts the physics steps they held.</summary>
    public int StepCountingPhysics(int frames, Action? beforeEach = null)
    {
        var steps = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            beforeEach?.Invoke();
            var time = Runtime.Time.Elapsed;
            Step();
            steps += (int)Math.Round((Runtime.Time.Elapsed - time) / Engine.Core.GameTime.FixedDeltaTime);
        }
        return steps;
    }

    /// <summary>A bullet of player 1 placed on a point, standing still there.</summary>
    public Bullet Shot(Vector2 at, float damage, float lives = 1f)
    {
        var shot = _field.Make(ProjectileTemplates.Bullet1, at).GetComponent<Bullet>()!;
        shot.damage = damage;
        shot.curLives = shot.lives = lives;
        shot.moveSpeed = 0f;
        shot.player = _field.Player1.GameObject;
        return shot;
    }

    /// <summary>The shared progress bar's width, and whether it shows.</summary>
    public float BarWidth => UiRect.Of(Hub.loadingBar[0]!).SizeDelta.X;

    public bool BarShown => Hub.loadingBar[0]!.ActiveSelf;

    public bool VictoryShown => (Hub.victoryScreenSP?.ActiveSelf ?? false) || (Hub.victoryScreenCP?.ActiveSelf ?? false);

    private GameInterface Hub => Runtime.Find(GameInterface.ObjectName)!.GetComponent<GameInterface>()!;

    public void Dispose() => _field.Dispose();
}
