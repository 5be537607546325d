using Engine;

/// <summary>The camera frame a pass renders for.</summary>
public sealed class RenderingData
{
    public Camera camera = null!;
    public bool postProcessingEnabled;
    public int width, height;
    /// <summary>The camera's colour target (id 0).</summary>
    public const int CameraTarget = 0;
}
