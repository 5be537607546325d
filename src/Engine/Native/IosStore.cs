namespace Engine;

/// <summary>
/// The in-app purchase service on iOS, consumables only. Start with the product ids and a listener; a purchase
/// shows the store sheet and ends in <see cref="IIosStoreListener.ProcessPurchase"/> or a failure. A purchase the
/// game leaves pending, or one scripted as unfinished, arrives again at the next start.
/// </summary>
public sealed class IosStore : NativeService
{
    readonly List<string> products = new();
    IIosStoreListener? listener;

    internal IosStore(NativeHost host) : base(host, "iOSStore") { }

    /// <summary>The commands a script may set the answers of.</summary>
    public static readonly string[] ScriptedCommands = { "Initialize", "InitiatePurchase" };

    public IReadOnlyList<string> Products => products;

    /// <summary>Paid purchases not yet processed to completion, oldest first; kept in the data folder's host file.</summary>
    public List<string> Unfinished { get; } = new();

    /// <summary>Reason sent by a failure script (any value, in range or not).</summary>
    public IosPurchaseFailure FailureReason { get; set; } = IosPurchaseFailure.UserCancelled;
    public IosInitFailure InitFailureReason { get; set; } = IosInitFailure.PurchasingUnavailable;

    public IosStoreController? Controller { get; private set; }

    protected override NativeScript DefaultScript(string command) =>
        command == "InitiatePurchase" ? AskInWindow : NativeScript.Default;

    public void Initialize(IIosStoreListener storeListener, IEnumerable<string> productIds)
    {
        ArgumentNullException.ThrowIfNull(storeListener);
        products.Clear();
        products.AddRange(productIds ?? Array.Empty<string>());
        Record("Initialize", products.ToArray());
        listener = storeListener;
        var s = NextScript("Initialize");
        if (s.Outcome == NativeOutcome.Silence) return;
        if (s.Outcome is NativeOutcome.Failure or NativeOutcome.Garbage)
        {
            var reason = InitFailureReason;
            Host.Bus.Schedule(() => storeListener.OnInitializeFailed(reason), s.DelayFrames);
            return;
        }
        Controller ??= new IosStoreController(this);
        var controller = Controller;
        Host.Bus.Schedule(() => storeListener.OnInitialized(controller), s.DelayFrames);
        foreach (var id in Unfinished.ToArray())
            Host.Bus.Schedule(() => Process(id), s.DelayFrames);
    }

    internal void Purchase(string productId)
    {
        Record("InitiatePurchase", productId);
        var s = NextScript("InitiatePurchase");
        var l = listener;
        if (l == null) return;
        if (!products.Contains(productId))
        {
            Host.Bus.Schedule(() => l.OnPurchaseFailed(productId, IosPurchaseFailure.ProductUnavailable), s.DelayFrames);
            return;
        }
        switch (s.Outcome)
        {
            case NativeOutcome.Ask:
                Host.Overlays.ShowStore(productId, Host.Prices.TryGetValue(productId, out var yuan) ? yuan : null, paid =>
                {
                    if (paid) Paid(productId, s.DelayFrames);
                    else Host.Bus.Schedule(() => l.OnPurchaseFailed(productId, IosPurchaseFailure.UserCancelled), s.DelayFrames);
                });
                break;
            case NativeOutcome.Failure:
            case NativeOutcome.Garbage:
            case NativeOutcome.NoVideo:
                var reason = FailureReason;
                Host.Bus.Schedule(() => l.OnPurchaseFailed(productId, reason), s.DelayFrames);
                break;
            case NativeOutcome.Silence:
                // Paid, answer lost: it comes back at the next start.
                Unfinished.Add(productId);
                Host.SavePending();
                break;
            case NativeOutcome.Held:
                Unfinished.Add(productId);
                Host.SavePending();
                Host.Hold(Name, "InitiatePurchase", "ProcessPurchase", productId, d => Host.Bus.Schedule(() => Process(productId), d));
                break;
            case NativeOutcome.Twice:
                Paid(productId, s.DelayFrames);
                Host.Bus.Schedule(() => l.ProcessPurchase(productId), s.DelayFrames);
                break;
            default:
                Paid(productId, s.DelayFrames);
                break;
        }
    }

    void Paid(string productId, int delay)
    {
        Unfinished.Add(productId);
        Host.SavePending();
        Host.Bus.Schedule(() => Process(productId), delay);
    }

    void Process(string productId)
    {
        var l = listener;
        if (l == null || !Unfinished.Contains(productId)) return;
        IosProcessResult result;
        try { result = l.ProcessPurchase(productId); }
        catch (Exception e)
        {
            // A purchase whose processing threw stays owed.
            Log.Exception(e, "ProcessPurchase");
            return;
        }
        if (result == IosProcessResult.Complete && Unfinished.Remove(productId)) Host.SavePending();
    }
}
