using System.Numerics;

namespace Engine;

/// <summary>
/// What to do, in order. <see cref="DrawCommand.Index"/> points into the list the kind names:
/// camera kinds into <see cref="DrawList.Cameras"/>, <see cref="Mesh"/> into <see cref="DrawList.Meshes"/>,
/// <see cref="Triangles"/> into <see cref="DrawList.Batches"/>, <see cref="ScreenFlash"/> into <see cref="DrawList.Flashes"/>.
/// </summary>
public enum DrawCommandKind
{
    /// <summary>Start a camera: viewport = whole screen, view and projection from the camera; render into the
    /// offscreen image when <see cref="CameraView.Offscreen"/>.</summary>
    BeginCamera,
    /// <summary>Clear per <see cref="CameraView.Clear"/> (colour <see cref="CameraView.ClearColor"/>, depth).</summary>
    Clear,
    /// <summary>Paint the sky, no depth: a vertical gradient from <see cref="CameraView.SkyTop"/> at the top of the
    /// viewport to <see cref="CameraView.SkyHorizon"/> at pixel row <see cref="CameraView.HorizonY"/> (from the bottom),
    /// horizon colour below it.</summary>
    Sky,
    /// <summary>Draw a mesh (<see cref="MeshDraw"/>).</summary>
    Mesh,
    /// <summary>Draw world-space triangles (<see cref="TriangleBatch"/>) from <see cref="DrawList.Vertices"/>.</summary>
    Triangles,
    /// <summary>The UI camera's canvas goes here: draw the canvases of this camera (the UI toolkit's commands).</summary>
    Canvas,
    /// <summary>Clear depth only.</summary>
    ClearDepth,
    /// <summary>The rest of the UI camera's canvas, drawn after its preview host: over the after-canvas objects.</summary>
    CanvasUpper,
    /// <summary>End of a camera.</summary>
    EndCamera,
    /// <summary>Blur the camera's offscreen image into the frame: run <see cref="CameraView.BlurPassCount"/> passes
    /// of <see cref="DrawList.BlurPasses"/> from <see cref="CameraView.FirstBlurPass"/>.</summary>
    PostBlur,
    /// <summary>Screen-space overlay canvases go here, after every camera.</summary>
    OverlayCanvases,
    /// <summary>A full-screen image over everything (<see cref="FlashDraw"/>).</summary>
    ScreenFlash,
}

public readonly record struct DrawCommand(DrawCommandKind Kind, int Index);

[Flags]
public enum ClearFlags { None = 0, Color = 1, Depth = 2 }

/// <summary>One camera's settings for the frame. Matrices use System.Numerics' row-vector convention (v · M).</summary>
public struct CameraView
{
    public Camera Camera;
    public bool IsOverlay;
    /// <summary>World → view (left-handed: the camera looks along +z).</summary>
    public Matrix4x4 View;
    /// <summary>View → clip with depth 0..1.</summary>
    public Matrix4x4 Projection;
    /// <summary>View → clip with depth −1..1 (what OpenGL expects).</summary>
    public Matrix4x4 ProjectionGl;
    /// <summary>View × ProjectionGl.</summary>
    public Matrix4x4 ViewProjectionGl;
    public Vector3 Position, Forward, Up, Right;
    public ClearFlags Clear;
    public Color ClearColor;
    public Color SkyTop, SkyHorizon;
    /// <summary>Screen row of the horizon in pixels from the bottom, clamped to the viewport.</summary>
    public float HorizonY;
    public bool Fog;
    public Color FogColor;
    public float FogStart, FogEnd;
    /// <summary>Render this camera into an offscreen image (level 0 of its blur).</summary>
    public bool Offscreen;
    public int FirstBlurPass, BlurPassCount;
}

/// <summary>
/// A mesh to draw with <see cref="World"/> (local → world). Colour = vertex colour × <see cref="Color"/> × texture.
/// Render state is spelled out: blend, depth write (depth test is always on), back-face culling.
/// </summary>
public struct MeshDraw
{
    public Mesh Mesh;
    public Matrix4x4 World;
    public Color Color;
    public Texture? Texture;
    public Shading Shading;
    public BlendMode Blend;
    public bool DepthWrite;
    public bool CullBackFaces;
    /// <summary>For <see cref="Shading.Water"/>.</summary>
    public WaterStyle Water;
    public SceneObject Object;
}

public enum TriangleSource { Line, Particles, Sprite }

/// <summary>
/// <see cref="VertexCount"/> vertices (a multiple of 3) from <see cref="FirstVertex"/> of <see cref="DrawList.Vertices"/>,
/// in world space, one triangle per three. Untextured batches use white. Depth test on, depth write off,
/// no back-face culling.
/// </summary>
public struct TriangleBatch
{
    public int FirstVertex, VertexCount;
    public Texture? Texture;
    public BlendMode Blend;
    public TriangleSource Source;
    public int SortingOrder;
}

public readonly record struct DrawVertex(Vector3 Position, Color Color, Vector2 Uv);

public struct FlashDraw
{
    public Color Color;
    public Texture? Texture;
}

/// <summary>Point light for lit materials: linear fade to nothing at <see cref="Range"/>.</summary>
public readonly record struct PointLightData(Vector3 Position, Color Color, float Range);

/// <summary>
/// The frame's lighting for lit materials: diffuse = max(0, dot(n, −<see cref="Direction"/>)) × <see cref="Color"/>,
/// plus <see cref="Ambient"/>, plus point lights; then linear fog per camera.
/// </summary>
public struct SceneLighting
{
    /// <summary>Direction the light travels (the light object's +z), normalised.</summary>
    public Vector3 Direction;
    /// <summary>Light colour × intensity; black when there is no light or it is off.</summary>
    public Color Color;
    public Color Ambient;
}

/// <summary>
/// Everything a backend needs to draw one frame, built after layout. The lists are reused from frame to frame:
/// read them before the next frame runs.
/// </summary>
public sealed class DrawList
{
    public readonly List<DrawCommand> Commands = new();
    public readonly List<CameraView> Cameras = new();
    public readonly List<MeshDraw> Meshes = new();
    public readonly List<TriangleBatch> Batches = new();
    public readonly List<DrawVertex> Vertices = new();
    public readonly List<BlurPass> BlurPasses = new();
    public readonly List<FlashDraw> Flashes = new();
    public readonly List<PointLightData> PointLights = new();
    public SceneLighting Lighting;
    /// <summary>Scaled seconds since start (water motion).</summary>
    public float Time;
    public int ScreenWidth, ScreenHeight;
    public long Frame;

    internal void Reset()
    {
        Commands.Clear();
        Cameras.Clear();
        Meshes.Clear();
        Batches.Clear();
        Vertices.Clear();
        BlurPasses.Clear();
        Flashes.Clear();
        PointLights.Clear();
    }

    /// <summary>Meshes drawn by the camera at <paramref name="cameraIndex"/> (tests).</summary>
    public IEnumerable<MeshDraw> MeshesOf(int cameraIndex)
    {
        int current = -1;
        foreach (var c in Commands)
        {
            if (c.Kind == DrawCommandKind.BeginCamera) current = c.Index;
            else if (c.Kind == DrawCommandKind.Mesh && current == cameraIndex) yield return Meshes[c.Index];
        }
    }

    /// <summary>Index of the first camera view of <paramref name="camera"/>, −1 when it did not draw.</summary>
    public int IndexOf(Camera camera)
    {
        for (int i = 0; i < Cameras.Count; i++) if (ReferenceEquals(Cameras[i].Camera, camera)) return i;
        return -1;
    }
}
