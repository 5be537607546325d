using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// The main-task pieces beside the card (<see cref="MainTaskTemplate"/>): the slide-out task tab that the lobby
/// and the fishing HUD embed, and the bare panel "View_Task".
/// </summary>
public static class TaskTemplates
{
    public const float TabWidth = 500, TabHeight = 140;
    const float HandleWidth = 110;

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

    // Long names shrink to fit their line instead of running out of the card.
    internal static void Fit(Label l, float size)
    {
        l.BestFit = true;
        l.MaxFontSize = size;
        l.MinFontSize = TextSizes.Small * 0.75f;
    }
}
