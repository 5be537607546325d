/*
 * Turns a loaded frame into GPU resources once, then replays its steps as often as Draw is called.
 * The constructor uploads textures and meshes, has Grouping plan the steps while programs compile
 * on demand, resolves uniform names to locations, and builds the font atlas. Draw walks the plan,
 * and its helpers share the current camera and a cache of the blend, depth and cull state. Much of
 * the 2D drawing waits in rlgl's batch, which is drawn with the state and matrices current at its
 * flush, so helpers flush before they change either. Construction, Draw and Dispose need raylib's
 * window open.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>The recorded frame on the GPU, and its draw: plain raylib calls, state set only when it changes.</summary>
sealed unsafe class Gpu : IDisposable
{
    readonly Frame frame;
    readonly Texture2D[] textures;
    readonly Raylib_cs.Mesh[] meshes;
    /// <summary>The frame's programs that it draws with, compiled; null for the others.</summary>
    readonly Compiled?[] programs;
    /// <summary>
    /// Holds the frame's own step objects, except for the instanced groups, which Grouping creates.
    /// </summary>
    readonly List<Step> plan;
    readonly int batch;
    readonly Font font;
    readonly Dictionary<int, int> glyphIndex = new();
    readonly delegate* unmanaged<uint, void> glClear;
    /// <summary>
    /// The latest camera step of the current Draw, kept so that Use3D can return to it after 2D
    /// drawing.
    /// </summary>
    Step? camera;
    /// <summary>
    /// The state last sent to GL; -1 means unknown and differs from any wanted value.
    /// </summary>
    int blend = -1, depthTest = -1, depthWrite = -1, cull = -1;

    public Gpu(Frame frame)
    {
        this.frame = frame;
        textures = new Texture2D[frame.Textures.Count];
        for (int i = 0; i < textures.Length; i++)
        {
            // The pixels stay in managed memory, pinned only while raylib copies them to the GPU,
            // so there is no image to unload.
            var (w, h, smooth, pixels) = frame.Textures[i];
            fixed (byte* p = pixels)
                textures[i] = LoadTextureFromImage(new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            SetTextureFilter(textures[i], smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            SetTextureWrap(textures[i], TextureWrap.Clamp);
        }
        meshes = new Raylib_cs.Mesh[frame.Meshes.Count];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = Upload(frame.Meshes[i]);
        programs = new Compiled?[frame.Programs.Count];
        // Planning compiles programs through this callback, because whether copies can be grouped
        // depends on the compiled attribute. The programs array must therefore exist first.
        plan = Grouping.Plan(frame, i => Program(i).Instanceable);
        // Throws if the frame lacks this program, even when it has no batch step.
        batch = Grouping.Find(frame, 2, 0);
        foreach (var s in plan)
        {
            if (s.Op is Op.Mesh or Op.Instanced) Program(s.Program);
            else if (s.Op == Op.Batch) Program(batch);
        }
        // Waits until the plan's programs are compiled: a camera's values go only to programs that
        // exist by now.
        foreach (var s in plan) Bind(s);
        fixed (int* cps = frame.CodePoints)
        fixed (byte* data = frame.Face)
        {
            // raylib picks its font loader by this C string, and GetBytes adds no terminator,
            // hence the explicit zero.
            var type = Encoding.ASCII.GetBytes(".ttf\0");
            fixed (byte* t = type) font = LoadFontFromMemory((sbyte*)t, data, frame.Face.Length, frame.FontSize, cps, frame.CodePoints.Length);
        }
        // The game draws text from about a third of the atlas size up, smoothed through mip levels.
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        // If a code point appears twice, the later glyph wins.
        for (int i = 0; i < font.GlyphCount; i++) glyphIndex[font.Glyphs[i].Value] = i;
        // rlgl's own clear takes no mask and clears colour and depth together, so GL's function is
        // looked up to clear one alone. The pointer stays null if the lookup fails.
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll" : "libGL.so.1";
        if (NativeLibrary.TryLoad(lib, out var gl) && NativeLibrary.TryGetExport(gl, "glClear", out var clear))
            glClear = (delegate* unmanaged<uint, void>)clear;
    }

    /// <summary>What the plan draws the frame's meshes with.</summary>
    public string Summary()
    {
        int alone = plan.Count(s => s.Op == Op.Mesh), groups = plan.Count(s => s.Op == Op.Instanced);
        // Two groups of 10 and 5 copies count as 15 here and as 2 in groups.
        int copies = plan.Where(s => s.Op == Op.Instanced).Sum(s => s.Transforms.Length);
        return $"meshes: {alone} drawn alone, {groups} instanced draws of {copies} copies, {programs.Count(p => p != null)} programs";
    }

    /// <summary>A compiled program and a material that draws with it.</summary>
    sealed class Compiled
    {
        public Shader Shader;
        public Material Material;
        public byte Kind;
        public bool Instanceable;
    }

    Compiled Program(int i)
    {
        if (programs[i] is { } made) return made;
        var (kind, variant, vertex, fragment) = frame.Programs[i];
        var shader = LoadShaderFromMemory(vertex, fragment);
        // raylib can hand back its default shader when compiling fails, so a valid id alone does
        // not prove success.
        if (!IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"program {i} (kind {kind}, variant {variant}) did not compile");
        bool instanceable = false;
        if (kind == 0 && (variant & 1) != 0)
        {
            // raylib sends the copies' matrices to the model-matrix slot: make it the program's per-instance attribute.
            int at = GetShaderLocationAttrib(shader, "instanceTransform");
            // A location of -1 means the program has no such attribute; Instanceable then stays
            // false and Grouping draws the copies one by one.
            if (at >= 0) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = at;
            instanceable = at >= 0;
        }
        var material = LoadMaterialDefault();
        material.Shader = shader;
        return programs[i] = new Compiled { Shader = shader, Material = material, Kind = kind, Instanceable = instanceable };
    }

    /// <summary>
    /// A camera's values go to every compiled program of their kind; a mesh's or a group's to the program it is
    /// drawn with. Names a program does not use are dropped.
    /// </summary>
    void Bind(Step s)
    {
        var bound = new List<Binding>();
        foreach (var u in s.Uniforms)
        {
            if (s.Op == Op.Camera)
            {
                // For a camera, the uniform's Shader byte is compared with the program's kind; for
                // a mesh or group it is not consulted.
                foreach (var p in programs)
                    if (p != null && p.Kind == u.Shader) Add(p.Shader, u);
            }
            else Add(programs[s.Program]!.Shader, u);
        }
        s.Bound = bound.ToArray();

        void Add(Shader shader, Uniform u)
        {
            int at = GetShaderLocation(shader, u.Name);
            if (at >= 0) bound.Add(new Binding(shader, at, u));
        }
    }

    static Raylib_cs.Mesh Upload(FrameMesh m)
    {
        // The counts come first because the Alloc calls size their native buffers from them: 9
        // indices make 3 triangles.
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

    /// <summary>
    /// The default texture is a single white pixel, so an untextured draw shows its plain colour.
    /// </summary>
    Texture2D Tex(int i) => i < 0 ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 } : textures[i];

    public void Draw()
    {
        // Forgets the cached state, so the first State call sends all of it whatever was drawn
        // between frames.
        blend = depthTest = depthWrite = cull = -1;
        camera = null;
        ClearBackground(Color.Black);
        foreach (var s in plan)
        {
            switch (s.Op)
            {
                case Op.Camera:
                    camera = s;
                    Use3D();
                    SetUniforms(s.Bound);
                    break;
                case Op.Clear:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.ClearColor(s.C0.R, s.C0.G, s.C0.B, 255);
                    // GL clears depth only while depth writes are on, so this must precede Clear.
                    if ((s.Mask & 0x100) != 0) Depth(true, true);
                    Clear(s.Mask);
                    break;
                case Op.Sky:
                    Use2D();
                    State(0, false, false, false);
                    Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
                    Rlgl.Begin(DrawMode.Quads);
                    // The first quad blends from C0 at the top to C1 at height F0; the second
                    // fills the rest with C1. At F0 400 in a 720-pixel frame they cover 0 to 400
                    // and 400 to 720.
                    Vertex2(0, 0, s.C0); Vertex2(0, s.F0, s.C1); Vertex2(frame.Width, s.F0, s.C1); Vertex2(frame.Width, 0, s.C0);
                    Vertex2(0, s.F0, s.C1); Vertex2(0, frame.Height, s.C1); Vertex2(frame.Width, frame.Height, s.C1); Vertex2(frame.Width, s.F0, s.C1);
                    Rlgl.End();
                    Use3D();
                    break;
                case Op.Mesh:
                {
                    State(s.Blend, true, s.DepthWrite, s.Cull);
                    SetUniforms(s.Bound);
                    DrawMesh(meshes[s.Mesh], MaterialOf(s), s.A);
                    break;
                }
                case Op.Instanced:
                    State(s.Blend, true, s.DepthWrite, s.Cull);
                    SetUniforms(s.Bound);
                    fixed (Matrix4x4* m = s.Transforms) DrawMeshInstanced(meshes[s.Mesh], MaterialOf(s), m, s.Transforms.Length);
                    break;
                case Op.Batch:
                    // Triangles are hidden behind nearer meshes but write no depth, so they do not
                    // hide one another.
                    State(s.Blend, true, false, false);
                    BeginShaderMode(programs[batch]!.Shader);
                    // rlgl gives a draw that changes its mode the blank texture: the texture goes after the mode.
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.SetTexture(Tex(s.Texture).Id);
                    // As the game sends them: a quad per triangle, its last corner twice.
                    for (int i = 0; i + 2 < s.Positions.Length; i += 3)
                    {
                        // Only whole triangles are sent: with seven positions, i takes 0 and 3 and
                        // the last position is left out.
                        BatchVertex(s, i);
                        BatchVertex(s, i + 1);
                        BatchVertex(s, i + 2);
                        BatchVertex(s, i + 2);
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
                    Rlgl.Begin(DrawMode.Triangles);
                    Rlgl.SetTexture(Tex(s.Texture).Id);
                    Rlgl.Color4ub(s.C0.R, s.C0.G, s.C0.B, s.C0.A);
                    // Each triangle shares point 0: five points give 0-1-2, 0-2-3 and 0-3-4, and
                    // fewer than three give nothing.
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
                    // A scissor would limit the clear to its rectangle, so it ends first.
                    EndScissorMode();
                    Depth(true, true);
                    Clear(0x100);
                    break;
                case Op.EndCamera: Rlgl.DrawRenderBatchActive(); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        // Leaves pixel coordinates and alpha blending for whatever is drawn after the frame.
        Use2D();
        State(1, false, false, true);
    }

    Material MaterialOf(Step s)
    {
        // The returned copy shares the Maps pointer with the stored material, so the next step
        // with this program overwrites texture and colour: call it right before the draw.
        ref var material = ref programs[s.Program]!.Material;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = Tex(s.Texture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = s.C0;
        return material;
    }

    void Quad(Step s)
    {
        var tex = Tex(s.Texture);
        var p = s.Points;
        if (s.Flag)
        {
            // Flag marks an upright rectangle, which points 0 and 2 describe fully.
            if (s.Texture < 0) { DrawRectangleRec(new Rectangle(p[0].X, p[0].Y, p[2].X - p[0].X, p[2].Y - p[0].Y), s.C0); return; }
            var uv0 = s.Uvs[0];
            var uv1 = s.Uvs[1];
            // DrawTexturePro wants pixels, not fractions: 0.25 to 0.75 of a 64-pixel width becomes
            // x 16, width 32.
            var source = new Rectangle(uv0.X * tex.Width, uv0.Y * tex.Height, (uv1.X - uv0.X) * tex.Width, (uv1.Y - uv0.Y) * tex.Height);
            DrawTexturePro(tex, source, new Rectangle(p[0].X, p[0].Y, p[2].X - p[0].X, p[2].Y - p[0].Y), Vector2.Zero, 0, s.C0);
            return;
        }
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(s.C0.R, s.C0.G, s.C0.B, s.C0.A);
        // Corners go out as 0, 3, 2, 1, the reverse of their stored order, each with its matching
        // mix of the two texture corners.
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
        // Atlas pixels to screen pixels: size 24 from a 72-pixel atlas gives a third, so an
        // advance of 30 moves 10.
        float scale = s.F2 / font.BaseSize;
        float pad = font.GlyphPadding;
        // Bold is a second copy shifted right by 4% of the size, at least one pixel: 2 at size 50,
        // 1 at size 20.
        float bold = s.Flag ? MathF.Max(1f, s.F2 * 0.04f) : 0;
        float x = s.F0;
        foreach (int cp in s.CodePoints)
        {
            if (!glyphIndex.TryGetValue(cp, out int g)) g = 0;
            var rec = font.Recs[g];
            var info = font.Glyphs[g];
            if (cp != ' ' && cp != '\t')
            {
                // Source and target grow by the same padding, so smoothed edges are not cut off
                // and the glyph keeps its place.
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dest = new Rectangle(x + (info.OffsetX - pad) * scale, s.F1 + (info.OffsetY - pad) * scale, (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
                DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0, s.C0);
                if (s.Flag) DrawTexturePro(font.Texture, source, dest with { X = dest.X + bold }, Vector2.Zero, 0, s.C0);
            }
            // Spaces and tabs advance too, though nothing is drawn for them. A glyph without an
            // advance uses its width.
            x += (info.AdvanceX != 0 ? info.AdvanceX : rec.Width) * scale + bold;
        }
    }

    void Use3D()
    {
        // Before the first camera step there are no matrices to restore, so the current ones stay.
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
        // One unit is one frame pixel, with the origin at the top left and y downwards.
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
        // Flushing comes before the change, or vertices already queued would be drawn with the new
        // blend mode.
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

    /// <summary>
    /// Separate from State so that the clearing steps can turn on depth writes without touching
    /// blend or culling.
    /// </summary>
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

    static void SetUniforms(Binding[] bound)
    {
        foreach (ref readonly var b in bound.AsSpan())
        {
            var (shader, location, u) = b;
            if (u.Kind == 2)
            {
                var v = u.Values;
                SetShaderValueMatrix(shader, location, new Matrix4x4(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9], v[10], v[11], v[12], v[13], v[14], v[15]));
                continue;
            }
            // Array length in vectors: 12 values of 3 components give 4. Max keeps a component
            // count of 0 from dividing by zero.
            int count = u.Values.Length / Math.Max(1, (int)u.Components);
            if (u.Kind == 1)
            {
                // Integers are recorded as floats too, and only the first value is sent.
                int value = (int)u.Values[0];
                SetShaderValue(shader, location, &value, ShaderUniformDataType.Int);
                continue;
            }
            var type = u.Components switch { 1 => ShaderUniformDataType.Float, 2 => ShaderUniformDataType.Vec2, 3 => ShaderUniformDataType.Vec3, _ => ShaderUniformDataType.Vec4 };
            fixed (float* p = u.Values) SetShaderValueV(shader, location, p, type, count);
        }
    }

    static void BatchVertex(Step s, int k)
    {
        var c = s.Colors[k];
        // rlgl attaches the current colour and texture coordinate when a vertex is issued, so both
        // must be set before the position.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(s.Uvs[k].X, s.Uvs[k].Y);
        Rlgl.Vertex3f(s.Positions[k].X, s.Positions[k].Y, s.Positions[k].Z);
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
        foreach (var p in programs)
        {
            if (p == null) continue;
            UnloadShader(p.Shader);
            // Frees only the map array: UnloadMaterial would also unload the shader and textures,
            // which are released above.
            MemFree(p.Material.Maps);
        }
        UnloadFont(font);
    }
}
