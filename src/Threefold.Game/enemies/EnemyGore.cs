using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Art;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>What enemies and nests share when they bleed and die: pooled blood splats, the burst of gore and the shrinking fade.</summary>
public static class EnemyGore
{
    /// <summary>The pool the scene's pooler keeps blood splats in.</summary>
    public const string BloodPool = "Blood";

    /// <summary>Blood splats lie behind everything that walks.</summary>
    public const float BloodDepth = 49f;

    /// <summary>Scale and alpha lost per second while dying.</summary>
    public const float DeathFadeSpeed = 4f;

    // Particles per chunk and per drop sprite in a death burst.
    private const int ChunksEach = 4;
    private const int DropsEach = 10;

    /// <summary>
    /// The death burst on a creature, ready to be played by <see cref="PlayDeathBlood"/>: one particle
    /// system per chunk and drop sprite of the planet's gore, in its own blood colour, each removing
    /// itself once played out.
    /// </summary>
    public static GameObject?[] DeathParticles(Runtime rt, GameObject owner, GoreArt gore)
    {
        var effects = new GameObject?[gore.Chunks.Length + gore.Drops.Length];
        for (var i = 0; i < effects.Length; i++)
        {
            var chunk = i < gore.Chunks.Length;
            var sprite = chunk ? gore.Chunks[i] : gore.Drops[i - gore.Chunks.Length];
            effects[i] = Burst(rt, owner, sprite, chunk ? ChunksEach : DropsEach, chunk ? new FloatRange(0.6f, 1.8f) : new FloatRange(1f, 3.5f));
        }
        return effects;
    }

    private static GameObject Burst(Runtime rt, GameObject owner, Sprite sprite, int count, FloatRange speed)
    {
        var go = rt.CreateObject("DeathGore", owner.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = 0.2f;
        ps.EmissionRate = 0f;
        ps.Burst = count;
        ps.MaxParticles = count;
        ps.StartLifetime = new FloatRange(0.4f, 0.9f);
        ps.StartSpeed = speed;
        // All round: a default shape has no cone and would throw the burst in a line.
        ps.Shape = new EmitterShape(0f, 360f);
        var size = sprite.WorldSize.X;
        ps.StartSize = new FloatRange(size * 0.7f, size * 1.2f);
        ps.EndColor = Color.White.WithAlpha(0f);
        ps.Sprite = sprite;
        go.AddComponent<AutoDestruction>().Enabled = false;
        return go;
    }

    /// <summary>The number of splats for the gore setting (3, 2, 1); 0 at gore 0.</summary>
    public static int SplatCount(int high, int middle, int low) => GameSettings.goreFX switch
    {
        3 => high,
        2 => middle,
        1 => low,
        _ => 0,
    };

    /// <summary>At least one splat from the pool, each within <paramref name="area"/> of the point (half on either side).</summary>
    public static void CreateBlood(ObjectPooler? pooler, RandomSource random, Vector2 at, int counter, float area)
    {
        if (pooler is null) return;
        var half = area / 2f;
        for (var i = 0; i < Math.Max(1, counter); i++)
        {
            var place = new Vector3(at.X + random.Range(-half, half), at.Y + random.Range(-half, half), BloodDepth);
            pooler.SpawnFromPoolAny(BloodPool, place);
        }
    }

    /// <summary>One dying frame: shrinks x and y and fades the colour; true once the x scale has reached 0.</summary>
    public static bool ShrinkAndFade(Transform transform, ref Color color, SpriteRenderer? sprite, float deltaTime)
    {
        var step = DeathFadeSpeed * deltaTime;
        var scale = transform.LocalScale - new Vector2(step);
        transform.LocalScale = scale;
        color = color.WithAlpha(color.A - step);
        if (sprite is not null) sprite.Color = color;
        return scale.X <= 0f;
    }

    /// <summary>
    /// The death effects under a dying enemy or nest: the first may carry the death sound, played at
    /// <paramref name="pitch"/>; each is set free unturned, played, and removes itself once played out.
    /// With <paramref name="limitParticles"/> the lower gore settings cap the particles.
    /// </summary>
    public static void PlayDeathBlood(GameObject?[] effects, float pitch, bool limitParticles)
    {
        for (var i = 0; i < effects.Length; i++)
        {
            if (effects[i] is not { IsDestroyed: false } effect) continue;
            if (i == 0 && effect.GetComponent<AudioSource>() is { } sound)
            {
                sound.pitch = pitch;
                sound.volume = GameSettings.masterVolume * GameSettings.sfxVolume;
                sound.Play();
            }
            var particles = effect.GetComponent<ParticleSystem>();
            if (limitParticles && particles is not null && GameSettings.goreFX is 1 or 2) particles.MaxParticles = GameSettings.goreFX == 2 ? 40 : 10;
            effect.Transform.SetParent(null);
            effect.Transform.Rotation = 0f;
            particles?.Play();
            if (effect.GetComponent<AutoDestruction>() is { } cleanup) cleanup.Enabled = true;
        }
    }
}
