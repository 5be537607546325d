using Engine;

namespace MiniAnimation;

/// <summary>
/// Some targets stay readable after their object is gone (component fields, a rectangle's anchored position),
/// so the extension getters and setters ask first: a destroyed target must fail the step, which ends the tween.
/// </summary>
internal static class MiniTarget
{
    internal static T Live<T>(T component) where T : Component
    {
        if (!component.IsAlive()) throw new DestroyedObjectException(component.GetType().Name);
        return component;
    }

    internal static UIRect Live(UIRect rect)
    {
        _ = rect.Owner; // throws for a destroyed object
        return rect;
    }

    internal static ILabel Live(ILabel label)
    {
        if (label is Component c) Live(c);
        else _ = label.Owner;
        return label;
    }
}
