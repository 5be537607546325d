/*
 * Lays out the intensify result as one column: equipment slot, result line, damage line, cost line
 * and a single button. The ribbon, the three lines and the button get no text here, so whoever
 * opens the popup has to find them by name and fill them.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_IntenEquip": an intensify result with cost, damage and outcome lines.</summary>
public static class View_Popup_IntenEquip
{
    public const string Key = "View_Popup_IntenEquip";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(900, 860));
        Ribbon(pad);
        EquipSlot(pad, new Vector2(0, 200));
        var result = Outlined(Text("text_Result", pad, TextSizes.Header, Palette.Coin, Alignment.MiddleCenter));
        Place(result.Rect, Centre, Centre, new Vector2(0, 40), new Vector2(760, 70));
        // Made with Rich, unlike the result line above, as is the cost line below.
        var dama = Rich("text_Dama", pad, TextSizes.Body, Palette.TextBrown, Alignment.MiddleCenter);
        Place(dama.Rect, Centre, Centre, new Vector2(0, -50), new Vector2(760, 60));
        var cost = Rich("text_Cost", pad, TextSizes.Label, Palette.TextBrownSoft, Alignment.MiddleCenter);
        Place(cost.Rect, Centre, Centre, new Vector2(0, -120), new Vector2(760, 56));
        Btn("button_Middle", pad, UiSprites.ButtonConfirm, new Vector2(0, -300), new Vector2(400, 144));
        return root;
    }
}
