using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

using RlMesh = Raylib_cs.Mesh;

/// <summary>
/// Engine textures and meshes on the GPU: uploaded on first use, again when their version changes, and let go
/// once the engine object is gone (the engine side has no release call). A live texture stays uploaded even
/// while no screen draws it, so a screen shown again never pays for its uploads a second time.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    const int SweepEvery = 300;

    struct TextureEntry
    {
        public Texture2D Texture;
        public int Version;
        public bool Smooth;
        public WeakReference<Engine.Texture> Source;
    }

    struct MeshEntry
    {
        public RlMesh Mesh;
        public int Version;
        public WeakReference<Engine.Mesh> Source;
    }

    readonly Dictionary<int, TextureEntry> textures = new();
    readonly Dictionary<int, MeshEntry> meshes = new();
    readonly List<int> sweep = new();
    // Packed pictures are unpacked here for their upload, one at a time.
    byte[]? unpacked;
    long frame;

    /// <summary>Textures and meshes sent so far, first uploads and changes alike.</summary>
    public int Uploads { get; private set; }

    /// <summary>raylib's 1×1 white texture: what untextured draws sample.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Call once a frame before drawing: now and then frees the uploads whose engine object is gone.</summary>
    public void BeginFrame(long frameNumber)
    {
        frame = frameNumber;
        if (frame % SweepEvery != 0) return;
        sweep.Clear();
        foreach (var (id, e) in textures) if (!e.Source.TryGetTarget(out _)) sweep.Add(id);
        foreach (var id in sweep)
        {
            UnloadTexture(textures[id].Texture);
            textures.Remove(id);
        }
        sweep.Clear();
        foreach (var (id, e) in meshes) if (!e.Source.TryGetTarget(out _)) sweep.Add(id);
        foreach (var id in sweep)
        {
            UnloadMesh(meshes[id].Mesh);
            meshes.Remove(id);
        }
    }

    public Texture2D Get(Engine.Texture? t)
    {
        if (t == null) return White;
        if (textures.TryGetValue(t.Id, out var e))
        {
            if (e.Version == t.Version && e.Smooth == t.Smooth) return e.Texture;
            if (e.Version != t.Version)
            {
                fixed (byte* p = t.PixelsForUpload(ref unpacked)) UpdateTexture(e.Texture, p);
                Uploads++;
                e.Version = t.Version;
            }
            if (e.Smooth != t.Smooth)
            {
                SetTextureFilter(e.Texture, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                e.Smooth = t.Smooth;
            }
            textures[t.Id] = e;
            return e.Texture;
        }
        Texture2D tex;
        Uploads++;
        fixed (byte* p = t.PixelsForUpload(ref unpacked))
        {
            var image = new Raylib_cs.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = LoadTextureFromImage(image);
        }
        if (tex.Id == 0)
        {
            Log.Error($"could not upload {t}");
            return White;
        }
        SetTextureFilter(tex, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        // Sprites sample to their edges; wrapping would bleed the opposite edge in.
        SetTextureWrap(tex, TextureWrap.Clamp);
        // The GPU has it now: a picture that can be painted again needs no second copy (a packed one stays packed).
        t.LetPixelsGo();
        textures[t.Id] = new TextureEntry { Texture = tex, Version = t.Version, Smooth = t.Smooth, Source = new WeakReference<Engine.Texture>(t) };
        return tex;
    }

    public RlMesh Get(Engine.Mesh m)
    {
        if (meshes.TryGetValue(m.Id, out var e))
        {
            if (e.Version == m.Version) return e.Mesh;
            UnloadMesh(e.Mesh);
            meshes.Remove(m.Id);
        }
        var mesh = Upload(m);
        Uploads++;
        meshes[m.Id] = new MeshEntry { Mesh = mesh, Version = m.Version, Source = new WeakReference<Engine.Mesh>(m) };
        return mesh;
    }

    static RlMesh Upload(Engine.Mesh m)
    {
        int n = m.Vertices.Length;
        var mesh = new RlMesh { VertexCount = n, TriangleCount = m.Indices.Length / 3 };
        if (n == 0 || m.Indices.Length == 0) return mesh;
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        float* v = mesh.Vertices, nn = mesh.Normals, uv = mesh.TexCoords;
        byte* c = mesh.Colors;
        for (int i = 0; i < n; i++)
        {
            var p = m.Vertices[i];
            v[3 * i] = p.X; v[3 * i + 1] = p.Y; v[3 * i + 2] = p.Z;
            var q = m.Normals[i];
            nn[3 * i] = q.X; nn[3 * i + 1] = q.Y; nn[3 * i + 2] = q.Z;
            var t = m.Uvs[i];
            uv[2 * i] = t.X; uv[2 * i + 1] = t.Y;
            var k = RaylibGui.ToRaylib(m.Colors[i]);
            c[4 * i] = k.R; c[4 * i + 1] = k.G; c[4 * i + 2] = k.B; c[4 * i + 3] = k.A;
        }
        ushort* idx = mesh.Indices;
        for (int i = 0; i < m.Indices.Length; i++) idx[i] = m.Indices[i];
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var e in textures.Values) UnloadTexture(e.Texture);
        foreach (var e in meshes.Values) if (e.Mesh.VaoId != 0) UnloadMesh(e.Mesh);
        textures.Clear();
        meshes.Clear();
    }
}
