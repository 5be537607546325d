namespace Engine;

public enum CanvasMode
{
    /// <summary>Drawn by its UI camera (the canvas lies in that camera's world plane z = 0).</summary>
    Camera,
    /// <summary>Drawn after every camera, straight in window pixels.</summary>
    ScreenOverlay,
}
