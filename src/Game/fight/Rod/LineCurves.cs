using System.Numerics;

/// <summary>The smooth curve the fishing line is drawn as: a Catmull-Rom spline, then a Bézier path through its samples.</summary>
public static class LineCurves
{
    /// <summary>Samples a Catmull-Rom spline through <paramref name="points"/> with open ends (the ends repeat).</summary>
    public static List<Vector3> CatmullRom(IReadOnlyList<Vector3> points, int samplesPerSegment, List<Vector3>? into = null)
    {
        into ??= new List<Vector3>();
        into.Clear();
        int n = points.Count;
        if (n == 0) return into;
        if (n == 1) { into.Add(points[0]); return into; }
        for (int i = 0; i < n - 1; i++)
        {
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(n - 1, i + 2)];
            for (int s = 0; s < samplesPerSegment; s++)
            {
                float t = (float)s / samplesPerSegment;
                into.Add(CatmullRomAt(p0, p1, p2, p3, t));
            }
        }
        into.Add(points[n - 1]);
        return into;
    }

    static Vector3 CatmullRomAt(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    /// <summary>
    /// Fits cubic Bézier pieces through the samples (control points along the neighbours' chord, scaled by
    /// <paramref name="smoothing"/>) and returns their drawing points, <paramref name="stepsPerPiece"/> per piece.
    /// </summary>
    public static List<Vector3> BezierInterpolate(IReadOnlyList<Vector3> samples, float smoothing, int stepsPerPiece, List<Vector3>? into = null)
    {
        into ??= new List<Vector3>();
        into.Clear();
        int n = samples.Count;
        if (n < 3)
        {
            for (int i = 0; i < n; i++) into.Add(samples[i]);
            return into;
        }
        for (int i = 0; i < n - 1; i++)
        {
            var a = samples[i];
            var b = samples[i + 1];
            var c1 = a + (b - samples[Math.Max(0, i - 1)]) * smoothing;
            var c2 = b - (samples[Math.Min(n - 1, i + 2)] - a) * smoothing;
            for (int s = 0; s < stepsPerPiece; s++)
            {
                float t = (float)s / stepsPerPiece, u = 1 - t;
                into.Add(u * u * u * a + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * b);
            }
        }
        into.Add(samples[n - 1]);
        return into;
    }
}
