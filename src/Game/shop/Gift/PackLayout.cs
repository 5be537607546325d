using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// The frame both pack popups share: the veil, the cream panel "BG" popping in, its ribbon title, the close
/// cross "BG/btn_Close", the pack's text "BG/text_Dialog" and the caption over the content area "BG/Content".
/// </summary>
internal static class PackLayout
{
    public sealed record Shell(SceneObject Root, SceneObject Bg, Label Title, UIRect Content);

    public static Shell Build<T>(string key, Vector2 size, int titleId, int captionId, float contentHeight) where T : PackPanel, new()
    {
        var rootRect = UI.Node(key, (SceneObject?)null);
        rootRect.StretchToParent();
        var root = rootRect.Owner;
        var view = root.AddComponent<T>();
        PopupKit.Veil(root);
        var bg = Panel("BG", root, Vector2.Zero, size).Owner;
        PopupKit.PopIn(root, bg);
        var title = Ribbon(bg, "text_Title", titleId, 700);
        view.btn_Close = CloseCross("btn_Close", bg, 70);

        float top = size.Y / 2 - 190;
        view.text_Dialog = Body("text_Dialog", bg, new Vector2(0, top - 50), new Vector2(size.X - 140, 150), textSize: TextSizes.Label);
        var strip = Img("CaptionBg", bg, UiSprites.Pill, ImageType.Sliced);
        strip.RaycastTarget = false;
        strip.Color = Palette.Ribbon;
        Place(strip.Rect, Centre, Centre, new Vector2(0, top - 170), new Vector2(360, 64));
        var caption = Outlined(Text("Caption", strip.Owner, TextSizes.Label, Color.White, Alignment.MiddleCenter));
        caption.Rect.StretchToParent();
        Fixed(caption, captionId);

        var area = Card("ContentBg", bg, new Vector2(0, top - 210 - contentHeight / 2), new Vector2(size.X - 100, contentHeight));
        area.Color = Palette.CreamShade;
        var content = Place(UI.Node("Content", area.Owner), Centre, Centre, Vector2.Zero, new Vector2(size.X - 130, contentHeight - 30));
        view.trans_Content = content;
        return new Shell(root, bg, title, content);
    }

    /// <summary>The buy button "BG/BtnBuy" at the panel's foot, its caption in "BtnBuy/Text".</summary>
    public static Button BuyButton(SceneObject bg, float panelHeight)
    {
        var buy = Btn("BtnBuy", bg, UiSprites.ButtonPrimary, new Vector2(0, -panelHeight / 2 + 130), new Vector2(460, 140), rich: true, textSize: TextSizes.Header);
        buy.Owner.FindChild("text")!.Name = "Text";
        return buy;
    }

    /// <summary>An item picture that takes no touches and starts empty.</summary>
    public static Image Icon(string name, SceneObject parent, Vector2 position, float size)
    {
        var icon = Deco(name, parent, UiSprites.Gift, position, new Vector2(size, size));
        icon.Enabled = false;
        return icon;
    }
}
