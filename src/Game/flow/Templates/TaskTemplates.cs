using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// The main-task pieces: "View_MainTask" (the task card over a veil, hidden until asked for), the slide-out task
/// tab that the lobby and the fishing HUD embed, and the bare panel "View_Task".
/// </summary>
public static class TaskTemplates
{
    public const float TabWidth = 500, TabHeight = 140;
    const float HandleWidth = 110;
    // The card pops in from 0.7 scale; the veil reaches past the screen so its edges never show meanwhile.
    const float VeilOverscan = 1400;

    public static SceneObject BuildMainTask()
    {
        var root = Root(View_MainTask.Key);
        var o = root.Owner;
        var view = o.AddComponent<View_MainTask>();

        var cardRect = UI.Node("mainTaskDetail", o);
        cardRect.StretchToParent();
        var c = cardRect.Owner;
        c.AddComponent<AlphaGroup>();
        var card = c.AddComponent<MainTaskDetail>();
        view.mainTaskDetail = card;
        var veil = Veil(c);
        veil.Rect.OffsetMin = new Vector2(-VeilOverscan, -VeilOverscan);
        veil.Rect.OffsetMax = new Vector2(VeilOverscan, VeilOverscan);

        var pad = Panel("Pad", c, Vector2.Zero, new Vector2(920, 1140)).Owner;
        Ribbon(pad, "text_Title", 43421, drop: 10, fit: false);
        card.backBtn = IconButton("backBtn", pad, UiSprites.Close, TopRight, new Vector2(-74, -74), 96).GetComponent<MyBtn>();

        Heading("text_Goal", pad, 43423, -205);
        var goal = Img("goal", pad, UiSprites.Row, ImageType.Sliced);
        goal.RaycastTarget = false;
        Place(goal.Rect, Top, Top, new Vector2(0, -240), new Vector2(800, 290));
        var g = goal.Owner;
        card.taskName = Text("taskName", g, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft, fit: false);
        Fit(card.taskName, TextSizes.Body);
        Place(card.taskName.Rect, TopLeft, Left, new Vector2(36, -62), new Vector2(540, 70));
        var pill = Img("percentBg", g, UiSprites.Pill, ImageType.Sliced);
        pill.RaycastTarget = false;
        Place(pill.Rect, TopRight, Centre, new Vector2(-116, -62), new Vector2(180, 68));
        card.taskPercent = Text("taskPercent", pill.Owner, TextSizes.Label, Color.White, Alignment.MiddleCenter, fit: false);
        Fit(card.taskPercent, TextSizes.Label);
        Rim(card.taskPercent);
        card.taskPercent.Rect.StretchToParent();
        card.taskDesc = Text("taskDesc", g, TextSizes.Label, Palette.TextBrownSoft, Alignment.UpperLeft, wrap: true);
        Place(card.taskDesc.Rect, TopLeft, TopLeft, new Vector2(36, -120), new Vector2(728, 150));

        Heading("text_Reward", pad, 43422, -585);
        var row = UI.Node("awartContainer", pad);
        Place(row, Top, Top, new Vector2(0, -625), new Vector2(800, 250));
        var layout = row.Owner.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 28;
        layout.ChildAlignment = Alignment.MiddleCenter;
        card.awartContainer = row;
        card.rewardItemTemplate = RewardTemplates.Cell(row.Owner, 190);

        card.bottom = Btn("bottom", pad, UiSprites.ButtonPrimary, new Vector2(0, 130), new Vector2(460, 150), 0, TextSizes.Title, anchor: Bottom, pressAnimated: true)
            .GetComponent<MyBtn>();
        return o;
    }

