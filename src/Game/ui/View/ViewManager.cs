using System.Numerics;
using Common.Singleton;
using Engine;

namespace brindt.Assets.Scripts.View;

/// <summary>
/// The one screen manager. Keeps one screen object per key for the run, serves open and close requests one at
/// a time in request order, parents each screen under its layer root and parks closed ones under
/// <see cref="ViewGroup.DeActive"/>. The opener gets the screen before it shows.
/// </summary>
public class ViewManager : MonoSingleton<ViewManager>
{
    [RuntimeOnly] public Dictionary<ViewGroup, SceneObject> groupTable = new();
    [RuntimeOnly] public Dictionary<string, View?> ViewDic = new(StringComparer.Ordinal);
    [RuntimeOnly] public Queue<OperateViewRequest> operateViewRequest = new();
    [RuntimeOnly] public bool isProcessingGetView;

    // A close that finds an earlier opening of its key still in its pre-open waits here, then is served first.
    readonly List<OperateViewRequest> heldCloses = new();
    readonly List<OperateViewRequest> releasedCloses = new();
    readonly List<(string key, long seq)> openings = new();
    long nextSeq;

    protected override void OnInit()
    {
        UiRoot.MakeCanvas(Owner);
        foreach (ViewGroup g in Enum.GetValues<ViewGroup>())
        {
            var r = UI.Node(g.ToString(), Owner);
            r.LocalScale = Vector3.One;
            r.LocalRotation = Quaternion.Identity;
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.OffsetMin = Vector2.Zero;
            r.OffsetMax = Vector2.Zero;
            groupTable[g] = r.Owner;
        }
        UiRoot.EnsureAnchors(Owner);
#if DEBUG
        DebugAction.AddAction("OpenMainTaskView", () => OpenViewAsync<View>("View_MainTask", ViewGroup.Top).Forget("OpenMainTaskView"));
#endif
    }

    protected override void OnUpdate()
    {
        if (World.Current.Input.GetKeyDown(Key.Escape)) BackKey.Press(this);
    }

    /// <summary>The open screens in draw order from the top: the top layer first, the last drawn of a layer first.</summary>
    public IEnumerable<View> OpenViewsTopFirst()
    {
        foreach (var group in new[] { ViewGroup.Top, ViewGroup.Default, ViewGroup.Overlay })
        {
            if (!groupTable.TryGetValue(group, out var root)) continue;
            var children = root.Children;
            for (int i = children.Length - 1; i >= 0; i--)
                if (children[i].ActiveSelf && children[i].GetComponent<View>() is { } view) yield return view;
        }
    }

    // ---- opening ------------------------------------------------------------------------------------------------

    /// <summary>Opens the screen at <paramref name="key"/>; the hook fills it before it shows. Returns at once.</summary>
    public void OpenView<T>(string key, PreOpenAction<T>? PreOpenAction, ViewGroup viewGroup = ViewGroup.Default,
        object? viewData = null, View? parentView = null) where T : View =>
        Open(key, PreOpenAction, viewGroup, viewData, parentView).Forget("OpenView " + key);

    /// <summary>Opens the screen; completes with it (as <typeparamref name="T"/>, or none) once it is visible.</summary>
    public Task<T?> OpenViewAsync<T>(string key, ViewGroup viewGroup = ViewGroup.Default, object? viewData = null,
        View? parentView = null) where T : View =>
        Open<T>(key, null, viewGroup, viewData, parentView);

    /// <summary>
    /// Opens the screen; the hook fills it before it shows. Completes with it once it is visible, or with the
    /// failure when it could not be made.
    /// </summary>
    public Task<T?> OpenViewAsync<T>(string key, PreOpenAction<T>? PreOpenAction, ViewGroup viewGroup = ViewGroup.Default,
        object? viewData = null, View? parentView = null) where T : View =>
        Open(key, PreOpenAction, viewGroup, viewData, parentView);

    /// <summary>
    /// Opens the screen of <typeparamref name="TTemplate"/> under the key it declares; the hook fills it before it
    /// shows. Returns at once.
    /// </summary>
    public void OpenView<TTemplate, TView>(PreOpenAction<TView>? PreOpenAction = null, ViewGroup viewGroup = ViewGroup.Default,
        object? viewData = null, View? parentView = null) where TTemplate : IViewTemplate<TView> where TView : View =>
        OpenView(TTemplate.Key, PreOpenAction, viewGroup, viewData, parentView);

