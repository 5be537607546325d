using Engine;
using GameTests.Flow;

namespace GameTests.Platform;

/// <summary>Worlds booted under one platform profile, at the login screen or in the lobby.</summary>
internal static class PlatformKit
{
    public static FlowHost AtLogin(PlatformKind platform, Action<FlowHost>? before = null, Action<WorldOptions>? options = null)
    {
        var h = new FlowHost(o =>
        {
            o.Platform = platform;
            options?.Invoke(o);
        });
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        GuideProfile.PastTheGuide();
        before?.Invoke(h);
        h.Boot();
        return h;
    }

    public static FlowHost InLobby(PlatformKind platform, Action<FlowHost>? before = null, Action<WorldOptions>? options = null)
    {
        var h = AtLogin(platform, before, options);
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        return h;
    }

    public static IAP_Manager Iap => IAP_Manager.Instance!;

    /// <summary>The store's and the host's purchase calls.</summary>
    public static int PayRequests(FlowHost h) =>
        h.World.Native.CallsTo("DoPay").Count() + h.World.Native.CallsTo("InitiatePurchase").Count();

    /// <summary>Scripts the next purchase answer of the profile's payment channel.</summary>
    public static void ScriptPay(FlowHost h, NativeOutcome outcome)
    {
        var native = h.World.Native;
        if (native.Android != null) native.Android.ScriptNext("DoPay", outcome);
        else native.IosStore!.ScriptNext("InitiatePurchase", outcome);
    }
}
