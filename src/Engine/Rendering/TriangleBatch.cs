namespace Engine;

/// <summary>
/// <see cref="VertexCount"/> vertices (a multiple of 3) from <see cref="FirstVertex"/> of <see cref="DrawList.Vertices"/>,
/// in world space, one triangle per three. Untextured batches use white. Depth test on, depth write off,
/// no back-face culling.
/// </summary>
public struct TriangleBatch
{
    public int FirstVertex, VertexCount;
    public Texture? Texture;
    public BlendMode Blend;
    public TriangleSource Source;
    public int SortingOrder;
}
