/*
 * Exercises asset loading, instancing and scene loading against a small in-memory registry.
 * WithContent registers a text asset and a rod template; the tests start an operation, run frames
 * until it ends, and read the result through the handle, callbacks, awaits or routines. Failures
 * matter as much as successes: an unknown key or a wrong type must still complete, and each access
 * path reports it in its own way.
 */
using System.Numerics;
using Engine;

namespace GameTests.Core;

public class AssetTests
{
    /// <summary>
    /// An empty component, needed only because routines are started on one.
    /// </summary>
    sealed class RoutineHost : Component { }

    /// <summary>
    /// Registers factories, not finished objects. The template's unusual position and scale let the
    /// instance test see that they are carried over.
    /// </summary>
    static HeadlessHost WithContent()
    {
        var host = CoreHost.New();
        var assets = host.World.Assets;
        assets.Register("archive", () => new TextAsset("archive", "[]"));
        assets.RegisterTemplate("Fish_Rod", () =>
        {
            var root = new SceneObject("Fish_Rod");
            root.Transform.LocalPosition = new Vector3(1, 2, 3);
            root.Transform.LocalScale = new Vector3(2, 2, 2);
            new SceneObject("reel", root);
            return root;
        });
        return host;
    }

    [Fact]
    public void A_load_completes_later_through_callbacks_and_awaits()
    {
        using var host = WithContent();
        var handle = AA.LoadAssetAsync<TextAsset>("archive");
        TextAsset? viaCallback = null;
        handle.Completed += h => viaCallback = h.Result;
        // Even a registered asset is not ready within the call; the handle finishes during the
        // next frame, so callers can attach callbacks first.
        Assert.False(handle.IsDone);

        async Task<string> Await() => (await AsyncOperationHandleExtensions.GetAwaiter(handle)).Text;
        var awaited = Await();
        Assert.False(awaited.IsCompleted);
        host.RunFrame();
        Assert.Equal("[]", viaCallback?.Text);
        Assert.Equal("[]", Completed.Result(awaited));

        // Already done: goes on at once.
        var again = Await();
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Same(viaCallback, Completed.Result(AsyncOperationHandleExtensions.ToTask(handle)));
    }

    [Fact]
    public void A_failed_load_still_completes_and_raises_only_where_it_is_awaited()
    {
        using var host = WithContent();
        var missing = AA.LoadAssetAsync<TextAsset>("no-such-key");
        // The key exists but holds a TextAsset, so asking for a SceneObject fails by type rather
        // than by a missing key.
        var wrongKind = AA.LoadAssetAsync<SceneObject>("archive");
        AssetHandle<TextAsset>? seen = null;
        missing.Completed += h => seen = h;
        var task = AsyncOperationHandleExtensions.ToTask(missing);
        // The cast awaits through the untyped base handle, which must raise the load error just as
        // the typed one does.
        async Task<object?> AwaitUntyped() => await (AssetHandle)wrongKind;
        var untyped = AwaitUntyped();

        host.RunFrame();
        // The callback still runs for a failed load and receives the handle itself, so callbacks
        // must check Status before using Result, which is null.
        Assert.Same(missing, seen);
        Assert.Equal(AssetStatus.Failed, missing.Status);
        Assert.Null(missing.Result);
        // Task.Wait wraps the failure in an AggregateException; the inner one must be the very
        // exception the handle keeps.
        var error = Assert.Throws<AggregateException>(() => task.Wait()).InnerException;
        Assert.Same(missing.OperationException, error);
        Assert.IsType<AssetLoadException>(Assert.Throws<AggregateException>(() => untyped.Wait()).InnerException);
    }

    [Fact]
    public void Instances_sit_at_the_scene_root_with_the_template_values_and_can_be_released()
    {
        using var host = WithContent();
        var parent = new SceneObject("anchor");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var rootOne = AA.InstantiateAsync("Fish_Rod");
        var underParent = AA.InstantiateAsync("Fish_Rod", parent.Transform);
        host.RunFrame();

        var rod = rootOne.Result!;
        Assert.Equal("Fish_Rod(Clone)", rod.Name);
        Assert.Null(rod.Parent);
        Assert.Same(host.World.ActiveScene, rod.Scene);
        Assert.Equal(new Vector3(1, 2, 3), rod.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), rod.Transform.LocalScale);
        // The template's local position is kept under a parent: the anchor's 10 plus 1 gives x =
        // 11.
        Assert.Equal(new Vector3(11, 2, 3), underParent.Result!.Transform.Position);

