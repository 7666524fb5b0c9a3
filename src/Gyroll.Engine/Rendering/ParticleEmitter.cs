using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}

/// <summary>
/// Simple world-space particles: bursts with <see cref="Emit"/> and a steady <see cref="Rate"/>
/// while playing. Simulated here each frame (game time); the host draws them as camera-facing
/// soft discs that shrink and fade over their life.
/// </summary>
public sealed class ParticleEmitter : Component
{
    Particle[] particles = new Particle[64];
    int count;
    float rateCarry;
    Random random = new(1);

    public float StartSize { get; set; } = 0.3f;
    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 3f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Acceleration in world units per second² (negative y pulls down).</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    /// <summary>Half-angle in degrees of the cone around the node's up axis that particles leave along (180 = any way).</summary>
    public float SpreadAngle { get; set; } = 30f;
    /// <summary>Particles emitted per second while playing.</summary>
    public float Rate { get; set; }
    /// <summary>Particles emitted at once when <see cref="Play"/> is called.</summary>
    public int Burst { get; set; } = 20;
    public int MaxParticles { get; set; } = 500;
    public bool PlayOnStart { get; set; }
    public bool IsPlaying { get; private set; }

    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Restarts the random spread from a seed, so runs repeat exactly.</summary>
    public void Reseed(int seed) => random = new Random(seed);

    public void Play()
    {
        IsPlaying = true;
        Emit(Burst);
    }

    /// <summary>Stops emitting; particles in flight live out their life.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => count = 0;

    public void Emit(int n)
    {
        var origin = Node.Position;
        var rotation = Node.Rotation;
        for (int i = 0; i < n && count < MaxParticles; i++)
        {
            if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(RandomInCone(), rotation) * StartSpeed * (0.7f + 0.3f * random.NextSingle()),
                Lifetime = StartLifetime * (0.8f + 0.4f * random.NextSingle()),
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    Vector3 RandomInCone()
    {
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad);
        float y = 1f - random.NextSingle() * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        float a = random.NextSingle() * MathF.Tau;
        return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
    }

    protected override void OnEnable() => Node.Owner.Render.Add(this);
    protected override void OnDisable() => Node.Owner.Render.Remove(this);

    protected override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnUpdate()
    {
        // room for a burst and a lifetime of steady emission is made ahead, so playing allocates nothing
        int room = Math.Min(MaxParticles, Burst + (int)MathF.Ceiling(Rate * StartLifetime * 1.2f));
        if (particles.Length < room) Array.Resize(ref particles, room);
        float dt = Time.DeltaTime;
        if (IsPlaying && Rate > 0)
        {
            rateCarry += Rate * dt;
            int n = (int)rateCarry;
            rateCarry -= n;
            Emit(n);
        }
        var g = Gravity * dt;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
        }
    }
}
