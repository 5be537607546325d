using System.Numerics;

namespace Engine;

/// <summary>Tweens a value read by a getter and written by a setter at each step.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    T start, end;
    T? fixedStart;

    internal ValueTween(SceneObject? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(target)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
        Duration = Math.Max(0, duration);
    }

    public T StartValue => start;

    /// <summary>Starts from a fixed value instead of the current one.</summary>
    public ValueTween<T> From(T value)
    {
        fixedStart = value;
        if (started) start = value;
        return this;
    }

    /// <summary>Retargets a running tween; time goes on from where it is.</summary>
    public ValueTween<T> ChangeEndValue(T value)
    {
        end = value;
        return this;
    }

    protected override void ReadStart() => start = fixedStart ?? getter();

    protected override void Apply(float eased) => setter(lerp(start, end, eased));
}

/// <summary>Lerps without clamping (overshooting eases go past the end).</summary>
internal static class Lerps
{
    public static readonly Func<float, float, float, float> Float = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vec2 = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vec3 = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Color, Color, float, Color> Colour = (a, b, t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    /// <summary>Euler angles the shortest way round on each axis.</summary>
    public static readonly Func<Vector3, Vector3, float, Vector3> Euler = (a, b, t) => new(
        a.X + MathUtil.DeltaAngle(a.X, b.X) * t,
        a.Y + MathUtil.DeltaAngle(a.Y, b.Y) * t,
        a.Z + MathUtil.DeltaAngle(a.Z, b.Z) * t);
}

/// <summary>
/// Shakes a transform's local position: linear through round(vibrato × duration) offsets, each turned up to
/// ±randomness from the reverse of the last, shrinking over time when fading, ending exactly at the start.
/// </summary>
public sealed class ShakeTween : Tween
{
    readonly Transform transform;
    Vector3 strength;
    readonly int vibrato;
    readonly float randomness;
    readonly bool snapping, fadeOut;
    readonly GameRandom random;
    Vector3 origin;
    // The offsets of this play: the first pointCount entries (the array is kept for a replay).
    Vector3[] points = Array.Empty<Vector3>();
    int pointCount;

    internal ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, GameRandom random)
        : base(transform.obj)
    {
        this.transform = transform;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0, 180);
        this.snapping = snapping;
        this.fadeOut = fadeOut;
        this.random = random;
        Duration = Math.Max(0, duration);
        Ease = Ease.Linear;
    }

    internal Transform ShakenTransform => transform;

    /// <summary>The rest position read at the start.</summary>
    public Vector3 Origin => origin;

    /// <summary>
    /// Shakes again with this tween's settings and a new strength, as a new shake of the transform would (a
    /// running shake of it first ends at its rest position), but without making a new tween: for shakes that
    /// come again and again. The last play's callbacks and awaiters are dropped; the tween must not be a step of a
    /// sequence.
    /// </summary>
    public ShakeTween Replay(Vector3 newStrength)
    {
        if (parent != null) throw new InvalidOperationException("a step of a sequence cannot be replayed");
        var sys = system ?? throw new InvalidOperationException("the shake was never started");
        sys.EndShakesOf(transform);
        strength = newStrength;
        Rewind();
        sys.Restart(this);
        return this;
    }

    protected override void ReadStart()
    {
        origin = transform.LocalPosition;
        int n = Math.Max(1, (int)MathF.Round(vibrato * Duration));
        if (points.Length < n + 1) points = new Vector3[n + 1];
        pointCount = n + 1;
        points[0] = Vector3.Zero;
        float angle = random.Range(0f, 360f), angleZ = random.Range(0f, 360f);
        for (int i = 1; i < n; i++)
        {
            if (i > 1)
            {
                angle += 180f + random.Range(-randomness, randomness);
                angleZ += 180f + random.Range(-randomness, randomness);
            }
            float fade = fadeOut ? 1 - i / (float)n : 1;
            float a = angle * MathUtil.Deg2Rad, az = angleZ * MathUtil.Deg2Rad;
            points[i] = new Vector3(MathF.Cos(a) * strength.X, MathF.Sin(a) * strength.Y, MathF.Sin(az) * strength.Z) * fade;
        }
        points[n] = Vector3.Zero;
    }

    protected override void Apply(float eased)
    {
        int n = pointCount - 1;
        if (n <= 0) { transform.LocalPosition = origin; return; }
        float f = Math.Clamp(eased, 0, 1) * n;
        int i = Math.Min((int)f, n - 1);
        var offset = Vector3.Lerp(points[i], points[i + 1], f - i);
        if (eased >= 1) offset = Vector3.Zero;
        var p = origin + offset;
        if (snapping) p = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        transform.LocalPosition = p;
    }

    /// <summary>Puts the transform back at its rest position (a new shake of the same target does this first).</summary>
    internal void Restore()
    {
        if (started && !transform.obj.dead) transform.LocalPosition = origin;
    }
}

/// <summary>
/// Reveals a text: at fraction p the first ⌊p·n⌋ characters of the target, then n − ⌊p·n⌋ random digits;
/// exactly the target at the end.
/// </summary>
public sealed class TextRevealTween : Tween
{
    readonly ILabel label;
    readonly string target;
    readonly GameRandom random;
    readonly char[] buffer;

    internal TextRevealTween(ILabel label, string target, float duration, GameRandom random) : base(label.Owner)
    {
        this.label = label;
        this.target = target ?? "";
        this.random = random;
        buffer = new char[this.target.Length];
        Duration = Math.Max(0, duration);
    }

    protected override void Apply(float eased)
    {
        int n = target.Length;
        if (eased >= 1) { label.Text = target; return; }
        int shown = Math.Clamp((int)MathF.Floor(eased * n), 0, n);
        target.CopyTo(0, buffer, 0, shown);
        for (int i = shown; i < n; i++) buffer[i] = (char)('0' + random.Range(0, 10));
        label.Text = new string(buffer);
    }
}
