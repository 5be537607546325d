using System.Numerics;

namespace Engine;

/// <summary>
/// Moves its object in the fixed step: non-kinematic bodies integrate velocity (gravity when set) and
/// angular velocity (radians per second); physics moves and rotations are applied at the next fixed step.
/// Setting <see cref="Position"/> or <see cref="Rotation"/> moves the object at once. No collision response.
/// </summary>
public class Rigidbody : Component
{
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public bool IsKinematic;
    public bool UseGravity = true;
    public float Mass = 1f;
    /// <summary>Velocity lost per second, as a fraction.</summary>
    public float Drag;
    public float AngularDrag = 0.05f;

    Vector3 force, torque;
    Vector3? movePosition;
    Quaternion? moveRotation;

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    public void MovePosition(Vector3 position) => movePosition = position;
    public void MoveRotation(Quaternion rotation) => moveRotation = rotation;

    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        float m = Math.Max(1e-6f, Mass);
        switch (mode)
        {
            case ForceMode.Force: force += f / m; break;
            case ForceMode.Acceleration: force += f; break;
            case ForceMode.Impulse: Velocity += f / m; break;
            default: Velocity += f; break;
        }
    }

    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force)
    {
        float m = Math.Max(1e-6f, Mass);
        switch (mode)
        {
            case ForceMode.Force: torque += t / m; break;
            case ForceMode.Acceleration: torque += t; break;
            case ForceMode.Impulse: AngularVelocity += t / m; break;
            default: AngularVelocity += t; break;
        }
    }

    protected internal override void OnFixedStep()
    {
        float dt = Owner.World.Time.Delta;
        var t = Transform;
        if (movePosition is { } p) { t.Position = p; movePosition = null; }
        if (moveRotation is { } q) { t.Rotation = q; moveRotation = null; }
        if (IsKinematic || dt <= 0) { force = torque = Vector3.Zero; return; }

        var g = UseGravity ? SceneSystem.Of(Owner.World).Physics.Gravity : Vector3.Zero;
        Velocity += (force + g) * dt;
        if (Drag > 0) Velocity *= MathF.Max(0, 1 - Drag * dt);
        AngularVelocity += torque * dt;
        if (AngularDrag > 0) AngularVelocity *= MathF.Max(0, 1 - AngularDrag * dt);
        force = torque = Vector3.Zero;

        if (Velocity != Vector3.Zero) t.Position += Velocity * dt;
        float speed = AngularVelocity.Length();
        if (speed > 1e-9f)
        {
            var turn = Quaternion.CreateFromAxisAngle(AngularVelocity / speed, speed * dt);
            t.Rotation = Quaternion.Normalize(turn * t.Rotation);
        }
    }
}
