/*
 * Builds the congratulation popup, from the veil through the panel to the reward row, and stores
 * on View_Congratulate the parts it needs at run time.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Congratulate": a panel over a veil with a ribbon, a centred row of reward cells and the close button.</summary>
public sealed class CongratulateTemplate : IViewTemplate<View_Congratulate>
{
    public static string Key => "View_Congratulate";

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        Veil(o);
        var view = o.AddComponent<View_Congratulate>();
        var panel = Panel("targetTrans", o, Vector2.Zero, new Vector2(900, 620));
        view.targetTrans = panel.Rect;
        Ribbon(panel.Owner, "text_Title", 43370, drop: 10, fit: false);
        var row = RewardTemplates.Row(panel.Owner);
        view.rewardItemParent = row;
        // The template sits in the same row its copies go to. Four cells of 180 with gaps of 16
        // take 768 of its 820 width; five would need 964.
        view.rewardItemTemplate = RewardTemplates.Cell(row.Owner);
        var close = Btn("close", panel.Owner, UiSprites.ButtonPrimary, new Vector2(0, 90), new Vector2(360, 130), 43032, TextSizes.Title, anchor: Bottom, pressAnimated: true);
        view.close = close.GetComponent<MyBtn>();
        return o;
    }
}
