/*
 * Builds the map-selection screen as a tree of scene objects and returns its root. Build makes the
 * root with its view component, hangs a stretched panel under it and fills that panel, storing in
 * the view the parts the screen works with later. TurnMark, Entry and Card each build one sub-tree
 * and hand back the component that drives it, so the wiring stays in one place. No state is kept
 * here between builds. The order in which children are added to the entries' container matters,
 * because the screen finds its entries by child index.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_SelectMap": the header bar, the globe's two map entries in front of the globe (which the UI camera draws
/// under the canvas, so nothing here is opaque behind them), the chosen map's card and the screen's back button.
/// The entries' container holds four pieces before the made entries, so map n's entry is its child n + 3.
/// </summary>
public sealed class SelectMapTemplate : IViewTemplate<View_SelectMap>
{
    public static string Key => "View_SelectMap";

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_SelectMap>();

        // The AlphaGroup sits on this panel and not on the root. The map entries, the back button
        // and the card hang below it, while the header bar is given the root as its parent,
        // outside the group.
        var panel = UI.Node("targetTrans", o);
        panel.StretchToParent();
        view.targetTrans = panel;
        view.canvasGroup = panel.Owner.AddComponent<AlphaGroup>();
        var p = panel.Owner;

        // Counting from 0, Marks is child 0, the two numbered entries are 1 and 2, and
        // selectMap_Item is 3, so map 1 lands at child 4 (1 + 3). A piece added, removed or moved
        // here shifts that count.
        var items = UI.Node("Items", p);
        Place(items, Centre, Centre, new Vector2(0, 60), new Vector2(900, 900));
        // One piece of the container's four, whatever it holds: the screen counts the entries after them.
        var marks = UI.Node("Marks", items.Owner);
        marks.StretchToParent();
        view.button_TurnPrevious = TurnMark("btn_TurnPrevious", marks.Owner, "◀", -170);
        view.button_TurnNext = TurnMark("btn_TurnNext", marks.Owner, "▶", 170);
        view.selectMap_Item1 = Entry("selectMap_Item1", items.Owner);
        view.selectMap_Item2 = Entry("selectMap_Item2", items.Owner);
        // The three built entries start switched off, yet they keep their places in the container,
        // which the child count relies on.
        view.selectMap_Item1.Owner.SetActive(false);
        view.selectMap_Item2.Owner.SetActive(false);
        view.selectMap_Item = Entry("selectMap_Item", items.Owner);
        view.selectMap_Item.Owner.SetActive(false);

        var back = Btn("button_Back", p, UiSprites.ButtonCancel, new Vector2(0, 160), new Vector2(360, 130), 0, TextSizes.Title, anchor: Bottom, pressAnimated: true);
        // The glyph is written straight onto the label, so Btn must have made a child named "text"
        // that carries a Label. The null-forgiving marks check nothing: without that child this
        // throws.
        back.Owner.FindChild("text")!.GetComponent<Label>()!.Text = "〈";
        view.button_Back = back.GetComponent<MyBtn>();
        BackKey.Mark(back.Owner);

        view.mapTrans = Card(p);
        view.userInfor = UserInforTemplate.Build(o);
        return o;
    }

    /// <summary>
    /// Both marks share one size and height and differ in x only. At -170 and 170 with a width of
    /// 200 they leave 140 units free between them.
    /// </summary>
    static MyBtn TurnMark(string name, SceneObject parent, string mark, float x)
    {
        var b = Btn(name, parent, UiSprites.ButtonCancel, new Vector2(x, -60), new Vector2(200, 110), 0, TextSizes.Title, anchor: Bottom, pressAnimated: true);
        b.Owner.FindChild("text")!.GetComponent<Label>()!.Text = mark;
        return b.GetComponent<MyBtn>()!;
    }

    /// <summary>A map entry: picture, name and level; the veil with its unlock level covers a locked one.</summary>
    static SelectMap_Item Entry(string name, SceneObject parent)
    {
        var face = Img(name, parent, UiSprites.Row, ImageType.Sliced);
        Place(face.Rect, Centre, Centre, Vector2.Zero, new Vector2(380, 150));
        var item = face.Owner.AddComponent<SelectMap_Item>();
        // The toggle sits on the same object as the row picture and uses it as its target graphic.
        // The pictures laid over the row turn RaycastTarget off so that a tap reaches the row.
        var toggle = face.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        var check = Img("check", face.Owner, UiSprites.Check);
        check.RaycastTarget = false;
        // The tick is centred 10 units inside the corner and is 56 wide, so it sticks out 18 units
        // (28 - 10) past the top and right edges.
        Place(check.Rect, TopRight, Centre, new Vector2(-10, -10), new Vector2(56, 56));
        toggle.Checkmark = check;
        item.toggle_Select = toggle;

        var pic = Img("image_Map", face.Owner, UiSprites.Fish);
        pic.RaycastTarget = false;
        // The picture covers 16 to 134 from the left edge; the texts start at 150 and end at 370,
        // inside the row's 380.
        Place(pic.Rect, Left, Left, new Vector2(16, 0), new Vector2(118, 118));
        item.image_Map = pic;
        item.text_Name = Text("text_Name", face.Owner, TextSizes.Body, Color.White, Alignment.MiddleLeft, fit: false);
        Rim(item.text_Name);
        Place(item.text_Name.Rect, Left, Left, new Vector2(150, 22), new Vector2(220, 60));
        item.text_Level = Text("text_Level", face.Owner, TextSizes.Small, Palette.TextBrown, Alignment.MiddleLeft, fit: false);
        Place(item.text_Level.Rect, Left, Left, new Vector2(150, -32), new Vector2(220, 50));

        // Added after the picture and texts so that it lies over them. The lock and the unlock
        // level are its children, so switching item.Mask on or off moves all three together. It
        // starts off, which shows the entry as unlocked.
        var mask = Img("Mask", face.Owner, UiSprites.Row, ImageType.Sliced);
        mask.Color = Palette.Veil;
        mask.RaycastTarget = false;
        mask.Rect.StretchToParent();
        var lockIcon = Img("icon", mask.Owner, UiSprites.Lock);
        lockIcon.RaycastTarget = false;
        Place(lockIcon.Rect, Left, Left, new Vector2(40, 0), new Vector2(70, 70));
        item.text_UnlockLevel = Text("text_UnlockLevel", mask.Owner, TextSizes.Small, Color.White, Alignment.MiddleLeft, fit: false);
        Rim(item.text_UnlockLevel);
        Place(item.text_UnlockLevel.Rect, Left, Left, new Vector2(130, -32), new Vector2(240, 50));
        item.Mask = mask.Owner;
        mask.Owner.SetActive(false);
        return item;
    }

    /// <summary>The card over a veil; the veil is the card's parent, shown and hidden with it.</summary>
    static MapSmall_Item Card(SceneObject parent)
    {
        var veil = UI.Node("MapSmall", parent);
        veil.StretchToParent();
        Veil(veil.Owner);
        var card = Panel("mapTrans", veil.Owner, Vector2.Zero, new Vector2(860, 760));
        var small = card.Owner.AddComponent<MapSmall_Item>();
        var c = card.Owner;
        small.map_text = Ribbon(c, "map_text", drop: 10, fit: false);

        small.fishImg = Img("fishImg", c, UiSprites.Fish);
        small.fishImg.RaycastTarget = false;
        Place(small.fishImg.Rect, Centre, Centre, new Vector2(0, 90), new Vector2(220, 220));
        small.fishText = Text("fishText", c, TextSizes.Body, Palette.TextBrown, Alignment.MiddleCenter, fit: false);
        Place(small.fishText.Rect, Centre, Centre, new Vector2(0, -50), new Vector2(700, 60));
        small.unLockText = Text("unLockText", c, TextSizes.Body, Palette.TextBrownSoft, Alignment.MiddleCenter, fit: false);
        Place(small.unLockText.Rect, Centre, Centre, new Vector2(0, -120), new Vector2(700, 60));

        var enter = Btn("enterBtn", c, UiSprites.ButtonPrimary, new Vector2(0, 110), new Vector2(420, 140), 43310, TextSizes.Title, anchor: Bottom, pressAnimated: true);
        small.enterBtn = enter.GetComponent<MyBtn>();
        var close = IconButton("closeBtn", c, UiSprites.Close, TopRight, new Vector2(-70, -70), 96);
        small.closeBtn = close.GetComponent<MyBtn>();
        var info = IconButton("infoBtn", c, UiSprites.Info, TopLeft, new Vector2(70, -70), 96);
        small.infoBtn = info.GetComponent<MyBtn>();

        // The card and its veil are both switched off here, so showing the card means switching on
        // both objects. MapSmall_Item sits on the card, not on the veil.
        card.Owner.SetActive(false);
        veil.Owner.SetActive(false);
        return small;
    }
}
