/// <summary>The watch companion. This build ships for devices without one, so it reports no support.</summary>
public static class AppleWatchSupport
{
    public static bool IsSupported() => false;

    public static void Init() { }

    public static void UpdateContext(string key, string value) { }

    public static void ShowContextChange() { }
}
