using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_Popup_Lure": a lure or line offer with its price, the stock owned, a count picked with the minus and
/// plus beside the buy button, and an equip button.
/// </summary>
public static class View_Popup_Lure
{
    public const string Key = "View_Popup_Lure";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(900, 900));
        Ribbon(pad, titleId: 43051);
        var slot = Card("IconBg", pad, new Vector2(-250, 210), new Vector2(200, 200));
        slot.Color = Palette.Quality[2];
        Deco("Icon", pad, UiSprites.Lure, new Vector2(-250, 214), new Vector2(160, 160));
        var des = Rich("Text_Des", pad, TextSizes.Label, Palette.TextBrown, Alignment.UpperLeft, wrap: true);
        Place(des.Rect, Centre, Centre, new Vector2(100, 230), new Vector2(440, 150));
        var own = Rich("Text_Own", pad, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleLeft);
        Place(own.Rect, Centre, Centre, new Vector2(100, 130), new Vector2(440, 44));
        var coin = Rich("Text_Coin", pad, TextSizes.Body, Palette.PanelOutline, Alignment.MiddleCenter);
        Place(coin.Rect, Centre, Centre, new Vector2(0, 20), new Vector2(700, 60));
        var buy = Btn("Buy", pad, UiSprites.ButtonPrimary, new Vector2(0, -130), new Vector2(420, 144), 43152);
        var num = Outlined(Rich("Text_Num", buy.Owner, TextSizes.Small, Color.White, Alignment.MiddleRight));
        Place(num.Rect, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-24, 4), new Vector2(140, 44));
        Step("Btn_Reduce", buy.Owner, -290, "-");
        Step("Btn_Add", buy.Owner, 290, "+");
        Btn("Btn_Equip", pad, UiSprites.ButtonConfirm, new Vector2(0, -300), new Vector2(320, 124), 43070);
        CloseCross("ButtonClose", pad);
        return root;
    }

    // A round step button beside the buy button (its child, so its path reads "Buy/...").
    static void Step(string name, SceneObject buy, float x, string sign)
    {
        var b = Btn(name, buy, UiSprites.ButtonConfirm, new Vector2(x, 4), new Vector2(120, 120), textSize: TextSizes.Title);
        b.Owner.FindChild("text")!.GetComponent<ILabel>()!.Text = sign;
    }
}
