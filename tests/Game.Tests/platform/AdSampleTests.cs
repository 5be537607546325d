/*
 * Boots a headless iOS world, lets a test script ad outcomes, then compares the screen's text
 * lines and buttons with the log of native calls. Sample builds the world and runs ten frames so
 * the first answers are in, Screen finds the component under test, and Calls with RunSeconds place
 * repeated loads in time.
 */
using Engine;
using GameTests.Data;
using Mirevo;

namespace GameTests.Platform;

// The ad SDK's sample screen over the simulated iOS host, pressed by pointer.
public sealed class AdSampleTests
{
    /// <summary>
    /// The script runs before the first scene loads, because that scene sends its ad requests as it
    /// starts and an outcome scripted later would miss them.
    /// </summary>
    static HeadlessHost Sample(Action<IosMakerSdk>? script = null)
    {
        var host = new HeadlessHost(new WorldOptions { ContentRoot = DataHost.ContentRoot, Platform = PlatformKind.iOS });
        script?.Invoke(host.World.Native.IosSdk!);
        host.World.LoadFirstScene(AdSample.Register(host.World, failLoads: false));
        host.RunFrames(10);
        return host;
    }

    static Example Screen(HeadlessHost host) => host.World.FindObject("Example")!.GetComponent<Example>()!;

    static int Calls(HeadlessHost host, string command) => host.World.Native.Calls.Count(c => c.Command == command);

    static void RunSeconds(HeadlessHost host, double seconds) => host.RunFrames((int)Math.Round(seconds / host.FrameDelta));

    [Theory]
    [InlineData("LoadRemoteConfig", "聚合配置获取失败", null)]
    [InlineData("LoadBanner", "获取banner广告失败", "HideBanner")]
    [InlineData("LoadInterstitial", "获取插屏广告失败", "ShowInterstitial")]
    [InlineData("InitVideo", "获取视频广告失败", "ShowVideo")]
    public void A_failure_asks_for_the_same_load_again_30_seconds_later(string command, string line, string? button)
    {
        using var host = Sample(sdk => sdk.ScriptNext(command, NativeOutcome.Failure));
        var screen = Screen(host);
        Assert.Contains(line, screen.Lines);
        Assert.Equal(1, Calls(host, command));
        // Failure happens within Sample's ten frames, so 29.5 seconds must still fall short of the
        // delay and one more second passes it.
        RunSeconds(host, 29.5);
        Assert.Equal(1, Calls(host, command));
        RunSeconds(host, 1);
        Assert.Equal(2, Calls(host, command));
        // The configuration load has no button of its own, so null skips the last check.
        var zoneButton = button switch
        {
            "HideBanner" => screen.hideBannerButton,
            "ShowInterstitial" => screen.showInterstitialButton,
            "ShowVideo" => screen.showVideoButton,
            _ => null,
        };
        if (zoneButton != null) Assert.True(zoneButton.Interactable, "the reload's success enables the zone's button");
    }

    [Fact]
    public void Loaded_ads_enable_their_buttons_and_a_pressed_video_shows_then_loads_again()
    {
        using var host = Sample();
        var screen = Screen(host);
        Assert.Equal(new[] { "聚合配置获取成功", "正在获取banner广告", "正在获取插屏广告", "正在获取视频广告" }, screen.Lines.Take(4));
        Assert.Contains("获取视频广告成功", screen.Lines);
        Assert.True(screen.hideBannerButton!.Interactable && screen.showInterstitialButton!.Interactable && screen.showVideoButton!.Interactable);
        Assert.EndsWith(screen.Lines[^1], screen.outputText!.Text);

        // Lines counted here are skipped below, leaving only what the tap adds. The fourth new
        // line is the automatic reload, which is why the button is usable again.
        int before = screen.Lines.Count;
        host.TapAt(AdSample.SceneKey + "/Panel/ShowVideo");
        host.RunFrames(10);
        Assert.Equal(new[] { "视频广告正在展示", "视频广告展示完成", "视频广告被关闭", "获取视频广告成功" }, screen.Lines.Skip(before));
        Assert.True(screen.showVideoButton.Interactable);

        host.TapAt(AdSample.SceneKey + "/Panel/ShowInterstitial");
        host.RunFrames(10);
        Assert.False(screen.showInterstitialButton.Interactable, "a shown interstitial is gone until the next load");
        Assert.Contains("插屏广告被关闭", screen.Lines);
    }
}
