using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;

namespace Threefold.Game.Content.Scenes;

/// <summary>Keeps a number of creatures in the test mission: a new one walks in a second after one dies.</summary>
public sealed class TestMissionSpawner : Component
{
    public int count = 6;
    public Rect area;
    public float delay = 1f;

    private float _wait;

    protected override void Start()
    {
        for (var i = 0; i < count; i++) Spawn();
    }

    protected override void Update()
    {
        if (Runtime.CountWithTag("Enemy") >= count)
        {
            _wait = delay;
            return;
        }
        _wait -= Time.DeltaTime;
        if (_wait > 0f) return;
        _wait = delay;
        Spawn();
    }

    private void Spawn()
    {
        // Creatures enter along the top and bottom edges, away from the avatars at the centre.
        var x = Random.Range(area.X, area.XMax);
        var y = Random.Range(0, 2) == 0 ? area.Y : area.YMax;
        Runtime.Instantiate(EnemyTemplates.WalkerName, new Vector3(x, y, 0f));
    }
}
