/*
 * Builds the main task's detail card: a goal box with name, progress and description, a reward
 * row, and an action button. Two components share the work: View_MainTask on the root holds the
 * card, and MainTaskDetail on the card's object holds the controls and labels. Task texts and
 * rewards are not set here, so the labels start without content. The veil is part of the card's
 * object and therefore scales and fades with it.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_MainTask": the main task's card over a veil, hidden until asked for.</summary>
public sealed class MainTaskTemplate : IViewTemplate<View_MainTask>
{
    public static string Key => "View_MainTask";

    // The card pops in from 0.7 scale; the veil reaches past the screen so its edges never show meanwhile.
    const float VeilOverscan = 1400;

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_MainTask>();

        var cardRect = UI.Node("mainTaskDetail", o);
        cardRect.StretchToParent();
        var c = cardRect.Owner;
        // On the same object as MainTaskDetail and added before it, so the group already exists
        // when the card component arrives.
        c.AddComponent<AlphaGroup>();
        var card = c.AddComponent<MainTaskDetail>();
        view.mainTaskDetail = card;
        var veil = Veil(c);
        // At 0.7 scale a veil of plain screen width would cover 756 of 1080; with 1400 more on
        // either side it still covers 2716.
        veil.Rect.OffsetMin = new Vector2(-VeilOverscan, -VeilOverscan);
        veil.Rect.OffsetMax = new Vector2(VeilOverscan, VeilOverscan);

        var pad = Panel("Pad", c, Vector2.Zero, new Vector2(920, 1140)).Owner;
        Ribbon(pad, "text_Title", 43421, drop: 10, fit: false);
        card.backBtn = IconButton("backBtn", pad, UiSprites.Close, TopRight, new Vector2(-74, -74), 96).GetComponent<MyBtn>();

        // Offsets run down from the pad's top: heading 180 to 230, goal box 240 to 530, reward
        // heading 560 to 610, reward row 625 to 875. Changing one block's height means shifting
        // those below it.
        Heading("text_Goal", pad, 43423, -205);
        var goal = Img("goal", pad, UiSprites.Row, ImageType.Sliced);
        goal.RaycastTarget = false;
        Place(goal.Rect, Top, Top, new Vector2(0, -240), new Vector2(800, 290));
        var g = goal.Owner;
        card.taskName = Text("taskName", g, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft, fit: false);
        TaskTemplates.Fit(card.taskName, TextSizes.Body);
        // Spans 36 to 576 across the 800-wide box; the pill starts at 594, so a wider name would
        // run into it.
        Place(card.taskName.Rect, TopLeft, Left, new Vector2(36, -62), new Vector2(540, 70));
        var pill = Img("percentBg", g, UiSprites.Pill, ImageType.Sliced);
        pill.RaycastTarget = false;
        Place(pill.Rect, TopRight, Centre, new Vector2(-116, -62), new Vector2(180, 68));
        card.taskPercent = Text("taskPercent", pill.Owner, TextSizes.Label, Color.White, Alignment.MiddleCenter, fit: false);
        TaskTemplates.Fit(card.taskPercent, TextSizes.Label);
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
        // The card receives the row and one sample cell inside it; no further cells are built
        // here, however many rewards a task has.
        card.rewardItemTemplate = RewardTemplates.Cell(row.Owner, 190);

        // Built with text id 0 and no caption, so its wording has to come from other code.
        card.bottom = Btn("bottom", pad, UiSprites.ButtonPrimary, new Vector2(0, 130), new Vector2(460, 150), 0, TextSizes.Title, anchor: Bottom, pressAnimated: true)
            .GetComponent<MyBtn>();
        return o;
    }

    /// <summary>
    /// Here y is the heading's centre, measured from the pad's top, so negative values go down; the
    /// text takes 25 either side of it.
    /// </summary>
    static void Heading(string name, SceneObject pad, ushort textId, float y)
    {
        var l = Fixed(Text(name, pad, TextSizes.Label, Palette.TextBrownSoft, Alignment.MiddleLeft, fit: false), textId);
        Place(l.Rect, Top, Centre, new Vector2(0, y), new Vector2(790, 50));
    }
}
