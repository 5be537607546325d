/*
 * Checks the asset catalogue of a world: how keys are registered, how loads complete and what a
 * failed load reports. A test registers builders or writes a table file, asks for a handle, runs
 * frames and then reads the handle, since a load finishes in a frame and not inside the call.
 * Builders can run in the frame, aside on a worker, or on the worker that read a table, and
 * several tests compare thread ids or block a builder to tell these apart. Tests that need files
 * make a temporary content folder and delete it at the end.
 */
using Engine;

namespace Engine.Tests.Assets;

public class AssetTests
{
    sealed class Config { public int Value = 5; }

    [Fact]
    public void A_load_completes_at_a_later_update_point_and_repeats_give_the_same_object()
    {
        using var host = Hosts.New();
        int built = 0;
        // The counter shows that two loads of one key share a single build.
        host.World.Assets.Register("GiftConfig_SO", () => { built++; return new Config(); });
        var order = new List<string>();
        var first = Engine.Assets.LoadAssetAsync<Config>("GiftConfig_SO");
        var second = Engine.Assets.LoadAssetAsync<Config>("GiftConfig_SO");
        first.Completed += _ => order.Add("first");
        second.Completed += _ => order.Add("second");
        // Still pending although the builder could have run at once, so handlers added right after
        // the call are not too late.
        Assert.False(first.IsDone);
        Assert.Equal(AssetStatus.None, first.Status);

        host.RunFrame();
        Assert.Equal(AssetStatus.Succeeded, first.Status);
        Assert.Same(first.Result, second.Result);
        Assert.Equal(1, built);
        Assert.Equal(new[] { "first", "second" }, order);

        bool ranAtOnce = false;
        // On a finished handle the handler runs inside the += itself, with no further frame.
        first.Completed += _ => ranAtOnce = true;
        Assert.True(ranAtOnce);
        Assert.True(first.ToTask().IsCompletedSuccessfully); // awaiting a done handle continues at once
    }

    [Fact]
    public void Loads_go_on_at_time_scale_zero_and_latency_can_be_scripted()
    {
        using var host = Hosts.New();
        host.World.Assets.Register("slow", () => new Config());
        // A latency of 3 means two frames leave the load pending and the third completes it.
        // Frames are counted here, not scaled time, so a scale of zero does not hold it up.
        host.World.Assets.SetLatency("slow", 3);
        host.World.Time.Scale = 0;
        var h = Engine.Assets.LoadAssetAsync<Config>("slow");
        host.RunFrames(2);
        Assert.False(h.IsDone);
        host.RunFrame();
        Assert.True(h.IsDone);
    }

