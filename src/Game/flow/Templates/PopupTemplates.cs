using System.Numerics;
using Engine;
using static UiKit;

/// <summary>The two agreement popups the login screen's links open: a title, the text and OK.</summary>
public static class PopupTemplates
{
    public static SceneObject BuildText(string key, int title, int text)
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(key, new Vector2(940, 1300));
        Ribbon(pad, "text_Title", title);
        var word = Body("text_Word", pad, new Vector2(0, 40), new Vector2(800, 900), text, TextSizes.Label);
        word.Alignment = Alignment.UpperLeft;
        Btn("button_Middle", pad, UiSprites.ButtonConfirm, new Vector2(0, -520), new Vector2(400, 144), 43032);
        return root;
    }
}