    /// <summary>
    /// The task tab, its left edge on the parent's left edge at <paramref name="position"/>: the detail button
    /// over the left nine tenths (icon, name, progress) and the fold button on the last tenth, sticking out.
    /// </summary>
    public static MainTaskShowBtn BuildTab(SceneObject parent, Vector2 position)
    {
        var rect = UI.Node("mainTaskShowBtn", parent);
        Place(rect, Left, Left, position, new Vector2(TabWidth, TabHeight));
        var o = rect.Owner;
        var tab = o.AddComponent<MainTaskShowBtn>();

        // The plate runs on past the screen edge, so the tab looks fixed to it.
        var plate = Img("bg", o, UiSprites.Panel, ImageType.Sliced);
        plate.Rect.StretchToParent();
        plate.Rect.OffsetMin = new Vector2(-80, 0);

        var face = Img("openDetail", o, null);
        face.Color = new Color(1, 1, 1, 0);
        face.Rect.Set(Vector2.Zero, new Vector2(0.9f, 1), Centre, Vector2.Zero, Vector2.Zero);
        var button = face.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(1, 1, 1, 0);
        face.Owner.AddComponent<AlphaGroup>();
        tab.openDetail = face.Owner.AddComponent<MyBtn>();
        var d = face.Owner;
        var icon = Img("icon", d, UiSprites.Star);
        icon.RaycastTarget = false;
        Place(icon.Rect, Left, Centre, new Vector2(70, 0), new Vector2(84, 84));
        tab.taskName = Text("taskName", d, TextSizes.Label, Palette.TextBrown, Alignment.MiddleLeft, fit: false);
        Fit(tab.taskName, TextSizes.Label);
        Place(tab.taskName.Rect, Left, Left, new Vector2(124, 22), new Vector2(316, 50));
        tab.taskPercent = Rich("taskPercent", d, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleLeft, wrap: false, fit: false);
        Place(tab.taskPercent.Rect, Left, Left, new Vector2(124, -26), new Vector2(316, 42));

        var handle = Img("foldBtn", o, UiSprites.TabOn, ImageType.Sliced);
        handle.Rect.Set(new Vector2(0.9f, 0.5f), new Vector2(0.9f, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(HandleWidth, TabHeight));
        var toggle = handle.Owner.AddComponent<Button>();
        toggle.TargetGraphic = handle;
        toggle.PressedColor = new Color(0.85f, 0.85f, 0.85f, 1);
        var fold = handle.Owner.AddComponent<FoldBtn>();
        var arrow = Img("icon", handle.Owner, UiSprites.Arrow);
        arrow.RaycastTarget = false;
        Place(arrow.Rect, Top, Centre, new Vector2(0, -44), new Vector2(60, 60));
        fold.icon = arrow;
        var caption = Fixed(Text("text", handle.Owner, TextSizes.Small, Color.White, Alignment.MiddleCenter, fit: false), 43316);
        Fit(caption, TextSizes.Small);
        Rim(caption);
        Place(caption.Rect, Bottom, Centre, new Vector2(0, 36), new Vector2(HandleWidth - 12, 40));
        fold.redPoint = RedDot("redPoint", handle.Owner);
        tab.foldBtn = fold;
        return tab;
    }

    public static SceneObject BuildTask()
    {
        var root = Root(View_Task.Key);
        var o = root.Owner;
        Veil(o);
        var view = o.AddComponent<View_Task>();
        var pad = Panel("Pad", o, Vector2.Zero, new Vector2(860, 900)).Owner;
        Ribbon(pad, "text_Title", 43316, drop: 10, fit: false);
        view.close = IconButton("close", pad, UiSprites.Close, TopRight, new Vector2(-74, -74), 96).GetComponent<MyBtn>();
        return o;
    }

    static void Heading(string name, SceneObject pad, ushort textId, float y)
    {
        var l = Fixed(Text(name, pad, TextSizes.Label, Palette.TextBrownSoft, Alignment.MiddleLeft, fit: false), textId);
        Place(l.Rect, Top, Centre, new Vector2(0, y), new Vector2(790, 50));
    }

    // Long names shrink to fit their line instead of running out of the card.
    static void Fit(Label l, float size)
    {
        l.BestFit = true;
        l.MaxFontSize = size;
        l.MinFontSize = TextSizes.Small * 0.75f;
    }
}
