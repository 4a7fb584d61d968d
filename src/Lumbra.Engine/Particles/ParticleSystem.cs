using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Randomness;
using Lumbra.Engine.Rendering;

namespace Lumbra.Engine.Particles;

/// <summary>
/// Emits, moves and ages particles late in each frame, by game time (standing still at time scale 0)
/// or by real time with <see cref="UnscaledTime"/>. Particles live in a pool of
/// <see cref="MaxParticles"/> made once, so a running system allocates nothing. Its randomness is its own
/// source, seeded from the scene's when the system is created (or from <see cref="RandomSeed"/>), so a
/// seed replays it without the effects disturbing the game's draws. As a renderer it is drawn in its
/// sorting layer, order and depth like a sprite; <see cref="Renderer.Color"/> tints every particle.
/// A system that neither emits nor holds a living particle sleeps until it plays or emits again.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>World units (pixels) per second squared that a gravity modifier of 1 pulls down.</summary>
    public const float GravityAcceleration = 980f;

    private readonly GameRandom random = new();
    private readonly EmissionClock emission = new();
    private Particle[] pool = [];
    private int count;
    private int maxParticles = 1000;
    private float duration = 5f;
    private int? randomSeed;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => duration;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            duration = value;
        }
    }

    /// <summary>A looping system starts a new cycle after each; otherwise it stops emitting after one.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Plays whenever the node becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>World units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 100f;

    /// <summary>Width in world units.</summary>
    public FloatRange StartSize { get; set; } = 16f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is a random mix of <see cref="StartColor"/> and this.</summary>
    public Color? SecondStartColor { get; set; }

    /// <summary>Times <see cref="GravityAcceleration"/>, pulling towards world −y.</summary>
    public float GravityModifier { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Multiplies the time the system runs by.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    public bool UnscaledTime { get; set; }

    /// <summary>Living particles never exceed this; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            maxParticles = value;
            if (pool.Length != 0 && pool.Length != value)
            {
                Array.Resize(ref pool, value);
                count = Math.Min(count, value);
            }
        }
    }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts at times into each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    public EmissionShape Shape { get; set; } = EmissionShape.Point;

    /// <summary>Radius of the circle, half the width of the cone's base.</summary>
    public float Radius { get; set; }

    /// <summary>Degrees either side of straight up for the cone and the box.</summary>
    public float ConeAngle { get; set; } = 25f;

    public Vector2 BoxSize { get; set; } = new(100f, 100f);

    /// <summary>Multiplies the start colour over the normalised age; none keeps it.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over the normalised age 0 to 1; none keeps it.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>The picture of every particle; without one a round dot is drawn.</summary>
    public Sprite? Texture { get; set; }

    /// <summary>A fixed seed; unless set, the seed is drawn from the scene's random source at creation.</summary>
    public int? RandomSeed
    {
        get => randomSeed;
        set
        {
            randomSeed = value;
            if (value is { } seed)
            {
                random.Seed(seed);
            }
        }
    }

    public bool IsEmitting => emission.IsEmitting;

    /// <summary>Emitting, or particles still alive after it stopped.</summary>
    public bool IsPlaying => emission.IsEmitting || count > 0;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => emission.CycleTime;

    public int ParticleCount => count;

    /// <summary>The living particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    /// <summary>Maps simulation space to world space: the node's transform for local simulation.</summary>
    public Matrix3x2 SimulationToWorld => SimulationSpace == ParticleSimulationSpace.World ? Matrix3x2.Identity : LocalToWorld();

    public Vector2 GetWorldPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)count, nameof(index));
        return Vector2.Transform(pool[index].Position, SimulationToWorld);
    }

    /// <summary>Starts a new cycle from its start; nothing when it is emitting already.</summary>
    public void Play()
    {
        if (!emission.IsEmitting)
        {
            emission.Start();
        }
        Wake();
    }

    public void Stop(ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        emission.Stop();
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            count = 0;
        }
    }

    /// <summary>Removes every living particle; emission goes on if it was running.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits particles now, up to the cap.</summary>
    public void Emit(int particles)
    {
        Emit(particles, LocalToWorld());
        Wake();
    }

    protected override void Created()
    {
        if (randomSeed == null)
        {
            random.Seed(unchecked((int)Scene.Random.NextUInt()));
        }
    }

    protected override void Enabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void LateFrame()
    {
        var clock = Scene.Time;
        var delta = (UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * SimulationSpeed;
        // A stopped system with nothing left alive has nothing to move.
        if (delta > 0f && (count > 0 || emission.IsEmitting))
        {
            Simulate(delta);
        }
        // Not emitting and nothing alive: nothing changes until it plays or emits again.
        if (count == 0 && !emission.IsEmitting)
        {
            Sleep();
        }
    }

    private void Simulate(float delta)
    {
        var toWorld = LocalToWorld();
        var gravity = GravityInSimulationSpace(toWorld);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            ref var particle = ref pool[i];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime)
            {
                continue;
            }
            particle.Velocity += gravity * delta;
            particle.Position += particle.Velocity * delta;
            particle.Rotation += particle.AngularVelocity * delta;
            UpdateLook(ref particle);
            if (kept != i)
            {
                pool[kept] = particle;
            }
            kept++;
        }
        count = kept;
        if (emission.IsEmitting)
        {
            var due = emission.Advance(delta, duration, Looping, EmissionRate, Bursts);
            if (due > 0)
            {
                Emit(due, toWorld);
            }
        }
    }

    private void Emit(int particles, Matrix3x2 toWorld)
    {
        if (pool.Length != maxParticles)
        {
            pool = new Particle[maxParticles];
        }
        var world = SimulationSpace == ParticleSimulationSpace.World;
        var worldScale = new Vector2(toWorld.M11, toWorld.M12).Length();
        var worldRotation = world ? Transform.Rotation : 0f;
        for (var n = 0; n < particles && count < maxParticles; n++)
        {
            ShapeSampler.Sample(this, random, out var position, out var direction);
            var velocity = direction * StartSpeed.Pick(random);
            var lifetime = StartLifetime.Pick(random);
            var size = StartSize.Pick(random);
            var rotation = StartRotation.Pick(random);
            var spin = AngularVelocity.Pick(random);
            var color = SecondStartColor is { } second ? Color.Lerp(StartColor, second, random.Value) : StartColor;
            if (lifetime <= 0f)
            {
                continue;
            }
            if (world)
            {
                position = Vector2.Transform(position, toWorld);
                velocity = Vector2.TransformNormal(velocity, toWorld);
                size *= worldScale;
            }
            ref var particle = ref pool[count++];
            particle = new Particle
            {
                Position = position,
                Velocity = velocity,
                Rotation = rotation + worldRotation,
                AngularVelocity = spin,
                StartSize = size,
                StartColor = color,
                Lifetime = lifetime,
            };
            UpdateLook(ref particle);
        }
    }

    private void UpdateLook(ref Particle particle)
    {
        var age = particle.NormalizedAge;
        particle.Size = SizeOverLifetime is { } sizeCurve ? particle.StartSize * sizeCurve.Evaluate(age) : particle.StartSize;
        particle.Color = ColorOverLifetime is { } gradient ? particle.StartColor * gradient.Evaluate(age) : particle.StartColor;
    }

    // Gravity pulls down in the world; a local simulation feels it through the node's inverse transform.
    private Vector2 GravityInSimulationSpace(Matrix3x2 toWorld)
    {
        var gravity = new Vector2(0f, -GravityAcceleration * GravityModifier);
        if (gravity == Vector2.Zero || SimulationSpace == ParticleSimulationSpace.World)
        {
            return gravity;
        }
        return Matrix3x2.Invert(toWorld, out var toLocal) ? Vector2.TransformNormal(gravity, toLocal) : Vector2.Zero;
    }

    private Matrix3x2 LocalToWorld()
    {
        var transform = Transform;
        var origin = transform.TransformPoint(Vector3.Zero);
        var x = transform.TransformPoint(Vector3.UnitX) - origin;
        var y = transform.TransformPoint(Vector3.UnitY) - origin;
        return new Matrix3x2(x.X, x.Y, y.X, y.Y, origin.X, origin.Y);
    }
}
