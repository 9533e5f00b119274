using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Player;

using Weapon = Threefold.Game.Players.Player.Weapon;

public class ShotPoolTests
{
    public ShotPoolTests() => GameSettings.ResetForTests();

    // A range whose copies of the second weapon's bullet template have been through the first
    // weapon's shots (under a damage boost) fires the second weapon's first shot exactly as a range
    // that never fired: every field, the look, the trail, the collider and the body, frame by frame.
    [Theory]
    [InlineData(Weapon.Shotgun3, Weapon.MP3)] // solid pellets that bounced, then plain shots
    [InlineData(Weapon.Sniper2, Weapon.Assault2)] // charged shots grown at the gun that exploded, then plain shots
    [InlineData(Weapon.Pistol2, Weapon.Assault2)] // push shots that carried the enemy with their collider off
    public void A_bullet_taken_again_flies_as_a_new_one(Weapon first, Weapon then)
    {
        using var used = FiringRange.Open(first, target: true);
        GameSettings.damageMultiplier = 2f;
        FiringRange.Aim(used, true);
        used.StepSeconds(3f);
        FiringRange.Aim(used, false);
        used.StepSeconds(4f);
        Assert.Equal(0, used.Runtime.CountWithTag(Bullet.BulletTag));
        used.Runtime.Destroy(used.Host.Find("Enemy"));
        used.Step();
        GameSettings.damageMultiplier = 1f;
        using var fresh = FiringRange.Open(then);
        var objects = used.Runtime.ObjectCount;

        var usedShot = FireOnce(used, then, fresh.Avatar.Transform.Rotation);
        var freshShot = FireOnce(fresh, then, fresh.Avatar.Transform.Rotation);
        Assert.Equal(objects, used.Runtime.ObjectCount);
        for (var frame = 0; frame < 150; frame++)
        {
            Assert.Equal(Describe(freshShot), Describe(usedShot));
            used.Step();
            fresh.Step();
        }
        Assert.False(usedShot.GameObject.ActiveSelf);
    }

    // Whatever a turn leaves in any of a bullet's fields, its next turn starts from the template's values.
    [Fact]
    public void Every_field_of_a_bullet_taken_again_is_back_at_the_templates_value()
    {
        using var range = FiringRange.Open(Weapon.Assault);
        var pools = range.Avatar.Firing.Pools;
        var template = range.Avatar.curBullet!;
        var shot = pools.Take(template, Vector3.Zero).GetComponent<Bullet>()!;
        range.Step();
        foreach (var field in BulletFields) field.SetValue(shot, Scribbled(field, field.GetValue(shot), range.Avatar.GameObject, template));
        range.Runtime.Recycle(shot.GameObject);
        Assert.Same(shot, pools.Take(template, Vector3.Zero).GetComponent<Bullet>());
        var fresh = range.Runtime.Instantiate(template, Vector3.Zero).GetComponent<Bullet>()!;
        Assert.Equal(Fields(fresh), Fields(shot));
        range.Step(3);
        Assert.Equal(Fields(fresh), Fields(shot));
    }

    // A value other than the one the field holds; a field of a new type needs a line here.
    private static object? Scribbled(FieldInfo field, object? value, GameObject other, Template template) => value switch
    {
        float f => f + 77f,
        int i => i + 7,
        bool b => !b,
        Vector3 v => v + new Vector3(9f),
        Color => Color.FromHex("123456"),
        ColorGradient => new ColorGradient(Color.FromHex("123456"), Color.FromHex("654321")),
        GameObject?[] list => Enumerable.Repeat(other, list.Length).ToArray(),
        _ when field.FieldType == typeof(GameObject) => other,
        _ when field.FieldType == typeof(Template) => template,
        _ when field.FieldType == typeof(Transform) => other.Transform,
        _ when field.FieldType == typeof(TrailRenderer) => null,
        _ => throw new InvalidOperationException($"No other value for {field.Name} of type {field.FieldType.Name}."),
    };

    [Fact]
    public void An_enemy_carried_by_a_push_shot_is_put_down_when_the_shot_ends()
    {
        using var range = FiringRange.Open(Weapon.Pistol2, target: true);
        var enemy = range.Host.Component<Enemy>("Enemy")!;
        FiringRange.Aim(range, true);
        Assert.True(range.Host.StepUntil(() => enemy.followedBullet, 1f));
        FiringRange.Aim(range, false);
        range.StepSeconds(0.1f);
        Assert.Null(enemy.bulletTarget);
        Assert.False(enemy.followedBullet);
    }

    // The copy that last hit an enemy is the next shot by the time the enemy dies: the new shot is not credited.
    [Fact]
    public void A_kill_is_not_credited_to_the_next_shot_of_the_copy_that_hit_last()
    {
        using var range = FiringRange.Open(Weapon.Assault, target: true);
        var enemy = range.Host.Component<Enemy>("Enemy")!;
        FiringRange.Aim(range, true);
        range.Step();
        FiringRange.Aim(range, false);
        var hitter = range.Runtime.FindWithTag(Bullet.BulletTag);
        Assert.True(range.Host.StepUntil(() => range.Runtime.CountWithTag(Bullet.BulletTag) == 0, 1f));
        Assert.True(enemy.health < 1e6f, "the first shot hit");
        enemy.Transform.Position = new Vector3(0f, 6f, 0f);
        range.StepSeconds(0.2f);
        FiringRange.Aim(range, true);
        range.Step();
        FiringRange.Aim(range, false);
        var next = range.Runtime.FindWithTag(Bullet.BulletTag)!;
        Assert.Same(hitter, next);
        enemy.health = 0f;
        range.Step(3);
        Assert.True(enemy.isDead);
        Assert.Equal(0, next.GetComponent<Bullet>()!.killCount);
    }

