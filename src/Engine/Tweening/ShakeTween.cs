using System.Numerics;

namespace Engine;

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
