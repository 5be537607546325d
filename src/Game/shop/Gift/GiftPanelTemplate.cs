/*
 * Builds the gift popup's object tree once, without any pack data, and hands the parts to the
 * view's fields. PackLayout.Build makes the shared frame and attaches the view, then Build here
 * adds the grid, one template cell, the sold-out cover and the buy button. The view later clones
 * the cell for each line of a pack.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_GiftPanel": the pack's text, a grid of content cells ("BG/ContentBg/Content/Line" + n with "Icon",
/// "Name", "Num"), the sold-out mark over them and the buy button "BG/BtnBuy" showing the price.
/// </summary>
public sealed class GiftPanelTemplate : IViewTemplate<View_GiftPanel>
{
    public static string Key => "View_GiftPanel";
    static readonly Vector2 Size = new(940, 1320);
    const float ContentHeight = 620;

    public static SceneObject Build()
    {
        var shell = PackLayout.Build<View_GiftPanel>(Key, Size, 43071, 43426, ContentHeight);
        var view = shell.Root.GetComponent<View_GiftPanel>()!;
        // Three columns take 3 * 250 + 2 * 24 = 798 of the content's 940 - 130 = 810 width; two
        // rows take 564 of its 590 height.
        var grid = shell.Content.Owner.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(250, 270);
        grid.Spacing = new Vector2(24, 24);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = Alignment.UpperCenter;

        // Must stay the container's first child: PackPanel.Reset skips one child and destroys the
        // rest.
        var cell = Img("Template", shell.Content.Owner, UiSprites.Row, ImageType.Sliced);
        cell.RaycastTarget = false;
        PackLayout.Icon("Icon", cell.Owner, new Vector2(0, 40), 130);
        var name = Text("Name", cell.Owner, TextSizes.Small, Palette.TextBrown, Alignment.MiddleCenter);
        Place(name.Rect, Centre, Centre, new Vector2(0, -58), new Vector2(230, 44));
        var num = Outlined(Text("Num", cell.Owner, TextSizes.Label, Palette.Coin, Alignment.MiddleCenter));
        num.Color = Palette.Coin;
        Place(num.Rect, Centre, Centre, new Vector2(0, -104), new Vector2(230, 44));
        view.go_Template = cell.Owner;

        // Parented beside Content, not in it, so the grid does not place it as a cell and Reset
        // does not destroy it.
        var soldOut = Img("SoldOut", shell.Content.Owner.Parent!, UiSprites.Pill, ImageType.Sliced);
        soldOut.RaycastTarget = false;
        soldOut.Color = Palette.Veil with { a = 0.35f };
        soldOut.Rect.StretchToParent();
        Deco("Lock", soldOut.Owner, UiSprites.Lock, new Vector2(370, 250), new Vector2(120, 120));
        soldOut.Owner.SetActive(false);
        view.go_SoldOut = soldOut.Owner;

        // Centred at -660 + 250 = -410, between the content card's bottom edge at -360 and the buy
        // button's top at -460.
        view.go_Busy = ShopLayout.BusyStrip(shell.Bg, new Vector2(0, -Size.Y / 2 + 250), 780);
        view.btn_Buy = PackLayout.BuyButton(shell.Bg, Size.Y);
        view.text_Price = view.btn_Buy.Owner.FindChild("Text")!.GetComponent<LabelBase>();
        return shell.Root;
    }
}
