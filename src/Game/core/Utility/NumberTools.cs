/*
 * Picks a unit by the number's size, then cuts it to at most one decimal with integer arithmetic,
 * so it never rounds up. Numbers up to 999, negatives included, and those above 999999999 stay
 * plain digits.
 */
using Engine;

/// <summary>Large counts in the short Chinese form, the decimal truncated ("1.2万"; "1.2萬" on a traditional screen).</summary>
public class NumberTools
{
    public static string FormatInt(int num)
    {
        if (num <= 999) return num.ToString(GameCulture.Culture);
        bool traditional = LocalizationManager.Instance.lang != LangType.simplified;
        if (num <= 9999) return Band(num, 1000, "千");
        if (num <= 9999999) return Band(num, 10000, traditional ? "萬" : "万");
        if (num <= 99999999) return Band(num, 10000000, traditional ? "千萬" : "千万");
        if (num <= 999999999) return Band(num, 100000000, traditional ? "億" : "亿");
        return num.ToString(GameCulture.Culture);
    }

    static string Band(int num, int unit, string suffix)
    {
        int q = num / unit, r = num % unit, tenth = unit / 10;
        var inv = GameCulture.Culture;
        // With unit 10000, 12999 leaves r = 2999 and gives "1.2"; 10999 leaves 999, under a tenth,
        // and gives "1".
        return r < tenth ? q.ToString(inv) + suffix : q.ToString(inv) + "." + (r / tenth).ToString(inv) + suffix;
    }
}
