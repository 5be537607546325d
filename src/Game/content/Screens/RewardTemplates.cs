using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_Congratulate" and "View_Reward": a panel over a veil with a ribbon, a centred row of reward cells
/// (icon, name, count) built from one inactive cell template, and the close and claim buttons.
/// </summary>
public static class RewardTemplates
{
    public static SceneObject BuildCongratulate()
    {
        var root = Root(View_Congratulate.Key);
        var o = root.Owner;
        Veil(o);
        var view = o.AddComponent<View_Congratulate>();
        var panel = Panel("targetTrans", o, Vector2.Zero, new Vector2(900, 620));
        view.targetTrans = panel.Rect;
        Ribbon(panel.Owner, "text_Title", 43370, drop: 10, fit: false);
        var row = Row(panel.Owner);
        view.rewardItemParent = row;
        view.rewardItemTemplate = Cell(row.Owner);
        var close = Btn("close", panel.Owner, UiSprites.ButtonPrimary, new Vector2(0, 90), new Vector2(360, 130), 43032, TextSizes.Title, anchor: Bottom, pressAnimated: true);
        view.close = close.GetComponent<MyBtn>();
        return o;
    }

    public static SceneObject BuildReward()
    {
        var root = Root(View_Reward.Key);
        var o = root.Owner;
        Veil(o);
        var view = o.AddComponent<View_Reward>();
        var panel = Panel("panel", o, Vector2.Zero, new Vector2(900, 620));
        Ribbon(panel.Owner, "text_Title", 43370, drop: 10, fit: false);
        var row = Row(panel.Owner);
        view.RewardItemRoot = row;
        view.rewardItemTemplate = Cell(row.Owner);
        var claim = Btn("reward", panel.Owner, UiSprites.ButtonPrimary, new Vector2(0, 90), new Vector2(360, 130), 43106, TextSizes.Title, anchor: Bottom, pressAnimated: true);
        view.reward = claim.GetComponent<MyBtn>();
        var close = IconButton("close", panel.Owner, UiSprites.Close, TopRight, new Vector2(-70, -70), 96);
        view.close = close.GetComponent<MyBtn>();
        return o;
    }

    static UIRect Row(SceneObject panel)
    {
        var row = UI.Node("rewardItemParent", panel);
        Place(row, Centre, Centre, new Vector2(0, 20), new Vector2(820, 260));
        var layout = row.Owner.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = Alignment.MiddleCenter;
        return row;
    }

    /// <summary>The inactive reward cell template every reward list clones: icon, name and count on a card.</summary>
    public static RewardItem Cell(SceneObject parent, float width = 180)
    {
        var face = Img("rewardItem", parent, UiSprites.Row, ImageType.Sliced);
        face.RaycastTarget = false;
        face.Rect.SizeDelta = new Vector2(width, 240);
        var item = face.Owner.AddComponent<RewardItem>();
        item.rewardIcon = Img("rewardIcon", face.Owner, null);
        item.rewardIcon.RaycastTarget = false;
        Place(item.rewardIcon.Rect, Top, Top, new Vector2(0, -14), new Vector2(130, 130));
        item.rewardName = Rich("rewardName", face.Owner, TextSizes.Small, Palette.TextBrown, Alignment.MiddleCenter, wrap: false, fit: false);
        Place(item.rewardName.Rect, Bottom, Bottom, new Vector2(0, 50), new Vector2(width - 10, 44));
        item.rewardNum = Rich("rewardNum", face.Owner, TextSizes.Small, Color.White, Alignment.MiddleCenter, wrap: false, fit: false);
        Rim(item.rewardNum);
        Place(item.rewardNum.Rect, Bottom, Bottom, new Vector2(0, 8), new Vector2(width - 10, 44));
        face.Owner.SetActive(false);
        return item;
    }
}