    /// <summary>
    /// Opens the screen of <typeparamref name="TTemplate"/>; the hook fills it before it shows. Completes with it
    /// once it is visible, or with the failure when it could not be made.
    /// </summary>
    public Task<TView?> OpenViewAsync<TTemplate, TView>(PreOpenAction<TView>? PreOpenAction = null, ViewGroup viewGroup = ViewGroup.Default,
        object? viewData = null, View? parentView = null) where TTemplate : IViewTemplate<TView> where TView : View =>
        Open(TTemplate.Key, PreOpenAction, viewGroup, viewData, parentView);

    async Task<T?> Open<T>(string key, PreOpenAction<T>? hook, ViewGroup group, object? viewData, View? parentView) where T : View
    {
        var source = new Completion<View?>();
        long seq = Enqueue(key, group, viewData, ViewOperationType.Open, source);
        TryNextView();
        var view = await source;
        if (view == null) return null;
        openings.Add((key, seq));
        try
        {
            if (parentView.IsAlive()) parentView!.subViews.Add(view);
            hook?.Invoke((view as T)!);
            await view.PreOpen(viewData);
            if (!view.IsAlive()) return null;
            // A close served during the pre-open parked the screen; this later opening wins, in its own layer.
            var parked = groupTable[ViewGroup.DeActive];
            if (ReferenceEquals(view.Owner.Parent, parked)) view.Owner.SetParent(groupTable[group], keepWorld: false);
            view.CountOpening();
            view.InternalOpen(null);
            return view as T;
        }
        finally { OpeningEnded(key, seq); }
    }

    /// <summary>Queues an open request; <paramref name="tcs"/> completes with the screen once it is made or found.</summary>
    public void InternalGetView<T>(string key, ViewGroup viewGroup, Completion<View?> tcs, object? viewData = null) where T : View
    {
        Enqueue(key, viewGroup, viewData, ViewOperationType.Open, tcs);
        TryNextView();
    }

    // ---- closing ------------------------------------------------------------------------------------------------

    /// <summary>Closes the screen of <paramref name="key"/> when it was ever opened, or an opening of it waits in the queue. Returns at once.</summary>
    public void CloseView(string key)
    {
        if (key == null || !ViewDic.ContainsKey(key) && !OpenQueued(key)) return;
        InternalCloseViewAsync(key, new Completion<View?>()).Forget("CloseView " + key);
    }

    /// <summary>Closes the screen of <typeparamref name="TTemplate"/>, as <see cref="CloseView(string)"/>.</summary>
    public void CloseView<TTemplate>() where TTemplate : IViewTemplate => CloseView(TTemplate.Key);

    public async Task InternalCloseViewAsync(string key, Completion<View?> tcs)
    {
        Enqueue(key, ViewGroup.Overlay, null, ViewOperationType.Close, tcs);
        TryNextView();
        await tcs;
    }

    // ---- queries ------------------------------------------------------------------------------------------------

    public bool IsOpenedView<TTemplate>() where TTemplate : IViewTemplate => IsOpenedView(TTemplate.Key);

    /// <summary>No screen is being opened or closed or waits to be, and no input veil or loading screen is up.</summary>
    public bool IsQuiet =>
        !isProcessingGetView && operateViewRequest.Count == 0 && openings.Count == 0 && heldCloses.Count == 0
        && releasedCloses.Count == 0 && !IsOpenedView<View_GlobalMask_Layout>() && !IsOpenedView<View_Loading_Layout>();

    public bool IsOpenedView(string key) => Cached(key) is { } v && v.Owner.ActiveSelf;

    public bool HasAvailableView<TTemplate>() where TTemplate : IViewTemplate => HasAvailableView(TTemplate.Key);

    public bool HasAvailableView(string key) => Cached(key) is { } v && !v.Owner.ActiveSelf;

    public View? FindVisableView(string key) => Cached(key);

    public View? FindVisableView<TTemplate>() where TTemplate : IViewTemplate => FindVisableView(TTemplate.Key);

    View? Cached(string key) => key != null && ViewDic.TryGetValue(key, out var v) && v.IsAlive() ? v : null;

    // ---- the queue ------------------------------------------------------------------------------------------------

