using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. Override the hooks you need; the engine finds overrides once per
/// type, so components without an update hook cost nothing per frame.
/// </summary>
public abstract class Component
{
    internal SceneObject? owner;
    internal bool created, started, dead, enabledState, startQueued, hooksWired;
    internal int startOrder;
    internal ComponentHooks hooks = null!;
    internal List<RoutineHandle>? routines;
    internal List<InvokeEntry>? invokes;
    CancellationTokenSource? lifetime;

    [Setting] bool enabled = true;

    /// <summary>The object this component is on; throws once the component is destroyed.</summary>
    public SceneObject Owner
    {
        get
        {
            if (dead || owner == null) throw new DestroyedObjectException(DescribeDead());
            return owner;
        }
    }

    public Transform Transform => Owner.Transform;

    /// <summary>Name of the owning object (handy in logs).</summary>
    public string Name => Owner.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.World?.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => !dead && enabled && owner != null && owner.ActiveInHierarchy;

    internal bool IsDestroyRequested => owner == null || owner.destroyRequested || destroyRequested;
    internal bool destroyRequested;

    /// <summary>Cancelled when this component is destroyed, however it goes.</summary>
    public CancellationToken LifetimeToken
    {
        get
        {
            lifetime ??= new CancellationTokenSource();
            if (dead) lifetime.Cancel();
            return lifetime.Token;
        }
    }

    internal void CancelLifetime()
    {
        try { lifetime?.Cancel(); }
        catch (AggregateException e) { Log.Exception(e, "lifetime token of " + GetType().Name); }
    }

    // ---- hooks -------------------------------------------------------------------------------------------
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnFocusChanged(bool focused) { }
    protected internal virtual void OnQuit() { }
    protected internal virtual void OnGui(IGui gui) { }

    /// <summary>
    /// Engine-side notice that the component became live (enabled on an active object) or stopped being live;
    /// runs before the enable hook and after the disable hook. Engine parts register here, out of reach of
    /// game overrides that forget to call the base hook.
    /// </summary>
    internal virtual void LiveChanged(bool live) { }

    // ---- conveniences ------------------------------------------------------------------------------------
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine owned by this component: its first step runs now, to its first yield.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => RequireWorld().Runner.StartRoutine(this, routine);

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines() => owner?.World?.Runner.StopRoutinesOf(this);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of scaled time.</summary>
    public void Invoke(Action action, float seconds) => RequireWorld().Runner.AddInvoke(this, action, seconds, -1);

    /// <summary>Runs <paramref name="action"/> after <paramref name="first"/> seconds, then every <paramref name="interval"/>.</summary>
    public void InvokeRepeating(Action action, float first, float interval) =>
        RequireWorld().Runner.AddInvoke(this, action, first, Math.Max(0f, interval));

    public void CancelInvokes() => owner?.World?.Runner.CancelInvokesOf(this);

    public bool IsInvoking => owner?.World?.Runner.HasInvokes(this) ?? false;

    World RequireWorld() => Owner.World ?? World.Current;

    internal string DescribeDead() => $"{GetType().Name} on a destroyed object";

    public override string ToString() => dead || owner == null ? DescribeDead() : $"{owner.Path} ({GetType().Name})";
}
