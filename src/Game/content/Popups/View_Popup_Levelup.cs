/*
 * Builds the level-up notice: ribbon, star, caption, a plate for the coin reward and one button.
 * Title and caption come from string ids, while the amount and the button's label are left without
 * text.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_Levelup": a level-up notice with its coin reward.</summary>
public static class View_Popup_Levelup
{
    public const string Key = "View_Popup_Levelup";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(860, 760));
        Ribbon(pad, "Title", 43365);
        Deco("Star", pad, UiSprites.Star, new Vector2(0, 150), new Vector2(220, 220));
        var caption = Body("Caption", pad, new Vector2(0, -4), new Vector2(700, 60), 43366, TextSizes.Label);
        caption.Color = Palette.TextBrownSoft;
        var plate = Card("text_Gold", pad, new Vector2(0, -96), new Vector2(520, 100));
        // The label goes on the plate's own object, so the name text_Gold leads to it directly.
        Outlined(LabelOn(plate.Owner, TextSizes.Header, Palette.Coin)).Color = Palette.Coin;
        Btn("btn_Close", pad, UiSprites.ButtonConfirm, new Vector2(0, -250), new Vector2(400, 144));
        return root;
    }
}
