/*
 * Starts headless hosts one after another on the same temporary data folder, so that each disposal
 * and new start acts as a quit and relaunch of the game. The first tests follow lost Android
 * payments and unfinished iOS purchases through the host file, including damaged and linked ones.
 * The later tests write script files and load them through HostScript or LaunchOptions, checking
 * both the answers they produce and the messages for bad ones.
 */
using Engine.Tests.Storage;
using static Engine.Tests.Native.NativeKit;

namespace Engine.Tests.Native;

// The phone host keeps what it owes the game in a file of its own, and a script file chooses how it answers.
public sealed class HostFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder, removed
    /// through Dispose.
    /// </summary>
    readonly TempFolder temp = new();
    const string R = Receiver;

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Built anew on each use but from the same path, so all runs within a test share one host
    /// file.
    /// </summary>
    DataPaths Data => new(temp.Path);

    HeadlessHost Run(PlatformKind platform = PlatformKind.Android, HostScript? script = null) => Hosts.New(o =>
    {
        o.Platform = platform;
        o.Data = Data;
        o.HostScript = script;
    });

    /// <summary>
    /// The controller arrives only through OnInitialized, which is why the tests run a frame before
    /// buying.
    /// </summary>
    sealed class Buyer : IIosStoreListener
    {
        public IosStoreController? Controller;
        public readonly List<string> Processed = new();
        public void OnInitialized(IosStoreController controller) => Controller = controller;
        public void OnInitializeFailed(IosInitFailure reason) { }
        public IosProcessResult ProcessPurchase(string productId)
        {
            Processed.Add(productId);
            // Complete tells the store that the purchase was handled, so it is not brought back in
            // a later run.
            return IosProcessResult.Complete;
        }
        public void OnPurchaseFailed(string productId, IosPurchaseFailure reason) { }
    }

    [Fact]
    public void A_lost_payment_stays_owed_across_runs_until_reported_once_in_an_owner_only_file()
    {
        using (var first = Run())
        {
            Bridge();
            first.World.Native.Android!.ScriptNext("DoPay", NativeOutcome.Silence);
            // No frame runs before the host is disposed, so the debt must already be in the file
            // by then, without waiting for an answer.
            first.World.Native.Android.Call("DoPay", "jinbi1", R, "PayCallBack");
        }
        Assert.True(File.Exists(Data.HostFile));
        // The file must be readable and writable by its owner only. Unix file modes do not exist
        // on Windows, so the check is skipped there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Data.HostFile));
        using (var second = Run())
        {
            var bridge = Bridge();
            var android = second.World.Native.Android!;
            Assert.Equal(new[] { "jinbi1" }, android.Undelivered);
            android.Call("CheckMissing", R, "CheckMissingCallBack");
            second.RunFrame();
            Assert.Contains("jinbi1", bridge.Texts.Single());
        }
        // The second run reported jinbi1 through CheckMissing, so the third must start with
        // nothing owed.
        using var third = Run();
        Assert.Empty(third.World.Native.Android!.Undelivered);
    }

    [Fact]
    public void A_store_purchase_left_unfinished_comes_back_at_the_next_run_and_the_other_platforms_list_is_kept()
    {
        // An Android debt is put in by hand first, to show that iOS runs rewriting the file leave
        // the other list alone.
        File.WriteAllText(Data.HostFile, "{\"undelivered\":[\"libao1\"],\"unfinished\":[]}");
        using (var first = Run(PlatformKind.iOS))
        {
            var store = first.World.Native.IosStore!;
            var buyer = new Buyer();
            store.Initialize(buyer, new[] { "jinbi1" });
            first.RunFrame();
            // With silence the buyer's ProcessPurchase is not called, so nothing answers Complete
            // and the purchase stays unfinished.
            store.ScriptNext("InitiatePurchase", NativeOutcome.Silence);
            buyer.Controller!.InitiatePurchase("jinbi1");
        }
        using (var second = Run(PlatformKind.iOS))
        {
            var buyer = new Buyer();
            second.World.Native.IosStore!.Initialize(buyer, new[] { "jinbi1" });
            // No new purchase is made in this run: initializing and running one frame is enough to
            // bring jinbi1 back.
            second.RunFrame();
            Assert.Equal(new[] { "jinbi1" }, buyer.Processed);
        }
        // Two iOS runs have used the file since libao1 was put in, and it must still be there.
        using (var android = Run()) Assert.Equal(new[] { "libao1" }, android.World.Native.Android!.Undelivered);
        using var ios = Run(PlatformKind.iOS);
        // The second buyer returned Complete, which removed jinbi1 from the unfinished list for
        // good.
        Assert.Empty(ios.World.Native.IosStore!.Unfinished);
    }

    /// <summary>
    /// Truncated JSON, a wrong root type, a number, an empty product and a null list. The last
    /// entry, "link", is not file content but tells the test to create a symbolic link.
    /// </summary>
    public static TheoryData<string> Damaged => new()
    {
        "{\"undelivered\":[\"jin",
        "[\"jinbi1\"]",
        "{\"undelivered\":[1]}",
        "{\"undelivered\":[\"\"]}",
        "{\"undelivered\":null}",
        "link",
    };

    [Theory, MemberData(nameof(Damaged))]
    public void A_damaged_or_linked_host_file_is_warned_about_and_owes_nothing_and_the_next_write_replaces_it(string content)
    {
        string target = temp.File("elsewhere.json");
        if (content == "link")
        {
            // The link's target holds a valid list, so an empty Undelivered shows that the link
            // itself was refused, not its content.
            File.WriteAllText(target, "{\"undelivered\":[\"jinbi6\"]}");
            File.CreateSymbolicLink(Data.HostFile, target);
        }
        else File.WriteAllText(Data.HostFile, content);
        using var log = Log.Capture();
        using var host = Run();
        Bridge();
        var android = host.World.Native.Android!;
        Assert.Empty(android.Undelivered);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(Data.HostFile, StringComparison.Ordinal));

        // A payment without an answer creates a new debt, which forces the host file to be
        // written.
        android.ScriptNext("DoPay", NativeOutcome.Silence);
        android.Call("DoPay", "jinbi2", R, "PayCallBack");
        // The write must put an ordinary file in place of the link. Writing through the link would
        // have changed the target, which is compared with its old content below.
        Assert.Null(new FileInfo(Data.HostFile).LinkTarget);
        Assert.Contains("jinbi2", File.ReadAllText(Data.HostFile));
        if (content == "link") Assert.Equal("{\"undelivered\":[\"jinbi6\"]}", File.ReadAllText(target));
    }

    /// <summary>
    /// The random name lets a test write several scripts side by side; the path is returned because
    /// error messages are expected to contain it.
    /// </summary>
    string Script(string json)
    {
        string path = temp.File("script-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void A_script_sets_standing_and_per_call_answers_and_a_held_answer_comes_after_its_seconds()
    {
        // A single mode stands for all calls of its command, while a list is used up one entry per
        // call.
        var script = HostScript.Load(Script("{\"DoPay\":\"failure\",\"CheckMissing\":[\"twice\",\"garbage\"],\"Login\":\"held\",\"heldSeconds\":0.5}"), PlatformKind.Android);
        using var host = Run(script: script);
        var bridge = Bridge();
        var android = host.World.Native.Android!;
        android.Call("DoPay", "jinbi1", R, "PayCallBack");
        android.Call("CheckMissing", R, "CheckMissingCallBack");
        android.Call("CheckMissing", R, "CheckMissingCallBack");
        android.Call("CheckMissing", R, "CheckMissingCallBack");
        host.RunFrame();
        // Four calls give five entries: the failed payment at index 0, the doubled check at 1 and
        // 2, the garbage at 3 and an ordinary answer at 4.
        Assert.Equal(new[] { "PayCallBack@1", "CheckMissingCallBack@1", "CheckMissingCallBack@1", "CheckMissingCallBack@1", "CheckMissingCallBack@1" }, bridge.Journal);
        Assert.Contains("\"success\":0", bridge.Texts[0]);
        Assert.Equal(NativeService.GarbageText, bridge.Texts[3]);
        Assert.Contains("\"success\":1", bridge.Texts[4]); // the list is used up: unscripted again

        android.Call("Login", R, "LoginCallBack");
        // The two checks bracket the half second: no answer after 25 frames, but one by the 35th.
        host.RunFrames(25);
        Assert.DoesNotContain(bridge.Journal, j => j.StartsWith("LoginCallBack", StringComparison.Ordinal));
        host.RunFrames(10);
        Assert.Contains(bridge.Journal, j => j.StartsWith("LoginCallBack", StringComparison.Ordinal));
    }

    /// <summary>
    /// Modes are case-sensitive, so "Success" is refused. Commands belong to a platform: DoPay is
    /// unknown on iOS, and the editor has none at all. Other cases pair a valid mode with a command
    /// that cannot use it, such as "novideo" for a payment.
    /// </summary>
    public static TheoryData<string, PlatformKind, string> BadScripts => new()
    {
        // script, platform, what the message says
        { "{\"DoPay\":", PlatformKind.Android, "not valid JSON" },
        { "[\"DoPay\"]", PlatformKind.Android, "not a JSON object" },
        { "{\"DoPai\":\"success\"}", PlatformKind.Android, "no command \"DoPai\"" },
        { "{\"DoPay\":\"success\"}", PlatformKind.iOS, "no command \"DoPay\"" },
        { "{\"DoPay\":\"Success\"}", PlatformKind.Android, "is not one of" },
        { "{\"DoPay\":1}", PlatformKind.Android, "must be a mode or a list" },
        { "{\"DoPay\":[]}", PlatformKind.Android, "must be a mode or a list" },
        { "{\"DoPay\":[\"held\",null]}", PlatformKind.Android, "is not one of" },
        { "{\"Login\":\"ask\"}", PlatformKind.Android, "no sheet" },
        { "{\"DoPay\":\"novideo\"}", PlatformKind.Android, "not a video" },
        { "{\"DoPay\":\"silence\",\"DoPay\":\"twice\"}", PlatformKind.Android, "named twice" },
        { "{\"heldSeconds\":-1}", PlatformKind.Android, "heldSeconds" },
        { "{\"heldSeconds\":\"75\"}", PlatformKind.Android, "heldSeconds" },
        { "{\"ShowVideo\":\"success\"}", PlatformKind.Editor, "known: none" },
    };

    [Theory, MemberData(nameof(BadScripts))]
    public void A_bad_script_is_refused_naming_its_file_and_the_fault(string json, PlatformKind platform, string says)
    {
        string path = Script(json);
        var e = Assert.Throws<HostScriptException>(() => HostScript.Load(path, platform));
        // The message must name the script file as well as the fault, so that the user can find
        // what to correct.
        Assert.Contains(path, e.Message);
        Assert.Contains(says, e.Message);
    }

    [Fact]
    public void The_option_reads_the_script_for_the_platform_named_anywhere_on_the_line()
    {
        string path = Script("{\"InitiatePurchase\":\"silence\"}");
        // The platform comes after the script on the line, and InitiatePurchase is accepted only
        // for iOS, so the script has to be judged against the platform named later.
        Assert.NotNull(LaunchOptions.Parse(new[] { "--host-script", path, "--platform", "ios" }).HostScript);
        // Without the platform option the same script is refused, and the error surfaces as a
        // LaunchOptionsException that still names the file.
        var e = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(new[] { "--host-script", path }));
        Assert.Contains(path, e.Message);
        var missing = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(new[] { "--host-script", temp.File("none.json") }));
        Assert.Contains("no such file", missing.Message);
    }
}
