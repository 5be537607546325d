/*
 * Builds a general message box whose ribbon, text and button all start without wording, so each
 * use must supply them.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_Single": a message with one button.</summary>
public static class View_Popup_Single
{
    public const string Key = "View_Popup_Single";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(900, 640));
        Ribbon(pad);
        // The box reaches down to -110, and the button's top edge is at -124.
        RichBody("text_Word", pad, new Vector2(0, 40), new Vector2(760, 300));
        Btn("button_Middle", pad, UiSprites.ButtonConfirm, new Vector2(0, -196), new Vector2(400, 144));
        return root;
    }
}
