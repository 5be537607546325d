using System.Globalization;
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The currency shop: diamond and coin packs for money through the purchase manager, hooks for coins, and
/// the gift-pack covers, under the Gift, Coin, Diamond and Hook tabs. It grants what it sells and shows the
/// result; one payment runs at a time, so the money buttons wait, and say so, while one is out.
/// </summary>
public class View_CoinShop : View
{
    public const int HookLimit = 10000;

    /// <summary>Hook offers: coins paid, hooks gained, the hook popup's suffix.</summary>
    public static readonly (int Coins, int Hooks, string Suffix)[] HookOffers =
    {
        (2000, 1, "<sprite=0>x1"),
        (5000, 3, "<sprite=0>x3"),
        (8000, 5, "<sprite=0>x5"),
    };

    public Shop_Product_Type_All? shop_Product_Type_All;
    public ScrollView? scrollRect_Types_All, scrollRect_Types, scrollRect_Items;
    public Button? button_Back;
    public SceneObject? go_Person;
    public SceneObject? go_CoinPanel, go_DiamondPanel, go_GiftPanel, go_HookPanel;
    /// <summary>Button i buys diamond pack i.</summary>
    public List<Button> button_CoinIAPs = new();
    /// <summary>Button i buys coin pack i.</summary>
    public List<Button> button_DiamondIAPs = new();
    public List<Button> button_HookIAPs = new();
    public SceneObject? go_GiftCoverTemplate;
    public Transform? trans_GiftContent;
    public UserInfor? userInfor;
    /// <summary>Shown while a payment is out.</summary>
    public SceneObject? go_Busy;

    [RuntimeOnly] public bool isMainPanelState = true;
    [RuntimeOnly] public DirectShopType directShopType;
    [RuntimeOnly] public ShopConfig.Product_Type_All allEquipmentTabType;
    [RuntimeOnly] public view_CoinShopData? data;
    [RuntimeOnly] public List<Shop_Product_Type_All> shop_Product_Types_All = new();
    [RuntimeOnly] public int nowSelectall;
    [RuntimeOnly] public Action<ShopConfig.Product_Type_All>? action_SelectType;

    public GiftConfig_SO giftConfig_SO => Session.Tables?.giftConfig_SO ?? new GiftConfig_SO();

