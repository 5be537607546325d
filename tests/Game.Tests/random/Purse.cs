using System.Globalization;
using Engine;

namespace GameTests.RandomPlay;

/// <summary>
/// Every count a player can spend or stock, read as saved: the profile's getters clamp a negative total to
/// 0, which would hide a spend that went below nothing.
/// </summary>
internal sealed record Purse(IReadOnlyDictionary<string, long> Counts)
{
    static readonly string[] Totals = { "CoinCount", "DiamondCount", "ShellCount" };
    static readonly string[] Stocks = { "Hook", "CoinPropCount", "EXPPropCount", "TimePropCount" };

    public long this[string key] => Counts.GetValueOrDefault(key);

    public static Purse Read()
    {
        var counts = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var key in Totals)
            if (Prefs.TryGetString(key, out var text) && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v))
                counts[key] = v;
        foreach (var key in Stocks) ReadInt(counts, key);
        var r = Resources.Instance;
        if (r != null)
        {
            for (int id = 1; id < r.table_Lures.Count; id++) ReadInt(counts, "LureId_" + id);
            for (int id = 1; id < r.table_Lines.Count; id++) ReadInt(counts, "LineId_" + id);
        }
        return new Purse(counts);
    }

    static void ReadInt(Dictionary<string, long> counts, string key)
    {
        if (Prefs.TryGetInt(key, out int v)) counts[key] = v;
    }

    public IEnumerable<string> Negative => Counts.Where(kv => kv.Value < 0).Select(kv => kv.Key + "=" + kv.Value);

    /// <summary>Every count that differs from <paramref name="before"/>, as key → change.</summary>
    public Dictionary<string, long> Since(Purse before) =>
        Counts.Keys.Union(before.Counts.Keys).Select(k => (k, d: this[k] - before[k])).Where(p => p.d != 0)
            .ToDictionary(p => p.k, p => p.d, StringComparer.Ordinal);

    public override string ToString() => string.Join(" ", Counts.Where(kv => kv.Value != 0).Select(kv => kv.Key + "=" + kv.Value));
}
