/*
 * Checks the popups built on View_Popup: setters that find children by path, callbacks across
 * reopenings, the pop-in, the banner, the log strip and the promotion popup. Most tests go through
 * Open, which fills the popup before it shows and returns it once it is up. They then read the
 * child objects directly or tap them by their full path under the canvas. UiHost supplies the view
 * manager and the recorded services, such as banner closes and SDK events.
 */
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

namespace GameTests.Ui;

public sealed class PopupTests
{
    /// <summary>
    /// The fill action goes along with the opening, the wait covers an opening that takes some
    /// frames, and the 20 frames after it let the pop-in run before a test taps or measures. The
    /// view must be a View_Popup, or the cast fails.
    /// </summary>
    static View_Popup Open(HeadlessHost host, string key, PreOpenAction<View_Popup> fill)
    {
        UiHost.Manager.OpenView(key, fill);
        host.RunUntil(() => UiHost.Manager.IsOpenedView(key));
        host.RunFrames(20);
        return (View_Popup)UiHost.Manager.FindVisableView(key)!;
    }

    [Fact]
    public void Setters_address_children_under_the_pad_and_a_reopening_keeps_only_its_own_callback()
    {
        using var host = UiHost.New();
        var taps = new List<string>();
        // The setters take names without "Pad/", while the lookups below spell it out, which shows
        // where the setters search.
        var p = Open(host, "View_Popup_Single", v =>
        {
            v.SetText("text_Title", "T");
            v.SetText("text_Word", "W");
            v.SetButtonLabel("button_Middle", "OK");
            v.SetButtonAction("button_Middle", () => taps.Add("first"));
        });
        Assert.Equal("T", p.Owner.FindChild("Pad/text_Title")!.GetComponent<ILabel>()!.Text);
        Assert.Equal("W", p.Owner.FindChild("Pad/text_Word")!.GetComponent<ILabel>()!.Text);
        Assert.Equal("OK", p.Owner.FindChild("Pad/button_Middle/text")!.GetComponent<ILabel>()!.Text);

        // The close needs its frames before the same key is opened again; the second opening must
        // then drop the "first" action rather than add to it.
        p.Close();
        host.RunFrames(2);
        Open(host, "View_Popup_Single", v => v.SetButtonAction("button_Middle", () => taps.Add("second")));
        using var log = Log.Capture();
        host.TapAt("Canvas/Default/View_Popup_Single(Clone)/Pad/button_Middle");
        Assert.Equal(new[] { "second" }, taps);
        Assert.Contains(log.Lines, l => l.Text == "button.name:button_Middle");
    }

    [Fact]
    public void Setters_on_the_item_layout_reach_nested_paths_and_missing_paths_change_nothing()
    {
        using var host = UiHost.New();
        var p = Open(host, "View_Popup_Affix", v =>
        {
            // Written without "Pad/" here and with it in the next line; both must reach the same
            // label, as the checks on its text and colour show.
            v.SetText("Prop/Affix2/text", "line");
            v.SetTextColor("Pad/Prop/Affix2/text", Palette.Danger);
            v.SetGameObjectActive("Buttons/ButtonSale", false);
            v.SetButtonInteractable("Buttons/ButtonEquip", false);
            v.SetImage("EquipBg/EquipIcon", UiSprites.Get(UiSprites.Coin));
            // No such child exists; the setters after it must still take effect.
            v.SetText("Nowhere/text", "x");
            v.SetButtonAction("Basic/Text_Des", () => { }); // a label, not a button
            // Two labels are called Text_Des, one under Basic and one right under the pad, so each
            // path must reach its own and leave the other's text alone.
            v.SetText("Basic/Text_Des", "basic");
            v.SetText("Text_Des", "pad");
        });
        Assert.Equal(("basic", "pad"), (p.Owner.FindChild("Pad/Basic/Text_Des")!.GetComponent<ILabel>()!.Text,
            p.Owner.FindChild("Pad/Text_Des")!.GetComponent<ILabel>()!.Text));
        var line = p.Owner.FindChild("Pad/Prop/Affix2/text")!.GetComponent<ILabel>()!;
        Assert.Equal("line", line.Text);
        Assert.Equal(Palette.Danger, line.Color);
        Assert.False(p.Owner.FindChild("Pad/Buttons/ButtonSale")!.ActiveSelf);
        Assert.False(p.Owner.FindChild("Pad/Buttons/ButtonEquip")!.GetComponent<Button>()!.Interactable);
        Assert.Same(UiSprites.Get(UiSprites.Coin), p.Owner.FindChild("Pad/EquipBg/EquipIcon")!.GetComponent<Image>()!.Sprite);
        // GetBtnTrans is checked by its first child, so this depends on the order of the buttons
        // in the layout.
        Assert.Equal("ButtonInten", p.GetBtnTrans()!.GetChild(0).Owner.Name);
        Assert.NotNull(p.Owner.FindChild("Pad/Prop/Affix5/text")); // a quality-6 piece lists six affixes
        Assert.NotNull(p.Owner.FindChild("Pad/Prop/" + ItemLayout.AffixHeading));
    }

    [Fact]
    public void Stars_and_button_positions()
    {
        using var host = UiHost.New();
        var p = Open(host, "View_Failed", v => v.SetStars(3));
        var stars = p.Owner.GetComponentInChildren<StarList>(true)!.toggle_stars;
        // Three of the five toggles are on, filled from the first.
        Assert.Equal(new[] { true, true, true, false, false }, stars.Select(t => t.IsOn));

        var single = Open(host, "View_Popup_Single", _ => { });
        var world = UI.RectOf(single.Owner.FindChild("Pad/button_Middle")!).Position;
        // The button's world position with its depth left out.
        Assert.Equal(new Vector2(world.X, world.Y), single.GetBtnPos());
    }

