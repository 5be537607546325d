/*
 * Builds the promotion popup and hands its two buttons to the View_Popup_ToPromote component that
 * Frame puts on the root. Unlike its sibling popups it opens without the pop-in, and the whole
 * root is a button as well. The close cross is built hidden, so until something activates it the
 * popup shows no way to close.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>The cross-promotion popup (no flow opens it): a picture, the promotion button and a late close cross.</summary>
public static class View_Popup_ToPromote_Layout
{
    public const string Key = "View_Popup_ToPromote";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup_ToPromote>(Key, new Vector2(900, 1000), popIn: false);
        var bg = root.AddComponent<Button>();
        bg.TargetGraphic = root.FindChild("Veil")!.GetComponent<Image>();
        // A white pressed colour keeps the veil from changing tint when the background is tapped.
        bg.PressedColor = Color.White;
        Ribbon(pad, titleId: 43071);
        var art = Card("Art", pad, new Vector2(0, 110), new Vector2(780, 520));
        art.Color = Palette.Foam;
        Deco("Gift", art.Owner, UiSprites.Gift, new Vector2(0, 20), new Vector2(300, 300));
        Deco("Fish", art.Owner, UiSprites.Fish, new Vector2(-250, -150), new Vector2(160, 160));
        Deco("Coin", art.Owner, UiSprites.Coin, new Vector2(260, 150), new Vector2(120, 120));
        var go = Btn("btn_ToPromote", pad, UiSprites.ButtonPrimary, new Vector2(0, -330), new Vector2(480, 150), 43406);
        _ = go;
        // The cross takes taps through its child once shown; the frame button itself stays out of the way.
        var close = Img("btn_Close", pad, null);
        // Fully transparent: this image only gives the frame button its area, and the visible
        // cross is the child.
        close.Color = new Color(0, 0, 0, 0);
        Place(close.Rect, TopRight, Centre, new Vector2(-44, -44), new Vector2(96, 96));
        var closeButton = close.Owner.AddComponent<Button>();
        closeButton.TargetGraphic = close;
        var child = Img("Cross", close.Owner, UiSprites.Close);
        child.Rect.StretchToParent();
        child.Owner.AddComponent<Button>().TargetGraphic = child;
        // The back key is tied to the child, not to the frame button stored in the view.
        BackKey.MarkClose(child.Owner);
        // Hiding the frame hides the child cross with it.
        close.Owner.SetActive(false);
        var view = root.GetComponent<View_Popup_ToPromote>()!;
        view.btn_Close = closeButton;
        view.btn_ToPromote = go;
        return root;
    }
}
