/*
 * Builds the shell reward notice: fixed title and message, a card with an icon and a count, and
 * one button. The count is left without text for the opener to fill.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_ShellAward": the shells the grown fish gave.</summary>
public static class View_Popup_ShellAward
{
    public const string Key = "View_Popup_ShellAward";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(860, 700));
        Ribbon(pad, "Title", 43371);
        Body("Word", pad, new Vector2(0, 150), new Vector2(720, 110), 43372, TextSizes.Label);
        var shell = Card("Shell", pad, new Vector2(0, -20), new Vector2(360, 150));
        Deco("Icon", shell.Owner, UiSprites.Chest, new Vector2(-90, 4), new Vector2(120, 120));
        var count = Outlined(Text("text", shell.Owner, TextSizes.Header, Palette.Coin, Alignment.MiddleLeft));
        // The icon ends at x -30 and this box starts at -20; left alignment makes longer numbers
        // grow away from the icon.
        Place(count.Rect, Centre, Centre, new Vector2(70, 0), new Vector2(180, 80));
        Btn("button_Middle", pad, UiSprites.ButtonConfirm, new Vector2(0, -216), new Vector2(400, 144), 43364);
        return root;
    }
}
