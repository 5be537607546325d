using Common.Singleton;
using Engine;

/// <summary>
/// The renderer asset's features, run for every live base camera each frame after the updates. What the blur
/// pass decides becomes the camera's post blur, which the drawing backend carries out.
/// </summary>
public class GameRenderer : MonoSingleton<GameRenderer>
{
    [RuntimeOnly] public readonly List<ScriptableRendererFeature> features = new();
    readonly ScriptableRenderer renderer = new();
    readonly ScriptableRenderContext context = new();
    readonly RenderingData data = new();

    protected override void OnInit()
    {
        var blur = new DualKawaseBlurFeature();
        blur.settings.material = new BlurMaterial();
        blur.Create();
        features.Add(blur);
    }

    protected override void OnLateUpdate()
    {
        var device = World.Current.Device;
        foreach (var camera in World.Current.FindAll<Camera>())
        {
            if (!camera.IsActiveAndEnabled || camera.RenderType != CameraRenderType.Base) continue;
            RenderCamera(camera, Math.Max(1, device.ScreenWidth), Math.Max(1, device.ScreenHeight));
        }
    }

    /// <summary>Runs the features for one camera and returns what they executed.</summary>
    public IReadOnlyList<BlurCommand> RenderCamera(Camera camera, int width, int height)
    {
        data.camera = camera;
        data.postProcessingEnabled = camera.PostProcessing;
        data.width = width;
        data.height = height;
        renderer.queue.Clear();
        context.executed.Clear();
        foreach (var f in features) f.AddRenderPasses(renderer, data);
        foreach (var pass in renderer.queue) pass.Execute(context, data);
        var volume = VolumeManager.GetStackComponent<DualKawaseBlurVolume>();
        bool blurred = context.executed.Exists(c => c.Kind == BlurCommandKind.Blit);
        camera.Blur = new BlurSettings(blurred, volume?.blurPasses.value ?? 1, volume?.blurRadius.value ?? 1.5f);
        return context.executed;
    }
}
