namespace Engine;

/// <summary>A key of a curve: value at a time with the incoming and outgoing slopes (value per second).</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);
