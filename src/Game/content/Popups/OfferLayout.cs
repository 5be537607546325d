using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// The offer shape shared by "View_Popup_Video" and "View_Popup_NoHook": a message, up to two choices and a close
/// cross. Openers that show one choice move "button_Left" to (0, −101), the buttons' own row.
/// </summary>
internal static class OfferLayout
{
    public const float ButtonRow = -101;

    public static SceneObject Build(string key, string picture)
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(key, new Vector2(900, 600));
        Ribbon(pad);
        Deco("Icon", pad, picture, new Vector2(-330, 70), new Vector2(120, 120));
        RichBody("text_Word", pad, new Vector2(60, 70), new Vector2(640, 170));
        Btn("button_Left", pad, UiSprites.ButtonPrimary, new Vector2(-205, ButtonRow), new Vector2(370, 144), rich: true);
        Btn("button_Right", pad, UiSprites.ButtonConfirm, new Vector2(205, ButtonRow), new Vector2(370, 144), rich: true);
        CloseCross("button_Close", pad);
        return root;
    }
}
