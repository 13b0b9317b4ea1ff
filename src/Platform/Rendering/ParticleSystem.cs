using Platform.Scene;
using Platform.Time;

namespace Platform.Rendering;

/// <summary>
/// Emits and moves particles in the engine (after all updates, on scaled time); the backend draws them as
/// camera-facing quads. A play runs for <see cref="Duration"/> seconds, emitting <see cref="RateOverTime"/>
/// particles a second plus the <see cref="Bursts"/>, then loops or ends. Particles live in a pool that grows up to
/// <see cref="MaxParticles"/> and is reused, so steady play allocates nothing. Hiding the object stops and clears it.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;

    private static readonly List<ParticleSystem> _family = new();
    private static Random _random = new(1);

    private Particle[] _particles = [];
    private int[] _burstCycles = [];
    private int _count;
    private int _maxParticles = 1000;
    private float _duration = 5f;
    private float _time;
    private float _emitDebt;
    private bool _playing;
    private bool _emitting;

    /// <summary>Seconds one play (one loop) lasts.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a particle system's duration must be positive");
    }

    /// <summary>Whether a play starts over when its duration ends.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system plays whenever it is enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a new particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Speed of a new particle along its shape's direction, units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Size of a new particle in world units.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Colour of a new particle.</summary>
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiple of 9.81 units/s² pulling particles down (world −y).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Whether particles move with the object or stay where they were emitted.</summary>
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            _count = Math.Min(_count, _maxParticles);
        }
    }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once at given times of each loop.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Where new particles start and which way they fly.</summary>
    public ParticleShape Shape { get; } = new();

    /// <summary>Multiplies a particle's colour over its life (0 at birth, 1 at death); null leaves it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies a particle's size over its life (0 at birth, 1 at death); null leaves it.</summary>
    public Curve? SizeOverLifetime { get; set; }

    /// <summary>The look of each quad (colour and texture); null draws a soft white disc.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether a play is under way: from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping play has emitted everything and its particles died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Whether new particles are still being emitted.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Seconds into the current loop.</summary>
    public float Time => _time;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts playing from the beginning unless already playing; with children, every active system below too.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren)
        {
            PlaySelf();
            return;
        }
        foreach (var system in Family())
            system.PlaySelf();
    }

    /// <summary>Stops emitting; the live particles fade out, or vanish with <see cref="ParticleStopBehavior.StopEmittingAndClear"/>.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        if (!withChildren)
        {
            StopSelf(behavior);
            return;
        }
        foreach (var system in Family())
            system.StopSelf(behavior);
    }

    /// <summary>Removes every live particle; whether the system plays is left as it is.</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren)
        {
            _count = 0;
            return;
        }
        foreach (var system in Family())
            system._count = 0;
    }

    /// <summary>Whether the system (with children: or any active system below) still emits or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (!withChildren)
            return _emitting || _count > 0;
        foreach (var system in Family())
        {
            if (system._emitting || system._count > 0)
                return true;
        }
        return false;
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var toWorld = Transform.LocalToWorldMatrix;
        for (int i = 0; i < count; i++)
            Spawn(toWorld);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Reserve();
        RenderRegistry.ParticleSystems.Add(this);
        if (PlayOnAwake)
            PlaySelf();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        RenderRegistry.ParticleSystems.Remove(this);
        StopSelf(ParticleStopBehavior.StopEmittingAndClear);
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Simulate(GameTime.DeltaTime);

    // The pool is sized when the system is first shown (an effect is made at load and shown at once or hidden), from
    // what its settings can keep alive at once, so its first play does not grow it in the frame of a hit. A system
    // that only emits when told (no rate, no bursts) takes its whole budget.
    private void Reserve()
    {
        int peak = PeakEstimate();
        if (_particles.Length < peak)
            Array.Resize(ref _particles, peak);
    }

    private int PeakEstimate()
    {
        float life = StartLifetime.Max;
        if (life <= 0f)
            return 0;
        // Loops whose particles can still be alive together.
        int loops = Looping ? (int)(life / _duration) + 1 : 1;
        double alive = RateOverTime * (Looping ? life : MathF.Min(life, _duration));
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            int cycles = burst.Interval > 0f ? Math.Min(burst.Cycles, (int)(life / burst.Interval) + 1) : burst.Cycles;
            alive += (double)burst.Count * Math.Max(0, cycles) * loops;
        }
        if (alive <= 0)
            return _maxParticles;
        return (int)Math.Min(_maxParticles, Math.Ceiling(alive) + 1);
    }

    /// <summary>Starts over the particles' random numbers (the engine is starting over).</summary>
    internal static void ResetRandom() => _random = new Random(1);

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        var toWorld = Transform.LocalToWorldMatrix;
        MoveParticles(dt, toWorld);
        float remaining = dt;
        while (_emitting && remaining > 0f)
        {
            float step = MathF.Min(remaining, _duration - _time);
            _emitDebt += RateOverTime * step;
            // The small allowance keeps float sums like 60 × (10 × 1/60) from losing the tenth particle.
            int due = (int)(_emitDebt + 1e-4f);
            _emitDebt -= due;
            for (int i = 0; i < due; i++)
                Spawn(toWorld);
            _time += step;
            remaining -= step;
            FireBursts(toWorld);
            if (_time >= _duration)
            {
                if (Looping)
                {
                    _time = 0f;
                    Array.Clear(_burstCycles);
                    FireBursts(toWorld);
                }
                else
                {
                    _emitting = false;
                }
            }
        }
        if (_playing && !_emitting && _count == 0)
            _playing = false;
    }

    private void PlaySelf()
    {
        if (_playing)
            return;
        _playing = _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
        if (_burstCycles.Length != Bursts.Count)
            Array.Resize(ref _burstCycles, Bursts.Count);
        Array.Clear(_burstCycles);
    }

    private void StopSelf(ParticleStopBehavior behavior)
    {
        _playing = _emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
            _count = 0;
    }

    /// <summary>This system and the active systems below it; a shared buffer, read before the next call.</summary>
    private List<ParticleSystem> Family()
    {
        _family.Clear();
        SceneObject.GetComponentsInChildren(_family);
        if (_family.Count == 0)
            _family.Add(this);
        return _family;
    }

    private void FireBursts(Matrix4x4 toWorld)
    {
        if (_burstCycles.Length != Bursts.Count)
            Array.Resize(ref _burstCycles, Bursts.Count);
        for (int b = 0; b < _burstCycles.Length; b++)
        {
            var burst = Bursts[b];
            while (_burstCycles[b] < burst.Cycles && burst.Time + _burstCycles[b] * burst.Interval <= _time)
            {
                _burstCycles[b]++;
                for (int i = 0; i < burst.Count; i++)
                    Spawn(toWorld);
            }
        }
    }

    private void Spawn(Matrix4x4 toWorld)
    {
        if (_count >= _maxParticles)
            return;
        if (_count == _particles.Length)
            if (_count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));
        Shape.Sample(_random, out var point, out var direction, out bool inWorld);
        if (inWorld != (SimulationSpace == SimulationSpace.World))
        {
            // Bring the sample into the simulation space.
            if (inWorld)
            {
                Matrix4x4.Invert(toWorld, out var toLocal);
                point = Vector3.Transform(point, toLocal);
                direction = Vector3.TransformNormal(direction, toLocal);
            }
            else
            {
                point = Vector3.Transform(point, toWorld);
                direction = Vector3.TransformNormal(direction, toWorld);
            }
            if (direction.LengthSquared() > 1e-12f)
                direction = Vector3.Normalize(direction);
        }
        float lifetime = StartLifetime.Pick(_random);
        if (lifetime <= 0f)
            return;
        ref var p = ref _particles[_count++];
        var color = StartColor.Pick(_random);
        float size = StartSize.Pick(_random);
        p.SimulatedPosition = point;
        p.Velocity = direction * StartSpeed.Pick(_random);
        p.Age = 0f;
        p.Lifetime = lifetime;
        p.StartColor = color;
        p.StartSize = size;
        p.Color = ColorOverLifetime is null ? color : color * ColorOverLifetime.Evaluate(0f);
        p.Size = SizeOverLifetime is null ? size : size * SizeOverLifetime.Evaluate(0f);
        p.Position = SimulationSpace == SimulationSpace.World ? point : Vector3.Transform(point, toWorld);
    }

    private void MoveParticles(float dt, Matrix4x4 toWorld)
    {
        var pull = new Vector3(0f, -Gravity * GravityModifier, 0f);
        bool local = SimulationSpace == SimulationSpace.Local;
        if (local && GravityModifier != 0f)
        {
            Matrix4x4.Invert(toWorld, out var toLocal);
            pull = Vector3.TransformNormal(pull, toLocal);
        }
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to the drawing, so the last particle fills the gap.
                p = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += pull * dt;
            p.SimulatedPosition += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Color = ColorOverLifetime is null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(t);
            p.Size = SizeOverLifetime is null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(t);
            p.Position = local ? Vector3.Transform(p.SimulatedPosition, toWorld) : p.SimulatedPosition;
        }
    }
}
