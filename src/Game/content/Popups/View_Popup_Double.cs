/*
 * Builds a general two-button question and returns its root. The ribbon, both texts and both
 * buttons are made without text ids, so the wording has to be set by whoever opens it, finding the
 * parts by name.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_Double": a question with two buttons.</summary>
public static class View_Popup_Double
{
    public const string Key = "View_Popup_Double";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(900, 700));
        Ribbon(pad);
        RichBody("text_Word", pad, new Vector2(0, 100), new Vector2(760, 230));
        var word1 = Body("text_Word1", pad, new Vector2(0, -52), new Vector2(760, 80), textSize: TextSizes.Small);
        word1.Color = Palette.TextBrownSoft;
        Btn("button_Left", pad, UiSprites.ButtonCancel, new Vector2(-205, -226), new Vector2(370, 144));
        Btn("button_Right", pad, UiSprites.ButtonConfirm, new Vector2(205, -226), new Vector2(370, 144));
        return root;
    }
}
