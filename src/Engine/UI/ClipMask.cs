namespace Engine;

/// <summary>Rectangular clip: children outside the rect draw nothing and take no touches.</summary>
public sealed class ClipMask : Component { }
