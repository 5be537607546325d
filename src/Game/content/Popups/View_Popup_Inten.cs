/*
 * Builds the affix popup's object tree from the frame inwards: ribbon, a column of tappable affix
 * cards, a row of two toggles and a close cross. The affix labels get no text here, while the
 * toggles get a fixed string. Affix and toggle names end in their index, so code can find a row by
 * number.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_Inten": the affix lines of a shop rod or reel, with the unlockable affixes in a toggle list.</summary>
public static class View_Popup_Inten
{
    public const string Key = "View_Popup_Inten";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(900, 900));
        Ribbon(pad, titleId: 43115);
        var prop = Node("Prop", pad, new Vector2(0, 110), new Vector2(780, 420));
        for (int i = 0; i < ItemLayout.AffixLines; i++)
        {
            var line = Card("Affix" + i.ToString(CultureInfo.InvariantCulture), prop.Owner, new Vector2(0, 160 - i * 80), new Vector2(760, 70), takesTouches: true);
            line.Owner.AddComponent<Button>().TargetGraphic = line;
            var t = Text("text", line.Owner, TextSizes.Label, Palette.TextBrown, Alignment.MiddleLeft);
            t.Rect.StretchToParent();
            t.Rect.OffsetMin = new Vector2(30, 6);
        }
        var list = Node("ToggleList", pad, new Vector2(0, -250), new Vector2(780, 120));
        for (int i = 0; i < 2; i++)
        {
            var item = Card("Toggle" + i.ToString(CultureInfo.InvariantCulture), list.Owner, new Vector2(i == 0 ? -200 : 200, 0), new Vector2(360, 96), takesTouches: true);
            var mark = Img("Checkmark", item.Owner, UiSprites.Check);
            // The mark lies over the card and must not catch the tap meant for it.
            mark.RaycastTarget = false;
            Place(mark.Rect, new Vector2(0, 0.5f), Centre, new Vector2(56, 0), new Vector2(60, 60));
            var toggle = item.Owner.AddComponent<Toggle>();
            toggle.Checkmark = mark;
            Fixed(Text("text", item.Owner, TextSizes.Label, Palette.TextBrown, Alignment.MiddleCenter), 43427).Rect.StretchToParent();
            // Toggle1 is built but hidden until something activates it.
            item.Owner.SetActive(i == 0);
        }
        CloseCross("ButtonClose", pad);
        return root;
    }
}
