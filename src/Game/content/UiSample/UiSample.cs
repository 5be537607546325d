/*
 * Builds a fixed sample canvas entirely in code, with literal texts and no view manager. Build
 * creates the canvas, then adds background, panel and counters; the order matters, since later
 * siblings are drawn over earlier ones. BuildPanel lays the veil and the panel and calls one
 * builder per section, handing each the panel and the shadow pad that its offsets from the panel's
 * edge must include. The helpers at the end create a graphic with its common settings, and Place
 * gives it its rectangle.
 */
using System.Numerics;
using Engine;

/// <summary>
/// A developer sample of the shared UI pieces: a reward panel with header ribbon, rich text with an inline coin,
/// tabs, a scrolling list, an experience bar and the two main button styles. Not a game screen; it exists so the
/// drawing backend has a finished-looking canvas to render.
/// </summary>
public static class UiSample
{
    public const string CanvasName = "UiSample";

    /// <summary>
    /// Icon is a UiSprites key and Count is ready-made text. Quality indexes Palette.Quality in
    /// BuildRow, so it must lie inside that table; the rows below use 0 to 5.
    /// </summary>
    sealed record RowData(string Icon, string Name, string Detail, string Count, int Quality);

    /// <summary>
    /// Order matters to BuildRow, which disables the claim button at index 3, at present the
    /// diamonds.
    /// </summary>
    static readonly RowData[] rows =
    {
        new(UiSprites.Fish, "藍鰭鮪魚", "品質：稀有", "x1", 3),
        new(UiSprites.Chest, "黃金寶箱", "打開獲得隨機獎勵", "x2", 4),
        new(UiSprites.Lure, "火焰路亞", "魚餌 · 提升咬鉤率", "x5", 2),
        new(UiSprites.Diamond, "鑽石", "稀有貨幣", "x60", 5),
        new(UiSprites.Star, "幸運星", "今日幸運加成", "x3", 1),
        new(UiSprites.Hook, "體力", "恢復 10 點體力", "x10", 0),
    };

    /// <summary>Builds the sample canvas (with its UI camera) at the active scene's root.</summary>
    public static Canvas Build()
    {
        var canvas = Canvas.CreateRoot(CanvasName);
        var root = canvas.Owner;

        var bg = Image("Background", root, UiSprites.Background);
        bg.Rect.StretchToParent();
        bg.RaycastTarget = false;

        BuildPanel(root);
        BuildHud(root); // counters stay readable above the popup veil
        return canvas;
    }

    static void BuildHud(SceneObject root)
    {
        var hud = UI.Node("Hud", root);
        hud.AnchorMin = new Vector2(0, 1);
        hud.AnchorMax = new Vector2(1, 1);
        hud.Pivot = new Vector2(0.5f, 1);
        hud.AnchoredPosition = new Vector2(0, -48);
        // The anchors span the full width, so x is relative to the parent: -96 leaves 48 free on
        // each side. The anchors share one y, so 96 is the real height.
        hud.SizeDelta = new Vector2(-96, 96);
        Counter(hud, "Coins", UiSprites.Coin, "12,580", 0);
        Counter(hud, "Diamonds", UiSprites.Diamond, "360", 340);
    }

