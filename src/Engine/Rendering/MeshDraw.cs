using System.Numerics;

namespace Engine;

/// <summary>
/// A mesh to draw with <see cref="World"/> (local → world). Colour = vertex colour × <see cref="Color"/> × texture.
/// Render state is spelled out: blend, depth write (depth test is always on), back-face culling.
/// </summary>
public struct MeshDraw
{
    public Mesh Mesh;
    public Matrix4x4 World;
    public Color Color;
    public Texture? Texture;
    public Shading Shading;
    public BlendMode Blend;
    public bool DepthWrite;
    public bool CullBackFaces;
    /// <summary>For <see cref="Shading.Water"/>.</summary>
    public WaterStyle Water;
    public SceneObject Object;
}
