namespace Engine;

public enum UIDrawKind
{
    /// <summary>A textured (or, without texture, solid) quad: corners P0..P3, texture coordinates Uv.</summary>
    Quad,
    /// <summary>A triangle fan over Vertices[VertexStart .. VertexStart + VertexCount): vertex 0 is the hub.</summary>
    Fan,
    /// <summary>One run of text on one line: top-left P0, box Size, font, pixel size, colour, italic.</summary>
    Text,
    /// <summary>Set the scissor to Clip (already intersected with every enclosing clip).</summary>
    ClipPush,
    /// <summary>Restore the scissor: Clip when HasClip, else no scissor.</summary>
    ClipPop,
    /// <summary>A canvas layer starts (informational: Canvas, SortOrder).</summary>
    CanvasBegin,
    /// <summary>Draw the section camera's 3D objects of Layer here; ClearDepth first when set.</summary>
    World3D,
}
