/*
 * Opens a form in two stages: Open queues a request and Serve answers requests one at a time
 * through Take, then parenting, PreOpen and the form's own Open run in the caller's task, outside
 * the queue. Close runs the pre-close step, parks the form under the DeActive root and gives it
 * back to its pool. formInUsedTable holds the forms handed out and formAssetPoolTable one pool per
 * template, both keyed by asset name. OnInit fills groupTable, which opening and closing both
 * read.
 */
using System.Numerics;
using Common.Pool;
using Common.Singleton;
using Engine;

/// <summary>
/// The form loader: opens and closes forms by asset name through one serial queue, pooling closed forms per
/// name, on its own screen-overlay canvas with four layer roots.
/// </summary>
public class UIloader : MonoSingleton<UIloader>
{
    public const string MissingComponent = "formm obj not has a UIForm Compoent";

    [RuntimeOnly] public Dictionary<UIGroup, SceneObject> groupTable = new();
    [RuntimeOnly] public Dictionary<string, MonoGamePoolObj<UIForm>> formInUsedTable = new(StringComparer.Ordinal);
    [RuntimeOnly] public List<SceneObject> groups = new();
    [RuntimeOnly] public Dictionary<string, ObjectPool<UIForm>> formAssetPoolTable = new(StringComparer.Ordinal);
    [RuntimeOnly] public Queue<OpenViewRequest> openFormQueue = new();
    /// <summary>
    /// True while one Take runs. TryNextView starts nothing meanwhile, so two requests for the same
    /// new name cannot each load the template and create a pool.
    /// </summary>
    [RuntimeOnly] public bool isProcessingGetView;

    protected override void OnInit()
    {
        UI.RectOf(Owner);
        Owner.Layer = Layers.UI;
        var canvas = GetComponent<Canvas>() ?? AddComponent<Canvas>();
        canvas.SortOrder = 1;
        canvas.Mode = CanvasMode.ScreenOverlay;
        UI.SystemFor(World.Current);
        foreach (UIGroup g in Enum.GetValues<UIGroup>())
        {
            var r = UI.Node(g.ToString(), Owner);
            r.LocalScale = Vector3.One;
            r.LocalPosition = Vector3.Zero;
            r.LocalRotation = Quaternion.Identity;
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.OffsetMin = Vector2.Zero;
            r.OffsetMax = Vector2.Zero;
            groupTable[g] = r.Owner;
        }
    }

    public SceneObject GetParentByGroup(UIGroup group) => groupTable[group];

    /// <summary>
    /// Null when the name is not in use or its object was destroyed; such a dead entry stays until
    /// Take removes it.
    /// </summary>
    public UIForm? GetForm(string assetName) =>
        formInUsedTable.TryGetValue(assetName, out var used) && used.IsAlive ? used.Target : null;

    /// <summary>Opens the form; completes with it (as <typeparamref name="T"/>, or none) once it shows.</summary>
    public async Task<T?> Open<T>(string assetName, UIGroup uiGroup = UIGroup.Default, object? formData = null, UIForm? parentForm = null)
        where T : UIForm
    {
        var source = new Completion<PoolObject<UIForm>?>();
        InternalGetForm(assetName, uiGroup, source, formData);
        // Serve hands a failed load over as an exception on this source, not as a null result.
        var pooled = await source;
        if (pooled == null) return null;
        var form = pooled.Target;
        var root = GetParentByGroup(uiGroup);
        form.closeEvent = Close;
        form.FormData = formData;
        // Runs once per form object, since Inited is never reset. The rect is set before Init
        // because an OnInit may read its layout, as UIFormDefault does for its resting position.
        if (!form.Inited)
        {
            form.Owner.SetActive(false);
            form.Owner.SetParent(root, keepWorld: false);
            var r = UI.RectOf(form.Owner);
            r.LocalScale = Vector3.One;
            r.LocalPosition = Vector3.Zero;
            r.OffsetMin = Vector2.Zero;
            r.OffsetMax = Vector2.Zero;
            form.Init(assetName);
        }
        // Recorded by name so that closing the parent also closes this form; a form never becomes
        // its own child.
        if (parentForm != null && !ReferenceEquals(parentForm, form) && parentForm.FormState != FormState.Closed
            && !parentForm.Children.Contains(assetName))
            parentForm.Children.Add(assetName);
        // Kept inactive until PreOpen ends. The parent is set on every opening because a reused
        // form hangs under DeActive, or under another group's root.
        form.Owner.SetActive(false);
        form.Owner.SetParent(root, keepWorld: false);
        await form.PreOpen();
        if (!form.IsAlive()) return null;
        form.Owner.SetActive(true);
        form.Open();
        return form as T;
    }

