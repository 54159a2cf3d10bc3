using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Engine.Particles;

/// <summary>
/// Bursts of simple particles, simulated in the object's local units in scaled time: each flies off in a random
/// direction at up to <see cref="Speed"/>, falls with <see cref="Gravity"/>, and fades out over its lifetime.
/// Drawn as sprites (or squares without one) of <see cref="StartSize"/> at the object's place in the tree.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] particles = Array.Empty<Particle>();

    public ParticleSystem()
    {
        Role = DrawRole.Particles;
    }

    public Sprite? Sprite { get; set; }

    /// <summary>Particle colour (the material).</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Particles per burst.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Largest start speed in local units per second.</summary>
    public float Speed { get; set; } = 3f;

    /// <summary>Downward acceleration in local units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Particle width and height in local units.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Bursts once when the component is created.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>Particles alive.</summary>
    public int AliveCount { get; private set; }

    /// <summary>True while particles are alive.</summary>
    public bool IsPlaying => AliveCount > 0;

    /// <summary>Emits one burst of <see cref="BurstCount"/> particles (adding to those alive).</summary>
    public void Play()
    {
        var world = World;
        if (world == null || BurstCount <= 0 || Lifetime <= 0f)
        {
            return;
        }
        var needed = AliveCount + BurstCount;
        if (particles.Length < needed)
        {
            Array.Resize(ref particles, Math.Max(needed, particles.Length * 2));
        }
        var random = world.Random;
        for (var i = 0; i < BurstCount; i++)
        {
            var angle = random.Range(0f, MathF.PI * 2f);
            var speed = Speed * random.Range(0.4f, 1f);
            particles[AliveCount++] = new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed),
                Age = 0f,
                Life = Lifetime * random.Range(0.7f, 1f),
                Rotation = random.Range(0f, 360f),
            };
        }
    }

    /// <summary>Removes every particle.</summary>
    public void Stop() => AliveCount = 0;

    internal override void Created()
    {
        World?.ParticleSystems.Add(this);
        if (PlayOnCreate)
        {
            Play();
        }
    }

    internal void Simulate(float dt)
    {
        if (AliveCount == 0 || dt <= 0f)
        {
            return;
        }
        var gravity = new Vector2(0f, -Gravity * dt);
        for (var i = AliveCount - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--AliveCount];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }
    }

    internal void Collect(DrawList list, in WorldPlacement placement)
    {
        for (var i = 0; i < AliveCount; i++)
        {
            ref readonly var p = ref particles[i];
            var fade = 1f - (p.Age / p.Life);
            var color = Color with { A = Math.Clamp(Color.A * fade * placement.Alpha, 0f, 1f) };
            if (color.A <= 0f)
            {
                continue;
            }
            ref var c = ref list.AddSlot();
            c.Kind = Sprite == null ? DrawKind.Rect : DrawKind.Sprite;
            c.Sprite = Sprite;
            c.Center = Vector2.Transform(p.Position, placement.Matrix);
            c.Size = new Vector2(StartSize, StartSize) * placement.Scale;
            c.Rotation = placement.Rotation + p.Rotation;
            c.Color = color;
            c.Source = GameObject;
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Rotation;
    }
}
