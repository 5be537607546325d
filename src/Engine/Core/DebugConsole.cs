#if DEBUG
namespace Engine;

/// <summary>
/// Named developer actions, listed in first-registration order; registering a name again replaces its action
/// in place. Debug builds only, so cheats and wipes cannot run in a release build.
/// </summary>
public sealed class DebugConsole
{
    readonly World world;
    readonly List<string> names = new();
    readonly Dictionary<string, Action> actions = new(StringComparer.Ordinal);

    internal DebugConsole(World world) { this.world = world; }

    public IReadOnlyList<string> Names => names;

    public void Register(string name, Action action)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(action);
        if (!actions.ContainsKey(name)) names.Add(name);
        actions[name] = action;
    }

    /// <summary>Runs an action now; false for a name never registered. A throwing action is logged.</summary>
    public bool Run(string name)
    {
        if (!actions.TryGetValue(name, out var action)) return false;
        try { action(); }
        catch (Exception e) { Log.Exception(e, "debug action " + name); }
        return true;
    }

    /// <summary>Runs an action at the next update point (a click on the overlay).</summary>
    public void Post(string name) => world.Inbox.Post(() => Run(name), "debug action");
}
#endif
