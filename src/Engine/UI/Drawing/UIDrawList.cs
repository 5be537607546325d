using System.Numerics;
using System.Runtime.InteropServices;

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

/// <summary>A vertex of a fan: pixel position and texture coordinate.</summary>
public struct UIVertex
{
    public Vector2 Position;
    public Vector2 Uv;
}

/// <summary>
/// The commands one camera draws (Camera none: overlay canvases, drawn after every camera). A camera with a preview
/// host has a second, upper section: what its canvases draw after the host, above its after-canvas objects.
/// </summary>
public readonly record struct UIDrawSection(Camera? Camera, int Start, int Count, bool Upper = false);

/// <summary>
/// The frame's UI as flat commands, rebuilt by <see cref="UISystem.BuildDrawList"/> after layout. Lists are reused
/// from frame to frame: spans stay valid until the next build.
/// How a backend runs it:
/// - Window pixels, origin top-left, y down; colours straight RGBA, blended "over".
/// - Drawing camera C: if <see cref="TryGetSection(Camera?, out UIDrawSection)"/> finds C's section, walk it in
///   order; World3D markers say where C's "UI"-layer objects (first) and, after a depth clear, its over-canvas
///   objects (last) go. Then C's upper section, when it has one, over those objects. The section with no camera
///   holds the overlay canvases: draw it after every camera.
/// - Quad: P0..P3 = top-left, top-right, bottom-right, bottom-left; Uv (u0, v0) at P0, (u1, v1) at P2; no texture
///   means a solid colour; AxisAligned quads are a plain destination rectangle (P0, P2).
/// - Fan: triangles (v0, vi, vi+1) over the vertex range, one texture and colour.
/// - Text: the run's glyphs at FontSize pixels in the named font ("Default" or "Bold"), their em box vertically
///   centred in the line box (P0, Size); outlines are already separate runs. Italic may be sheared or ignored.
/// - ClipPush sets the scissor to Clip; ClipPop restores Clip when HasClip, else turns the scissor off.
/// - Textures upload once by <see cref="Texture.Id"/> and again when <see cref="Texture.Version"/> changes.
/// </summary>
public sealed class UIDrawList
{
    internal readonly List<UIDrawCommand> commands = new();
    internal readonly List<UIVertex> vertices = new();
    internal readonly List<UIDrawSection> sections = new();

    public ReadOnlySpan<UIDrawCommand> Commands => CollectionsMarshal.AsSpan(commands);
    public ReadOnlySpan<UIVertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public IReadOnlyList<UIDrawSection> Sections => sections;

    /// <summary>Window size the commands were made for.</summary>
    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }
    public long Frame { get; internal set; }

    /// <summary>The section drawn by <paramref name="camera"/>, or none.</summary>
    public bool TryGetSection(Camera? camera, out UIDrawSection section) => TryGetSection(camera, false, out section);

    public bool TryGetSection(Camera? camera, bool upper, out UIDrawSection section)
    {
        foreach (var s in sections)
            if (ReferenceEquals(s.Camera, camera) && s.Upper == upper) { section = s; return true; }
        section = default;
        return false;
    }

    public ReadOnlySpan<UIDrawCommand> CommandsOf(in UIDrawSection section) => Commands.Slice(section.Start, section.Count);

    internal void Clear()
    {
        commands.Clear();
        vertices.Clear();
        sections.Clear();
    }
}
