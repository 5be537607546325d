using System.Globalization;

namespace Engine;

/// <summary>The fixed culture the game formats and parses with, whatever the machine's locale.</summary>
public static class GameCulture
{
    public static CultureInfo Culture { get; } = Build();

    static CultureInfo Build()
    {
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        var d = c.DateTimeFormat;
        d.ShortDatePattern = "M/d/yyyy";
        d.LongTimePattern = "h:mm:ss tt";
        d.ShortTimePattern = "h:mm tt";
        d.AMDesignator = "AM";
        d.PMDesignator = "PM";
        d.FullDateTimePattern = "M/d/yyyy h:mm:ss tt";
        return CultureInfo.ReadOnly(c);
    }

    /// <summary>
    /// Parses a date-time of the culture's full pattern once, so the tables the parser builds at its first use
    /// (about 10 ms) are built on the calling thread rather than where a saved date is first read. True when the
    /// sample parsed, as it must for the whole parse to have run.
    /// </summary>
    public static bool WarmUp() =>
        DateTime.TryParseExact("1/5/2026 9:00:00 AM", Culture.DateTimeFormat.FullDateTimePattern, Culture, DateTimeStyles.None, out _);

    /// <summary>Makes the game culture current for this thread and the default for new ones.</summary>
    public static void Apply()
    {
        CultureInfo.DefaultThreadCurrentCulture = Culture;
        CultureInfo.DefaultThreadCurrentUICulture = Culture;
        CultureInfo.CurrentCulture = Culture;
        CultureInfo.CurrentUICulture = Culture;
    }
}
