/*
 * Builds the video shop's screen and fills in its View_VidoeShop: the panel, one reward row and
 * the list of picture names. The row is left active here; the view's OnInit hides it and the view
 * copies it for each entry of the reward table. RewardIcon turns a reward id into a sprite name by
 * range, so 1005 gives "IM_reel_5", and an id outside every case gives an empty name.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_VideoShop": the header bar and a panel of reward rows, each with its picture, two texts and the watch button.</summary>
public static class VideoShopTemplate
{
    public const string Key = View_VidoeShop.Key;

    public static SceneObject Build()
    {
        var root = FlowUi.Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_VidoeShop>();
        ShopLayout.Backdrop(o);
        var panel = Panel("Panel", o, new Vector2(0, -130), new Vector2(1020, 1560));
        // The opening animation stretches this panel only; the header bar hangs on the root and
        // stays out of it.
        view.targetTrans = panel.Transform;
        var (_, content) = ShopLayout.List("Rows", panel.Owner, new Vector2(0, -20), new Vector2(960, 1460), spacing: 20);

        var row = Card("Row", content, Vector2.Zero, new Vector2(920, 200));
        row.Rect.SizeDelta = new Vector2(920, 200);
        var item = row.Owner.AddComponent<VideoRewardItem>();
        item.rewardImage = Deco("rewardImage", row.Owner, UiSprites.Gift, new Vector2(-350, 0), new Vector2(150, 150));
        item.desc1 = Text("desc1", row.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft);
        Place(item.desc1.Rect, Centre, Centre, new Vector2(-40, 36), new Vector2(420, 60));
        item.desc2 = Text("desc2", row.Owner, TextSizes.Small, Palette.TextBrownSoft, Alignment.MiddleLeft);
        Place(item.desc2.Rect, Centre, Centre, new Vector2(-40, -36), new Vector2(420, 50));
        var watch = FlowUi.Button("watchBtn", row.Owner, UiSprites.ButtonConfirm, 43471, FlowUi.Center, new Vector2(300, 0), new Vector2(240, 130));
        item.watchBtn = watch.GetComponent<MyBtn>();
        view.videoRewardTemplete = item;
        // Names are added in table order, while the view reads entry tableId - 1, so the table has
        // to list its keys as 1, 2, 3 without gaps. With no table the list stays empty and rows
        // appear without pictures.
        foreach (var r in Resources.Instance?.table_VideoRewards ?? new()) view.rewardIcons.Add(RewardIcon(r.itemId));
        view.userInfor = UserInforTemplate.Build(o);
        return o;
    }

    /// <summary>The picture of a reward: its item's or currency's icon.</summary>
    public static string RewardIcon(int rewardId) => rewardId switch
    {
        10000 => "IM_Coin",
        10001 => "IM_Diamond",
        10002 => "IM_Hook",
        11001 => "IM_Prop_Coin_simplified",
        11002 => "IM_Prop_Exp_simplified",
        11003 => "IM_Prop_Big_simplified",
        >= 0 and <= 999 => "IM_rod_" + rewardId,
        >= 1000 and <= 1999 => "IM_reel_" + (rewardId - 1000),
        >= 2000 and <= 2999 => "IM_lure_" + (rewardId - 2000),
        >= 3000 and <= 3999 => "IM_line_" + (rewardId - 3000),
        _ => "",
    };
}
