namespace Engine;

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
}
