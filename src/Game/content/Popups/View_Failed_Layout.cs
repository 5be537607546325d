/*
 * Builds the object tree of the failed-catch popup and hands the View_Failed component its retry
 * and return buttons through fields. The other parts are known by their object names only, so
 * renaming one can break a lookup. Fish name and length get no words here.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Failed": the failed-catch popup with the lost fish, its stars and the ways on.</summary>
public sealed class View_Failed_Layout : IViewTemplate<View_Failed>
{
    public static string Key => "View_Failed";

    public static SceneObject Build()
    {
        var (root, pad, view) = PopupKit.Frame<View_Failed>(Key, new Vector2(920, 1000));
        Ribbon(pad);
        var slot = Card("FishBg", pad, new Vector2(0, 230), new Vector2(300, 240));
        slot.Color = Palette.Foam;
        // The fish is a child of the pad, not of the card, and comes after it so that it draws on
        // top.
        Deco("image_Fish", pad, UiSprites.Fish, new Vector2(0, 234), new Vector2(220, 220));
        var name = Text("text_FishName", pad, TextSizes.Header, Palette.TextBrown, Alignment.MiddleCenter);
        Place(name.Rect, Centre, Centre, new Vector2(0, 60), new Vector2(760, 64));
        StarRow(pad, new Vector2(0, -14), 5, 60);
        var length = Text("text_Length", pad, TextSizes.Body, Palette.TextBrownSoft, Alignment.MiddleCenter);
        Place(length.Rect, Centre, Centre, new Vector2(0, -84), new Vector2(760, 56));
        var retry = Btn("btn_Retry", pad, UiSprites.ButtonPrimary, new Vector2(0, -210), new Vector2(560, 144), 43342);
        var shop = Btn("btn_Shop", pad, UiSprites.ButtonConfirm, new Vector2(-145, -370), new Vector2(270, 130), 43312, TextSizes.Label);
        var back = Btn("BackBtn", pad, UiSprites.ButtonCancel, new Vector2(145, -370), new Vector2(270, 130), 43341, TextSizes.Label);
        // Ties the back key to this button, the same one the view gets as btn_Return.
        BackKey.Mark(back.Owner);
        var gift = Img("Btn_Gift", root, UiSprites.Gift);
        // The gift hangs on the root, outside the pad, anchored to the right edge: its centre is
        // 120 units in, so with a width of 150 it ends 45 units from the edge.
        Place(gift.Rect, new Vector2(1, 0.5f), Centre, new Vector2(-120, 640), new Vector2(150, 150));
        gift.Owner.AddComponent<Button>().TargetGraphic = gift;
        var giftText = Outlined(Fixed(Text("text", gift.Owner, TextSizes.Small, Color.White, Alignment.LowerCenter), 43071));
        Place(giftText.Rect, Bottom, Top, new Vector2(0, 10), new Vector2(200, 40));
        view.btn_Continue = retry;
        view.btn_Return = back;
        _ = shop;
        return root;
    }
}
