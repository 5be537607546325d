namespace Engine;

/// <summary>
/// A part of the engine that joins the frame at fixed points: input dispatch, tweens, animation, layout.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; internal set; } = null!;
    protected internal virtual void Attached() { }
    /// <summary>Phase 2, after the input state was updated: dispatch pointer and key events.</summary>
    protected internal virtual void OnInput() { }
    /// <summary>Phase 7: step tweens.</summary>
    protected internal virtual void OnTweens() { }
    /// <summary>Phase 7, after tweens: advance animators and clip players.</summary>
    protected internal virtual void OnAnimation() { }
    /// <summary>Phase 10: settle layout before drawing.</summary>
    protected internal virtual void OnLayout() { }
    /// <summary>Objects were destroyed this frame (after phase 9).</summary>
    protected internal virtual void OnObjectsDestroyed() { }
    protected internal virtual void OnShutdown() { }
}
