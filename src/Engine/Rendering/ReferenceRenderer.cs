/*
 * Draws a DrawList into its own colour and depth arrays, which Sample and ToRgba then read. Render
 * runs the commands in order; BeginCamera sets the view and matrix that later commands use. Meshes
 * and batches become clip-space triangles, which Raster cuts at the near plane and RasterTriangle
 * tests, shades and blends pixel by pixel. The current list, camera and clip buffer are fields, so
 * one instance can render only one list at a time.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Executes a draw list on the CPU: a slow, plain reference of what the backend must draw (matrices, winding,
/// depth, blending, lighting, fog, water). Tests use it to look at frames headless. Canvases and the post
/// blur are not drawn here.
/// </summary>
public sealed class ReferenceRenderer
{
    /// <summary>
    /// Both arrays are row by row with row 0 at the bottom. Colours are not limited to 1, so
    /// additive light can build up until ToRgba clamps it.
    /// </summary>
    readonly Vector4[] color;
    readonly float[] depth;

    public ReferenceRenderer(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        color = new Vector4[Width * Height];
        depth = new float[Width * Height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at screen coordinates (origin bottom-left, y up, like the pointer).</summary>
    public Color Sample(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var c = color[y * Width + x];
        return new Color(c.X, c.Y, c.Z, c.W);
    }

    /// <summary>RGBA bytes, rows from the top (for PNG files).</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = color[y * Width + x];
                // Turns the rows over for image files: at a height of 4, stored row 0 becomes
                // output row 3.
                int o = ((Height - 1 - y) * Width + x) * 4;
                bytes[o] = B(c.X); bytes[o + 1] = B(c.Y); bytes[o + 2] = B(c.Z); bytes[o + 3] = 255;
            }
        return bytes;
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
    }

    CameraView view;
    Matrix4x4 viewProjection;
    DrawList list = null!;

    public void Render(DrawList drawList)
    {
        list = drawList;
        // Starts from black and the farthest depth, so nothing of the previous frame remains even
        // if the list has no clear command.
        Array.Fill(color, new Vector4(0, 0, 0, 1));
        Array.Fill(depth, 1f);
        foreach (var cmd in drawList.Commands)
        {
            switch (cmd.Kind)
            {
                case DrawCommandKind.BeginCamera:
                    view = drawList.Cameras[cmd.Index];
                    // System.Numerics multiplies row vectors from the left, so the view has to
                    // come before the projection.
                    viewProjection = view.View * view.Projection;
                    break;
                case DrawCommandKind.Clear:
                    if (view.Clear.HasFlag(ClearFlags.Color)) Array.Fill(color, new Vector4(view.ClearColor.r, view.ClearColor.g, view.ClearColor.b, 1));
                    if (view.Clear.HasFlag(ClearFlags.Depth)) Array.Fill(depth, 1f);
                    break;
                case DrawCommandKind.ClearDepth:
                    Array.Fill(depth, 1f);
                    break;
                case DrawCommandKind.Sky:
                    // The sky overwrites every pixel without looking at depth, so it must precede
                    // the geometry. With height 100 and the horizon at 40, row 70 is halfway: 30 /
                    // 60. The minimum span of 1 avoids dividing by zero.
                    for (int y = 0; y < Height; y++)
                    {
                        float span = Math.Max(1, Height - view.HorizonY);
                        var c = Color.Lerp(view.SkyHorizon, view.SkyTop, (y - view.HorizonY) / span);
                        for (int x = 0; x < Width; x++) color[y * Width + x] = new Vector4(c.r, c.g, c.b, 1);
                    }
                    break;
                case DrawCommandKind.Mesh: DrawMesh(drawList.Meshes[cmd.Index]); break;
                case DrawCommandKind.Triangles: DrawBatch(drawList.Batches[cmd.Index]); break;
                case DrawCommandKind.ScreenFlash:
                {
                    var f = drawList.Flashes[cmd.Index].Color;
                    for (int i = 0; i < color.Length; i++) color[i] = Blend(color[i], new Vector4(f.r, f.g, f.b, f.a), BlendMode.Alpha);
                    break;
                }
            }
        }
    }

    struct V
    {
        public Vector4 Clip;
        public Vector4 Color;
        public Vector2 Uv;
        public Vector3 World;
    }

    void DrawMesh(in MeshDraw m)
    {
        var mesh = m.Mesh;
        bool water = m.Shading == Shading.Water;
        // The inverse transpose keeps normals at right angles to surfaces under uneven scale. A
        // matrix without an inverse, such as one with a zero scale, falls back to identity.
        var normalMatrix = Matrix4x4.Invert(m.World, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        Span<V> tri = stackalloc V[3];
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var n = Vector3.Normalize(Vector3.TransformNormal(mesh.FaceNormal(t / 3), normalMatrix));
            for (int k = 0; k < 3; k++)
            {
                int i = mesh.Indices[t + k];
                var w = Vector3.Transform(mesh.Vertices[i], m.World);
                // The wave moves the world position before projection, so depth, fog and water
                // shading all see the displaced surface.
                if (water) w.Y += ShadingModel.WaveOffset(w, list.Time, m.Water);
                var c = mesh.CornerColor(t + k) * m.Color;
                // Light is computed at each corner with the face's single normal and then
                // interpolated, whereas water is shaded per pixel in RasterTriangle.
                if (m.Shading == Shading.Lit) c = ShadingModel.Lit(c, n, w, list.Lighting, list.PointLights);
                tri[k] = new V { Clip = Vector4.Transform(new Vector4(w, 1), viewProjection), Color = new Vector4(c.r, c.g, c.b, c.a), Uv = mesh.Uvs[i], World = w };
            }
            Raster(tri, m.CullBackFaces, m.Blend, m.DepthWrite, m.Texture, water ? m.Water : null);
        }
    }

    void DrawBatch(in TriangleBatch b)
    {
        Span<V> tri = stackalloc V[3];
        for (int i = 0; i < b.VertexCount; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                var v = list.Vertices[b.FirstVertex + i + k];
                tri[k] = new V { Clip = Vector4.Transform(new Vector4(v.Position, 1), viewProjection), Color = new Vector4(v.Color.r, v.Color.g, v.Color.b, v.Color.a), Uv = v.Uv, World = v.Position };
            }
            // Batch vertices are already in world space. They are tested against depth but do not
            // write it, so triangles within a batch cover each other in list order.
            Raster(tri, cull: false, b.Blend, depthWrite: false, b.Texture, null);
        }
    }

    /// <summary>
    /// Reused for each triangle to avoid allocating. Cutting a triangle by one plane leaves at most
    /// 4 corners, so 8 is ample.
    /// </summary>
    readonly V[] poly = new V[8];

    void Raster(ReadOnlySpan<V> tri, bool cull, BlendMode blend, bool depthWrite, Texture? texture, WaterStyle? water)
    {
        // Clip against the near plane (clip z ≥ 0 with our 0..1 depth).
        int n = 0;
        for (int i = 0; i < 3; i++)
        {
            var a = tri[i];
            var b = tri[(i + 1) % 3];
            bool ina = a.Clip.Z >= 0, inb = b.Clip.Z >= 0;
            if (ina) poly[n++] = a;
            if (ina != inb)
            {
                // The fraction of the edge where z reaches 0: from z = 1 to z = -3 it is 1 / 4.
                // Interpolating before the divide by w keeps colour, uv and world position exact.
                float s = a.Clip.Z / (a.Clip.Z - b.Clip.Z);
                poly[n++] = new V
                {
                    Clip = Vector4.Lerp(a.Clip, b.Clip, s),
                    Color = Vector4.Lerp(a.Color, b.Color, s),
                    Uv = Vector2.Lerp(a.Uv, b.Uv, s),
                    World = Vector3.Lerp(a.World, b.World, s),
                };
            }
        }
        if (n < 3) return;
        // The fan keeps the corner order, so culling still works after the cut. One corner behind
        // the plane gives two triangles, two corners give one.
        for (int i = 1; i + 1 < n; i++) RasterTriangle(poly[0], poly[i], poly[i + 1], cull, blend, depthWrite, texture, water);
    }

    void RasterTriangle(in V a, in V b, in V c, bool cull, BlendMode blend, bool depthWrite, Texture? texture, WaterStyle? water)
    {
        if (a.Clip.W <= 1e-6f || b.Clip.W <= 1e-6f || c.Clip.W <= 1e-6f) return;
        Vector3 S(in V v) => new((v.Clip.X / v.Clip.W * 0.5f + 0.5f) * Width, (v.Clip.Y / v.Clip.W * 0.5f + 0.5f) * Height, v.Clip.Z / v.Clip.W);
        var p0 = S(a); var p1 = S(b); var p2 = S(c);
        // Twice the signed area in pixels, positive for counter-clockwise because y points up.
        // Slivers near zero are dropped since the weights divide by it.
        float area = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
        if (MathF.Abs(area) < 1e-9f) return;
        if (cull && area < 0) return; // counter-clockwise on screen is the front
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        float iw0 = 1 / a.Clip.W, iw1 = 1 / b.Clip.W, iw2 = 1 / c.Clip.W;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Weights are taken at the pixel's centre. Dividing by the signed area makes them
                // positive inside for either winding, so unculled back faces fill too.
                float w0 = ((p1.X - px) * (p2.Y - py) - (p1.Y - py) * (p2.X - px)) / area;
                float w1 = ((p2.X - px) * (p0.Y - py) - (p2.Y - py) * (p0.X - px)) / area;
                float w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                float z = w0 * p0.Z + w1 * p1.Z + w2 * p2.Z;
                int idx = y * Width + x;
                // Equal depth passes, so a later draw wins on the same surface. The range check
                // does the far plane's clipping, which Raster leaves out.
                if (z > depth[idx] || z < 0 || z > 1) continue;
                // Corrects for perspective: halfway on screen between corners with w of 1 and 3,
                // the weights become 0.75 and 0.25, favouring the nearer one.
                float q = w0 * iw0 + w1 * iw1 + w2 * iw2;
                float k0 = w0 * iw0 / q, k1 = w1 * iw1 / q, k2 = w2 * iw2 / q;
                var col = a.Color * k0 + b.Color * k1 + c.Color * k2;
                var world = a.World * k0 + b.World * k1 + c.World * k2;
                float dist = Vector3.Distance(world, view.Position);
                if (water is { } ws)
                {
                    var wc = ShadingModel.Water(world, list.Time, dist, ws, list.Lighting);
                    col = new Vector4(wc.r, wc.g, wc.b, wc.a);
                }
                if (texture != null)
                {
                    var uv = a.Uv * k0 + b.Uv * k1 + c.Uv * k2;
                    // Takes the nearest texel without repeating: in a texture 64 wide, u = 1 or
                    // more reads column 63.
                    var tc = texture.GetPixel((int)Math.Clamp(uv.X * texture.Width, 0, texture.Width - 1), (int)Math.Clamp(uv.Y * texture.Height, 0, texture.Height - 1));
                    col *= new Vector4(tc.r, tc.g, tc.b, tc.a);
                }
                // Fog goes on after texture and water but before blending, by straight distance
                // from the camera rather than by depth.
                var fogged = ShadingModel.Fog(new Color(col.X, col.Y, col.Z, col.W), dist, view);
                col = new Vector4(fogged.r, fogged.g, fogged.b, fogged.a);
                color[idx] = Blend(color[idx], col, blend);
                if (depthWrite) depth[idx] = z;
            }
    }

    /// <summary>
    /// The result has alpha 1 in each mode. Source alpha is ignored by Opaque, scales the added
    /// light in Additive, and otherwise mixes: 1 over 0.2 at alpha 0.25 gives 0.4.
    /// </summary>
    static Vector4 Blend(Vector4 dst, Vector4 src, BlendMode mode) => mode switch
    {
        BlendMode.Opaque => new Vector4(src.X, src.Y, src.Z, 1),
        BlendMode.Additive => new Vector4(dst.X + src.X * src.W, dst.Y + src.Y * src.W, dst.Z + src.Z * src.W, 1),
        _ => new Vector4(dst.X + (src.X - dst.X) * src.W, dst.Y + (src.Y - dst.Y) * src.W, dst.Z + (src.Z - dst.Z) * src.W, 1),
    };
}
