/// <summary>Collects what the passes executed for one camera frame.</summary>
public sealed class ScriptableRenderContext
{
    public readonly List<BlurCommand> executed = new();

    public void ExecuteCommandBuffer(CommandBuffer buffer) => executed.AddRange(buffer.commands);
}
