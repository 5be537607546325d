using Engine;

/// <summary>
/// Keeps the engine's destroy hook reachable for entities, whose own <c>OnDestroyed</c> means "taken back".
/// </summary>
public abstract class AEntityBase : Component
{
    protected sealed override void OnDestroyed() => OnObjectDestroyed();

    /// <summary>The engine destroyed this component (not a return to the manager).</summary>
    protected virtual void OnObjectDestroyed() { }
}
