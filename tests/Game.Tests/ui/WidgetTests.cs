/*
 * Exercises the small widgets one by one: the sinking button, the setting switch, the star row,
 * the self-hiding object, the link text and the copy text. Most tests build the widget by hand
 * under a canvas root, run a frame, then feed pointer input by node path or screen point. Movement
 * and delays advance only with the frames a test runs, so the frame counts decide whether a check
 * falls before, during or after an animation. Button(), Links() and Point() hold the set-up that
 * several checks share.
 */
using System.Numerics;
using Engine;

namespace GameTests.Ui;

public sealed class WidgetTests
{
    /// <summary>
    /// Places a 300 by 150 button at height 100, the resting position that the button tests compare
    /// against, and runs a frame before handing it over for input.
    /// </summary>
    static (HeadlessHost host, MyBtn btn) Button()
    {
        var host = new HeadlessHost();
        var root = Canvas.CreateRoot("Canvas").Owner;
        var img = UI.Add<Image>("Btn", root);
        img.Rect.SizeDelta = new Vector2(300, 150);
        img.Rect.AnchoredPosition = new Vector2(0, 100);
        img.Owner.AddComponent<Button>();
        var my = img.Owner.AddComponent<MyBtn>();
        host.RunFrame();
        return (host, my);
    }

