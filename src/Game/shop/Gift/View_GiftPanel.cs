using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The gift-pack popup: the pack's text, contents and price; it buys the pack for real money through the
/// purchase manager and grants every item once paid. A limited pack bought exactly its limit opens sold out.
/// While any purchase is out the buy button takes no press, so one payment grants the pack chosen, once.
/// </summary>
public class View_GiftPanel : PackPanel
{
    public const int PriceSuffix = 43179, SoldOutText = 43217, BoughtText = 43127, FailedText = 43103;
    public const string ReportName = "currency_recharge";
    static readonly Color SoldOutGrey = new(200f / 255f, 200f / 255f, 200f / 255f, 1f);

    public LabelBase? text_Price;
    /// <summary>Shown while a payment is out.</summary>
    public SceneObject? go_Busy;
    /// <summary>The pack shown; the opener sets it before the popup opens.</summary>
    [RuntimeOnly] public GiftSingle_SO? giftSingle_SO;
    [RuntimeOnly] bool soldOut;

    /// <summary>Opens the popup for <paramref name="gift"/>; nothing while gifts are switched off.</summary>
    public static void Open(GiftSingle_SO gift)
    {
        if (!GlobalData.ShowGift_ShowShop) return;
        ViewManager.Instance?.OpenView<GiftPanelTemplate, View_GiftPanel>(p => p.giftSingle_SO = gift, ViewGroup.Default);
    }

    /// <summary>Sold out only at exactly the limit: a count above it (a re-delivered purchase) sells again.</summary>
    public static bool IsSoldOut(GiftSingle_SO gift) => gift.Limit_Purchase_Count != 0 && gift.NumberOfPurchases == gift.Limit_Purchase_Count;

    static IAP_Manager? Iap => IAP_Manager.Instance;

    public override void OnOpen()
    {
        base.OnOpen();
        var gift = giftSingle_SO;
        Reset(gift?.Panel_Dialog);
        if (text_Price != null) text_Price.Color = Color.White;
        soldOut = false;
        if (gift == null)
        {
            Log.Warning("gift panel opened without a pack");
            go_Template?.SetActive(false);
            if (btn_Buy != null) btn_Buy.Interactable = false;
            btn_Close?.OnClick.AddListener(Hide);
            return;
        }
        if (text_Price != null) text_Price.Text = gift.RMB.ToString(GameCulture.Culture) + FlowNotice.Text(PriceSuffix);
        int n = 0;
        foreach (var item in gift.Items)
        {
            if (item == null) continue;
            var line = AddLine(n++);
            ShowIcon(line, "Icon", item.Icon).Forget("gift line icon");
            SetText(line, "Name", item.Name);
            SetText(line, "Num", "x" + item.Count.ToString(GameCulture.Culture));
        }
        if (IsSoldOut(gift))
        {
            soldOut = true;
            go_SoldOut?.SetActive(true);
            if (text_Price != null)
            {
                text_Price.Text = string.Format(GameCulture.Culture, FlowNotice.Text(SoldOutText), gift.Limit_Purchase_Count);
                text_Price.Color = SoldOutGrey;
            }
        }
        Wire(OnBtnBuyClick);
        UpdateBuyButton();
    }

    // A purchase started anywhere (this popup, the currency shop) holds the button until its answer.
    protected override void OnUpdate() => UpdateBuyButton();

    void UpdateBuyButton()
    {
        bool busy = Iap?.IsPurchasing ?? false;
        if (btn_Buy != null) btn_Buy.Interactable = giftSingle_SO != null && !soldOut && !busy;
        if (go_Busy != null && go_Busy.ActiveSelf != busy) go_Busy.SetActive(busy);
    }

    public void OnBtnBuyClick()
    {
        if (giftSingle_SO == null || soldOut) return;
        Buy(giftSingle_SO, report: true, Hide);
    }

    /// <summary>
    /// The gift purchase every gift popup runs: the minors' check, then the payment, then <paramref name="hide"/> at once.
    /// Once paid, every item is granted and the purchase counted; <paramref name="report"/> adds the recharge event.
    /// </summary>
    public static void Buy(GiftSingle_SO gift, bool report, Action hide)
    {
        var iap = Iap;
        if (iap == null)
        {
            Log.Warning("gift " + gift.IAP_ProductID + " not bought: no purchase manager");
            return;
        }
        if (iap.IsPurchasing) return;
        if (!iap.IAP_Anti_Check()) return;
        iap.OnPurchaseClicked(gift.IAP_ProductID, () => OnSuccess(iap, gift, report), OnFail, gift.RMB);
        hide();
    }

    // The popup may be hidden or show another pack by now: the grant is the pack that was paid for.
    static void OnSuccess(IAP_Manager iap, GiftSingle_SO gift, bool report)
    {
        foreach (var item in gift.Items)
            if (item != null) iap.GetPriceItem(item.Type, item.Count);
        gift.NumberOfPurchases = gift.NumberOfPurchases + 1;
        FlowNotice.Show(BoughtText);
        if (!report) return;
        FlowServices.Platform.ReportEvent(ReportName, new Dictionary<string, object?>
        {
            ["recharge_success"] = 1,
            ["Payment_amount"] = gift.RMB,
            ["Payment_item"] = gift.Cover_Title,
        });
    }

    static void OnFail() => FlowNotice.Show(FailedText);
}
