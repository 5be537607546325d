using System.Numerics;

namespace Engine;

public class SphereCollider : Collider
{
    public float Radius = 0.5f;

    /// <summary>World radius: the radius times the largest axis scale.</summary>
    public float WorldRadius { get { var s = AbsScale; return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)); } }

    private protected override bool Cast(Ray ray, float maxDistance, out float t, out Vector3 normal) =>
        RaySphere(ray, WorldCentre, WorldRadius, out t, out normal);
}