    [Fact]
    public void The_pop_in_grows_the_pad_from_zero_and_the_guide_shows_it_whole_at_once()
    {
        using var host = UiHost.New();
        // Opened without the helper, whose 20 extra frames would run past the small start of the
        // pop-in.
        UiHost.Manager.OpenView<View_Popup>("View_Popup_Single", null);
        host.RunUntil(() => UiHost.Manager.IsOpenedView("View_Popup_Single"));
        var pad = UiHost.Manager.FindVisableView("View_Popup_Single")!.Owner.FindChild("Pad")!.Transform;
        Assert.True(pad.LocalScale.X < 0.5f);
        host.RunFrames(30);
        Assert.Equal(1f, pad.LocalScale.X, 3);

        UiHost.Manager.CloseView("View_Popup_Single");
        host.RunFrames(2);
        UiHost.Services.Guide = true;
        // Shrunk by hand while the guide flag is on, so a full scale at the moment the view is
        // open can come from the opening alone and not from the earlier pop-in.
        pad.LocalScale = new Vector3(0.3f);
        UiHost.Manager.OpenView<View_Popup>("View_Popup_Single", null);
        host.RunUntil(() => UiHost.Manager.IsOpenedView("View_Popup_Single"));
        Assert.Equal(Vector3.One, pad.LocalScale);
    }

    [Fact]
    public void Closing_a_popup_hides_the_banner_but_the_failed_catch_popup_leaves_it()
    {
        using var host = UiHost.New();
        foreach (var key in new[] { "View_Popup_Double", "View_Failed" })
        {
            Open(host, key, _ => { });
            UiHost.Manager.CloseView(key);
            host.RunFrames(2);
        }
        // Two popups were closed but one banner close is counted, which leaves View_Failed out.
        Assert.Equal(1, UiHost.Services.BannerCloses);
    }

    [Fact]
    public void The_failed_catch_popup_raises_its_two_actions_once_per_click_however_often_it_opened()
    {
        using var host = UiHost.New();
        View_Popup p = null!;
        // Three rounds of opening and closing come first: if each opening hooked the buttons
        // again, one tap below would count several times.
        for (int i = 0; i < 3; i++)
        {
            p = Open(host, "View_Failed", _ => { });
            UiHost.Manager.CloseView("View_Failed");
            host.RunFrames(2);
        }
        p = Open(host, "View_Failed", _ => { });
        int continues = 0;
        // One of the two actions gets a callback; the other has none, so its click must show up as
        // exactly one warning naming act_Return.
        p.SetAction("act_Continue", () => continues++);
        using var log = Log.Capture();
        host.TapAt("Canvas/Default/View_Failed(Clone)/Pad/btn_Retry");
        host.TapAt("Canvas/Default/View_Failed(Clone)/Pad/BackBtn");
        Assert.Equal(1, continues);
        Assert.Single(log.Warnings, w => w == "没有key为{act_Return}的回调");
    }

    [Fact]
    public void ShowLog_hides_the_strip_after_two_seconds_and_a_newer_message_is_not_cut_short()
    {
        using var host = UiHost.New();
        var p = Open(host, "View_Popup_14+", _ => { });
        var strip = p.Owner.FindChild("Pad/image_log")!;
        p.ShowLog("first");
        // A message lasts 120 frames. The first would end at frame 120; the second, shown at frame
        // 60, ends at 180. The checks fall at frames 130 and 190, one on each side of that end.
        host.RunFrames(60);
        p.ShowLog("second");
        host.RunFrames(70); // past the first message's end
        Assert.True(strip.ActiveSelf);
        Assert.Equal("second", strip.GetComponentInChildren<Label>()!.Text);
        host.RunFrames(60);
        Assert.False(strip.ActiveSelf);
        // Hiding the strip also puts it back at height 0, ready for the next message.
        Assert.Equal(0f, strip.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_promotion_popup_strong_form_shows_its_close_late_and_opens_only_web_links()
    {
        using var host = UiHost.New();
        var view = host.Open<View_Popup_ToPromote>("View_Popup_ToPromote");
        // The strong form hides the close button for a while and makes the background pressable.
        view.StrongShow(true);
        Assert.False(view.btn_Close!.Owner.ActiveSelf);
        Assert.True(view.btn_BGButton!.Interactable);
        // Still hidden after 240 frames, four seconds, and shown by frame 320, so the delay ends
        // somewhere between the two.
        host.RunFrames(240);
        Assert.False(view.btn_Close.Owner.ActiveSelf);
        host.RunFrames(80);
        Assert.True(view.btn_Close.Owner.ActiveSelf);

        // The other form shows the close button at once and turns the background's press off.
        view.StrongShow(false);
        Assert.True(view.btn_Close.Owner.ActiveSelf);
        Assert.False(view.btn_BGButton.Interactable);

        // Called directly instead of by a tap; it must report the event and also close the view,
        // both as an object and in the manager.
        view.OnClickGG();
        Assert.Equal(new[] { "LoginAD" }, UiHost.Services.SdkEvents);
        Assert.False(view.Owner.ActiveSelf);
        Assert.False(UiHost.Manager.IsOpenedView("View_Popup_ToPromote"));
        // This also passes when no address was opened; it limits what may be opened, not whether
        // something is.
        Assert.All(host.World.Device.OpenedUrls, u => Assert.StartsWith("http", u));
    }
}
