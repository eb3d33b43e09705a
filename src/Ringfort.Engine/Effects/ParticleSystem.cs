using System.Numerics;
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Effects;

/// <summary>
/// Emits particles from its object's position and simulates them in world space, in the late
/// per-frame call. Emission runs for <see cref="Duration"/> seconds (repeating when
/// <see cref="Looping"/>) with bursts and a steady rate. <see cref="Stop"/> ends emission and lets live
/// particles finish. The buffer has a fixed capacity, so simulating allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[128];
    private int _count;
    private EffectRandom _random = new(1);
    private int _seed = 1;
    private bool _emitting;
    private bool _playing;
    private float _cycleTime;
    private float _rateCarry;

    /// <summary>Most particles alive at once; new ones beyond it are dropped. Setting it clears the system.</summary>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            var n = Math.Clamp(value, 1, 100_000);
            if (n == _particles.Length)
                return;
            _particles = new Particle[n];
            _count = 0;
        }
    }

    /// <summary>Seed of the system's random numbers; setting it restarts the sequence.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new EffectRandom(value);
        }
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Emission repeats until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Starts playing whenever the object becomes active (pooled effects play on activation).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Deactivates the object once emission has ended and the last particle died, giving it back to its pool.</summary>
    public bool DeactivateWhenFinished { get; set; }

    /// <summary>Steps in real time instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Bursts at times of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = 1f;

    /// <summary>Speed along the emission direction at birth.</summary>
    public ParticleRange StartSpeed { get; set; } = 2f;

    /// <summary>Size at birth, in world units.</summary>
    public ParticleRange StartSize { get; set; } = 0.2f;

    /// <summary>Colour at birth; multiplied by <see cref="ColorOverLifetime"/>.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Emission shape.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    /// <summary>Radius of the sphere, half sphere or cone base particles start within.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Acceleration applied to every particle (e.g. (0, -9.81, 0)).</summary>
    public Vec3 Gravity { get; set; }

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Size multiplier over life, or null for constant size.</summary>
    public ParticleCurve? SizeOverLifetime { get; set; }

    /// <summary>Colour multiplier over life, or null for constant colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>How the host blends the particles.</summary>
    public EffectBlendMode BlendMode { get; set; } = EffectBlendMode.Additive;

    /// <summary>True from <see cref="Play"/> until the system has finished (or was stopped and its particles died).</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive => _emitting || _count > 0;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Starts emitting from the start of a cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (_emitting)
            return;
        _emitting = true;
        _playing = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless asked to clear them.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
            Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits some particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < _particles.Length; i++)
            Spawn();
        if (count > 0)
            _playing = true;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        World.Service<EffectsRegistry>().Add(this);
        if (PlayOnEnable)
            Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        World.Service<EffectsRegistry>().Remove(this);
        _emitting = false;
        _playing = false;
        _count = 0;
    }

    /// <inheritdoc/>
    protected internal override void OnLateFrame() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances the particles and the emission by some seconds.</summary>
    internal void Simulate(float dt)
    {
        if (!_playing)
            return;
        if (dt > 0f)
        {
            Age(dt);
            if (_emitting)
                Emission(dt);
        }
        if (!_emitting && _count == 0)
        {
            _playing = false;
            if (DeactivateWhenFinished)
                GameObject.SetActive(false);
        }
    }

    private void Age(float dt)
    {
        var drag = Math.Clamp(1f - Drag * dt, 0f, 1f);
        var gravity = Gravity * dt;
        var size = SizeOverLifetime;
        var color = ColorOverLifetime;
        var start = StartColor;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * drag;
            p.Position += p.Velocity * dt;
            var life = p.Age / p.Lifetime;
            p.Size = p.StartSize * (size?.Evaluate(life) ?? 1f);
            p.Color = color == null ? start : start * color.Evaluate(life);
            i++;
        }
    }

    private void Emission(float dt)
    {
        var duration = Math.Max(1e-3f, Duration);
        var remaining = dt;
        // A long frame may cross several cycles; a few are enough to look right.
        for (var guard = 0; remaining > 0f && guard < 4; guard++)
        {
            var end = Math.Min(duration, _cycleTime + remaining);
            EmitWindow(_cycleTime, end);
            remaining -= end - _cycleTime;
            _cycleTime = end;
            if (_cycleTime < duration)
                break;
            if (!Looping)
            {
                _emitting = false;
                return;
            }
            _cycleTime = 0f;
        }
    }

    private void EmitWindow(float from, float to)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            var b = Bursts[i];
            if (b.Time >= from && b.Time < to)
                Emit(b.Count);
        }
        if (RateOverTime <= 0f)
            return;
        _rateCarry += (to - from) * RateOverTime;
        var n = (int)_rateCarry;
        _rateCarry -= n;
        Emit(n);
    }

    private void Spawn()
    {
        var rotation = Transform.Rotation;
        Vec3 dir;
        Vec3 offset;
        switch (Shape)
        {
            case ParticleShape.Cone:
                {
                    var cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f);
                    var cos = 1f - _random.NextFloat() * (1f - cosMax);
                    var sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
                    var phi = _random.NextFloat() * MathF.Tau;
                    dir = new Vec3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
                    var r = ShapeRadius * MathF.Sqrt(_random.NextFloat());
                    var a = _random.NextFloat() * MathF.Tau;
                    offset = new Vec3(r * MathF.Cos(a), r * MathF.Sin(a), 0f);
                    break;
                }
            case ParticleShape.Hemisphere:
                dir = _random.OnUnitSphere();
                dir.Y = MathF.Abs(dir.Y);
                offset = dir * (ShapeRadius * _random.NextFloat());
                break;
            default:
                dir = _random.OnUnitSphere();
                offset = dir * (ShapeRadius * _random.NextFloat());
                break;
        }
        ref var p = ref _particles[_count++];
        p.Position = Transform.Position + Vector3.Transform(offset, rotation);
        p.Velocity = Vector3.Transform(dir, rotation) * StartSpeed.Lerp(_random.NextFloat());
        p.Age = 0f;
        p.Lifetime = Math.Max(1e-3f, StartLifetime.Lerp(_random.NextFloat()));
        p.StartSize = StartSize.Lerp(_random.NextFloat());
        p.Size = p.StartSize * (SizeOverLifetime?.Evaluate(0f) ?? 1f);
        p.Color = ColorOverLifetime == null ? StartColor : StartColor * ColorOverLifetime.Evaluate(0f);
    }
}
