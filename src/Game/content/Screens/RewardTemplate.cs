/*
 * Builds the reward popup that can be claimed or closed, using the row and cell that
 * RewardTemplates also supplies to the congratulation popup, and stores the two buttons, the row
 * and the cell template on View_Reward.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Reward": a panel over a veil with a ribbon, a centred row of reward cells, the claim and close buttons.</summary>
public sealed class RewardTemplate : IViewTemplate<View_Reward>
{
    public static string Key => "View_Reward";

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        Veil(o);
        var view = o.AddComponent<View_Reward>();
        var panel = Panel("panel", o, Vector2.Zero, new Vector2(900, 620));
        Ribbon(panel.Owner, "text_Title", 43370, drop: 10, fit: false);
        var row = RewardTemplates.Row(panel.Owner);
        view.RewardItemRoot = row;
        // The cell needs the row as its parent, so Row has to run first; its layout then centres
        // the copies placed there.
        view.rewardItemTemplate = RewardTemplates.Cell(row.Owner);
        var claim = Btn("reward", panel.Owner, UiSprites.ButtonPrimary, new Vector2(0, 90), new Vector2(360, 130), 43106, TextSizes.Title, anchor: Bottom, pressAnimated: true);
        view.reward = claim.GetComponent<MyBtn>();
        var close = IconButton("close", panel.Owner, UiSprites.Close, TopRight, new Vector2(-70, -70), 96);
        view.close = close.GetComponent<MyBtn>();
        return o;
    }
}
