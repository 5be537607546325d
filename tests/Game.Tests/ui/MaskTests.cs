/*
 * Checks the mask laid over the other screens, whose form depends on the data it is opened with:
 * none for a clear blocker, or a loading veil, a timed toast or a progress bar. Each test opens it
 * under the one Key, steps frames at 60 to the second and reads its picture, toast or bar. Some
 * open it again while it is still up, to see that the new form replaces the old one and its
 * timers. The last test covers the separate loading screen.
 */
using brindt.Assets.Scripts.View;
using Engine;

namespace GameTests.Ui;

public sealed class MaskTests
{
    const string Key = "View_GlobalMask";

    static View_GlobalMask Open(HeadlessHost host, object? data) => host.Open<View_GlobalMask>(Key, ViewGroup.Top, data);

    sealed class Source : IProgressEvent
    {
        /// <summary>
        /// The mask hooks itself on here; tests invoke it to report a value, and a null after
        /// closing shows that the mask has let go.
        /// </summary>
        public Action<float>? progressEvent { get; set; }
    }

    [Fact]
    public void Without_data_the_mask_is_a_clear_blocker_over_every_screen()
    {
        using var host = UiHost.New();
        host.Open<View>("View_Popup_Single");
        var mask = Open(host, null);
        host.RunFrame();
        Assert.Equal(0f, mask.maskImage!.Color.a);
        Assert.False(mask.loadingAnim!.ActiveSelf);
        // The picture is fully transparent yet still takes the press at the popup's button, which
        // is what makes it a blocker.
        Assert.Equal(mask.maskImage.Owner, host.TopTargetAt(host.ScreenPointOf("Canvas/Default/View_Popup_Single(Clone)/Pad/button_Middle")));
    }

    [Fact]
    public void The_loading_veil_darkens_from_clear_to_sixty_percent_with_the_spinner()
    {
        using var host = UiHost.New();
        // Opened without data first, the mask is clear, so the veil has an alpha of 0 to darken
        // from.
        Open(host, null);
        var mask = Open(host, new View_GlobalMaskLoading());
        host.RunFrame();
        Assert.True(mask.loadingAnim!.ActiveSelf);
        Assert.InRange(mask.maskImage!.Color.a, 0f, 0.1f);
        host.RunFrames(20);
        Assert.Equal(0.6f, mask.maskImage.Color.a, 3);
        Assert.Equal(0f, mask.maskImage.Color.r);
    }

    /// <summary>
    /// The pause is what the time leaves after 0.65 seconds of fading, held between 0 and 100: 1.2
    /// gives 0.55, 0.3 gives none and 500 gives 100.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(1.2f, 0.55f)]
    [InlineData(500f, 100f)]
    public void A_toast_fades_in_holds_and_fades_out_then_closes_the_mask(float time, float pause)
    {
        using var host = UiHost.New();
        var mask = Open(host, new View_GlobalMaskToast("hello", time));
        var toast = mask.toast!;
        Assert.Equal("hello", mask.toastText!.Text);
        float peak = 0;
        int frames = 0;
        // The longest case takes about 100.65 * 60 = 6039 frames; the cap of 7000 turns a mask
        // that stays open into a failed range check instead of an endless loop.
        while (UiHost.Manager.IsOpenedView(Key) && frames < 7000)
        {
            host.RunFrame();
            frames++;
            peak = Math.Max(peak, toast.Alpha);
        }
        Assert.Equal(1f, peak, 2);
        Assert.InRange(frames, (0.65f + pause) * 60 - 1, (0.65f + pause) * 60 + 4);
        Assert.Equal(0f, toast.Alpha, 3);
    }

    [Fact]
    public void A_stale_toast_never_closes_a_newer_loading_veil()
    {
        using var host = UiHost.New();
        Open(host, new View_GlobalMaskToast("soon gone", 1.2f));
        host.RunFrames(10);
        var mask = Open(host, new View_GlobalMaskLoading());
        // The toast would have ended after 72 frames, so by now any close left over from it would
        // have struck the veil.
        host.RunFrames(200);
        Assert.True(UiHost.Manager.IsOpenedView(Key));
        Assert.False(mask.toast!.Owner.ActiveSelf);
        Assert.Equal(0.6f, mask.maskImage!.Color.a, 3);
    }

    [Fact]
    public void The_progress_bar_only_goes_up_and_a_newer_value_takes_over()
    {
        using var host = UiHost.New();
        var source = new Source();
        var mask = Open(host, new View_GlobalMaskDataProgress(source));
        var bar = mask.slider_Progress!;
        Assert.True(bar.Owner.ActiveSelf);
        Assert.Equal(1f, mask.maskImage!.Color.a);

        source.progressEvent!(0.5f);
        host.RunFrames(60);
        Assert.Equal(0.5f, bar.Value, 4);
        // Lower than the 0.5 already shown, so the bar must stay where it is.
        source.progressEvent!(0.3f);
        host.RunFrames(10);
        Assert.Equal(0.5f, bar.Value, 4);

        source.progressEvent!(1f);
        host.RunFrames(6);
        float mid = bar.Value;
        // Lower than the last goal of 1 but higher than what the bar shows so far, so it becomes
        // the new goal: a value is measured against the bar, not against the goal before it.
        source.progressEvent!(0.9f);
        host.RunFrames(120);
        Assert.InRange(mid, 0.5f, 0.6f);
        Assert.Equal(0.9f, bar.Value, 4);

        UiHost.Manager.CloseView(Key);
        host.RunFrames(2);
        Assert.Null(source.progressEvent);
        Assert.False(bar.Owner.ActiveSelf);
    }

    [Fact]
    public void The_loading_screen_shows_its_message()
    {
        using var host = UiHost.New();
        var loading = host.Open<View_Loading>("View_Loading", ViewGroup.Top);
        loading.SetMessage("wait");
        Assert.Equal("wait", loading.text_Message!.Text);
        Assert.Equal(1, loading.GetOrder());
    }
}
