/*
 * Builds the catch-result screen's object tree and hands the view component a reference to each
 * piece it will drive. The parameterless Build passes the current session to the full one, which
 * makes the root, attaches the view, then adds the layers, rows, badges, guide card and buttons.
 * Row helpers create one card each on the right, and BadgeAt makes the pills on the left. Nothing
 * here fills in catch data: pieces that depend on the result start inactive or without a value.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_Landing": the header bar, the badges down the left, the result rows that slide in from the right,
/// the open middle where the UI camera draws the landed fish, and the buttons along the bottom.
/// </summary>
public sealed class View_LandingTemplate : IViewTemplate<View_Landing>
{
    /// <summary>
    /// Shared by every row card and by the name label, which takes this less 40 so that 20 stays
    /// free on each side.
    /// </summary>
    const float RowWidth = 580;

    public static string Key => "View_Landing";

    public static SceneObject Build() => Build(GameSession.Current);

    /// <summary>
    /// The view and its session are set before any child is built, and the object returned is the
    /// root that carries the view.
    /// </summary>
    public static SceneObject Build(GameSession session)
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_Landing>();
        view.Session = session;

        // A tap anywhere outside the controls skips the reveal.
        var skip = Img("btnEndAction", o, null);
        skip.Rect.StretchToParent();
        // The faint black also dims whatever lies behind the screen, so this image is both the
        // shade and the tap area.
        skip.Color = new Color(0, 0, 0, 0.18f);
        view.btnEndAction = skip.Owner.AddComponent<Button>();
        view.btnEndAction.TargetGraphic = skip;

        var water = Img("waterFade", o, null);
        water.Rect.StretchToParent();
        water.Color = new Color(Palette.SeaShallow.r, Palette.SeaShallow.g, Palette.SeaShallow.b, 0.28f);
        // This layer covers the full screen too, so it must ignore taps or it could swallow those
        // meant for the skip image.
        water.RaycastTarget = false;
        view.waterFade = water.Owner.AddComponent<AlphaGroup>();
        water.Owner.SetActive(false);

        view.userInfor = UserInforTemplate.Build(o);
        view.transCoin = view.userInfor.transCoin;
        // Stays null when the header has no experience bar, so code that aims at it must check
        // first.
        view.transExpBar = view.userInfor.ProgressExp != null ? UI.RectOf(view.userInfor.ProgressExp.Owner) : null;

        view.recordSprites = new Sprite?[6];
        for (int g = 0; g < 6; g++) view.recordSprites[g] = UiSprites.Get(UiSprites.Star);
        // Runs parallel to recordSprites, so both need the same six entries. Index 0 takes the
        // cancel colour and index n from 1 to 5 takes Quality[n - 1]; as the sprites are all the
        // same star, only the colour tells the grades apart.
        view.recordColors = new[] { Palette.Cancel, Palette.Quality[0], Palette.Quality[1], Palette.Quality[2], Palette.Quality[3], Palette.Quality[4] };

        NameRow(view, o);
        // The rows from here down step by 110 and are 104 high, which leaves gaps of 6. The name
        // row spans -275 to -445 and this one starts at -453, so a taller row means moving those
        // below it.
        view.length = ValueRow(o, "length", 43377, -505, out view.lengthAndRecord, out view.text_Length1);
        view.lengthCanvas = view.length.Owner;
        view.weight = ValueRow(o, "weight", 43378, -615, out view.weightAndRecord, out _);
        view.weightCanvas = view.weight.Owner;
        view.maxLen = ValueRow(o, "maxLen", 43381, -725, out view.maxLenAndRecord, out _);
        view.maxLenCanvas = view.maxLen.Owner;
        view.saleExp = IconRow(o, "saleExp", 43379, UiSprites.Exp, -835, out view.saleExpText);
        view.saleExpCanvas = view.saleExp.Owner;
        view.saleCoin = IconRow(o, "saleCoin", 43380, UiSprites.Coin, -945, out view.saleCoinText);
        view.saleCoinCanvas = view.saleCoin.Owner;

        // The last argument is a fixed slot, so a badge left hidden leaves its place empty instead
        // of closing up the column.
        view.Record_Obj = BadgeAt(o, "Record_Obj", 43386, Palette.Danger, 0);
        view.New_Obj = BadgeAt(o, "New_Obj", 43382, Palette.Confirm, 1);
        view.Big_Obj = BadgeAt(o, "Big_Obj", 43385, Palette.SeaMid, 2);
        view.Special_Obj = BadgeAt(o, "Special_Obj", 43384, Palette.Quality[3], 3);
        view.Boss_Obj = BadgeAt(o, "Boss_Obj", 43383, Palette.PrimaryBottom, 4);

        // Narrow enough to stay clear of the rows it explains.
        var guide = UiKit.Card("textShow", o, Vector2.Zero, new Vector2(440, 220));
        // Spans 0 to 440 from the left edge. The rows reach 604 in from the right, so on a
        // 1080-wide screen they begin at 476 and 36 units stay free.
        Place(guide.Rect, Left, Centre, new Vector2(220, 60), new Vector2(440, 220));
        var guideText = Text("guideText", guide.Owner, TextSizes.Label, Palette.TextBrown, Alignment.MiddleCenter, wrap: true);
        guideText.Rect.StretchToParent();
        guideText.Rect.OffsetMin = new Vector2(28, 20);
        guideText.Rect.OffsetMax = new Vector2(-28, -20);
        view.textShow = guide.Rect;
        view.guideText = guideText;
        guide.Owner.SetActive(false);

        var bottom = UI.Node("bottom", o);
        Place(bottom, Bottom, Centre, new Vector2(0, 110), new Vector2(1080, 220));
        view.bottom = bottom;
        var aqua = Btn("btn_Aqua", bottom.Owner, UiSprites.ButtonConfirm, new Vector2(-250, 0), new Vector2(440, 150), 43374, pressAnimated: true);
        var sale = Btn("btn_Sale", bottom.Owner, UiSprites.ButtonPrimary, new Vector2(250, 0), new Vector2(440, 150), 43373, pressAnimated: true);
        var next = Btn("btn_Next", bottom.Owner, UiSprites.ButtonPrimary, Vector2.Zero, new Vector2(480, 150), 43375, pressAnimated: true);
        view.btnAqua = aqua.GetComponent<MyBtn>();
        view.btnSale = sale.GetComponent<MyBtn>();
        view.btn_Next = next.GetComponent<MyBtn>();
        view.btnAquaTrans = UI.RectOf(aqua.Owner);
        view.btnSaleTrans = UI.RectOf(sale.Owner);
        view.btn_Aquacanvas = aqua.Owner;
        view.btnSaleCanvas = sale.Owner;
        // Centred, it spans -240 to 240 and overlaps both other buttons (-470 to -30 and 30 to
        // 470), so it should show only while those two are hidden.
        next.Owner.SetActive(false);
        return o;
    }

    /// <summary>
    /// Measures from the top right corner to the card's centre: x is -580 / 2 - 24 = -314, which
    /// leaves a margin of 24 at the screen's edge.
    /// </summary>
    static UIRect RowBox(SceneObject screen, string name, float y, float height)
    {
        var card = UiKit.Card(name, screen, Vector2.Zero, new Vector2(RowWidth, height));
        Place(card.Rect, TopRight, Centre, new Vector2(-RowWidth / 2 - 24, y), new Vector2(RowWidth, height));
        return card.Rect;
    }

    static void NameRow(View_Landing view, SceneObject screen)
    {
        var box = RowBox(screen, "nameStar", -360, 170);
        var name = Text("nameText", box.Owner, TextSizes.Header, Palette.TextBrown, Alignment.MiddleCenter, fit: false);
        Place(name.Rect, Top, Centre, new Vector2(0, -50), new Vector2(RowWidth - 40, 70));
        view.nameText = name;
        view.starsScript = UiKit.StarRow(box.Owner, new Vector2(0, -36), 5, 56);
        view.stars = view.starsScript.Owner;
        view.nameStar = box;
    }

    /// <summary>
    /// Hands back the row's rect, plus the cell that holds both the value label and the record
    /// star. The label also comes out separately, though callers may discard it since the cell
    /// keeps it.
    /// </summary>
    static UIRect ValueRow(SceneObject screen, string name, ushort caption, float y, out MessageAndRecord cell, out RichLabel message)
    {
        var box = RowBox(screen, name, y, 104);
        var cap = Fixed(Text("caption", box.Owner, TextSizes.Label, Palette.TextBrownSoft, Alignment.MiddleLeft, fit: false), caption);
        Place(cap.Rect, Left, Left, new Vector2(30, 0), new Vector2(170, 70));
        cell = box.Owner.AddComponent<MessageAndRecord>();
        message = Rich("text_Message", box.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleRight, wrap: false, fit: false);
        // Caption left, value right, apart.
        Place(message.Rect, Right, Right, new Vector2(-120, 0), new Vector2(240, 70));
        var record = Img("recordImage", box.Owner, UiSprites.Star);
        // The star takes 26 to 94 from the right edge and the value starts at 120, so they don't
        // touch.
        Place(record.Rect, Right, Right, new Vector2(-26, 0), new Vector2(68, 68));
        record.RaycastTarget = false;
        cell.text_Message = message;
        cell.recordImage = record;
        return box;
    }

    /// <summary>
    /// Same frame as a value row, but the picture is fixed and there is no record cell, so the
    /// caller gets the label alone.
    /// </summary>
    static UIRect IconRow(SceneObject screen, string name, ushort caption, string icon, float y, out RichLabel value)
    {
        var box = RowBox(screen, name, y, 104);
        var cap = Fixed(Text("caption", box.Owner, TextSizes.Label, Palette.TextBrownSoft, Alignment.MiddleLeft, fit: false), caption);
        Place(cap.Rect, Left, Left, new Vector2(30, 0), new Vector2(170, 70));
        var pic = Img("icon", box.Owner, icon);
        Place(pic.Rect, Right, Right, new Vector2(-26, 0), new Vector2(72, 72));
        pic.RaycastTarget = false;
        value = Rich("text_Value", box.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleRight, wrap: false, fit: false);
        Place(value.Rect, Right, Right, new Vector2(-110, 0), new Vector2(250, 70));
        return box;
    }

    static SceneObject BadgeAt(SceneObject screen, string name, ushort textId, Color colour, int index)
    {
        var badge = Img(name, screen, UiSprites.Pill, ImageType.Sliced);
        badge.Color = colour;
        badge.RaycastTarget = false;
        // Slots are 100 apart for pills 80 high, leaving gaps of 20: slot 0 is centred at -360 and
        // slot 4 at -760.
        Place(badge.Rect, TopLeft, Centre, new Vector2(150, -360 - index * 100), new Vector2(220, 80));
        var label = Fixed(Text("text", badge.Owner, TextSizes.Label, Color.White, Alignment.MiddleCenter, fit: false), textId);
        label.Rect.StretchToParent();
        Rim(label);
        badge.Owner.SetActive(false);
        return badge.Owner;
    }
}
