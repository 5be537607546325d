using System.Numerics;

namespace Engine;

/// <summary>
/// Camera-facing particles in scaled time: a looping or one-shot emitter with rate and bursts, lifetime, start
/// speed along a shape, gravity, and colour and size over life. Seedable, so tests see the same particles.
/// Deactivating its object stops and clears it; <see cref="PlayOnEnable"/> plays it on (re)activation.
/// </summary>
public class ParticleSystem : Renderer
{
    public float Duration = 1f;
    public bool Looping = true;
    public bool PlayOnEnable = true;
    public float LifetimeMin = 1f, LifetimeMax = 1f;
    public float SpeedMin = 2f, SpeedMax = 2f;
    /// <summary>Added to every particle's start velocity (in the emitter's space when local).</summary>
    public Vector3 StartVelocity;
    public float SizeMin = 0.2f, SizeMax = 0.2f;
    /// <summary>Each particle starts with a colour between these two.</summary>
    public Color StartColor = Color.White, StartColorAlt = Color.White;
    /// <summary>Colour multiplier over life, from birth to death.</summary>
    public Color ColorOverLifeStart = Color.White, ColorOverLifeEnd = Color.White.WithAlpha(0);
    /// <summary>Size multiplier over life, from birth to death.</summary>
    public float SizeOverLifeStart = 1f, SizeOverLifeEnd = 1f;
    /// <summary>Multiplier of the world's gravity (9.81 down).</summary>
    public float GravityScale;
    /// <summary>Velocity lost per second, as a fraction.</summary>
    public float Drag;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate = 10f;
    public List<ParticleBurst> Bursts = new();
    public ParticleShape Shape = ParticleShape.Cone;
    /// <summary>Local emission direction (cone and hemisphere axis).</summary>
    public Vector3 Direction = Vector3.UnitY;
    public float ConeAngle = 25f;
    /// <summary>Spawn radius around the emitter.</summary>
    public float ShapeRadius;
    /// <summary>World-space particles stay where they were born; local ones move with the object.</summary>
    public bool WorldSpace = true;
    public int MaxParticles = 200;
    /// <summary>Non-zero: every play restarts the same random sequence.</summary>
    public uint Seed;
    public BlendMode Blend = BlendMode.Alpha;

