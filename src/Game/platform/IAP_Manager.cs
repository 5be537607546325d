using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The one entry for real-money purchases: the catalogue, the minors' purchase check, the request, and the
/// delivery of purchases paid but never delivered. Android pays through the host bridge, iOS through the
/// store. One purchase runs at a time: from the request that goes out to its first answer, or to a minute of
/// real time without one. Every request is owed in the profile until its answer or its re-delivery grants it
/// once; a repeated answer finds nothing owed and grants nothing.
/// </summary>
public class IAP_Manager : Component, IIosStoreListener
{
    /// <summary>The manager of this world's start-up scene, once it was activated.</summary>
    public static IAP_Manager? Instance
    {
        get => GameSession.Current.Get<IAP_Manager>() is { } m && m.IsAlive() ? m : null;
        private set => GameSession.Current.Set(value);
    }

    public const string LoadingKey = "View_Popup_Loading";

    /// <summary>Opens the real-name form; set by the system state while compliance is on.</summary>
    [RuntimeOnly] public Action<Action?>? Action_OpenAntiAddiction;
    [RuntimeOnly] public List<CoinProduct> CoinProducts = new();
    [RuntimeOnly] public List<CoinProduct> CoinNewProducts = new();
    [RuntimeOnly] public List<PriceProduct> PriceProducts = new();
    [RuntimeOnly] public List<PriceProduct> PriceNewProducts = new();
    [RuntimeOnly] public List<string> NormalGiftProducts = new();
    [RuntimeOnly] public IosStoreController? controller;
    [RuntimeOnly] public Action? OnPurchaseSuccess;
    [RuntimeOnly] public Action? OnPurchaseFail;

    [RuntimeOnly] string? pendingProduct;
    [RuntimeOnly] double pendingSince;
    [RuntimeOnly] bool started;

    public record CoinProduct(string ID, long Count);

    public record PriceProduct(string ID, int Count);

    public IAP_Manager()
    {
        string[] diamonds = { "zuanshi1", "zuanshi2", "zuanshi3", "zuanshi4", "zuanshi5", "zuanshi6" };
        long[] diamondCounts = { 60, 120, 300, 680, 1980, 3280 };
        int[] diamondPrices = { 6, 12, 30, 68, 198, 328 };
        string[] coins = { "jinbi1", "jinbi2", "jinbi3", "jinbi4", "jinbi5", "jinbi6" };
        long[] coinCounts = { 120000, 240000, 600000, 1360000, 2560000, 6560000 };
        int[] coinPrices = { 6, 12, 30, 68, 128, 328 };
        for (int i = 0; i < diamonds.Length; i++)
        {
            CoinProducts.Add(new CoinProduct(diamonds[i], diamondCounts[i]));
            PriceProducts.Add(new PriceProduct(diamonds[i], diamondPrices[i]));
            CoinNewProducts.Add(new CoinProduct(coins[i], coinCounts[i]));
            PriceNewProducts.Add(new PriceProduct(coins[i], coinPrices[i]));
        }
        NormalGiftProducts.AddRange(new[] { "libao1", "libao2", "libao3" });
    }

    /// <summary>A product as the player knows it: a pack's amount and currency, a gift pack's title; none for an unknown id.</summary>
    public string? ProductName(string productId)
    {
        var gift = Resources.Instance?.giftConfig_SO?.Gifts?.FirstOrDefault(g => g.IAP_ProductID == productId);
        if (gift != null) return TableText.Localize(gift.Cover_Title);
        static string Amount(long n, int word) =>
            n.ToString(System.Globalization.CultureInfo.InvariantCulture) + LocalizationManager.Instance.GetStrByIdNew(word);
        if (CoinNewProducts.FirstOrDefault(p => p.ID == productId) is { } coins) return Amount(coins.Count, 43064);
        if (CoinProducts.FirstOrDefault(p => p.ID == productId) is { } diamonds) return Amount(diamonds.Count, 43145);
        return null;
    }

