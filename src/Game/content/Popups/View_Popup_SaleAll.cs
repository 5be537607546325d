/*
 * Builds the sell question: a message, a plate with the payout and a cancel and sell pair. The
 * ribbon, message and payout get no text here; only the two buttons have fixed labels.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_SaleAll": a sell question with the coins (and diamonds) it pays.</summary>
public static class View_Popup_SaleAll
{
    public const string Key = "View_Popup_SaleAll";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(900, 700));
        Ribbon(pad);
        RichBody("text_Word", pad, new Vector2(0, 120), new Vector2(760, 170));
        var plate = Card("CoinBg", pad, new Vector2(0, -40), new Vector2(560, 96));
        var coin = Rich("text_Coin", pad, TextSizes.Header, Palette.PanelOutline, Alignment.MiddleCenter);
        // The payout text is the plate's sibling, so it copies the plate's position and follows if
        // the plate is moved.
        Place(coin.Rect, Centre, Centre, plate.Rect.AnchoredPosition, new Vector2(540, 90));
        Btn("button_Left", pad, UiSprites.ButtonCancel, new Vector2(-205, -226), new Vector2(370, 144), 43033);
        Btn("button_Right", pad, UiSprites.ButtonPrimary, new Vector2(205, -226), new Vector2(370, 144), 43059);
        return root;
    }
}
