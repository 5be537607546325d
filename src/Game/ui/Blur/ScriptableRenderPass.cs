/// <summary>A pass a renderer feature adds to every camera.</summary>
public abstract class ScriptableRenderPass
{
    public RenderPassEvent renderPassEvent = RenderPassEvent.AfterRenderingTransparents;

    public virtual void OnCameraSetup(CommandBuffer cmd, RenderingData renderingData) { }

    public abstract void Execute(ScriptableRenderContext context, RenderingData renderingData);

    public virtual void OnCameraCleanup(CommandBuffer cmd) { }
}
