/*
 * Checks the medipack: what collecting it gives the player, how it blinks and times out, how many
 * may lie at once, and how it spins. Upgrades and pace are static GameSettings values, set after
 * the arena has reset them and before the pack is created. Drop makes the pack, WalkOnto drives
 * the avatar into it through the physics, and BlinkTimes steps through its lifetime and records
 * the colour changes. Times are game time, so long waits are simulated frame by frame.
 */
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;
using Threefold.Game.State;

using Avatar = Threefold.Game.Players.Player;

namespace Threefold.Game.Tests.Projectiles;

public sealed class PickupTests : IDisposable
{
    private const string PlacedMedipack = "PlacedMedipack";

    private readonly ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// In order: 30 + 40 = 70; 80 + 40 stops at 100; 30 + 60 = 90 with the bonus; health of 150
    /// above the maximum comes down to 100; and the last heals like the first while adding
    /// ammunition.
    /// </summary>
    [Theory]
    [InlineData(30, 100, false, false, 70)]
    [InlineData(80, 100, false, false, 100)]
    [InlineData(30, 130, true, false, 90)]
    [InlineData(150, 100, false, false, 100)]
    [InlineData(30, 100, false, true, 70)]
    public void A_medipack_heals_forty_or_sixty_with_the_bonus_up_to_the_maximum_and_may_refill_a_fifth_of_each_magazine(int health,
        int maxHealth, bool moreHealing, bool ammunition, int healthAfter)
    {
        GameSettings.tempUpgrade[4] = moreHealing;
        GameSettings.tempUpgrade[5] = ammunition;
        var player = _arena.Shooter(new Vector2(-1f, 0f));
        player.health = health;
        player.maxHealth = maxHealth;
        (player.maxAmmo, player.ammunition, player.maxAmmo2, player.ammunition2) = (60, 10, 25, 24);
        var pack = Drop(Vector2.Zero);
        _arena.Step();
        WalkOnto(player, pack);

        Assert.Equal(healthAfter, player.health);
        // A fifth of 60 is 12, so 10 becomes 22. A fifth of 25 is 5, but 24 + 5 is held at the
        // magazine's 25.
        Assert.Equal(ammunition ? 22 : 10, player.ammunition);
        Assert.Equal(ammunition ? 25 : 24, player.ammunition2);
        Assert.True(pack.IsDestroyed);
        var sound = _arena.Runtime.Find("Sound")!.GetComponent<AudioSource>()!;
        Assert.Same(EffectTemplates.PickupClip, sound.clip);
        Assert.True(sound.IsPlaying);
    }

    [Fact]
    public void A_medipack_that_times_out_goes_silently_after_blinking_once_a_second_then_five_times_a_second()
    {
        var pack = Drop(Vector2.Zero);
        var changes = BlinkTimes(pack, 31f);
        // Entries 0 to 5 are a second apart, from 18 to 23. Entry 6 at 24 is the last slow change,
        // and from there the gap is 0.2 seconds until the pack goes at about 30.
        Assert.Equal(18f, changes[0], 1);
        Assert.Equal(23f, changes[5], 1);
        Assert.Equal(24f, changes[6], 1);
        Assert.Equal(24.2f, changes[7], 1);
        Assert.InRange(changes[^1], 29.7f, 30f);
        Assert.True(pack.IsDestroyed);
        // Collecting creates an object named "Sound"; its absence shows that timing out plays
        // nothing.
        Assert.Null(_arena.Runtime.Find("Sound"));
    }

    [Fact]
    public void With_the_longer_life_upgrade_blinking_and_disappearing_come_three_seconds_later()
    {
        GameSettings.upgrade[28] = true;
        var pack = Drop(Vector2.Zero);
        // The lifetime grows from 30 to 33 seconds: at 32.5 the pack must still lie there, and 0.6
        // seconds later it must be gone.
        var changes = BlinkTimes(pack, 32.5f);
        Assert.Equal(21f, changes[0], 1);
        Assert.False(pack.IsDestroyed);
        _arena.StepSeconds(0.6f);
        Assert.True(pack.IsDestroyed);
    }

