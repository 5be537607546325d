using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardstick for the game's frame: a plain Raylib-cs program, no engine, that draws a frame recorded by
// `Bench framedump` (the same meshes and shaders, textures, quads, CJK text and clips, in the same order) as
// fast as it can, and prints the game's `--bench-frames` CSV. See README.md.
const string Usage = "usage: rawframe FILE [--frames N] [--screenshot PNG] [--msaa]";
string? path = null, shot = null;
int frames = 600;
bool msaa = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0: frames = n; i++; break;
        case "--screenshot" when i + 1 < args.Length: shot = args[++i]; break;
        case "--msaa": msaa = true; break;
        default:
            if (path != null || args[i].StartsWith("--", StringComparison.Ordinal)) { Console.Error.WriteLine(Usage); return 2; }
            path = args[i];
            break;
    }
}
if (path == null) { Console.Error.WriteLine(Usage); return 2; }

Frame frame;
try { frame = Frame.Read(path); }
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
{
    Console.Error.WriteLine($"cannot read {path}: {e.Message}");
    return 2;
}

SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
InitWindow(frame.Width, frame.Height, "rawframe");
if (!IsWindowReady()) { Console.Error.WriteLine("no OpenGL 3.3 context"); return 2; }
SetTargetFPS(0);
var gpu = new Gpu(frame);

var update = new double[frames];
var draw = new double[frames];
var present = new double[frames];
for (int f = 0; f < frames; f++)
{
    long start = Stopwatch.GetTimestamp();
    PollInputEvents();
    long updated = Stopwatch.GetTimestamp();
    BeginDrawing();
    gpu.Draw();
    if (shot != null && f == frames - 1)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        ExportImage(image, shot);
        UnloadImage(image);
    }
    long drawn = Stopwatch.GetTimestamp();
    EndDrawing();
    long end = Stopwatch.GetTimestamp();
    update[f] = Ms(start, updated);
    draw[f] = Ms(updated, drawn);
    present[f] = Ms(drawn, end);
}
// What the program holds resident while it draws: the anchor for the game's own memory.
Console.Error.WriteLine("memory " + Memory());
gpu.Dispose();
CloseWindow();

var c = CultureInfo.InvariantCulture;
var output = Console.Out;
output.WriteLine("frame,update_ms,draw_ms,present_ms,allocated_bytes,gen0_collections");
for (int f = 0; f < frames; f++)
    output.WriteLine(string.Format(c, "{0},{1:F3},{2:F3},{3:F3},0,0", f + 1, update[f], draw[f], present[f]));
return 0;

static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

// VmRSS, RssAnon and RssFile in MiB, as the game's start marks print them.
static string Memory()
{
    var kib = new Dictionary<string, long>();
    try
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length > 1 && long.TryParse(parts[1], out long k)) kib[parts[0].TrimEnd(':')] = k;
        }
    }
    catch (IOException) { }
    string MiB(string key) => kib.TryGetValue(key, out long k) ? (k / 1024.0).ToString("0.0", CultureInfo.InvariantCulture) : "?";
    return $"rss {MiB("VmRSS")} anon {MiB("RssAnon")} file {MiB("RssFile")} MiB";
}

enum Op : byte { Camera = 1, Clear, Sky, Mesh, Batch, CanvasBegin, CanvasEnd, Quad, Fan, Text, Scissor, NoScissor, ClearDepth, EndCamera }

record struct Uniform(byte Shader, string Name, byte Kind, byte Components, float[] Values)
{
    public int Location = -1;
}

sealed class Step
{
    public Op Op;
    public Matrix4x4 A, B;
    public Uniform[] Uniforms = Array.Empty<Uniform>();
    public uint Mask;
    public Color C0, C1;
    public float F0, F1, F2;
    public int Texture = -1, Mesh;
    public byte Shader, Blend;
    public bool DepthWrite, Cull, Flag, Italic;
    public Vector2[] Points = Array.Empty<Vector2>();
    public Vector2[] Uvs = Array.Empty<Vector2>();
    public Vector3[] Positions = Array.Empty<Vector3>();
    public Color[] Colors = Array.Empty<Color>();
    public int[] CodePoints = Array.Empty<int>();
    public int X, Y, W, H;
}

