/// <summary>
/// Creates a new buffer on each Get; Release only empties it.
/// </summary>
public static class CommandBufferPool
{
    public static CommandBuffer Get(string name) => new() { name = name };

    public static void Release(CommandBuffer buffer) => buffer.Clear();
}
