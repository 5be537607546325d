/*
 * Checks the UI widgets and their events on a headless host: button listeners, toggles and their
 * groups, sliders, image fill and the input field. Each test builds its own host and widgets, then
 * drives them by code or by simulated taps and keys. Tests that tap run a frame after building the
 * tree and before the first tap. Listeners mostly append to local lists, so both the number and
 * the order of calls are checked.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Target of the persistent listener. Each instance counts its own calls, which shows whether a
    /// click on a clone reached the clone's component or the source's.
    /// </summary>
    public sealed class CloseWiring : Component
    {
        [RuntimeOnly] public int Closed;
        public void Close() => Closed++;
    }

    [Fact]
    public void Persistent_listeners_survive_remove_all_and_clones_remap_their_targets()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var popup = Engine.UI.Node("Popup", canvas.Owner);
        var wiring = popup.Owner.AddComponent<CloseWiring>();
        var close = UiTestKit.Button("Close", popup.Owner, Vector2.Zero, new Vector2(120, 120));
        close.OnClick.AddPersistentListener(wiring.Close);
        int runtime = 0;
        close.OnClick.AddListener(() => runtime++);

        // Drops the first runtime listener but keeps the persistent one, so the tap gives Closed 1
        // and runtime 10; had the first survived, runtime would be 11.
        close.OnClick.RemoveAllListeners();
        close.OnClick.AddListener(() => runtime += 10);
        host.RunFrame();
        host.TapAt("Canvas/Popup/Close");
        Assert.Equal((1, 10), (wiring.Closed, runtime));

        var copy = SceneObject.Instantiate(popup.Owner, canvas.Owner);
        // Moves the clone 600 units away from its source at the centre, so the two Close buttons
        // do not overlap and the tap can hit only the clone's.
        copy.Transform.As().AnchoredPosition = new Vector2(0, 600);
        var copyButton = copy.FindChild("Close")!.GetComponent<Button>()!;
        Assert.Equal(1, copyButton.OnClick.PersistentCount);
        Assert.Equal(0, copyButton.OnClick.RuntimeCount);
        host.RunFrame();
        host.Tap(UIConvert.ScreenCenterOf(copyButton.Transform.As()));
        // Only the clone's counter rises, because its persistent listener now points at its own
        // CloseWiring. Runtime stays 10 since runtime listeners are not cloned.
        Assert.Equal((1, 1), (wiring.Closed, copy.GetComponent<CloseWiring>()!.Closed));
        Assert.Equal(1, copy.GetComponent<CloseWiring>()!.Closed);
        Assert.Equal(10, runtime);
    }

    [Fact]
    public void Listeners_run_on_a_snapshot_in_order_and_a_throwing_one_does_not_stop_the_rest()
    {
        using var host = UiTestKit.NewHost();
        var ev = new UIEvent();
        var journal = new List<string>();
        ev.AddPersistentListener(() => journal.Add("persistent"));
        // Adds a listener while Invoke is running. The set of calls is fixed when Invoke starts,
        // so this one is missing from the journal of this round.
        ev.AddListener(() => { journal.Add("first"); ev.AddListener(() => journal.Add("added later")); });
        ev.AddListener(() => throw new InvalidOperationException("bad listener"));
        ev.AddListener(() => journal.Add("last"));
        using var log = Log.Capture();
        ev.Invoke();
        Assert.Equal(new[] { "persistent", "first", "last" }, journal);
        // The exception does not leave Invoke; it becomes one logged error and the listener after
        // it still runs.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Toggle_fires_on_every_change_by_code_or_tap_never_for_the_same_value_also_while_inactive()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var img = UiTestKit.Image("Sound", canvas.Owner, Vector2.Zero, new Vector2(200, 100));
        var toggle = img.Owner.AddComponent<Toggle>();
        var check = UiTestKit.Image("Check", img.Owner, Vector2.Zero, new Vector2(50, 50));
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        host.RunFrame();
        Assert.False(check.Enabled);

        // Five steps give three events: on fires true, the repeat is silent, the tap fires false,
        // the set while inactive fires true, and SetIsOnWithoutNotify is silent but still hides
        // the checkmark.
        toggle.IsOn = true;
        toggle.IsOn = true;
        host.TapAt("Canvas/Sound");
        img.Owner.SetActive(false);
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(new[] { true, false, true }, seen);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void A_group_switches_other_active_members_off_first_and_a_tap_on_the_on_member_does_nothing()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var tabs = Engine.UI.Node("Tabs", canvas.Owner);
        var group = tabs.Owner.AddComponent<ToggleGroup>();
        var journal = new List<string>();
        var t = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            // Centres at x -300, 0 and 300 with a width of 250 leave gaps of 50, so a tap on one
            // tab cannot hit another.
            var img = UiTestKit.Image("Tab" + i, tabs.Owner, new Vector2(-300 + 300 * i, 0), new Vector2(250, 120));
            t[i] = img.Owner.AddComponent<Toggle>();
            t[i].Group = group;
            // The lambda needs its own copy: the loop variable is shared by all passes and would
            // read 3 by the time a listener runs.
            int k = i;
            t[i].OnValueChanged.AddListener(on => journal.Add($"{k}:{(on ? "on" : "off")}"));
        }
        t[0].IsOn = true;
        host.RunFrame();

        host.TapAt("Canvas/Tabs/Tab2");
        Assert.Equal(new[] { "0:on", "0:off", "2:on" }, journal);
        host.TapAt("Canvas/Tabs/Tab2");
        Assert.Equal(3, journal.Count);

        // An inactive member is left alone.
        t[1].SetIsOnWithoutNotify(false);
        // Sets up two members that are on at once: Tab2 from the tap and the inactive Tab0,
        // switched on silently. Turning Tab1 on must clear Tab2 only.
        t[0].Owner.SetActive(false);
        t[0].SetIsOnWithoutNotify(true);
        t[1].IsOn = true;
        Assert.True(t[0].IsOn);
        Assert.False(t[2].IsOn);

        // Code may switch everything off; with switch-off allowed a tap does too.
        t[1].IsOn = false;
        // Tab0 is still on but inactive, so AnyTogglesOn does not count it.
        Assert.False(group.AnyTogglesOn());
        group.AllowSwitchOff = true;
        t[2].IsOn = true;
        host.TapAt("Canvas/Tabs/Tab2");
        Assert.False(t[2].IsOn);
    }

    [Fact]
    public void Slider_clamps_and_shows_its_value_and_image_fill_clamps_with_nan_as_zero()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var bar = Engine.UI.Node("Exp", canvas.Owner);
        var slider = bar.Owner.AddComponent<Slider>();
        var fill = Engine.UI.Node("Fill", bar);
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 200;
        // 50 in a range of 0 to 200 is a quarter, so the fill's right anchor moves to 0.25.
        slider.Value = 50;
        Assert.Equal(new Vector2(0.25f, 1), fill.AnchorMax);
        slider.Value = 900;
        Assert.Equal(200, slider.Value);
        slider.Value = float.NaN;
        Assert.Equal(0, slider.Value);

        var img = bar.Owner.AddComponent<Image>();
        img.FillAmount = 1.7f;
        Assert.Equal(1, img.FillAmount);
        img.FillAmount = float.NaN;
        Assert.Equal(0, img.FillAmount);
        img.FillAmount = -3;
        Assert.Equal(0, img.FillAmount);
    }

    [Fact]
    public void Input_field_edits_while_focused_and_reports_text_input_focus()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var box = UiTestKit.Image("Name", canvas.Owner, new Vector2(0, 200), new Vector2(600, 120));
        var field = box.Owner.AddComponent<InputField>();
        field.TextLabel = Engine.UI.Add<Label>("Text", box.Owner);
        field.Placeholder = Engine.UI.Add<Label>("Hint", box.Owner);
        field.CharacterLimit = 6;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        UiTestKit.Image("Elsewhere", canvas.Owner, new Vector2(0, -400), new Vector2(300, 300));
        host.RunFrame();

        host.Type("ignored");
        host.RunFrame();
        Assert.Equal("", field.Text);

        host.TapAt("Canvas/Name");
        Assert.True(field.IsFocused);
        Assert.True(host.World.Input.TextInputFocused);
        Assert.False(field.Placeholder.Enabled);
        host.Type("钓鱼ab");
        host.RunFrame();
        host.PressKey(Key.Backspace);
        Assert.Equal("钓鱼a", field.Text);
        Assert.Equal("钓鱼a", field.TextLabel.Text);

        // The field holds three code points, which leaves room for three. Without its newlines the
        // clipboard reads xyz12, so only xyz fits.
        host.World.Device.WriteClipboard("x\nyz\r\n12");
        host.KeyDown(Key.LeftControl);
        host.PressKey(Key.V);
        host.KeyUp(Key.LeftControl);
        host.RunFrame();
        Assert.Equal("钓鱼axyz", field.Text); // six code points at most, newlines dropped

        // Tapping another target ends the edit and fires OnEndEdit once with the final text.
        host.TapAt("Canvas/Elsewhere");
        Assert.False(field.IsFocused);
        Assert.False(host.World.Input.TextInputFocused);
        Assert.Equal(new[] { "钓鱼axyz" }, ended);

        host.TapAt("Canvas/Name");
        host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Contains((int)'钓', Engine.UI.System.ShownCodePoints);
    }
}
