/*
 * Adapts a physics body to the movement interface: accessors read and write the body, while
 * accelerations and speed limits are kept here. Angular values are degrees outside and radians in
 * the body, converted at each crossing. Update only feeds in velocity changes; the physics engine
 * does the moving. Both limits start at 0, so set them before assigning a velocity.
 */
using System.Numerics;
using Engine;
using static MovementMath;

/// <summary>
/// A movement that drives a physics body; velocity, placement and spin live in the body, which keeps its angular
/// velocity in radians per second.
/// </summary>
public class RigidBodyMovement : IMovement
{
    readonly Rigidbody rigidbody;
    Vector3 accelerate;
    float maxSpeed;
    Vector3 angleAccelerate;
    float maxAngleSpeed;

    public RigidBodyMovement(Rigidbody rigidbody) { this.rigidbody = rigidbody; }

    public Vector3 Accelerate { get => accelerate; set => accelerate = value; }

    public Vector3 Velocity
    {
        get => rigidbody.Velocity;
        set
        {
            rigidbody.Velocity = value;
            // Reads the value back so that the limit is tested against what the body actually
            // holds.
            var now = rigidbody.Velocity;
            if (now.Length() > maxSpeed) rigidbody.Velocity = Clamp(now, maxSpeed);
        }
    }

    public float Speed { get => rigidbody.Velocity.Length(); set => Velocity = Rescale(rigidbody.Velocity, value); }

    public float MaxSpeed
    {
        get => maxSpeed;
        // The self-assignment is deliberate work: it reads the body's velocity and clamps it to
        // the new limit.
        set { maxSpeed = value; Velocity = Velocity; }
    }

    public Vector3 Position
    {
        get => rigidbody.Position;
        set
        {
            if (rigidbody.IsKinematic) rigidbody.Position = value;
            else rigidbody.MovePosition(value);
        }
    }

    public Vector3 AngleAccelerate { get => angleAccelerate; set => angleAccelerate = value; }

    public Vector3 AngleVelocity
    {
        get => rigidbody.AngularVelocity * Rad2Deg;
        // Clamps in degrees before converting, because the limit is in degrees: 180 with a limit
        // of 90 becomes 90, stored as about 1.571 radians per second.
        set => rigidbody.AngularVelocity = Clamp(value, maxAngleSpeed) * Deg2Rad;
    }

    /// <summary>
    /// A body that is not spinning has no axis to scale, so its speed stays 0.
    /// </summary>
    public float AngleSpeed { get => AngleVelocity.Length(); set => AngleVelocity = Rescale(AngleVelocity, value); }

    public float MaxAngleSpeed
    {
        get => maxAngleSpeed;
        set { maxAngleSpeed = value; AngleVelocity = AngleVelocity; }
    }

    public Quaternion Rotation
    {
        get => rigidbody.Rotation;
        set
        {
            if (rigidbody.IsKinematic) rigidbody.Rotation = value;
            else rigidbody.MoveRotation(value);
        }
    }

    public Vector3 EulerAngle
    {
        get => Engine.MathUtil.ToEuler(rigidbody.Rotation);
        set => Rotation = Engine.MathUtil.FromEuler(value);
    }

    public void LookAt(Vector3 direction) => LookAt(direction, Vector3.UnitY);

    public void LookAt(Vector3 direction, Vector3 up) => rigidbody.MoveRotation(Engine.MathUtil.LookRotation(direction, up));

    /// <summary>Adds the accelerations as velocity changes (the angular one in degrees, like every accessor here).</summary>
    public void Update(float time)
    {
        // Acceleration times time is already a velocity change, so mass must not enter: 10 over
        // 0.02 seconds adds 0.2.
        rigidbody.AddForce(accelerate * time, ForceMode.VelocityChange);
        // Converted to radians for the body: 180 over 0.02 seconds is 3.6 degrees, or about 0.063
        // radians per second.
        rigidbody.AddTorque(angleAccelerate * time * Deg2Rad, ForceMode.VelocityChange);
    }
}
