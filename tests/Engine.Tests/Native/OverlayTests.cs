/*
 * Drives the payment sheet and the rewarded video that the native services draw over the game. An
 * Android call set to ask, by script or by default, opens an overlay; the test then taps it or
 * calls its methods, and after a further frame reads the JSON answer from the bridge's Listener.
 * While an overlay shows, input is captured, so neither the UI below nor polled input sees a
 * touch. The last test checks that capture by itself, without an overlay.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Native;

public class OverlayTests
{
    const string R = NativeKit.Receiver;
    const string Sheet = NativeOverlays.RootName + "/Content/Sheet";
    const string Video = NativeOverlays.RootName + "/Content/Video";

    /// <summary>
    /// Notes polled presses and focus changes, the two ways a touch on the sheet could show in the
    /// game without a click.
    /// </summary>
    sealed class InputProbe : Component
    {
        [RuntimeOnly] public List<string> Seen = new();
        protected internal override void OnUpdate()
        {
            var input = Owner.World.Input;
            if (input.PointerWentDown) Seen.Add("down@" + Owner.World.Time.FrameCount);
        }
        protected internal override void OnFocusChanged(bool focused) => Seen.Add("focus " + focused);
    }

    static string LabelAt(HeadlessHost host, string path) => host.FindUI(path).Owner.GetComponent<Label>()!.Text;

    [Fact]
    public void A_payment_shows_the_store_sheet_above_all_ui_taking_every_touch_until_the_player_pays()
    {
        using var host = NativeKit.Host();
        var bridge = NativeKit.Bridge();
        var native = host.World.Native;
        var android = native.Android!;
        // A game screen with a full-screen button under the sheet.
        var canvas = Canvas.CreateRoot("Canvas", sortOrder: 500);
        var clicks = new List<string>();
        var under = Engine.UI.Add<Image>("Under", canvas.Owner);
        under.Rect.StretchToParent();
        under.Owner.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("under"));
        var probe = new SceneObject("Probe").AddComponent<InputProbe>();
        host.RunFrame();

        native.Prices["zuanshi1"] = 6;
        // Ask leaves the outcome to the player: the call opens a sheet instead of answering.
        android.Script("DoPay", NativeOutcome.Ask);
        android.Call("DoPay", "zuanshi1", R, "PayCallBack");
        var sheet = native.Overlays.Store!;
        Assert.Equal(("zuanshi1", (int?)6), (sheet.ProductId, sheet.Price));
        host.RunFrame();
        Assert.Equal("zuanshi1", LabelAt(host, Sheet + "/Product/Id"));
        Assert.Equal("¥6", LabelAt(host, Sheet + "/Product/Price"));
        Assert.Equal("Pay ¥6", LabelAt(host, Sheet + "/Pay/Label"));

        // The same point is tapped twice: while the sheet covers it nothing below reacts, and once
        // the sheet is gone the button and the probe each get it once.
        var centre = new Vector2(270, 700);
        Assert.StartsWith(NativeOverlays.RootName + "/", host.TopTargetPathAt(centre));
        host.Tap(centre);
        Assert.Empty(clicks);
        Assert.Empty(probe.Seen); // no polled press, no focus change
        host.RunFrames(30);
        Assert.Empty(bridge.Journal); // the sheet waits for the player

        host.TapAt(Sheet + "/Pay");
        Assert.True(sheet.IsFinished);
        Assert.True(sheet.Result);
        Assert.False(native.Overlays.IsShowing);
        Assert.Throws<InvalidOperationException>(() => host.FindUI(Sheet));
        host.RunFrame();
        Assert.Equal("{\"success\":1,\"product\":\"zuanshi1\"}", bridge.Texts.Single());

        host.Tap(centre);
        Assert.Equal(new[] { "under" }, clicks);
        Assert.Single(probe.Seen);
    }

    [Fact]
    public void Cancel_answers_a_cancelled_payment_and_a_second_payment_waits_for_the_first_sheet()
    {
        using var host = NativeKit.Host();
        var bridge = NativeKit.Bridge();
        var native = host.World.Native;
        native.ShowsOverlaysByDefault = true;
        native.Android!.Call("DoPay", "jinbi1", R, "PayCallBack");
        native.Android.Call("DoPay", "unlisted", R, "PayCallBack");
        // Both sheets are held, but only the first is on screen; the second becomes Overlays.Store
        // once the first is closed.
        Assert.Equal(2, native.Overlays.Sheets.Count);
        host.RunFrame();

        host.TapAt(Sheet + "/Cancel");
        host.RunFrame();
        Assert.Equal("{\"success\":0,\"reason\":\"cancel\",\"product\":\"jinbi1\"}", bridge.Texts.Single());
        var second = native.Overlays.Store!;
        Assert.Equal("unlisted", second.ProductId);
        Assert.Equal("price not listed", LabelAt(host, Sheet + "/Product/Price"));
        second.Pay();
        host.RunFrame();
        Assert.Equal(2, bridge.Texts.Count);
        Assert.False(native.Overlays.IsShowing);
        // Capture ends only after the last sheet has closed and a frame has begun.
        Assert.False(host.World.Input.Captured);
    }

    [Fact]
    public void The_video_counts_down_in_real_time_while_the_game_is_paused_and_only_a_finished_one_rewards()
    {
        using var host = NativeKit.Host();
        var bridge = NativeKit.Bridge();
        var native = host.World.Native;
        var android = native.Android!;
        android.Script("ShowVideo", NativeOutcome.Ask);
        android.VideoSeconds = 2;
        // A scale of 0 stops game time, so a countdown that still moves must run on real time.
        host.World.Time.Scale = 0;

        android.Call("ShowVideo", R, "VideoCallback");
        host.RunFrames(2);
        // Shortly after the start a little under 2 s is left and the label still says 2, so it
        // does not round down.
        Assert.Equal("Reward in 2 s", LabelAt(host, Video + "/Countdown/Label"));
        host.TapAt(Video + "/Close");
        host.RunFrame();
        Assert.Equal("{\"success\":0,\"reason\":\"closed\"}", bridge.Texts.Last());

        android.Call("ShowVideo", R, "VideoCallback");
        var ad = native.Overlays.Video!;
        host.RunFrames(70);
        Assert.Equal("Reward in 1 s", LabelAt(host, Video + "/Countdown/Label"));
        host.RunUntil(() => ad.IsComplete, 120);
        host.RunFrame();
        Assert.Equal("Reward earned", LabelAt(host, Video + "/Countdown/Label"));
        Assert.Equal("Claim", LabelAt(host, Video + "/Close/Label"));
        // The same button that gave up the reward with reason closed now answers success, because
        // the countdown is over.
        host.TapAt(Video + "/Close");
        host.RunFrame();
        Assert.Equal("{\"success\":1}", bridge.Texts.Last());

        android.Call("ShowVideo", R, "VideoCallback");
        // Watch ends the video as fully seen without running the countdown.
        native.Overlays.Video!.Watch();
        host.RunFrame();
        Assert.Equal(3, bridge.Texts.Count);
        Assert.Equal("{\"success\":1}", bridge.Texts.Last());
    }

    [Fact]
    public void Input_capture_takes_effect_at_a_frames_start_both_ways()
    {
        using var host = NativeKit.Host();
        var input = host.World.Input;
        var p = new Vector2(100, 100);
        host.Press(p);
        host.RunFrame();
        input.CaptureRequested = true;
        Assert.True(input.PointerWentDown); // the frame that opened a sheet reads as it began

        host.KeyDown(Key.Space);
        // Capture requested in the last frame starts here: the pointer and the new key are both
        // physically down, yet read as up.
        host.RunFrame();
        Assert.True(input.Captured);
        Assert.False(input.PointerHeld || input.GetKeyDown(Key.Space) || input.GetKey(Key.Space) || input.GetMouseButton(0));
        Assert.Equal(0, input.TouchCount);

        host.Release(p);
        host.RunFrame();
        input.CaptureRequested = false;
        // The release happened under capture, and dropping the request changes nothing until the
        // next frame starts.
        Assert.False(input.PointerReleased);
        host.RunFrame();
        // Space was held down all along, so it shows again; the pointer was let go meanwhile and
        // does not.
        Assert.True(input.GetKey(Key.Space));
        Assert.False(input.PointerHeld);
    }
}
