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
