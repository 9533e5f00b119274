/*
 * Steps two small visual effects frame by frame and compares the sprite colour or the position
 * with worked-out values. Each test builds its effect object by hand in the arena, adds the
 * component under test and then lets the arena's steps drive it.
 */
using System.Numerics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Projectiles;

public sealed class SmallEffectTests : IDisposable
{
    private readonly ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Lightning_pulses_between_three_and_seven_tenths_about_every_four_tenths_of_a_second_whatever_the_pace(float pace)
    {
        GameSettings.relativeSpeed = pace;
        var go = _arena.Runtime.CreateObject("Lightning");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.Art.Dot;
        var lightning = go.AddComponent<Lightning>();
        _arena.StepSeconds(0.4f);
        // A peak is the frame in which alphaUp turns from true to false, so the previous frame's
        // value is carried along in rising.
        var peaks = 0;
        // Low starts at the top and high at the bottom, so the first sample replaces both.
        var (low, high) = (1f, 0f);
        var rising = lightning.alphaUp;
        for (var i = 0; i < 240; i++)
        {
            _arena.Step();
            (low, high) = (MathF.Min(low, sprite.Color.A), MathF.Max(high, sprite.Color.A));
            if (rising && !lightning.alphaUp) peaks++;
            rising = lightning.alphaUp;
        }
        Assert.InRange(low, 0.26f, 0.3f);
        Assert.InRange(high, 0.7f, 0.74f);
        // 240 frames are four seconds at sixty a second; one pulse every 0.4 seconds gives ten
        // peaks, and one either way depends on where in the pulse the count begins. The range is
        // the same at half pace.
        Assert.InRange(peaks, 9, 11);
    }

    [Fact]
    public void Laser_smoke_keeps_to_its_target_at_its_offset_and_its_own_depth()
    {
        var target = _arena.Walker(new Vector2(2f, 2f));
        var smoke = _arena.Make(EffectTemplates.LaserSmoke, Vector2.Zero);
        smoke.Transform.Position = new Vector3(0f, 0f, -11f);
        var keeper = smoke.AddComponent<LaserSmokeFX>();
        keeper.target = target.GameObject;
        keeper.locPos = new Vector3(0.5f, -0.25f, 3f);
        target.Transform.Position = new Vector3(-1f, 3f, 0f);
        _arena.Step();
        // X and y are the target's less the offset: -1 - 0.5 = -1.5 and 3 + 0.25 = 3.25. Z stays
        // at the smoke's own -11, whatever the target's 0 and the offset's 3.
        Assert.Equal(new Vector3(-1.5f, 3.25f, -11f), smoke.Transform.Position);
    }
}
