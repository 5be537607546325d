using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_Guide": a guide step's words in a speech panel near the bottom, with a "next" button.</summary>
public static class View_Popup_Guide
{
    public const string Key = "View_Popup_Guide";

    public static SceneObject Build()
    {
        // A light veil: the screen the step talks about stays readable.
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(980, 420), veilAlpha: 0.35f);
        var r = UI.RectOf(pad);
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0);
        r.AnchoredPosition = new Vector2(0, 330);
        var face = Card("Speaker", pad, new Vector2(-340, 20), new Vector2(200, 200));
        face.Color = Palette.Foam;
        Deco("Portrait", face.Owner, UiSprites.Fish, new Vector2(0, 4), new Vector2(160, 160));
        var word = Rich("text_Word", pad, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft, wrap: true);
        Place(word.Rect, Centre, Centre, new Vector2(110, 40), new Vector2(640, 240));
        Btn("btn_Close", pad, UiSprites.ButtonPrimary, new Vector2(300, -130), new Vector2(260, 120), 43375, TextSizes.Label);
        return root;
    }
}