    /// <summary>
    /// Two packs stay when the upgrade is set or when they are of the kind that does not disappear;
    /// otherwise one of them goes.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 2)]
    [InlineData(false, false, 2)]
    public void Without_the_upgrade_only_one_disappearing_medipack_lies_at_a_time(bool upgrade, bool disappearing, int lying)
    {
        GameSettings.upgrade[29] = upgrade;
        Drop(new Vector2(-2f, 0f), disappearing);
        _arena.Step();
        Drop(new Vector2(2f, 0f), disappearing);
        _arena.Step();
        Assert.Equal(lying, _arena.Tagged(Item.ItemTag).Count);
    }

    [Fact]
    public void A_medipack_collected_in_the_same_frame_does_not_keep_a_new_one_from_lying()
    {
        var collected = Drop(new Vector2(-2f, 0f));
        _arena.Step();
        // No frame runs between the collecting and the new drop, so the old pack has to be
        // discounted by its state and not by having left the scene.
        collected.isCollected = true;
        collected.DestroyItem();
        var dropped = Drop(new Vector2(2f, 0f));
        _arena.Step();
        Assert.False(dropped.IsDestroyed);
    }

    [Fact]
    public void A_placed_medipack_that_does_not_disappear_never_blinks_and_stays()
    {
        var pack = Drop(Vector2.Zero, disappearing: false);
        // Forty seconds is well past both the normal 30 and the upgraded 33.
        var colours = BlinkTimes(pack, 40f);
        Assert.Empty(colours);
        Assert.False(pack.IsDestroyed);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_medipack_spins_at_its_speed_times_the_pace(float pace)
    {
        GameSettings.relativeSpeed = pace;
        var pack = Drop(Vector2.Zero);
        _arena.StepSeconds(1f);
        Assert.Equal(pack.rotationSpeed * pace, pack.Transform.Rotation, 0);
    }

    // As an enemy drops it, or, when it is not to disappear, as a scene places it with that value set.
    private Item Drop(Vector2 at, bool disappearing = true)
    {
        var templates = _arena.Runtime.Templates;
        // Registered once per arena, since a test may drop two placed packs and the name is then
        // already taken.
        if (!disappearing && !templates.Contains(PlacedMedipack))
        {
            var medipack = templates.Get(PickupTemplates.Medipack)!;
            templates.Register(PlacedMedipack, rt =>
            {
                var go = rt.Instantiate(medipack);
                // Cleared inside the template's factory, so the pack has the value before its
                // first frame, as a scene object would.
                go.GetComponent<Item>()!.disapper = false;
                return go;
            });
        }
        return _arena.Make(disappearing ? PickupTemplates.Medipack : PlacedMedipack, at).GetComponent<Item>()!;
    }

    private void WalkOnto(Avatar player, Item pack)
    {
        var body = player.GetComponent<Body>()!;
        // The arena makes avatars kinematic; here the body is made dynamic and its velocity
        // renewed before each frame. At 3 units a second the 60 frames cover 3 units, enough for a
        // start one unit away. Running out of frames raises nothing, so the caller checks that the
        // pack is gone.
        body.Kind = BodyKind.Dynamic;
        for (var i = 0; i < 60 && !pack.IsDestroyed; i++)
        {
            body.Velocity = new Vector2(3f, 0f);
            _arena.Step();
        }
    }

    // The game-time moments at which the pack's colour changes.
    private List<float> BlinkTimes(Item pack, float seconds)
    {
        var sprite = pack.GetComponent<SpriteRenderer>()!;
        var start = _arena.Runtime.Time.Elapsed;
        var last = sprite.Color;
        var changes = new List<float>();
        while (_arena.Runtime.Time.Elapsed - start < seconds && !pack.IsDestroyed)
        {
            _arena.Step();
            // A change is noticed after the frame that made it, so a recorded time can be up to a
            // frame late; the tests therefore compare to one decimal.
            if (sprite.Color == last) continue;
            last = sprite.Color;
            changes.Add((float)(_arena.Runtime.Time.Elapsed - start));
        }
        return changes;
    }
}
