/*
 * Checks how the object pooler hands out its copies, using a fixture scene with two pools:
 * "Probe", whose copies record each spawn, and "Plain", whose single copy lacks the pooled
 * interface. A test makes the world, fetches the pooler from the "Interface" object, takes copies
 * by tag and then reads the probe's records or the copy's components. The world is disposed at the
 * end of each test, while the game settings are static and are reset before it.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Controls;

public class ObjectPoolerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the static settings are reset
    /// before any scene wakes with them.
    /// </summary>
    public ObjectPoolerTests() => GameSettings.ResetForTests();

    /// <summary>Notes what a pooled copy looked like each time it was told it was taken.</summary>
    private sealed class SpawnProbe : Component, IPooledObject
    {
        public List<(bool Active, Vector3 Position, float Rotation, int SpitDamage)> Spawns { get; } = [];

        /// <summary>
        /// The values are copied at the moment of the call, so a test can tell what was already set
        /// by then from what was set afterwards. A damage of -1 stands for a copy without a
        /// BossSpit.
        /// </summary>
        public void OnObjectSpawn() =>
            Spawns.Add((GameObject.ActiveInHierarchy, Transform.Position, Transform.Rotation, GetComponent<BossSpit>()?.damage ?? -1));
    }

    private static ControlsWorld World(int size = 3) => new(rt =>
    {
        // The probe carries a BossSpit and a SpriteRenderer as well, so the same pool serves both
        // the plain take and the spit take, which fills those components.
        var probe = rt.Templates.Register("Probe", r =>
        {
            var go = r.CreateObject("Probe");
            go.AddComponent<SpawnProbe>();
            go.AddComponent<BossSpit>();
            go.AddComponent<SpriteRenderer>();
            return go;
        });
        var plain = rt.Templates.Register("Plain", r => r.CreateObject("Plain"));
        ControlsWorld.Interface(rt,
            new ObjectPooler.Pool { tag = "Probe", template = probe, size = size },
            new ObjectPooler.Pool { tag = "Plain", template = plain, size = 1 });
    });

    private static ObjectPooler Pooler(ControlsWorld world) => world.Host.Component<ObjectPooler>("Interface")!;

    [Fact]
    public void Copies_are_made_switched_off_and_handed_out_least_recently_taken_first_even_while_showing()
    {
        using var world = World();
        Assert.Empty(world.Runtime.ObjectsNamed("Probe"));
        var pooler = Pooler(world);

        var taken = new List<GameObject>();
        // Four takes from a pool of three force a wrap: takes 0, 1 and 2 get different copies, and
        // take 3 gets the copy of take 0 again.
        for (var i = 0; i < 4; i++) taken.Add(pooler.SpawnFromPoolAny("Probe", new Vector3(i, 1, 49))!);

        Assert.Equal(3, taken.Distinct().Count());
        Assert.Same(taken[0], taken[3]);
        Assert.Equal(3, world.Runtime.ObjectsNamed("Probe").Count);
        // The oldest copy, still showing, restarted at its new place.
        var first = taken[0].GetComponent<SpawnProbe>()!;
        // Two records, at x = 0 and x = 3, show that the reused copy was told again, after it had
        // been moved.
        Assert.Equal([(true, new Vector3(0, 1, 49)), (true, new Vector3(3, 1, 49))], first.Spawns.Select(s => (s.Active, s.Position)));
    }

    [Fact]
    public void A_spit_is_turned_and_given_its_values_and_look_before_it_is_told()
    {
        using var world = World();
        var look = GameContent.Art.Dot;
        var spit = Pooler(world).SpawnFromPool("Probe", new Vector3(2, 3, 0), 135f, 1.5f, 4f, look, true, 7)!;

        // Single also proves that the copy was told once; the 7 in the record shows that the
        // damage was set before the call.
        Assert.Equal((true, new Vector3(2, 3, 0), 135f, 7), spit.GetComponent<SpawnProbe>()!.Spawns.Single());
        var values = spit.GetComponent<BossSpit>()!;
        Assert.Equal((1.5f, 4f, true), (values.maxSize, values.moveSpeed, values.moveToPlayer));
        Assert.Same(look, spit.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_copy_without_the_pooled_interface_is_switched_on_and_placed()
    {
        using var world = World();
        var plain = Pooler(world).SpawnFromPoolAny("Plain", new Vector3(-1, 2, 5))!;
        Assert.True(plain.ActiveInHierarchy);
        Assert.Equal(new Vector3(-1, 2, 5), plain.Transform.Position);
    }

    [Fact]
    public void A_tag_without_a_pool_warns_and_yields_nothing()
    {
        using var world = World();
        var pooler = Pooler(world);
        Assert.Null(pooler.SpawnFromPoolAny("Spit", Vector3.Zero));
        Assert.Null(pooler.SpawnFromPoolCurrencyPlus("CurrencyPlus", Vector3.Zero, 1, "+5"));
        Assert.Contains("[warn] Pool with tag Spit doesn't exist!", world.Host.Log.Lines);
        Assert.Contains("[warn] Pool with tag CurrencyPlus doesn't exist!", world.Host.Log.Lines);
    }
}
