/*
 * Builds the shop screen as a tree of objects and stores every control the screen drives in the
 * fields of its View_Shop component. Build goes from the outside in: backdrop, content and panel,
 * then the tab strips, the catalogue list, the suit panel, and last the bag button and header bar,
 * which hang on the root. Row makes the one catalogue row inside the list's content and returns
 * its component with the fields filled. Nothing here reads shop data; parts that depend on state
 * are built hidden.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_Shop": the header bar, the Suit and Equipment tabs, the suit covers, the four type tabs over the
/// list of catalogue rows, the captain beside them and the button to the bag. It has no "Content/Main/BG":
/// the one panel fits with payments shown or hidden.
/// </summary>
public sealed class ShopTemplate : IViewTemplate<View_Shop>
{
    public static string Key => "View_Shop";
    /// <summary>
    /// Row measures its left-hand parts from RowWidth, but the texts and the price column use fixed
    /// offsets. A new width therefore moves the icon side only, and the 5 and 330 offsets must be
    /// adjusted by hand.
    /// </summary>
    public const float RowWidth = 940, RowHeight = 230;

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        // Added before any control exists, because each step below stores its result in this
        // component.
        var view = o.AddComponent<View_Shop>();
        ShopLayout.Backdrop(o);
        var content = Node("Content", o, new Vector2(0, -120), new Vector2(1080, 1600));
        var main = Node("Main", content.Owner, Vector2.Zero, new Vector2(1080, 1600));
        Panel("Panel", main.Owner, new Vector2(0, -30), new Vector2(1020, 1540));

        var person = ShopLayout.Person(main.Owner, new Vector2(380, 700), new Vector2(200, 200));
        view.go_Person = person.Owner;

        // Tabs returns the scroll area and a tab component of the type given, and the view needs
        // both.
        var (topScroll, topTab) = ShopLayout.Tabs<Shop_Product_Type_All>("scrollRect_Types_All", main.Owner, new Vector2(-90, 690), new Vector2(760, 120), new Vector2(320, 104));
        view.scrollRect_Types_All = topScroll;
        view.shop_Product_Type_All = topTab;

        var (typeScroll, typeTab) = ShopLayout.Tabs<Shop_Product_Type>("scrollRect_Types", main.Owner, new Vector2(0, 560), new Vector2(960, 110), new Vector2(220, 96), 12);
        view.scrollRect_Types = typeScroll;
        view.shop_Product_Type = typeTab;
        // The type tabs' light labels need a dark face to be read.
        typeTab.GetComponent<Image>()!.Color = Palette.SeaMid;

        var (rows, rowContent) = ShopLayout.List("scrollRect_Items", main.Owner, new Vector2(0, -110), new Vector2(980, 1150));
        view.scrollRect_Items = rows;
        // The row is parented to the list's content, so the list has to be built first.
        view.shop_Product_Item = Row(rowContent);

        // Spans y 610 to -730 in Main, over both the type tabs (centre 560) and the row list (465
        // to -685). The two displays share this space, so only one of them should be visible at a
        // time.
        var suit = Node("go_SuitPanel", main.Owner, new Vector2(0, -60), new Vector2(980, 1340));
        // Only the content is kept: the cover is added to it, and hiding go_SuitPanel hides the
        // scroll area along with it.
        var (_, covers) = ShopLayout.List("Covers", suit.Owner, Vector2.Zero, new Vector2(980, 1340), spacing: 30);
        view.trans_SuitContent = covers.Transform;
        view.go_SuitCoverTemplate = ShopLayout.Cover(covers, new Vector2(920, 380));
        view.go_SuitPanel = suit.Owner;
        // Starts hidden so that the catalogue list is what shows until the suit panel is switched
        // on.
        suit.Owner.SetActive(false);

        // Hangs on the root and not on Content, so it keeps its distance from the bottom right
        // corner of the screen.
        view.button_GoBag = Btn("button_GoBag", o, UiSprites.ButtonPrimary, new Vector2(-170, 90), new Vector2(260, 130), 43020, anchor: BottomRight, pressAnimated: true);
        view.userInfor = UserInforTemplate.Build(o);
        return o;
    }

    /// <summary>One catalogue row: quality backgrounds, icon, name and description, price on the buy button, lock and level.</summary>
    static Shop_Product_Item Row(SceneObject content)
    {
        var face = Img("Row", content, UiSprites.Row, ImageType.Sliced);
        face.Rect.SizeDelta = new Vector2(RowWidth, RowHeight);
        face.RaycastTarget = false;
        var row = face.Owner.AddComponent<Shop_Product_Item>();
        // The order is a contract: index q picks the name, the entry of Palette.Quality and the
        // row field assigned after the loop. Moving a name without moving its field would give
        // that state another colour.
        var names = new[] { "State1Bg", "State2Bg", "DonthaveBG", "WhiteBG", "BlueBG" };
        var bgs = new SceneObject[5];
        for (int q = 0; q < 5; q++)
        {
            // All five frames lie on the same spot, x = -470 + 120 = -350, and start hidden, so a
            // quality is shown by activating one of them.
            var frame = Card(names[q], face.Owner, new Vector2(-RowWidth / 2 + 120, 0), new Vector2(200, 200));
            frame.Color = Palette.Quality[q];
            frame.Owner.SetActive(false);
            bgs[q] = frame.Owner;
        }
        (row.State1Bg, row.State2Bg, row.DonthaveBG, row.WhiteBG, row.BlueBG) = (bgs[0], bgs[1], bgs[2], bgs[3], bgs[4]);
        // Centred at x = -375, which is 25 to the left of the quality frames.
        var iconHolder = Node("IconHolder", face.Owner, new Vector2(-RowWidth / 2 + 95, 0), new Vector2(200, 200));
        var icon = Img("image_Icon", iconHolder.Owner, UiSprites.Fish);
        icon.Rect.SizeDelta = new Vector2(190, 190);
        row.image_Icon = icon;
        // The picture is a button of its own, separate from the buy button, and serves as that
        // button's target graphic.
        var iconButton = icon.Owner.AddComponent<Button>();
        iconButton.TargetGraphic = icon;
        row.button_Icon = iconButton;

        row.text_Name = Rich("text_Name", face.Owner, TextSizes.Header, Color.White, Alignment.MiddleLeft);
        Outlined(row.text_Name);
        // Name and description end before the price column.
        Place(row.text_Name.Rect, Centre, Centre, new Vector2(5, 60), new Vector2(390, 64));
        row.text_Description = Rich("text_Description", face.Owner, TextSizes.Label, Shop_Product_Item.DescriptionBlue, Alignment.MiddleLeft, wrap: true);
        // Covers y 20 to -80, just under the name's box (92 to 28). Both texts span x -190 to 200
        // and so stop 5 short of the buy button, whose left edge is at 205.
        Place(row.text_Description.Rect, Centre, Centre, new Vector2(5, -30), new Vector2(390, 100));
        // Lies within the buy button's area (x 205 to 455, y 52 to -72), so level and price are
        // alternatives for the same place.
        row.text_Level = Text("text_Level", face.Owner, TextSizes.Label, Shop_Product_Item.LockedGrey, Alignment.MiddleCenter);
        Place(row.text_Level.Rect, Centre, Centre, new Vector2(330, 0), new Vector2(250, 80));
        row.text_Locked = Rich("text_Locked", face.Owner, TextSizes.Small, Palette.Danger, Alignment.MiddleCenter);
        Place(row.text_Locked.Rect, Centre, Centre, new Vector2(330, -70), new Vector2(250, 50));
        row.text_shopCount = Text("text_shopCount", face.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleCenter);
        Place(row.text_shopCount.Rect, Centre, Centre, new Vector2(330, 78), new Vector2(250, 44));
        row.text_shopCount.Text = "x20";
        row.text_Count = Text("text_Count", face.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleCenter);
        Place(row.text_Count.Rect, Centre, Centre, new Vector2(-RowWidth / 2 + 170, -80), new Vector2(120, 40));
        row.text_Count.Owner.SetActive(false);

        // The rich flag matters: the cost field below expects a RichLabel on the button's "text"
        // child.
        var buy = Btn("button_Buy", face.Owner, UiSprites.ButtonPrimary, new Vector2(330, -10), new Vector2(250, 124), rich: true);
        row.button_Buy = buy;
        row.text_Cost = buy.Owner.FindChild("text")!.GetComponent<RichLabel>();

        row.image_Tips = Deco("image_Tips", face.Owner, UiSprites.Star, new Vector2(-RowWidth / 2 + 40, 80), new Vector2(60, 60));
        row.image_Tips.Owner.SetActive(false);
        // Shares the icon holder's centre, x = -470 + 95 = -375, so the lock lies over the
        // picture.
        row.image_Locked = Deco("image_Locked", face.Owner, UiSprites.Lock, new Vector2(-RowWidth / 2 + 95, 0), new Vector2(90, 90));
        row.image_Locked.Owner.SetActive(false);
        // This mark and the next two are separate objects on one spot (x -290, y 80), so each can
        // be switched without touching the others, but they cover one another when shown together.
        row.Equiped = Deco("Equiped", face.Owner, UiSprites.Check, new Vector2(-RowWidth / 2 + 180, 80), new Vector2(56, 56)).Owner;
        row.Bought = Deco("Bought", face.Owner, UiSprites.Check, new Vector2(-RowWidth / 2 + 180, 80), new Vector2(56, 56)).Owner;
        row.EquipedLure = Deco("EquipedLure", face.Owner, UiSprites.Check, new Vector2(-RowWidth / 2 + 180, 80), new Vector2(56, 56)).Owner;
        // An empty node of zero size; it stays active, unlike the marks hidden below.
        row.Tip = Node("Tip", face.Owner, Vector2.Zero, Vector2.Zero).Owner;
        row.shop_Arrow = Deco("shop_Arrow", face.Owner, UiSprites.Arrow, new Vector2(330, 110), new Vector2(70, 70)).Owner;
        foreach (var mark in new[] { row.Equiped, row.Bought, row.EquipedLure, row.shop_Arrow }) mark.SetActive(false);
        // Hides the row as a whole. Its children keep their own flags, so activating the row shows
        // icon, texts and buy button, while frames and marks stay hidden until they are switched
        // on themselves.
        face.Owner.SetActive(false);
        return row;
    }
}