    /// <summary>Closes the open form of that name, its child forms first; nothing when none is open.</summary>
    public async Task Close(string assetName)
    {
        if (!formInUsedTable.TryGetValue(assetName, out var pooled)) return;
        var form = pooled.Target;
        // Each child's Close goes through closeEvent and is not awaited, so the children start
        // closing first but may finish after the parent.
        foreach (var child in form.Children.ToArray())
            if (formInUsedTable.TryGetValue(child, out var open) && open.IsAlive) open.Target.Close();
        form.Children.Clear();
        // Opening the same name during this wait gets the same object from formInUsedTable, and
        // its PreOpen changes the state to PreOpening, which the next test detects.
        await form.PreClose();
        // Reopened during the pre-close: it stays open.
        if (form.FormState != FormState.PreClosing || !form.IsAlive()) return;
        form.Owner.SetParent(GetParentByGroup(UIGroup.DeActive), keepWorld: false);
        form.InternalClose();
        if (formAssetPoolTable.TryGetValue(assetName, out var pool)) pool.RecycleObj(pooled);
        formInUsedTable.Remove(assetName);
    }

    public void Close(UIForm form) => Close(form.assetName).Forget("close form " + form.assetName);

    /// <summary>
    /// The pool stays in the table, so a later opening spawns from it without loading the template
    /// again.
    /// </summary>
    public void DeleteFormUnUsed(string assetName)
    {
        if (formAssetPoolTable.TryGetValue(assetName, out var pool)) pool.ReleaseUnUsed();
    }

    public void DeleteAllUnUsed()
    {
        foreach (var pool in formAssetPoolTable.Values) pool.ReleaseUnUsed();
    }

    public void InternalGetForm(string key, UIGroup uiGroup, Completion<PoolObject<UIForm>?> tcs, object? viewData = null)
    {
        openFormQueue.Enqueue(new OpenViewRequest { key = key ?? "", uiGroup = uiGroup, viewData = viewData, tcs = tcs });
        TryNextView();
    }

    public void TryNextView()
    {
        if (isProcessingGetView || !openFormQueue.TryDequeue(out var request)) return;
        Serve(request).Forget("UIloader");
    }

    async Task Serve(OpenViewRequest request)
    {
        isProcessingGetView = true;
        PoolObject<UIForm>? result = null;
        Exception? failure = null;
        // Caught so that a name that cannot load still clears the flag and lets the next request
        // run.
        try { result = await Take(request.key); }
        catch (Exception e) { failure = e; }
        // Cleared before the source completes, so a caller that opens another form as soon as it
        // resumes is not held back by this request.
        isProcessingGetView = false;
        if (failure != null)
        {
            Log.Error("could not open form \"" + request.key + "\": " + failure.Message);
            request.tcs.TrySetException(failure);
        }
        else request.tcs.TrySetResult(result);
        TryNextView();
    }

    async Task<PoolObject<UIForm>> Take(string key)
    {
        if (formInUsedTable.TryGetValue(key, out var used) && used.IsAlive) return used;
        // Drops an entry whose object was destroyed, so the name can be served from its pool
        // again.
        formInUsedTable.Remove(key);
        if (!formAssetPoolTable.TryGetValue(key, out var pool))
        {
            var template = await ResourcesTool.LoadAssetAsync<SceneObject>(key)
                ?? throw new InvalidOperationException("no built-in form template \"" + key + "\"");
            var component = template.GetComponent<UIForm>() ?? throw new InvalidOperationException(MissingComponent);
            pool = ObjectPool<UIForm>.Creat(new MonoGamePoolObj<UIForm>(component));
            formAssetPoolTable[key] = pool;
        }
        var spawned = pool.SpawnObj();
        // A dead or unexpected spawn discards the whole pool, and the next request for the name
        // loads its template afresh.
        if (spawned is not MonoGamePoolObj<UIForm> form || !form.Target.IsAlive())
        {
            pool.Destory();
            formAssetPoolTable.Remove(key);
            throw new InvalidOperationException(MissingComponent);
        }
        formInUsedTable[key] = form;
        return form;
    }
}
