using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Executes the engine's 3D draw list command by command: cameras with their own matrices (never raylib's
/// camera, which is right-handed), clears, the sky, meshes through the lit and water shaders, world-space
/// triangle batches, the canvases where the list places them, the post blur and the screen flash.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    readonly GpuCache gpu;
    readonly ScenePrograms programs;
    readonly RenderState state;
    readonly BlurTargets blur = new();
    CameraView view;
    bool offscreen;

    public SceneRenderer(GpuCache gpu, RenderState state)
    {
        this.gpu = gpu;
        this.state = state;
        programs = new ScenePrograms();
    }

    /// <summary>Draws <paramref name="list"/> into the window; <paramref name="canvas"/> draws a camera's (or, with none, the overlay) canvases.</summary>
    public void Execute(DrawList list, Action<Engine.Camera?, bool> canvas)
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        state.Reset(w, h);
        copiesUsed = 0;
        Rlgl.ClearColor(0, 0, 0, 255);
        Gl.Clear(Gl.ColorBufferBit | Gl.DepthBufferBit);
        offscreen = false;
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            switch (cmd.Kind)
            {
                case DrawCommandKind.BeginCamera: BeginCamera(list, cmd.Index, w, h); break;
                case DrawCommandKind.Clear: Clear(list.Cameras[cmd.Index]); break;
                case DrawCommandKind.Sky: Sky(list.Cameras[cmd.Index]); break;
                case DrawCommandKind.Mesh: i = DrawMeshes(list, i) - 1; break;
                case DrawCommandKind.Triangles: DrawBatch(list, list.Batches[cmd.Index]); break;
                case DrawCommandKind.Canvas:
                    Canvas(canvas, list.Cameras[cmd.Index].Camera, false);
                    break;
                case DrawCommandKind.CanvasUpper:
                    Canvas(canvas, list.Cameras[cmd.Index].Camera, true);
                    break;
                case DrawCommandKind.ClearDepth:
                    state.NoScissor();
                    state.SetDepth(true, true);
                    Gl.Clear(Gl.DepthBufferBit);
                    break;
                case DrawCommandKind.EndCamera:
                    RenderState.Flush();
                    break;
                case DrawCommandKind.PostBlur: PostBlur(list, list.Cameras[cmd.Index], w, h); break;
                case DrawCommandKind.OverlayCanvases:
                    EndOffscreen(w, h);
                    Canvas(canvas, null, false);
                    break;
                case DrawCommandKind.ScreenFlash: Flash(list.Flashes[cmd.Index]); break;
            }
        }
        EndOffscreen(w, h);
        // Leave raylib's 2D state for the GUI pass.
        state.NoScissor();
        state.Use2D();
        state.Flat();
        state.SetCull(true);
        Rlgl.SetTexture(0);
    }

    void BeginCamera(DrawList list, int index, int w, int h)
    {
        RenderState.Flush();
        state.NoScissor();
        view = list.Cameras[index];
        if (view.Offscreen && !offscreen)
        {
            blur.Ensure(w, h, list, view);
            BeginTextureMode(blur.Level(0));
            offscreen = true;
        }
        else if (!view.Offscreen) EndOffscreen(w, h);
        state.SetTarget(w, h);
        RenderState.Use3D(view);
        programs.SetCamera(list, view);
    }

    void EndOffscreen(int w, int h)
    {
        if (!offscreen) return;
        RenderState.Flush();
        EndTextureMode();
        offscreen = false;
        state.SetTarget(w, h);
    }

    void Clear(in CameraView v)
    {
        state.NoScissor();
        uint mask = 0;
        if ((v.Clear & ClearFlags.Color) != 0)
        {
            var c = RaylibGui.ToRaylib(v.ClearColor.WithAlpha(1));
            Rlgl.ClearColor(c.R, c.G, c.B, 255);
            mask |= Gl.ColorBufferBit;
        }
        if ((v.Clear & ClearFlags.Depth) != 0)
        {
            // Depth writes off would leave the clear undone.
            state.SetDepth(true, true);
            mask |= Gl.DepthBufferBit;
        }
        if (mask != 0) Gl.Clear(mask);
    }

    /// <summary>Top colour at the top row, horizon colour at the horizon row and below it; no depth.</summary>
    void Sky(in CameraView v)
    {
        state.Use2D();
        state.Flat(blended: false);
        float w = state.TargetWidth, h = state.TargetHeight;
        float horizon = h - Math.Clamp(v.HorizonY, 0, h);
        var top = RaylibGui.ToRaylib(v.SkyTop.WithAlpha(1));
        var low = RaylibGui.ToRaylib(v.SkyHorizon.WithAlpha(1));
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        if (horizon > 0)
        {
            Vertex(0, 0, top); Vertex(0, horizon, low); Vertex(w, horizon, low); Vertex(w, 0, top);
        }
        if (horizon < h)
        {
            Vertex(0, horizon, low); Vertex(0, h, low); Vertex(w, h, low); Vertex(w, horizon, low);
        }
        Rlgl.End();
        RenderState.Use3D(view);

        static void Vertex(float x, float y, Raylib_cs.Color c)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, 255);
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex2f(x, y);
        }
    }

    /// <summary>
    /// Draws the mesh command at <paramref name="first"/> and, when it opens a run of opaque meshes that write depth,
    /// the whole run, each group of copies of one mesh in one instanced draw. Answers the index of the first
    /// command after those drawn.
    /// </summary>
    int DrawMeshes(DrawList list, int first)
    {
        int end = grouping.Order(list, first);
        if (end == first)
        {
            end = Math.Max(end, first + 1);
            for (int i = first; i < end; i++) DrawMesh(list.Meshes[list.Commands[i].Index]);
            return end;
        }
        for (int g = 0; g < grouping.Count;)
        {
            int h = grouping.GroupEnd(g);
            if (h - g == 1 || !Conformal(g, h) || !Instanceable(g)) for (int k = g; k < h; k++) DrawMesh(grouping.At(k));
            else DrawInstanced(g, h);
            g = h;
        }
        return end;
    }

    // A program that did not compile draws with the default one, which would put every copy at the mesh's own place.
    bool Instanceable(int g) => programs.CanInstance(grouping.At(g).Mesh.Faceted, grouping.At(g).Texture != null);

    /// <summary>Whether every copy is only turned, moved and scaled alike on its three axes (no shear, no squash).</summary>
    bool Conformal(int from, int to)
    {
        for (int k = from; k < to; k++)
        {
            var m = grouping.At(k).World;
            Vector3 x = new(m.M11, m.M12, m.M13), y = new(m.M21, m.M22, m.M23), z = new(m.M31, m.M32, m.M33);
            float xx = x.LengthSquared(), tolerance = 1e-4f * xx;
            if (MathF.Abs(y.LengthSquared() - xx) > tolerance || MathF.Abs(z.LengthSquared() - xx) > tolerance
                || MathF.Abs(Vector3.Dot(x, y)) > tolerance || MathF.Abs(Vector3.Dot(y, z)) > tolerance || MathF.Abs(Vector3.Dot(x, z)) > tolerance)
                return false;
        }
        return true;
    }

    readonly MeshGrouping grouping = new();
    Matrix4x4[] instances = new Matrix4x4[64];

    void DrawInstanced(int from, int to)
    {
        ref readonly var d = ref grouping.At(from);
        var mesh = gpu.Get(d.Mesh);
        if (mesh.VaoId == 0) return;
        int n = to - from;
        if (instances.Length < n) instances = new Matrix4x4[Math.Max(n, instances.Length * 2)];
        // The program reads each copy's matrix by columns: our row-vector matrix as it lies in memory.
        for (int k = 0; k < n; k++) instances[k] = grouping.At(from + k).World;
        UseStates(d);
        var material = programs.Lit(d.Shading == Shading.Lit, instanced: true, d.Mesh.Faceted, d.Texture != null);
        ref var map = ref material.Maps[(int)MaterialMapIndex.Albedo];
        map.Texture = gpu.Get(d.Texture);
        map.Color = RaylibGui.ToRaylib(d.Color);
        fixed (Matrix4x4* m = instances) DrawCopies(mesh, material, m, n);
    }

    // One buffer of the copies' matrices for the whole frame, each draw's after the last one's, none rewritten
    // before the frame is done.
    uint copyBuffer;
    int copyCapacity, copiesUsed;

    /// <summary>
    /// What raylib's DrawMeshInstanced does for our instanced lit programs (their one map, the albedo; mvp their
    /// only matrix uniform), but with the copies in the frame's one buffer, where raylib makes, fills and frees a
    /// buffer at every call.
    /// </summary>
    void DrawCopies(Raylib_cs.Mesh mesh, Raylib_cs.Material material, Matrix4x4* columns, int n)
    {
        var shader = material.Shader;
        int Loc(ShaderLocationIndex i) => shader.Locs[(int)i];
        Rlgl.EnableShader(shader.Id);
        var map = material.Maps[(int)MaterialMapIndex.Albedo];
        if (Loc(ShaderLocationIndex.ColorDiffuse) != -1)
        {
            float* c = stackalloc float[] { map.Color.R / 255f, map.Color.G / 255f, map.Color.B / 255f, map.Color.A / 255f };
            Rlgl.SetUniform(Loc(ShaderLocationIndex.ColorDiffuse), c, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (copiesUsed + n > copyCapacity)
        {
            // A new one: the draws before this one may still read the old one.
            if (copyBuffer != 0) Rlgl.UnloadVertexBuffer(copyBuffer);
            copyCapacity = Math.Max(256, 2 * Math.Max(copyCapacity, n));
            copyBuffer = Rlgl.LoadVertexBuffer(null, copyCapacity * sizeof(Matrix4x4), true);
            copiesUsed = 0;
        }
        int offset = copiesUsed * sizeof(Matrix4x4);
        Rlgl.UpdateVertexBuffer(copyBuffer, columns, n * sizeof(Matrix4x4), offset);
        copiesUsed += n;
        uint at = (uint)Loc(ShaderLocationIndex.MatrixModel);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(copyBuffer);
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(at + i);
            Rlgl.SetVertexAttribute(at + i, 4, Rlgl.FLOAT, false, sizeof(Matrix4x4), offset + (int)i * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(at + i, 1);
        }
        Rlgl.DisableVertexBuffer();
        if (map.Texture.Id > 0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(map.Texture.Id);
            int slot = 0;
            if (Loc(ShaderLocationIndex.MapAlbedo) != -1) Rlgl.SetUniform(Loc(ShaderLocationIndex.MapAlbedo), &slot, (int)ShaderUniformDataType.Int, 1);
        }
        // Each copy's own matrix is applied by the program; the camera's view and projection come as mvp.
        var modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(Loc(ShaderLocationIndex.MatrixMvp), Raymath.MatrixMultiply(modelView, Rlgl.GetMatrixProjection()));
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, n);
        if (map.Texture.Id > 0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    // A software GL driver compiles a program for each blend and depth state at its first draw, 10–40 ms
    // each: the states every ground draws first (the land, the water) are drawn ahead with a triangle of no area,
    // and the faceted programs the fish are drawn with, alone and as a crowd (the tank's first frame).
    static readonly (Shading Shading, BlendMode Blend, bool Faceted, bool Instanced)[] warmed =
    {
        (Shading.Lit, BlendMode.Opaque, false, false), (Shading.Water, BlendMode.Alpha, false, false),
        (Shading.Lit, BlendMode.Opaque, true, false), (Shading.Lit, BlendMode.Opaque, true, true),
    };
    int warmedCount;
    Engine.Mesh? speck, facetedSpeck;

    /// <summary>Draws the next of the warmed states (nothing shows); false once every one has been.</summary>
    public bool WarmNext()
    {
        if (warmedCount >= warmed.Length) return false;
        var (shading, blend, faceted, instanced) = warmed[warmedCount++];
        speck ??= Speck(false);
        facetedSpeck ??= Speck(true);
        state.Reset(GetScreenWidth(), GetScreenHeight());
        var d = new MeshDraw { Mesh = faceted ? facetedSpeck : speck, World = Matrix4x4.Identity, Color = Engine.Color.White, Shading = shading, Blend = blend, DepthWrite = true, CullBackFaces = true };
        if (!instanced) DrawMesh(d);
        else if (programs.CanInstance(faceted, textured: false))
        {
            UseStates(d);
            var material = programs.Lit(true, instanced: true, faceted, textured: false);
            var at = Matrix4x4.Identity;
            DrawCopies(gpu.Get(d.Mesh), material, &at, 1);
        }
        RenderState.Flush();
        return warmedCount < warmed.Length;

        static Engine.Mesh Speck(bool faceted) =>
            new("Speck", new Vector3[3], new Vector3[3], new Engine.Color[3], new Vector2[3], new ushort[] { 0, 1, 2 }) { Faceted = faceted };
    }

    /// <summary>The blend, depth and culling <paramref name="d"/> draws with, the batch before it sent.</summary>
    void UseStates(in MeshDraw d)
    {
        state.SetBlend(d.Blend);
        state.SetDepth(true, d.DepthWrite);
        state.SetCull(d.CullBackFaces);
        RenderState.Flush();
    }

    void DrawMesh(in MeshDraw d)
    {
        if (d.Mesh == null || d.Mesh.Indices.Length == 0) return;
        var mesh = gpu.Get(d.Mesh);
        if (mesh.VaoId == 0) return;
        UseStates(d);
        var material = d.Shading == Shading.Water ? programs.WaterMaterial : programs.Lit(d.Shading == Shading.Lit, instanced: false, d.Mesh.Faceted, d.Texture != null);
        if (d.Shading == Shading.Water) programs.SetWater(d.Water);
        ref var map = ref material.Maps[(int)MaterialMapIndex.Albedo];
        map.Texture = gpu.Get(d.Texture);
        map.Color = RaylibGui.ToRaylib(d.Color);
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(d.World));
    }

    void DrawBatch(DrawList list, in TriangleBatch b)
    {
        if (b.VertexCount < 3) return;
        state.SetBlend(b.Blend == BlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
        state.SetDepth(true, false);
        state.SetCull(false);
        var tex = gpu.Get(b.Texture);
        var shader = programs.Batch;
        Rlgl.SetShader(shader.Id, shader.Locs);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        var verts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Vertices).Slice(b.FirstVertex, b.VertexCount);
        // One quad per triangle (its last corner twice) keeps the batch in a single rlgl draw mode.
        for (int i = 0; i + 2 < verts.Length; i += 3)
        {
            Vertex(verts[i]);
            Vertex(verts[i + 1]);
            Vertex(verts[i + 2]);
            Vertex(verts[i + 2]);
        }
        Rlgl.End();
        RenderState.Flush();
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());

        static void Vertex(in DrawVertex v)
        {
            var c = RaylibGui.ToRaylib(v.Color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
        }
    }

    void Canvas(Action<Engine.Camera?, bool> canvas, Engine.Camera? camera, bool upper)
    {
        state.Use2D();
        state.Flat();
        canvas(camera, upper);
        RenderState.Flush();
        state.NoScissor();
        if (camera != null) RenderState.Use3D(view);
    }

    void PostBlur(DrawList list, in CameraView v, int w, int h)
    {
        if (!offscreen) return;
        RenderState.Flush();
        EndTextureMode();
        offscreen = false;
        state.NoScissor();
        state.Flat(blended: false);
        int end = v.FirstBlurPass + v.BlurPassCount;
        for (int i = v.FirstBlurPass; i < end; i++)
        {
            var pass = list.BlurPasses[i];
            var source = blur.Level(pass.Source).Texture;
            bool toScreen = pass.Target == BlurPass.Screen;
            if (!toScreen) BeginTextureMode(blur.Level(pass.Target));
            state.SetTarget(toScreen ? w : pass.Width, toScreen ? h : pass.Height);
            state.Use2D();
            var shader = pass.Kind == BlurPassKind.Down ? programs.BlurDown : programs.BlurUp;
            BeginShaderMode(shader);
            programs.SetBlur(pass);
            FullQuad(source.Id, state.TargetWidth, state.TargetHeight, flipV: true, new Raylib_cs.Color(255, 255, 255, 255));
            RenderState.Flush();
            EndShaderMode();
            if (!toScreen) EndTextureMode();
        }
        state.SetTarget(w, h);
    }

    void Flash(in FlashDraw f)
    {
        EndOffscreen(state.TargetWidth, state.TargetHeight);
        state.NoScissor();
        state.Use2D();
        state.Flat();
        var tex = gpu.Get(f.Texture);
        FullQuad(tex.Id, state.TargetWidth, state.TargetHeight, flipV: false, RaylibGui.ToRaylib(f.Color));
    }

    /// <summary>
    /// A quad over the whole target. Render textures hold their rows bottom-up, so sampling one back the right
    /// way up takes v = 0 at the bottom.
    /// </summary>
    static void FullQuad(uint texture, float w, float h, bool flipV, Raylib_cs.Color c)
    {
        float vTop = flipV ? 1 : 0, vBottom = flipV ? 0 : 1;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0, vTop); Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(0, vBottom); Rlgl.Vertex2f(0, h);
        Rlgl.TexCoord2f(1, vBottom); Rlgl.Vertex2f(w, h);
        Rlgl.TexCoord2f(1, vTop); Rlgl.Vertex2f(w, 0);
        Rlgl.End();
    }

    public void Dispose()
    {
        if (copyBuffer != 0) Rlgl.UnloadVertexBuffer(copyBuffer);
        blur.Dispose();
        programs.Dispose();
    }
}
