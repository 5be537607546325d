/*
 * Builds the booster question: a picture on a quality-coloured slot, two text lines and a cancel
 * and OK pair. Both lines start without text, so the same tree serves switching on and switching
 * off.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_PropHandling": switch a booster on, or off while it runs.</summary>
public static class View_Popup_PropHandling
{
    public const string Key = "View_Popup_PropHandling";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(900, 700));
        Ribbon(pad, titleId: 43102);
        var slot = Card("SpriteBg", pad, new Vector2(0, 150), new Vector2(200, 200));
        slot.Color = Palette.Quality[4];
        // A child of the pad, not of SpriteBg, so moving the slot means moving this too.
        Deco("Sprite", pad, UiSprites.Chest, new Vector2(0, 154), new Vector2(170, 170));
        RichBody("Content", pad, new Vector2(0, -10), new Vector2(760, 70));
        var bonus = RichBody("Content1", pad, new Vector2(0, -82), new Vector2(760, 60), TextSizes.Label);
        bonus.Color = Palette.TextBrownSoft;
        // With centres at -205 and 205 and a width of 370, the two buttons leave a gap of 40.
        Btn("BtnCancel", pad, UiSprites.ButtonCancel, new Vector2(-205, -226), new Vector2(370, 144), 43033);
        Btn("BtnOK", pad, UiSprites.ButtonConfirm, new Vector2(205, -226), new Vector2(370, 144), 43032);
        return root;
    }
}
