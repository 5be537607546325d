using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_Guide2": a full-screen guide step; the whole "Pad" is the button.</summary>
public static class View_Popup_Guide2
{
    public const string Key = "View_Popup_Guide2";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(1080, 1920), popIn: false, veilAlpha: 0.35f);
        var r = UI.RectOf(pad);
        r.StretchToParent();
        var img = pad.GetComponent<Image>()!;
        img.Sprite = null;
        img.Color = new Color(0, 0, 0, 0);
        pad.AddComponent<Button>().TargetGraphic = img;
        var bubble = Panel("Bubble", pad, Vector2.Zero, new Vector2(940, 420));
        bubble.RaycastTarget = false;
        Place(bubble.Rect, new Vector2(0.5f, 0), Centre, new Vector2(0, 360), new Vector2(940, 420));
        var face = Card("role", bubble.Owner, new Vector2(-320, 20), new Vector2(200, 200));
        face.Color = Palette.Foam;
        Deco("Portrait", face.Owner, UiSprites.Fish, new Vector2(0, 4), new Vector2(160, 160));
        var text = Rich("showText", bubble.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft, wrap: true);
        Place(text.Rect, Centre, Centre, new Vector2(110, 10), new Vector2(620, 300));
        var hint = Fixed(Text("Next", bubble.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.LowerRight), 43375);
        Place(hint.Rect, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-50, 44), new Vector2(300, 40));
        return root;
    }
}
