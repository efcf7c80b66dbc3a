/*
 * Checks a particle emitter by stepping a world at a fixed 60 steps a second and reading its
 * particle count, flags and particles. Make builds an emitter with its random variations off, and
 * Run advances the world, so the expected counts and ranges can be worked out by hand. With
 * playOnAwake left off, a test has to call Play before anything is emitted.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// The object is inactive while the component is added and set up, so that playing on awake,
    /// triggered by the final SetActive(true), already sees the values from setup. With the
    /// variations at 0, lifetimes and speeds are exactly those set.
    /// </summary>
    static ParticleEmitter Make(World world, Action<ParticleEmitter> setup, bool playOnAwake = false)
    {
        var go = new GameObject(world, "Fx", null);
        go.SetActive(false);
        ParticleEmitter e = go.AddComponent<ParticleEmitter>();
        e.playOnAwake = playOnAwake;
        e.lifetimeVariation = 0f;
        e.speedVariation = 0f;
        setup(e);
        go.SetActive(true);
        return e;
    }

    static void Run(World world, float seconds)
    {
        // Rounds rather than truncates, since a quotient such as 0.4 / Dt may land just under 24
        // and would lose a step.
        int steps = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < steps; i++)
        {
            world.Step(Dt);
        }
    }

    [Fact]
    public void A_burst_lives_for_its_lifetime_then_the_effect_stops_playing()
    {
        var world = World.Create(1);
        ParticleEmitter e = Make(world, p =>
        {
            p.burstCount = 10;
            p.lifetimeSeconds = 0.5f;
            p.durationSeconds = 0.1f;
        });

        e.Play();
        Assert.Equal(10, e.particleCount);
        Run(world, 0.4f);
        Assert.Equal(10, e.particleCount);
        // At 0.4 s the 0.1 s duration is long over, but the particles live for 0.5 s and keep the
        // effect playing. The next 12 steps reach 0.6 s and end both.
        Assert.True(e.isPlaying);
        Run(world, 0.2f);

        Assert.Equal(0, e.particleCount);
        Assert.False(e.isPlaying);
    }

    [Fact]
    public void Playing_on_awake_happens_each_time_the_object_becomes_active_and_deactivating_clears()
    {
        var world = World.Create(1);
        ParticleEmitter e = Make(world, p => p.burstCount = 6, playOnAwake: true);
        Assert.Equal(6, e.particleCount);

        e.gameObject.SetActive(false);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isPlaying);

        e.gameObject.SetActive(true);
        Assert.Equal(6, e.particleCount);
    }

    [Fact]
    public void The_pool_caps_the_particle_count()
    {
        var world = World.Create(1);
        ParticleEmitter e = Make(world, p =>
        {
            p.maxParticles = 8;
            p.burstCount = 50;
        });

        e.Play();
        // The burst of 50 has already filled the 8 places, so these 5 find no room.
        e.Emit(5);

        Assert.Equal(8, e.particleCount);
    }

    [Fact]
    public void A_rate_emits_that_many_per_second_until_the_duration_ends()
    {
        var world = World.Create(1);
        ParticleEmitter e = Make(world, p =>
        {
            p.burstCount = 0;
            p.ratePerSecond = 30f;
            p.durationSeconds = 1f;
            // Outlives the 1.5 s run, so the count equals what was emitted: 30 × 0.5 = 15 at the
            // half, then 30 × 1 = 30, with nothing added after the duration.
            p.lifetimeSeconds = 5f;
            p.maxParticles = 100;
        });

        e.Play();
        Run(world, 0.5f);
        int half = e.particleCount;
        Run(world, 1f);

        Assert.Equal(15, half);
        Assert.Equal(30, e.particleCount);
        Assert.False(e.isEmitting);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_colours_fade_over_life()
    {
        var world = World.Create(1);
        ParticleEmitter e = Make(world, p =>
        {
            p.burstCount = 1;
            p.speed = 0f;
            p.radius = 0f;
            p.gravity = 10f;
            p.lifetimeSeconds = 2f;
            p.startColor = new Vector4(1f, 0f, 0f, 1f);
            p.endColor = new Vector4(0f, 0f, 1f, 0f);
            p.startSize = 1f;
            p.endSize = 0f;
        });
        e.transform.position = new Vector3(0f, 5f, 0f);

        e.Play();
        Run(world, 1f);

        Particle p = e.particles[0];
        // ½ g t² = 5 (semi-implicit steps land a little lower)
        Assert.InRange(p.position.Y, -0.2f, 0.05f);
        Assert.InRange(p.velocity.Y, -10.01f, -9.99f);
        // After 60 steps the particle is 1 s into a 2 s life, so red, alpha and size are each
        // halfway from 1 to 0.
        Assert.InRange(p.color.X, 0.49f, 0.51f);
        Assert.InRange(p.color.W, 0.49f, 0.51f);
        Assert.InRange(p.size, 0.49f, 0.51f);
    }

    [Fact]
    public void A_cone_throws_particles_within_its_angle_around_local_up()
    {
        var world = World.Create(1);
        ParticleEmitter e = Make(world, p =>
        {
            p.burstCount = 40;
            p.shape = EmitterShape.Cone;
            p.coneAngle = 20f;
            p.speed = 2f;
        });
        // tip the emitter so its up points along +X
        e.transform.rotation = Quat.Euler(0f, 0f, -90f);

        e.Play();

        foreach (Particle p in e.particles)
        {
            Vector3 dir = Vector3.Normalize(p.velocity);
            // The extra 0.01° allows for float rounding at the cone's edge.
            Assert.True(Vec.Angle(dir, Vector3.UnitX) <= 20.01f, $"direction {dir} is outside the cone");
        }
    }

    [Fact]
    public void Zero_time_scale_freezes_the_effect()
    {
        var world = World.Create(1);
        ParticleEmitter e = Make(world, p =>
        {
            p.burstCount = 3;
            p.lifetimeSeconds = 0.1f;
        });
        e.Play();
        world.time.timeScale = 0f;

        Run(world, 1f);

        Assert.Equal(3, e.particleCount);
        Assert.Equal(0f, e.particles[0].ageSeconds);
    }

    [Fact]
    public void Effects_do_not_draw_from_the_game_random()
    {
        var a = World.Create(3);
        var b = World.Create(3);
        ParticleEmitter ea = Make(a, p => p.burstCount = 20);

        ea.Play();
        Run(a, 0.2f);

        Assert.True(ea.particleCount > 0);
        // Both worlds have seed 3 but just one ran an effect, so equal next draws show that the
        // effect left the world's random sequence where it was.
        Assert.Equal(b.random.Range(0, 1_000_000), a.random.Range(0, 1_000_000));
    }
}
