using System.Numerics;

namespace Engine;

/// <summary>
/// Renders from its object's world placement (looking along +z) with a vertical field of view in degrees.
/// The engine is left-handed: +x is screen right, +y up.
/// </summary>
public class Camera : Component
{
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public Color ClearColor = new(0.19f, 0.3f, 0.47f, 1f);
    public bool ClearsColor = true;
    public int CullingMask = Layers.Everything;
    public bool Orthographic;
    public float OrthographicSize = 5f;
    /// <summary>Draw order among base cameras (lower first).</summary>
    public float Depth;

    public CameraRenderType RenderType = CameraRenderType.Base;

    /// <summary>
    /// The UI camera draws the canvas: first its renderers on layers outside <see cref="AfterCanvasMask"/>, then the
    /// canvas, then (depth cleared) those on <see cref="AfterCanvasMask"/>.
    /// </summary>
    public bool DrawsCanvas;
    public int AfterCanvasMask = 1 << Layers.OverCanvas;

    /// <summary>
    /// The UI object the <see cref="AfterCanvasMask"/> objects belong to (a screen showing a 3D preview): they draw
    /// right after its graphics, under whatever the canvases draw later. None: after every canvas.
    /// </summary>
    public SceneObject? PreviewHost;

    /// <summary>Post pass on a base camera: its image is blurred before its overlays draw.</summary>
    public bool PostProcessing;
    public BlurSettings Blur = BlurSettings.Default;

    readonly CameraStack stack;

    public Camera() { stack = new CameraStack(this); }

    /// <summary>Overlay cameras drawn after this base camera, in order. The stack dies with its base.</summary>
    public CameraStack Stack => stack;

    /// <summary>The enabled camera on the object named "Main Camera", or none.</summary>
    public static Camera? Main
    {
        get
        {
            var w = World.CurrentOrNull;
            return w == null ? null : FindMain(w);
        }
    }

    internal static Camera? FindMain(World w)
    {
        var sys = w.GetSystem<SceneSystem>();
        if (sys == null) return null;
        Camera? found = null;
        int count = 0;
        foreach (var cam in sys.Graphics.Cameras)
            if (cam.Owner.Name == "Main Camera") { found ??= cam; count++; }
        if (count <= 1) return found;
        // Several: the first in find order, like every find by name.
        foreach (var cam in w.FindAll<Camera>())
            if (cam.Enabled && cam.Owner.Name == "Main Camera") return cam;
        return found;
    }

    /// <summary>Culling mask of every layer except the named ones.</summary>
    public static int MaskExcept(params string[] layerNames) => Layers.Everything & ~Layers.Mask(layerNames);

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var pos = t.Position;
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + t.Forward, t.Up);
        }
    }

    public bool Draws(int layer) => Layers.InMask(layer, CullingMask);

    /// <summary>Screen size in pixels this camera renders to (the window's client area).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var d = Owner.World.Device;
            return new Vector2(Math.Max(1, d.ScreenWidth), Math.Max(1, d.ScreenHeight));
        }
    }

    public float Aspect { get { var s = ScreenSize; return s.X / s.Y; } }

    /// <summary>Projection to clip space, depth 0 (near) to 1 (far). The engine is left-handed: the camera looks along +z, +x is screen right.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = Math.Max(1e-4f, NearClip), far = Math.Max(near + 1e-3f, FarClip);
            if (Orthographic)
            {
                float h = OrthographicSize * 2, w = h * Aspect;
                return Matrix4x4.CreateOrthographicLeftHanded(w, h, near, far);
            }
            float fov = Math.Clamp(FieldOfView, 1e-3f, 179f) * MathUtil.Deg2Rad;
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, Aspect, near, far);
        }
    }

    /// <summary>The same projection with depth −1 (near) to 1 (far), as OpenGL clips.</summary>
    public Matrix4x4 ProjectionMatrixGl => ProjectionMatrix * DepthToGl;

    /// <summary>Turns clip depth 0..1 into −1..1 (z' = 2z − w), row-vector form.</summary>
    public static readonly Matrix4x4 DepthToGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    /// <summary>
    /// World point → screen pixels (origin bottom-left, y up; z = distance along the view).
    /// <paramref name="inFront"/> is false for points behind the camera.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world, out bool inFront)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        inFront = view.Z > 0;
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-8f) { inFront = false; return Vector3.Zero; }
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var size = ScreenSize;
        return new Vector3((ndc.X * 0.5f + 0.5f) * size.X, (ndc.Y * 0.5f + 0.5f) * size.Y, view.Z);
    }

    public Vector3 WorldToScreen(Vector3 world) => WorldToScreen(world, out _);

    /// <summary>Ray from the camera through a screen pixel (origin bottom-left, y up), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = ScreenSize;
        float nx = screen.X / size.X * 2 - 1, ny = screen.Y / size.Y * 2 - 1;
        if (!Matrix4x4.Invert(ViewMatrix * ProjectionMatrix, out var inv)) return new Ray(Transform.Position, Transform.Forward);
        var near = Vector4.Transform(new Vector4(nx, ny, 0, 1), inv);
        var far = Vector4.Transform(new Vector4(nx, ny, 1, 1), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(a, b - a);
    }

    /// <summary>Screen pixel → world point at a distance in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y)).GetPoint(screen.Z);

    /// <summary>Screen pixel → the point where its ray meets a plane; false (and zero) on a miss.</summary>
    public bool ScreenToPlane(Vector2 screen, Vector3 planePoint, Vector3 planeNormal, out Vector3 world)
    {
        var ray = ScreenPointToRay(screen);
        if (ray.IntersectPlane(planePoint, planeNormal, out float d)) { world = ray.GetPoint(d); return true; }
        world = Vector3.Zero;
        return false;
    }

    /// <summary>World size of one screen pixel at a view distance (perspective) or anywhere (orthographic).</summary>
    public float WorldPerPixel(float viewDistance)
    {
        float h = ScreenSize.Y;
        if (Orthographic) return OrthographicSize * 2 / h;
        float fov = Math.Clamp(FieldOfView, 1e-3f, 179f) * MathUtil.Deg2Rad;
        return 2 * Math.Max(viewDistance, NearClip) * MathF.Tan(fov / 2) / h;
    }

    internal int registration;

    internal override void LiveChanged(bool live)
    {
        var g = SceneSystem.Of(owner!.World).Graphics;
        if (live) g.AddCamera(this); else g.RemoveCamera(this);
    }

    protected internal override void OnDestroyed() => stack.Clear();
}
