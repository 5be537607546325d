namespace Engine;

public enum ForceMode
{
    /// <summary>Continuous, divided by mass, over the step.</summary>
    Force,
    /// <summary>Continuous, ignoring mass.</summary>
    Acceleration,
    /// <summary>Instant, divided by mass.</summary>
    Impulse,
    /// <summary>Instant, ignoring mass.</summary>
    VelocityChange,
}
