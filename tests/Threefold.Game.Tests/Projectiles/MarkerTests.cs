/*
 * Checks the markers that sit on a targeted enemy and the pointers that turn around the player
 * towards a distant one. Marker and Pointer create them from the game's templates and fill in
 * their fields before the first frame; the tests then move or destroy the targets and step once or
 * twice to see the reaction. Markers outlive their target and hide by a colour with zero alpha,
 * whereas pointers switch their renderer off and destroy themselves when the target or the player
 * is gone.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;

namespace Threefold.Game.Tests.Projectiles;

public sealed class MarkerTests : IDisposable
{
    private readonly ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(1, 45f)]
    [InlineData(2, 0f)]
    public void A_marker_follows_its_enemy_turns_invisible_where_it_stood_when_the_enemy_goes_and_returns_with_a_new_one(int player,
        float turn)
    {
        var marker = Marker(MarkerTemplates.ClosestMarker, -7, player);
        var enemy = _arena.Walker(new Vector2(2f, 1f));
        marker.target = enemy.GameObject;
        _arena.Step();
        Assert.Equal(turn, marker.Transform.Rotation);
        enemy.Transform.Position = new Vector3(3f, -1f, 0f);
        _arena.Step();
        // Position follows the enemy in x and y, while z stays at the marker's own zPos and not at
        // the enemy's 0.
        Assert.Equal(new Vector3(3f, -1f, -7f), marker.Transform.Position);
        Assert.Equal(marker.normalColor, Sprite(marker).Color);

        _arena.Runtime.Destroy(enemy.GameObject);
        _arena.Step();
        Assert.Equal(0f, Sprite(marker).Color.A);
        // The position must survive the loss of the target; only the alpha drops to zero, and a
        // new target brings back normalColor.
        Assert.Equal(new Vector3(3f, -1f, -7f), marker.Transform.Position);

        marker.target = _arena.Walker(new Vector2(-4f, 2f)).GameObject;
        _arena.Step();
        Assert.Equal(new Vector3(-4f, 2f, -7f), marker.Transform.Position);
        Assert.Equal(marker.normalColor, Sprite(marker).Color);
    }

    [Fact]
    public void The_closest_marker_hides_under_the_lock_marker_and_keeps_working_when_a_mission_destroys_the_lock_marker()
    {
        var closest = Marker(MarkerTemplates.ClosestMarker, -7);
        var locked = Marker(MarkerTemplates.LockMarker, -8);
        // The closest marker holds a reference to the lock marker's object, which is destroyed
        // below, so it must cope with that reference going dead.
        closest.lockedTarget = locked.GameObject;
        var enemy = _arena.Walker(new Vector2(1f, 1f));
        closest.target = enemy.GameObject;
        locked.target = enemy.GameObject;
        _arena.Step();
        Assert.Equal(0f, Sprite(closest).Color.A);
        Assert.Equal(locked.normalColor, Sprite(locked).Color);

        _arena.Runtime.Destroy(locked.GameObject);
        _arena.Step();
        _arena.Step();
        Assert.Equal(closest.normalColor, Sprite(closest).Color);
        Assert.DoesNotContain(_arena.Host.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pointer_on_the_player_points_where_its_target_stood_and_shows_only_while_the_target_is_off_screen()
    {
        var player = _arena.Shooter(new Vector2(-2f, 0f));
        var field = _arena.Walker(new Vector2(14f, 4f));
        var pointer = Pointer(field.GameObject);
        _arena.Step();
        var arrow = pointer.spriteRenderer!;
        Assert.True(arrow.Enabled);
        // From the player at (-2, 0) to the target at (14, 4) is (16, 4).
        Assert.Equal(Angles.Of(new Vector2(16f, 4f)), pointer.Transform.Rotation, 3);
        Assert.Equal(player.Transform.Position, pointer.Transform.Position);

        field.Transform.Position = new Vector3(3f, 2f, 0f);
        player.Transform.Position = new Vector3(0f, -1f, 0f);
        _arena.Step();
        Assert.False(arrow.Enabled);
        // The angle still uses the target's first place: (14, 4) minus the player's new (0, -1) is
        // (14, 5). Following the target to (3, 2) would give (3, 3). Its present position decides
        // visibility instead, and there it is on screen.
        Assert.Equal(Angles.Of(new Vector2(14f, 5f)), pointer.Transform.Rotation, 3);
        Assert.Equal(player.Transform.Position, pointer.Transform.Position);
    }

    [Fact]
    public void A_pointer_removes_itself_once_its_target_or_the_player_is_gone()
    {
        var player = _arena.Shooter(Vector2.Zero);
        var nest = _arena.Walker(new Vector2(15f, 0f));
        var forNest = Pointer(nest.GameObject);
        // This pointer has a target of its own, so losing the nest must not affect it and only the
        // player's removal can end it.
        var forPlayer = Pointer(_arena.Walker(new Vector2(-15f, 0f)).GameObject);
        _arena.Step();
        _arena.Runtime.Destroy(nest.GameObject);
        _arena.Step();
        Assert.True(forNest.IsDestroyed);
        Assert.False(forPlayer.IsDestroyed);
        _arena.Runtime.Destroy(player.GameObject);
        _arena.Step();
        Assert.True(forPlayer.IsDestroyed);
    }

    private TargetGraphic Marker(string template, int depth, int player = 1)
    {
        var marker = _arena.Make(template, Vector2.Zero).GetComponent<TargetGraphic>()!;
        marker.zPos = depth;
        marker.player = player;
        return marker;
    }

    /// <summary>
    /// Needs a first player's avatar in the arena already, because the pointer is created at the
    /// object named "Player".
    /// </summary>
    private TargetPointer Pointer(GameObject target)
    {
        var pointer = _arena.Make(MarkerTemplates.TargetPointerName, _arena.Runtime.Find("Player")!.Transform.Position2)
            .GetComponent<TargetPointer>()!;
        pointer.target = target;
        return pointer;
    }

    private static SpriteRenderer Sprite(TargetGraphic marker) => marker.GetComponent<SpriteRenderer>()!;
}
