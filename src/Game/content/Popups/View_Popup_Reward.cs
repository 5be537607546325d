using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_Reward": a guide stage reward of coins, lures and experience.</summary>
public static class View_Popup_Reward
{
    public const string Key = "View_Popup_Reward";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(880, 720));
        Ribbon(pad, "Title", 43363);
        Deco("Chest", pad, UiSprites.Chest, new Vector2(0, 150), new Vector2(200, 200));
        var award = Node("Award", pad, new Vector2(0, -40), new Vector2(760, 110));
        var row = award.Owner.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildAlignment = Alignment.MiddleCenter;
        foreach (var name in new[] { "text_Coin", "text_Icon", "text_Exp" })
        {
            // The setters write the label on the cell itself, drawn over its card.
            var cell = Card(name, award.Owner, Vector2.Zero, new Vector2(230, 96));
            LabelOn(cell.Owner, TextSizes.Body, Palette.TextBrown);
        }
        Btn("button_Middle", pad, UiSprites.ButtonConfirm, new Vector2(0, -230), new Vector2(400, 144), 43364);
        BackKey.Hold(root); // a guide step has no way back
        return root;
    }
}
