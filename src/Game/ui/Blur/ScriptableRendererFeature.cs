/// <summary>Adds passes to every camera's renderer.</summary>
public abstract class ScriptableRendererFeature
{
    public abstract void Create();

    public abstract void AddRenderPasses(ScriptableRenderer renderer, RenderingData renderingData);
}
