/*
 * Records one settled frame of the lobby or the tank in a binary file for replay, and can also
 * write the same player's settings to a directory. Run checks the arguments, boots a session with
 * a drawing harness, lets it settle and hands the scene's and the UI's draw lists to Writer.
 * Writer first turns the commands into steps in memory, because that walk finds out which textures
 * and meshes are needed, then writes the header, programs, font, textures and meshes, with the
 * steps last. The file has no offsets or field names, so a reader must take every value in the
 * same order and type.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using RlColor = Raylib_cs.Color;

namespace Bench;

/// <summary>
/// `Bench framedump FILE`: a returning player's lobby in the headless host, drawn in a window (so layout
/// measures the real font), then what one frame's two draw lists hold written to FILE in the order the
/// backend executes them: the programs, textures, meshes, the font and its glyphs, cameras, meshes, triangle
/// batches, quads, fans, text runs and clips. `Bench framedump FILE --tank N`: the same player with N fish,
/// the tank opened from the lobby's button and its flock settled. tools/rawframe draws that file with plain
/// Raylib-cs calls, the yardstick the game's frame is compared with. Prints the frame's counts. Needs a
/// display (xvfb-run).
/// `Bench lobbyprefs DIR`: writes the same returning player's settings into DIR's preference store, so
/// `Fishing --sample lobby --data-dir DIR` shows that lobby; `Bench lobbyprefs DIR N` also puts N fish in its tank.
/// </summary>
static class FrameDump
{
    /// <summary>
    /// Written first, through BinaryWriter's string format, so a length comes before the
    /// characters.
    /// </summary>
    public const string Magic = "RAWFRAME2";

    /// <summary>The frames a tank settles for before it is recorded: the flock spread out, the opening's tweens done.</summary>
    const int TankSettleFrames = 300;

    /// <summary>
    /// The values go into the file as bytes, counting up from Camera = 1 to EndCamera = 14. A new
    /// step inserted in the middle would renumber those after it and make a reader misread them;
    /// add it at the end.
    /// </summary>
    enum Op : byte { Camera = 1, Clear, Sky, Mesh, Batch, CanvasBegin, CanvasEnd, Quad, Fan, Text, Scissor, NoScissor, ClearDepth, EndCamera }

    /// <summary>The settings <see cref="GameSession.InLobby"/> gives its player.</summary>
    static void ReturningPlayer(PreferenceStore prefs)
    {
        prefs.SetInt("Isfirst", 1);
        prefs.SetInt("IsAgree", 1);
        prefs.SetInt("Skip", 1);
        prefs.SetInt("NewTouristInfo_1", 1);
        prefs.SetInt("NewTouristInfo_2", 1);
    }

    public static int WritePrefs(string dir, int tankFish = 0)
    {
        Directory.CreateDirectory(dir);
        // The store is disposed when the method returns, after the settings and any fish are in
        // it.
        using var store = PreferenceStore.OpenFile(new DataPaths(dir).PreferencesFile);
        ReturningPlayer(store);
        // With no host here, the fish are filled in against the machine's own clock; the recorded
        // session passes its host's clock instead.
        if (tankFish > 0) AquariumBenchmarks.Fill(store, DateTime.Now, tankFish);
        Console.WriteLine("returning player written to " + dir + (tankFish > 0 ? $" with {tankFish} fish in the tank" : ""));
        return 0;
    }

    /// <summary>`framedump FILE [--tank N]`.</summary>
    public static int Run(string[] args)
    {
        const string usage = "usage: Bench framedump FILE [--tank N]";
        if (args.Length == 0) { Console.Error.WriteLine(usage); return 2; }
        int tank = 0;
        // Accepts exactly one argument or exactly three. The length is tested first, so args[1]
        // and args[2] are read only when they exist. "FILE --tank 12" gives 12 fish, "FILE --tank
        // 0" gives the usage text and exit code 2, and "FILE" alone leaves the count at 0, which
        // means the lobby.
        if (args.Length > 1 && (args.Length != 3 || args[1] != "--tank" || !int.TryParse(args[2], out tank) || tank < 1))
        {
            Console.Error.WriteLine(usage);
            return 2;
        }
        return Run(args[0], tank);
    }

    /// <summary>
    /// A tank count of 0 records the lobby itself; a positive one fills the tank while the profile
    /// is set up and opens it before recording.
    /// </summary>
    static int Run(string path, int tankFish)
    {
        Log.Enabled = false;
        RaylibDrawHarness? harness = null;
        using var session = GameSession.InLobby(BenchContent.Root, profile: host =>
        {
            // Created inside the profile callback because it needs the host's world, which exists
            // only once the session is being built. The code after InLobby relies on this
            // assignment having happened.
            harness = new RaylibDrawHarness(host.World, "framedump", GameBoot.Texts(BenchContent.Root).Concat(DemoScene.Texts));
            if (tankFish > 0) AquariumBenchmarks.Fill(host.World.Preferences, host.Clock.LocalNow, tankFish);
        });
        // The finally block runs before the session's own disposal at the end of the method, so
        // the harness goes while the world it draws still exists.
        try
        {
            var world = session.Host.World;
            var host = session.Host;
            void Frame()
            {
                host.RunFrame();
                // Each simulated frame is also drawn, without waiting for the display's pace, so
                // the settling frames go through the real renderer too.
                harness!.DrawFrame(wait: false);
            }
            for (int i = 0; i < 120; i++) Frame();
            if (tankFish > 0)
            {
                // Takes Frame as its way to advance, so that frames run while the tank opens can
                // be drawn like the others.
                session.OpenTank(tankFish, Frame);
                for (int i = 0; i < TankSettleFrames; i++) Frame();
            }
            // Both lists are built after the last frame with no step between them, so the scene
            // and the UI show the same moment.
            var ui = UISystem.Find(world)!.BuildDrawList();
            var list = SceneSystem.Of(world).Graphics.BuildDrawList();
            using var file = File.Create(path);
            var counts = new Writer(new BinaryWriter(file), harness!.Renderer.Atlas, list.ScreenWidth, list.ScreenHeight).Write(list, ui);
            Console.WriteLine(counts);
            return 0;
        }
        finally { harness?.Dispose(); }
    }

    sealed class Writer
    {
        readonly BinaryWriter o;
        readonly FontAtlas atlas;
        readonly int width, height;
        /// <summary>
        /// Map the id of a texture or mesh to its place in the lists below. Steps store that place,
        /// so the lists may only grow while steps are being recorded.
        /// </summary>
        readonly Dictionary<int, int> textureIndex = new(), meshIndex = new();
        readonly List<Engine.Texture> textures = new();
        readonly List<Engine.Mesh> meshes = new();
        /// <summary>
        /// Steps collect here and reach the file only after the textures and meshes they refer to,
        /// so a reader has those loaded when it meets the first step.
        /// </summary>
        readonly MemoryStream opBytes = new();
        readonly BinaryWriter ops;
        int opCount;
        int meshDraws, meshVertices, batches, batchVertices, quads, fans, fanVertices, texts, glyphs, clips, cameras, skipped;
        readonly HashSet<int> texturesUsed = new();

        public Writer(BinaryWriter output, FontAtlas atlas, int width, int height)
        {
            o = output;
            this.atlas = atlas;
            this.width = width;
            this.height = height;
            ops = new BinaryWriter(opBytes);
        }

        public string Write(DrawList list, UIDrawList ui)
        {
            // Must come first: it fills the texture and mesh lists, the step count and the totals
            // that everything below writes out.
            Ops(list, ui);
            o.Write(Magic);
            o.Write(width);
            o.Write(height);
            Programs();
            // The font data is needed to replay text, so a font that can't be read ends the dump
            // with an exception.
            var face = atlas.ReadFaceData() ?? throw new InvalidOperationException("the CJK font could not be read");
            o.Write(atlas.BaseSize);
            o.Write(face.Length);
            o.Write(face);
            var codePoints = atlas.CodePoints.ToArray();
            o.Write(codePoints.Length);
            foreach (var cp in codePoints) o.Write(cp);
            o.Write(textures.Count);
            foreach (var t in textures)
            {
                o.Write(t.Width);
                o.Write(t.Height);
                o.Write(t.Smooth);
                // No length is written before the pixels; a reader has to work it out from the
                // width and height.
                o.Write(t.Pixels);
            }
            o.Write(meshes.Count);
            foreach (var m in meshes)
            {
                // The backend groups a run's copies of one mesh in the order of this id.
                o.Write(m.Id);
                o.Write(m.Faceted);
                // This one count stands for positions, normals, texture coordinates and colours
                // alike, so the four arrays must be equally long. A vertex takes 12 + 12 + 8 + 4 =
                // 36 bytes in total. Indices have their own count.
                o.Write(m.Vertices.Length);
                foreach (var v in m.Vertices) Vec3(o, v);
                foreach (var v in m.Normals) Vec3(o, v);
                foreach (var v in m.Uvs) { o.Write(v.X); o.Write(v.Y); }
                foreach (var c in m.Colors) Rgba(o, c);
                o.Write(m.Indices.Length);
                foreach (var i in m.Indices) o.Write(i);
            }
            // The count comes before the steps, since the steps have no end marker.
            o.Write(opCount);
            ops.Flush();
            o.Write(opBytes.ToArray());
            o.Flush();
            return $"{width}x{height}: {cameras} cameras, {meshDraws} mesh draws ({meshes.Count} meshes, {meshVertices} vertices drawn), "
                + $"{batches} triangle batches ({batchVertices} vertices), {quads} quads, {fans} fans ({fanVertices} vertices), "
                + $"{texts} text runs ({glyphs} glyphs), {clips} clips, {texturesUsed.Count} textures ({textures.Count} uploaded), "
                + $"{codePoints.Length} glyphs in the atlas, {opCount} steps, {Crowds(list)}" + (skipped > 0 ? $", {skipped} steps not recorded (blur, flash)" : "");
        }

        /// <summary>
        /// Every program the backend may draw the scene with: the lit ones by their kind (bit 1 instanced, 2 for
        /// faceted meshes, 4 textured), then water and the triangle batches'. Each is its kind, its variant and its sources.
        /// </summary>
        void Programs()
        {
            // Eight lit variants plus water and batches. The number has to match the calls to
            // Program below, or a reader would take programs for font data or the reverse.
            o.Write(10);
            for (byte variant = 0; variant < 8; variant++)
            {
                // The variant's bits pick the options: 5 is 1 + 4, so instanced and textured but
                // not faceted.
                var (vertex, fragment) = ScenePrograms.LitSources((variant & 1) != 0, (variant & 2) != 0, (variant & 4) != 0);
                Program(0, variant, vertex, fragment);
            }
            Program(1, 0, SceneShaders.WaterVertex, SceneShaders.WaterFragment);
            Program(2, 0, ScenePrograms.BatchVertex, ScenePrograms.BatchFragment);

            void Program(byte kind, byte variant, string vertex, string fragment)
            {
                o.Write(kind);
                o.Write(variant);
                o.Write(vertex);
                o.Write(fragment);
            }
        }

        /// <summary>The groups of copies the game's grouping makes of the frame's runs of meshes (rawframe prints its own beside).</summary>
        static string Crowds(DrawList list)
        {
            var grouping = new MeshGrouping();
            int groups = 0, copies = 0;
            for (int i = 0; i < list.Commands.Count;)
            {
                // Order returns the index just past the run of meshes starting at i. For other
                // commands end stays at i, and the next line steps on by one, so the loop moves
                // forward either way.
                int end = list.Commands[i].Kind == DrawCommandKind.Mesh ? grouping.Order(list, i) : i;
                if (end == i) { i++; continue; }
                for (int g = 0; g < grouping.Count;)
                {
                    int h = grouping.GroupEnd(g);
                    // A mesh drawn once isn't a group. Groups ending at 3, 4 and 6 have sizes 3, 1
                    // and 2, which count as 2 groups of 5 copies.
                    if (h - g > 1) { groups++; copies += h - g; }
                    g = h;
                }
                i = end;
            }
            return $"{groups} groups of {copies} copies of one mesh";
        }

        void Ops(DrawList list, UIDrawList ui)
        {
            CameraView view = default;
            // The meaning of cmd.Index depends on the kind: it points into Cameras for camera,
            // clear, sky and canvas commands, into Meshes for meshes and into Batches for
            // triangles.
            foreach (var cmd in list.Commands)
            {
                switch (cmd.Kind)
                {
                    case DrawCommandKind.BeginCamera:
                        view = list.Cameras[cmd.Index];
                        Camera(list, view);
                        break;
                    case DrawCommandKind.Clear:
                    {
                        var v = list.Cameras[cmd.Index];
                        // Builds OpenGL's clear mask, 0x4000 for colour and 0x100 for depth; a
                        // camera that clears both gives 0x4100, one that clears neither gives 0.
                        uint mask = ((v.Clear & ClearFlags.Color) != 0 ? 0x4000u : 0) | ((v.Clear & ClearFlags.Depth) != 0 ? 0x100u : 0);
                        Begin(Op.Clear);
                        ops.Write(mask);
                        Rgba(ops, v.ClearColor.WithAlpha(1));
                        break;
                    }
                    case DrawCommandKind.Sky:
                    {
                        var v = list.Cameras[cmd.Index];
                        Begin(Op.Sky);
                        Rgba(ops, v.SkyTop.WithAlpha(1));
                        Rgba(ops, v.SkyHorizon.WithAlpha(1));
                        // Measures the horizon from the opposite edge after holding it within the
                        // screen: at a height of 720, a horizon of 200 is written as 520, and one
                        // of 900 is first cut to 720 and written as 0.
                        ops.Write(height - Math.Clamp(v.HorizonY, 0, height));
                        break;
                    }
                    case DrawCommandKind.Mesh: Mesh(list.Meshes[cmd.Index]); break;
                    case DrawCommandKind.Triangles: Batch(list, list.Batches[cmd.Index]); break;
                    case DrawCommandKind.Canvas: Canvas(ui, list.Cameras[cmd.Index].Camera, false); break;
                    case DrawCommandKind.CanvasUpper: Canvas(ui, list.Cameras[cmd.Index].Camera, true); break;
                    // Overlay canvases belong to no camera, so their section is looked up with
                    // null.
                    case DrawCommandKind.OverlayCanvases: Canvas(ui, null, false); break;
                    case DrawCommandKind.ClearDepth: Begin(Op.ClearDepth); break;
                    case DrawCommandKind.EndCamera: Begin(Op.EndCamera); break;
                    // Kinds without a case leave no step in the file; the count makes the gap
                    // visible in the summary.
                    default: skipped++; break;
                }
            }
        }

        /// <summary>
        /// Starts a step and counts it. Call it once per step, before the step's fields, and only
        /// after every check that might drop the step; otherwise the count and the bytes disagree.
        /// </summary>
        void Begin(Op op)
        {
            ops.Write((byte)op);
            opCount++;
        }

        void Camera(DrawList list, in CameraView view)
        {
            cameras++;
            Begin(Op.Camera);
            // Matrix4x4 is laid out for row vectors, with the translation in its fourth row.
            // Transposing moves it to the fourth column, and Mat then writes row by row.
            Mat(ops, Matrix4x4.Transpose(view.ProjectionGl));
            Mat(ops, Matrix4x4.Transpose(view.View));
            // The values the backend gives each scene program for a camera, by the programs' kind (0 every lit one, 1 water, 2 batches).
            var u = new List<(byte Shader, string Name, bool Int, float[] Values)>();
            var light = list.Lighting;
            // There are four light slots. With six lights in the list the first four are recorded
            // and the count says 4.
            int points = Math.Min(4, list.PointLights.Count);
            var pos = new float[12];
            var col = new float[12];
            var range = new float[4];
            for (int i = 0; i < 4; i++)
            {
                // A slot without a light keeps range 1 with position and colour at zero. Light 2
                // fills elements 6 to 8 of the position and colour arrays and element 2 of the
                // ranges.
                range[i] = 1;
                if (i >= points) continue;
                var p = list.PointLights[i];
                pos[3 * i] = p.Position.X; pos[3 * i + 1] = p.Position.Y; pos[3 * i + 2] = p.Position.Z;
                col[3 * i] = p.Color.r; col[3 * i + 1] = p.Color.g; col[3 * i + 2] = p.Color.b;
                range[i] = p.Range;
            }
            // Uniform values belong to a single program in OpenGL, so the same light, view and fog
            // values are repeated for each of the three kinds.
            for (byte s = 0; s < 3; s++)
            {
                u.Add((s, SceneShaders.Uniforms.LightDirection, false, V3(light.Direction)));
                u.Add((s, SceneShaders.Uniforms.LightColor, false, Rgb(light.Color)));
                u.Add((s, SceneShaders.Uniforms.Ambient, false, Rgb(light.Ambient)));
                u.Add((s, SceneShaders.Uniforms.PointCount, true, new float[] { points }));
                u.Add((s, SceneShaders.Uniforms.PointPosition, false, pos));
                u.Add((s, SceneShaders.Uniforms.PointColor, false, col));
                u.Add((s, SceneShaders.Uniforms.PointRange, false, range));
                u.Add((s, SceneShaders.Uniforms.ViewPosition, false, V3(view.Position)));
                u.Add((s, SceneShaders.Uniforms.FogOn, true, new float[] { view.Fog ? 1 : 0 }));
                u.Add((s, SceneShaders.Uniforms.FogColor, false, Rgb(view.FogColor)));
                u.Add((s, SceneShaders.Uniforms.FogStart, false, new[] { view.FogStart }));
                u.Add((s, SceneShaders.Uniforms.FogEnd, false, new[] { view.FogEnd }));
            }
            // Time and the combined view and projection matrix are recorded for the water program
            // alone.
            u.Add((1, SceneShaders.Uniforms.Time, false, new[] { list.Time }));
            var vp = Matrix4x4.Transpose(view.ViewProjectionGl);
            u.Add((1, SceneShaders.Uniforms.ViewProjection, false, MatValues(vp)));
            Uniforms(u);
        }

        void Mesh(in MeshDraw d)
        {
            // Returns before any counting, so an empty draw leaves neither a step nor a trace in
            // the totals, and its mesh isn't added to the file on its account.
            if (d.Mesh == null || d.Mesh.Indices.Length == 0) return;
            meshDraws++;
            meshVertices += d.Mesh.Vertices.Length;
            Begin(Op.Mesh);
            ops.Write(MeshIndex(d.Mesh));
            ops.Write(TextureIndex(d.Texture));
            Mat(ops, Matrix4x4.Transpose(d.World));
            Rgba(ops, d.Color);
            bool water = d.Shading == Shading.Water;
            ops.Write((byte)d.Shading);
            ops.Write((byte)d.Blend);
            ops.Write(d.DepthWrite);
            ops.Write(d.CullBackFaces);
            // Values for the program this mesh is drawn with.
            var u = new List<(byte, string, bool, float[])>();
            // Water draws carry their own set of values for program 1. Other shadings use program
            // 0 and need just a switch: 1 for Lit, 0 for the rest.
            if (water)
            {
                var w = d.Water;
                u.Add((1, SceneShaders.Uniforms.WaterDeep, false, Rgba4(w.Deep)));
                u.Add((1, SceneShaders.Uniforms.WaterMid, false, Rgba4(w.Mid)));
                u.Add((1, SceneShaders.Uniforms.WaterShallow, false, Rgba4(w.Shallow)));
                u.Add((1, SceneShaders.Uniforms.WaterFoam, false, Rgba4(w.Foam)));
                u.Add((1, SceneShaders.Uniforms.WaterOpacity, false, new[] { w.Opacity }));
                u.Add((1, SceneShaders.Uniforms.BandSpacing, false, new[] { w.BandSpacing }));
                u.Add((1, SceneShaders.Uniforms.BandSpeed, false, new[] { w.BandSpeed }));
                u.Add((1, SceneShaders.Uniforms.WaveHeight, false, new[] { w.WaveHeight }));
                u.Add((1, SceneShaders.Uniforms.WaveLength, false, new[] { w.WaveLength }));
                u.Add((1, SceneShaders.Uniforms.WaveSpeed, false, new[] { w.WaveSpeed }));
                u.Add((1, SceneShaders.Uniforms.LightCentre, false, V3(w.LightCentre)));
                u.Add((1, SceneShaders.Uniforms.LightRadius, false, new[] { w.LightRadius }));
            }
            else u.Add((0, SceneShaders.Uniforms.Lit, true, new float[] { d.Shading == Shading.Lit ? 1 : 0 }));
            Uniforms(u);
        }

        void Batch(DrawList list, in TriangleBatch b)
        {
            // Fewer than three vertices can't form a triangle.
            if (b.VertexCount < 3) return;
            batches++;
            batchVertices += b.VertexCount;
            Begin(Op.Batch);
            ops.Write(TextureIndex(b.Texture));
            // Blend modes other than additive are recorded as alpha for batches.
            ops.Write((byte)(b.Blend == BlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha));
            ops.Write(b.VertexCount);
            // The batches share one vertex list, so just this one's slice is copied: first vertex
            // 30 with a count of 6 covers 30 to 35.
            for (int i = b.FirstVertex; i < b.FirstVertex + b.VertexCount; i++)
            {
                var v = list.Vertices[i];
                Vec3(ops, v.Position);
                Rgba(ops, v.Color);
                ops.Write(v.Uv.X);
                ops.Write(v.Uv.Y);
            }
        }

        void Canvas(UIDrawList ui, Engine.Camera? camera, bool upper)
        {
            // Begin and end are written even when the camera has no UI section, so the two steps
            // stay paired in the file.
            Begin(Op.CanvasBegin);
            if (ui.TryGetSection(camera, upper, out var section))
            {
                var vertices = ui.Vertices;
                foreach (ref readonly var cmd in ui.CommandsOf(section))
                {
                    switch (cmd.Kind)
                    {
                        case UIDrawKind.Quad:
                            quads++;
                            Begin(Op.Quad);
                            ops.Write(TextureIndex(cmd.Texture));
                            Rgba(ops, cmd.Color);
                            foreach (var p in new[] { cmd.P0, cmd.P1, cmd.P2, cmd.P3 }) { ops.Write(p.X); ops.Write(p.Y); }
                            ops.Write(cmd.Uv.X); ops.Write(cmd.Uv.Y); ops.Write(cmd.Uv.Z); ops.Write(cmd.Uv.W);
                            ops.Write(cmd.AxisAligned);
                            break;
                        case UIDrawKind.Fan:
                            // This break leaves only the switch; the loop goes on with the next
                            // command.
                            if (cmd.VertexCount < 3) break;
                            fans++;
                            fanVertices += cmd.VertexCount;
                            Begin(Op.Fan);
                            ops.Write(TextureIndex(cmd.Texture));
                            Rgba(ops, cmd.Color);
                            ops.Write(cmd.VertexCount);
                            foreach (var v in vertices.Slice(cmd.VertexStart, cmd.VertexCount))
                            {
                                ops.Write(v.Position.X); ops.Write(v.Position.Y); ops.Write(v.Uv.X); ops.Write(v.Uv.Y);
                            }
                            break;
                        case UIDrawKind.Text:
                            if (string.IsNullOrEmpty(cmd.Text) || cmd.Color.a <= 0) break;
                            texts++;
                            // Counts glyphs for the summary, not for the file. Spaces and control
                            // characters are left out and bold ones count twice, so "A b" in bold
                            // adds 4.
                            foreach (var r in cmd.Text.EnumerateRunes()) if (r.Value > 32) glyphs += cmd.Font == FontNames.Bold ? 2 : 1;
                            Begin(Op.Text);
                            ops.Write(cmd.Text);
                            ops.Write(MathF.Round(cmd.P0.X));
                            // Centres the line in its box, then rounds to a whole pixel: a top of
                            // 100, a box height of 40 and a font size of 24 give 100 + 8 = 108.
                            ops.Write(MathF.Round(cmd.P0.Y + (cmd.Size.Y - cmd.FontSize) / 2));
                            ops.Write(cmd.FontSize);
                            Rgba(ops, cmd.Color);
                            ops.Write(cmd.Font == FontNames.Bold);
                            ops.Write(cmd.Italic);
                            break;
                        case UIDrawKind.ClipPush:
                            clips++;
                            Scissor(cmd.Clip);
                            break;
                        case UIDrawKind.ClipPop:
                            // Popping a nested clip brings back the rectangle around it; when none
                            // is left, clipping is turned off.
                            if (cmd.HasClip) Scissor(cmd.Clip);
                            else Begin(Op.NoScissor);
                            break;
                    }
                }
            }
            Begin(Op.CanvasEnd);
            // This flag comes after the step byte and tells a camera's canvas (true) from the
            // overlay (false).
            ops.Write(camera != null);
        }

        void Scissor(Rect r)
        {
            Begin(Op.Scissor);
            // Rounds outwards so that partly covered pixels stay inside: x 10.4 with width 20.2
            // ends at 30.6, which becomes 10 to 31, a width of 21. A negative size is written as
            // 0.
            int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
            int x1 = (int)MathF.Ceiling(r.x + r.width), y1 = (int)MathF.Ceiling(r.y + r.height);
            ops.Write(x0); ops.Write(y0); ops.Write(Math.Max(0, x1 - x0)); ops.Write(Math.Max(0, y1 - y0));
        }

        void Uniforms(List<(byte Shader, string Name, bool Int, float[] Values)> u)
        {
            ops.Write(u.Count);
            foreach (var (shader, name, isInt, values) in u)
            {
                ops.Write(shader);
                ops.Write(name);
                // 0 floats, 1 ints, 2 a matrix (M11, M12, … M44); then the components of one element (arrays: 3 or 1).
                ops.Write((byte)(name == SceneShaders.Uniforms.ViewProjection ? 2 : isInt ? 1 : 0));
                // The number of elements follows from the total length: 12 position values at 3
                // each make four lights, and 4 ranges at 1 each also make four. Without the case
                // for ranges, they would pass for one vector of four.
                ops.Write((byte)(name is SceneShaders.Uniforms.PointPosition or SceneShaders.Uniforms.PointColor ? 3
                    : name == SceneShaders.Uniforms.PointRange ? 1 : Math.Min(values.Length, 4)));
                ops.Write(values.Length);
                foreach (var v in values) ops.Write(v);
            }
        }

        /// <summary>
        /// Gives a texture its place on first use and the same place afterwards; -1 stands for no
        /// texture. Textures are told apart by id, so each is stored once however often it is
        /// drawn.
        /// </summary>
        int TextureIndex(Engine.Texture? t)
        {
            if (t == null) return -1;
            texturesUsed.Add(t.Id);
            if (!textureIndex.TryGetValue(t.Id, out int i))
            {
                i = textures.Count;
                textures.Add(t);
                textureIndex[t.Id] = i;
            }
            return i;
        }

        /// <summary>
        /// Works as TextureIndex does, but needs a mesh: its caller has already dropped null ones.
        /// </summary>
        int MeshIndex(Engine.Mesh m)
        {
            if (!meshIndex.TryGetValue(m.Id, out int i))
            {
                i = meshes.Count;
                meshes.Add(m);
                meshIndex[m.Id] = i;
            }
            return i;
        }
    }

    static float[] V3(Vector3 v) => new[] { v.X, v.Y, v.Z };
    static float[] Rgb(Engine.Color c) => new[] { c.r, c.g, c.b };
    static float[] Rgba4(Engine.Color c) => new[] { c.r, c.g, c.b, c.a };

    static float[] MatValues(Matrix4x4 m) => new[]
    {
        m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44,
    };

    /// <summary>
    /// Writes 16 floats, 64 bytes, with no count before them.
    /// </summary>
    static void Mat(BinaryWriter w, Matrix4x4 m)
    {
        foreach (var v in MatValues(m)) w.Write(v);
    }

    static void Vec3(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    /// <summary>
    /// Stores a colour as four bytes, using the conversion to Raylib's colour type. Colours sent as
    /// uniform values go through Rgb or Rgba4 instead and stay floats.
    /// </summary>
    static void Rgba(BinaryWriter w, Engine.Color c)
    {
        RlColor k = RaylibGui.ToRaylib(c);
        w.Write(k.R);
        w.Write(k.G);
        w.Write(k.B);
        w.Write(k.A);
    }
}
