/*
 * Builds the booster offer on a shared popup frame: ribbon, picture on a card, two rich text lines
 * and a cancel and an OK button. "Content1" and "Price" get no words here, and the chest is only
 * the starting picture.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_BuyProp": an offer to buy a booster for coins.</summary>
public static class View_Popup_BuyProp
{
    public const string Key = "View_Popup_BuyProp";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(900, 700));
        Ribbon(pad, titleId: 43156);
        var slot = Card("SpriteBg", pad, new Vector2(0, 150), new Vector2(200, 200));
        // Takes the fifth quality colour, so the palette needs at least five entries.
        slot.Color = Palette.Quality[4];
        Deco("Sprite", pad, UiSprites.Chest, new Vector2(0, 154), new Vector2(170, 170));
        RichBody("Content1", pad, new Vector2(0, -10), new Vector2(760, 70), TextSizes.Label);
        var price = RichBody("Price", pad, new Vector2(0, -82), new Vector2(760, 64), TextSizes.Body);
        price.Color = Palette.PanelOutline;
        Btn("BtnCancel", pad, UiSprites.ButtonCancel, new Vector2(-205, -226), new Vector2(370, 144), 43033);
        Btn("BtnOK", pad, UiSprites.ButtonPrimary, new Vector2(205, -226), new Vector2(370, 144), 43152);
        return root;
    }
}
