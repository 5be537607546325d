/// <summary>The passes queued for one camera frame.</summary>
public sealed class ScriptableRenderer
{
    public readonly List<ScriptableRenderPass> queue = new();

    public void EnqueuePass(ScriptableRenderPass pass) => queue.Add(pass);
}
