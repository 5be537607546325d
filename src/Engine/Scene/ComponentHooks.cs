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

    // Each hook's parameter types, asked of the base class once rather than for every component type.
    static readonly ConcurrentDictionary<string, Type[]> parameters = new();

    // By the hook's own parameters, so a component may have other methods of the same name (an OnUpdate(float) beside the OnUpdate() hook).
    static bool Overrides(Type t, string name)
    {
        var types = parameters.GetOrAdd(name, static n => typeof(Component).GetMethod(n, Flags)!.GetParameters().Select(p => p.ParameterType).ToArray());
        var m = t.GetMethod(name, Flags, null, types, null);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
