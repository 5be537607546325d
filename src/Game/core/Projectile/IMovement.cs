using System.Numerics;

/// <summary>
/// A movement model: positions in world units, times in seconds, angles in degrees and angular velocities in
/// degrees per second.
/// </summary>
public interface IMovement
{
    Vector3 Accelerate { get; set; }
    float Speed { get; set; }
    float MaxSpeed { get; set; }
    Vector3 Velocity { get; set; }
    Vector3 Position { get; set; }
    Vector3 AngleAccelerate { get; set; }
    float AngleSpeed { get; set; }
    float MaxAngleSpeed { get; set; }
    Vector3 AngleVelocity { get; set; }
    Quaternion Rotation { get; set; }
    Vector3 EulerAngle { get; set; }
    void LookAt(Vector3 direction);
    void LookAt(Vector3 direction, Vector3 up);
    void Update(float time);
}
