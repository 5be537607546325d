using System.Numerics;

namespace Engine;

/// <summary>
/// One drawing step, in window pixels with the origin at the window's top-left, y down. Colours are straight
/// (not premultiplied) RGBA, the alpha of every group above already multiplied in.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;
    /// <summary>Quad and Fan: the texture, or none for a solid colour.</summary>
    public Texture? Texture;
    public Color Color;
    /// <summary>Quad: top-left, top-right, bottom-right, bottom-left as drawn. Text: P0 is the run's top-left.</summary>
    public Vector2 P0, P1, P2, P3;
    /// <summary>Quad: (u0, v0) at P0 and (u1, v1) at P2; v grows downwards (row 0 of the texture is v = 0).</summary>
    public Vector4 Uv;
    /// <summary>Quad: no rotation or mirroring, so (P0, P2) is the destination rectangle.</summary>
    public bool AxisAligned;
    public int VertexStart, VertexCount;
    public string? Text;
    public string? Font;
    /// <summary>Text: font size in pixels (the em size the metrics were asked for).</summary>
    public float FontSize;
    /// <summary>Text: the run's box in pixels (width from the metrics, height one line).</summary>
    public Vector2 Size;
    public bool Italic;
    public Rect Clip;
    public bool HasClip;
    public Canvas? Canvas;
    public int SortOrder;
    public int Layer;
    public bool ClearDepth;
}
