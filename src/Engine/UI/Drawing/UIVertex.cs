using System.Numerics;

namespace Engine;

/// <summary>A vertex of a fan: pixel position and texture coordinate.</summary>
public struct UIVertex
{
    public Vector2 Position;
    public Vector2 Uv;
}
