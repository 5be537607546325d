using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

/// <summary>
/// Texts that design tables and saved records hold as words rather than text ids (affix names, pack titles,
/// "伤害值:2760"), shown in the player's language. The whole text, or else each run of Chinese in it, is looked
/// up in the text table by its simplified or traditional column and replaced by the current language's column;
/// digits, tags and words without a row stay as they are.
/// </summary>
public static partial class TableText
{
    sealed record WordIndex(int RowCount, Dictionary<string, int> IdOfText);

    // One index per text table: each world (a test's, the game's) has its own.
    static readonly ConditionalWeakTable<Dictionary<int, TableLang>, WordIndex> Indexes = new();
    static readonly Dictionary<string, int> NoWords = new();

    [GeneratedRegex(@"[\u3000-\u303F\u3400-\u4DBF\u4E00-\u9FFF\uF900-\uFAFF\uFF01-\uFF60]+")]
    private static partial Regex ChineseRun();

    // Full-width punctuation at either end of a run ("效率：") is kept and the words inside are looked up.
    static readonly char[] Punctuation = "\u3000、。，：；！？（）《》「」".ToCharArray();

    /// <summary>The text in the current language; "" for nothing.</summary>
    public static string Localize(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var index = Index();
        if (index.Count == 0) return text;
        if (index.TryGetValue(text, out int whole)) return LocalizationManager.Instance.GetStrByIdNew(whole);
        return ChineseRun().Replace(text, m => Run(index, m.Value));
    }

    /// <summary>
    /// A picture key from a design table that names the simplified set ("IM_Prop_Coin_simplified"), turned to
    /// the current language's set; other keys stay as they are.
    /// </summary>
    public static string? PictureKey(string? key)
    {
        const string Simplified = "_simplified";
        if (key == null || !key.EndsWith(Simplified, StringComparison.Ordinal)) return key;
        return key[..^Simplified.Length] + "_" + LocalizationManager.Instance.lang;
    }

    static string Run(Dictionary<string, int> index, string run)
    {
        if (index.TryGetValue(run, out int id)) return LocalizationManager.Instance.GetStrByIdNew(id);
        string words = run.Trim(Punctuation);
        if (words.Length == 0 || words.Length == run.Length || !index.TryGetValue(words, out id)) return run;
        int start = run.IndexOf(words, StringComparison.Ordinal);
        return run[..start] + LocalizationManager.Instance.GetStrByIdNew(id) + run[(start + words.Length)..];
    }

    // Built again when the table grows. Simplified texts come first, then traditional ones, each in id order:
    // for a text in several rows the lowest id wins.
    static Dictionary<string, int> Index()
    {
        var table = Resources.Instance?.tableLangDic;
        if (table == null) return NoWords;
        if (Indexes.TryGetValue(table, out var known) && known.RowCount == table.Count) return known.IdOfText;
        var idOfText = new Dictionary<string, int>(StringComparer.Ordinal);
        var rows = table.OrderBy(p => p.Key).Where(p => p.Value != null).ToList();
        foreach (var (id, row) in rows)
            if (!string.IsNullOrEmpty(row.simplified)) idOfText.TryAdd(row.simplified, id);
        foreach (var (id, row) in rows)
            if (!string.IsNullOrEmpty(row.traditional)) idOfText.TryAdd(row.traditional, id);
        Indexes.AddOrUpdate(table, new WordIndex(table.Count, idOfText));
        return idOfText;
    }
}
