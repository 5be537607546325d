/*
 * Builds the aquarium screen's object tree in code and returns its root, which carries a
 * View_Aquarium component whose fields point at the parts. Build creates the view and a stretched
 * frame first, then hands both to InfoPanel and BottomBar; each hangs its subtree under the frame
 * and stores the references on the view itself. FishSlot instead returns its component, and
 * BottomBar does the storing. No fish data is read here: labels and bars are made without live
 * values, and the parts that depend on state are left inactive. The methods are static and share
 * nothing but the view passed between them.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_Aquarium": the header bar, the title, the selected fish's panel near the top, and at the bottom the sell
/// buttons over a sideways list of slots. The middle of the screen is the tank itself: nothing there takes a touch,
/// so taps reach the fish and the water.
/// </summary>
public sealed class AquariumTemplate : IViewTemplate<View_Aquarium>
{
    public static string Key => "View_Aquarium";
    /// <summary>
    /// Ids passed to Fixed and Btn where a caption is needed, in place of literal text, so these
    /// captions are not written in the template.
    /// </summary>
    const ushort Sell = 43059, SellAll = 43416, SellGrown = 43417, Enlarge = 43415, Hint = 43418;
    const ushort Growing = 43419;
    /// <summary>Canvas units per model unit of the preview fish.</summary>
    public const float PreviewScale = 150;

    /// <summary>
    /// The view component must exist before InfoPanel and BottomBar run, because both write their
    /// references straight into it.
    /// </summary>
    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_Aquarium>();
        var frame = UI.Node("targetTrans", o);
        frame.StretchToParent();
        view.targetTrans = frame;
        // The alpha group sits on the frame and not on the root, so it belongs to the title, hint,
        // panel, bar and coin, but not to the header, which is built on the root.
        view.canvasGroup = frame.Owner.AddComponent<AlphaGroup>();
        var f = frame.Owner;

        var title = Rich("text_Aqua_FishNumber", f, TextSizes.Header, Color.White, Alignment.MiddleCenter, wrap: false, fit: false);
        Rim(title);
        Place(title.Rect, Top, Top, new Vector2(0, -300), new Vector2(800, 80));
        view.text_Aqua_FishNumber = title;
        var hint = Fixed(Text("text_Hint", f, TextSizes.Small, Palette.Foam, Alignment.MiddleCenter, fit: false), Hint);
        Rim(hint);
        // The bar below reaches 30 + 620 = 650 from the bottom edge, so the hint at 690 keeps a
        // gap of 40. Changing the bar's height or offset means moving this too.
        Place(hint.Rect, Bottom, Bottom, new Vector2(0, 690), new Vector2(800, 50));
        // Gets no placement of its own and is switched off at once; the label laid out at the top
        // of the screen is text_Aqua_FishNumber.
        view.text_FishNumber = Text("text_FishNumber", f, TextSizes.Small, Color.White, Alignment.MiddleCenter, fit: false);
        view.text_FishNumber.Owner.SetActive(false);

        InfoPanel(view, f);
        BottomBar(view, f);

        var coins = UI.Node("Coins", f);
        coins.StretchToParent();
        var coin = Rich("flyCoin", coins.Owner, TextSizes.Header, Color.White, Alignment.MiddleCenter, wrap: false, fit: false);
        Rim(coin);
        // Only a size is set, no anchor or position, and the object stays inactive until something
        // else switches it on.
        coin.Rect.SizeDelta = new Vector2(240, 70);
        view.flyCoin = coin.Owner.AddComponent<FlyCoin>();
        view.flyCoin.text = coin;
        coin.Owner.SetActive(false);

        // Built last and on the root, so it comes after the whole frame in sibling order.
        view.userInfor = UserInforTemplate.Build(o);
        return o;
    }

    /// <summary>
    /// Fills the fish panel and leaves it inactive. Rows are anchored to the panel's top left
    /// corner with the pivot on their own left edge, so each y is the distance from the panel's top
    /// to the middle of the row.
    /// </summary>
    static void InfoPanel(View_Aquarium view, SceneObject f)
    {
        var panel = Img("obj_fish_info", f, UiSprites.Panel, ImageType.Sliced);
        // The panel lies over the tank, so it must not catch touches meant for the fish and water
        // behind it.
        panel.RaycastTarget = false;
        panel.Color = Color.White.WithAlpha(0.92f);
        Place(panel.Rect, Top, Top, new Vector2(0, -370), new Vector2(1000, 430));
        view.obj_fish_info = panel.Owner;
        var p = panel.Owner;
        var info = UI.Node("FishInfo", p);
        info.StretchToParent();
        var obj = UI.Node("FishObj", info.Owner);
        Place(obj, Right, Right, new Vector2(-40, 10), new Vector2(380, 300));
        view.FishObj = obj.Owner;
        var shine = Img("Glow", obj.Owner, UiSprites.Dot);
        shine.RaycastTarget = false;
        shine.Color = Palette.SeaShallow.WithAlpha(0.35f);
        shine.Rect.StretchToParent();
        // The preview stands side-on in front of the panel.
        var holder = new SceneObject("fish_parent", obj.Owner);
        // The holder is a plain scene object without a Rect, so it is centred by hand. The box is
        // 380 wide, hence -190; if that width changes, this has to become minus half the new one.
        holder.Transform.LocalPosition = new Vector3(-190, 0, 0); // the middle of the holder (its pivot is its right edge)
        holder.Transform.LocalEuler = new Vector3(0, 90, 0);
        // At this scale a model 2 units long spans 300 canvas units, which still fits the 380 wide
        // box.
        holder.Transform.LocalScale = new Vector3(PreviewScale);
        view.fish_parent = holder.Transform;

        // Each line one text line tall, stacked without touching.
        Label Line(string name, float y, float size, Color colour)
        {
            var l = Text(name, p, size, colour, Alignment.MiddleLeft, fit: false);
            // The height follows the text size: a size of 32 gives 38.4, rounded up to 39, plus 2,
            // so 41. Larger text therefore needs a wider step between the y values passed in
            // below.
            Place(l.Rect, TopLeft, Left, new Vector2(50, y), new Vector2(560, MathF.Ceiling(size * 1.2f) + 2));
            return l;
        }
        view.text_FishInfo_Name = Line("text_FishInfo_Name", -56, TextSizes.Header, Palette.TextBrown);
        view.text_FishInfo_Length = Line("text_FishInfo_Length", -118, TextSizes.Label, Palette.TextBrownSoft);
        view.text_FishInfo_Map = Line("text_FishInfo_Map", -162, TextSizes.Small, Palette.TextBrownSoft);
        var date = Rich("text_FishInfo_Date", p, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleLeft, wrap: false, fit: false);
        Place(date.Rect, TopLeft, Left, new Vector2(50, -204), new Vector2(560, 36));
        view.text_FishInfo_Date = date;

        var growing = Fixed(Text("text_Growing", p, TextSizes.Small, Palette.TextBrown, Alignment.MiddleLeft, fit: false), Growing);
        Place(growing.Rect, TopLeft, Left, new Vector2(50, -270), new Vector2(200, 44));
        var track = Img("slider_Track", p, UiSprites.BarTrack, ImageType.Sliced);
        track.RaycastTarget = false;
        Place(track.Rect, TopLeft, Left, new Vector2(200, -270), new Vector2(300, 34));
        var fill = Img("slider_Process", track.Owner, UiSprites.BarFillGold, ImageType.Filled);
        fill.RaycastTarget = false;
        // The fill covers the whole track, so its fill amount reads directly as progress: 0.5
        // would show 150 of the 300 units.
        fill.Rect.StretchToParent();
        fill.FillMethod = FillMethod.Horizontal;
        view.slider_Process = fill;
        view.text_RemainTime = Text("text_RemainTime", p, TextSizes.Small, Palette.TextBrown, Alignment.MiddleLeft, fit: false);
        Place(view.text_RemainTime.Rect, TopLeft, Left, new Vector2(510, -270), new Vector2(180, 44));

        // The sale price: coins, or diamonds for a grown fish of a diamond kind.
        var worth = UI.Node("worth", p);
        Place(worth, TopLeft, Left, new Vector2(50, -340), new Vector2(560, 60));
        view.worth = worth.Owner;
        Icon(worth.Owner, UiSprites.Coin, 0);
        view.text_Worth = Rich("text_Worth", worth.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft, wrap: false, fit: false);
        Place(view.text_Worth.Rect, Left, Left, new Vector2(70, 0), new Vector2(480, 60));
        var price = UI.Node("price", p);
        Place(price, TopRight, Right, new Vector2(-60, -370), new Vector2(300, 50));
        view.price = price.Owner;
        view.text_FishInfo_Worth = Text("text_FishInfo_Worth", price.Owner, TextSizes.Label, Palette.PrimaryBottom, Alignment.MiddleRight, fit: false);
        view.text_FishInfo_Worth.Rect.StretchToParent();
        var worthDiamond = UI.Node("worthDiamond", p);
        // Same box as worth above, and diamondPrice likewise matches price. The two versions would
        // draw over each other if both were active, so the diamond pair starts hidden and the coin
        // pair is the default.
        Place(worthDiamond, TopLeft, Left, new Vector2(50, -340), new Vector2(560, 60));
        view.worthDiamond = worthDiamond.Owner;
        Icon(worthDiamond.Owner, UiSprites.Diamond, 0);
        view.text_DiamondWorth = Text("text_DiamondWorth", worthDiamond.Owner, TextSizes.Body, Palette.SeaMid, Alignment.MiddleLeft, fit: false);
        Place(view.text_DiamondWorth.Rect, Left, Left, new Vector2(70, 0), new Vector2(480, 60));
        worthDiamond.Owner.SetActive(false);
        var diamondPrice = UI.Node("diamondPrice", p);
        Place(diamondPrice, TopRight, Right, new Vector2(-60, -370), new Vector2(300, 50));
        view.diamondPrice = diamondPrice.Owner;
        view.text_FishInfo_DiamondWorth = Text("text_FishInfo_DiamondWorth", diamondPrice.Owner, TextSizes.Label, Palette.SeaMid, Alignment.MiddleRight, fit: false);
        view.text_FishInfo_DiamondWorth.Rect.StretchToParent();
        diamondPrice.Owner.SetActive(false);
        // Switched off last, with all references already stored, so the view can fill the panel in
        // before showing it.
        panel.Owner.SetActive(false);
    }

    /// <summary>
    /// Adds a 56 unit icon, vertically centred at the left of its row. Starting at x = 0 it ends at
    /// 56, which leaves 14 before the amount text placed at 70.
    /// </summary>
    static void Icon(SceneObject parent, string sprite, float x)
    {
        var i = Img("icon", parent, sprite);
        i.RaycastTarget = false;
        Place(i.Rect, Left, Left, new Vector2(x, 0), new Vector2(56, 56));
    }

    /// <summary>
    /// Builds the sell buttons and the scrolling list, then stores three inactive slot kinds on the
    /// view: a fish, an empty place and an enlarge card.
    /// </summary>
    static void BottomBar(View_Aquarium view, SceneObject f)
    {
        var bar = Img("Bottom", f, UiSprites.Panel, ImageType.Sliced);
        Place(bar.Rect, Bottom, Bottom, new Vector2(0, 30), new Vector2(1040, 620));
        var b = bar.Owner;
        // The three buttons are 300 wide at steps of 330, so gaps are 30 and the row spans 960 of
        // the bar's 1040.
        view.button_SaleSelect = Btn("button_SaleSelect", b, UiSprites.ButtonPrimary, new Vector2(-330, -90), new Vector2(300, 124), Sell, TextSizes.Label, anchor: Top, pressAnimated: true).GetComponent<MyBtn>();
        view.button_SaleAll = Btn("button_SaleAll", b, UiSprites.ButtonDanger, new Vector2(0, -90), new Vector2(300, 124), SellAll, TextSizes.Label, anchor: Top, pressAnimated: true).GetComponent<MyBtn>();
        view.button_SaleAll_Max = Btn("button_SaleAll_Max", b, UiSprites.ButtonConfirm, new Vector2(330, -90), new Vector2(300, 124), SellGrown, TextSizes.Label, anchor: Top, pressAnimated: true).GetComponent<MyBtn>();
        // All three start hidden, so whatever drives the view has to switch on the ones that
        // apply.
        foreach (var btn in new[] { view.button_SaleSelect, view.button_SaleAll, view.button_SaleAll_Max }) btn!.Owner.SetActive(false);

        var viewport = UI.Node("Viewport", b);
        // The width is the sum of four 220 cards, three gaps of 20 and 20 padding at both ends:
        // 880 + 60 + 40 = 980. Card width, spacing, padding and this value have to change
        // together. The top edge at 440 leaves 180 of the bar's 620 for the buttons.
        Place(viewport, Bottom, Bottom, new Vector2(0, 40), new Vector2(980, 400));
        viewport.Owner.AddComponent<Image>().Color = Palette.CreamShade.WithAlpha(0.6f);
        viewport.Owner.AddComponent<ClipMask>();
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // Four cards and their gaps fill the viewport exactly: none is cut by the panel's border.
        var content = UiKit.ScrollContent(scroll, viewport.Owner, horizontal: true, 20, new Padding(20, 20, 20, 20), Alignment.MiddleLeft);

        view.archiveFish_Info = FishSlot(content.Owner);
        var empty = Img("archiveFish_Null", content.Owner, UiSprites.Row, ImageType.Sliced);
        empty.Color = Color.White.WithAlpha(0.55f);
        empty.RaycastTarget = false;
        // Must match the size of the fish slot and the enlarge card, or the row no longer fits the
        // viewport evenly.
        empty.Rect.SizeDelta = new Vector2(220, 300);
        view.archiveFish_Null = empty.Owner.AddComponent<AquariumFish_Null>();
        empty.Owner.SetActive(false);

        var add = UI.Node("archiveFish_AddMax", content.Owner);
        add.SizeDelta = new Vector2(220, 300);
        var slot = add.Owner.AddComponent<AquariumFish_Add>();
        var button = Btn("button_Add", add.Owner, UiSprites.ButtonConfirm, Vector2.Zero, new Vector2(220, 300), Enlarge, TextSizes.Small, pressAnimated: true);
        // Relies on Btn naming its caption child "text". The null-forgiving mark checks nothing,
        // so a rename there would only show up here at run time.
        var label = UI.RectOf(button.Owner.FindChild("text")!);
        label.OffsetMin = new Vector2(0, 10);
        // With the bottom offset of 10, this confines the caption to a strip 300 - 10 - 170 = 120
        // high at the foot of the card, leaving the upper part to the plus sign.
        label.OffsetMax = new Vector2(0, -170);
        var plus = Text("plus", button.Owner, 110, Color.White, Alignment.MiddleCenter, fit: false);
        plus.Text = "+";
        Rim(plus);
        Place(plus.Rect, Centre, Centre, new Vector2(0, 40), new Vector2(200, 140));
        slot.button_Add = button.GetComponent<MyBtn>();
        add.Owner.SetActive(false);
        view.archiveFish_AddMax = slot;
    }

    /// <summary>
    /// Makes one fish card and returns its component, inactive. The face image doubles as the
    /// toggle's target, so decorative images on top have RaycastTarget off to let touches through
    /// to it.
    /// </summary>
    static AquariumFish_Info FishSlot(SceneObject parent)
    {
        var face = Img("archiveFish_Info", parent, UiSprites.Row, ImageType.Sliced);
        face.Rect.SizeDelta = new Vector2(220, 300);
        var slot = face.Owner.AddComponent<AquariumFish_Info>();
        var toggle = face.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        var ring = Img("selected", face.Owner, UiSprites.Row, ImageType.Sliced);
        ring.Color = Palette.Coin;
        ring.RaycastTarget = false;
        ring.Rect.StretchToParent();
        ring.Rect.OffsetMin = new Vector2(-8, -8);
        // Set after stretching, the offsets push the ring 8 units past the card on every side,
        // making it 236 by 316.
        ring.Rect.OffsetMax = new Vector2(8, 8);
        ring.Transform.SiblingIndex = 0;
        // As the checkmark, the ring shows only while the card's toggle is on, so selection needs
        // no extra code here.
        toggle.Checkmark = ring;
        slot.toggle_Select = toggle;
        var o = face.Owner;
        slot.image_Icon = Img("image_Icon", o, null);
        slot.image_Icon.RaycastTarget = false;
        // Measured from the top, the 300 unit card holds the icon at 14 to 134, stars at 140 to
        // 174, name at 180 to 220, length at 224 to 260 and bar at 266 to 288. Growing one part
        // means shifting its neighbours.
        Place(slot.image_Icon.Rect, Top, Top, new Vector2(0, -14), new Vector2(180, 120));
        var stars = UI.Node("stars", o);
        Place(stars, Top, Top, new Vector2(0, -140), new Vector2(200, 34));
        var layout = stars.Owner.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 0;
        layout.ChildAlignment = Alignment.MiddleCenter;
        var list = stars.Owner.AddComponent<StarList>();
        var toggles = new Toggle[5];
        // Five stars of 34 take 170 of the row's 200, and the layout group centres them. Index 0
        // is added first, so the array keeps the order of the row.
        for (int i = 0; i < 5; i++)
        {
            var off = Img("star" + i, stars.Owner, UiSprites.StarOff);
            off.RaycastTarget = false;
            off.Rect.SizeDelta = new Vector2(34, 34);
            var on = Img("on", off.Owner, UiSprites.Star);
            on.RaycastTarget = false;
            on.Rect.StretchToParent();
            var t = off.Owner.AddComponent<Toggle>();
            // The toggle serves purely as an on/off display for the lit star over the unlit one; a
            // player cannot change it.
            t.Interactable = false;
            t.Checkmark = on;
            toggles[i] = t;
        }
        list.toggle_stars = toggles;
        slot.stars = list;
        slot.text_Name = Text("text_Name", o, TextSizes.Small, Palette.TextBrown, Alignment.MiddleCenter, fit: false);
        Place(slot.text_Name.Rect, Bottom, Bottom, new Vector2(0, 80), new Vector2(210, 40));
        slot.text_Length = Text("text_Length", o, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleCenter, fit: false);
        Place(slot.text_Length.Rect, Bottom, Bottom, new Vector2(0, 40), new Vector2(210, 36));
        var track = Img("track", o, UiSprites.BarTrack, ImageType.Sliced);
        track.RaycastTarget = false;
        Place(track.Rect, Bottom, Bottom, new Vector2(0, 12), new Vector2(180, 22));
        var fill = Img("slider_Progress", track.Owner, UiSprites.BarFillGold, ImageType.Filled);
        fill.RaycastTarget = false;
        fill.Rect.StretchToParent();
        fill.FillMethod = FillMethod.Horizontal;
        slot.slider_Progress = fill;
        face.Owner.SetActive(false);
        return slot;
    }
}
