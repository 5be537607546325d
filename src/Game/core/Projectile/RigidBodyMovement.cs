using System.Numerics;
using static MovementMath;

/// <summary>A movement that drives a physics body; velocity, placement and spin live in the body.</summary>
public class RigidBodyMovement : IMovement
{
    readonly IRigidBody rigidbody;
    Vector3 accelerate;
    float maxSpeed;
    Vector3 angleAccelerate;
    float maxAngleSpeed;

    public RigidBodyMovement(IRigidBody rigidbody) { this.rigidbody = rigidbody; }

    public Vector3 Accelerate { get => accelerate; set => accelerate = value; }

    public Vector3 Velocity
    {
        get => rigidbody.velocity;
        set
        {
            rigidbody.velocity = value;
            var now = rigidbody.velocity;
            if (now.Length() > maxSpeed) rigidbody.velocity = Clamp(now, maxSpeed);
        }
    }

    public float Speed { get => rigidbody.velocity.Length(); set => Velocity = Rescale(rigidbody.velocity, value); }

    public float MaxSpeed
    {
        get => maxSpeed;
        set { maxSpeed = value; Velocity = Velocity; }
    }

    public Vector3 Position
    {
        get => rigidbody.position;
        set
        {
            if (rigidbody.isKinematic) rigidbody.transform.Position = value;
            else rigidbody.MovePosition(value);
        }
    }

    public Vector3 AngleAccelerate { get => angleAccelerate; set => angleAccelerate = value; }

    public Vector3 AngleVelocity
    {
        get => rigidbody.angularVelocity * Rad2Deg;
        set => rigidbody.angularVelocity = Clamp(value, maxAngleSpeed) * Deg2Rad;
    }

    public float AngleSpeed { get => AngleVelocity.Length(); set => AngleVelocity = Rescale(AngleVelocity, value); }

    public float MaxAngleSpeed
    {
        get => maxAngleSpeed;
        set { maxAngleSpeed = value; AngleVelocity = AngleVelocity; }
    }

    public Quaternion Rotation
    {
        get => rigidbody.rotation;
        set
        {
            if (rigidbody.isKinematic) rigidbody.transform.Rotation = value;
            else rigidbody.MoveRotation(value);
        }
    }

    public Vector3 EulerAngle
    {
        get => Engine.MathUtil.ToEuler(rigidbody.rotation);
        set => Rotation = Engine.MathUtil.FromEuler(value);
    }

    public void LookAt(Vector3 direction) => LookAt(direction, Vector3.UnitY);

    public void LookAt(Vector3 direction, Vector3 up) => rigidbody.MoveRotation(Engine.MathUtil.LookRotation(direction, up));

    /// <summary>Adds the accelerations as velocity changes (the angular one in degrees, like every accessor here).</summary>
    public void Update(float time)
    {
        rigidbody.AddVelocityChange(accelerate * time);
        rigidbody.AddAngularVelocityChange(angleAccelerate * time * Deg2Rad);
    }
}
