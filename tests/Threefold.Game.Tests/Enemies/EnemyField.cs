using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Enemies;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// A playfield for the enemy tests: the players' <see cref="Arena"/> (a mission scene with the real
/// avatars, player 1 at the origin and in co-op player 2 two units to its right, the head-up display
/// with its pools, and the referee or in survival none) with the path graph the walkers find their
/// way on. The test's own build step adds walls, enemies and the rest; the avatars stand still.
/// </summary>
internal sealed class EnemyField : IDisposable
{
    private readonly Arena _arena;

    public EnemyField(Action<Runtime>? build = null, string scene = "EnemyField", bool coop = false, bool survival = false)
    {
        _arena = new Arena(scene, coop, survival, fixtures: false, build: rt =>
        {
            EnemyPaths.UseFieldGraph(rt, Arena.FieldWidth, Arena.FieldHeight);
            build?.Invoke(rt);
        });
    }

    public HeadlessHost Host => _arena.Host;

    public Runtime Runtime => Host.Runtime;

    public Avatar Player1 => _arena.Avatar;

    public Avatar Player2 => _arena.Mate;

    public Timer Referee => _arena.Referee;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until the enemy is held by a touch, at most three seconds.</summary>
    public void StepUntilTouching(Enemy enemy) => Assert.True(Host.StepUntil(() => enemy.stopMoving, 3f), "The enemy never touched a player.");

    public GameObject Make(string template, Vector2 at, float rotation = 0f) =>
        Runtime.Instantiate(Runtime.Templates.Get(template)!, new Vector3(at, 0f), rotation);

    public Enemy Enemy(string template, Vector2 at, float rotation = 0f) => Make(template, at, rotation).GetComponent<Enemy>()!;

    public IReadOnlyList<GameObject> Tagged(string tag) => Runtime.ObjectsWithTag(tag);

    public static GameObject Wall(Runtime rt, Vector2 centre, Vector2 size) => Arena.Wall(rt, centre, size);

    /// <summary>An object with a tag and a component, standing somewhere (a drone, a field, a side-goal watcher).</summary>
    public static T Placed<T>(Runtime rt, string name, Vector2 at, string? tag = null) where T : Component, new()
    {
        var go = rt.CreateObject(name);
        if (tag is not null) go.Tag = tag;
        go.Transform.Position = new Vector3(at, 0f);
        return go.AddComponent<T>();
    }

    /// <summary>Moves an avatar, body and all, as its own movement would.</summary>
    public static void Put(Avatar avatar, Vector2 at) => avatar.Transform.Position2 = at;

    public void Dispose() => _arena.Dispose();
}