sealed class Frame
{
    public int Width, Height;
    public string[] Shaders = new string[6];
    public int FontSize;
    public byte[] Face = Array.Empty<byte>();
    public int[] CodePoints = Array.Empty<int>();
    public readonly List<(int W, int H, bool Smooth, byte[] Pixels)> Textures = new();
    public readonly List<(Vector3[] P, Vector3[] N, Vector2[] Uv, byte[] C, ushort[] I)> Meshes = new();
    public readonly List<Step> Steps = new();

    public static Frame Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
        if (r.ReadString() != "RAWFRAME1") throw new InvalidDataException("not a frame recorded by `Bench framedump`");
        var f = new Frame { Width = r.ReadInt32(), Height = r.ReadInt32() };
        for (int i = 0; i < 6; i++) f.Shaders[i] = r.ReadString();
        f.FontSize = r.ReadInt32();
        f.Face = r.ReadBytes(r.ReadInt32());
        f.CodePoints = new int[r.ReadInt32()];
        for (int i = 0; i < f.CodePoints.Length; i++) f.CodePoints[i] = r.ReadInt32();
        int textures = r.ReadInt32();
        for (int i = 0; i < textures; i++)
        {
            int w = r.ReadInt32(), h = r.ReadInt32();
            bool smooth = r.ReadBoolean();
            f.Textures.Add((w, h, smooth, r.ReadBytes(w * h * 4)));
        }
        int meshes = r.ReadInt32();
        for (int i = 0; i < meshes; i++)
        {
            int n = r.ReadInt32();
            var p = new Vector3[n];
            var nn = new Vector3[n];
            var uv = new Vector2[n];
            for (int k = 0; k < n; k++) p[k] = V3(r);
            for (int k = 0; k < n; k++) nn[k] = V3(r);
            for (int k = 0; k < n; k++) uv[k] = new Vector2(r.ReadSingle(), r.ReadSingle());
            var c = r.ReadBytes(4 * n);
            var idx = new ushort[r.ReadInt32()];
            for (int k = 0; k < idx.Length; k++) idx[k] = r.ReadUInt16();
            f.Meshes.Add((p, nn, uv, c, idx));
        }
        int steps = r.ReadInt32();
        for (int i = 0; i < steps; i++) f.Steps.Add(ReadStep(r));
        return f;
    }

    static Step ReadStep(BinaryReader r)
    {
        var s = new Step { Op = (Op)r.ReadByte() };
        switch (s.Op)
        {
            case Op.Camera:
                s.A = Mat(r);
                s.B = Mat(r);
                s.Uniforms = Uniforms(r);
                break;
            case Op.Clear:
                s.Mask = r.ReadUInt32();
                s.C0 = Rgba(r);
                break;
            case Op.Sky:
                s.C0 = Rgba(r);
                s.C1 = Rgba(r);
                s.F0 = r.ReadSingle();
                break;
            case Op.Mesh:
                s.Mesh = r.ReadInt32();
                s.Texture = r.ReadInt32();
                s.A = Mat(r);
                s.C0 = Rgba(r);
                s.Shader = r.ReadByte();
                s.Blend = r.ReadByte();
                s.DepthWrite = r.ReadBoolean();
                s.Cull = r.ReadBoolean();
                s.Uniforms = Uniforms(r);
                break;
            case Op.Batch:
            {
                s.Texture = r.ReadInt32();
                s.Blend = r.ReadByte();
                int n = r.ReadInt32();
                s.Positions = new Vector3[n];
                s.Colors = new Color[n];
                s.Uvs = new Vector2[n];
                for (int k = 0; k < n; k++)
                {
                    s.Positions[k] = V3(r);
                    s.Colors[k] = Rgba(r);
                    s.Uvs[k] = new Vector2(r.ReadSingle(), r.ReadSingle());
                }
                break;
            }
            case Op.CanvasEnd: s.Flag = r.ReadBoolean(); break;
            case Op.Quad:
                s.Texture = r.ReadInt32();
                s.C0 = Rgba(r);
                s.Points = new Vector2[4];
                for (int k = 0; k < 4; k++) s.Points[k] = new Vector2(r.ReadSingle(), r.ReadSingle());
                s.Uvs = new[] { new Vector2(r.ReadSingle(), r.ReadSingle()), new Vector2(r.ReadSingle(), r.ReadSingle()) };
                s.Flag = r.ReadBoolean();
                break;
            case Op.Fan:
            {
                s.Texture = r.ReadInt32();
                s.C0 = Rgba(r);
                int n = r.ReadInt32();
                s.Points = new Vector2[n];
                s.Uvs = new Vector2[n];
                for (int k = 0; k < n; k++)
                {
                    s.Points[k] = new Vector2(r.ReadSingle(), r.ReadSingle());
                    s.Uvs[k] = new Vector2(r.ReadSingle(), r.ReadSingle());
                }
                break;
            }
            case Op.Text:
            {
                string text = r.ReadString();
                var cps = new List<int>();
                foreach (var rune in text.EnumerateRunes()) cps.Add(rune.Value);
                s.CodePoints = cps.ToArray();
                s.F0 = r.ReadSingle();
                s.F1 = r.ReadSingle();
                s.F2 = r.ReadSingle();
                s.C0 = Rgba(r);
                s.Flag = r.ReadBoolean();
                s.Italic = r.ReadBoolean();
                break;
            }
            case Op.Scissor:
                s.X = r.ReadInt32(); s.Y = r.ReadInt32(); s.W = r.ReadInt32(); s.H = r.ReadInt32();
                break;
            case Op.CanvasBegin or Op.NoScissor or Op.ClearDepth or Op.EndCamera: break;
            default: throw new InvalidDataException($"unknown step {(byte)s.Op}");
        }
        return s;
    }

    static Uniform[] Uniforms(BinaryReader r)
    {
        var u = new Uniform[r.ReadInt32()];
        for (int i = 0; i < u.Length; i++)
        {
            byte shader = r.ReadByte();
            string name = r.ReadString();
            byte kind = r.ReadByte(), components = r.ReadByte();
            var values = new float[r.ReadInt32()];
            for (int k = 0; k < values.Length; k++) values[k] = r.ReadSingle();
            u[i] = new Uniform(shader, name, kind, components, values);
        }
        return u;
    }

    static Vector3 V3(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
    static Color Rgba(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    static Matrix4x4 Mat(BinaryReader r) => new(
        r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
        r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}

/// <summary>The recorded frame on the GPU, and its draw: plain raylib calls, state set only when it changes.</summary>
sealed unsafe class Gpu : IDisposable
{
    readonly Frame frame;
    readonly Texture2D[] textures;
    readonly Raylib_cs.Mesh[] meshes;
    readonly Shader[] shaders = new Shader[3];
    readonly Material[] materials = new Material[2];
    readonly Font font;
    readonly Dictionary<int, int> glyphIndex = new();
    readonly delegate* unmanaged<uint, void> glClear;
    Step? camera;
    int blend = -1, depthTest = -1, depthWrite = -1, cull = -1;

    public Gpu(Frame frame)
    {
        this.frame = frame;
        textures = new Texture2D[frame.Textures.Count];
        for (int i = 0; i < textures.Length; i++)
        {
            var (w, h, smooth, pixels) = frame.Textures[i];
            fixed (byte* p = pixels)
                textures[i] = LoadTextureFromImage(new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            SetTextureFilter(textures[i], smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            SetTextureWrap(textures[i], TextureWrap.Clamp);
        }
        meshes = new Raylib_cs.Mesh[frame.Meshes.Count];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = Upload(frame.Meshes[i]);
        for (int i = 0; i < 3; i++) shaders[i] = LoadShaderFromMemory(frame.Shaders[2 * i], frame.Shaders[2 * i + 1]);
        for (int i = 0; i < 2; i++)
        {
            materials[i] = LoadMaterialDefault();
            materials[i].Shader = shaders[i];
        }
        fixed (int* cps = frame.CodePoints)
        fixed (byte* data = frame.Face)
        {
            var type = Encoding.ASCII.GetBytes(".ttf\0");
            fixed (byte* t = type) font = LoadFontFromMemory((sbyte*)t, data, frame.Face.Length, frame.FontSize, cps, frame.CodePoints.Length);
        }
        // The game draws text from about a third of the atlas size up, smoothed through mip levels.
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        for (int i = 0; i < font.GlyphCount; i++) glyphIndex[font.Glyphs[i].Value] = i;
        foreach (var s in frame.Steps)
            for (int i = 0; i < s.Uniforms.Length; i++)
                s.Uniforms[i].Location = GetShaderLocation(shaders[s.Uniforms[i].Shader], s.Uniforms[i].Name);
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll" : "libGL.so.1";
        if (NativeLibrary.TryLoad(lib, out var gl) && NativeLibrary.TryGetExport(gl, "glClear", out var clear))
            glClear = (delegate* unmanaged<uint, void>)clear;
    }

    static Raylib_cs.Mesh Upload((Vector3[] P, Vector3[] N, Vector2[] Uv, byte[] C, ushort[] I) m)
    {
        var mesh = new Raylib_cs.Mesh { VertexCount = m.P.Length, TriangleCount = m.I.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        for (int i = 0; i < m.P.Length; i++)
        {
            mesh.Vertices[3 * i] = m.P[i].X; mesh.Vertices[3 * i + 1] = m.P[i].Y; mesh.Vertices[3 * i + 2] = m.P[i].Z;
            mesh.Normals[3 * i] = m.N[i].X; mesh.Normals[3 * i + 1] = m.N[i].Y; mesh.Normals[3 * i + 2] = m.N[i].Z;
            mesh.TexCoords[2 * i] = m.Uv[i].X; mesh.TexCoords[2 * i + 1] = m.Uv[i].Y;
        }
        for (int i = 0; i < m.C.Length; i++) mesh.Colors[i] = m.C[i];
        for (int i = 0; i < m.I.Length; i++) mesh.Indices[i] = m.I[i];
        UploadMesh(ref mesh, false);
        return mesh;
    }

    Texture2D Tex(int i) => i < 0 ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 } : textures[i];

    public void Draw()
    {
        blend = depthTest = depthWrite = cull = -1;
        camera = null;
        ClearBackground(Color.Black);
        foreach (var s in frame.Steps)
        {
            switch (s.Op)
            {
                case Op.Camera:
                    camera = s;
                    Use3D();
                    SetUniforms(s.Uniforms);
                    break;
                case Op.Clear:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.ClearColor(s.C0.R, s.C0.G, s.C0.B, 255);
                    if ((s.Mask & 0x100) != 0) Depth(true, true);
                    Clear(s.Mask);
                    break;
                case Op.Sky:
                    Use2D();
                    State(0, false, false, false);
                    Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
                    Rlgl.Begin(DrawMode.Quads);
                    Vertex2(0, 0, s.C0); Vertex2(0, s.F0, s.C1); Vertex2(frame.Width, s.F0, s.C1); Vertex2(frame.Width, 0, s.C0);
                    Vertex2(0, s.F0, s.C1); Vertex2(0, frame.Height, s.C1); Vertex2(frame.Width, frame.Height, s.C1); Vertex2(frame.Width, s.F0, s.C1);
                    Rlgl.End();
                    Use3D();
                    break;
                case Op.Mesh:
                {
                    State(s.Blend, true, s.DepthWrite, s.Cull);
                    SetUniforms(s.Uniforms);
                    ref var material = ref materials[s.Shader];
                    material.Maps[(int)MaterialMapIndex.Albedo].Texture = Tex(s.Texture);
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = s.C0;
                    DrawMesh(meshes[s.Mesh], material, s.A);
                    break;
                }
                case Op.Batch:
                    State(s.Blend, true, false, false);
                    BeginShaderMode(shaders[2]);
                    Rlgl.SetTexture(Tex(s.Texture).Id);
                    Rlgl.Begin(DrawMode.Triangles);
                    for (int i = 0; i < s.Positions.Length; i++)
                    {
                        var c = s.Colors[i];
                        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                        Rlgl.TexCoord2f(s.Uvs[i].X, s.Uvs[i].Y);
                        Rlgl.Vertex3f(s.Positions[i].X, s.Positions[i].Y, s.Positions[i].Z);
                    }
                    Rlgl.End();
                    EndShaderMode();
                    break;
                case Op.CanvasBegin:
                    Use2D();
                    State(1, false, false, false);
                    break;
                case Op.CanvasEnd:
                    EndScissorMode();
                    if (s.Flag) Use3D();
                    break;
                case Op.Quad: Quad(s); break;
                case Op.Fan:
                    Rlgl.SetTexture(Tex(s.Texture).Id);
                    Rlgl.Begin(DrawMode.Triangles);
                    Rlgl.Color4ub(s.C0.R, s.C0.G, s.C0.B, s.C0.A);
                    for (int i = 1; i + 1 < s.Points.Length; i++)
                    {
                        FanVertex(s, 0);
                        FanVertex(s, i);
                        FanVertex(s, i + 1);
                    }
                    Rlgl.End();
                    break;
                case Op.Text: Text(s); break;
                case Op.Scissor: BeginScissorMode(s.X, s.Y, s.W, s.H); break;
                case Op.NoScissor: EndScissorMode(); break;
                case Op.ClearDepth:
                    EndScissorMode();
                    Depth(true, true);
                    Clear(0x100);
                    break;
                case Op.EndCamera: Rlgl.DrawRenderBatchActive(); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Use2D();
        State(1, false, false, true);
    }

    void Quad(Step s)
    {
        var tex = Tex(s.Texture);
        var p = s.Points;
        if (s.Flag)
        {
            if (s.Texture < 0) { DrawRectangleRec(new Rectangle(p[0].X, p[0].Y, p[2].X - p[0].X, p[2].Y - p[0].Y), s.C0); return; }
            var uv0 = s.Uvs[0];
            var uv1 = s.Uvs[1];
            var source = new Rectangle(uv0.X * tex.Width, uv0.Y * tex.Height, (uv1.X - uv0.X) * tex.Width, (uv1.Y - uv0.Y) * tex.Height);
            DrawTexturePro(tex, source, new Rectangle(p[0].X, p[0].Y, p[2].X - p[0].X, p[2].Y - p[0].Y), Vector2.Zero, 0, s.C0);
            return;
        }
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(s.C0.R, s.C0.G, s.C0.B, s.C0.A);
        Rlgl.TexCoord2f(s.Uvs[0].X, s.Uvs[0].Y); Rlgl.Vertex2f(p[0].X, p[0].Y);
        Rlgl.TexCoord2f(s.Uvs[0].X, s.Uvs[1].Y); Rlgl.Vertex2f(p[3].X, p[3].Y);
        Rlgl.TexCoord2f(s.Uvs[1].X, s.Uvs[1].Y); Rlgl.Vertex2f(p[2].X, p[2].Y);
        Rlgl.TexCoord2f(s.Uvs[1].X, s.Uvs[0].Y); Rlgl.Vertex2f(p[1].X, p[1].Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>DrawTextCodepoints with the glyphs looked up once instead of by a search over the font per character.</summary>
    void Text(Step s)
    {
        float scale = s.F2 / font.BaseSize;
        float pad = font.GlyphPadding;
        float bold = s.Flag ? MathF.Max(1f, s.F2 * 0.04f) : 0;
        float x = s.F0;
        foreach (int cp in s.CodePoints)
        {
            if (!glyphIndex.TryGetValue(cp, out int g)) g = 0;
            var rec = font.Recs[g];
            var info = font.Glyphs[g];
            if (cp != ' ' && cp != '\t')
            {
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dest = new Rectangle(x + (info.OffsetX - pad) * scale, s.F1 + (info.OffsetY - pad) * scale, (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
                DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0, s.C0);
                if (s.Flag) DrawTexturePro(font.Texture, source, dest with { X = dest.X + bold }, Vector2.Zero, 0, s.C0);
            }
            x += (info.AdvanceX != 0 ? info.AdvanceX : rec.Width) * scale + bold;
        }
    }

    void Use3D()
    {
        if (camera == null) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(camera.A);
        Rlgl.SetMatrixModelView(camera.B);
    }

    void Use2D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, frame.Width, frame.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    void Clear(uint mask)
    {
        Rlgl.DrawRenderBatchActive();
        if (glClear != null) glClear(mask);
        else Rlgl.ClearScreenBuffers();
    }

    /// <summary>Blend 0 opaque, 1 alpha, 2 additive; depth test and write; back-face culling.</summary>
    void State(int b, bool test, bool write, bool back)
    {
        if (b != blend)
        {
            Rlgl.DrawRenderBatchActive();
            if (b == 0) Rlgl.DisableColorBlend();
            else
            {
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(b == 2 ? BlendMode.Additive : BlendMode.Alpha);
            }
            blend = b;
        }
        Depth(test, write);
        int c = back ? 1 : 0;
        if (c != cull)
        {
            Rlgl.DrawRenderBatchActive();
            if (back) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
            cull = c;
        }
    }

    void Depth(bool test, bool write)
    {
        int t = test ? 1 : 0, w = write ? 1 : 0;
        if (t != depthTest)
        {
            Rlgl.DrawRenderBatchActive();
            if (test) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
            depthTest = t;
        }
        if (w != depthWrite)
        {
            Rlgl.DrawRenderBatchActive();
            if (write) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
            depthWrite = w;
        }
    }

    void SetUniforms(Uniform[] uniforms)
    {
        foreach (ref readonly var u in uniforms.AsSpan())
        {
            if (u.Location < 0) continue;
            var shader = shaders[u.Shader];
            if (u.Kind == 2)
            {
                var v = u.Values;
                SetShaderValueMatrix(shader, u.Location, new Matrix4x4(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9], v[10], v[11], v[12], v[13], v[14], v[15]));
                continue;
            }
            int count = u.Values.Length / Math.Max(1, (int)u.Components);
            if (u.Kind == 1)
            {
                int value = (int)u.Values[0];
                SetShaderValue(shader, u.Location, &value, ShaderUniformDataType.Int);
                continue;
            }
            var type = u.Components switch { 1 => ShaderUniformDataType.Float, 2 => ShaderUniformDataType.Vec2, 3 => ShaderUniformDataType.Vec3, _ => ShaderUniformDataType.Vec4 };
            fixed (float* p = u.Values) SetShaderValueV(shader, u.Location, p, type, count);
        }
    }

    static void FanVertex(Step s, int k)
    {
        Rlgl.TexCoord2f(s.Uvs[k].X, s.Uvs[k].Y);
        Rlgl.Vertex2f(s.Points[k].X, s.Points[k].Y);
    }

    static void Vertex2(float x, float y, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, 255);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(x, y);
    }

    public void Dispose()
    {
        foreach (var t in textures) UnloadTexture(t);
        foreach (var m in meshes) UnloadMesh(m);
        foreach (var s in shaders) UnloadShader(s);
        UnloadFont(font);
    }
}
