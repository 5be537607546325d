using Engine;

/// <summary>The build platform, fixed for the run. Callers test editor, web mini-game, iOS, Android in that order.</summary>
public static class PlatformUtility
{
    static PlatformKind Kind => World.Current.Device.Platform;

    public static bool IsEditor => Kind == PlatformKind.Editor;
    public static bool IsIOS => Kind == PlatformKind.iOS;
    public static bool IsAndroid => Kind == PlatformKind.Android;
    public static bool IsWebGL => Kind == PlatformKind.WebMiniGame;
}
