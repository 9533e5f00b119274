/*
 * Fires shot sounds in a ProjectileArena and checks how many of each player's stay alive together
 * and when a finished one goes away. Both tests go through Shoot, which makes the sound object,
 * tags it for a player and starts its clip. The first test adds a GunShotCounter to each shooter
 * and reads the result as a count of live objects by tag. The second follows a single sound past
 * the end of its clip.
 */
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Game.Players;

using Avatar = Threefold.Game.Players.Player;

namespace Threefold.Game.Tests.Projectiles;

public sealed class ShotSoundTests : IDisposable
{
    /// <summary>
    /// Meant to outlast the thirty frames of shooting, so that a sound which goes away there was
    /// cut off and did not simply end.
    /// </summary>
    private static readonly AudioClip LongShot = new("long-shot", new float[44100 * 2]);

    private readonly ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void Ten_shots_in_half_a_second_leave_at_most_four_sounds_of_each_player_playing()
    {
        var one = _arena.Shooter(new Vector2(-3f, 0f));
        var two = _arena.Shooter(new Vector2(3f, 0f), number: 2);
        one.GameObject.AddComponent<GunShotCounter>();
        two.GameObject.AddComponent<GunShotCounter>();
        _arena.Step();
        var most = new Dictionary<string, int> { [GunShotCounter.PlayerOneTag] = 0, [GunShotCounter.PlayerTwoTag] = 0 };
        for (var shot = 0; shot < 10; shot++)
        {
            Shoot(one, GunShotCounter.PlayerOneTag);
            Shoot(two, GunShotCounter.PlayerTwoTag);
            for (var frame = 0; frame < 3; frame++)
            {
                _arena.Step();
                // The peak is taken after each frame, since a look at the end alone would miss a
                // brief fifth sound. The loop may only overwrite the two tags already in the
                // dictionary, because adding a key while enumerating would throw.
                foreach (var tag in most.Keys) most[tag] = Math.Max(most[tag], _arena.Runtime.CountWithTag(tag));
            }
        }
        // Exactly four, not merely four or fewer: ten shots must reach the limit as well as keep
        // to it.
        Assert.Equal(4, most[GunShotCounter.PlayerOneTag]);
        Assert.Equal(4, most[GunShotCounter.PlayerTwoTag]);
    }

    [Fact]
    public void A_shot_sound_removes_itself_when_its_sound_has_ended()
    {
        var shooter = _arena.Shooter(Vector2.Zero);
        var clip = EffectTemplates.ExplosionClip;
        var sound = Shoot(shooter, GunShotCounter.PlayerOneTag, clip);
        _arena.StepSeconds(clip.Length * 0.8f);
        Assert.False(sound.IsDestroyed);
        // The two waits add up to the clip's length plus a tenth of a second, which leaves a few
        // frames for the removal.
        _arena.StepSeconds(clip.Length * 0.2f + 0.1f);
        Assert.True(sound.IsDestroyed);
    }

    // What a shot does with its sound object: tagged for its player, given its clip and played.
    private AudioSource Shoot(Avatar shooter, string tag, AudioClip? clip = null)
    {
        var go = _arena.Make(EffectTemplates.GunShot, shooter.Transform.Position2);
        go.Tag = tag;
        var source = go.GetComponent<AudioSource>()!;
        source.clip = clip ?? LongShot;
        source.Play();
        return source;
    }
}
