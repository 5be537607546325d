using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which hooks a component type overrides, found once per type.</summary>
internal sealed class ComponentHooks
{
    static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    public bool FixedStep, Update, LateUpdate, Gui, Focus, Quit;

    public static ComponentHooks For(Type type) => cache.GetOrAdd(type, Build);

    static ComponentHooks Build(Type t) => new()
    {
        FixedStep = Overrides(t, nameof(Component.OnFixedStep)),
        Update = Overrides(t, nameof(Component.OnUpdate)),
        LateUpdate = Overrides(t, nameof(Component.OnLateUpdate)),
        Gui = Overrides(t, nameof(Component.OnGui)),
        Focus = Overrides(t, nameof(Component.OnFocusChanged)),
        Quit = Overrides(t, nameof(Component.OnQuit)),
    };

    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // By the hook's own parameters, so a component may have other methods of the same name (an OnUpdate(float) beside the OnUpdate() hook).
    static bool Overrides(Type t, string name)
    {
        var hook = typeof(Component).GetMethod(name, Flags)!;
        var m = t.GetMethod(name, Flags, null, hook.GetParameters().Select(p => p.ParameterType).ToArray(), null);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
