using brindt.Assets.Scripts.View;
using System.Globalization;
using Engine;

/// <summary>
/// The gift-pack popup: the pack's text, lines and price, sold out once bought as often as its limit. A
/// purchase goes through the minors' check and the purchase manager; the success grants every line and
/// counts the purchase. While a payment is out the buy button takes no press.
/// </summary>
public class View_GiftPanel : View
{
    public static readonly Color SoldOutGrey = new(200f / 255f, 200f / 255f, 200f / 255f, 1f);

    public Button? btn_Close;
    public Label? text_Dialog;
    public Transform? trans_Content;
    public SceneObject? go_Template;
    public Button? btn_Buy;
    public Label? text_Price;
    public SceneObject? go_SoldOut;
    [RuntimeOnly] public GiftSingle_SO? giftSingle_SO;

    static IPlatformServices Platform => FlowServices.Platform;
    static string Text(int id) => LocalizationManager.Instance.GetStrByIdNew(id);

    public override int GetOrder() => 3;

    public override void OnClose() { }

    /// <summary>Sold out only at exactly the limit; 0 means no limit.</summary>
    public static bool SoldOut(GiftSingle_SO pack) =>
        pack.Limit_Purchase_Count != 0 && pack.NumberOfPurchases == pack.Limit_Purchase_Count;

    public override void OnOpen()
    {
        btn_Close?.OnClick.RemoveAllListeners();
        btn_Buy?.OnClick.RemoveAllListeners();
        go_Template?.SetActive(true);
        if (btn_Buy != null) btn_Buy.Interactable = true;
        if (text_Price != null) text_Price.Color = Color.White;
        go_SoldOut?.SetActive(false);
        GiftLines.ClearAfterTemplate(trans_Content);
        var pack = giftSingle_SO;
        if (pack == null) { Log.Warning("gift popup opened without a pack"); return; }
        if (text_Dialog != null) text_Dialog.Text = GiftLines.Dialog(pack.Panel_Dialog);
        if (text_Price != null) text_Price.Text = pack.RMB.ToString(CultureInfo.InvariantCulture) + Text(43179);
        if (go_Template != null && trans_Content != null)
            foreach (var item in pack.Items)
            {
                var line = SceneObject.Instantiate(go_Template, trans_Content.Owner);
                GiftLines.Picture(line.FindChild("Icon"), item.Icon);
                GiftLines.SetText(line, "Name", item.Name);
                GiftLines.SetText(line, "Num", "x" + item.Count.ToString(CultureInfo.InvariantCulture));
            }
        go_Template?.SetActive(false);
        if (SoldOut(pack))
        {
            if (btn_Buy != null) btn_Buy.Interactable = false;
            go_SoldOut?.SetActive(true);
            if (text_Price != null)
            {
                text_Price.Text = string.Format(CultureInfo.InvariantCulture, Text(43217), pack.Limit_Purchase_Count);
                text_Price.Color = SoldOutGrey;
            }
        }
        else if (btn_Buy != null && Platform.IsPurchasing) btn_Buy.Interactable = false;
        btn_Close?.OnClick.AddListener(() => Owner.SetActive(false));
        btn_Buy?.OnClick.AddListener(OnBtnBuyClick);
    }

    public void OnBtnBuyClick()
    {
        if (giftSingle_SO is not { } pack) return;
        if (!Platform.IAP_Anti_Check()) return;
        if (Platform.IsPurchasing)
        {
            Log.Warning("gift pack " + pack.IAP_ProductID + " not asked, a payment is still out");
            return;
        }
        Platform.OnPurchaseClicked(pack.IAP_ProductID, () => Granted(pack), Failed, pack.RMB);
        Owner.SetActive(false);
    }

    /// <summary>Every line in order (hooks without a cap), then the count, the notice and the report.</summary>
    public static void Granted(GiftSingle_SO pack)
    {
        // The answer came through the purchase manager, which knows how each kind of line is granted.
        var manager = IAP_Manager.Instance;
        foreach (var item in pack.Items) manager?.GetPriceItem(item.Type, item.Count);
        pack.NumberOfPurchases += 1;
        ShopPopups.Notice(0, Text(43127));
        Platform.ReportEvent("currency_recharge", new Dictionary<string, object?>
        {
            ["recharge_success"] = 1,
            ["Payment_amount"] = pack.RMB,
            ["Payment_item"] = pack.Cover_Title,
        });
    }

    static void Failed() => ShopPopups.Notice(0, Text(43103));
}
