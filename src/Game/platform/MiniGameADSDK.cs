using Common.Singleton;
using Engine;

/// <summary>The web mini-game's ad channel: banner and rewarded video, answered by the platform's ad service.</summary>
public class MiniGameADSDK : MonoSingleton<MiniGameADSDK>
{
    static WebAds? Ads => World.Current.Native.WebAds;

    public void ShowBanner()
    {
        if (PlatformUtility.IsEditor) { Log.Info("编辑器下调用 ShowBanner ..."); return; }
        Ads?.ShowBanner();
    }

    public void CloseBanner()
    {
        if (PlatformUtility.IsEditor) { Log.Info("编辑器下调用 CloseBanner ..."); return; }
        Ads?.CloseBanner();
    }

    /// <summary><paramref name="CallBack"/> runs once the player has watched the video to the end.</summary>
    public void ShowRewardedVideo(Action? CallBack)
    {
        if (PlatformUtility.IsEditor)
        {
            Log.Info("编辑器下调用 直接完成回调 ...");
            CallBack?.Invoke();
            return;
        }
        var ads = Ads;
        if (ads == null) return;
        NativeSheetStyle.Ensure();
        ads.ShowRewardedVideo(watched => { if (watched) CallBack?.Invoke(); });
    }
}
