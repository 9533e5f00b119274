using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Screens;

namespace Threefold.Game.Enemies;

/// <summary>
/// Pools of copies of short-lived effects, by tag. All copies are made, switched off, when the pooler
/// is created; taking one hands out the copy taken longest ago (even while it is still showing),
/// switches it on, places it, tells it through <see cref="IPooledObject"/> and puts it at the back.
/// Pools never grow and nothing is given back: a pooled effect switches itself off when it is done.
/// </summary>
public sealed class ObjectPooler : Component
{
    /// <summary>One pool as a scene lays it out.</summary>
    public sealed class Pool
    {
        public string tag = "";
        public Template? template;
        public int size;
    }

    /// <summary>The pooler that woke last.</summary>
    public static ObjectPooler? Instance { get; private set; }

    public List<Pool> pools = [];
    public Dictionary<string, Queue<GameObject>> poolDictionary = [];

    protected override void Awake()
    {
        Instance = this;
        poolDictionary = [];
        foreach (var pool in pools)
        {
            var queue = new Queue<GameObject>(pool.size);
            for (var i = 0; i < pool.size; i++)
            {
                var copy = Instantiate(pool.template!);
                copy.SetActive(false);
                queue.Enqueue(copy);
            }
            poolDictionary[pool.tag] = queue;
        }
    }

    /// <summary>Takes the next copy of the tag's pool to a position; null (and a warning) for a tag without a pool.</summary>
    public GameObject? SpawnFromPoolAny(string tag, Vector3 position)
    {
        if (!Take(tag, position, out var queue, out var taken)) return null;
        Finish(queue, taken);
        return taken;
    }

    /// <summary>Takes a spit projectile: turned to <paramref name="angle"/>, given its values and its look.</summary>
    public GameObject? SpawnFromPool(string tag, Vector3 position, float angle, float maxSize, float moveSpeed, Sprite? sprite,
        bool moveToPlayer, int damage)
    {
        if (!Take(tag, position, out var queue, out var taken)) return null;
        taken.Transform.Rotation = angle;
        if (taken.GetComponent<BossSpit>() is { } spit)
        {
            spit.maxSize = maxSize;
            spit.moveSpeed = moveSpeed;
            spit.moveToPlayer = moveToPlayer;
            spit.damage = damage;
        }
        if (taken.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
        Finish(queue, taken);
        return taken;
    }

    /// <summary>Takes a survival-currency label for a player, showing <paramref name="text"/>.</summary>
    public GameObject? SpawnFromPoolCurrencyPlus(string tag, Vector3 position, int player, string text)
    {
        if (!Take(tag, position, out var queue, out var taken)) return null;
        if (taken.GetComponent<CurrencyPlus>() is { } label) label.player = player;
        if (taken.GetComponentInChildren<TextLabel>() is { } shown) shown.Text = text;
        Finish(queue, taken);
        return taken;
    }

    // Takes the front copy of the tag's queue, switched on and placed; false for a tag without a pool.
    private bool Take(string tag, Vector3 position, out Queue<GameObject> queue, out GameObject taken)
    {
        if (!poolDictionary.TryGetValue(tag, out var found))
        {
            Log.Warning("Pool with tag " + tag + " doesn't exist!");
            queue = null!;
            taken = null!;
            return false;
        }
        queue = found;
        taken = queue.Dequeue();
        taken.SetActive(true);
        taken.Transform.Position = position;
        return true;
    }

    // Tells the copy it was taken, then puts it at the back of its queue.
    private static void Finish(Queue<GameObject> queue, GameObject taken)
    {
        taken.GetComponent<IPooledObject>()?.OnObjectSpawn();
        queue.Enqueue(taken);
    }
}
