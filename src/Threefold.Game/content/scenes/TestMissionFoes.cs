using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Game.Enemies;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// Development keys of the test mission that bring one kind of foe at a time, whatever the
/// spawner's mode: 6 walkers, 7 runners, 8 brutes, 9 flyers (three each, at the far side of the
/// arena from the soldier), 0 two nests, M three patrolling creatures (walker, runner, brute) that
/// wait until they see a player or are hit.
/// </summary>
public sealed class TestMissionFoes : Component
{
    private const int Group = 3;

    private static readonly (Key Key, string Template)[] KindKeys =
    [
        (Key.Alpha6, EnemyTemplates.WalkerName), (Key.Alpha7, EnemyTemplates.RunnerName),
        (Key.Alpha8, EnemyTemplates.BruteName), (Key.Alpha9, EnemyTemplates.FlyerName),
    ];

    private static readonly string[] Patrols =
        [EnemyTemplates.WalkerPatrolName, EnemyTemplates.RunnerPatrolName, EnemyTemplates.BrutePatrolName];

    /// <summary>Half the arena's size: foes come a little inside it.</summary>
    public Vector2 halfSize = new(11f, 5.5f);

    /// <summary>Where the nests stand, clear of the pads and the cover.</summary>
    public Vector2[] nestPlaces = [new(-6.5f, -3.5f), new(6.5f, 2.5f)];

    protected override void Update()
    {
        foreach (var (key, template) in KindKeys)
            if (Input.GetKeyDown(key)) Bring(template, Group);
        if (Input.GetKeyDown(Key.Alpha0) && Runtime.Templates.Get(EnemyTemplates.NestName) is { } nest)
            foreach (var at in nestPlaces) Instantiate(nest, new Vector3(at, 0f));
        if (Input.GetKeyDown(Key.M))
            foreach (var patrol in Patrols) Bring(patrol, 1);
    }

    /// <summary>A few of one kind on the side of the arena away from player 1, a unit apart.</summary>
    public void Bring(string template, int count)
    {
        if (Runtime.Templates.Get(template) is not { } made) return;
        var avatar = Find(Players.Player.SinglePlayerName);
        var side = avatar is not null && avatar.Transform.Position.X > 0f ? -1f : 1f;
        for (var i = 0; i < count; i++)
        {
            var at = new Vector3(side * halfSize.X, (i - (count - 1) / 2f) * 1.5f, 0f);
            if (Instantiate(made, at).GetComponent<Enemy>() is { } enemy) enemy.SetTarget();
        }
    }
}
