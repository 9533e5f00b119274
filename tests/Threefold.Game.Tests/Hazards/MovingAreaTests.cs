using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Hazards;

public sealed class MovingAreaTests
{
    private static MovingArea Zone(Runtime rt, Vector2 at, Vector2[] route, float speed = 1f, Vector2? size = null, string? name = null)
    {
        var zone = HazardField.Place<MovingArea>(rt, ZoneTemplates.Moving, at, z => (z.targets, z.speed, z.size) = (route, speed, size ?? new Vector2(4f, 4f)));
        if (name is not null) zone.GameObject.Name = name;
        return zone;
    }

    [Fact]
    public void The_zone_travels_its_waypoints_in_order_and_wins_after_the_last()
    {
        MovingArea? zone = null;
        using var field = new HazardField(rt => zone = Zone(rt, Vector2.Zero, [new(2f, 0f), new(2f, 2f)], speed: 2f));
        GameSettings.difficulty = GameSettings.Difficulty.Normal;
        field.StepSeconds(0.5f);
        Assert.Equal(0, zone!.currentTarget);
        field.StepSeconds(0.6f);
        Assert.Equal(1, zone.currentTarget);
        Assert.False(field.Won);
        field.StepSeconds(1.1f);
        Assert.Equal(new Vector3(2f, 2f, MovingArea.Depth), zone.Transform.Position);
        Assert.True(field.Won);
    }

    [Fact]
    public void With_no_waypoints_the_zone_wins_in_its_first_frame_but_in_coop_it_only_stays()
    {
        using (var solo = new HazardField(rt => Zone(rt, Vector2.Zero, [])))
        {
            solo.Step();
            Assert.True(solo.Won);
        }
        using var coop = new HazardField(rt => Zone(rt, Vector2.Zero, []), coop: true);
        coop.StepSeconds(1f);
        Assert.False(coop.Won);
    }

    [Fact]
    public void The_scene_route_table_changes_size_and_speed_at_its_waypoints()
    {
        MovingArea? zone = null;
        using var field = new HazardField(rt => zone = Zone(rt, Vector2.Zero, [new(0.1f, 0f), new(1f, 0f), new(2f, 0f), new(30f, 0f)], size: new Vector2(18f, 10f)),
            scene: "Mission20");
        field.Step(10);
        Assert.Equal(new Vector2(10f, 8f), zone!.size);
        Assert.True(zone.Transform.LocalScale.X is < 18f and > 17f);
        field.StepSeconds(2.5f);
        Assert.Equal(3, zone.currentTarget);
        Assert.Equal(3f, zone.speed);
    }

    [Theory]
    [InlineData(GameSettings.Difficulty.Easy, 4, 5)]
    [InlineData(GameSettings.Difficulty.Normal, 8, 9)]
    // 0.01 s re-arms after the next frame's update: every other frame at 60 frames a second.
    [InlineData(GameSettings.Difficulty.Extreme, 29, 30)]
    public void A_player_outside_loses_one_health_per_interval_of_the_difficulty(GameSettings.Difficulty difficulty, int least, int most)
    {
        using var field = new HazardField(rt => Zone(rt, new Vector2(20f, 0f), [new(20f, 0f)]));
        GameSettings.difficulty = difficulty;
        field.Step();
        var before = field.Avatar.health;
        field.StepSeconds(1f);
        Assert.InRange(before - field.Avatar.health, least, most);
    }

    [Theory]
    [InlineData(1.574f, false)]
    [InlineData(1.58f, true)]
    public void Standing_at_least_the_margin_inside_an_edge_is_safe(float x, bool hurt)
    {
        using var field = new HazardField(rt => Zone(rt, Vector2.Zero, [Vector2.Zero]), coop: true);
        field.Step();
        HazardField.Put(field.Avatar, new Vector2(x, 0f));
        HazardField.Put(field.Mate, Vector2.Zero);
        field.Step(30);
        Assert.Equal(hurt, field.Avatar.health < 100);
    }

    [Fact]
    public void One_tick_serves_all_players_and_an_invincible_first_uses_it_up()
    {
        using var field = new HazardField(rt => Zone(rt, new Vector2(-20f, 0f), [new(-20f, 0f)]), coop: true);
        field.Step();
        field.Avatar.isInvincible = true;
        var (first, second) = (field.Avatar.health, field.Mate.health);
        field.StepSeconds(1f);
        Assert.Equal((first, second), (field.Avatar.health, field.Mate.health));

        field.Avatar.isInvincible = false;
        field.StepSeconds(1f);
        Assert.True(field.Avatar.health < first);
        Assert.Equal(second, field.Mate.health);
    }

    [Fact]
    public void In_coop_mission_20_the_first_zone_parks_at_waypoint_5_until_its_partner_arrives()
    {
        MovingArea? first = null, partner = null;
        Vector2[] route = [new(1f, 0f), new(2f, 0f), new(3f, 0f), new(4f, 0f), new(5f, 0f), new(6f, 0f), new(7f, 0f)];
        using var field = new HazardField(rt =>
        {
            // Wide zones: the players stay inside and unhurt.
            first = Zone(rt, Vector2.Zero, route, speed: 4f, size: new Vector2(40f, 30f), name: MovingArea.FirstName);
            partner = Zone(rt, new Vector2(6f, -8f), [new(6f, 0f)], speed: 0f, size: new Vector2(40f, 30f), name: MovingArea.PartnerName);
        }, coop: true, scene: "CoopMission20");
        GameSettings.difficulty = GameSettings.Difficulty.Normal;
        field.StepSeconds(6f);
        Assert.Equal((6, 0f), (first!.currentTarget, first.speed));
        Assert.True(first.waitForOther);

        partner!.speed = 4f;
        field.StepSeconds(2.5f);
        Assert.False(first.waitForOther);
        field.StepSeconds(2f);
        Assert.Equal(7, first.currentTarget);
        Assert.False(field.Won);
    }
}
