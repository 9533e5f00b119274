/*
 * Builds each listed template alone in a fresh arena and lets it run for three seconds, to catch
 * one that relies on a shooter, target or owner being set first. Names feeds the theory, so a
 * template is covered only once its name is in that list.
 */
using System.Numerics;
using Threefold.Game.Players;

namespace Threefold.Game.Tests.Projectiles;

public sealed class TemplateTests : IDisposable
{
    private readonly ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    public static TheoryData<string> Names() =>
    [
        ProjectileTemplates.Bullet1, ProjectileTemplates.Bullet2, ProjectileTemplates.Bullet3, ProjectileTemplates.ThrownGrenade,
        ProjectileTemplates.GrenadeExplosion, ProjectileTemplates.SniperExplosion, EffectTemplates.GunShot, EffectTemplates.SoundObject,
        EffectTemplates.ExplosionEffect, EffectTemplates.ChargedExplosionEffect, EffectTemplates.LaserSmoke,
        EquipmentTemplates.BlastWaveName, EquipmentTemplates.ShieldName, EquipmentTemplates.ScreenDestructionName,
        EquipmentTemplates.FollowTimerName, MarkerTemplates.ClosestMarker, MarkerTemplates.LockMarker, MarkerTemplates.TargetPointerName,
        PickupTemplates.Medipack,
    ];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_template_builds_and_runs_on_its_own_without_an_error(string name)
    {
        var go = _arena.Make(name, new Vector2(1f, 1f));
        Assert.NotNull(go);
        _arena.StepSeconds(3f);
        // The verdict is read from the log: a line that starts with "[error]" fails the case, and
        // other lines are ignored.
        Assert.DoesNotContain(_arena.Host.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }
}
