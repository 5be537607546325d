/*
 * Builds the object tree of the bag screen and hands its view component the references it needs.
 * Build adds the view to the root first, then makes each section and stores its parts in the
 * view's fields as it goes. Slots, boosters, tabs and grid hang from the panel, while the shop
 * button and user bar hang from the root. The private helpers each make one repeated piece and
 * return what the view has to keep. No click handler is attached and no player data is read here;
 * buttons, toggles and labels are only created and wired to their graphics.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_Bag": the header bar, the row of the four equipped slots with grades and stock, the three booster
/// buttons, the five tabs over a grid of 30 cells, and the button to the shop.
/// </summary>
public sealed class BagTemplate : IViewTemplate<View_Bag>
{
    public static string Key => "View_Bag";
    /// <summary>
    /// Used both for the grid's cell size and for the cells themselves, so the two agree. Five
    /// columns with gaps of 14 and side padding of 24 take 5 * 170 + 4 * 14 + 48 = 954 of the
    /// list's 960 width; a larger cell would no longer fit.
    /// </summary>
    const float CellSize = 170;

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_Bag>();
        ShopLayout.Backdrop(o);
        var panel = Panel("Panel", o, new Vector2(0, -130), new Vector2(1020, 1560));
        view.targetTrans = panel.Transform;
        var p = panel.Owner;

        // The sections stack down the panel without touching: slots at 600 with half height 120
        // end at 480, boosters run from 465 to 335, tabs from 320 to 210, and the list starts at
        // 175. Making one taller means moving its neighbours.
        var inventory = Node("rect_Inventory", p, new Vector2(0, 600), new Vector2(960, 240));
        view.rect_Inventory = inventory;
        string[] slots = { "item_Fishingrod", "item_Wheel", "item_Bait", "item_Fishingline" };
        // Filled in the order of the slots array, and the code below relies on it: 0 rod, 1 wheel,
        // 2 bait, 3 line. Reordering the names alone would give the view the wrong objects.
        var made = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            // Centres fall at -360, -120, 120 and 360, so slots 200 wide keep gaps of 40. The card
            // takes touches because it is also the graphic of the slot's button.
            var slot = Card(slots[i], inventory.Owner, new Vector2(-360 + i * 240, 10), new Vector2(200, 200), takesTouches: true);
            slot.Owner.AddComponent<Button>().TargetGraphic = slot;
            var image = Deco("Image", slot.Owner, UiSprites.Fish, new Vector2(0, 6), new Vector2(150, 150));
            _ = image;
            made[i] = slot.Owner;
        }
        (view.item_Fishingrod, view.item_Wheel, view.item_Bait, view.item_Fishingline) = (made[0], made[1], made[2], made[3]);
        // The same corner label serves two purposes: a grade on rod and reel, a stock number on
        // bait and line.
        view.rodGrade = Corner(made[0], "rodGrade");
        view.reelGrade = Corner(made[1], "reelGrade");
        view.text_LureNum = Corner(made[2], "text_LureNum");
        view.text_LineNum = Corner(made[3], "text_LineNum");
        view.rodDur = Hidden(made[0], "rodDur");
        view.reelDur = Hidden(made[1], "reelDur");

        var props = Node("rect_Props", p, new Vector2(0, 400), new Vector2(960, 130));
        view.rect_Props = props;
        (view.btn_CoinProp, view.text_CoinPropNum, view.CoinProp_Using) = Booster(props.Owner, "btn_CoinProp", "IM_Prop_Coin_simplified", -300);
        (view.btn_TimeProp, view.text_TimePropNum, view.TimeProp_Using) = Booster(props.Owner, "btn_TimeProp", "IM_Prop_Big_simplified", 0);
        (view.btn_EXP_Prop, view.text_EXP_PropNum, view.ExpProp_Using) = Booster(props.Owner, "btn_EXP_Prop", "IM_Prop_Exp_simplified", 300);

        // Tabs fills the toggle and label only for the component types it tests for, and
        // Bag_Product_Type is one of them. Five tabs need 5 * 176 + 4 * 10 = 920 of the 960 width.
        var (_, tab) = ShopLayout.Tabs<Bag_Product_Type>("Types", p, new Vector2(0, 265), new Vector2(960, 110), new Vector2(176, 96), 10);
        view.bag_Product_Type = tab;
        // Light labels, as on the shop's type tabs: a dark face keeps them readable.
        tab.GetComponent<Image>()!.Color = Palette.SeaMid;

        // The list ends above the shop button, so the button covers no cell.
        var (_, content) = ShopLayout.List("ItemList", p, new Vector2(0, -240), new Vector2(960, 830), new Vector2(CellSize, CellSize), 5, 14);
        // Both templates are children of the grid's content and come back inactive, so the list
        // shows nothing until cells are activated.
        view.bag_Product_Item = Cell(content);
        view.bag_Empty_Item = Empty(content);

        view.goShop_Btn = Btn("goShop_Btn", o, UiSprites.ButtonPrimary, new Vector2(-170, 90), new Vector2(260, 130), 43017, anchor: BottomRight, pressAnimated: true);
        view.userInfor = UserInforTemplate.Build(o);
        return o;
    }

    /// <summary>
    /// The same corner is passed twice to Place, so the negative x and positive y offsets move the
    /// label inwards from the slot's lower right corner.
    /// </summary>
    static Label Corner(SceneObject slot, string name)
    {
        var label = Outlined(Text(name, slot, TextSizes.Label, Color.White, Alignment.LowerRight));
        Place(label.Rect, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-12, 8), new Vector2(140, 44));
        return label;
    }

    /// <summary>
    /// The label exists so that the view's field has an object to refer to, but it stays out of
    /// sight unless something activates it.
    /// </summary>
    static Label Hidden(SceneObject slot, string name)
    {
        var label = Text(name, slot, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleCenter);
        Place(label.Rect, Bottom, Centre, new Vector2(0, -20), new Vector2(180, 36));
        label.Owner.SetActive(false);
        return label;
    }

    /// <summary>
    /// The tuple order of button, count and in-use mark must match the order in which Build
    /// deconstructs it into the view's fields. The mark starts inactive.
    /// </summary>
    static (Button, Label, SceneObject) Booster(SceneObject parent, string name, string icon, float x)
    {
        var face = Card(name, parent, new Vector2(x, 0), new Vector2(260, 120), takesTouches: true);
        var b = face.Owner.AddComponent<Button>();
        b.TargetGraphic = face;
        ShopLayout.Picture("Icon", face.Owner, TableText.PictureKey(icon)!, new Vector2(-70, 0), new Vector2(100, 100));
        var count = Text("Num", face.Owner, TextSizes.Header, Palette.TextBrown, Alignment.MiddleLeft);
        Place(count.Rect, Centre, Centre, new Vector2(50, 0), new Vector2(130, 80));
        var use = Deco("Using", face.Owner, UiSprites.Check, new Vector2(110, 40), new Vector2(44, 44)).Owner;
        use.SetActive(false);
        return (b, count, use);
    }

    /// <summary>The item cell: frames, icon, grade, stock, equipped mark; its icon asks for the item popup.</summary>
    static BagEquipment_Info Cell(SceneObject content)
    {
        var face = Img("Cell", content, UiSprites.Row, ImageType.Sliced);
        face.Rect.SizeDelta = new Vector2(CellSize, CellSize);
        var cell = face.Owner.AddComponent<BagEquipment_Info>();
        // Index q - 1 holds the frame and colour of quality q, so quality 3 is BG3 at index 2. All
        // start hidden, which leaves a fresh cell without a quality until one is switched on.
        var frames = new SceneObject[5];
        for (int q = 1; q <= 5; q++)
        {
            var frame = Card("BG" + q, face.Owner, Vector2.Zero, new Vector2(CellSize, CellSize));
            frame.Color = Palette.Quality[q - 1];
            frame.Owner.SetActive(false);
            frames[q - 1] = frame.Owner;
        }
        (cell.BG1, cell.BG2, cell.BG3, cell.BG4, cell.BG5) = (frames[0], frames[1], frames[2], frames[3], frames[4]);
        var icon = Img("icon", face.Owner, UiSprites.Fish);
        Place(icon.Rect, Centre, Centre, new Vector2(0, 4), new Vector2(CellSize * 0.74f, CellSize * 0.74f));
        cell.icon = icon;
        // The cell has two touch targets: this button on the icon and the toggle on the face
        // behind it.
        var b = icon.Owner.AddComponent<Button>();
        b.TargetGraphic = icon;
        cell.button_Icon = b;
        cell.gradeText = Outlined(Text("gradeText", face.Owner, TextSizes.Label, Color.White, Alignment.UpperRight));
        Place(cell.gradeText.Rect, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -6), new Vector2(110, 44));
        cell.countText = Outlined(Text("countText", face.Owner, TextSizes.Label, Color.White, Alignment.LowerRight));
        Place(cell.countText.Rect, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-10, 6), new Vector2(130, 44));
        // With a cell of 170 the offset is (-57, 57), which puts the 48-wide mark in the upper
        // left corner, 4 units from the edges and away from both labels on the right.
        cell.Equiped = Deco("Equiped", face.Owner, UiSprites.Check, new Vector2(-CellSize / 2 + 28, CellSize / 2 - 28), new Vector2(48, 48)).Owner;
        cell.Equiped.SetActive(false);
        cell.toggle_Select = face.Owner.AddComponent<Toggle>();
        cell.toggle_Select.TargetGraphic = face;
        face.Owner.SetActive(false);
        return cell;
    }

    /// <summary>
    /// Makes the filler cell at the same size as an item cell, so the grid stays even. It has a
    /// half-transparent face and a toggle, but no icon button or labels.
    /// </summary>
    static BagEquipment_Empty Empty(SceneObject content)
    {
        var face = Img("Empty", content, UiSprites.Row, ImageType.Sliced);
        face.Rect.SizeDelta = new Vector2(CellSize, CellSize);
        face.Color = Color.White with { a = 0.5f };
        var cell = face.Owner.AddComponent<BagEquipment_Empty>();
        cell.toggle_Select = face.Owner.AddComponent<Toggle>();
        cell.toggle_Select.TargetGraphic = face;
        face.Owner.SetActive(false);
        return cell;
    }
}
