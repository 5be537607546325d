using System.Numerics;

namespace Engine;

/// <summary>
/// Renders from its object's world placement (looking along +z) with a vertical field of view in degrees.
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

    /// <summary>The enabled camera on the object named "Main Camera", or none.</summary>
    public static Camera? Main
    {
        get
        {
            var w = World.CurrentOrNull;
            if (w == null) return null;
            foreach (var cam in w.FindAll<Camera>())
                if (cam.Enabled && cam.Owner.Name == "Main Camera") return cam;
            return null;
        }
    }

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

    /// <summary>Projection to clip space. The engine is left-handed: the camera looks along +z, +x is screen right.</summary>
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

    /// <summary>Ray from the camera through a screen pixel (origin bottom-left, y up).</summary>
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
}

public enum PrimitiveMesh { Box, Sphere, Capsule, Cylinder, Plane }

/// <summary>Draws a primitive mesh at its object's placement in a base colour.</summary>
public class MeshRenderer : Component
{
    public PrimitiveMesh Mesh = PrimitiveMesh.Box;
    public Color BaseColor = Color.White;
}

/// <summary>The scene's one directional light.</summary>
public class DirectionalLight : Component
{
    public Color LightColor = new(1f, 0.96f, 0.88f, 1f);
    public float Intensity = 1f;
    public Color Ambient = new(0.45f, 0.5f, 0.6f, 1f);
}
