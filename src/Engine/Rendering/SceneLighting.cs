using System.Numerics;

namespace Engine;

/// <summary>
/// The frame's lighting for lit materials: diffuse = max(0, dot(n, −<see cref="Direction"/>)) × <see cref="Color"/>,
/// plus <see cref="Ambient"/>, plus point lights; then linear fog per camera.
/// </summary>
public struct SceneLighting
{
    /// <summary>Direction the light travels (the light object's +z), normalised.</summary>
    public Vector3 Direction;
    /// <summary>Light colour × intensity; black when there is no light or it is off.</summary>
    public Color Color;
    public Color Ambient;
}
