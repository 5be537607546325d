using System.Numerics;

namespace Engine;

/// <summary>What a ray hit: the collider, its object and transform, the point, the surface normal and the distance.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject Object => Collider.Owner;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.Owner.GetComponentInParent<Rigidbody>();
}
