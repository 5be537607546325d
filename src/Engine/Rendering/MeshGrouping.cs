using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Opaque meshes that write depth may be drawn in any order without changing the picture. This puts a run of
/// them from the draw list in an order where copies of one mesh with one look (a crowd of one model) sit
/// together, so a backend can send each such group as one instanced draw. Reused from run to run.
/// </summary>
public sealed class MeshGrouping
{
    long[] keys = new long[64];
    DrawList? list;
    int first;

    /// <summary>Draws in the ordered run.</summary>
    public int Count { get; private set; }

    /// <summary>Whether a mesh draw may move within its run.</summary>
    public static bool Reorderable(in MeshDraw d) =>
        d.Blend == BlendMode.Opaque && d.DepthWrite && d.Shading != Shading.Water && d.Mesh != null && d.Mesh.Indices.Length > 0;

    /// <summary>Whether two draws can be one instanced draw: one mesh, texture, colour, shading and culling.</summary>
    public static bool SameLook(in MeshDraw a, in MeshDraw b) =>
        ReferenceEquals(a.Mesh, b.Mesh) && ReferenceEquals(a.Texture, b.Texture) && a.Color == b.Color
        && a.Shading == b.Shading && a.CullBackFaces == b.CullBackFaces;

    /// <summary>
    /// Orders the run of consecutive reorderable mesh commands from command <paramref name="start"/>, by mesh and
    /// in list order among copies of one mesh; answers the index of the first command after the run
    /// (<paramref name="start"/> itself when that command is not a reorderable mesh).
    /// </summary>
    public int Order(DrawList drawList, int start)
    {
        list = drawList;
        first = start;
        var commands = drawList.Commands;
        int end = start;
        while (end < commands.Count && commands[end].Kind == DrawCommandKind.Mesh && Reorderable(drawList.Meshes[commands[end].Index])) end++;
        int n = Count = end - start;
        if (keys.Length < n) keys = new long[Math.Max(n, keys.Length * 2)];
        for (int k = 0; k < n; k++) keys[k] = (long)drawList.Meshes[commands[start + k].Index].Mesh.Id << 32 | (uint)k;
        Array.Sort(keys, 0, n);
        return end;
    }

    /// <summary>The draw at <paramref name="position"/> of the ordered run.</summary>
    public ref readonly MeshDraw At(int position) =>
        ref CollectionsMarshal.AsSpan(list!.Meshes)[list.Commands[first + (int)(uint)keys[position]].Index];

    /// <summary>The position after the group of same-looking draws that starts at <paramref name="position"/>.</summary>
    public int GroupEnd(int position)
    {
        ref readonly var head = ref At(position);
        int end = position + 1;
        while (end < Count && SameLook(head, At(end))) end++;
        return end;
    }
}
