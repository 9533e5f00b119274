using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;

namespace Threefold.Engine.Rendering;

/// <summary>
/// Emits and simulates small sprites (a soft round dot when no sprite is set). While playing it
/// emits <see cref="Burst"/> particles at the start of each cycle of <see cref="Duration"/>
/// seconds and <see cref="EmissionRate"/> per second; without <see cref="Loop"/> it stops after
/// one cycle. Particles start with a random lifetime, speed and size, fly in the emitter shape's
/// direction, fall with <see cref="Gravity"/>, and fade from the start to the end colour and
/// size over their life. The simulation runs in late update on scaled time times
/// <see cref="PlaybackSpeed"/> from the runtime's random source. Particles live in a struct
/// array that grows up to <see cref="MaxParticles"/>; emits past the limit are dropped.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = [];
    private int _count;
    private int _maxParticles = 1000;
    private bool _playing;
    private bool _autoStarted;
    private bool _burstPending;
    private float _cycleTime;
    private float _emissionDebt;
    private Vector2 _boundsMin;
    private Vector2 _boundsMax;
    private bool _playOnAwake = true;

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            _count = Math.Min(_count, _maxParticles);
        }
    }

    public float PlaybackSpeed { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>Width in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>The factor on a particle's size at the end of its life (1 keeps it).</summary>
    public float SizeOverLifetime { get; set; } = 1f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    public EmitterShape Shape { get; set; } = new();

    /// <summary>Whether it starts playing when enabled; turning it off right after creation still prevents that.</summary>
    public bool PlayOnAwake
    {
        get => _playOnAwake;
        set
        {
            _playOnAwake = value;
            if (!value && _autoStarted) StopEmitting();
        }
    }

    /// <summary>The picture of a particle; null draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Particles keep their world place when the emitter moves (off: they move with it).</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    public bool IsPlaying => _playing;

    /// <summary>Playing, or particles left.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    public override Rect Bounds
    {
        get
        {
            if (_count == 0) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            if (SimulateInWorldSpace) return Rect.FromMinMax(_boundsMin, _boundsMax);
            var a = Transform.TransformPoint(_boundsMin);
            var b = Transform.TransformPoint(_boundsMax);
            var c = Transform.TransformPoint(new Vector2(_boundsMin.X, _boundsMax.Y));
            var d = Transform.TransformPoint(new Vector2(_boundsMax.X, _boundsMin.Y));
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Starts a new cycle; its burst comes with the next simulation step.</summary>
    public void Play()
    {
        _playing = true;
        _autoStarted = false;
        _burstPending = true;
        _cycleTime = 0f;
        _emissionDebt = 0f;
    }

    /// <summary>Stops emitting; the live particles play out.</summary>
    public void Stop()
    {
        _autoStarted = false;
        StopEmitting();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, as many as the limit allows.</summary>
    public void Emit(int count)
    {
        count = Math.Min(count, _maxParticles - _count);
        if (count <= 0) return;
        EnsureCapacity(_count + count);
        if (_count == 0)
        {
            _boundsMin = new Vector2(float.MaxValue);
            _boundsMax = new Vector2(float.MinValue);
        }
        for (var i = 0; i < count; i++)
        {
            ref var p = ref _particles[_count++];
            p = Spawn();
            Include(p.Position, p.Size * ExtentFactor());
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_playOnAwake) return;
        Play();
        _autoStarted = true;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime * PlaybackSpeed;
        if (dt <= 0f) return;
        _autoStarted = false;
        Simulate(dt);
        if (_playing) EmitOverTime(dt);
    }

    protected internal override void Draw(IGraphicsBackend graphics, in ViewProjection view)
    {
        if (_count == 0) return;
        var texture = Sprite?.Texture ?? World.SoftDotTexture;
        var region = Sprite?.Region ?? new Rect(0, 0, texture.Width, texture.Height);
        var uvMin = new Vector2(region.X / texture.Width, region.Y / texture.Height);
        var uvMax = new Vector2(region.XMax / texture.Width, region.YMax / texture.Height);
        var aspect = region.Width > 0f ? region.Height / region.Width : 1f;
        var vertices = World.Vertices(_count * 6);
        var n = 0;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
            var halfWidth = p.Size * (1f + (SizeOverLifetime - 1f) * t) * 0.5f * view.PixelsPerUnit;
            var half = new Vector2(halfWidth, halfWidth * aspect);
            var centre = view.ToScreen(SimulateInWorldSpace ? p.Position : Transform.TransformPoint(p.Position));
            var color = Color.Lerp(StartColor, EndColor, t) * Color;
            var topLeft = new Vertex(centre - half, uvMin, color);
            var topRight = new Vertex(new Vector2(centre.X + half.X, centre.Y - half.Y), new Vector2(uvMax.X, uvMin.Y), color);
            var bottomRight = new Vertex(centre + half, uvMax, color);
            var bottomLeft = new Vertex(new Vector2(centre.X - half.X, centre.Y + half.Y), new Vector2(uvMin.X, uvMax.Y), color);
            vertices[n++] = topLeft;
            vertices[n++] = topRight;
            vertices[n++] = bottomRight;
            vertices[n++] = topLeft;
            vertices[n++] = bottomRight;
            vertices[n++] = bottomLeft;
        }
        graphics.DrawTriangles(texture, vertices.AsSpan(0, n));
    }

    private void StopEmitting()
    {
        _playing = false;
        _burstPending = false;
    }

    private void Simulate(float dt)
    {
        _boundsMin = new Vector2(float.MaxValue);
        _boundsMax = new Vector2(float.MinValue);
        var extent = ExtentFactor();
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            Include(p.Position, p.Size * extent);
            i++;
        }
    }

    private void EmitOverTime(float dt)
    {
        if (_burstPending)
        {
            _burstPending = false;
            Emit(Burst);
        }
        var emitting = Loop ? dt : MathF.Min(dt, MathF.Max(0f, Duration - _cycleTime));
        _emissionDebt += EmissionRate * emitting;
        // A hair of tolerance so summed frame times give rate times duration, not one fewer.
        var due = (int)(_emissionDebt + 1e-4f);
        _emissionDebt -= due;
        Emit(due);
        _cycleTime += dt;
        if (_cycleTime < Duration) return;
        if (Loop && Duration > 0f)
        {
            _cycleTime %= Duration;
            _burstPending = true;
        }
        else
        {
            StopEmitting();
        }
    }

    private Particle Spawn()
    {
        var cone = Math.Clamp(Shape.ConeAngle, 0f, 360f);
        var angle = (SimulateInWorldSpace ? Transform.Rotation : 0f) + Random.Range(-cone / 2f, cone / 2f);
        var offset = Shape.Radius > 0f ? Random.InsideUnitCircle() * Shape.Radius : Vector2.Zero;
        return new Particle
        {
            Position = SimulateInWorldSpace ? Transform.Position2 + offset : offset,
            Velocity = Angles.Direction(angle) * StartSpeed.Pick(Random),
            Lifetime = StartLifetime.Pick(Random),
            Size = StartSize.Pick(Random),
        };
    }

    /// <summary>The largest a particle gets over its life, as a factor on its start size, for the bounds.</summary>
    private float ExtentFactor()
    {
        var region = Sprite?.Region;
        var aspect = region is { Width: > 0f } r ? r.Height / r.Width : 1f;
        return MathF.Max(1f, SizeOverLifetime) * MathF.Max(1f, aspect);
    }

    private void Include(Vector2 position, float size)
    {
        var half = new Vector2(size * 0.5f);
        _boundsMin = Vector2.Min(_boundsMin, position - half);
        _boundsMax = Vector2.Max(_boundsMax, position + half);
    }

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed) return;
        var size = Math.Min(_maxParticles, Math.Max(needed, Math.Max(16, _particles.Length * 2)));
        Array.Resize(ref _particles, size);
    }
}
