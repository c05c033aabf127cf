using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// Emits particles from its object's position along its forward axis, spread over a cone, and moves them
/// in world space on game time: each lives <see cref="StartLifetime"/> seconds, falls with
/// <see cref="Gravity"/> and scales its size linearly from <see cref="SizeOverLifeStart"/> to
/// <see cref="SizeOverLifeEnd"/> times <see cref="StartSize"/>. Emission runs in cycles of
/// <see cref="Duration"/> seconds: a steady <see cref="EmissionRate"/> plus <see cref="Bursts"/> at set
/// times in each cycle, repeated while <see cref="Looping"/>. At most <see cref="MaxParticles"/> live at
/// once; emission beyond that is skipped.
/// <para>
/// Trigger colliders: a particle that enters the volume of a live collider listed in
/// <see cref="TriggerColliders"/> (at most 64) is killed, or, with <see cref="ParticleTriggerAction.Recolor"/>,
/// takes <see cref="TriggerEnterColor"/> until it has left every listed volume. A particle born inside a
/// volume counts as inside from birth: only crossing into a volume is an entry. A
/// <see cref="TriggerReceiver"/> hears of every entry.
/// </para>
/// The simulation runs in the component's per-frame update and allocates nothing in a steady frame.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const int MaxTriggerColliders = 64;

    // Storage is taken when emission first starts, so systems that never play cost nothing.
    private Particle[] _particles = [];
    private int _maxParticles = 1000;
    private TriggerVolume[] _volumes = new TriggerVolume[4];
    private int _count;
    private int _spawned;
    private bool _emitting;
    private float _cycleTime;
    private float _emissionDebt;
    private ParticleRandom _random = new(1);
    private bool _warnedAboutTriggerCount;
    private float _duration = 5f;
    private float _startLifetime = 1f;
    private float _spreadAngle = 25f;

    /// <summary>Starts emitting on the object's first live frame (and whenever it is switched back on).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Repeats the emission cycle until stopped.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Length of one emission cycle in game seconds; above 0.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = Positive(value, "duration");
    }

    /// <summary>Particles emitted per game second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts at set times of each cycle; a burst whose time is outside 0..Duration never fires.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Game seconds each particle lives; above 0.</summary>
    public float StartLifetime
    {
        get => _startLifetime;
        set => _startLifetime = Positive(value, "start lifetime");
    }

    /// <summary>Colour of new particles.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Speed of new particles in units per second.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Half-angle in degrees (0..180) of the cone around the forward axis that new particles fly into.</summary>
    public float SpreadAngle
    {
        get => _spreadAngle;
        set
        {
            if (!(value >= 0f && value <= 180f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A particle system's spread angle must be between 0 and 180 degrees.");
            _spreadAngle = value;
        }
    }

    /// <summary>Acceleration of every particle in units per second squared, such as (0, -9.81, 0).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Edge length of new particles' squares in world units.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Size multiplier at birth.</summary>
    public float SizeOverLifeStart { get; set; } = 1f;

    /// <summary>Size multiplier at the end of life; the multiplier moves linearly between the two.</summary>
    public float SizeOverLifeEnd { get; set; } = 1f;

    /// <summary>
    /// Degrees per second each particle turns about an axis of its own, as a flat scrap tumbling through the
    /// light; 0 (the default) keeps every particle square to the camera.
    /// </summary>
    public float Tumble { get; set; }

    /// <summary>Seed of the random directions; every Play starts the sequence again.</summary>
    public int RandomSeed { get; set; } = 1;

    /// <summary>The most particles alive at once. Lowering it drops the newest particles.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            if (value < 1 || value > 1_000_000)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A particle system's maximum must be between 1 and 1,000,000 particles.");
            _maxParticles = value;
            if (_particles.Length == 0 || value == _particles.Length) return;
            Array.Resize(ref _particles, value);
            _count = Math.Min(_count, value);
        }
    }

    /// <summary>Colliders whose volumes the particles react to (see the class notes).</summary>
    public List<Collider> TriggerColliders { get; } = new();

    /// <summary>What a particle does on entering a listed collider's volume.</summary>
    public ParticleTriggerAction TriggerAction { get; set; } = ParticleTriggerAction.Kill;

    /// <summary>Told of every particle entering a listed collider's volume, before the trigger action; null for none.</summary>
    public IParticleTriggerReceiver? TriggerReceiver { get; set; }

    /// <summary>The colour particles take inside listed volumes, with <see cref="ParticleTriggerAction.Recolor"/>.</summary>
    public Color TriggerEnterColor { get; set; } = Color.White;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until the end of a cycle that does not loop.</summary>
    public bool IsPlaying => _emitting;

    /// <summary>True once it emits no more and its last particle has died.</summary>
    public bool IsFinished => !_emitting && _count == 0;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts a new emission cycle (unless already playing), here and in the systems below this object.</summary>
    public void Play(bool withChildren = true)
    {
        if (!_emitting)
        {
            ReserveStorage();
            _emitting = true;
            _cycleTime = 0f;
            _emissionDebt = 0f;
            _random = new ParticleRandom(RandomSeed);
        }
        if (withChildren) ForChildren(static p => p.Play(false));
    }

    /// <summary>Stops emitting; live particles finish their lives. With children, the systems below stop too.</summary>
    public void Stop(bool withChildren = true)
    {
        _emitting = false;
        if (withChildren) ForChildren(static p => p.Stop(false));
    }

    /// <summary>Removes every live particle at once, here and, with children, below.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(static p => p.Clear(false));
    }

    /// <summary>Emits a number of particles now, playing or not.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ReserveStorage();
        int volumes = TakeTriggerVolumes();
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn(volumes);
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (PlayOnAwake) Play(withChildren: false);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (Started && PlayOnAwake) Play(withChildren: false);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _emitting = false;
        _count = 0;
    }

    /// <inheritdoc />
    protected internal override void OnUpdate() => Simulate(Owner.World.Clock.DeltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        int volumes = TakeTriggerVolumes();
        Advance(dt, volumes);
        if (_emitting) EmitOver(dt, volumes);
    }

    private void Advance(float dt, int volumes)
    {
        var gravityStep = Gravity * dt;
        float sizeStart = SizeOverLifeStart, sizeChange = SizeOverLifeEnd - SizeOverLifeStart;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                Kill(i);
                continue;
            }
            p.Velocity += gravityStep;
            p.Position += p.Velocity * dt;
            p.Size = p.BirthSize * (sizeStart + sizeChange * (p.Age / p.Lifetime));
            if (volumes > 0 && CrossTriggers(ref p, volumes))
            {
                TriggerReceiver?.OnParticleEntered(this, p);
                if (TriggerAction == ParticleTriggerAction.Kill)
                {
                    Kill(i);
                    continue;
                }
            }
            i++;
        }
    }

    // Runs the emission clock over dt, cycle by cycle, firing the rate and the bursts that fall in it.
    private void EmitOver(float dt, int volumes)
    {
        float remaining = dt;
        while (remaining > 0f && _emitting)
        {
            if (_cycleTime >= _duration && !EndCycle()) break;
            float from = _cycleTime;
            float step = MathF.Min(remaining, _duration - from);
            float to = from + step;
            for (int b = 0; b < Bursts.Count; b++)
            {
                var burst = Bursts[b];
                if (burst.Time >= from && burst.Time < to)
                    for (int k = 0; k < burst.Count && _count < _particles.Length; k++) Spawn(volumes);
            }
            _emissionDebt += EmissionRate * step;
            int due = (int)_emissionDebt;
            _emissionDebt -= due;
            for (int k = 0; k < due && _count < _particles.Length; k++) Spawn(volumes);

            remaining -= step;
            _cycleTime = to;
            if (_cycleTime >= _duration) EndCycle();
        }
    }

    // Starts the next cycle when looping, else stops; returns whether emission goes on.
    private bool EndCycle()
    {
        if (Looping) _cycleTime = 0f;
        else _emitting = false;
        return _emitting;
    }

    private void Spawn(int volumes)
    {
        var t = Transform;
        ref var p = ref _particles[_count++];
        var position = t.Position;
        float size = StartSize * SizeOverLifeStart;
        p = new Particle
        {
            Position = position,
            Velocity = ConeDirection(t.Forward) * StartSpeed,
            Color = StartColor,
            Size = size,
            Age = 0f,
            Lifetime = _startLifetime,
            BirthColor = StartColor,
            BirthSize = StartSize,
        };
        ulong inside = 0;
        for (int v = 0; v < volumes; v++)
            if (_volumes[v].Contains(position)) inside |= 1UL << v;
        p.InsideMask = inside;
        // The turning axis comes from a hash of the particle's number, so tumbling leaves the directions' sequence alone.
        uint h = (uint)(_spawned++ * 2654435761u) ^ (uint)RandomSeed * 40503u;
        p.SpinAxis = Vector3.Normalize(new Vector3((h & 0xFF) / 255f - 0.5f, (h >> 8 & 0xFF) / 255f - 0.5f, (h >> 16 & 0xFF) / 255f - 0.5f + 0.01f));
        p.SpinPhase = (h >> 24) / 255f * 360f;
        if (inside != 0 && TriggerAction == ParticleTriggerAction.Recolor) p.Color = TriggerEnterColor;
    }

    // Returns true when the particle has entered a volume it was not in.
    private bool CrossTriggers(ref Particle p, int volumes)
    {
        ulong before = p.InsideMask, after = 0;
        for (int v = 0; v < volumes; v++)
            if (_volumes[v].Contains(p.Position)) after |= 1UL << v;
        p.InsideMask = after;
        if (after == before) return false;
        if (TriggerAction == ParticleTriggerAction.Recolor) p.Color = after != 0 ? TriggerEnterColor : p.BirthColor;
        return (after & ~before) != 0;
    }

    private int TakeTriggerVolumes()
    {
        int count = TriggerColliders.Count;
        if (count > MaxTriggerColliders)
        {
            if (!_warnedAboutTriggerCount)
            {
                Log.Warning($"Particle system on '{Name}' lists {count} trigger colliders; only the first {MaxTriggerColliders} are used.");
                _warnedAboutTriggerCount = true;
            }
            count = MaxTriggerColliders;
        }
        if (_volumes.Length < count) Array.Resize(ref _volumes, Math.Max(count, _volumes.Length * 2));
        for (int i = 0; i < count; i++) _volumes[i] = TriggerVolume.Of(TriggerColliders[i]);
        return count;
    }

    private Vector3 ConeDirection(Vector3 forward)
    {
        float cosSpread = MathF.Cos(_spreadAngle * MathF.PI / 180f);
        float cosTheta = 1f - _random.NextFloat() * (1f - cosSpread);
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = 2f * MathF.PI * _random.NextFloat();
        var across = Vector3.Normalize(Vector3.Cross(forward, MathF.Abs(forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX));
        var other = Vector3.Cross(forward, across);
        return forward * cosTheta + (across * MathF.Cos(phi) + other * MathF.Sin(phi)) * sinTheta;
    }

    private void ReserveStorage()
    {
        if (_particles.Length == 0) _particles = new Particle[_maxParticles];
    }

    private void Kill(int index) => _particles[index] = _particles[--_count];

    private void ForChildren(Action<ParticleSystem> action)
    {
        var systems = new List<ParticleSystem>();
        Owner.GetComponentsInChildren(systems, includeInactive: true);
        foreach (var system in systems)
            if (!ReferenceEquals(system, this)) action(system);
    }

    private static float Positive(float value, string what)
    {
        if (!(value > 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"A particle system's {what} must be a finite number of seconds above 0.");
        return value;
    }
}
