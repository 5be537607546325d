/*
 * Build hangs a bar on the given screen, adds a UserInfor component to it and fills that
 * component's fields with the widgets it creates. The calling template keeps the returned
 * component. Counter makes the three currency pills, returning the value label and handing the "+"
 * button out separately. Numbers, times and the bar's fill are not set here.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// Builds the header bar into a screen template: back button and subtitle, level with its experience bar,
/// and the coin, diamond and stamina counters with their "+" buttons.
/// </summary>
public static class UserInforTemplate
{
    public const float Height = 250;

    public static UserInfor Build(SceneObject screen)
    {
        var bar = UI.Node("UserInfor", screen);
        // Stretched across the top edge: the width is the screen's less 80, so 40 stays free on
        // each side.
        bar.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(-80, Height));
        var info = bar.Owner.AddComponent<UserInfor>();

        var back = Btn("backBtn", bar.Owner, UiSprites.ButtonCancel, new Vector2(60, -60), new Vector2(120, 120), 0, TextSizes.Header, anchor: TopLeft, pressAnimated: true);
        // Relies on Btn having made a child called "text" with a Label; without it this line
        // throws.
        back.Owner.FindChild("text")!.GetComponent<Label>()!.Text = "〈";
        info.backBtn = back.GetComponent<MyBtn>();
        BackKey.Mark(back.Owner);

        var sub = Text("text_SubTitle", bar.Owner, TextSizes.Header, Color.White, Alignment.MiddleLeft, fit: false);
        // Ends before the level text; a long title shrinks rather than run under it.
        Place(sub.Rect, TopLeft, Left, new Vector2(140, -60), new Vector2(330, 100));
        sub.FitOneLine();
        Rim(sub);
        info.text_SubTitle = sub;

        // Level and experience, top right.
        var level = Rich("text_Level", bar.Owner, TextSizes.Body, Color.White, Alignment.MiddleRight, wrap: false, fit: false);
        // Ends 370 from the right, which leaves 20 before the 350-wide experience track.
        Place(level.Rect, TopRight, Right, new Vector2(-370, -60), new Vector2(150, 70));
        Rim(level);
        info.text_Level = level;
        info.transLevel = level.Rect;
        var track = Img("ExpTrack", bar.Owner, UiSprites.BarTrack, ImageType.Sliced);
        Place(track.Rect, TopRight, Right, new Vector2(0, -60), new Vector2(350, 44));
        track.RaycastTarget = false;
        var fill = Img("ProgressExp", track.Owner, UiSprites.BarFill, ImageType.Filled);
        fill.Rect.StretchToParent();
        // Insets the fill by 4 on each side so the track's edge stays visible around it.
        fill.Rect.OffsetMin = new Vector2(4, 4);
        fill.Rect.OffsetMax = new Vector2(-4, -4);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        info.ProgressExp = fill;
        // A child of the track, not of the fill, so the text centres on the full bar whatever the
        // progress.
        var percent = Rich("text_EXPPersent", track.Owner, TextSizes.Small, Color.White, Alignment.MiddleCenter, wrap: false, fit: false);
        percent.Rect.StretchToParent();
        Rim(percent);
        info.text_EXPPersent = percent;

        // Counters, second row.
        var coin = Counter(bar.Owner, "Coin", UiSprites.Coin, 0, out info.btn_CoinShop);
        info.text_Coin = coin;
        // Counter returns the label, so its parent is the pill: transCoin is the whole counter's
        // rectangle, not the text's.
        info.transCoin = UI.RectOf(coin.Owner.Parent!);
        info.text_Diamond = Counter(bar.Owner, "Diamond", UiSprites.Diamond, 340, out info.btn_DiamondShop);
        info.text_Hook = Counter(bar.Owner, "Hook", UiSprites.Stamina, 680, out info.btn_HookShop);
        // Parented to the stamina pill and hung from its bottom edge, so it moves with that
        // counter.
        var remain = Rich("text_TimeRemain", info.text_Hook.Owner.Parent!, TextSizes.Small, Palette.Hook, Alignment.UpperCenter, wrap: false, fit: false);
        Place(remain.Rect, Bottom, Top, new Vector2(10, -4), new Vector2(200, 40));
        Rim(remain);
        info.text_TimeRemain = remain;
        return info;
    }

    /// <summary>
    /// The label's parent must stay the pill, since Build reaches the pill through it.
    /// </summary>
    static Label Counter(SceneObject bar, string name, string icon, float x, out MyBtn? plus)
    {
        var pill = Img(name, bar, UiSprites.Pill, ImageType.Sliced);
        Place(pill.Rect, TopLeft, Left, new Vector2(x + 40, -170), new Vector2(290, 76));
        pill.RaycastTarget = false;
        var ic = Img("Icon", pill.Owner, icon);
        ic.RaycastTarget = false;
        Place(ic.Rect, Left, Centre, new Vector2(0, 2), new Vector2(92, 92));
        var value = Text("text", pill.Owner, TextSizes.Body, Color.White, Alignment.MiddleCenter, fit: false);
        value.Rect.StretchToParent();
        // Keeps the centred number between the icon on the left and the 72-wide button on the
        // right.
        value.Rect.OffsetMin = new Vector2(44, 0);
        value.Rect.OffsetMax = new Vector2(-76, 0);
        Rim(value);
        // Inside the pill's right end: further out, the next counter's icon covered it.
        var add = Btn("btn_Add", pill.Owner, UiSprites.ButtonConfirm, new Vector2(-40, 0), new Vector2(72, 72), 0, TextSizes.Body, anchor: Right, pressAnimated: true);
        add.Owner.FindChild("text")!.GetComponent<Label>()!.Text = "+";
        plus = add.GetComponent<MyBtn>();
        return value;
    }
}
