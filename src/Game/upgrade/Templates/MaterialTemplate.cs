/*
 * Builds the object tree of the material picker and hands its parts to a View_Material component.
 * Build sets up the card, the scrolling list and the buttons, while Cell makes one hidden
 * candidate cell inside the list's content. UpdateMaterialsInfo copies that cell for each
 * candidate and finds the parent for the copies through it, so the cell must stay a child of
 * Content.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_Material": a popup over the upgrade screen with the chosen candidate's card on top, the candidates
/// below as a grid of cells with a selection mark, and the sure and close buttons.
/// </summary>
public sealed class MaterialTemplate : IViewTemplate<View_Material>
{
    public static string Key => "View_Material";
    const float CellSize = 180;

    public static SceneObject Build()
    {
        var rootRect = UI.Node(Key, (SceneObject?)null);
        rootRect.StretchToParent();
        var root = rootRect.Owner;
        var view = root.AddComponent<View_Material>();
        PopupKit.Veil(root);
        var bg = Panel("Bg", root, new Vector2(0, -40), new Vector2(1000, 1560)).Owner;
        Ribbon(bg, titleId: 43180);

        // Unlike the upgrade screen, the picker also takes the card's name, description and
        // durability labels, because the flow blanks them when no candidate is chosen.
        var card = UpgradeLayout.ItemCard(bg, new Vector2(0, 420), 920);
        view.totalBg = card.Slot;
        view.oriLevelText = card.Grade;
        view.name_Text = card.Name;
        view.Text_Des = card.Des;
        view.dur_Text = card.Dur;
        view.durObj = card.DurMark;
        view.propObj = card.Prop;

        var list = Card("ItemList", bg, new Vector2(0, -300), new Vector2(920, 640), takesTouches: true);
        var scroll = list.Owner.AddComponent<ScrollView>();
        var viewport = UI.Node("Viewport", list.Owner);
        viewport.StretchToParent();
        viewport.Owner.AddComponent<ClipMask>();
        var content = UI.Node("Content", viewport.Owner);
        // Anchored to the viewport's top edge across its full width, with the pivot on top, so the
        // height set by the fitter grows downwards and the first row stays at the top.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var grid = content.Owner.AddComponent<GridLayoutGroup>();
        // Four columns need 4 x 180 + 3 x 36 + 2 x 32 = 892 of the list's 920 units; a larger cell
        // or gap soon overflows the width.
        grid.CellSize = new Vector2(CellSize, CellSize);
        grid.Spacing = new Vector2(36, 30);
        grid.Padding = new Padding(32, 32, 30, 30);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = viewport;
        view.bag_Product_Item = Cell(content.Owner);

        var none = Body("Text_None", bg, new Vector2(0, -300), new Vector2(800, 100), 43407);
        none.Owner.SetActive(false);
        view.Text_None = none.Owner;

        view.sureBtn = Btn("ButtonSure", bg, UiSprites.ButtonConfirm, new Vector2(0, -690), new Vector2(400, 140), 43032);
        view.closeBtn = CloseCross("ButtonClose", bg);
        return root;
    }

    /// <summary>The candidate cell template: frames, icon, grade, and the toggle with its mark.</summary>
    static BagMaterial_Info Cell(SceneObject content)
    {
        var face = Img("Cell", content, UiSprites.Row, ImageType.Sliced);
        face.Rect.SizeDelta = new Vector2(CellSize, CellSize);
        var cell = face.Owner.AddComponent<BagMaterial_Info>();
        // Qualities run from 1 to 5 while this array and the palette start at 0, hence q - 1 in
        // both.
        var frames = new SceneObject[5];
        for (int q = 1; q <= 5; q++)
        {
            var frame = Card("BG" + q, face.Owner, Vector2.Zero, new Vector2(CellSize, CellSize));
            frame.Color = Palette.Quality[q - 1];
            frame.Owner.SetActive(false);
            frames[q - 1] = frame.Owner;
        }
        (cell.BG1, cell.BG2, cell.BG3, cell.BG4, cell.BG5) = (frames[0], frames[1], frames[2], frames[3], frames[4]);
        var icon = Deco("icon", face.Owner, UiSprites.Fish, new Vector2(0, 4), new Vector2(CellSize * 0.72f, CellSize * 0.72f));
        cell.icon = icon;
        cell.button_Icon = icon.Owner.AddComponent<Button>(); // a picture only: the toggle under it takes the tap
        var grade = Outlined(Text("gradeText", face.Owner, TextSizes.Label, Color.White, Alignment.LowerRight));
        Place(grade.Rect, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-12, 8), new Vector2(110, 44));
        cell.gradeText = grade;
        // The centre lies 90 - 34 = 56 from the middle, so the mark, 60 wide, ends at 86, which is
        // 4 inside the cell's edge.
        var mark = Deco("selectObj", face.Owner, UiSprites.Check, new Vector2(CellSize / 2 - 34, CellSize / 2 - 34), new Vector2(60, 60));
        mark.Owner.SetActive(false);
        cell.selectObj = mark.Owner;
        // It has to sit on the cell's own object, because SwitchCellsOff looks for it there. No
        // checkmark is set; the mark goes to the cell as selectObj instead.
        var toggle = face.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        cell.toggle_Select = toggle;
        face.Owner.SetActive(false);
        return cell;
    }
}
