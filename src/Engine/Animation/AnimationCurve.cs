namespace Engine;

/// <summary>
/// Cubic (Hermite) keyframed curve. Outside the key range it holds the first or last value; no keys → 0; one
/// key → that value everywhere.
/// </summary>
public sealed class AnimationCurve : ITemplateValue
{
    readonly List<Keyframe> keys = new();

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    public IReadOnlyList<Keyframe> Keys => keys;
    public int Length => keys.Count;

    /// <summary>Adds a key, kept in time order (a key at an existing time replaces it).</summary>
    public void AddKey(Keyframe key)
    {
        int i = 0;
        while (i < keys.Count && keys[i].Time < key.Time) i++;
        if (i < keys.Count && keys[i].Time == key.Time) keys[i] = key;
        else keys.Insert(i, key);
    }

    public void AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float t)
    {
        int n = keys.Count;
        if (n == 0) return 0;
        if (n == 1 || float.IsNaN(t) || t <= keys[0].Time) return keys[0].Value;
        if (t >= keys[n - 1].Time) return keys[n - 1].Value;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (keys[mid].Time <= t) lo = mid; else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float dt = b.Time - a.Time;
        if (dt <= 0) return b.Value;
        float s = (t - a.Time) / dt, s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>Straight lines between the keys.</summary>
    public static AnimationCurve Linear(params (float Time, float Value)[] points)
    {
        var c = new AnimationCurve();
        for (int i = 0; i < points.Length; i++)
        {
            float inT = i > 0 ? Slope(points[i - 1], points[i]) : 0;
            float outT = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0;
            if (i == 0) inT = outT;
            if (i == points.Length - 1) outT = inT;
            c.AddKey(new Keyframe(points[i].Time, points[i].Value, inT, outT));
        }
        return c;
    }

    /// <summary>Smooth through the keys, flat at both ends (Catmull-Rom slopes inside).</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var c = new AnimationCurve();
        for (int i = 0; i < points.Length; i++)
        {
            float tangent = i == 0 || i == points.Length - 1 ? 0 : Slope(points[i - 1], points[i + 1]);
            c.AddKey(new Keyframe(points[i].Time, points[i].Value, tangent, tangent));
        }
        return c;
    }

    /// <summary>Eases from one value to another, flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) => Smooth((t0, v0), (t1, v1));

    public static AnimationCurve Constant(float value) => new(new Keyframe(0, value));

    static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time - a.Time > 0 ? (b.Value - a.Value) / (b.Time - a.Time) : 0;

    public AnimationCurve Copy()
    {
        var c = new AnimationCurve();
        c.keys.AddRange(keys);
        return c;
    }

    object ITemplateValue.CloneFor(CloneMap map) => Copy();
}
