/*
 * Integrates position and rotation from velocities and accelerations held in its own fields;
 * nothing moves until Update is called. Velocity writes go through the clamping setters, so a
 * limit must be raised above 0 before a velocity can take hold.
 */
using System.Numerics;
using static MovementMath;

/// <summary>A kinematic movement that integrates its own state; both speed limits start at 0.</summary>
public class Movement : IMovement
{
    Vector3 accelerate;
    Vector3 velocity;
    float maxSpeed;
    Vector3 position;
    Vector3 angleAccelerate;
    Vector3 angleVelocity;
    float maxAngleSpeed;
    Quaternion rotation = Quaternion.Identity;

    public Vector3 Accelerate { get => accelerate; set => accelerate = value; }

    /// <summary>
    /// Keeps the direction and changes the length; a velocity of zero has no direction and stays
    /// zero.
    /// </summary>
    public float Speed { get => velocity.Length(); set => Velocity = Rescale(velocity, value); }

    public float MaxSpeed
    {
        get => maxSpeed;
        // Reassigning the velocity runs it through the clamp, so a lowered limit takes effect at
        // once.
        set { maxSpeed = value; Velocity = velocity; }
    }

    public Vector3 Velocity { get => velocity; set => velocity = Clamp(value, maxSpeed); }

    public Vector3 Position { get => position; set => position = value; }

    public Vector3 AngleAccelerate { get => angleAccelerate; set => angleAccelerate = value; }

    public float AngleSpeed { get => angleVelocity.Length(); set => AngleVelocity = Rescale(angleVelocity, value); }

    public float MaxAngleSpeed
    {
        get => maxAngleSpeed;
        set { maxAngleSpeed = value; AngleVelocity = angleVelocity; }
    }

    public Vector3 AngleVelocity { get => angleVelocity; set => angleVelocity = Clamp(value, maxAngleSpeed); }

    public Quaternion Rotation { get => rotation; set => rotation = value; }

    public Vector3 EulerAngle
    {
        get => Engine.MathUtil.ToEuler(rotation);
        set => rotation = Engine.MathUtil.FromEuler(value);
    }

    public void LookAt(Vector3 direction) => LookAt(direction, Vector3.UnitY);

    public void LookAt(Vector3 direction, Vector3 up) => rotation = Engine.MathUtil.LookRotation(direction, up);

    public virtual void Update(float time)
    {
        float t = time;
        // Uses the velocity from before this step, so it must run before the velocity update:
        // velocity 2, acceleration 4 and time 0.5 move 1 + 0.5 = 1.5, and the velocity then
        // becomes 4 if the limit allows.
        position += velocity * t + accelerate * 0.5f * t * t;
        EulerAngle = EulerAngle + angleVelocity * t + angleAccelerate * 0.5f * t * t;
        Velocity = velocity + accelerate * t;
        AngleVelocity = angleVelocity + angleAccelerate * t;
    }
}
