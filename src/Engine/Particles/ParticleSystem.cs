using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Particles;

/// <summary>Emits billboard particles from its object's position: bursts and a steady rate over a cycle.</summary>
/// <remarks>
/// Particles live in world space, so moving the emitter leaves earlier ones behind. Colour and size go
/// from their start values to <see cref="EndColor"/> and <see cref="EndSize"/> (times the start size) over each
/// particle's life. Simulated in the per-frame pass; the window renderer draws them instanced.
/// </remarks>
public sealed class ParticleSystem : Component
{
    public static readonly LiveList<ParticleSystem> Live = new(static p => p.liveIndex, static (p, i) => p.liveIndex = i);

    static readonly List<ParticleSystem> scratch = [];
    static uint seeds = 1;

    Particle[] particles = [];
    ParticleRandom random = new(seeds++ * 747796405u);
    int liveIndex = -1;
    int count;
    float cycleTime;
    float emitDebt;
    int nextBurst;
    bool playing;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start a new cycle when one ends, instead of stopping.</summary>
    public bool Looping { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public float MinLifetime { get; set; } = 1f;

    public float MaxLifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 3f;

    public float MaxSpeed { get; set; } = 5f;

    public float MinSize { get; set; } = 0.3f;

    public float MaxSize { get; set; } = 0.3f;

    /// <summary>Size at death, as a multiple of the start size.</summary>
    public float EndSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death, multiplied by the start colour.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>World acceleration, m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; }

    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>Particles start this far from the emitter at most.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle of the cone, in degrees, round the object's up direction that particles fly along; 180 for every way.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>At most this many particles live at once; later ones are dropped.</summary>
    /// <summary>Room a system gets at most unless told otherwise, and at least.</summary>
    const int FullCapacity = 256;
    const int MinimumCapacity = 8;

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            Array.Resize(ref particles, Math.Max(1, value));
            count = Math.Min(count, particles.Length);
        }
    }

    public bool IsPlaying => playing;

    /// <summary>Playing, or particles still flying.</summary>
    public new bool IsAlive => playing || count > 0;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts, or resumes, emitting; also on every particle system below this one.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, static p => p.PlayOne());

    /// <summary>Stops emitting; flying particles live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false) =>
        ForEach(withChildren, clear ? static p => p.StopOne(true) : static p => p.StopOne(false));

    /// <summary>Clears and plays again from time 0.</summary>
    public void Restart(bool withChildren = true) => ForEach(withChildren, static p =>
    {
        p.StopOne(true);
        p.PlayOne();
    });

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        if (count + n > particles.Length && particles.Length < FullCapacity)
            MaxParticles = Math.Min(FullCapacity, Math.Max(count + n, particles.Length * 2));
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < n && count < particles.Length; i++)
            particles[count++] = Spawn(origin, rotation);
    }

    void PlayOne()
    {
        if (playing)
            return;
        if (particles.Length == 0)
            MaxParticles = NeededCapacity();
        playing = true;
        if (cycleTime >= Duration || cycleTime == 0f)
            BeginCycle();
    }

    void StopOne(bool clear)
    {
        playing = false;
        cycleTime = 0f;
        nextBurst = 0;
        emitDebt = 0f;
        if (clear)
            count = 0;
    }

    void BeginCycle()
    {
        cycleTime = 0f;
        nextBurst = 0;
        emitDebt = 0f;
        Array.Sort(Bursts, static (a, b) => a.Time.CompareTo(b.Time));
    }

    void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        scratch.Clear();
        GameObject.GetComponentsInChildren(true, scratch);
        foreach (var p in scratch)
            action(p);
        scratch.Clear();
    }

    protected internal override void Awake()
    {
        if (particles.Length == 0)
            MaxParticles = NeededCapacity();
    }

    /// <summary>The most particles this system can have alive at once, from its bursts, rate, lifetime and cycle: an
    /// effect of a dozen sparks does not carry room for hundreds (effects are made as food is eaten and coins taken).</summary>
    int NeededCapacity()
    {
        var burst = 0;
        foreach (var b in Bursts)
            burst += Math.Max(0, b.Count);
        var lifetime = MathF.Max(MinLifetime, MaxLifetime);
        var cycle = MathF.Max(Duration, 1e-3f);
        // Cycles whose particles can still be alive together, and what the rate adds over a lifetime (or one cycle).
        var cycles = Looping ? (int)MathF.Ceiling(lifetime / cycle) + 1 : 1;
        var rated = (int)MathF.Ceiling(MathF.Max(0f, RateOverTime) * (Looping ? lifetime : MathF.Min(lifetime, cycle)));
        return Math.Clamp((burst * cycles) + rated + 1, MinimumCapacity, FullCapacity);
    }

    protected internal override void OnEnable()
    {
        Live.Add(this);
        if (PlayOnAwake)
            PlayOne();
    }

    protected internal override void OnDisable()
    {
        Live.Remove(this);
        StopOne(true);
    }

    protected internal override void Update() => Simulate(Timing.Time.DeltaTime);

    /// <summary>Advances by <paramref name="dt"/> seconds: ages, moves, and emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        var gravityStep = Gravity * dt;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += gravityStep;
            p.Position += p.Velocity * dt;
        }
        if (playing)
            EmitOverTime(dt);
    }

    void EmitOverTime(float dt)
    {
        var end = cycleTime + dt;
        while (nextBurst < Bursts.Length && Bursts[nextBurst].Time <= MathF.Min(end, Duration))
            Emit(Bursts[nextBurst++].Count);
        emitDebt += RateOverTime * (MathF.Min(end, Duration) - cycleTime);
        var whole = (int)emitDebt;
        if (whole > 0)
        {
            Emit(whole);
            emitDebt -= whole;
        }
        cycleTime = end;
        if (cycleTime < Duration)
            return;
        if (Looping)
        {
            var carry = cycleTime - Duration;
            BeginCycle();
            if (carry > 0f)
                EmitOverTime(carry);
        }
        else
        {
            playing = false;
        }
    }

    Particle Spawn(Vector3 origin, Quaternion rotation)
    {
        var spread = float.DegreesToRadians(Math.Clamp(SpreadAngle, 0f, 180f));
        // A uniform direction inside the cone round local up.
        var cosAngle = 1f - random.Value() * (1f - MathF.Cos(spread));
        var sinAngle = MathF.Sqrt(MathF.Max(0f, 1f - cosAngle * cosAngle));
        var around = random.Value() * MathF.Tau;
        var local = new Vector3(MathF.Cos(around) * sinAngle, cosAngle, MathF.Sin(around) * sinAngle);
        var dir = Vector3.Transform(local, rotation);
        var offset = ShapeRadius > 0f ? dir * (ShapeRadius * random.Value()) : Vector3.Zero;
        return new Particle
        {
            Position = origin + offset,
            Velocity = dir * random.Range(MinSpeed, MaxSpeed),
            Lifetime = MathF.Max(0.001f, random.Range(MinLifetime, MaxLifetime)),
            StartSize = random.Range(MinSize, MaxSize),
            StartColor = StartColor,
        };
    }

    /// <summary>The colour of a particle now.</summary>
    public Color ColorOf(in Particle p) => p.StartColor * Color.Lerp(Color.White, EndColor, p.LifeFraction);

    /// <summary>The size of a particle now.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (1f + (EndSize - 1f) * p.LifeFraction);
}
