using Engine;

/// <summary>The companion watch, through the device's watch link: the profile pushes level, coins and hooks to it.</summary>
public static class AppleWatchSupport
{
    static WatchLink Link => World.Current.Native.Watch;

    public static bool IsSupported() => Link.IsSupported;

    public static void Init() => Link.Init();

    public static void UpdateContext(string key, string value) => Link.UpdateContext(key, value);

    public static void ShowContextChange() => Link.Push();
}
