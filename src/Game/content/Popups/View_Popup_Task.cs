/*
 * Builds the main task popup as two cards, the goal above and the rewards below, with a close
 * cross. The headings and the ribbon get fixed strings, while the task's name, its description and
 * the reward numbers are created without text. The opener reaches those by name, so renaming an
 * object here breaks its lookup.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_Task": the current main task's card (the opener fills it).</summary>
public static class View_Popup_Task
{
    public const string Key = "View_Popup_Task";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(900, 860));
        Ribbon(pad, titleId: 43421);
        var goal = Card("Goal", pad, new Vector2(0, 170), new Vector2(780, 220));
        var goalHead = Fixed(Text("Head", goal.Owner, TextSizes.Label, Palette.Ribbon, Alignment.UpperLeft), 43423);
        Place(goalHead.Rect, Top, Top, new Vector2(0, -16), new Vector2(720, 44));
        var name = Rich("taskName", goal.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft);
        Place(name.Rect, Centre, Centre, new Vector2(0, 10), new Vector2(720, 56));
        // The description may wrap, but its box is only 70 tall and ends at -95, near the card's
        // lower edge at -110.
        var desc = Rich("taskDesc", goal.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleLeft, wrap: true);
        Place(desc.Rect, Centre, Centre, new Vector2(0, -60), new Vector2(720, 70));
        var rewards = Card("Rewards", pad, new Vector2(0, -110), new Vector2(780, 240));
        var rewardHead = Fixed(Text("Head", rewards.Owner, TextSizes.Label, Palette.Ribbon, Alignment.UpperLeft), 43422);
        Place(rewardHead.Rect, Top, Top, new Vector2(0, -16), new Vector2(720, 44));
        var list = Node("List", rewards.Owner, new Vector2(0, -24), new Vector2(720, 150));
        var row = list.Owner.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = Alignment.MiddleCenter;
        // Both cells are named Cell, so only their order tells them apart: coins first, experience
        // second.
        foreach (var icon in new[] { UiSprites.Coin, UiSprites.Exp })
        {
            // The position is zero because the layout group places the cells: two of 150 with a
            // spacing of 24 take 324 of the 720 width.
            var cell = Card("Cell", list.Owner, Vector2.Zero, new Vector2(150, 150));
            Deco("Icon", cell.Owner, icon, new Vector2(0, 10), new Vector2(100, 100));
            var n = Outlined(Text("Num", cell.Owner, TextSizes.Small, Color.White, Alignment.LowerRight));
            Place(n.Rect, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-10, 6), new Vector2(130, 40));
        }
        CloseCross("button_Close", pad);
        return root;
    }
}
