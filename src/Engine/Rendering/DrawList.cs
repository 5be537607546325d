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