    bool built;
    UserData User => Session.User;
    static IPlatformServices Platform => FlowServices.Platform;
    string Text(int id) => Session.Texts.GetStrByIdNew(id);
    static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);

    public override int GetOrder() => 2;

    /// <summary>The purchase manager's catalogue; without a manager there is nothing to buy.</summary>
    static IAP_Manager? Catalogue
    {
        get
        {
            var m = IAP_Manager.Instance;
            if (m == null) Log.Warning("currency shop: no purchase manager, packs cannot be bought");
            return m;
        }
    }

    protected override void OnEnable()
    {
        if (!built)
        {
            built = true;
#if DEBUG
            DebugAction.AddAction("coin+100", () =>
            {
                User.SetCurrencyGodInShop(1, 100);
                Log.Info("num:" + Num(User.getCurrencyGodInShop(1)));
            });
#endif
            button_Back?.OnClick.AddListener(OnBtnCloseClick);
            for (int i = 0; i < button_CoinIAPs.Count; i++) { int k = i; button_CoinIAPs[i].OnClick.AddListener(() => OnPayDiamond(k)); }
            for (int i = 0; i < button_DiamondIAPs.Count; i++) { int k = i; button_DiamondIAPs[i].OnClick.AddListener(() => OnPayCoin(k)); }
            for (int i = 0; i < button_HookIAPs.Count; i++) { int k = i; button_HookIAPs[i].OnClick.AddListener(() => OnBuyHook(k)); }
            InitAllGiftCover();
        }
        Platform.CloseBanner();
        SetUp();
    }

    public override Task OnPreOpen()
    {
        data = viewData as view_CoinShopData;
        userInfor?.Init(null, data?.back, Text(43072));
        return Task.CompletedTask;
    }

    public override void OnOpen() => SetUp();

    void SetUp()
    {
        UpdateButtonStateByIAP();
        isMainPanelState = false;
        go_Person?.SetActive(true);
        scrollRect_Items?.Owner.SetActive(false);
        scrollRect_Types?.Owner.SetActive(false);
        scrollRect_Types_All?.Owner.SetActive(true);
        foreach (var panel in Panels) panel?.SetActive(false);
        InitAllShop();
        InitEquipmentShop();
        foreach (var tab in shop_Product_Types_All)
        {
            tab.isSelect = false;
            tab.toggle_Select?.SetIsOnWithoutNotify(false);
        }
        int at = (int)allEquipmentTabType;
        if (at >= 0 && at < shop_Product_Types_All.Count) shop_Product_Types_All[at].Select();
    }

    SceneObject?[] Panels => new[] { go_GiftPanel, go_CoinPanel, go_DiamondPanel, go_HookPanel };

    /// <summary>
    /// The money buttons take presses only while they can pay: not while a payment is out (one purchase at a
    /// time), and on iOS not before the store started. Run again from both answers of a payment.
    /// </summary>
    public void UpdateButtonStateByIAP()
    {
        bool noStore = PlatformUtility.IsIOS && IAP_Manager.Instance is { controller: null };
        shownBusy = Platform.IsPurchasing;
        bool on = !noStore && !shownBusy;
        foreach (var b in button_CoinIAPs.Concat(button_DiamondIAPs)) b.Interactable = on;
        go_Busy?.SetActive(shownBusy);
    }

    [RuntimeOnly] bool shownBusy;

    // A payment may end without an answer reaching this screen (it timed out, or another screen asked).
    protected override void OnUpdate()
    {
        if (Platform.IsPurchasing != shownBusy) UpdateButtonStateByIAP();
    }

    public void InitAllShop()
    {
        scrollRect_Types_All?.Owner.SetActive(true);
        ReuseableObjectManagers<Shop_Product_Type_All>.Instance.CleanAll();
        shop_Product_Types_All.Clear();
        if (shop_Product_Type_All?.Transform.Parent is not { } parent) return;
        foreach (var value in Enum.GetValues<ShopConfig.Product_Type_All>())
        {
            var tab = ReuseableObjectManagers<Shop_Product_Type_All>.Instance.Creat(shop_Product_Type_All, parent, Vector3.One, -1);
            shop_Product_Types_All.Add(tab);
            tab.action_Select = OnSelectAll;
            tab.Product_Type = value;
            tab.Owner.SetActive((int)value > 1);
        }
        if (nowSelectall >= 0 && nowSelectall < shop_Product_Types_All.Count) shop_Product_Types_All[nowSelectall].Select();
        if (scrollRect_Types_All?.Content is { } content) content.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The equipment lists, which this screen never fills.</summary>
    public void InitEquipmentShop()
    {
        scrollRect_Types_All?.Owner.SetActive(true);
        scrollRect_Types?.Owner.SetActive(true);
        scrollRect_Items?.Owner.SetActive(true);
        ReuseableObjectManagers<Shop_Product_Type>.Instance.CleanAll();
        if (scrollRect_Types?.Content is { } content) content.AnchoredPosition = Vector2.Zero;
    }

    public void CancelEquipInit()
    {
        scrollRect_Types_All?.Owner.SetActive(true);
        scrollRect_Types?.Owner.SetActive(false);
        scrollRect_Items?.Owner.SetActive(false);
        ReuseableObjectManagers<Shop_Product_Type>.Instance.CleanAll();
    }

    public void OnSelectAll(ShopConfig.Product_Type_All value)
    {
        nowSelectall = (int)value;
        var shown = value switch
        {
            ShopConfig.Product_Type_All.Gift => go_GiftPanel,
            ShopConfig.Product_Type_All.Coin => go_CoinPanel,
            ShopConfig.Product_Type_All.Diamond => go_DiamondPanel,
            ShopConfig.Product_Type_All.Hook => go_HookPanel,
            _ => null,
        };
        if (shown != null)
        {
            isMainPanelState = false;
            foreach (var panel in Panels) panel?.SetActive(panel == shown);
            go_Person?.SetActive(true);
            RunAction("CancelToEquipmentShop");
            Platform.CloseBanner();
        }
        else if (value == ShopConfig.Product_Type_All.Equipment)
        {
            isMainPanelState = false;
            go_Person?.SetActive(true);
            foreach (var panel in Panels) panel?.SetActive(false);
            RunAction("ToEquipmentShop");
            Platform.CloseBanner();
        }
        action_SelectType?.Invoke(value);
    }

    // ---- purchases ---------------------------------------------------------------------------------------------------

    public void OnPayDiamond(int i)
    {
        if (Catalogue is not { } c || i < 0 || i >= c.CoinProducts.Count || i >= c.PriceProducts.Count) return;
        Pay(c.CoinProducts[i].ID, c.PriceProducts[i].Count, () =>
        {
            long amount = c.CoinProducts[i].Count;
            User.SetCurrencyGodInShop(1, amount);
            Report(1, Text(43145) + ":" + Num(User.getCurrencyGodInShop(1)), c.PriceProducts[i]);
            User.DiamondCount += amount;
            Success(diamonds: true, i, amount);
        });
    }

    public void OnPayCoin(int i)
    {
        if (Catalogue is not { } c || i < 0 || i >= c.CoinNewProducts.Count || i >= c.PriceNewProducts.Count) return;
        Pay(c.CoinNewProducts[i].ID, c.PriceNewProducts[i].Count, () =>
        {
            long amount = c.CoinNewProducts[i].Count;
            User.SetCurrencyGodInShop(0, amount);
            Report(0, Text(43064) + ":" + Num(User.getCurrencyGodInShop(0)), c.PriceNewProducts[i]);
            User.CoinCount += amount;
            Success(diamonds: false, i, amount);
        });
    }

    /// <summary>The minors' check, then the request; the chosen pack's grant rides on its own success callback.</summary>
    void Pay(string productId, int price, Action grant)
    {
        if (!Platform.IAP_Anti_Check()) return;
        if (Platform.IsPurchasing)
        {
            Log.Warning("currency shop: " + productId + " not asked, a payment is still out");
            return;
        }
        Platform.OnPurchaseClicked(productId, () =>
        {
            grant();
            Settled();
        }, () =>
        {
            Failed();
            Settled();
        }, price);
        UpdateButtonStateByIAP();
    }

    void Settled()
    {
        if (this.IsAlive()) UpdateButtonStateByIAP();
    }

    static void Report(int success, string number, IAP_Manager.PriceProduct price) =>
        Platform.ReportEvent("currency_recharge", new Dictionary<string, object?>
        {
            ["recharge_success"] = success,
            ["currency_recharge_number"] = number,
            ["Payment_amount"] = price.Count,
            ["Payment_item"] = price.ID,
        });

    /// <summary>
    /// "View_Popup_CoinIapSuccess" with heap <paramref name="index"/> of diamonds or coins and the amount; a tap
    /// anywhere closes it, after <paramref name="onTap"/> when given.
    /// </summary>
    public static void Success(bool diamonds, int index, long amount, Action<View_Popup>? onTap = null) =>
        ViewManager.Instance!.OpenView<View_Popup>(ShopOpeners.CoinShopSuccessKey, p =>
        {
            p.SetGameObjectActive("Icon", !diamonds);
            p.SetGameObjectActive("Diamond", diamonds);
            var heaps = p.Owner.FindChild(View_Popup.PadName + (diamonds ? "/Diamond" : "/Icon"));
            if (heaps != null)
                for (int k = 0; k < heaps.Transform.ChildCount; k++) heaps.Transform.GetChild(k).Owner.SetActive(k == index);
            p.SetText("Text_Content", Num(amount) + ShopPopups.Text(diamonds ? 43145 : 43064));
            if (p.GetComponent<Button>() is { } whole)
            {
                whole.OnClick.RemoveAllListeners();
                whole.OnClick.AddListener(() =>
                {
                    onTap?.Invoke(p);
                    p.Close();
                });
            }
        }, ViewGroup.Default);

    /// <summary>The payment failed or was cancelled: the banner and the failure notice.</summary>
    public static void Failed()
    {
        Platform.ShowBanner();
        ShopPopups.Notice(0, ShopPopups.Text(43103));
    }

    public void OnBuyHook(int offer)
    {
        if (offer < 0 || offer >= HookOffers.Length) return;
        using var write = Prefs.InOneWrite();
        var (coins, hooks, suffix) = HookOffers[offer];
        var user = User;
        if (user.Hook + hooks >= HookLimit)
        {
            RunAction("OpenView_Popup_Cant");
            return;
        }
        if (user.CoinCount < coins)
        {
            RunAction("OpenView_Popup_Lack");
            return;
        }
        user.CoinCount -= coins;
        user.Hook += hooks;
        ShopPopups.Notice(43102, Text(43118) + suffix);
        user.SetCurrencyGodInShop(2, hooks);
        Session.Tasks.TryTriggerTask(2, 1, 10002);
        Platform.ReportEvent("currency_recharge", new Dictionary<string, object?>
        {
            ["recharge_success"] = 1,
            ["currency_recharge_number"] = "hook:" + Num(user.getCurrencyGodInShop(2)),
        });
    }

    // ---- gift packs --------------------------------------------------------------------------------------------------

    void InitAllGiftCover()
    {
        if (go_GiftCoverTemplate == null || trans_GiftContent == null) return;
        var gifts = giftConfig_SO.Gifts;
        for (int i = 0; i < gifts.Count; i++)
        {
            var pack = gifts[i];
            var cover = SceneObject.Instantiate(go_GiftCoverTemplate, trans_GiftContent.Owner);
            cover.SetActive(true);
            GiftLines.Picture(cover, pack.Cover_BG);
            GiftLines.SetText(cover, "TextUp", TableText.Localize(pack.Cover_Title));
            GiftLines.SetText(cover, "TextDown", TableText.Localize(pack.Cover_SubTitle));
            int k = i;
            cover.FindChild("BtnDetails")?.GetComponent<Button>()?.OnClick.AddListener(() => OnBtnGiftPanelClick(k));
        }
        go_GiftCoverTemplate.SetActive(false);
    }

    public void OnBtnGiftPanelClick(int i)
    {
        if (!GlobalData.ShowGift_ShowShop) return;
        var gifts = giftConfig_SO.Gifts;
        if (i < 0 || i >= gifts.Count) return;
        View_GiftPanel.Open(gifts[i]);
    }

    /// <summary>The own back button; the layout has none (the header's back is the way back).</summary>
    public void OnBtnCloseClick()
    {
        Owner.SetActive(false);
        Platform.CloseBanner();
        if (isMainPanelState)
        {
            Owner.SetActive(false);
            RunAction("OnClose");
            Platform.CloseBanner();
            return;
        }
        isMainPanelState = true;
        scrollRect_Items?.Owner.SetActive(false);
        scrollRect_Types?.Owner.SetActive(false);
        foreach (var panel in Panels) panel?.SetActive(false);
        go_Person?.SetActive(false);
        Platform.ShowBanner();
    }
}