    long Enqueue(string key, ViewGroup group, object? viewData, ViewOperationType type, Completion<View?> tcs)
    {
        long seq = ++nextSeq;
        operateViewRequest.Enqueue(new OperateViewRequest
        {
            key = key ?? "", viewGroup = group, viewData = viewData, viewOperationType = type, tcs = tcs, seq = seq,
        });
        return seq;
    }

    /// <summary>Serves the next request when idle.</summary>
    public void TryNextView()
    {
        if (isProcessingGetView) return;
        OperateViewRequest request;
        if (releasedCloses.Count > 0)
        {
            request = releasedCloses[0];
            releasedCloses.RemoveAt(0);
        }
        else if (!operateViewRequest.TryDequeue(out request)) return;
        Serve(request).Forget("ViewManager");
    }

    async Task Serve(OperateViewRequest request)
    {
        isProcessingGetView = true;
        View? result = null;
        Exception? failure = null;
        bool held = false;
        try
        {
            if (request.viewOperationType == ViewOperationType.Open) result = await ServeOpen(request);
            else if (OpeningBefore(request.key, request.seq)) { heldCloses.Add(request); held = true; }
            else result = await ServeClose(request);
        }
        catch (Exception e) { failure = e; }
        isProcessingGetView = false;
        if (failure != null)
        {
            Log.Error("could not open screen \"" + request.key + "\": " + failure.Message);
            request.tcs.TrySetException(failure);
        }
        else if (!held) request.tcs.TrySetResult(result);
        TryNextView();
    }

    async Task<View> ServeOpen(OperateViewRequest request)
    {
        string key = request.key;
        var root = groupTable[request.viewGroup];
        if (ViewDic.TryGetValue(key, out var cached) && cached.IsAlive())
        {
            cached!.Owner.SetParent(root, keepWorld: false);
            return cached;
        }
        ViewDic[key] = null;
        SceneObject? made = null;
        try
        {
            var template = await AA.LoadAssetAsync<SceneObject>(key);
            template.SetActive(true);
            made = SceneObject.Instantiate(template);
            await Wait.NextFrame();
            if (!made.IsAlive()) throw new InvalidOperationException("the new screen object was destroyed before it was set up");
            made.SetActive(false);
            var view = made.GetComponent<View>() ?? throw new InvalidOperationException("the template has no View component");
            made.SetParent(root, keepWorld: false);
            var rect = UI.RectOf(made);
            rect.LocalPosition = Vector3.Zero;
            rect.LocalRotation = Quaternion.Identity;
            rect.LocalScale = Vector3.One;
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.One;
            view.viewData = request.viewData;
            try { view.OnInit(); }
            catch (Exception e) { Log.Exception(e, made.Path + " (" + view.GetType().Name + ".OnInit)"); }
            view.key = key;
            view.closeEvent += CloseView;
            ViewDic[key] = view;
            var cameraObject = UICamera.Instance?.uicamera?.Owner;
            if (cameraObject.IsAlive()) cameraObject!.SiblingIndex = -1;
            made.SetParent(root, keepWorld: false);
            return view;
        }
        catch
        {
            ViewDic.Remove(key);
            if (made.IsAlive()) SceneObject.Destroy(made);
            throw;
        }
    }

    async Task<View?> ServeClose(OperateViewRequest request)
    {
        var view = Cached(request.key);
        if (view == null || !view.Owner.ActiveSelf) return view;
        try { view.InternalClose(); }
        catch (Exception e) { Log.Exception(e, view.Owner.Path + " (" + view.GetType().Name + ".InternalClose)"); }
        if (view.Owner.ActiveSelf) view.Owner.SetActive(false);
        view.Owner.SetParent(groupTable[ViewGroup.DeActive], keepWorld: false);
        await Wait.NextFrame();
        return view;
    }

    bool OpenQueued(string key)
    {
        foreach (var r in operateViewRequest)
            if (r.viewOperationType == ViewOperationType.Open && r.key == key) return true;
        return false;
    }

    bool OpeningBefore(string key, long seq)
    {
        foreach (var (k, s) in openings)
            if (s < seq && k == key) return true;
        return false;
    }

    void OpeningEnded(string key, long seq)
    {
        openings.Remove((key, seq));
        bool released = false;
        for (int i = 0; i < heldCloses.Count; i++)
        {
            var held = heldCloses[i];
            if (held.key != key || OpeningBefore(key, held.seq)) continue;
            heldCloses.RemoveAt(i--);
            releasedCloses.Add(held);
            released = true;
        }
        if (released) TryNextView();
    }
}