    static void Counter(UIRect hud, string name, string icon, string value, float x)
    {
        var pill = Image(name, hud.Owner, UiSprites.Pill, ImageType.Sliced);
        // The pivot is on the left edge, so x + 40 is where the pill starts: 40 to 330 for Coins
        // and 380 to 670 for Diamonds.
        Place(pill.Rect, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x + 40, 0), new Vector2(290, 76));
        var ic = Image("Icon", pill.Owner, icon);
        // Centred on the pill's left edge, so 48 of the icon's 96 units hang outside and 48 cover
        // the pill.
        Place(ic.Rect, new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(96, 96));
        var text = Text("Value", pill.Owner, value, TextSizes.Body, Color.White, Alignment.MiddleCenter);
        text.Rect.StretchToParent();
        // Insets the left side by 50, just past the 48 units covered by the icon, so the value is
        // centred in what remains.
        text.Rect.OffsetMin = new Vector2(50, 0);
        text.OutlineWidth = TextSizes.Outline;
        text.OutlineColor = Palette.TextOutline;
    }

    static void BuildPanel(SceneObject root)
    {
        // A popup veil under the panel, as every popup has.
        var veil = UI.Add<Image>("Veil", root);
        veil.Rect.StretchToParent();
        // The with expression makes a changed copy, so Palette.Veil itself keeps its alpha.
        veil.Color = Palette.Veil with { a = 0.35f };

        var panel = Image("Panel", root, UiSprites.Panel, ImageType.Sliced);
        Place(panel.Rect, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(940, 1420));
        var p = panel.Owner;
        // Counted from pad below the panel's top, the reward takes 110 to 222, the tabs 250 to
        // 374, the list 400 to 1000 and the experience bar 1030 to 1126. Growing or moving one
        // section means checking the next.
        float pad = UiSprites.PanelShadowPad;

        Header(p, pad, "每日獎勵");

        // The reward line sits on a blue plate so the gold number reads.
        var plate = Image("Reward", p, UiSprites.TabOn, ImageType.Sliced);
        Place(plate.Rect, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -pad - 110), new Vector2(820, 112));
        plate.RaycastTarget = false;
        var reward = UI.Add<RichLabel>("Text", plate.Owner);
        reward.Rect.StretchToParent();
        // Raising the bottom edge by 8 lifts the centred text by 4.
        reward.Rect.OffsetMin = new Vector2(0, 8);
        reward.SpriteSet = UiSprites.RichTextIcons;
        reward.FontSize = TextSizes.Body;
        reward.Alignment = Alignment.MiddleCenter;
        reward.Wrap = false;
        reward.Color = Color.White;
        reward.OutlineWidth = TextSizes.Outline;
        reward.OutlineColor = Palette.TextOutline;
        reward.Text = "<sprite=1> 恭喜獲得 <color=#FFC83D>1000</color> 金幣";

        BuildTabs(p, pad);
        BuildList(p, pad);
        BuildExperience(p, pad);
        BuildButtons(p, pad);
    }

    static void BuildTabs(SceneObject panel, float pad)
    {
        var tabs = UI.Node("Tabs", panel);
        Place(tabs, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -pad - 250), new Vector2(820, 124));
        // Three tabs share 820 less two gaps of 20, which is 260 each.
        var row = tabs.Owner.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildForceExpandWidth = true;
        row.ChildForceExpandHeight = true;
        var group = tabs.Owner.AddComponent<ToggleGroup>();
        string[] names = { "魚竿", "魚線", "魚餌" };
        for (int i = 0; i < names.Length; i++)
        {
            var bg = Image("Tab" + i, tabs.Owner, UiSprites.TabOff, ImageType.Sliced);
            // A child of the unselected face and stretched over it, so showing it as the toggle's
            // checkmark covers the off look.
            var on = Image("On", bg.Owner, UiSprites.TabOn, ImageType.Sliced);
            on.Rect.StretchToParent();
            on.RaycastTarget = false;
            // Added after On, so the caption is drawn over the selected face too.
            var label = Text("Label", bg.Owner, names[i], TextSizes.Body, Palette.TextBrown, Alignment.MiddleCenter);
            label.Rect.StretchToParent();
            label.Rect.OffsetMin = new Vector2(0, 6);
            label.OutlineColor = Palette.TextOutline;
            var toggle = bg.Owner.AddComponent<Toggle>();
            toggle.Checkmark = on;
            toggle.Group = group;
            // Attached before IsOn is assigned, so that the first tab's initial change reaches it.
            // label is declared inside the loop, so each listener captures its own.
            toggle.OnValueChanged.AddListener(isOn =>
            {
                label.Color = isOn ? Color.White : Palette.TextBrown;
                label.OutlineWidth = isOn ? TextSizes.Outline : 0;
            });
            // True for index 0 only, so the sample starts with one tab selected.
            toggle.IsOn = i == 0;
        }
    }

    static void BuildList(SceneObject panel, float pad)
    {
        var view = UI.Node("List", panel);
        Place(view, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -pad - 400), new Vector2(840, 600));
        // Fills the whole view, so a drag that begins between two rows still has a graphic to hit;
        // unlike the decorative images, its RaycastTarget is not switched off.
        var hit = view.Owner.AddComponent<Image>();
        hit.Color = Palette.CreamShade with { a = 0.55f };
        view.Owner.AddComponent<ClipMask>();
        var scroll = view.Owner.AddComponent<ScrollView>();

        var content = UI.Node("Content", view.Owner);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        // Anchored and pivoted at the top, so the content grows downward as its height increases.
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.Owner.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(12, 12, 12, 12);
        column.Spacing = 14;
        column.ChildForceExpandWidth = true;
        // Takes the height from the column: six rows of 156, five gaps of 14 and 24 of padding
        // make 1030, more than the view's 600, so the list has something to scroll.
        content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        for (int i = 0; i < rows.Length; i++) BuildRow(content, i, rows[i]);
    }

    static void BuildRow(UIRect content, int index, RowData data)
    {
        var row = Image("Row" + index, content.Owner, UiSprites.Row, ImageType.Sliced);
        row.Rect.SizeDelta = new Vector2(800, 156);
        var frame = UI.Add<Image>("Frame", row.Owner);
        // Reuses the row's own sprite and tints it by quality, so the qualities need no frame
        // pictures of their own.
        frame.Sprite = UiSprites.Get(UiSprites.Row);
        frame.Type = ImageType.Sliced;
        frame.Color = Palette.Quality[data.Quality];
        frame.RaycastTarget = false;
        Place(frame.Rect, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(18, 2), new Vector2(124, 124));
        var icon = Image("Icon", frame.Owner, data.Icon);
        icon.RaycastTarget = false;
        Place(icon.Rect, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(100, 100));

        var name = Text("Name", row.Owner, data.Name, TextSizes.Body, Palette.TextBrown, Alignment.LowerLeft);
        // Name and Detail hang from the middle of the row's left edge, one with its pivot at the
        // bottom and the other at the top: Name covers 4 to 56 above the middle, Detail 6 to 46
        // below. Their start at 164 clears the frame, which ends at 18 + 124 = 142.
        Place(name.Rect, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(164, 4), new Vector2(420, 52));
        var detail = Text("Detail", row.Owner, data.Detail, TextSizes.Small, Palette.TextBrownSoft, Alignment.UpperLeft);
        Place(detail.Rect, new Vector2(0, 0.5f), new Vector2(0, 1), new Vector2(164, -6), new Vector2(420, 40));
        var count = Text("Count", frame.Owner, data.Count, TextSizes.Small, Color.White, Alignment.LowerRight);
        Place(count.Rect, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-10, 8), new Vector2(100, 36));
        count.OutlineWidth = TextSizes.Outline;
        count.OutlineColor = Palette.TextOutline;

        var claim = ButtonWith("Claim", row.Owner, UiSprites.ButtonConfirm, "領取", TextSizes.Label);
        Place(claim.Rect, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(190, 124));
        // Leaves one row with a disabled button so that state can be seen as well. The ! holds
        // because ButtonWith adds the Button to the face it returns.
        if (index == 3) claim.GetComponent<Button>()!.Interactable = false;
    }

    static void BuildExperience(SceneObject panel, float pad)
    {
        var exp = UI.Node("Exp", panel);
        Place(exp, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -pad - 1030), new Vector2(820, 96));
        var caption = Text("Caption", exp.Owner, "經驗  Lv.12", TextSizes.Label, Palette.TextBrown, Alignment.UpperLeft);
        Place(caption.Rect, new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(400, 44));
        var percent = Text("Percent", exp.Owner, "65%", TextSizes.Label, Palette.TextBrown, Alignment.UpperRight);
        Place(percent.Rect, new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(200, 44));

        var track = Image("Bar", exp.Owner, UiSprites.BarTrack, ImageType.Sliced);
        Place(track.Rect, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(820, 44));
        var fillArea = UI.Node("FillArea", track.Owner);
        fillArea.StretchToParent();
        var fill = Image("Fill", fillArea.Owner, UiSprites.BarFill, ImageType.Sliced);
        fill.RaycastTarget = false;
        var slider = track.Owner.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        // Zero offsets leave the fill no margin of its own, so its edges lie exactly on its
        // anchors.
        fill.Rect.OffsetMin = Vector2.Zero;
        fill.Rect.OffsetMax = Vector2.Zero;
        // The Percent caption is separate fixed text, so change both together. At 0.65, the fill
        // covers 533 of the bar's 820 units.
        slider.Value = 0.65f;
    }

    static void BuildButtons(SceneObject panel, float pad)
    {
        var start = ButtonWith("Start", panel, UiSprites.ButtonPrimary, "開始釣魚", TextSizes.Body);
        // Centres at -205 and 205 with a width of 390 put the two buttons at -400 to -10 and 10 to
        // 400, leaving a gap of 20.
        Place(start.Rect, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-205, pad + 56), new Vector2(390, 148));
        var dot = Image("RedDot", start.Owner, UiSprites.RedDot);
        dot.RaycastTarget = false;
        // Centred near the button's top right corner, 16 in and 14 down, so part of the 48 unit
        // dot sticks out.
        Place(dot.Rect, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-16, -14), new Vector2(48, 48));

        var ok = ButtonWith("Confirm", panel, UiSprites.ButtonConfirm, "確定", TextSizes.Body);
        Place(ok.Rect, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(205, pad + 56), new Vector2(390, 148));
    }

    // ---- small builders -----------------------------------------------------------------------------------------

    /// <summary>The header ribbon across a panel's top edge, with its white outlined title.</summary>
    internal static Label Header(SceneObject panel, float pad, string text)
    {
        var ribbon = Image("Header", panel, UiSprites.Ribbon, ImageType.Sliced);
        // Anchored to the top edge by its centre, so the ribbon straddles the line pad below that
        // edge: 56 of its 128 units lie above the line and 72 below.
        Place(ribbon.Rect, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -pad - 8), new Vector2(680, 128));
        var title = Text("Title", ribbon.Owner, text, TextSizes.Header, Color.White, Alignment.MiddleCenter);
        title.Rect.StretchToParent();
        title.Rect.OffsetMin = new Vector2(0, 14);
        title.OutlineWidth = TextSizes.Outline;
        title.OutlineColor = Palette.TextOutline;
        return title;
    }

    /// <summary>
    /// Shares its name with the engine's type: called with arguments it is this method, while in
    /// UI.Add&lt;Image&gt; it is the type.
    /// </summary>
    internal static Image Image(string name, SceneObject parent, string sprite, ImageType type = ImageType.Simple)
    {
        var img = UI.Add<Image>(name, parent);
        img.Sprite = UiSprites.Get(sprite);
        img.Type = type;
        return img;
    }

    internal static Label Text(string name, SceneObject parent, string text, float size, Color colour, Alignment alignment)
    {
        var l = UI.Add<Label>(name, parent);
        l.FontSize = size;
        l.Color = colour;
        l.Alignment = alignment;
        // Without wrapping, a long string stays on one line, so callers must place the label in a
        // wide enough box.
        l.Wrap = false;
        l.Text = text;
        return l;
    }

    /// <summary>A button: sliced face with pressed and disabled sprites, white outlined caption.</summary>
    internal static Image ButtonWith(string name, SceneObject parent, string spriteKey, string caption, float size)
    {
        var face = Image(name, parent, spriteKey, ImageType.Sliced);
        var b = face.Owner.AddComponent<Button>();
        b.TargetGraphic = face;
        // White tints leave the sprites' colours alone, so the pressed and disabled states are
        // shown by the swapped sprites.
        b.PressedColor = Color.White;
        b.DisabledColor = Color.White;
        // The variants are looked up by joining the key and a suffix, so spriteKey needs a pressed
        // and a disabled sprite registered under those names.
        b.PressedSprite = UiSprites.Get(spriteKey + UiSprites.PressedSuffix);
        b.DisabledSprite = UiSprites.Get(spriteKey + UiSprites.DisabledSuffix);
        var label = Text("Label", face.Owner, caption, size, Color.White, Alignment.MiddleCenter);
        label.Rect.StretchToParent();
        label.Rect.OffsetMin = new Vector2(0, 10); // sits on the face, above the depth edge
        label.OutlineWidth = TextSizes.Outline;
        label.OutlineColor = Palette.TextOutline;
        // Returning the face lets callers pass its Rect to Place; the Button is reached through
        // GetComponent.
        return face;
    }

    /// <summary>
    /// Both anchors are the same point, so size is the real width and height and does not follow
    /// the parent. Stretched elements set their anchors another way.
    /// </summary>
    internal static void Place(UIRect r, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        r.Set(anchor, anchor, pivot, position, size);
}
