using System.Numerics;
using Common.Singleton;

/// <summary>Float, vector and curve routines of the fight and the flock.</summary>
public class MathUtil : Singleton<MathUtil>
{
    public readonly float m_fInv360 = 1f / 360f;

    public float SimpleFeedbackFloat(float fCurrent, float fTarget, float fKd, float fDt) =>
        fCurrent + (fTarget - fCurrent) * MathF.Min(fKd * fDt, 1f);

    public Vector3 SimpleFeedback(Vector3 vCurrent, Vector3 vTarget, float fKd, float fDt) =>
        vCurrent + (vTarget - vCurrent) * MathF.Min(fKd * fDt, 1f);

    public bool IsFloatValueEqual(float a, float b) => IsFloatValueEqual(a, b, 0.0001f);

    public bool IsFloatValueEqual(float a, float b, float c) => a >= b - c && a <= b + c;

    public bool IsVector3ValueEqual(Vector3 a, Vector3 b) => IsVector3ValueEqual(a, b, 0.0001f);

    public bool IsVector3ValueEqual(Vector3 a, Vector3 b, float tolerance) =>
        IsFloatValueEqual(a.X, b.X, tolerance) && IsFloatValueEqual(a.Y, b.Y, tolerance) && IsFloatValueEqual(a.Z, b.Z, tolerance);

    public float Clamp(float fValue, float fMin, float fMax) => fValue < fMin ? fMin : fValue > fMax ? fMax : fValue;

    /// <summary>Where the line meets the water plane y = 0, in either direction.</summary>
    public bool IntersectLineWaterPlane(Vector3 vOrigin, Vector3 vDirection, out Vector3 vPoint)
    {
        if (vDirection.Y == 0) { vPoint = Vector3.Zero; return false; }
        vPoint = vOrigin + vDirection * (-vOrigin.Y / vDirection.Y);
        return true;
    }

    public bool IntersectLinePlane(Vector3 vOrigin, Vector3 vDirection, Plane plane, out Vector3 vPoint)
    {
        float vn = Vector3.Dot(vDirection, plane.Normal);
        if (vn == 0) { vPoint = Vector3.Zero; return false; }
        float t = -(plane.D + Vector3.Dot(vOrigin, plane.Normal)) / vn;
        vPoint = vOrigin + vDirection * t;
        return true;
    }

    /// <summary>Whether a ray of unit direction from the origin reaches the sphere.</summary>
    public bool IsCollideLineSphere(Vector3 vOrigin, Vector3 vDirection, Vector3 vCenter, float fRadius)
    {
        var e = vCenter - vOrigin;
        float c = Vector3.Dot(e, e) - fRadius * fRadius;
        if (c <= 0) return true;
        float b = Vector3.Dot(vDirection, e);
        return b >= 0 && c <= b * b;
    }

    /// <summary>The Bezier curve of degree n through control points 0..n at parameter t.</summary>
    public Vector3 LeBezierCurve(Vector3[] pControl, float t, int n)
    {
        if (n < 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        for (int r = 0; r <= n; r++)
            sum += LeCombination(n, r) * MathF.Pow(1 - t, n - r) * MathF.Pow(t, r) * pControl[r];
        return sum;
    }

    /// <summary>n choose r, exact while the result fits 32 bits.</summary>
    public int LeCombination(int nN, int nR)
    {
        if (nR < 0 || nR > nN) return 0;
        nR = Math.Min(nR, nN - nR);
        long result = 1;
        for (int i = 1; i <= nR; i++)
            result = result * (nN - nR + i) / i;
        return unchecked((int)result);
    }

    /// <summary>n! as a 32-bit product (1 for n ≤ 1).</summary>
    public int LeFactorial(int nF)
    {
        int result = 1;
        for (int i = 2; i <= nF; i++) result = unchecked(result * i);
        return result;
    }
}
