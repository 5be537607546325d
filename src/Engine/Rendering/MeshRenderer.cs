namespace Engine;

/// <summary>
/// Draws a mesh at its object's placement: <see cref="SharedMesh"/> when set, else the primitive
/// <see cref="Mesh"/>. Its colour is the material's "_BaseColor" times <see cref="BaseColor"/>.
/// </summary>
public class MeshRenderer : Renderer
{
    public PrimitiveMesh Mesh = PrimitiveMesh.Box;
    /// <summary>Tint multiplied with the material colour (white by default).</summary>
    public Color BaseColor = Color.White;
    /// <summary>A code-built mesh; none draws the primitive.</summary>
    public Engine.Mesh? SharedMesh;

    /// <summary>The mesh drawn now.</summary>
    public Engine.Mesh DrawnMesh => SharedMesh ?? Primitives.Get(Mesh);

    /// <summary>The colour drawn now: material colour × tint.</summary>
    public Color DrawnColor => (SharedMaterial?.Color ?? Color.White) * BaseColor;
}
