/*
 * Checks how a ParticleSystem emits, ages, moves, stops and draws its particles. Emitter builds a
 * world with one system that doesn't start by itself, so each test decides when particles appear,
 * through Emit or Play. Ages come from counting frames of 0.1 s. All but the drawing test run
 * headless and read the counts, flags and bounds.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static (RenderWorld World, ParticleSystem Particles) Emitter(bool headless = true)
    {
        var world = new RenderWorld(headless: headless);
        world.AddCamera(Vector2.Zero);
        var particles = world.Add<ParticleSystem>(Vector3.Zero);
        // Turning this off after the component is added is still in time, because no frame has run
        // yet.
        particles.PlayOnAwake = false;
        return (world, particles);
    }

    [Fact]
    public void Emits_past_the_limit_are_dropped()
    {
        var (_, particles) = Emitter();
        particles.MaxParticles = 10;

        particles.Emit(25);
        particles.Emit(5);

        Assert.Equal(10, particles.ParticleCount);
    }

    /// <summary>
    /// Particles live 0.5 s. Four frames after the stop, those emitted last are at most about 0.4 s
    /// old, so the system is alive though no longer playing; two more frames take them past their
    /// lifetime.
    /// </summary>
    [Fact]
    public void A_stopped_system_stays_alive_until_its_last_particle_dies()
    {
        var (world, particles) = Emitter();
        particles.EmissionRate = 100;
        particles.StartLifetime = 0.5f;
        particles.Play();
        world.Step(3);
        Assert.True(particles.ParticleCount > 0);

        particles.Stop();
        world.Step(4);
        Assert.False(particles.IsPlaying);
        Assert.True(particles.IsAlive);

        world.Step(2);
        Assert.Equal(0, particles.ParticleCount);
        Assert.False(particles.IsAlive);
    }

    // Particles living one second, in frames of 0.1 s.
    [Theory]
    [InlineData(1f, 6, 5)]
    [InlineData(1f, 11, 0)]
    [InlineData(2f, 4, 5)]
    [InlineData(2f, 6, 0)]
    [InlineData(0.5f, 19, 5)]
    [InlineData(0.5f, 21, 0)]
    public void Playback_speed_multiplies_the_life_used_up(float speed, int frames, int alive)
    {
        // Each frame uses up 0.1 × speed of the one-second life: at speed 2, four frames make 0.8
        // and six make 1.2. The frame counts avoid landing exactly on 1, where float rounding
        // would decide the result.
        var (world, particles) = Emitter();
        particles.PlaybackSpeed = speed;
        particles.StartLifetime = 1f;
        particles.Emit(5);

        world.Step(frames);

        Assert.Equal(alive, particles.ParticleCount);
    }

    [Fact]
    public void Nothing_moves_or_ages_while_time_stands_still()
    {
        var (world, particles) = Emitter();
        // With time running, two frames would use up this lifetime, so surviving ten shows that
        // ageing has stopped.
        particles.StartLifetime = 0.2f;
        particles.Emit(3);
        var bounds = particles.Bounds;
        world.Runtime.Time.TimeScale = 0;

        world.Step(10);

        Assert.Equal(3, particles.ParticleCount);
        Assert.Equal(bounds, particles.Bounds);
    }

    [Fact]
    public void One_cycle_emits_its_burst_and_its_rate_then_stops()
    {
        var (world, particles) = Emitter();
        particles.Loop = false;
        particles.Duration = 1f;
        particles.EmissionRate = 10f;
        particles.Burst = 5;
        // The long lifetime keeps every particle in the count: a burst of 5 plus 10 per second for
        // one second is 15. Twenty frames last twice the duration, so a system that went on
        // emitting would exceed that.
        particles.StartLifetime = 100f;
        particles.Play();

        world.Step(20);

        Assert.Equal(15, particles.ParticleCount);
        Assert.False(particles.IsPlaying);
        Assert.True(particles.IsAlive);
    }

    [Fact]
    public void Playing_on_awake_starts_when_enabled_unless_turned_off_before_the_first_step()
    {
        var world = new RenderWorld(headless: true);
        var playing = world.Add<ParticleSystem>(Vector3.Zero);
        var silent = world.Add<ParticleSystem>(Vector3.Zero);
        foreach (var p in new[] { playing, silent })
        {
            p.Burst = 4;
            p.EmissionRate = 0;
        }
        // The system is already playing as soon as it is added, so the switch below has to undo a
        // start that has happened. The burst is also set after that start and still counts in the
        // first frame.
        Assert.True(silent.IsPlaying);
        silent.PlayOnAwake = false;

        world.Step();

        Assert.Equal(4, playing.ParticleCount);
        Assert.False(silent.IsAlive);
    }

    [Fact]
    public void Particles_fly_within_the_cone_around_the_emitter_facing()
    {
        var (world, particles) = Emitter();
        // A rotation of 90 degrees makes the emitter face up, along y.
        particles.Transform.Rotation = 90;
        particles.Shape = new EmitterShape(ConeAngle: 20f);
        particles.StartSpeed = 10f;
        particles.Emit(50);

        world.Step();

        // One unit up in 0.1 s; 10 degrees to either side moves at most 0.18 units sideways.
        var bounds = particles.Bounds;
        // The bounds have to include x = 0 and may reach 0.1 past the limits for the particle
        // centres. A particle 10 degrees off still rises cos 10° ≈ 0.985, hence the lower limit of
        // 0.98.
        Assert.InRange(bounds.X, -0.18f - 0.1f, 0f);
        Assert.InRange(bounds.XMax, 0f, 0.18f + 0.1f);
        Assert.InRange(bounds.Y, 0.98f - 0.1f, 1.01f);
    }

    [Fact]
    public void Each_particle_is_drawn_as_a_dot_coloured_and_sized_by_its_age()
    {
        var (world, particles) = Emitter(headless: false);
        // Without speed the particles stay on the emitter, so the dot's centre can be checked
        // against the middle of the screen.
        particles.StartSpeed = 0f;
        particles.StartLifetime = 1f;
        particles.StartSize = 1f;
        particles.SizeOverLifetime = 0f;
        particles.StartColor = Color.White;
        particles.EndColor = Color.Black;
        particles.Emit(2);

        world.Step(5);

        var call = Assert.Single(world.Recorded.Triangles);
        Assert.Same(world.Runtime.Rendering().SoftDotTexture, call.Texture);
        // Each dot is two triangles, six vertices, so two dots in a single call make 12. Vertices
        // 0 and 2 are opposite corners: their difference gives the size and their midpoint the
        // centre.
        var v = world.Recorded.VerticesOf(call);
        Assert.Equal(12, v.Length);
        // Half way through its life: half the start size (30 of 60 px) and half way to black.
        Assert.Equal(30f, v[2].Position.X - v[0].Position.X, 2);
        Assert.Equal(0.5f, v[0].Color.R, 3);
        var centre = (v[0].Position + v[2].Position) / 2;
        Assert.Equal(400f, centre.X, 3);
        Assert.Equal(300f, centre.Y, 3);
    }
}
