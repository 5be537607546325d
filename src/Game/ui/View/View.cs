using Engine;

namespace brindt.Assets.Scripts.View;

/// <summary>
/// Base of every screen. The screen manager makes one object per key, keeps it for the run and drives it
/// through <see cref="IView"/> and the overridable steps. Screens hold no rules: their owners register named
/// callbacks (<see cref="SetAction"/>) that the screen raises by name.
/// </summary>
public class View : Component, IView
{
    /// <summary>Screens opened with this one as parent; closed together with it.</summary>
    public List<View> subViews = new();

    /// <summary>The content address of the template, and the key in the manager's cache.</summary>
    public string key = "";

    public List<string> Children = new();

    /// <summary>The open-data record of the current opening.</summary>
    [RuntimeOnly] public object? viewData;

    public event Action<string>? closeEvent;
    public event Action<string>? openEvent;

    protected readonly Dictionary<string, Delegate?> delegates = new(StringComparer.Ordinal);

    [RuntimeOnly] public AlphaGroup? canvasGroup;

    // Kept in the copies the screen manager makes of a built template.
    [Setting] GameSession? session;

    /// <summary>
    /// The session the screen serves: its template hands it over when it builds the screen; a screen put
    /// together by hand (a test) serves the current world's.
    /// </summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    // ---- overridable steps ------------------------------------------------------------------------------------

    public virtual void InternalClose()
    {
        Owner.SetActive(false);
        OnClose();
    }

    public virtual void InternalOpen(object? viewData)
    {
        Owner.SetActive(true);
        OnOpen();
    }

    /// <summary>Once, when the manager has just made the screen object.</summary>
    public virtual void OnInit() { }

    /// <summary>Every time the screen becomes visible.</summary>
    public virtual void OnOpen() { }

    /// <summary>Every time the manager hides the screen.</summary>
    public virtual void OnClose() { }

    /// <summary>Awaited at every opening before the screen shows.</summary>
    public virtual Task OnPreOpen() => Task.CompletedTask;

    public virtual int GetOrder() => 0;

    // ---- fixed steps --------------------------------------------------------------------------------------------

    public void Init(object? viewData = null)
    {
        this.viewData = viewData;
        OnInit();
    }

    public async Task PreOpen(object? viewData = null)
    {
        this.viewData = viewData;
        await OnPreOpen();
    }

    public void Open(object? viewData = null) => openEvent?.Invoke(key);

    /// <summary>Asks the manager to close this screen, then closes the sub-views.</summary>
    public void Close()
    {
        closeEvent?.Invoke(key);
        foreach (var sub in subViews.ToArray())
            if (sub.IsAlive()) sub.Close();
        subViews.Clear();
    }

    // ---- confirms ----------------------------------------------------------------------------------------------------

    int openings;

    /// <summary>Counted by the screen manager as it shows the screen, before <see cref="InternalOpen"/>.</summary>
    internal void CountOpening() => openings++;

    /// <summary>
    /// Wraps a confirm that spends or grants so it acts at its first activation and then not again until the
    /// screen is opened anew: a second tap before the close is served (it may wait behind the next screen's
    /// opening) does nothing.
    /// </summary>
    public Action Once(Action confirm)
    {
        int spentIn = -1;
        return () =>
        {
            if (spentIn == openings) return;
            spentIn = openings;
            confirm();
        };
    }

    // ---- the action table -----------------------------------------------------------------------------------------

    public void SetAction(string name, Action? action) => delegates[name] = action;
    public void SetAction<T>(string name, Action<T>? action) => delegates[name] = action;
    public void SetAction<T, F>(string name, Action<T, F>? action) => delegates[name] = action;
    public void SetAction<T, F, R>(string name, Action<T, F, R>? action) => delegates[name] = action;

    // The shape of the call must be the callback's exact type: an Action<object> does not serve a string call.
    public void RunAction(string name)
    {
        if (Find(name) is Action a && a.GetType() == typeof(Action)) a();
        else Missing(name);
    }

    public void RunAction<T>(string name, T t)
    {
        if (Find(name) is Action<T> a && a.GetType() == typeof(Action<T>)) a(t);
        else Missing(name);
    }

    public void RunAction<T, F>(string name, T t, F f)
    {
        if (Find(name) is Action<T, F> a && a.GetType() == typeof(Action<T, F>)) a(t, f);
        else Missing(name);
    }

    public void RunAction<T, F, R>(string name, T t, F f, R r)
    {
        if (Find(name) is Action<T, F, R> a && a.GetType() == typeof(Action<T, F, R>)) a(t, f, r);
        else Missing(name);
    }

    public void RemoveAction(string name)
    {
        if (!delegates.Remove(name)) Missing(name);
    }

    public void ClearAction() => delegates.Clear();

    Delegate? Find(string name) => delegates.TryGetValue(name, out var d) ? d : null;

    static void Missing(string name) => Log.Warning("没有key为{" + name + "}的回调");

    // ---- window animation ------------------------------------------------------------------------------------------

    /// <summary>Plays the standard window-open animation on <paramref name="animTarget"/> and returns at once.</summary>
    public void OpenAnim(Transform animTarget)
    {
        canvasGroup ??= GetComponent<AlphaGroup>() ?? AddComponent<AlphaGroup>();
        AnimationTemplete.NormalFormProp(animTarget, canvasGroup, 1).Forget("OpenAnim " + key);
    }
}
