/*
 * Builds enemies and nests from their templates in an EnemyField and compares them with the tables
 * they are meant to follow: EnemyKinds for the values, GameContent.Art for the pictures. The first
 * test goes through the templates and checks values, hostility and movement parts; the second goes
 * through the kinds on one planet and checks sprites, arms and gore. Difficulty and planet are
 * static settings, so they have to be set before an enemy is made.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies;

/// <summary>Every enemy template builds its kind with the kind's values and the parts its way of moving needs.</summary>
public class EnemyTemplateTests
{
    /// <summary>
    /// The settings are static and outlive a test. xUnit makes a new instance for each case, so the
    /// reset here keeps one case's planet or difficulty out of the next.
    /// </summary>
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
        // A patrol needs both parts, the view to notice a player and the target to wander to; a
        // hostile enemy must not have the pair.
        Assert.Equal(!hostile, enemy.sightView is not null && enemy.patrolTarget is not null);
        Assert.Equal(hitChild, enemy.bulletHitCollider is not null);
        Assert.Equal(paths, enemy.GetComponent<PathFollower>() is not null);
        // The stampede runners are told by their speed, 5 and 6 against the plain runner's 4.5.
        // The corridor runner is slower, at 4, and has to be named.
        Assert.Equal(speed > values.Speed || template == EnemyTemplates.CorridorRunnerName, enemy.isStampede);
    }

    [Theory]
    [InlineData(1, Planet.Desert)]
    [InlineData(2, Planet.Ice)]
    [InlineData(3, Planet.Toxic)]
    public void Each_kind_and_the_nest_wear_their_own_art_of_the_planet(int current, Planet planet)
    {
        using var field = new EnemyField();
        GameSettings.planet = current;
        var gore = GameContent.Art.Gore(planet);
        foreach (var kind in Enum.GetValues<EnemyKind>())
        {
            // The cast works by number, so CreatureKind and EnemyKind must keep the same values
            // for the same creature.
            var art = GameContent.Art.Enemy((CreatureKind)kind, planet);
            // Kinds count from 1 and the names from 0, hence the − 1.
            var enemy = field.Enemy(EnemyTemplates.KindNames[(int)kind - 1], new Vector2(8f, 6f));
            var figure = enemy.GetComponent<SpriteRenderer>()!;
            // White and a scale of one mean that the sprite shows as drawn, without tint or
            // stretching.
            Assert.Equal((art.WalkFrames[0], Color.White, Vector2.One), (figure.Sprite, figure.Color, enemy.Transform.LocalScale));
            Assert.Equal(art.WalkFrames, enemy.legs!.Frames);
            Assert.Equal(art.FramesPerSecond(EnemyKinds.Of(kind).Speed), enemy.legs.FramesPerSecond);
            // The order matters: the chunks come first in deathBlood and the drops follow.
            Assert.Equal(gore.Chunks.Concat(gore.Drops), enemy.deathBlood.Select(b => b!.GetComponent<ParticleSystem>()!.Sprite));
            // Art without a separate body has no arms to lose. It shows its hit by an image of its
            // own, and the arm checks below do not apply.
            if (art.Body is not { } body)
            {
                Assert.Same(art.Hit, enemy.damagedFlyImage!.GetComponent<SpriteRenderer>()!.Sprite);
                continue;
            }
            Assert.Equal([body.Whole, body.NoLeftArm, body.NoRightArm, body.NoArms], [enemy.bodySprite!.Sprite, enemy.enemyNoLeftArm, enemy.enemyNoRightArm, enemy.enemyNoArms]);
            // The hit picture is the same whichever arms are missing, so all four fields share one
            // sprite.
            Assert.All([enemy.enemyHit, enemy.enemyHitNoLeftArm, enemy.enemyHitNoRightArm, enemy.enemyHitNoArms], hit => Assert.Same(art.Hit, hit));
            // Each arm at its shoulder, drawn over the legs and under the body.
            foreach (var (arm, mount, flipped) in new[] { (enemy.leftArm!, body.LeftArmMount, false), (enemy.rightArm!, body.RightArmMount, true) })
            {
                var sprite = arm.GetComponent<SpriteRenderer>()!;
                var at = arm.Transform.LocalPosition;
                // Both arms use one sprite; the right one is the left mirrored by FlipY.
                Assert.Equal((body.Arm, flipped, mount), (sprite.Sprite, sprite.FlipY, new Vector2(at.X, at.Y)));
                Assert.InRange(at.Z, enemy.bodySprite.Transform.LocalPosition.Z, 0f);
                // The range above includes its ends. Ruling out 0 as well keeps the arm off the
                // depth of the legs, where the drawing order would not be settled.
                Assert.NotEqual(0f, at.Z);
            }
        }
        var nest = field.Make(EnemyTemplates.NestName, new Vector2(4f, 6f)).GetComponent<Nest>()!;
        var nestArt = GameContent.Art.Nest(planet);
        // A new nest shows its standard sprite and also keeps it in a field, beside the hit and
        // collapsed ones.
        Assert.Equal((nestArt.Standard, nestArt.Standard, nestArt.Hit, nestArt.Collapsed),
            (nest.GetComponent<SpriteRenderer>()!.Sprite, nest.standardSprite, nest.enemyHit, nest.collapsedSprite));
    }
}
