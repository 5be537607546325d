/// <summary>Recorded commands, executed by the render context in order.</summary>
public sealed class CommandBuffer
{
    public string name = "";
    public readonly List<BlurCommand> commands = new();

    public void GetTemporaryRT(int id, int width, int height) => commands.Add(new(BlurCommandKind.GetTemporary, 0, id, width, height, -1, 0));

    /// <summary>
    /// The offset is copied from the material at recording time, so a later SetFloat does not
    /// change commands already recorded.
    /// </summary>
    public void Blit(int source, int target, BlurMaterial material, int pass) =>
        commands.Add(new(BlurCommandKind.Blit, source, target, 0, 0, pass, material.GetFloat("_Offset")));

    /// <summary>
    /// Recorded as Copy, so GameRenderer, which looks for a Blit to decide whether the camera is
    /// blurred, does not count it.
    /// </summary>
    public void Blit(int source, int target) => commands.Add(new(BlurCommandKind.Copy, source, target, 0, 0, -1, 0));

    public void ReleaseTemporaryRT(int id) => commands.Add(new(BlurCommandKind.Release, 0, id, 0, 0, -1, 0));

    public void Clear() => commands.Clear();
}
