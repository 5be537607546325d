using System.Numerics;
using Engine;
using brindt.Assets.Scripts.View;

/// <summary>
/// The offer shown when coins or diamonds do not cover a price: "View_Popup_Video" with one button to the
/// currency shop beside the close cross, and the banner while it shows. A second offer while one is open is
/// ignored.
/// </summary>
public static class ShortageOffer
{
    public const string Key = View_Popup_Video.Key;

    /// <summary>Coins lacking: text 43117, to the coin tab.</summary>
    public const int CoinWord = 43117;

    /// <summary>Diamonds lacking: text 43141, to the diamond tab.</summary>
    public const int DiamondWord = 43141;

    /// <summary>
    /// Opens the offer unless one is open; <paramref name="record"/> gets the popup so that leaving the state
    /// closes it, and <paramref name="toShop"/> runs on the shop button before the popup closes.
    /// </summary>
    /// <returns>Whether an offer was asked for.</returns>
    public static bool Open(int word, Action<View_Popup> record, Action toShop)
    {
        var views = ViewManager.Instance!;
        if (views.IsOpenedView(Key)) return false;
        views.OpenView<View_Popup>(Key, p =>
        {
            FlowServices.Platform.ShowBanner();
            record(p);
            p.SetText("text_Title", FlowNotice.Text(FlowNotice.TitleNotice));
            p.SetText("text_Word", FlowNotice.Text(word));
            p.SetButtonLabel("button_Left", FlowNotice.Text(43119));
            p.SetButtonAction("button_Left", () =>
            {
                toShop();
                p.Close();
            });
            p.SetButtonAction("button_Close", p.Close);
            var left = p.Owner.FindChild(View_Popup.PadName + "/button_Left");
            if (left != null) UI.RectOf(left).AnchoredPosition = new Vector2(0, OfferLayout.ButtonRow);
            p.SetGameObjectActive("button_Right", false);
        }, ViewGroup.Default);
        return true;
    }
}