    [Fact]
    public void A_press_sinks_the_button_and_the_click_is_raised_after_the_spring_back_once()
    {
        var (host, btn) = Button();
        using var _ = host;
        int clicks = 0;
        btn.onClick += () => clicks++;
        host.PressAt("Canvas/Btn");
        host.RunFrames(2);
        // A held button sits 2 units below its resting 100.
        Assert.Equal(98f, btn.rect.AnchoredPosition.Y, 3);
        host.PressAt("Canvas/Btn"); // a second press while held does not sink it further
        host.RunFrames(2);
        Assert.Equal(98f, btn.rect.AnchoredPosition.Y, 3);
        host.ReleaseAt("Canvas/Btn");
        host.RunFrame();
        // One frame after the release the spring-back is still running, so the click has not been
        // raised yet.
        Assert.Equal(0, clicks);
        host.TapAt("Canvas/Btn"); // inside the 0.08 s spring-back: dropped
        host.RunFrames(10);
        Assert.Equal(1, clicks);
        Assert.Equal(100f, btn.rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_disabled_button_neither_moves_nor_clicks_until_enabled()
    {
        var (host, btn) = Button();
        using var _ = host;
        int clicks = 0;
        btn.onClick += () => clicks++;
        btn.Disable();
        host.TapAt("Canvas/Btn");
        host.RunFrames(8);
        Assert.Equal(0, clicks);
        // Compared without tolerance because a disabled button must not have moved at all.
        Assert.Equal(100f, btn.rect.AnchoredPosition.Y);
        btn.Enable();
        host.TapAt("Canvas/Btn");
        host.RunFrames(8);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_dragged_off_springs_back_without_a_click()
    {
        var (host, btn) = Button();
        using var _ = host;
        int clicks = 0;
        btn.onClick += () => clicks++;
        var at = host.ScreenPointOf("Canvas/Btn");
        host.Press(at);
        host.RunFrames(2);
        // Moves the pointer 300 away vertically, clear of the button, while still pressed. The
        // spring-back must come from leaving, before the release, and the release out there must
        // not count as a click.
        host.Move(at + new Vector2(0, 300));
        host.RunFrames(8);
        Assert.Equal(100f, btn.rect.AnchoredPosition.Y, 3);
        host.Release(at + new Vector2(0, 300));
        host.RunFrames(8);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_setting_switch_moves_at_once_by_code_and_slides_on_a_click_reporting_it()
    {
        using var host = new HeadlessHost();
        var root = Canvas.CreateRoot("Canvas").Owner;
        var track = UI.Add<Image>("Switch", root);
        track.Rect.SizeDelta = new Vector2(200, 100);
        track.Owner.AddComponent<Button>();
        var knob = UI.Node("Knob", track.Owner);
        var on = UI.Node("On", track.Owner);
        on.AnchoredPosition = new Vector2(50, 0);
        var off = UI.Node("Off", track.Owner);
        off.AnchoredPosition = new Vector2(-50, 0);
        var sw = track.Owner.AddComponent<StateBtnSetting>();
        (sw.handler, sw.onPosi, sw.offPosi) = (knob, on.Owner, off.Owner);
        var reported = new List<bool>();
        sw.switchEvent = reported.Add;
        // The second argument turns the slide off: the knob stands at On's x of 50 before any
        // frame has run, and switchEvent stays silent. The later tap flips the state to false,
        // reports it once and slides the knob to -50.
        sw.SetState(true, false);
        Assert.Equal(50f, knob.LocalPosition.X);
        Assert.Empty(reported);
        host.RunFrame();
        host.TapAt("Canvas/Switch");
        host.RunFrames(12);
        Assert.Equal(new[] { false }, reported);
        Assert.Equal(-50f, knob.LocalPosition.X, 3);
    }

    /// <summary>
    /// Values outside the row are clamped to its three stars: 9 lights 3 and -1 lights none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 3)]
    [InlineData(-1, 0)]
    public void A_star_row_shows_the_first_stars(int value, int shown)
    {
        using var host = new HeadlessHost();
        var root = Canvas.CreateRoot().Owner;
        var stars = root.AddComponent<Stars>();
        stars.stars = Enumerable.Range(0, 3).Select(i => UI.Add<Image>("S" + i, root)).ToArray();
        stars.SetStar(value);
        Assert.Equal(shown, stars.stars.Count(s => s.Owner.ActiveSelf));
    }

    [Fact]
    public void A_self_hiding_object_goes_at_its_close_time_and_counts_again_when_shown()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Flash");
        var t = o.AddComponent<TweenAniamtion>();
        t.closeTime = 0.5f;
        // Half a second is about 30 frames at sixty a second, so the checks after 29 and 31 frames
        // bracket the close time.
        host.RunFrames(29);
        Assert.True(o.ActiveSelf);
        host.RunFrames(2);
        Assert.False(o.ActiveSelf);
        o.SetActive(true);
        // Twenty frames are about a third of a second. The object would already be hidden if the
        // time counted before it was hidden carried over.
        host.RunFrames(20);
        Assert.True(o.ActiveSelf);
    }

    static (HeadlessHost host, HyperLinkRichText link) Links()
    {
        var host = UiHost.New();
        var label = UI.Add<RichLabel>("Agreement", UiRoot.Ensure().Owner);
        label.Rect.SizeDelta = new Vector2(1000, 100);
        label.FontSize = 40;
        // Three links stand side by side, and only the middle one has an address that is not http
        // or https.
        label.Text = "<link=\"https://example.com/terms\">AAAAAAAAAA</link><link=\"javascript:alert(1)\">BBBBBBBBBB</link><link=\"http://example.com/p\">CCCCCCCCCC</link>";
        var link = label.Owner.AddComponent<HyperLinkRichText>();
        link.text = label;
        host.RunFrame();
        return (host, link);
    }

    /// <summary>
    /// Walks the given fraction along the label's top edge, steps 0.1 world units down to land
    /// inside it, and projects that point to the screen for a tap.
    /// </summary>
    static Vector2 Point(HeadlessHost host, float fraction)
    {
        var r = host.FindUI("Canvas/Agreement");
        var corners = new Vector3[4];
        r.GetWorldCorners(corners);
        var world = Vector3.Lerp(corners[1], corners[2], fraction) + new Vector3(0, -0.1f, 0);
        return UICamera.Instance!.uicamera!.WorldToScreenPoint(world).AsVector2();
    }

    [Fact]
    public void Tapped_links_open_only_web_addresses_and_an_action_takes_the_id_instead()
    {
        var (host, link) = Links();
        using var _ = host;
        foreach (float f in new[] { 0.05f, 0.35f, 0.6f, 0.95f }) host.Tap(Point(host, f));
        Assert.Equal(new[] { "https://example.com/terms", "http://example.com/p" }, host.World.Device.OpenedUrls);

        var ids = new List<string>();
        link.SetAction(ids.Add);
        // Same spot as the second tap above, which opened nothing. With an action set the raw id
        // is handed over, even a javascript one, and the device opens no further address.
        host.Tap(Point(host, 0.35f));
        Assert.Equal(new[] { "javascript:alert(1)" }, ids);
        Assert.Equal(2, host.World.Device.OpenedUrls.Count);
    }

    [Fact]
    public void A_copy_text_puts_its_label_on_the_clipboard()
    {
        using var host = UiHost.New();
        var label = UI.Add<Label>("Contact", UiRoot.Ensure().Owner);
        label.Rect.SizeDelta = new Vector2(400, 80);
        label.Text = "fish@example.com";
        label.Owner.AddComponent<CopyText>().textToCopy = label;
        host.RunFrame();
        // CopyText sits on the label's own object, so tapping the text itself is what copies it.
        host.TapAt("Canvas/Contact");
        Assert.Equal("fish@example.com", host.World.Device.ReadClipboard());
    }
}