    [Fact]
    public void The_lasers_smoke_comes_back_without_the_puffs_of_its_last_turn()
    {
        using var range = FiringRange.Open(Weapon.MP2, target: true);
        FiringRange.Aim(range, true);
        Assert.True(range.Host.StepUntil(() => range.Avatar.smoke?.GetComponent<ParticleSystem>()!.ParticleCount > 5, 2f));
        var smoke = range.Avatar.smoke!;
        FiringRange.Aim(range, false);
        range.Step();
        Assert.Null(range.Avatar.smoke);
        FiringRange.Aim(range, true);
        Assert.True(range.Host.StepUntil(() => range.Avatar.smoke is not null, 2f));
        Assert.Same(smoke, range.Avatar.smoke);
        Assert.Equal(0, smoke.GetComponent<ParticleSystem>()!.ParticleCount);
    }

    // Shot sounds come from a pool too: a sound that ended and is taken again is a new sound, the
    // newest in the counter's list, and pushing out the entry of its last turn leaves it playing.
    [Fact]
    public void Every_shot_sound_plays_to_its_end_when_no_more_than_four_overlap()
    {
        using var range = FiringRange.Open(Weapon.MP);
        // Shorter than four fire intervals of the MP, so that no sound is ever pushed out while playing.
        var clip = new AudioClip("short-shot", new float[44100 / 5]);
        range.Avatar.weaponClip = clip;
        var counter = range.Avatar.GetComponent<GunShotCounter>()!;
        var played = new Dictionary<(GameObject, long), float>();
        FiringRange.Aim(range, true);
        for (var frame = 0; frame < 120; frame++)
        {
            range.Step();
            foreach (var sound in range.Runtime.ObjectsWithTag(GunShotCounter.PlayerOneTag))
            {
                var source = sound.GetComponent<AudioSource>()!;
                if (source.IsPlaying) played[(sound, sound.Id)] = source.PlaybackTime;
            }
            if (counter.gunshots.Count > 0) Assert.Equal(range.Runtime.ObjectsWithTag(GunShotCounter.PlayerOneTag)[^1], counter.gunshots[^1]);
        }
        FiringRange.Aim(range, false);
        var ended = played.Where(p => p.Key.Item1.Id != p.Key.Item2 || !p.Key.Item1.ActiveSelf).ToArray();
        Assert.True(ended.Length > 8, $"{ended.Length} sounds ended");
        Assert.All(ended, p => Assert.InRange(p.Value, clip.Length - 2f * range.Host.Options.FrameTime, clip.Length));
    }

    private static Bullet FireOnce(Arena range, Weapon weapon, float facing)
    {
        range.Avatar.weapon = weapon;
        range.Avatar.SetWeaponDetails();
        range.Avatar.Transform.Position = Vector3.Zero;
        range.Avatar.Transform.Rotation = facing;
        range.Step();
        FiringRange.Aim(range, true);
        range.Step();
        FiringRange.Aim(range, false);
        return Assert.Single(range.Runtime.ObjectsWithTag(Bullet.BulletTag)).GetComponent<Bullet>()!;
    }

    private static readonly FieldInfo[] BulletFields = typeof(Bullet).GetFields(BindingFlags.Public | BindingFlags.Instance);

    // Every field of a bullet, objects by name.
    private static string Fields(Bullet shot) =>
        string.Join(" ", BulletFields.Select(field => field.Name + "=" + Show(field.GetValue(shot))));

    // Everything a bullet holds and shows.
    private static string Describe(Bullet shot)
    {
        var text = new StringBuilder(Fields(shot)).Append(' ');
        var go = shot.GameObject;
        var look = shot.spriteObject?.GetComponent<SpriteRenderer>();
        var trail = shot.trailRenderer!;
        var body = go.GetComponent<Body>();
        text.Append($"active={go.ActiveSelf} at={go.Transform.Position} turn={go.Transform.Rotation} scale={go.Transform.LocalScale} ")
            .Append($"look={look?.Color} trail={trail.Enabled}/{trail.Time}/{trail.StartWidth}/{trail.StartColor}/{trail.EndColor}/{trail.PointCount} ")
            .Append($"hitbox={shot.Hitbox!.Enabled}/{shot.Hitbox.IsTrigger} body={body?.Kind}/{body?.Velocity}");
        return text.ToString();
    }

    private static string Show(object? value) => value switch
    {
        null => "none",
        GameObject o => o.Name,
        Component c => c.GetType().Name,
        Template t => t.Name,
        GameObject?[] list => string.Join(",", list.Select(Show)),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
