using Common.Singleton;
using Engine;

/// <summary>
/// The one entry for advertising: the banner and rewarded videos, sent per call to the platform's ad channel
/// (the editor answers by itself). Each request's result reaches its caller at most once, however often the
/// channel answers; the no-video call stays apart from it.
/// </summary>
public class ADManager : Singleton<ADManager>
{
    public void ShowBanner()
    {
        if (PlatformUtility.IsEditor) { Log.Info("ShowBanner"); return; }
        if (PlatformUtility.IsWebGL) { MiniGameADSDK.Instance?.ShowBanner(); return; }
        if (PlatformUtility.IsIOS) return;
        if (PlatformUtility.IsAndroid && AndroidSDKTool.Instance is { showAD: true } bridge) bridge.ShowBanner();
    }

    public void CloseBanner()
    {
        if (PlatformUtility.IsEditor) { Log.Info("CloseBanner"); return; }
        if (PlatformUtility.IsWebGL) { MiniGameADSDK.Instance?.CloseBanner(); return; }
        if (PlatformUtility.IsIOS) { IOS_SDK.Instance?.HideBanner(); return; }
        if (PlatformUtility.IsAndroid && AndroidSDKTool.Instance is { showAD: true } bridge) bridge.HideBanner();
    }

    /// <summary>
    /// Shows a rewarded video: <paramref name="AdResault"/> true when it was watched to the end and the reward
    /// is due; <paramref name="noVideo"/> when there is none to show.
    /// </summary>
    public void ShowRewardedVideo(Action<bool> AdResault, Action? noVideo)
    {
        ArgumentNullException.ThrowIfNull(AdResault);
        bool answered = false;
        void Once(bool watched)
        {
            if (answered) return;
            answered = true;
            AdResault(watched);
        }

        if (PlatformUtility.IsEditor) { Once(true); return; }
        if (PlatformUtility.IsWebGL) { MiniGameADSDK.Instance?.ShowRewardedVideo(() => Once(true)); return; }
        if (PlatformUtility.IsIOS) { IOS_SDK.Instance?.ShowVideo(Once, noVideo); return; }
        if (!PlatformUtility.IsAndroid) return;
        var bridge = AndroidSDKTool.Instance;
        if (bridge == null) return;
        // With ads switched off by the pack code the reward comes without a video.
        if (!bridge.showAD) { Once(true); return; }
        bridge.ShowVideo(Once, noVideo);
    }
}
