namespace Engine;

/// <summary>
/// The host Android activity: the bridge calls its methods by name with the receiver object and answer method
/// (after the product id for "DoPay"); it answers on the bus. Account login, pack code, online parameters,
/// payments through the store sheet (no real money), undelivered purchases, banners, rewarded videos, rating
/// and the unprompted logout.
/// </summary>
public sealed class AndroidActivity : NativeService
{
    string lastReceiver = "";

    /// <summary>The object unprompted messages go to: the last one a call named, first the one the game's bridge names when it is made.</summary>
    public string Receiver { get => lastReceiver; set => lastReceiver = value; }

    internal AndroidActivity(NativeHost host) : base(host, "Android") { }

    /// <summary>The commands a script may set the answers of.</summary>
    public static readonly string[] ScriptedCommands = { "GetPackType", "InitParams", "Login", "CheckMissing", "DoPay", "ShowVideo", "GoRate" };

    /// <summary>The pack code "GetPackType" answers: "111" (everything on), or "011", "110", "010", "000".</summary>
    public string PackCode { get; set; } = "111";

    /// <summary>What "InitParams" answers; a failure sends the same with success 0.</summary>
    public AndroidOnlineParams OnlineParams { get; set; } = new();

    /// <summary>
    /// Purchases paid whose answer was lost, oldest first; "CheckMissing" reports and clears one per answer. Kept
    /// in the data folder's host file, as the phone keeps them across runs of the game.
    /// </summary>
    public List<string> Undelivered { get; } = new();

    /// <summary>Whether the banner is up (the last of "ShowBanner"/"HideBanner").</summary>
    public bool BannerShown { get; private set; }

    /// <summary>Length of the simulated ad, in real seconds.</summary>
    public float VideoSeconds { get; set; } = 5f;

    protected override NativeScript DefaultScript(string command) =>
        command is "DoPay" or "ShowVideo" ? AskInWindow : NativeScript.Default;

    /// <summary>A call of the activity's method <paramref name="method"/>, as the bridge makes it.</summary>
    public void Call(string method, params string?[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        args ??= Array.Empty<string?>();
        Record(method, args);
        switch (method)
        {
            case "GetPackType":
                if (Reply(method, args, 0, out var r, out var m)) Answer(method, NextScript(method), r, m, PackCode, "");
                break;
            case "InitParams":
                if (Reply(method, args, 0, out r, out m))
                {
                    var answer = OnlineParams.Copy();
                    answer.success = 1;
                    var failed = OnlineParams.Copy();
                    failed.success = 0;
                    Answer(method, NextScript(method), r, m, Json.Serialize(answer), Json.Serialize(failed));
                }
                break;
            case "Login":
                if (Reply(method, args, 0, out r, out m)) Answer(method, NextScript(method), r, m, Ok, "{\"success\":0}");
                break;
            case "CheckMissing":
                if (Reply(method, args, 0, out r, out m)) CheckMissing(method, r, m);
                break;
            case "DoPay":
                if (Reply(method, args, 1, out r, out m)) Pay(args[0] ?? "", r, m);
                break;
            case "ShowBanner":
                BannerShown = true;
                break;
            case "HideBanner":
                BannerShown = false;
                break;
            case "ShowVideo":
                if (Reply(method, args, 0, out r, out m)) Video(r, m);
                break;
            case "GoRate":
                if (Reply(method, args, 0, out r, out m)) Answer(method, NextScript(method), r, m, "", null);
                break;
            default:
                Log.Warning($"Android host: no method \"{method}\"");
                break;
        }
    }

    /// <summary>The host reports a logout without being asked.</summary>
    public void Logout(int delayFrames = 1) => Send("OnLogout", null, delayFrames);

    /// <summary>An unprompted message to the bridge (the receiver of the latest command).</summary>
    public void Send(string method, string? text = null, int delayFrames = 1) => Host.Bus.Post(lastReceiver, method, text, delayFrames);

    const string Ok = "{\"success\":1}";

    bool Reply(string command, string?[] args, int at, out string receiver, out string method)
    {
        receiver = at < args.Length ? args[at] ?? "" : "";
        method = at + 1 < args.Length ? args[at + 1] ?? "" : "";
        if (receiver.Length == 0 || method.Length == 0)
        {
            Log.Warning($"Android host: \"{command}\" without a receiver and answer method");
            return false;
        }
        lastReceiver = receiver;
        return true;
    }

    void CheckMissing(string command, string receiver, string method)
    {
        var script = NextScript(command);
        string product = "";
        if (script.Outcome is NativeOutcome.Success or NativeOutcome.Ask or NativeOutcome.Twice or NativeOutcome.Held
            && script.Text == null && Undelivered.Count > 0)
        {
            product = Undelivered[0];
            Undelivered.RemoveAt(0);
            Host.SavePending();
        }
        Answer(command, script, receiver, method, Json.Serialize(new ProductAnswer { success = 1, product = product }),
            Json.Serialize(new ProductAnswer { success = 0 }));
    }

    void Pay(string productId, string receiver, string method)
    {
        var script = NextScript("DoPay");
        switch (script.Outcome)
        {
            case NativeOutcome.Ask:
                Host.Overlays.ShowStore(productId, Host.Prices.TryGetValue(productId, out var yuan) ? yuan : null, paid =>
                    Host.Bus.Post(receiver, method, paid ? PaidAnswer(productId) : RefusedAnswer(productId, "cancel"), script.DelayFrames));
                break;
            case NativeOutcome.Silence:
                // Paid, but the answer never came back: the host owes the purchase until it is checked for.
                Undelivered.Add(productId);
                Host.SavePending();
                break;
            default:
                Answer("DoPay", script, receiver, method, PaidAnswer(productId), RefusedAnswer(productId, "fail"));
                break;
        }
    }

    // A payment's answer names its product, so an answer that comes late is not taken for a newer request's.
    static string PaidAnswer(string productId) => Json.Serialize(new ProductAnswer { success = 1, product = productId });

    static string RefusedAnswer(string productId, string reason) =>
        Json.Serialize(new RefusedPayAnswer { reason = reason, product = productId });

    void Video(string receiver, string method)
    {
        var script = NextScript("ShowVideo");
        var closed = Json.Serialize(new ReasonAnswer { reason = "closed" });
        switch (script.Outcome)
        {
            case NativeOutcome.Ask:
                Host.Overlays.ShowVideo(VideoSeconds, watched =>
                    Host.Bus.Post(receiver, method, watched ? Ok : closed, script.DelayFrames));
                break;
            case NativeOutcome.NoVideo:
                Host.Bus.Post(receiver, "NoVideo", null, script.DelayFrames);
                break;
            default:
                Answer("ShowVideo", script, receiver, method, Ok, closed);
                break;
        }
    }

    sealed class ProductAnswer
    {
        public int success;
        public string product = "";
    }

    sealed class RefusedPayAnswer
    {
        public int success = 0;
        public string reason = "";
        public string product = "";
    }

    sealed class ReasonAnswer
    {
        public int success = 0;
        public string reason = "";
    }
}
