/*
 * Builds the static backdrop that PopupGalleryDriver opens before the chosen layout: a stretched
 * root carrying a plain View, the background picture, and two counters with fixed sample amounts
 * under a Hud node at the top.
 */
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;
using static UiKit;

/// <summary>The gallery's full screen behind the popups: sea and sky with two currency counters.</summary>
public sealed class GalleryBackdrop : IViewTemplate<View>
{
    public static string Key => "Gallery_Backdrop";

    public static SceneObject Build()
    {
        var rootRect = UI.Node(Key, (SceneObject?)null);
        rootRect.StretchToParent();
        var root = rootRect.Owner;
        root.AddComponent<View>();
        var bg = Img("Background", root, UiSprites.Background);
        bg.Rect.StretchToParent();
        // The picture is decoration, so it is kept out of pointer hits.
        bg.RaycastTarget = false;
        var hud = Place(UI.Node("Hud", root), Top, Top, new Vector2(0, -56), new Vector2(1000, 96));
        Counter(hud.Owner, "Coins", UiSprites.Coin, "12580", -330);
        Counter(hud.Owner, "Diamonds", UiSprites.Diamond, "360", 30);
        return root;
    }

    /// <summary>
    /// x is the offset from the Hud's centre: with pills 300 wide, -330 covers -480 to -180 and 30
    /// covers -120 to 180.
    /// </summary>
    static void Counter(SceneObject hud, string name, string icon, string value, float x)
    {
        var pill = Img(name, hud, UiSprites.Pill, ImageType.Sliced);
        pill.RaycastTarget = false;
        Place(pill.Rect, Centre, Centre, new Vector2(x, 0), new Vector2(300, 80));
        Deco("Icon", pill.Owner, icon, new Vector2(-130, 2), new Vector2(100, 100));
        var t = Outlined(Text("Value", pill.Owner, TextSizes.Body, Color.White, Alignment.MiddleCenter));
        Place(t.Rect, Centre, Centre, new Vector2(30, 0), new Vector2(200, 70));
        t.Text = value;
    }
}
