using System.Globalization;
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_SuitPanel": the pack's title and text, a column of content rows ("BG/ContentBg/Content/Line" + n:
/// "EquipBg" with the five quality frames as children 0..4 and "Icon", "Name", "Num", "DamaDes"), and the
/// buy button "BG/BtnBuy" whose label "Text" shows the diamond price.
/// </summary>
public sealed class SuitPanelTemplate : IViewTemplate<View_SuitPanel>
{
    public static string Key => "View_SuitPanel";
    static readonly Vector2 Size = new(960, 1600);
    const float ContentHeight = 900;

    public static SceneObject Build()
    {
        var shell = PackLayout.Build<View_SuitPanel>(Key, Size, 0, 43425, ContentHeight);
        var view = shell.Root.GetComponent<View_SuitPanel>()!;
        view.text_Title = shell.Title;
        var column = shell.Content.Owner.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 14;
        column.ChildAlignment = Alignment.UpperCenter;

        var row = Img("Template", shell.Content.Owner, UiSprites.Row, ImageType.Sliced);
        row.RaycastTarget = false;
        row.Rect.SizeDelta = new Vector2(820, 156);
        var slot = Node("EquipBg", row.Owner, new Vector2(-320, 0), new Vector2(136, 136));
        for (int q = 1; q <= 5; q++)
        {
            var frame = Card("bg" + q.ToString(CultureInfo.InvariantCulture), slot.Owner, Vector2.Zero, new Vector2(136, 136));
            frame.Color = Palette.Quality[q - 1];
            frame.Owner.SetActive(q == 1);
        }
        PackLayout.Icon("Icon", slot.Owner, Vector2.Zero, 110);
        var name = Text("Name", row.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft);
        Place(name.Rect, Centre, Centre, new Vector2(20, 30), new Vector2(500, 56));
        var des = Rich("DamaDes", row.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleLeft);
        Place(des.Rect, Centre, Centre, new Vector2(20, -32), new Vector2(500, 46));
        var num = Outlined(Text("Num", row.Owner, TextSizes.Header, Palette.Coin, Alignment.MiddleRight));
        num.Color = Palette.Coin;
        Place(num.Rect, Centre, Centre, new Vector2(320, 0), new Vector2(150, 70));
        view.go_Template = row.Owner;

        // Suit packs never sell out; the mark stays hidden.
        var soldOut = Deco("SoldOut", shell.Bg, UiSprites.Lock, new Vector2(380, Size.Y / 2 - 200), new Vector2(90, 90));
        soldOut.Owner.SetActive(false);
        view.go_SoldOut = soldOut.Owner;
        view.btn_Buy = PackLayout.BuyButton(shell.Bg, Size.Y);
        return shell.Root;
    }
}
