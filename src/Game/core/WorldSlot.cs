using Engine;

/// <summary>
/// Static state of the game that belongs to one engine world. Tests run a fresh world per test, often on
/// several threads at once, so each thread keeps its own copy and a new world starts from a clean one.
/// </summary>
internal abstract class WorldSlot
{
    internal World? world;

    /// <summary>The slot of the running world; a slot left over from an older world is replaced.</summary>
    internal static T Get<T>(ref T? slot) where T : WorldSlot, new()
    {
        var w = World.CurrentOrNull;
        var s = slot;
        if (s == null || !ReferenceEquals(s.world, w))
        {
            s = new T { world = w };
            slot = s;
        }
        return s;
    }
}
