using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_Guide": a guide step's words from the captain in a speech panel, with a "next" button.</summary>
public sealed class View_Popup_Guide : IViewTemplate<View_Popup>
{
    public static string Key => "View_Popup_Guide";

    public static SceneObject Build()
    {
        // A light veil: the screen the step talks about stays readable. The panel sits above the middle, clear
        // of the start button, the menu and the reel button the steps point at.
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(980, 400), veilAlpha: 0.35f);
        var r = UI.RectOf(pad);
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = new Vector2(0, 260);
        var face = Card("Speaker", pad, new Vector2(-330, 20), new Vector2(220, 220));
        face.Color = Palette.Foam;
        var portrait = Img("Portrait", face.Owner, null);
        portrait.Sprite = GameIcons.GetSprite(CaptainPortrait.Key);
        portrait.RaycastTarget = false;
        Place(portrait.Rect, Centre, Centre, new Vector2(0, 4), new Vector2(200, 200));
        var word = Rich("text_Word", pad, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft, wrap: true);
        Place(word.Rect, Centre, Centre, new Vector2(120, 40), new Vector2(620, 220));
        Btn("btn_Close", pad, UiSprites.ButtonPrimary, new Vector2(300, -120), new Vector2(260, 110), 43375, TextSizes.Label);
        BackKey.Hold(root); // a guide step has no way back
        return root;
    }
}
