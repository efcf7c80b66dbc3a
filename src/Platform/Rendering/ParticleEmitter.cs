using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// A particle effect: <see cref="Play"/> throws a burst (and, with a rate, keeps emitting for
/// <see cref="durationSeconds"/>, restarting when it loops); particles fly, fall with gravity, fade from the
/// start to the end colour and size, and die after their lifetime. Simulated here on scaled time in a fixed
/// pool of <see cref="maxParticles"/>; renderers only draw <see cref="particles"/>. With
/// <see cref="playOnAwake"/>, it plays every time its object becomes active; deactivating clears it.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    public int maxParticles = 64;
    /// <summary>Particles thrown at once by <see cref="Play"/> (and at each loop restart).</summary>
    public int burstCount = 12;
    /// <summary>Particles per second while emitting.</summary>
    public float ratePerSecond;
    /// <summary>How long one play emits.</summary>
    public float durationSeconds = 1f;
    public bool loop;
    public bool playOnAwake = true;
    public float lifetimeSeconds = 0.8f;
    /// <summary>Each particle's lifetime varies by up to this fraction either way.</summary>
    public float lifetimeVariation = 0.25f;
    /// <summary>Start speed in units per second.</summary>
    public float speed = 3f;
    /// <summary>Each particle's speed varies by up to this fraction either way.</summary>
    public float speedVariation = 0.3f;
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float gravity;
    /// <summary>Fraction of speed lost per second.</summary>
    public float drag;
    public float startSize = 0.25f;
    public float endSize = 0.05f;
    public Vector4 startColor = Vector4.One;
    public Vector4 endColor = new(1f, 1f, 1f, 0f);
    public EmitterShape shape = EmitterShape.Sphere;
    /// <summary>Radius of the ball or disc particles start from.</summary>
    public float radius = 0.1f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float coneAngle = 25f;
    public ParticleLook look = ParticleLook.Soft;
    /// <summary>Seed of this emitter's own random numbers (0: derived from the object's name). Effects never draw from the game's random.</summary>
    public int seed;

    Particle[] pool;
    int alive;
    bool emitting;
    float elapsedSeconds;
    float rateCarry;
    uint rng;

    /// <summary>True while emitting or while any particle is alive.</summary>
    public bool isPlaying => emitting || alive > 0;
    public bool isEmitting => emitting;
    public int particleCount => alive;
    /// <summary>The live particles (valid until the next simulation step).</summary>
    public ReadOnlySpan<Particle> particles => pool == null ? ReadOnlySpan<Particle>.Empty : new ReadOnlySpan<Particle>(pool, 0, alive);

    public override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    public override void OnDisable()
    {
        emitting = false;
        alive = 0;
    }

    public override void Update() => Simulate(world.time.deltaTime);

    /// <summary>Starts a play: the burst now, then the rate for <see cref="durationSeconds"/>. Live particles stay.</summary>
    public void Play()
    {
        emitting = true;
        elapsedSeconds = 0f;
        rateCarry = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            alive = 0;
        }
    }

    public void Clear() => alive = 0;

    /// <summary>Throws <paramref name="count"/> particles now (as many as the pool has room for).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (int i = 0; i < count && alive < pool.Length; i++)
        {
            pool[alive++] = Spawn();
        }
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        for (int i = 0; i < alive;)
        {
            ref Particle p = ref pool[i];
            p.ageSeconds += dt;
            if (p.ageSeconds >= p.lifetimeSeconds)
            {
                pool[i] = pool[--alive];
                continue;
            }
            p.velocity.Y -= gravity * dt;
            p.velocity *= keep;
            p.position += p.velocity * dt;
            float t = p.ageSeconds / p.lifetimeSeconds;
            p.color = Vector4.Lerp(startColor, endColor, t);
            p.size = startSize + (endSize - startSize) * t;
            i++;
        }
        if (!emitting)
        {
            return;
        }
        elapsedSeconds += dt;
        if (ratePerSecond > 0f)
        {
            rateCarry += ratePerSecond * dt;
            int n = (int)rateCarry;
            rateCarry -= n;
            Emit(n);
        }
        if (elapsedSeconds >= durationSeconds)
        {
            if (loop && durationSeconds > 0f)
            {
                elapsedSeconds -= durationSeconds;
                Emit(burstCount);
            }
            else
            {
                emitting = false;
            }
        }
    }

    void EnsurePool()
    {
        int size = Math.Max(1, maxParticles);
        if (pool == null || pool.Length != size)
        {
            var next = new Particle[size];
            alive = Math.Min(alive, size);
            if (pool != null)
            {
                Array.Copy(pool, next, alive);
            }
            pool = next;
        }
        if (rng == 0)
        {
            rng = seed != 0 ? (uint)seed : Fnv(name);
            if (rng == 0)
            {
                rng = 0x6D2B79F5u;
            }
        }
    }

    Particle Spawn()
    {
        Vector3 origin = transform.position;
        Quaternion rot = transform.rotation;
        Vector3 dir;
        Vector3 offset;
        if (shape == EmitterShape.Cone)
        {
            float cosMax = MathF.Cos(Mathf.Clamp(coneAngle, 0f, 180f) * Mathf.Deg2Rad);
            float cos = 1f - Next() * (1f - cosMax);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float phi = Next() * 2f * MathF.PI;
            dir = Vector3.Transform(new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi)), rot);
            float rr = radius * MathF.Sqrt(Next());
            float a = Next() * 2f * MathF.PI;
            offset = Vector3.Transform(new Vector3(rr * MathF.Cos(a), 0f, rr * MathF.Sin(a)), rot);
        }
        else
        {
            float z = Next() * 2f - 1f;
            float phi = Next() * 2f * MathF.PI;
            float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            dir = new Vector3(s * MathF.Cos(phi), z, s * MathF.Sin(phi));
            offset = dir * (radius * MathF.Cbrt(Next()));
        }
        float v = speed * (1f + (Next() * 2f - 1f) * speedVariation);
        float life = MathF.Max(0.01f, lifetimeSeconds * (1f + (Next() * 2f - 1f) * lifetimeVariation));
        return new Particle
        {
            position = origin + offset,
            velocity = dir * v,
            color = startColor,
            size = startSize,
            ageSeconds = 0f,
            lifetimeSeconds = life,
        };
    }

    // xorshift32: cheap, deterministic, independent of the game's random
    float Next()
    {
        uint x = rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    static uint Fnv(string s)
    {
        uint h = 2166136261u;
        if (s != null)
        {
            for (int i = 0; i < s.Length; i++)
            {
                h = (h ^ s[i]) * 16777619u;
            }
        }
        return h;
    }
}
