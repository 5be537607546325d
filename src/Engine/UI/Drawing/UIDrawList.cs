using System.Runtime.InteropServices;

namespace Engine;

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
