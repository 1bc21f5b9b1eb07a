using System.Numerics;

namespace Engine;

/// <summary>
/// A simple sprite emitter. A cycle of <see cref="Duration"/> seconds emits at <see cref="RateOverTime"/>
/// plus its <see cref="Bursts"/>; looping systems run cycle after cycle, others stop emitting at its
/// end. Particles move with their start speed and gravity, and grow and tint over their life; they
/// are drawn as quads of <see cref="Sprite"/> (a soft white circle without one), not scaled by the
/// transform. Simulated in the late update on scaled time, from a generator of its own seeded by the
/// engine's seed and the component's creation order, so runs repeat.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    /// <summary>World units per second squared, downward, times <see cref="GravityModifier"/>.</summary>
    public const float Gravity = 9.81f;

    private Particle[] _particles = [];
    private int[] _burstsFired = [];
    private Random _random = new(0);
    private double _cycleTime;
    private float _emitDebt;

    public float Duration = 5f;
    public bool Looping = true;

    /// <summary>Restarts from scratch each time the component becomes enabled (its object activated).</summary>
    public bool PlayOnActivation = true;

    public FloatRange StartLifetime = 1f;
    public FloatRange StartSpeed = 5f;

    /// <summary>Width in world units (a sprite keeps its aspect).</summary>
    public FloatRange StartSize = 0.2f;

    public Color StartColor = Color.White;

    /// <summary>Size multiplier at the end of a particle's life (1 at its birth), linear in between.</summary>
    public float EndSizeScale = 1f;

    /// <summary>Colour multiplier at the end of a particle's life (white at its birth), linear in between.</summary>
    public Color EndColor = Color.White;

    public float GravityModifier;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;

    public List<ParticleBurst> Bursts = [];

    public ParticleShape Shape = ParticleShape.Circle;
    public float Radius = 1f;
    public Vector2 BoxSize = Vector2.One;

    /// <summary>Particles stay where they were born when the system moves (otherwise they move with it).</summary>
    public bool SimulateInWorld;

    public int MaxParticles = 1000;
    public Sprite? Sprite;
    public bool UseUnscaledTime;

    /// <summary>Raised once the system stopped and its last particle died (after Stop, Clear, or a non-looping cycle's end).</summary>
    public event Action? Stopped;

    /// <summary>From Play until it stopped emitting and its last particle died.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => (float)_cycleTime;

    /// <summary>Starts a new cycle; while it is emitting already this does nothing. Live particles stay.</summary>
    public void Play()
    {
        if (IsEmitting)
        {
            return;
        }

        Prepare();
        _cycleTime = 0;
        _emitDebt = 0f;
        Array.Clear(_burstsFired);
        IsEmitting = true;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            ParticleCount = 0;
        }

        FinishIfDone();
    }

    /// <summary>Removes every live particle; a system that is still emitting goes on.</summary>
    public void Clear()
    {
        ParticleCount = 0;
        FinishIfDone();
    }

    /// <summary>Emits <paramref name="count"/> particles now (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        Prepare();
        for (var i = 0; i < count && ParticleCount < _particles.Length; i++)
        {
            Spawn();
        }

        if (count > 0 && ParticleCount > 0)
        {
            IsPlaying = true;
        }
    }

    /// <summary>Runs the system forward by <paramref name="seconds"/> at once, as frames would.</summary>
    public void Simulate(float seconds)
    {
        if (seconds > 0f)
        {
            Step(seconds);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();

        // A generator of its own, so effects never shift the game's random draws.
        var seed = Runtime.Current.GetService<RandomSource>().Seed;
        _random = new Random(unchecked((int)(seed * 31L + Sequence)));
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnActivation)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();

        // Hidden with its object: nothing stays in flight, and activation starts afresh.
        IsEmitting = false;
        IsPlaying = false;
        ParticleCount = 0;
    }

    protected override void OnLateUpdate() =>
        Step(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void Step(float dt)
    {
        if (!IsPlaying || dt <= 0f)
        {
            return;
        }

        Age(dt);
        if (IsEmitting)
        {
            EmitFor(dt);
        }

        FinishIfDone();
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        if (!SimulateInWorld && gravity != Vector3.Zero)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }

        for (var i = 0; i < ParticleCount;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime - 1e-5f)
            {
                _particles[i] = _particles[--ParticleCount];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void EmitFor(float dt)
    {
        var duration = Math.Max(1e-3f, Duration);
        var remaining = (double)dt;
        while (IsEmitting && remaining > 0)
        {
            var step = Math.Min(remaining, duration - _cycleTime);
            _cycleTime += step;
            remaining -= step;
            _emitDebt += (float)(RateOverTime * step);
            // The slack keeps float sums such as 60 × (rate / 60) from losing the last particle.
            var n = (int)(_emitDebt + 1e-3f);
            _emitDebt = Math.Max(0f, _emitDebt - n);
            Emit(n);
            EmitBursts();
            if (_cycleTime < duration - 1e-6)
            {
                break;
            }

            if (Looping)
            {
                _cycleTime = 0;
                Array.Clear(_burstsFired);
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    private void EmitBursts()
    {
        if (_burstsFired.Length != Bursts.Count)
        {
            Array.Resize(ref _burstsFired, Bursts.Count);
        }

        for (var i = 0; i < Bursts.Count; i++)
        {
            var b = Bursts[i];
            while (_burstsFired[i] < Math.Max(1, b.Cycles) && _cycleTime >= b.Time + _burstsFired[i] * b.Interval - 1e-6)
            {
                _burstsFired[i]++;
                Emit(b.Count);
            }
        }
    }

    private void Prepare()
    {
        var max = Math.Max(0, MaxParticles);
        if (_particles.Length != max)
        {
            Array.Resize(ref _particles, max);
            ParticleCount = Math.Min(ParticleCount, max);
        }

        if (_burstsFired.Length != Bursts.Count)
        {
            Array.Resize(ref _burstsFired, Bursts.Count);
        }
    }

    private void Spawn()
    {
        Vector2 local;
        Vector2 direction;
        if (Shape == ParticleShape.Box)
        {
            local = new Vector2((_random.NextSingle() - 0.5f) * BoxSize.X, (_random.NextSingle() - 0.5f) * BoxSize.Y);
            direction = Vector2.UnitY;
        }
        else
        {
            var angle = _random.NextSingle() * MathF.Tau;
            direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            local = direction * (Radius * MathF.Sqrt(_random.NextSingle()));
        }

        var position = new Vector3(local, 0f);
        var velocity = new Vector3(direction * StartSpeed.Sample(_random), 0f);
        if (SimulateInWorld)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }

        _particles[ParticleCount++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = Math.Max(1e-3f, StartLifetime.Sample(_random)),
            Size = StartSize.Sample(_random),
            Color = StartColor,
        };
    }

    private void FinishIfDone()
    {
        if (!IsPlaying || IsEmitting || ParticleCount > 0)
        {
            return;
        }

        IsPlaying = false;
        try
        {
            Stopped?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }
}
