using System.Numerics;
using Engine;
using static UiKit;

/// <summary>The parts every reward list is built of: the centred row and the inactive cell its items clone.</summary>
public static class RewardTemplates
{
    /// <summary>The centred row the reward cells sit in.</summary>
    public static UIRect Row(SceneObject panel)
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
