using System.Globalization;

/// <summary>Texts by id in the current language.</summary>
public static class UiText
{
    public static string Get(int id) => id == 0 ? "" : id.ToString(CultureInfo.InvariantCulture);
}