    internal struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size;
        public Color Color;
    }

    Particle[] particles = Array.Empty<Particle>();
    int alive;
    bool playing, emitting, autoPlayPending;
    float cycleTime, emitCarry;
    int burstCursor;
    uint rng = 1;

    public bool IsPlaying => playing || (autoPlayPending && PlayOnEnable && IsActiveAndEnabled);
    /// <summary>Still making new particles (a one-shot stops at its duration).</summary>
    public bool IsEmitting => emitting;
    public int ParticleCount => alive;
    /// <summary>Playing or with particles left.</summary>
    public bool IsAlive => IsPlaying || alive > 0;

    /// <summary>Starts (or restarts) emitting; children's systems too unless told otherwise.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, ps => ps.PlaySelf());
    }

    /// <summary>Stops emitting; particles in flight live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForEach(withChildren, ps => ps.StopSelf(clear));
    }

    public void Clear(bool withChildren = true) => ForEach(withChildren, ps => ps.alive = 0);

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    void ForEach(bool withChildren, Action<ParticleSystem> act)
    {
        if (!withChildren) { act(this); return; }
        foreach (var ps in Owner.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) act(ps);
    }

    void PlaySelf()
    {
        autoPlayPending = false;
        if (!IsActiveAndEnabled) return;
        if (!playing || !emitting)
        {
            cycleTime = 0;
            emitCarry = 0;
            burstCursor = 0;
            if (Seed != 0) rng = Seed;
            else if (rng == 1 && owner != null) rng = SceneSystem.Of(owner.World).Graphics.NextSeed();
        }
        playing = true;
        emitting = true;
    }

    void StopSelf(bool clear)
    {
        autoPlayPending = false;
        playing = false;
        emitting = false;
        if (clear) alive = 0;
    }

    private protected override void OnLiveChanged(bool live)
    {
        // Auto-play waits for the next simulation step, so settings made right after activation still count.
        if (live) autoPlayPending = true;
        else StopSelf(clear: true);
    }

    /// <summary>Advances by <paramref name="dt"/> scaled seconds (the scene system calls this once a frame).</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (PlayOnEnable) PlaySelf();
        }
        var gravity = new Vector3(0, -9.81f * GravityScale, 0);
        float keep = Drag > 0 ? MathF.Max(0, 1 - Drag * dt) : 1;
        for (int i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { particles[i] = particles[--alive]; continue; }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (emitting) EmitOver(dt);
        if (playing && !emitting && alive == 0) playing = false;
    }

    void EmitOver(float dt)
    {
        float duration = MathF.Max(1e-3f, Duration);
        float left = dt;
        int guard = 0;
        while (left > 0 && emitting && guard++ < 64)
        {
            float step = MathF.Min(left, duration - cycleTime);
            cycleTime += step;
            left -= step;
            emitCarry += EmissionRate * step;
            int n = (int)emitCarry;
            emitCarry -= n;
            for (int i = 0; i < n; i++) Spawn();
            while (burstCursor < Bursts.Count && Bursts[burstCursor].Time <= cycleTime)
            {
                for (int i = 0; i < Bursts[burstCursor].Count; i++) Spawn();
                burstCursor++;
            }
            if (cycleTime >= duration - 1e-6f)
            {
                if (Looping) { cycleTime = 0; burstCursor = 0; }
                else emitting = false;
            }
        }
    }

    void Spawn()
    {
        int cap = Math.Max(0, MaxParticles);
        if (alive >= cap) return;
        if (alive == particles.Length)
            Array.Resize(ref particles, particles.Length == 0 ? Math.Min(cap, ExpectedPeak()) : Math.Min(cap, particles.Length * 2));
        var dir = SampleDirection();
        var offset = ShapeRadius > 0 ? SampleInSphere() * ShapeRadius : Vector3.Zero;
        if (Shape == ParticleShape.Cone || Shape == ParticleShape.Hemisphere)
            offset -= Vector3.Normalize(LocalDirection) * Vector3.Dot(offset, Vector3.Normalize(LocalDirection));
        float speed = Range(SpeedMin, SpeedMax);
        var velocity = dir * speed + StartVelocity;
        var position = offset;
        if (WorldSpace)
        {
            var m = Transform.LocalToWorld;
            position = Vector3.Transform(offset, m);
            velocity = Vector3.TransformNormal(dir, RotationOnly()) * speed + StartVelocity;
        }
        particles[alive++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0,
            Life = MathF.Max(1e-3f, Range(LifetimeMin, LifetimeMax)),
            Size = Range(SizeMin, SizeMax),
            Color = Color.Lerp(StartColor, StartColorAlt, Next01()),
        };
    }

    // Sized from the settings so a fresh system allocates its buffer once, not a doubling chain per effect.
    int ExpectedPeak()
    {
        float life = MathF.Max(LifetimeMin, LifetimeMax);
        float cycles = Looping ? MathF.Ceiling(life / MathF.Max(1e-3f, Duration)) + 1 : 1;
        int bursts = 0;
        for (int i = 0; i < Bursts.Count; i++) bursts += Math.Max(0, Bursts[i].Count);
        double peak = Math.Ceiling(Math.Max(0, EmissionRate) * life) + 1 + bursts * (double)cycles;
        return (int)Math.Clamp(peak, 8, int.MaxValue);
    }

    Matrix4x4 RotationOnly() => Matrix4x4.CreateFromQuaternion(Transform.Rotation);

    Vector3 LocalDirection => Direction.LengthSquared() > 1e-12f ? Direction : Vector3.UnitY;

    Vector3 SampleDirection()
    {
        var axis = Vector3.Normalize(LocalDirection);
        switch (Shape)
        {
            case ParticleShape.Point: return axis;
            case ParticleShape.Sphere: return SampleOnSphere();
            case ParticleShape.Hemisphere:
            {
                var d = SampleOnSphere();
                return Vector3.Dot(d, axis) < 0 ? -d : d;
            }
            default:
            {
                // Uniform over the cone's cap.
                float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0, 180) * MathUtil.Deg2Rad);
                float cos = 1 - Next01() * (1 - cosMax);
                float sin = MathF.Sqrt(MathF.Max(0, 1 - cos * cos));
                float phi = Next01() * 2 * MathF.PI;
                var t1 = Vector3.Normalize(MathF.Abs(axis.Y) < 0.99f ? Vector3.Cross(axis, Vector3.UnitY) : Vector3.Cross(axis, Vector3.UnitX));
                var t2 = Vector3.Cross(axis, t1);
                return axis * cos + (t1 * MathF.Cos(phi) + t2 * MathF.Sin(phi)) * sin;
            }
        }
    }

    Vector3 SampleOnSphere()
    {
        float z = Next01() * 2 - 1, phi = Next01() * 2 * MathF.PI, r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi));
    }

    Vector3 SampleInSphere() => SampleOnSphere() * MathF.Cbrt(Next01());

    float Range(float a, float b) => a + (b - a) * Next01();

    float Next01()
    {
        // xorshift32: the game's shared generator must not shift because of visuals.
        uint x = rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        rng = x == 0 ? 1 : x;
        return (rng & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Particles alive now, for the draw list and tests.</summary>
    internal ReadOnlySpan<Particle> Alive => particles.AsSpan(0, alive);

    /// <summary>World position of each live particle (tests, effects that follow particles).</summary>
    public int GetParticlePositions(Span<Vector3> into)
    {
        int n = Math.Min(alive, into.Length);
        var m = WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        for (int i = 0; i < n; i++) into[i] = Vector3.Transform(particles[i].Position, m);
        return n;
    }

    internal (float Size, Color Color) Appearance(in Particle p)
    {
        float t = Math.Clamp(p.Age / p.Life, 0, 1);
        float size = p.Size * MathUtil.LerpUnclamped(SizeOverLifeStart, SizeOverLifeEnd, t);
        return (size, p.Color * Color.Lerp(ColorOverLifeStart, ColorOverLifeEnd, t));
    }
}
