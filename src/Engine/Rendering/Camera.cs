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
            return Matrix4x4.CreateLookAt(pos, pos + t.Forward, t.Up);
        }
    }

    public bool Draws(int layer) => Layers.InMask(layer, CullingMask);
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
