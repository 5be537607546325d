using System.Numerics;
using Engine;

/// <summary>
/// What <see cref="RigidBodyMovement"/> drives: a physics body's velocities (angular in radians per second),
/// placement, kinematic flag and physics moves applied at the next fixed step.
/// </summary>
public interface IRigidBody
{
    Vector3 velocity { get; set; }
    Vector3 angularVelocity { get; set; }
    Vector3 position { get; }
    Quaternion rotation { get; }
    bool isKinematic { get; }
    Transform transform { get; }
    void MovePosition(Vector3 position);
    void MoveRotation(Quaternion rotation);
    /// <summary>A velocity change that ignores mass.</summary>
    void AddVelocityChange(Vector3 change);
    /// <summary>An angular velocity change in radians per second that ignores mass.</summary>
    void AddAngularVelocityChange(Vector3 change);
}
