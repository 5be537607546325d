/*
 * Builds the object tree of the map collection screen and hands its parts to the components that
 * run it. Build makes the frame with its scrolling map grid, lets MapPanel and RewardList add two
 * further layers, and returns the root with the fields of View_Collectioin filled. The helpers
 * create nodes under the parent they are given, place them and store the references on the
 * component they belong to. Sibling order is also drawing order, so what is built later lies over
 * what was built earlier. Nothing here depends on a particular map or fish; pictures and values
 * that vary are left empty.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_Collectioin": the grid of map tiles in a scrolling frame, the map panel with its fish cards, the fish
/// detail over the panel and the stage reward list over both. Every template sits inactive beside its copies.
/// </summary>
public sealed class CollectionTemplate : IViewTemplate<View_Collectioin>
{
    public static string Key => "View_Collectioin";
    const ushort Title = 43408, Rewards = 43409, Longest = 43410, Caught = 43411, Mastery = 43412;
    /// <summary>
    /// These caption the three bonus rows of Card, in the order its loop lists them.
    /// </summary>
    const ushort BigFish = 43061, Damage = 43056, Sell = 43059;

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_Collectioin>();
        // The veil comes before the frame so that it stays behind the panels.
        Veil(o);

        var frame = Panel("animTarget", o, new Vector2(0, -40), new Vector2(1000, 1560));
        view.animTarget = frame.Rect;
        view.canvasGroup = frame.Owner.AddComponent<AlphaGroup>();
        Ribbon(frame.Owner, "text_Title", Title, drop: 10, fit: false);
        view.closeBtn = IconButton("closeBtn", frame.Owner, UiSprites.Close, TopRight, new Vector2(-70, -70), 100).GetComponent<MyBtn>();

        var content = Scroll(frame.Owner, new Vector2(900, 1300), new Vector2(0, -50), out _);
        var grid = content.Owner.AddComponent<GridLayoutGroup>();
        // Two columns of 430, the gap of 30 and the side padding of 5 + 5 make 900, exactly the
        // width of the scroll view. A wider cell or gap would be clipped at the edges.
        grid.CellSize = new Vector2(430, 300);
        grid.Spacing = new Vector2(30, 30);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.Padding = new Padding(5, 5, 10, 10);
        grid.ChildAlignment = Alignment.UpperCenter;
        view.mapOptionContainer = content;
        // The template is a child of the grid itself, so Tile has to switch it off once it is
        // built.
        view.mapOptionTemplate = Tile(content.Owner);

        // The view owns the card and star templates although both live inside the map panel, which
        // is why MapPanel passes them back through out parameters.
        view.mapForm = MapPanel(o, out view.collectionFishTemplate, out view.starTemplete);
        view.mapRewardForm = RewardList(o);
        return o;
    }

    /// <summary>A clipped vertical scroll view; answers its content rectangle (top-anchored, sized by its group).</summary>
    static UIRect Scroll(SceneObject parent, Vector2 size, Vector2 position, out ScrollView scroll)
    {
        // The node that is placed is the viewport; the content hangs inside it and may grow taller
        // than it. Callers add their own layout group to the returned content.
        var viewport = UI.Node("Scroll", parent);
        Place(viewport, Centre, Centre, position, size);
        // The translucent image gives the viewport a surface of its own, so a drag that starts in
        // a gap between the cells has something to land on.
        var hit = viewport.Owner.AddComponent<Image>();
        hit.Color = Palette.CreamShade with { a = 0.5f };
        viewport.Owner.AddComponent<ClipMask>();
        scroll = viewport.Owner.AddComponent<ScrollView>();
        var content = UI.Node("Content", viewport.Owner);
        // Anchored along the top edge with its pivot there, the content starts at the top of the
        // viewport and grows downwards only.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1f);
        // A width of 0 means no difference from the viewport, because the anchors stretch
        // sideways. The height of 300 is just a start value until the fitter sets it.
        content.SizeDelta = new Vector2(0, 300);
        // The preferred height comes from the layout group the caller adds, so the fitter has
        // nothing to measure before that. With the map grid, six tiles need 3 * 300 + 2 * 30 + 20
        // = 980 and fit into 1300; seven need 4 * 300 + 3 * 30 + 20 = 1310 and begin to scroll.
        content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return content;
    }

    static MapOption Tile(SceneObject parent)
    {
        var cell = UI.Node("mapOption", parent);
        // Matches the CellSize of the grid in Build; change both together.
        cell.SizeDelta = new Vector2(430, 300);
        var tile = cell.Owner.AddComponent<MapOption>();
        // The parts below hang on the face and not on the cell, so they move with it when it is
        // pressed.
        var face = PressFace(cell.Owner);
        tile.btn = face.Owner.GetComponent<MyBtn>();
        var cover = Img("cover", face.Owner, null);
        // Pictures on the face ignore raycasts, otherwise they would take the press meant for the
        // button beneath them.
        cover.RaycastTarget = false;
        Place(cover.Rect, Top, Top, new Vector2(0, -14), new Vector2(400, 210));
        tile.cover = cover;
        var band = Img("band", face.Owner, UiSprites.Pill, ImageType.Sliced);
        band.Color = Palette.Ribbon;
        band.RaycastTarget = false;
        // The band rises to 12 + 64 = 76 above the bottom edge, which is 224 below the top of the
        // 300 high face. The cover ends there too, at 14 + 210, so the two meet without a gap.
        Place(band.Rect, Bottom, Bottom, new Vector2(0, 12), new Vector2(404, 64));
        tile.name = Text("name", band.Owner, TextSizes.Label, Color.White, Alignment.MiddleLeft, fit: false);
        Rim(tile.name);
        Place(tile.name.Rect, Left, Left, new Vector2(20, 0), new Vector2(220, 60));
        // The name box ends at 240 and the progress box starts at 404 - 18 - 140 = 246, so a long
        // map name has to stay within its own 220.
        tile.name.FitOneLine();
        tile.progress = Rich("progress", band.Owner, TextSizes.Label, Color.White, Alignment.MiddleRight, wrap: false, fit: false);
        Rim(tile.progress);
        Place(tile.progress.Rect, Right, Right, new Vector2(-18, 0), new Vector2(140, 60));
        // Built after the cover and the band to darken both. It lets raycasts through, so a locked
        // tile still receives its press and the handler must deal with it.
        var lockVeil = Img("lockObj", face.Owner, UiSprites.Row, ImageType.Sliced);
        lockVeil.Color = new Color(0, 0, 0, 0.35f);
        lockVeil.RaycastTarget = false;
        lockVeil.Rect.StretchToParent();
        var lockIcon = Img("icon", lockVeil.Owner, UiSprites.Lock);
        lockIcon.RaycastTarget = false;
        Place(lockIcon.Rect, Centre, Centre, new Vector2(0, 20), new Vector2(110, 110));
        tile.lockObj = lockVeil.Owner;
        // Added after the lock veil, so the dot is not dimmed by it.
        tile.redfPoint = RedDot("redPoint", face.Owner);
        cell.Owner.SetActive(false);
        return tile;
    }

    static MapForm MapPanel(SceneObject screen, out CollectionFish? card, out SceneObject? star)
    {
        var panel = Panel("mapForm", screen, new Vector2(0, -40), new Vector2(1000, 1560));
        var form = panel.Owner.AddComponent<MapForm>();
        form.animTarget = panel.Rect;
        form.canvasGroup = panel.Owner.AddComponent<AlphaGroup>();
        form.mapName = Ribbon(panel.Owner, "mapName", drop: 10, fit: false);
        form.closeBtn = IconButton("closeBtn", panel.Owner, UiSprites.Close, TopRight, new Vector2(-70, -70), 100).GetComponent<MyBtn>();
        var gift = IconButton("giftBtn", panel.Owner, UiSprites.Gift, TopLeft, new Vector2(80, -70), 110);
        form.giftBtn = gift.GetComponent<MyBtn>();
        form.redPoint = RedDot("redPoint", gift.Owner);
        form.lengthGradeSprites = CollectionPictures.GradeSprites;

        var content = Scroll(panel.Owner, new Vector2(920, 1320), new Vector2(0, -60), out _);
        var grid = content.Owner.AddComponent<GridLayoutGroup>();
        // Three columns of 280 with two gaps of 20 and 10 + 10 of padding take 900 of the 920 wide
        // view; UpperCenter shares out the rest. Card uses the same 280 by 440.
        grid.CellSize = new Vector2(280, 440);
        grid.Spacing = new Vector2(20, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.Padding = new Padding(10, 10, 10, 10);
        grid.ChildAlignment = Alignment.UpperCenter;
        form.collectionFishContainer = content;
        // The star template sits on the panel and not in the content, so the card grid never has
        // it as a child.
        star = Img("star", panel.Owner, UiSprites.Star).Owner;
        star.GetComponent<Image>()!.RaycastTarget = false;
        UI.RectOf(star).SizeDelta = new Vector2(44, 44);
        star.SetActive(false);
        card = Card(content.Owner);
        // Built after the scroll view, so the detail covers the cards. It is a child of the panel
        // and therefore disappears with it.
        form.fishDetail = Detail(panel.Owner);
        // The panel starts hidden; the map grid is what the screen shows first.
        panel.Owner.SetActive(false);
        return form;
    }

    static HorizontalLayoutGroup Stars(SceneObject parent, Vector2 position)
    {
        var row = UI.Node("starParent", parent);
        // The row suits the 44 wide stars of MapPanel: five with gaps of 2 take 5 * 44 + 4 * 2 =
        // 228 of the 260, while a sixth would bring it to 274 and spill over. Card and Detail both
        // use it.
        Place(row, Top, Top, position, new Vector2(260, 46));
        var layout = row.Owner.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 2;
        layout.ChildAlignment = Alignment.MiddleCenter;
        return layout;
    }

    static CollectionFish Card(SceneObject parent)
    {
        var cell = UI.Node("collectionFish", parent);
        cell.SizeDelta = new Vector2(280, 440);
        var c = cell.Owner.AddComponent<CollectionFish>();
        var face = PressFace(cell.Owner);
        c.btn = face.Owner.GetComponent<MyBtn>();
        var o = face.Owner;
        c.name = Text("name", o, TextSizes.Label, Palette.TextBrown, Alignment.MiddleCenter, fit: false);
        Place(c.name.Rect, Top, Top, new Vector2(0, -10), new Vector2(260, 48));
        c.fishIcon = Img("fishIcon", o, null);
        c.fishIcon.RaycastTarget = false;
        Place(c.fishIcon.Rect, Top, Top, new Vector2(0, -60), new Vector2(180, 150));
        c.lengthGradeIcon = Img("lengthGradeIcon", o, null);
        c.lengthGradeIcon.RaycastTarget = false;
        Place(c.lengthGradeIcon.Rect, TopRight, TopRight, new Vector2(-8, -60), new Vector2(64, 64));
        // The stars run from 212 to 258 below the top edge, which is where the first bonus row
        // begins.
        c.starParent = Stars(o, new Vector2(0, -212)).Owner.Transform;
        // Rows start at -258, -294 and -330, so the last ends 366 below the top. The level badge
        // reaches 72 above the bottom of the 440 high card, which is 368 below the top: only 2 are
        // left between them, and a fourth row would run into the badge.
        float y = -258;
        // Each name serves three purposes: it names the value label, forms the caption's name and
        // selects the field below.
        foreach (var (name, id, colour) in new[] { ("bigFishRateAdd", BigFish, Palette.SeaMid), ("damageAdd", Damage, Palette.Danger), ("SaleCoinAdd", Sell, Palette.PrimaryBottom) })
        {
            var caption = Fixed(Text("caption_" + name, o, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleLeft, fit: false), id);
            Place(caption.Rect, Top, Top, new Vector2(-45, y), new Vector2(160, 36));
            var value = Text(name, o, TextSizes.Small, colour, Alignment.MiddleRight, fit: false);
            Place(value.Rect, Top, Top, new Vector2(85, y), new Vector2(90, 36));
            // An entry whose name matches neither test ends up in SaleCoinAdd, so a new row needs
            // a branch of its own here.
            if (name == "bigFishRateAdd") c.bigFishRateAdd = value;
            else if (name == "damageAdd") c.damageAdd = value;
            else c.SaleCoinAdd = value;
            y -= 36;
        }
        c.proficiencyLevelBg = Img("proficiencyLevelBg", o, null);
        c.proficiencyLevelBg.RaycastTarget = false;
        // The anchor is the corner but the pivot is the centre, so (44, 40) is the middle of the
        // badge and it spans 12 to 76 from the left edge.
        Place(c.proficiencyLevelBg.Rect, BottomLeft, Centre, new Vector2(44, 40), new Vector2(64, 64));
        c.proficiencyLevel = Img("proficiencyLevel", c.proficiencyLevelBg.Owner, null);
        c.proficiencyLevel.RaycastTarget = false;
        Place(c.proficiencyLevel.Rect, Centre, Centre, Vector2.Zero, new Vector2(56, 56));
        c.proficiencyLevelSprites = CollectionPictures.LevelSprites;
        c.proficiencyLevelBgSprites = CollectionPictures.LevelBackSprites;
        // Gives the badge a background before any level is known. The sprite list must hold at
        // least one entry, or this index throws while the screen is being built.
        c.proficiencyLevelBg.Sprite = c.proficiencyLevelBgSprites[0];
        // The bar's middle is 30 right of the card's centre, so it spans 80 to 260 from the left
        // and clears the badge by 4.
        c.progress = Bar(o, "progress", new Vector2(30, 40), new Vector2(180, 24));
        cell.Owner.SetActive(false);
        return c;
    }

    /// <summary>
    /// The pressable face filling a layout cell: the press sinks the face inside the cell, so the layout's own
    /// placing of the cell never fights the press movement.
    /// </summary>
    static Image PressFace(SceneObject cell)
    {
        var face = Img("btn", cell, UiSprites.Row, ImageType.Sliced);
        face.Rect.StretchToParent();
        var b = face.Owner.AddComponent<Button>();
        b.TargetGraphic = face;
        // White leaves the face its own colour while pressed, so the movement is the only sign of
        // a press.
        b.PressedColor = Color.White;
        // Callers fetch this component from the returned face to fill their btn field, so it must
        // be added here.
        face.Owner.AddComponent<MyBtn>();
        return face;
    }

    static Slider Bar(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var track = Img(name, parent, UiSprites.BarTrack, ImageType.Sliced);
        // Neither the track nor the fill takes raycasts: the slider only displays a value, and
        // presses on a card pass through to its face.
        track.RaycastTarget = false;
        Place(track.Rect, Bottom, Centre, position, size);
        var fill = Img("Fill", track.Owner, UiSprites.BarFillGold, ImageType.Sliced);
        fill.RaycastTarget = false;
        // The slider sits on the track object, so its Owner gives callers the whole bar; StageRow
        // uses that to move it.
        var slider = track.Owner.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        fill.Rect.StretchToParent();
        return slider;
    }

    static FishDetail Detail(SceneObject panel)
    {
        // The veil carries the component and is what gets switched on and off, while animTarget is
        // only the card inside it.
        var veil = Veil(panel, "fishDetail");
        var d = veil.Owner.AddComponent<FishDetail>();
        var card = Panel("animTarget", veil.Owner, Vector2.Zero, new Vector2(860, 1000));
        d.animTarget = card.Rect;
        var c = card.Owner;
        d.fishName = Ribbon(c, "fishName", drop: 10, fit: false);
        d.back = IconButton("back", c, UiSprites.Close, TopRight, new Vector2(-70, -70), 100).GetComponent<MyBtn>();
        d.fishImage = Img("fishImage", c, null);
        d.fishImage.RaycastTarget = false;
        Place(d.fishImage.Rect, Centre, Centre, new Vector2(0, 170), new Vector2(420, 330));
        // The card's top is 500 above its middle, so the stars start 20 below the middle. The fish
        // picture ends 5 above it, at 170 - 165, which leaves a gap of 25.
        d.starParent = Stars(c, new Vector2(0, -520)).Owner.Transform;
        d.lengthGradeIcon = Img("lengthGradeIcon", c, null);
        d.lengthGradeIcon.RaycastTarget = false;
        Place(d.lengthGradeIcon.Rect, Centre, Centre, new Vector2(300, 280), new Vector2(96, 96));
        // Lays a fixed caption from -340 to -20 and a value from 20 to 340 around the card's
        // centre. Only the value label is returned, since the caption does not change.
        Label Row(string name, ushort caption, float y)
        {
            var label = Fixed(Text("caption_" + name, c, TextSizes.Body, Palette.TextBrownSoft, Alignment.MiddleLeft, fit: false), caption);
            Place(label.Rect, Centre, Centre, new Vector2(-180, y), new Vector2(320, 60));
            var value = Text(name, c, TextSizes.Body, Palette.TextBrown, Alignment.MiddleRight, fit: false);
            Place(value.Rect, Centre, Centre, new Vector2(180, y), new Vector2(320, 60));
            return value;
        }
        d.maxLength = Row("maxLength", Longest, -140);
        d.getCount = Row("getCount", Caught, -220);
        var before = Btn("before", c, UiSprites.ButtonCancel, new Vector2(-200, 110), new Vector2(220, 130), 0, TextSizes.Title, anchor: Bottom, pressAnimated: true);
        // The arrow is written straight into the label, which is why Btn gets 0 as its text id.
        // This relies on Btn naming its label child "text"; under another name the lookup would
        // fail here.
        before.Owner.FindChild("text")!.GetComponent<Label>()!.Text = "◀";
        d.before = before.GetComponent<MyBtn>();
        var next = Btn("next", c, UiSprites.ButtonCancel, new Vector2(200, 110), new Vector2(220, 130), 0, TextSizes.Title, anchor: Bottom, pressAnimated: true);
        next.Owner.FindChild("text")!.GetComponent<Label>()!.Text = "▶";
        d.next = next.GetComponent<MyBtn>();
        veil.Owner.SetActive(false);
        return d;
    }

    static MapRewardForm RewardList(SceneObject screen)
    {
        var veil = Veil(screen, "mapRewardForm");
        var form = veil.Owner.AddComponent<MapRewardForm>();
        var panel = Panel("targetTrans", veil.Owner, Vector2.Zero, new Vector2(980, 1500));
        form.targetTrans = panel.Rect;
        Ribbon(panel.Owner, "text_Title", Rewards, drop: 10, fit: false);
        form.back = IconButton("back", panel.Owner, UiSprites.Close, TopRight, new Vector2(-70, -70), 100).GetComponent<MyBtn>();
        var list = UI.Node("List", panel.Owner);
        // The list does not scroll. Five stage rows of 244 with four gaps of 14 take 1276 of the
        // 1290 height, so a sixth would run past the end.
        Place(list, Centre, Centre, new Vector2(0, -60), new Vector2(920, 1290));
        var column = list.Owner.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 14;
        column.ChildAlignment = Alignment.UpperCenter;
        form.mapStateRwardItemTemplate = StageRow(list.Owner);
        // The cell template sits on the panel because each stage row has a rewardItemParent of its
        // own and all can share this one template.
        form.rewardItemTemplate = GlowCell(panel.Owner);
        veil.Owner.SetActive(false);
        return form;
    }

    static MapStateRwardItem StageRow(SceneObject parent)
    {
        var face = Img("mapStateRwardItem", parent, UiSprites.Row, ImageType.Sliced);
        face.RaycastTarget = false;
        face.Rect.SizeDelta = new Vector2(900, 244);
        var row = face.Owner.AddComponent<MapStateRwardItem>();
        face.Owner.AddComponent<AlphaGroup>();
        var o = face.Owner;
        row.description = Text("description", o, TextSizes.Label, Palette.TextBrown, Alignment.MiddleLeft, fit: false);
        Place(row.description.Rect, TopLeft, TopLeft, new Vector2(24, -10), new Vector2(420, 50));
        row.slider = Bar(o, "slider", new Vector2(-300, 30), new Vector2(240, 26));
        // Replaces the bottom-centre placing made by Bar with one measured from the left edge: the
        // slider spans 24 to 264 and the progress label follows at 274.
        UI.RectOf(row.slider.Owner).Set(BottomLeft, BottomLeft, new Vector2(0, 0.5f), new Vector2(24, 34), new Vector2(240, 26));
        row.progress = Text("progress", o, TextSizes.Small, Palette.TextBrown, Alignment.MiddleLeft, fit: false);
        Place(row.progress.Rect, BottomLeft, Left, new Vector2(274, 34), new Vector2(110, 40));
        var cells = UI.Node("rewardItemParent", o);
        // Holds exactly three cells from GlowCell: 3 * 96 + 2 * 6 = 300. A fourth would reach
        // towards the claim button.
        Place(cells, Left, Left, new Vector2(392, 0), new Vector2(300, 220));
        var layout = cells.Owner.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildAlignment = Alignment.MiddleLeft;
        row.rewardItemParent = cells;
        var get = Btn("getBtn", o, UiSprites.ButtonConfirm, new Vector2(-110, 0), new Vector2(190, 124), ClaimText, TextSizes.Label, anchor: Right, pressAnimated: true);
        row.getBtn = get.GetComponent<MyBtn>();
        face.Owner.SetActive(false);
        return row;
    }

    /// <summary>
    /// RewardTemplate and FishArchiveTemplate use the same id for their claim buttons, so a change
    /// to that text shows on all three screens.
    /// </summary>
    const ushort ClaimText = 43106;

    /// <summary>A reward cell with a glow behind its icon that shows while the stage can be claimed.</summary>
    static RewardItem GlowCell(SceneObject parent)
    {
        // Three to a stage beside its claim button: the count under the icon, the name in two lines below it.
        var cell = RewardTemplates.Cell(parent, 96);
        // Cell lays its parts out for a 240 high card with a 130 wide icon, so each part is placed
        // again for this narrower one. From the top, the icon ends at 94, the count at 128 and the
        // name at 202 of 208.
        UI.RectOf(cell.Owner).SizeDelta = new Vector2(96, 208);
        if (cell.rewardNum != null) Place(cell.rewardNum.Rect, Top, Top, new Vector2(0, -92), new Vector2(90, 36));
        if (cell.rewardName != null)
        {
            // Cell creates the name with wrapping off; two lines in a width of 90 need it on.
            cell.rewardName.Wrap = true;
            cell.rewardName.LineSpacing = 0.9f;
            Place(cell.rewardName.Rect, Top, Top, new Vector2(0, -130), new Vector2(90, 72));
        }
        var glow = Img("glow", cell.Owner, UiSprites.Star);
        glow.RaycastTarget = false;
        glow.Color = new Color(1f, 0.9f, 0.4f, 0.6f);
        Place(glow.Rect, Top, Top, new Vector2(0, -4), new Vector2(96, 96));
        // The glow is created last and would cover the icon and texts; as first child it is drawn
        // before them but still over the card face.
        glow.Transform.SiblingIndex = 0;
        glow.Owner.SetActive(false);
        cell.Owner.AddComponent<ParticleContrller>().target = glow.Owner;
        if (cell.rewardIcon != null) Place(cell.rewardIcon.Rect, Top, Top, new Vector2(0, -10), new Vector2(84, 84));
        return cell;
    }
}
