using System.Diagnostics;

namespace Engine;

/// <summary>What the game may ask of the device: platform profile, screen, language, clipboard, links.</summary>
public sealed class DeviceInfo
{
    readonly World world;
    string clipboard = "";

    internal DeviceInfo(World world)
    {
        this.world = world;
        Platform = world.Options.Platform;
        ScreenWidth = world.Options.ScreenWidth;
        ScreenHeight = world.Options.ScreenHeight;
        Language = world.Options.Language ?? LanguageFromEnvironment(Environment.GetEnvironmentVariable);
        AppVersion = world.Options.AppVersion;
        ReadClipboard = () => clipboard;
        WriteClipboard = text => clipboard = text ?? "";
    }

    /// <summary>The platform profile, fixed for the run.</summary>
    public PlatformKind Platform { get; }

#if DEBUG
    public static bool IsDebugBuild => true;
#else
    public static bool IsDebugBuild => false;
#endif

    /// <summary>A fixed OS text that matches no phone model.</summary>
    public string Model => "Desktop " + Environment.OSVersion.Platform;

    /// <summary>Window client size in pixels (headless: configured).</summary>
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    public SystemLanguage Language { get; set; }
    public string AppVersion { get; set; }
    public Reachability Reachability { get; set; } = Reachability.ViaLocalArea;

    /// <summary>Clipboard text; the windowed host swaps in the system clipboard.</summary>
    public Func<string> ReadClipboard { get; set; }
    public Action<string> WriteClipboard { get; set; }

    /// <summary>Links opened (or refused) this run, for tests.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Whether opening a link may start the desktop opener (windowed host only).</summary>
    public bool LaunchUrls { get; set; }

    /// <summary>Opens an https link with the desktop opener (one argument, no shell); anything else is refused.</summary>
    public bool OpenUrl(string url) => OpenUrl(url, allowHttp: false);

    /// <summary>As <see cref="OpenUrl(string)"/>; <paramref name="allowHttp"/> also lets plain http links through.</summary>
    public bool OpenUrl(string url, bool allowHttp)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || !(uri.Scheme == Uri.UriSchemeHttps || allowHttp && uri.Scheme == Uri.UriSchemeHttp))
        {
            Log.Warning(allowHttp ? "refused to open a link that is not http or https" : "refused to open a link that is not https");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        if (!LaunchUrls) return true;
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi)?.Dispose();
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("could not open the link: " + e.Message);
            return false;
        }
    }

    /// <summary>"zh" → Chinese; zh_CN, zh_SG, zh_Hans → simplified; zh_TW, zh_HK, zh_MO, zh_Hant → traditional.</summary>
    public static SystemLanguage LanguageFromEnvironment(Func<string, string?> env)
    {
        string? value = null;
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            value = env(name);
            if (!string.IsNullOrEmpty(value)) break;
        }
        if (string.IsNullOrEmpty(value)) return SystemLanguage.Other;
        var tag = value.Split('.', '@')[0].Replace('-', '_');
        if (!tag.StartsWith("zh", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.Other;
        var rest = tag.Length > 2 ? tag[2..].TrimStart('_') : "";
        if (rest.Length == 0) return SystemLanguage.Chinese;
        foreach (var part in rest.Split('_'))
        {
            switch (part.ToUpperInvariant())
            {
                case "CN": case "SG": case "HANS": return SystemLanguage.ChineseSimplified;
                case "TW": case "HK": case "MO": case "HANT": return SystemLanguage.ChineseTraditional;
            }
        }
        return SystemLanguage.Chinese;
    }
}
