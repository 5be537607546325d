#if DEBUG
namespace Engine;

public sealed partial class World
{
    DebugConsole? debugConsole;

    /// <summary>The world's debug console (debug builds only).</summary>
    public DebugConsole DebugConsole => debugConsole ??= new DebugConsole(this);
}
#endif
