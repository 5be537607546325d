using System.Numerics;

namespace Engine;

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
