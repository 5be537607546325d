/*
 * Turns a world's live cameras, renderers, lights and flashes into one frame's ordered commands,
 * which point by index into the draw list's own lists of views, meshes, batches and flashes.
 * Components are added and removed as they go live or stop; BuildDrawList then settles lighting,
 * orders the cameras and has EmitLayers fill in each one's content. Line, particle and sprite
 * triangles all go into one shared vertex list. Scratch lists are kept and overwritten, so a build
 * must not overlap another. The class also steps particles, hands out seeds and queues texture
 * uploads and program warming.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The live cameras, renderers and lights of a world (registered while enabled on active objects, in the
/// order they went live) and the per-frame draw list built from them.
/// </summary>
public sealed class SceneGraphics
{
    readonly World world;
    readonly List<Camera> cameras = new();
    readonly List<MeshRenderer> meshes = new();
    readonly List<LineRenderer> lines = new();
    readonly List<SpriteRenderer> sprites = new();
    readonly List<ParticleSystem> particles = new();
    readonly List<DirectionalLight> directionalLights = new();
    readonly List<PointLight> pointLights = new();
    internal readonly List<ScreenFlash> flashes = new();
    internal readonly List<SceneEnvironment> environments = new();
    readonly DrawList drawList = new();
    /// <summary>
    /// One rising count shared by cameras, renderers, lights and flashes. Something that goes live
    /// again gets a new, higher number and so loses its earlier place in ties.
    /// </summary>
    int registrationCounter;
    /// <summary>
    /// State of the generator in NextSeed. It starts from a constant, so the same sequence of calls
    /// yields the same seeds.
    /// </summary>
    uint seedCounter = 0x9E3779B9;

    internal SceneGraphics(World world) { this.world = world; }

    /// <summary>Live cameras in the order they went live.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The last draw list built.</summary>
    public DrawList DrawList => drawList;

    readonly Queue<Texture> uploads = new();
    /// <summary>
    /// Textures already requested, compared by reference. Entries stay after the backend takes the
    /// upload, so asking again for the same texture queues nothing.
    /// </summary>
    readonly HashSet<Texture> asked = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Asks the drawing backend to put a texture on the GPU ahead of its first draw, e.g. while a loading
    /// screen shows, so the screen that needs it does not pay for the upload in its first frames.
    /// </summary>
    public void Preload(Texture texture)
    {
        // Checked before the headless test, so a null texture throws with or without a window.
        ArgumentNullException.ThrowIfNull(texture);
        // Without a window nothing uploads; once asked is enough (the backend keeps live textures).
        if (world.Options.IsHeadless || !asked.Add(texture)) return;
        uploads.Enqueue(texture);
    }

    /// <summary>
    /// Asks the drawing backend to draw each of its 3D programs once, a frame apiece, drawing nothing, so a
    /// driver that compiles them at their first use does so now (a loading screen showing) and not in the first
    /// frame of a scene. Headless, and once they are, it does nothing.
    /// </summary>
    public void WarmPrograms()
    {
        // Merely raises a flag that the backend reads; asking again before or after the warming is
        // done changes nothing.
        if (!world.Options.IsHeadless && !programsWarmed) WarmingPrograms = true;
    }

    /// <summary>Asked by <see cref="WarmPrograms"/> and not yet done, for the drawing backend.</summary>
    public bool WarmingPrograms { get; private set; }

    /// <summary>
    /// Set for good by ProgramsWarmed, which turns later WarmPrograms calls into no-ops for the
    /// life of this object.
    /// </summary>
    bool programsWarmed;

    /// <summary>The drawing backend has drawn each of its programs once.</summary>
    public void ProgramsWarmed()
    {
        WarmingPrograms = false;
        programsWarmed = true;
    }

    /// <summary>Textures waiting for <see cref="Preload"/>'s upload (headless nothing takes them; they just wait).</summary>
    public int PendingPreloads => uploads.Count;

    /// <summary>The next texture to upload, for the drawing backend.</summary>
    public bool TryTakePreload(out Texture texture) => uploads.TryDequeue(out texture!);

    // ---- registration ----------------------------------------------------------------------------------

    internal void AddCamera(Camera c) { c.registration = ++registrationCounter; cameras.Add(c); }
    /// <summary>
    /// Removing keeps the order of the cameras that remain, and the removed one keeps its old
    /// number until it is added again.
    /// </summary>
    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    internal void AddRenderer(Renderer r)
    {
        // Numbered whatever its type, since AddItem copies this number as the last tie-break
        // between transparent renderers. Removal must test the same types as the switch below, or
        // a renderer would stay listed after it stops being live.
        r.registration = ++registrationCounter;
        switch (r)
        {
            case MeshRenderer m: meshes.Add(m); break;
            case LineRenderer l: lines.Add(l); break;
            case SpriteRenderer s: sprites.Add(s); break;
            case ParticleSystem p: particles.Add(p); break;
        }
    }

    internal void RemoveRenderer(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: meshes.Remove(m); break;
            case LineRenderer l: lines.Remove(l); break;
            case SpriteRenderer s: sprites.Remove(s); break;
            case ParticleSystem p: particles.Remove(p); break;
        }
    }

    internal void AddLight(Light l)
    {
        // List order matters for directional lights: SunLight takes index 0, so when the first one
        // is removed the next oldest takes over.
        l.registration = ++registrationCounter;
        if (l is DirectionalLight d) directionalLights.Add(d);
        else if (l is PointLight p) pointLights.Add(p);
    }

    internal void RemoveLight(Light l)
    {
        if (l is DirectionalLight d) directionalLights.Remove(d);
        else if (l is PointLight p) pointLights.Remove(p);
    }

    internal void AddFlash(ScreenFlash f) { f.registration = ++registrationCounter; flashes.Add(f); }

    internal uint NextSeed()
    {
        // A linear congruential step that relies on uint wrap-around. The increment is odd and the
        // multiplier is one more than a multiple of four, so the state passes through all 2^32
        // values before it repeats.
        seedCounter = seedCounter * 1664525u + 1013904223u;
        // Zero is handed out as 1, but the state itself stays zero, so the next step carries on to
        // 1013904223 and the cycle is not disturbed.
        return seedCounter == 0 ? 1u : seedCounter;
    }

    /// <summary>The light lit materials use: the first live directional light.</summary>
    public DirectionalLight? SunLight => directionalLights.Count > 0 ? directionalLights[0] : null;

    /// <summary>The first live scene environment (fog, sky).</summary>
    public SceneEnvironment? Environment => environments.Count > 0 ? environments[0] : null;

    // ---- particles --------------------------------------------------------------------------------------

    readonly List<ParticleSystem> particleScratch = new();

    internal void SimulateParticles(float dt)
    {
        // A zero or negative step, such as a paused clock would give, leaves the particles as they
        // are.
        if (dt <= 0 || particles.Count == 0) return;
        particleScratch.Clear();
        // Iterates over a copy, because a system that goes live or stops during Simulate changes
        // the particles list, and changing a list under its own foreach throws.
        particleScratch.AddRange(particles);
        foreach (var p in particleScratch)
        {
            // Asked again here because an earlier system in this loop may have switched this one
            // off after the copy was taken.
            if (!p.IsActiveAndEnabled) continue;
            // Caught per system, so one that throws is logged and the rest still advance this
            // frame.
            try { p.Simulate(dt); }
            catch (Exception e) { Log.Exception(e, $"{p.Owner.Path} ({nameof(ParticleSystem)}.Simulate)"); }
        }
    }

    // ---- camera order -----------------------------------------------------------------------------------

    internal readonly struct CameraPass
    {
        /// <summary>
        /// Orphan marks an overlay that no live base camera drew through its stack;
        /// CollectCameraOrder sets it only together with Overlay.
        /// </summary>
        public CameraPass(Camera camera, bool overlay, bool orphan) { Camera = camera; Overlay = overlay; Orphan = orphan; }
        public Camera Camera { get; }
        public bool Overlay { get; }
        public bool Orphan { get; }
    }

    readonly List<Camera> baseScratch = new();
    /// <summary>
    /// Overlays already placed behind a live base during this collection, so the last loop can tell
    /// which ones are left over.
    /// </summary>
    readonly HashSet<Camera> stacked = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// A camera whose destruction has been requested can still be in the list, so being enabled is
    /// not enough to be drawn.
    /// </summary>
    static bool Live(Camera c) => c.IsActiveAndEnabled && !c.IsDestroyRequested;

    /// <summary>
    /// The frame's cameras in draw order: live base cameras by depth (ties in the order they went live), each
    /// followed by its live overlays in stack order; then overlays on no live stack, each drawn alone.
    /// </summary>
    internal void CollectCameraOrder(List<CameraPass> into)
    {
        into.Clear();
        baseScratch.Clear();
        stacked.Clear();
        foreach (var c in cameras)
            if (c.RenderType == CameraRenderType.Base && Live(c)) baseScratch.Add(c);
        // List.Sort is not stable, so the registration number has to settle equal depths, or
        // cameras could swap from frame to frame. Depths 0, 0 and -1 with registrations 1, 2 and 3
        // come out as 3, 1, 2.
        baseScratch.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.registration.CompareTo(b.registration));
        foreach (var b in baseScratch)
        {
            into.Add(new CameraPass(b, false, false));
            foreach (var o in b.Stack.Raw)
            {
                // A stack can hold cameras that are destroyed, disabled or no longer overlays.
                // They are skipped and not marked as stacked.
                if (!o.IsAlive() || !Live(o) || o.RenderType != CameraRenderType.Overlay) continue;
                into.Add(new CameraPass(o, true, false));
                // Marked only under a live base, so the overlays of a disabled base are picked up
                // below as orphans. An overlay in two live stacks is drawn once in each.
                stacked.Add(o);
            }
        }
        // Orphans follow in the order they went live; their Depth is not looked at.
        foreach (var c in cameras)
            if (c.RenderType == CameraRenderType.Overlay && Live(c) && !stacked.Contains(c))
                into.Add(new CameraPass(c, true, true));
    }

    // ---- the draw list ----------------------------------------------------------------------------------

    readonly List<CameraPass> passes = new();
    /// <summary>
    /// Refilled by each EmitLayers call, so its content holds for one camera and one layer mask.
    /// </summary>
    readonly List<TransparentItem> transparent = new();
    readonly List<MeshRenderer> water = new();

    /// <summary>Builds the frame's draw list (after layout; the lists are reused).</summary>
    public DrawList BuildDrawList()
    {
        // The same object is returned on each call, so a list kept from the previous frame is
        // overwritten here.
        var list = drawList;
        list.Reset();
        list.Frame = world.Time.FrameCount;
        list.Time = (float)world.Time.Now;
        // Held to at least one pixel each way, so a window with no area does not pass a zero size
        // on to the blur plan or the backend.
        list.ScreenWidth = Math.Max(1, world.Device.ScreenWidth);
        list.ScreenHeight = Math.Max(1, world.Device.ScreenHeight);
        // Lighting is worked out once per frame and shared by all the cameras.
        BuildLighting(list);

        CollectCameraOrder(passes);
        var env = Environment;
        bool drewAny = false;
        foreach (var pass in passes)
        {
            var cam = pass.Camera;
            // The index this view will have once it is added below; the camera's commands refer to
            // it by this number, so nothing else may be added to Cameras in between.
            int vi = list.Cameras.Count;
            var view = MakeView(cam, pass, drewAny, env);
            // Only base passes blur. PostBlur is issued after the base's EndCamera and before the
            // passes of its overlays, so the overlays stay sharp.
            bool post = !pass.Overlay && cam.PostProcessing && cam.Blur.Enabled;
            if (post)
            {
                view.Offscreen = true;
                // All cameras share one list of blur passes and each view keeps a slice of it.
                // With 3 passes before Plan and 7 after, this view gets first 3 and count 4.
                view.FirstBlurPass = list.BlurPasses.Count;
                DualKawaseBlur.Plan(cam.Blur, list.ScreenWidth, list.ScreenHeight, list.BlurPasses);
                view.BlurPassCount = list.BlurPasses.Count - view.FirstBlurPass;
            }
            list.Cameras.Add(view);
            list.Commands.Add(new DrawCommand(DrawCommandKind.BeginCamera, vi));
            list.Commands.Add(new DrawCommand(DrawCommandKind.Clear, vi));
            if (!pass.Overlay && cam.ClearsColor && env is { Sky: true })
                list.Commands.Add(new DrawCommand(DrawCommandKind.Sky, vi));
            var rc = RibbonCamera.Of(cam);
            if (cam.DrawsCanvas)
            {
                // The culling mask is split into two parts that do not overlap: with mask 0111 and
                // after-canvas mask 0100, layers 0011 are drawn before the canvas and 0100 after
                // it. Depth is cleared in between, so the second part is not hidden by what the
                // first wrote.
                EmitLayers(list, cam, rc, cam.CullingMask & ~cam.AfterCanvasMask);
                list.Commands.Add(new DrawCommand(DrawCommandKind.Canvas, vi));
                list.Commands.Add(new DrawCommand(DrawCommandKind.ClearDepth, vi));
                EmitLayers(list, cam, rc, cam.CullingMask & cam.AfterCanvasMask);
                list.Commands.Add(new DrawCommand(DrawCommandKind.CanvasUpper, vi));
            }
            else EmitLayers(list, cam, rc, cam.CullingMask);
            list.Commands.Add(new DrawCommand(DrawCommandKind.EndCamera, vi));
            if (post) list.Commands.Add(new DrawCommand(DrawCommandKind.PostBlur, vi));
            // Tells a later orphan overlay that the frame already has a picture it must not wipe.
            drewAny = true;
        }
        // Comes after all the cameras and belongs to none of them, hence the index -1. Flashes
        // follow, so they cover these canvases too.
        list.Commands.Add(new DrawCommand(DrawCommandKind.OverlayCanvases, -1));
        foreach (var f in flashes)
        {
            // A fully transparent flash would change nothing, so it costs no command.
            if (!f.IsActiveAndEnabled || f.Color.a <= 0) continue;
            list.Flashes.Add(new FlashDraw { Color = f.Color, Texture = f.Texture });
            list.Commands.Add(new DrawCommand(DrawCommandKind.ScreenFlash, list.Flashes.Count - 1));
        }
        return list;
    }

    void BuildLighting(DrawList list)
    {
        var sun = SunLight;
        if (sun != null)
        {
            // A light shines along its object's local +Z, the same axis cameras look along.
            var dir = Vector3.Transform(Vector3.UnitZ, sun.Transform.Rotation);
            var c = sun.LightColor;
            // Negative intensity counts as zero. There is no upper limit, so a channel of 0.5 at
            // intensity 3 becomes 1.5; alpha stays 1.
            float k = Math.Max(0, sun.Intensity);
            list.Lighting = new SceneLighting { Direction = Vector3.Normalize(dir), Color = new Color(c.r * k, c.g * k, c.b * k, 1), Ambient = sun.Ambient };
        }
        else
        {
            // No light: ambient only, bright enough that a scene without one still reads.
            list.Lighting = new SceneLighting { Direction = -Vector3.UnitY, Color = Color.Black, Ambient = new Color(0.85f, 0.85f, 0.85f, 1) };
        }
        foreach (var p in pointLights)
        {
            var c = p.LightColor;
            float k = Math.Max(0, p.Intensity);
            // Point lights go in without regard to cameras or layers. Range is kept above zero so
            // that a falloff dividing by it stays finite.
            list.PointLights.Add(new PointLightData(p.Transform.Position, new Color(c.r * k, c.g * k, c.b * k, 1), Math.Max(1e-3f, p.Range)));
        }
    }

    CameraView MakeView(Camera cam, CameraPass pass, bool drewAny, SceneEnvironment? env)
    {
        var t = cam.Transform;
        var rot = t.Rotation;
        var view = new CameraView
        {
            Camera = cam,
            IsOverlay = pass.Overlay,
            View = cam.ViewMatrix,
            Projection = cam.ProjectionMatrix,
            Position = t.Position,
            Forward = Vector3.Transform(Vector3.UnitZ, rot),
            Up = Vector3.Transform(Vector3.UnitY, rot),
            Right = Vector3.Transform(Vector3.UnitX, rot),
            ClearColor = cam.ClearColor,
        };
        // System.Numerics multiplies row vectors from the left, so matrices apply left to right:
        // view, then projection, then the depth conversion. Swapping the factors would give a
        // different transform.
        view.ProjectionGl = view.Projection * Camera.DepthToGl;
        view.ViewProjectionGl = view.View * view.ProjectionGl;
        // A base clears depth in any case and colour if it asks to. A normal overlay clears depth
        // alone, keeping the picture beneath while drawing in front of it.
        if (!pass.Overlay) view.Clear = (cam.ClearsColor ? ClearFlags.Color : ClearFlags.None) | ClearFlags.Depth;
        else if (pass.Orphan && !drewAny)
        {
            // Alone on the frame (its base is gone, say while a scene is replaced): start from a cleared frame.
            view.Clear = ClearFlags.Color | ClearFlags.Depth;
            // Alpha is forced to 1 so that the frame starts opaque even if the overlay's clear
            // colour is translucent.
            view.ClearColor = cam.ClearColor.WithAlpha(1);
        }
        else view.Clear = ClearFlags.Depth;
        // Without an environment the sky, horizon and fog fields keep their default values.
        if (env != null)
        {
            view.HorizonY = HorizonRow(cam, view.Position, view.Forward);
            view.SkyTop = env.SkyTop;
            view.SkyHorizon = env.SkyHorizon;
            // Fog belongs to the world view; overlays show previews a few units away.
            view.Fog = env.Fog && !pass.Overlay;
            view.FogColor = env.FogColor;
            view.FogStart = env.FogStart;
            // Keeps the end beyond the start, so the fog range does not become zero or negative: a
            // start of 25 with an end of 10 gives 25.001.
            view.FogEnd = Math.Max(env.FogStart + 1e-3f, env.FogEnd);
        }
        return view;
    }

    static float HorizonRow(Camera cam, Vector3 position, Vector3 forward)
    {
        // Finds the screen row of the horizon by projecting a distant point at the camera's own
        // height, straight ahead along its heading. The result stays within 0 and the screen
        // height.
        float h = cam.ScreenSize.Y;
        var flat = new Vector3(forward.X, 0, forward.Z);
        // Looking almost straight up or down leaves no heading to normalize, so the row snaps to
        // one edge of the screen.
        if (flat.LengthSquared() < 1e-8f) return forward.Y < 0 ? h : 0;
        // The distance lies inside the clip range: near 0.3 and far 100 give max(0.6, 50) = 50.
        var far = position + Vector3.Normalize(flat) * Math.Max(cam.NearClip * 2, cam.FarClip * 0.5f);
        var s = cam.WorldToScreen(far, out bool inFront);
        return inFront ? Math.Clamp(s.Y, 0, h) : (forward.Y < 0 ? h : 0);
    }

    /// <summary>
    /// Sort entry for one transparent renderer. The keys are copied when it is added, so the sort
    /// does not read transforms again.
    /// </summary>
    struct TransparentItem : IComparable<TransparentItem>
    {
        public int Order;
        /// <summary>
        /// Squared distance from the camera, which orders the same way as the true distance and
        /// saves a square root.
        /// </summary>
        public float Distance;
        public int Registration;
        public Renderer Renderer;

        public readonly int CompareTo(TransparentItem o)
        {
            // Sorting order outranks distance: an item of order 1 is drawn after one of order 0,
            // even if it is farther away. At equal order, squared distance 100 comes before 25.
            if (Order != o.Order) return Order.CompareTo(o.Order);
            // Far to near within an order, so nearer translucent things blend over farther ones.
            if (Distance != o.Distance) return o.Distance.CompareTo(Distance);
            // The sort is not stable, so without this key, items at equal distance could flicker
            // between frames.
            return Registration.CompareTo(o.Registration);
        }
    }

    /// <summary>
    /// The owner must be set, which holds for registered renderers since going live already reads
    /// it.
    /// </summary>
    static bool Culled(Component r, int mask) => !Layers.InMask(r.owner!.Layer, mask) || r.IsDestroyRequested;

    void EmitLayers(DrawList list, Camera cam, in RibbonCamera rc, int mask)
    {
        // One walk over the meshes: opaque ones with depth now, water and transparent ones kept for after.
        water.Clear();
        // Cleared on each call, because a camera that draws the canvas comes through here twice
        // with different masks.
        transparent.Clear();
        var camPos = rc.Position;
        foreach (var m in meshes)
        {
            if (Culled(m, mask)) continue;
            var mat = m.SharedMaterial;
            // A mesh without a material counts as opaque, and AddMesh then draws it white and lit.
            // Water is tested before transparency, so transparent water goes to the water list and
            // is not sorted.
            if (mat == null || (mat.Shading != Shading.Water && !mat.IsTransparent)) AddMesh(list, m, mat, BlendMode.Opaque, depthWrite: true);
            else if (mat.Shading == Shading.Water) water.Add(m);
            else AddItem(m, camPos);
        }
        // Water after opaque things, translucent, so what lies under it shows through.
        foreach (var m in water)
        {
            var mat = m.SharedMaterial!;
            // Water marked opaque is drawn with alpha blending instead. It still writes depth, so
            // transparent things behind its surface are hidden by it.
            AddMesh(list, m, mat, mat.Blend == BlendMode.Opaque ? BlendMode.Alpha : mat.Blend, depthWrite: true);
        }
        // Transparent things by sorting order.
        foreach (var l in lines) if (!Culled(l, mask) && l.PositionCount >= 2) AddItem(l, camPos);
        // Systems with no particles and lines under two points would yield no triangles, so they
        // are kept out of the sort.
        foreach (var p in particles) if (!Culled(p, mask) && p.ParticleCount > 0) AddItem(p, camPos);
        foreach (var s in sprites) if (!Culled(s, mask)) AddItem(s, camPos);
        // Meshes, lines, particles and sprites are sorted together, so that they blend correctly
        // across types and not just among their own kind.
        transparent.Sort();
        foreach (var item in transparent)
        {
            switch (item.Renderer)
            {
                // Depth is tested but not written, so a translucent mesh does not cut out others
                // drawn after it. The material is not null here, since the walk above sends meshes
                // without one to the opaque path.
                case MeshRenderer m: AddMesh(list, m, m.SharedMaterial, m.SharedMaterial!.Blend, depthWrite: false); break;
                case LineRenderer l: AddLine(list, l, rc); break;
                case ParticleSystem p: AddParticles(list, p, rc); break;
                case SpriteRenderer s: AddSprite(list, s); break;
            }
        }
    }

    void AddItem(Renderer r, Vector3 camPos)
    {
        // Distance is measured to the object's transform, even for lines and particles whose
        // points are in world space, so their place in the order follows the object and not the
        // points.
        transparent.Add(new TransparentItem
        {
            Order = r.SortingOrder,
            Distance = Vector3.DistanceSquared(r.Transform.Position, camPos),
            Registration = r.registration,
            Renderer = r,
        });
    }

    static void AddMesh(DrawList list, MeshRenderer m, Material? mat, BlendMode blend, bool depthWrite)
    {
        var o = m.owner!;
        list.Meshes.Add(new MeshDraw
        {
            Mesh = m.DrawnMesh,
            World = o.Transform.LocalToWorld,
            Color = (mat?.Color ?? Color.White) * m.BaseColor,
            Texture = mat?.MainTexture,
            Shading = mat?.Shading ?? Shading.Lit,
            Blend = blend,
            DepthWrite = depthWrite,
            CullBackFaces = true,
            Water = mat?.Water ?? default,
            Object = o,
        });
        // The command carries the index of the entry just added, so the two additions must stay
        // together.
        list.Commands.Add(new DrawCommand(DrawCommandKind.Mesh, list.Meshes.Count - 1));
    }

    void AddBatch(DrawList list, int first, Texture? texture, BlendMode blend, TriangleSource source, int order)
    {
        // Callers note the vertex count before they append, and the difference is the batch's
        // size. If nothing was appended, no batch or command is made.
        int count = list.Vertices.Count - first;
        if (count <= 0) return;
        list.Batches.Add(new TriangleBatch { FirstVertex = first, VertexCount = count, Texture = texture, Blend = blend, Source = source, SortingOrder = order });
        list.Commands.Add(new DrawCommand(DrawCommandKind.Triangles, list.Batches.Count - 1));
    }

    /// <summary>
    /// Holds a local-space line's points after transformation. It grows as needed, does not shrink,
    /// and is overwritten by the next such line.
    /// </summary>
    Vector3[] pointScratch = new Vector3[64];

    void AddLine(DrawList list, LineRenderer l, in RibbonCamera rc)
    {
        var src = l.Positions;
        ReadOnlySpan<Vector3> pts = src;
        if (!l.UseWorldSpace)
        {
            // Grows to at least double, so slowly lengthening lines do not allocate each frame: 65
            // points give 128, while 300 give exactly 300.
            if (pointScratch.Length < src.Length) pointScratch = new Vector3[Math.Max(src.Length, pointScratch.Length * 2)];
            var m = l.Transform.LocalToWorld;
            for (int i = 0; i < src.Length; i++) pointScratch[i] = Vector3.Transform(src[i], m);
            // Cut to this line's length, since the rest of the buffer may hold points of an
            // earlier, longer line.
            pts = pointScratch.AsSpan(0, src.Length);
        }
        var tint = l.SharedMaterial?.Color ?? Color.White;
        int first = list.Vertices.Count;
        Ribbon.Build(pts, l.StartWidth, l.EndWidth, l.StartColor * tint, l.EndColor * tint, rc, list.Vertices);
        // Any blend other than additive, including that of a missing material, becomes alpha.
        AddBatch(list, first, l.SharedMaterial?.MainTexture, l.SharedMaterial?.Blend is BlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha, TriangleSource.Line, l.SortingOrder);
    }

    void AddParticles(DrawList list, ParticleSystem p, in RibbonCamera rc)
    {
        int first = list.Vertices.Count;
        var tint = p.SharedMaterial?.Color ?? Color.White;
        // World-space particles already hold final positions, so they get the identity and do not
        // follow the object when it moves.
        var local = p.WorldSpace ? Matrix4x4.Identity : p.Transform.LocalToWorld;
        foreach (ref readonly var particle in p.Alive)
        {
            var (size, color) = p.Appearance(particle);
            if (size <= 0 || color.a <= 0) continue;
            var c = Vector3.Transform(particle.Position, local);
            // Half extents along the camera's own axes make the quad parallel to the screen. The
            // object's matrix moves the centre alone, so its scale does not change the particle's
            // size.
            var r = rc.Right * (size / 2);
            var u = rc.Up * (size / 2);
            Quad(list.Vertices, c - r - u, c + r - u, c + r + u, c - r + u, color * tint, new Rect(0, 0, 1, 1));
        }
        AddBatch(list, first, p.SharedMaterial?.MainTexture ?? BuiltinTextures.SoftDisc, p.Blend == BlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha, TriangleSource.Particles, p.SortingOrder);
    }

    static void AddSprite(DrawList list, SpriteRenderer s)
    {
        var m = s.Transform.LocalToWorld;
        // The pivot is a fraction of the size and lands on the object's origin: size 2 by 1 with
        // pivot (0.5, 0) spans x from -1 to 1 and y from 0 to 1.
        float x0 = -s.Pivot.X * s.Size.X, x1 = x0 + s.Size.X, y0 = -s.Pivot.Y * s.Size.Y, y1 = y0 + s.Size.Y;
        var uv = s.UvRect;
        // Flipping starts at the far edge and runs backwards: x 0.25 with width 0.5 becomes x 0.75
        // with width -0.5. The corners stay put, so the winding is unchanged.
        if (s.FlipX) uv = new Rect(uv.x + uv.width, uv.y, -uv.width, uv.height);
        if (s.FlipY) uv = new Rect(uv.x, uv.y + uv.height, uv.width, -uv.height);
        int first = list.Vertices.Count;
        var color = s.Color * (s.SharedMaterial?.Color ?? Color.White);
        Quad(list.Vertices, Vector3.Transform(new Vector3(x0, y0, 0), m), Vector3.Transform(new Vector3(x1, y0, 0), m),
            Vector3.Transform(new Vector3(x1, y1, 0), m), Vector3.Transform(new Vector3(x0, y1, 0), m), color, uv);
        int count = list.Vertices.Count - first;
        // A sprite adds exactly six vertices, so the empty check in AddBatch is not needed. The
        // texture comes from the sprite, while its material contributes a tint.
        list.Batches.Add(new TriangleBatch { FirstVertex = first, VertexCount = count, Texture = s.Texture, Blend = s.Blend == BlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha, Source = TriangleSource.Sprite, SortingOrder = s.SortingOrder });
        list.Commands.Add(new DrawCommand(DrawCommandKind.Triangles, list.Batches.Count - 1));
    }

    /// <summary>Bottom-left, bottom-right, top-right, top-left: two triangles, counter-clockwise seen from the front.</summary>
    static void Quad(List<DrawVertex> into, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Color color, Rect uv)
    {
        // Texture v grows downwards here, so the bottom corners take y + height and the top
        // corners take y.
        var uvBl = new Vector2(uv.x, uv.y + uv.height);
        var uvBr = new Vector2(uv.x + uv.width, uv.y + uv.height);
        var uvTr = new Vector2(uv.x + uv.width, uv.y);
        var uvTl = new Vector2(uv.x, uv.y);
        into.Add(new DrawVertex(bl, color, uvBl));
        into.Add(new DrawVertex(br, color, uvBr));
        into.Add(new DrawVertex(tr, color, uvTr));
        // The second triangle repeats the bottom-left and top-right corners, because the batches
        // are plain triangle lists without indices.
        into.Add(new DrawVertex(bl, color, uvBl));
        into.Add(new DrawVertex(tr, color, uvTr));
        into.Add(new DrawVertex(tl, color, uvTl));
    }
}