    /// <summary>A request has gone out and its answer has not come yet.</summary>
    public bool IsPurchasing => pendingProduct != null;

    /// <summary>The 19 store products, in the order the store is told them.</summary>
    public IEnumerable<string> StoreProductIds() =>
        CoinProducts.Select(p => p.ID)
            .Concat(NormalGiftProducts)
            .Concat(new[] { "xinshoulibao1", "xinshoulibao6", "xiangoulibao30", "nianxianlibao2021" })
            .Concat(CoinNewProducts.Select(p => p.ID));

    // One manager serves the whole run.
    protected override void OnCreate() => Owner.KeepAcrossScenes();

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        // The system state may have registered the real-name opener before this scene was up.
        var early = FlowServices.Platform.Action_OpenAntiAddiction;
        Instance = this;
        Action_OpenAntiAddiction ??= early;
        FillSheetPrices();
        if (PlatformUtility.IsIOS) InitIAP();
    }

    // The simulated store sheet shows the catalogue price of what it sells.
    void FillSheetPrices()
    {
        var prices = World.Current.Native.Prices;
        foreach (var p in PriceProducts.Concat(PriceNewProducts)) prices[p.ID] = p.Count;
        var gifts = Resources.Instance?.giftConfig_SO?.Gifts;
        if (gifts == null) return;
        foreach (var g in gifts)
            if (!string.IsNullOrEmpty(g.IAP_ProductID)) prices[g.IAP_ProductID] = g.RMB;
    }

    // ---- the minors' check ------------------------------------------------------------------------------------

    /// <summary>True lets the purchase go on; false opened the notice instead and the caller stops.</summary>
    public bool IAP_Anti_Check()
    {
        var language = World.Current.Device.Language;
        if (language is not (SystemLanguage.Chinese or SystemLanguage.ChineseSimplified)) return true;
        if (!TovalConfig.AntiAddiction) return true;
        if (UserData.Instance.Is18Plus) return true;
        if (PlatformUtility.IsWebGL) return true;
        if (PlatformUtility.IsAndroid && AndroidSDKTool.Instance is { showRealName: false }) return true;
        ViewManager.Instance?.OpenView<View_Popup>(View_Popup_Double.Key, p =>
        {
            p.SetText("text_Word1", "");
            p.SetText("text_Title", FlowNotice.Text(43102));
            p.SetText("text_Word", FlowNotice.Text(43210));
            p.SetButtonLabel("button_Right", FlowNotice.Text(43033));
            p.SetButtonLabel("button_Left", FlowNotice.Text(43211));
            p.SetButtonAction("button_Right", p.Close);
            p.SetButtonAction("button_Left", () =>
            {
                p.Close();
                Action_OpenAntiAddiction?.Invoke(null);
            });
        }, ViewGroup.Default);
        return false;
    }

    // ---- the request ------------------------------------------------------------------------------------------

    /// <summary>Real seconds a payment may stay unanswered before the store is given back to the player.</summary>
    public const double AnswerTimeout = 60;
    /// <summary>What the shops show while a payment is out.</summary>
    public const int BusyText = 43580;
    /// <summary>The notice of a payment whose outcome is not known.</summary>
    public const int UnconfirmedText = 43581;

    sealed class Request(string product, Action? success, Action? fail)
    {
        public readonly string Product = product;
        public readonly Action? Success = success, Fail = fail;
    }

    // This run's requests that went unanswered or whose answer did not read: a late answer still settles them.
    [RuntimeOnly] readonly List<Request> unconfirmed = new();

    public void OnPurchaseClicked(string productId, Action? onPurchaseSuccess, Action? onPurchaseFail, int price)
    {
        productId ??= "";
        if (IsPurchasing)
        {
            Log.Warning("IAP: " + productId + " refused, " + pendingProduct + " is still being bought");
            return;
        }
        if (PlatformUtility.IsAndroid)
        {
            var bridge = AndroidSDKTool.Instance;
            if (bridge == null) return;
            Begin(productId, onPurchaseSuccess, onPurchaseFail);
            bridge.PayFor(productId, r => OnPayAnswer(productId, r));
        }
        else if (PlatformUtility.IsIOS)
        {
            if (controller == null)
            {
                Log.Warning("IAP: the store has not started; " + productId + " cannot be bought");
                return;
            }
            Begin(productId, onPurchaseSuccess, onPurchaseFail);
            controller.InitiatePurchase(productId);
        }
        else return;
        UserData.Instance.AddTtalCostInShop(price);
    }

    void Begin(string productId, Action? success, Action? fail)
    {
        OnPurchaseSuccess = success;
        OnPurchaseFail = fail;
        pendingProduct = productId;
        pendingSince = Time.RealTime;
        // Owed before the host is asked, so a payment whose answer is lost is granted at a later start.
        OwedPurchases.Add(productId);
        NativeSheetStyle.Ensure();
        // The gift packs are read after this scene started.
        FillSheetPrices();
    }

    // Real time: a pause or a sheet over the game does not stop the wait.
    protected override void OnUpdate()
    {
        if (pendingProduct != null && Time.RealTime - pendingSince >= AnswerTimeout)
        {
            Log.Warning("IAP: no answer for " + pendingProduct + " in " + AnswerTimeout + " s");
            Unconfirmed();
        }
    }

    /// <summary>
    /// The pending payment's outcome is not known: the store is the player's again and the player is told; the
    /// product stays owed, for a late answer or a later re-delivery.
    /// </summary>
    void Unconfirmed()
    {
        if (pendingProduct == null) return;
        unconfirmed.Add(new Request(pendingProduct, OnPurchaseSuccess, OnPurchaseFail));
        ClearPending();
        FlowNotice.Show(UnconfirmedText);
    }

    // Known now: the notice that it was not would only hide what the answer shows.
    static void CloseUnconfirmedNotice()
    {
        if (ViewManager.Instance?.FindVisableView(View_Popup_Single.Key) is View_Popup notice
            && notice.Owner.FindChild(View_Popup.PadName + "/text_Word")?.GetComponentInChildren<ILabel>()?.Text == FlowNotice.Text(UnconfirmedText))
            notice.Close();
    }

    void ClearPending()
    {
        pendingProduct = null;
        OnPurchaseSuccess = null;
        OnPurchaseFail = null;
    }

    // An answer names its product, or else is the latest request's (the one the bridge held it for).
    void OnPayAnswer(string asked, AndroidSDKTool.PayResult? r)
    {
        if (r == null)
        {
            if (pendingProduct == asked) Unconfirmed();
            return;
        }
        var product = string.IsNullOrEmpty(r.product) ? asked : r.product;
        if (!Settle(product, r.success == 1))
            Log.Warning("IAP: an answer for " + product + " came with no purchase waiting for it; nothing granted");
    }

    /// <summary>
    /// Settles the request <paramref name="productId"/> answers: the pending one, else an unconfirmed one of this
    /// run. The grant and the end of what is owed go in one write. False when no request was waiting for it.
    /// </summary>
    bool Settle(string productId, bool ok)
    {
        Action? run;
        if (pendingProduct != null && pendingProduct == productId)
        {
            run = ok ? OnPurchaseSuccess : OnPurchaseFail;
            ClearPending();
        }
        else if (unconfirmed.FindIndex(q => q.Product == productId) is var at && at >= 0)
        {
            run = ok ? unconfirmed[at].Success : unconfirmed[at].Fail;
            unconfirmed.RemoveAt(at);
            CloseUnconfirmedNotice();
        }
        else return false;
        using (Prefs.InOneWrite())
        {
            OwedPurchases.Take(productId);
            run?.Invoke();
        }
        return true;
    }

    // ---- re-delivery ------------------------------------------------------------------------------------------

    /// <summary>
    /// Grants a product paid earlier but never delivered: a gift pack's items, or a coin or diamond pack; a
    /// request of this run still waiting for it is settled instead. Only what is owed is granted, once, in the
    /// same write that ends the debt, so a re-delivery repeated now or after a restart grants nothing more.
    /// </summary>
    public void SupplyAgain(string productId)
    {
        productId ??= "";
        if (Settle(productId, true)) return;
        using (Prefs.InOneWrite())
        {
            if (!OwedPurchases.Take(productId))
            {
                Log.Warning("IAP: re-delivery of " + productId + " is not owed; nothing granted");
                return;
            }
            Grant(productId);
        }
    }

    void Grant(string productId)
    {
        var gift = Resources.Instance?.giftConfig_SO?.Gifts?.FirstOrDefault(g => g.IAP_ProductID == productId);
        if (gift != null)
        {
            foreach (var item in gift.Items) GetPriceItem(item.Type, item.Count);
            gift.NumberOfPurchases += 1;
            return;
        }
        var user = UserData.Instance;
        var coin = CoinNewProducts.FirstOrDefault(p => p.ID == productId);
        if (coin != null)
        {
            user.CoinCount += coin.Count;
            return;
        }
        var diamond = CoinProducts.FirstOrDefault(p => p.ID == productId);
        if (diamond != null) user.DiamondCount += diamond.Count;
    }

    /// <summary>Adds <paramref name="count"/> of one gift-pack item kind to the profile.</summary>
    public void GetPriceItem(GiftItemType type, int count)
    {
        var user = UserData.Instance;
        switch (type)
        {
            case GiftItemType.Coin: user.CoinCount += count; break;
            case GiftItemType.Hook: user.Hook += count; break;
            case GiftItemType.CoinProp: user.CoinPropCount += count; break;
            case GiftItemType.ExpProp: user.EXPPropCount += count; break;
            case GiftItemType.TimeProp: user.BigFishPropCount += count; break;
        }
    }

    // ---- the store (iOS) --------------------------------------------------------------------------------------

    public void InitIAP()
    {
        var store = World.Current.Native.IosStore;
        if (store == null) return;
        store.Initialize(this, StoreProductIds());
    }

    public void OnInitialized(IosStoreController storeController)
    {
        controller = storeController;
        Log.Info("IAP:初始化成功");
    }

    public void OnInitializeFailed(IosInitFailure reason) =>
        Log.Info(string.Format(GameCulture.Culture, "IAP:初始化失败。信息：{0}", reason));

    public IosProcessResult ProcessPurchase(string productId)
    {
        ViewManager.Instance?.CloseView(LoadingKey);
        // A request of this run, or one owed from an earlier run: granted once, then the store may forget it.
        if (Settle(productId, true) || TrySupplyOwed(productId))
        {
            Log.Info("IAP:购买成功");
            return IosProcessResult.Complete;
        }
        Log.Warning("IAP: " + productId + " delivered with no request for it; left with the store");
        return IosProcessResult.Pending;
    }

    bool TrySupplyOwed(string productId)
    {
        if (!OwedPurchases.Contains(productId)) return false;
        SupplyAgain(productId);
        return true;
    }

    public void OnPurchaseFailed(string productId, IosPurchaseFailure reason)
    {
        FlowServices.Platform.ReportEvent("currency_recharge", new Dictionary<string, object?> { ["recharge_failed"] = FailureText(reason) });
        Settle(productId, false);
        Log.Info("IAP:购买失败");
        ViewManager.Instance?.CloseView(LoadingKey);
    }

    public static string FailureText(IosPurchaseFailure reason) => reason switch
    {
        IosPurchaseFailure.PurchasingUnavailable => "购买功能不可用",
        IosPurchaseFailure.ExistingPurchasePending => "已存在待处理购买",
        IosPurchaseFailure.ProductUnavailable => "产品不可用",
        IosPurchaseFailure.SignatureInvalid => "购买验证签名无效",
        IosPurchaseFailure.UserCancelled => "用户取消了购买",
        IosPurchaseFailure.PaymentDeclined => "付款被拒绝",
        IosPurchaseFailure.DuplicateTransaction => "重复的交易",
        IosPurchaseFailure.Unknown => "未知原因购买失败",
        _ => "",
    };
}
