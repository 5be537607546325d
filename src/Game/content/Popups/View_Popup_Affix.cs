using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_Popup_Affix": an equipment item with its affixes and the equip, upgrade and sale buttons, and a quality
/// name under the slot that is hidden unless an opener shows it.
/// </summary>
public static class View_Popup_Affix
{
    public const string Key = "View_Popup_Affix";

    public static SceneObject Build()
    {
        var (root, pad) = ItemLayout.Build(Key, withTitle: false);
        var quality = Img("QualityBg", pad, UiSprites.Pill, ImageType.Sliced);
        quality.RaycastTarget = false;
        quality.Color = Palette.Ribbon;
        Place(quality.Rect, Centre, Centre, new Vector2(-270, 335), new Vector2(200, 48));
        Outlined(Text("Text", quality.Owner, TextSizes.Small, Color.White, Alignment.MiddleCenter)).Rect.StretchToParent();
        quality.Owner.SetActive(false);
        CloseCross("ButtonClose", pad);
        return root;
    }
}