    /// <summary>
    /// "wrong-kind", "throws" and "scripted" are registered in the test body and fail there for
    /// different reasons: a Config asked for as a TextAsset, a builder that throws, and a failure
    /// set by hand. The other keys are not registered. Three of those are shaped like paths and
    /// must fail in the same way instead of reaching a file.
    /// </summary>
    public static TheoryData<string, Type> Failures => new()
    {
        { "missing", typeof(Config) },
        { "wrong-kind", typeof(TextAsset) },
        { "throws", typeof(Config) },
        { "scripted", typeof(Config) },
        { "../secrets", typeof(TextAsset) },
        { "/etc/passwd", typeof(TextAsset) },
        { "a\\b", typeof(TextAsset) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failure_always_completes_as_failed_with_an_exception_naming_key_and_type(string key, Type type)
    {
        using var host = Hosts.New(o => o.ContentRoot = Path.GetTempPath());
        host.World.Assets.Register("wrong-kind", () => new Config());
        host.World.Assets.Register<Config>("throws", () => throw new InvalidOperationException("bad builder"));
        host.World.Assets.Register("scripted", () => new Config());
        host.World.Assets.SetFailure("scripted");
        using var log = Log.Capture();

        // The call returns a handle even for a bad key. The failure arrives with the next frame,
        // through the same completion event as a success.
        var handle = host.World.Assets.LoadAssetAsync(key, type);
        AssetHandle? seen = null;
        handle.CompletedUntyped += h => seen = h;
        host.RunFrame();

        Assert.Same(handle, seen);
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Null(handle.UntypedResult);
        Assert.Contains(key, handle.OperationException!.Message);
        Assert.Contains(type.Name, handle.OperationException.Message);
        Assert.NotEmpty(log.Warnings);
    }

    // A builder that blocks until released would hang the frames if it ran on the main thread.
    [Fact]
    public void A_load_built_aside_in_a_window_completes_after_its_worker_and_never_holds_a_frame()
    {
        using var host = Hosts.New();
        // Takes the world out of headless mode, the windowed case in which this test expects aside
        // builders to leave the main thread.
        host.World.Options.IsHeadless = false;
        using var gate = new ManualResetEventSlim();
        int built = 0;
        // Holds the builder until the test opens the gate. The five second cap lets the test end
        // even if the gate is not opened in time, and Interlocked is used because the count is
        // written on another thread.
        host.World.Assets.RegisterAside("picture", () => { gate.Wait(TimeSpan.FromSeconds(5)); Interlocked.Increment(ref built); return new Config(); });
        host.World.Assets.RegisterAside<Config>("broken", () => throw new InvalidOperationException("bad paint"));
        // What the builder needs from the main thread is read there, when the load starts.
        int mainThread = Environment.CurrentManagedThreadId, readOn = 0;
        // Registered in two steps: the first delegate runs on the main thread and its answer,
        // "traditional", is handed to the second, which builds the asset from it.
        host.World.Assets.RegisterAside("worded", () => { readOn = Environment.CurrentManagedThreadId; return "traditional"; }, (string lang) => new TextAsset("worded", lang));
        using var log = Log.Capture();
        var first = Engine.Assets.LoadAssetAsync<Config>("picture");
        var second = Engine.Assets.LoadAssetAsync<Config>("picture");
        var broken = Engine.Assets.LoadAssetAsync<Config>("broken");
        var worded = Engine.Assets.LoadAssetAsync<TextAsset>("worded");

        // Five frames pass while the builder is still blocked, which shows that a frame does not
        // wait for it.
        host.RunFrames(5);
        Assert.False(first.IsDone);
        gate.Set();
        // A worker finishes after no fixed number of frames, so frames are run until all four
        // loads are done. The ten second limit turns a load that does not finish into a failed
        // assertion instead of an endless loop.
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (!(first.IsDone && second.IsDone && broken.IsDone && worded.IsDone) && limit.Elapsed < TimeSpan.FromSeconds(10)) host.RunFrame();

        Assert.Equal(AssetStatus.Succeeded, first.Status);
        Assert.Same(first.Result, second.Result);
        Assert.Equal(1, built);
        Assert.Equal(AssetStatus.Failed, broken.Status);
        Assert.Contains("broken", broken.OperationException!.Message);
        Assert.Contains("bad paint", broken.OperationException.Message);
        Assert.Equal("traditional", worded.Result!.Text);
        Assert.Equal(mainThread, readOn);
        // Made once: a later load takes the kept one at the next update point.
        var later = Engine.Assets.LoadAssetAsync<Config>("picture");
        host.RunFrame();
        Assert.Same(first.Result, later.Result);
        Assert.Equal(1, built);
    }

    [Fact]
    public void Awaiting_a_failed_load_raises_its_exception_and_the_checked_helper_gives_none()
    {
        using var host = Hosts.New();
        var h = Engine.Assets.LoadAssetAsync<Config>("nothing");
        // Both tasks are taken while the load is pending, so one failure is seen through each:
        // ToTask faults, while ResultOrNone completes normally with null.
        var awaited = h.ToTask();
        var none = h.ResultOrNone();
        host.RunFrame();
        Assert.True(awaited.IsFaulted);
        // Task.Exception is an AggregateException, so the load's own exception is the inner one.
        Assert.IsType<AssetLoadException>(awaited.Exception!.InnerException);
        Assert.True(none.IsCompletedSuccessfully);
        Assert.Null(Completed.Result(none));
    }

    // A content folder of its own holding one table file.
    static DirectoryInfo ContentWith(string table, string json)
    {
        // A key maps to tables/<key>.json below the content root, which is why the subfolder is
        // needed. The caller owns the returned folder and must delete it.
        var root = Directory.CreateTempSubdirectory("content");
        Directory.CreateDirectory(Path.Combine(root.FullName, "tables"));
        File.WriteAllText(Path.Combine(root.FullName, "tables", table + ".json"), json);
        return root;
    }

    [Fact]
    public void Design_tables_load_from_the_content_folder()
    {
        var root = ContentWith("TableFish", "[{\"id\":1}]");
        try
        {
            // Declared inside the try block, so the host is disposed before the finally clause
            // deletes the folder it reads from.
            using var host = Hosts.New(o => o.ContentRoot = root.FullName);
            var h = Engine.Assets.LoadAssetAsync<TextAsset>("TableFish");
            host.RunFrame();
            Assert.Equal("[{\"id\":1}]", h.Result!.Text);
        }
        finally { root.Delete(true); }
    }

    [Fact]
    public void A_table_is_made_on_the_worker_that_read_it_and_completes_with_a_text_load_of_the_same_frame()
    {
        var root = ContentWith("fish", "[1,2]");
        try
        {
            using var host = Hosts.New(o => o.ContentRoot = root.FullName);
            int main = Environment.CurrentManagedThreadId;
            int? madeOn = null;
            // The maker notes its thread and turns the text into the result, here "[1,2]" into
            // "[1,2]!". The plain text load of the same key below must still give the unchanged
            // text.
            var rows = host.World.Assets.LoadTableAsync("fish", t => { madeOn = Environment.CurrentManagedThreadId; return t.Text + "!"; });
            var text = Engine.Assets.LoadAssetAsync<TextAsset>("fish");
            // An exception from the maker is not passed on bare: the handle fails with an
            // AssetLoadException whose message holds both the key and "no rows".
            var broken = host.World.Assets.LoadTableAsync<string>("fish", _ => throw new FormatException("no rows"));
            host.RunFrame();
            Assert.Equal("[1,2]!", rows.Result);
            // A madeOn left null would also differ from main; the check on rows.Result above is
            // what proves that the maker ran.
            Assert.NotEqual(main, madeOn);
            Assert.Equal("[1,2]", text.Result!.Text);
            Assert.Equal(AssetStatus.Failed, broken.Status);
            Assert.IsType<AssetLoadException>(broken.OperationException);
            Assert.Contains("fish", broken.OperationException!.Message);
            Assert.Contains("no rows", broken.OperationException.Message);

            // The text is kept: a later table load makes its rows from it on the main thread.
            var again = host.World.Assets.LoadTableAsync("fish", t => { madeOn = Environment.CurrentManagedThreadId; return t.Text; });
            host.RunFrame();
            Assert.Equal("[1,2]", again.Result);
            Assert.Equal(main, madeOn);
        }
        finally { root.Delete(true); }
    }

    // A pipe would never end its read; a folder is not a file. Each fails its load, named, and the frames go on.
    [Theory]
    [InlineData("pipe", "is a named pipe")]
    [InlineData("folder", "is a folder")]
    [InlineData("missing", "no such key")]
    public void A_table_file_that_cannot_be_read_fails_its_load_with_the_cause(string kind, string cause)
    {
        var root = Directory.CreateTempSubdirectory("content");
        string tables = Path.Combine(root.FullName, "tables");
        Directory.CreateDirectory(tables);
        string file = Path.Combine(tables, "fish.json");
        // Puts a folder where the table file is expected. For "missing" neither branch runs, so
        // nothing exists at that path.
        if (kind == "folder") Directory.CreateDirectory(file);
        // Waits for mkfifo to exit, so the pipe is there before the load looks for it.
        if (kind == "pipe")
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", file)) mkfifo.WaitForExit();
        try
        {
            using var host = Hosts.New(o => o.ContentRoot = root.FullName);
            // Kept short so that a read which does not end holds up the test only briefly.
            host.World.Assets.TableReadLimit = TimeSpan.FromMilliseconds(200);
            var h = Engine.Assets.LoadAssetAsync<TextAsset>("fish");
            host.RunFrames(2);
            Assert.True(h.IsDone);
            Assert.Equal(AssetStatus.Failed, h.Status);
            // The load's own exception, not a wrapper whose message starts with the thread pool's words.
            Assert.IsType<AssetLoadException>(h.OperationException);
            Assert.Contains(cause, h.OperationException!.Message);
            Assert.Contains("fish", h.OperationException.Message);
        }
        finally { root.Delete(true); }
    }

    /// <summary>
    /// Records what a component can see at the moment OnCreate runs: whether its Label is already
    /// wired and which parent its owner has. Seen is static and shared by all instances, so a test
    /// must clear it first.
    /// </summary>
    sealed class Marker : Component
    {
        public SceneObject? Label;
        public static List<string> Seen = new();
        protected internal override void OnCreate() => Seen.Add("create " + Owner.Name + " label=" + (Label?.Name ?? "none") + " parent=" + (Owner.Parent?.Name ?? "root"));
    }

    [Fact]
    public void Templates_are_detached_prototypes_and_instantiation_runs_hooks_before_completion()
    {
        using var host = Hosts.New();
        Marker.Seen.Clear();
        host.World.Assets.RegisterTemplate("Fish_Rod", () =>
        {
            var root = new SceneObject("Fish_Rod");
            var label = new SceneObject("text", root);
            // Label points at an object inside the template itself, which makes it possible to
            // check that cloning redirects such references.
            root.AddComponent<Marker>().Label = label;
            return root;
        });
        var parent = new SceneObject("Canvas");
        var template = Engine.Assets.LoadAssetAsync<SceneObject>("Fish_Rod");
        host.RunFrame();
        // Loading a template gives the prototype: no OnCreate has run for it and the world cannot
        // find it by name.
        Assert.True(template.Result!.IsTemplate);
        Assert.Empty(Marker.Seen);
        Assert.Null(host.World.FindObject("Fish_Rod"));

        var inst = Engine.Assets.InstantiateAsync("Fish_Rod", parent);
        string? seenAtCompletion = null;
        // Captures the log inside the completion handler, so it proves that OnCreate came first.
        // The single entry also shows that the hook ran once, with label and parent already set.
        inst.Completed += h => seenAtCompletion = string.Join(",", Marker.Seen);
        host.RunFrame();
        Assert.Equal("create Fish_Rod(Clone) label=text parent=Canvas", seenAtCompletion);
        Assert.Same(inst.Result, host.World.FindObject("Fish_Rod(Clone)"));
        // The clone's Label must be the clone's own child and not the one belonging to the
        // template.
        Assert.Same(inst.Result!.FindChild("text"), inst.Result.GetComponent<Marker>()!.Label);

        // Only the first release of an instance answers true. The object is checked as gone after
        // the next frame, and an object not made by InstantiateAsync, such as parent, is refused.
        Assert.True(Engine.Assets.ReleaseInstance(inst.Result));
        Assert.False(Engine.Assets.ReleaseInstance(inst.Result));
        host.RunFrame();
        Assert.False(inst.Result.IsAlive());
        Assert.False(Engine.Assets.ReleaseInstance(parent));
    }
}
