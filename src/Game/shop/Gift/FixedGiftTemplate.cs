using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// The layouts of the four fixed gift popups: the pack's cover, title and text drawn into the layout, the
/// close cross "BG/btn_Close" and the buy button "BG/BtnBuy" with the price. No key is registered at boot:
/// no flow opens them.
/// </summary>
public static class FixedGiftTemplate
{
    /// <summary>Each popup's name and the product id of its pack.</summary>
    public static readonly (string Name, string ProductId, Func<SceneObject> Build)[] Layouts =
    {
        (nameof(View_Gift_RMB1_limit), "xinshoulibao1", () => Build<View_Gift_RMB1_limit>(nameof(View_Gift_RMB1_limit), "xinshoulibao1")),
        (nameof(View_Gift_RMB6_limit), "xinshoulibao6", () => Build<View_Gift_RMB6_limit>(nameof(View_Gift_RMB6_limit), "xinshoulibao6")),
        (nameof(View_Gift_RMB30_limit), "xiangoulibao30", () => Build<View_Gift_RMB30_limit>(nameof(View_Gift_RMB30_limit), "xiangoulibao30")),
        (nameof(View_Gift_RMB98_time), "nianxianlibao2021", () => Build<View_Gift_RMB98_time>(nameof(View_Gift_RMB98_time), "nianxianlibao2021")),
    };

    public static SceneObject Build<T>(string key, string productId) where T : FixedGiftPanel, new()
    {
        var gift = Resources.Instance?.giftConfig_SO.Gifts.FirstOrDefault(g => g.IAP_ProductID == productId);
        if (gift == null) Log.Warning(key + ": no gift pack " + productId);
        var rootRect = UI.Node(key, (SceneObject?)null);
        rootRect.StretchToParent();
        var root = rootRect.Owner;
        var view = root.AddComponent<T>();
        view.giftSingle_SO = gift;
        PopupKit.Veil(root);
        var size = new Vector2(900, 1100);
        var bg = Panel("BG", root, Vector2.Zero, size).Owner;
        var title = Ribbon(bg, "text_Title", 0, 700);
        title.Text = TableText.Localize(gift?.Cover_Title);
        view.btn_Close = CloseCross("btn_Close", bg, 70);
        // The pack's cover arrives by its address key when the popup first shows.
        view.cover = Deco("Cover", bg, UiSprites.Gift, new Vector2(0, 150), new Vector2(760, 460));
        view.cover.Enabled = false;
        Body("text_Dialog", bg, new Vector2(0, -170), new Vector2(760, 150), textSize: TextSizes.Label).Text = PackPanel.Dialog(gift?.Panel_Dialog);
        view.btn_Buy = PackLayout.BuyButton(bg, size.Y);
        view.btn_Buy.Owner.FindChild("Text")!.GetComponent<ILabel>()!.Text = (gift?.RMB ?? 0).ToString(GameCulture.Culture) + FlowNotice.Text(View_GiftPanel.PriceSuffix);
        return root;
    }
}
