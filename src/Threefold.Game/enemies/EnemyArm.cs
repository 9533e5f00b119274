using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// A walker's arm. Once severed it drifts away from where the enemy's target stood, slowing to a
/// stop, leaves a trail of blood where it came off, and after 3 s fades out and removes itself.
/// </summary>
public sealed class EnemyArm : Component
{
    /// <summary>Speed lost per second.</summary>
    public const float Slowing = 0.2f;

    public const float StartSpeed = 0.5f;

    /// <summary>Seconds from severing to the fade.</summary>
    public const float LyingTime = 3f;

    /// <summary>Alpha lost per second while fading.</summary>
    public const float FadeSpeed = 1f;

    // Splats where the arm came off, by gore setting 1..3.
    private static readonly Vector2[][] SplatOffsets =
    [
        [new(0f, 0f), new(0.035f, -0.063f), new(0.035f, -0.103f)],
        [new(0f, 0f), new(-0.171f, 0.137f), new(0.035f, -0.063f), new(0.035f, -0.103f)],
        [new(0f, 0f), new(-0.24f, 0f), new(-0.171f, 0.137f), new(-0.171f, -0.097f), new(0.035f, -0.063f), new(0.035f, -0.103f)],
    ];

    /// <summary>From the enemy to its target when the arm came off; the arm flies the other way.</summary>
    public Vector2 dir;

    public AudioClip? goreSplat;
    public AudioSource? goreSplatSource;
    public Color color = Color.White;
    public float speed = 0.4f;
    public bool isDestroying;
    public ObjectPooler? objectPooler;

    private SpriteRenderer? _sprite;
    private Color _tint = Color.White;

    protected override void Start()
    {
        objectPooler = Find(Player.InterfaceName)?.GetComponent<ObjectPooler>();
        goreSplatSource = GameSettings.AddAudio(GameObject, goreSplat, loop: false, playOnAwake: false, volume: 0.5f);
        _sprite = GetComponent<SpriteRenderer>();
        if (_sprite is not null) _tint = _sprite.Color;
        color = Color.White;
        speed = StartSpeed;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Transform.Position2 -= dir * speed * dt;
        speed = MathF.Max(0f, speed - Slowing * dt);
        if (!isDestroying) return;
        color = color.WithAlpha(color.A - FadeSpeed * dt);
        if (_sprite is not null) _sprite.Color = _tint * color;
        if (color.A <= 0f) Destroy(GameObject);
    }

    /// <summary>Severed: blood where it came off, the gore sound, and the fade in 3 s. Its flight starts now at full speed.</summary>
    public void StartDestroyTimer()
    {
        speed = StartSpeed;
        if (GameSettings.goreFX is >= 1 and <= 3 && objectPooler is not null)
        {
            var at = Transform.Position2;
            foreach (var offset in SplatOffsets[GameSettings.goreFX - 1])
                objectPooler.SpawnFromPoolAny(EnemyGore.BloodPool, new Vector3(at + offset, EnemyGore.BloodDepth));
        }
        if (goreSplatSource is not null && goreSplat is not null)
        {
            goreSplatSource.volume = GameSettings.masterVolume * GameSettings.sfxVolume * 0.5f;
            goreSplatSource.Play();
        }
        Invoke(nameof(DestroyArm), LyingTime);
    }

    public void DestroyArm() => isDestroying = true;
}
