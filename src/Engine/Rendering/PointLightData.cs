using System.Numerics;

namespace Engine;

/// <summary>Point light for lit materials: linear fade to nothing at <see cref="Range"/>.</summary>
public readonly record struct PointLightData(Vector3 Position, Color Color, float Range);
