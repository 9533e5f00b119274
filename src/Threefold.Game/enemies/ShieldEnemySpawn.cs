using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Enemies;

/// <summary>
/// Enemies from a left and a right spawn point on a fixed schedule that grows denser: the left ones
/// go for player 2, the right ones (turned about) for player 1. Later it switches templates and,
/// from the 60th step on, adds a second stream from both sides. It never ends.
/// </summary>
public sealed class ShieldEnemySpawn : Component
{
    /// <summary>Seconds before the first step.</summary>
    public const float FirstDelay = 2f;

    // The schedule: after the step with that count, the delay to the next step, the enemies per
    // side and the template (1 to 3) change; 0 keeps a value.
    private static readonly (int Counter, float Timer, int Ammount, int Enemy)[] Schedule =
    [
        (2, 1f, 0, 0),
        (10, 1.5f, 2, 0),
        (14, 1f, 0, 0),
        (20, 1.5f, 1, 2),
        (24, 1f, 0, 0),
        (30, 1f, 2, 0),
        (38, 1f, 3, 0),
        (45, 1f, 1, 3),
        (60, 1f, 2, 2),
    ];

    /// <summary>The step from which the second stream runs.</summary>
    public const int SecondStreamStep = 60;

    public Transform? leftSpawn;
    public Transform? rightSpawn;
    public Template? enemy1;
    public Template? enemy2;
    public Template? enemy3;
    public Template? currentEnemy;

    /// <summary>Seconds to the next step.</summary>
    public float timer = 1.5f;

    /// <summary>Enemies per side per step.</summary>
    public int ammount = 1;

    /// <summary>Steps so far.</summary>
    public int counter;

    protected override void Start()
    {
        currentEnemy = enemy1;
        Invoke(nameof(Spawn), FirstDelay);
    }

    /// <summary>One step: <see cref="ammount"/> enemies a side, spreading outwards, then the schedule's change.</summary>
    public void Spawn()
    {
        counter++;
        for (var i = 0; i < ammount; i++)
        {
            if (leftSpawn is not null) Send(currentEnemy, leftSpawn.Position2 - new Vector2(i, 0f), 2, 0f);
            if (rightSpawn is not null) Send(currentEnemy, rightSpawn.Position2 + new Vector2(i, 0f), 1, 180f);
        }
        foreach (var (step, next, perSide, template) in Schedule)
        {
            if (step != counter) continue;
            timer = next;
            if (perSide > 0) ammount = perSide;
            if (template > 0) currentEnemy = template switch { 1 => enemy1, 2 => enemy2, _ => enemy3 };
        }
        if (counter == SecondStreamStep) Invoke(nameof(FlySpawn), Random.Range(1f, 3f));
        Invoke(nameof(Spawn), timer);
    }

    /// <summary>The second stream: the current template from the left, the third from the right.</summary>
    public void FlySpawn()
    {
        if (leftSpawn is not null) Send(currentEnemy, leftSpawn.Position2, 2, 0f);
        if (rightSpawn is not null) Send(enemy3, rightSpawn.Position2, 1, 180f);
        Invoke(nameof(FlySpawn), Random.Range(1f, 3f));
    }

    private void Send(Template? template, Vector2 at, int player, float rotation)
    {
        if (template is null || Instantiate(template, new Vector3(at, 0f), rotation).GetComponent<Enemy>() is not { } made) return;
        made.searchTarget = false;
        made.playerTarget = player;
    }
}
