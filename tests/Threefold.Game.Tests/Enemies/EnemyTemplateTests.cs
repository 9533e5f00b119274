using Threefold.Engine.Navigation;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies;

/// <summary>Every enemy template builds its kind with the kind's values and the parts its way of moving needs.</summary>
public class EnemyTemplateTests
{
    public EnemyTemplateTests() => GameSettings.ResetForTests();

    public static TheoryData<string, EnemyKind, bool, bool, bool, float> Templates => new()
    {
        // template, kind, hostile, hit child, path finding, speed
        { EnemyTemplates.WalkerName, EnemyKind.Walker, true, true, true, 3f },
        { EnemyTemplates.RunnerName, EnemyKind.Runner, true, true, true, 4.5f },
        { EnemyTemplates.BruteName, EnemyKind.Brute, true, true, true, 2f },
        { EnemyTemplates.FlyerName, EnemyKind.Flyer, true, false, false, 3.5f },
        { EnemyTemplates.WalkerPatrolName, EnemyKind.Walker, false, true, true, 3f },
        { EnemyTemplates.RunnerPatrolName, EnemyKind.Runner, false, true, true, 4.5f },
        { EnemyTemplates.BrutePatrolName, EnemyKind.Brute, false, true, true, 2f },
        { EnemyTemplates.StampedeNames[0], EnemyKind.Runner, true, false, false, 5f },
        { EnemyTemplates.StampedeNames[1], EnemyKind.Runner, true, false, false, 6f },
        { EnemyTemplates.CorridorRunnerName, EnemyKind.Runner, true, false, false, 4f },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_builds_its_kind_with_the_parts_it_moves_by(string template, EnemyKind kind, bool hostile, bool hitChild, bool paths,
        float speed)
    {
        GameSettings.difficulty = GameSettings.Difficulty.Normal;
        using var field = new EnemyField();
        var enemy = field.Enemy(template, new System.Numerics.Vector2(8f, 6f));
        field.Step();
        var values = EnemyKinds.Of(kind);
        Assert.Equal((int)kind, enemy.EnemyNumber);
        Assert.Equal((values.Health, values.Damage, values.Coins, values.Flies), (enemy.health, enemy.damage, enemy.currencyPlus, enemy.fly));
        Assert.Equal(values.DamageInterval, enemy.damagingSpeed);
        Assert.Equal(speed, enemy.origMoveSpeed);
        Assert.Equal(hostile, enemy.attackMode);
        Assert.Equal(!hostile, enemy.sightView is not null && enemy.patrolTarget is not null);
        Assert.Equal(hitChild, enemy.bulletHitCollider is not null);
        Assert.Equal(paths, enemy.GetComponent<PathFollower>() is not null);
        Assert.Equal(speed > values.Speed || template == EnemyTemplates.CorridorRunnerName, enemy.isStampede);
    }
}
