namespace Engine;

public sealed partial class World
{
    readonly Dictionary<string, Action> sceneBuilders = new(StringComparer.Ordinal);

    /// <summary>Registers a scene: the builder creates its root objects (fields and references set before any hook runs).</summary>
    public void RegisterScene(string key, Action build) => sceneBuilders[key] = build;

    /// <summary>Builds the first scene at once, running creation and enable hooks; start hooks come in frame 1.</summary>
    public Scene LoadFirstScene(string key)
    {
        MakeCurrent();
        if (!sceneBuilders.ContainsKey(key)) throw new AssetLoadException(key, typeof(Scene), "no such scene");
        return SwitchScene(key, replace: true, activate: true);
    }

    /// <summary>
    /// Loads a scene at the next update point or later, never on the calling frame. Replacing destroys every
    /// object not kept across scenes at once (with hooks), builds the new scene and makes it active, then completes.
    /// An unknown key fails and keeps the current scene.
    /// </summary>
    public AssetHandle<Scene> LoadSceneAsync(string key, bool replace = true, bool activate = true, int priority = 0)
    {
        _ = priority;
        var handle = new AssetHandle<Scene>(key ?? "");
        Runner.Add(new SceneWait(this, handle, replace, activate));
        return handle;
    }

    sealed class SceneWait : WaitEntry
    {
        readonly World world;
        readonly AssetHandle<Scene> handle;
        readonly bool replace, activate;

        public SceneWait(World world, AssetHandle<Scene> handle, bool replace, bool activate)
        {
            this.world = world; this.handle = handle; this.replace = replace; this.activate = activate;
        }

        public override bool Ready(World w) => true;

        public override bool Resume()
        {
            if (!world.sceneBuilders.ContainsKey(handle.Key))
            {
                handle.Fail(new AssetLoadException(handle.Key, typeof(Scene), "no such scene"));
                return false;
            }
            Scene scene;
            try { scene = world.SwitchScene(handle.Key, replace, activate); }
            catch (Exception e) { handle.Fail(new AssetLoadException(handle.Key, typeof(Scene), e.Message, e)); return false; }
            handle.Complete(scene);
            return false;
        }

        public override void Cancelled() { }
        public override void Faulted(Exception e) => handle.Fail(e);
    }

    /// <summary>
    /// Unloads a loaded scene at the next update point or later, never on the calling frame: its objects are
    /// destroyed at once with hooks; if it was active, the last loaded scene becomes active. The only loaded
    /// scene cannot be unloaded: that fails and changes nothing.
    /// </summary>
    public AssetHandle<Scene> UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var handle = new AssetHandle<Scene>(scene.Key);
        Runner.Add(new UnloadWait(this, handle, scene));
        return handle;
    }

    sealed class UnloadWait : WaitEntry
    {
        readonly World world;
        readonly AssetHandle<Scene> handle;
        readonly Scene scene;

        public UnloadWait(World world, AssetHandle<Scene> handle, Scene scene)
        {
            this.world = world; this.handle = handle; this.scene = scene;
        }

        public override bool Ready(World w) => true;

        public override bool Resume()
        {
            if (!world.loadedScenes.Contains(scene))
                handle.Fail(new AssetLoadException(scene.Key, typeof(Scene), "the scene is not loaded"));
            else if (world.loadedScenes.Count == 1)
                handle.Fail(new AssetLoadException(scene.Key, typeof(Scene), "the only loaded scene cannot be unloaded"));
            else
            {
                foreach (var r in scene.roots.ToArray()) world.DestroyNow(r);
                world.loadedScenes.Remove(scene);
                world.CompactAfterDeaths();
                if (world.ActiveScene == scene) world.ActiveScene = world.loadedScenes[^1];
                handle.Complete(scene);
            }
            return false;
        }

        public override void Cancelled() { }
        public override void Faulted(Exception e) => handle.Fail(e);
    }

    Scene SwitchScene(string key, bool replace, bool activate)
    {
        var build = sceneBuilders[key];
        var roots = new List<SceneObject>();
        var saved = buildRoots;
        buildRoots = roots;
        buildingDetached++;
        try { build(); }
        finally { buildingDetached--; buildRoots = saved; }

        if (replace)
        {
            foreach (var s in loadedScenes.ToArray())
                foreach (var r in s.roots.ToArray()) DestroyNow(r);
            loadedScenes.Clear();
            CompactAfterDeaths();
        }
        var scene = new Scene(key);
        loadedScenes.Add(scene);
        if (activate || replace) ActiveScene = scene;
        foreach (var r in roots)
        {
            if (r.parent != null || r.dead) continue;
            if (r.persistentMark) { r.scene = PersistentScene; PersistentScene.roots.Add(r); }
            else { r.scene = scene; scene.roots.Add(r); }
        }
        foreach (var r in roots)
            if (r.parent == null && !r.dead) Activate(r);
        return scene;
    }
}
