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

    /// <summary>Makes the game culture current for this thread and the default for new ones.</summary>
    public static void Apply()
    {
        CultureInfo.DefaultThreadCurrentCulture = Culture;
        CultureInfo.DefaultThreadCurrentUICulture = Culture;
        CultureInfo.CurrentCulture = Culture;
        CultureInfo.CurrentUICulture = Culture;
    }
}
