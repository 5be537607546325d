namespace Engine;

/// <summary>The web mini-game's ad service: the banner is a recorded flag; a rewarded video shows the ad and answers later.</summary>
public sealed class WebAds : NativeService
{
    internal WebAds(NativeHost host) : base(host, "WebAds") { }

    /// <summary>The commands a script may set the answers of.</summary>
    public static readonly string[] ScriptedCommands = { "ShowRewardedVideo" };

    public bool BannerShown { get; private set; }
    public float VideoSeconds { get; set; } = 5f;

    protected override NativeScript DefaultScript(string command) =>
        command == "ShowRewardedVideo" ? AskInWindow : NativeScript.Default;

    public void ShowBanner() { Record("ShowBanner"); BannerShown = true; }
    public void CloseBanner() { Record("CloseBanner"); BannerShown = false; }

    /// <summary>Shows a rewarded video; <paramref name="done"/> gets whether it was watched, at a later frame.</summary>
    public void ShowRewardedVideo(Action<bool>? done)
    {
        Record("ShowRewardedVideo");
        var s = NextScript("ShowRewardedVideo");
        void Answer(bool watched) { if (done != null) Host.Bus.Schedule(() => done(watched), s.DelayFrames); }
        switch (s.Outcome)
        {
            case NativeOutcome.Ask: Host.Overlays.ShowVideo(VideoSeconds, Answer); break;
            case NativeOutcome.Silence: break;
            case NativeOutcome.Held:
                if (done != null) Host.Hold(Name, "ShowRewardedVideo", "callback", "watched", d => Host.Bus.Schedule(() => done(true), d));
                break;
            case NativeOutcome.Twice: Answer(true); Answer(true); break;
            case NativeOutcome.Success: Answer(true); break;
            default: Answer(false); break;
        }
    }
}
