/*
 * Takes the tree RateLayout builds and adds a reward card to it.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_Rate2": the rating prompt that promises 5000 coins and 10 hooks.</summary>
public static class View_Popup_Rate2
{
    public const string Key = "View_Popup_Rate2";

    public static SceneObject Build()
    {
        var (root, pad) = RateLayout.Build(Key, 43186, 43367, 43368);
        var reward = Card("Reward", pad, new Vector2(0, -80), new Vector2(560, 84));
        var line = Rich("text", reward.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleCenter);
        line.Rect.StretchToParent();
        // The amounts are literal text, so a change to the reward paid must be repeated here.
        line.Text = "<sprite=1>5000   <sprite=0>10";
        // Lifts the message by 30 to make room for the card; RateLayout must keep a direct
        // text_Word on the pad, or this throws.
        pad.FindChild("text_Word")!.Transform.LocalPosition += new Vector3(0, 30, 0);
        return root;
    }
}
