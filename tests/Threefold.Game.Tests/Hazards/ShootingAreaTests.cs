using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Missions;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Hazards;

public sealed class ShootingAreaTests
{
    private static ShootingArea Zone(Runtime rt, float speed = 1f, Vector2? size = null) =>
        HazardField.Place<ShootingArea>(rt, ZoneTemplates.Shooting, Vector2.Zero, z => (z.speed, z.size) = (speed, size ?? new Vector2(18f, 10f)));

    [Theory]
    [InlineData(18f, 1f, 9f, 6f)]
    [InlineData(14f, 1f, 6f, 6f)]
    public void The_zone_shrinks_after_10_s_and_again_30_s_later(float width, float speed, float after10, float after40)
    {
        ShootingArea? zone = null;
        using var field = new HazardField(rt => zone = Zone(rt, speed, new Vector2(width, 10f)));
        field.StepSeconds(9.9f);
        Assert.Equal(width, zone!.size.X);
        field.StepSeconds(0.2f);
        Assert.Equal(new Vector2(after10), zone.size);
        field.StepSeconds(30f);
        Assert.Equal(new Vector2(after40), zone.size);
        field.StepSeconds(10f);
        Assert.Equal(zone.size, zone.Transform.LocalScale);
    }

    [Fact]
    public void The_zone_drifts_between_points_where_it_fits_the_playfield()
    {
        ShootingArea? zone = null;
        using var field = new HazardField(rt => zone = Zone(rt, speed: 6f));
        var targets = new HashSet<Vector2>();
        for (var i = 0; i < 600; i++)
        {
            field.Step();
            targets.Add(zone!.targetPos);
            var (p, half) = (zone.Transform.Position2, zone.size / 2f);
            Assert.InRange(zone.targetPos.X, half.X - Arena.FieldWidth / 2f, Arena.FieldWidth / 2f - half.X);
            Assert.InRange(zone.targetPos.Y, half.Y - Arena.FieldHeight / 2f, Arena.FieldHeight / 2f - half.Y);
            Assert.InRange(MathF.Abs(p.X), 0f, Arena.FieldWidth / 2f);
        }
        Assert.True(targets.Count > 2);
    }

    [Fact]
    public void A_still_zone_neither_drifts_nor_resizes_but_governs_firing()
    {
        ShootingArea? zone = null;
        // Mission 67's zone starts where the scene put it.
        using var field = new HazardField(rt => zone = Zone(rt, speed: 0f), coop: true, scene: "Mission67");
        field.Step();
        var at = zone!.Transform.Position2;
        HazardField.Put(field.Avatar, at + new Vector2(0f, 5f));
        HazardField.Put(field.Mate, at + new Vector2(0f, -5.01f));
        field.StepSeconds(12f);
        Assert.Equal(at, zone.Transform.Position2);
        Assert.Equal(new Vector2(18f, 10f), zone.Transform.LocalScale);
        Assert.Equal((false, true), (field.Avatar.stopShooting, field.Avatar.loadAmmo));
        Assert.Equal((true, false), (field.Mate.stopShooting, field.Mate.loadAmmo));
    }
}