        Assert.True(host.World.Assets.ReleaseInstance(rod));
        host.RunFrame();
        Assert.False(rod.IsAlive());
        // A second release of the same instance returns false instead of throwing.
        Assert.False(host.World.Assets.ReleaseInstance(rod));
    }

    [Fact]
    public void The_web_routine_instantiates_only_with_a_callback_and_gives_up_quietly()
    {
        using var host = WithContent();
        var runner = new SceneObject("runner").AddComponent<RoutineHost>();
        var parent = new SceneObject("parent");
        SceneObject? made = null;
        int calls = 0;

        var withCallback = runner.StartRoutine(AA.InstantiateAsync_Webgl("Fish_Rod", parent.Transform, o => { made = o; calls++; }));
        var without = runner.StartRoutine(AA.InstantiateAsync_Webgl("Fish_Rod", parent.Transform));
        var failing = runner.StartRoutine(AA.InstantiateAsync_Webgl("missing", parent.Transform, _ => calls++));
        // All three routines must end, including the one whose key is unknown, before the counts
        // mean anything.
        host.RunUntil(() => withCallback.IsDone && without.IsDone && failing.IsDone, 10);

        // One call shows that the failing load skipped its callback; one child shows that the
        // routine without a callback created nothing.
        Assert.Equal(1, calls);
        Assert.Same(parent, made!.Parent);
        Assert.Equal(1, parent.ChildCount);
    }

    [Fact]
    public void Loading_tool_reports_progress_while_loading_and_answers_nothing_for_the_wrong_kind()
    {
        using var host = WithContent();
        host.World.Assets.SetLatency("archive", 30);
        var progress = new List<double>();
        TextAsset? loaded = null;
        bool failed = false;
        var run = ResourcesTool.LoadAsset<TextAsset>("archive", p => progress.Add(host.World.Time.Now), a => loaded = a, () => failed = true);
        host.RunUntilDone(run);
        // Progress is reported at intervals, not on each frame: three reports, the first at time 0
        // and the last near 0.4 s, are about 0.2 s apart.
        Assert.Equal(3, progress.Count);
        Assert.Equal(0, progress[0]);
        Assert.InRange(progress[2], 0.39, 0.45);
        Assert.NotNull(loaded);
        Assert.False(failed);

        // Reuses the failed flag, which was just asserted false, so only this load can have set
        // it. The null progress and success callbacks must be accepted.
        var missing = ResourcesTool.LoadAsset<TextAsset>("missing", null, null, () => failed = true);
        host.RunUntilDone(missing);
        Assert.True(failed);

        // The wrong type yields null here, where awaiting a handle would raise.
        Assert.Null(host.RunUntilDone(ResourcesTool.LoadAssetAsync<SceneObject>("archive")));
    }

    [Fact]
    public void Scenes_load_and_unload_by_key_and_an_unknown_key_logs_the_failure()
    {
        using var host = WithContent();
        host.World.RegisterScene("Aquarium", () => new SceneObject("tank"));
        // Capture starts before the loads so that their messages are recorded.
        using var log = Log.Capture();
        var bad = host.RunUntilDone(ResourcesTool.LoadAsyncScene("Nowhere", null, LoadSceneMode.Single));
        Assert.Equal(AssetStatus.Failed, bad.Status);
        Assert.Contains("load scene fail", log.Errors);

        var first = host.World.ActiveScene;
        // Additive mode keeps the first scene loaded, hence two scenes; unloading through the
        // returned handle leaves just the first.
        var added = host.RunUntilDone(ResourcesTool.LoadAsyncScene("Aquarium", null, LoadSceneMode.Additive));
        Assert.True(log.Contains("load scene succeed"));
        Assert.Equal(2, host.World.LoadedScenes.Count);
        host.RunUntilDone(ResourcesTool.UnLoadScene(added));
        Assert.Equal(new[] { first }, host.World.LoadedScenes);
    }
}
