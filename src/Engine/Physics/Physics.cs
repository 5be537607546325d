/*
 * Forwards static calls to the physics scene of the current scene system, which holds the gravity
 * and does the casting.
 */
using System.Numerics;

namespace Engine;

/// <summary>Ambient access to the current world's physics.</summary>
public static class Physics
{
    /// <summary>
    /// Looked up on every access, so a change of current system takes effect at the next call.
    /// </summary>
    static PhysicsScene P => SceneSystem.Current.Physics;

    public static Vector3 Gravity { get => P.Gravity; set => P.Gravity = value; }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything) =>
        P.Raycast(ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything) =>
        P.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>
    /// Allocates a new array on each call.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything) =>
        P.RaycastAll(ray, maxDistance, layerMask);

    public static bool IsPointerOverUi() => P.IsPointerOverUi();
}
