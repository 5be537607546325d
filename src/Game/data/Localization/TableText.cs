using System.Text.RegularExpressions;

/// <summary>
/// Texts that design tables and saved records hold as words rather than text ids (affix names, pack titles,
/// "伤害值:2760"), shown in the player's language. The whole text, or else each run of Chinese in it, is looked
/// up in the text table by its simplified or traditional column and replaced by the current language's column;
/// digits, tags and words without a row stay as they are.
/// </summary>
public static partial class TableText
{
    static Dictionary<int, TableLang>? indexedTable;
    static int indexedCount = -1;
    static readonly Dictionary<string, int> IdOfText = new(StringComparer.Ordinal);

    [GeneratedRegex(@"[\u3000-\u303F\u3400-\u4DBF\u4E00-\u9FFF\uF900-\uFAFF\uFF01-\uFF60]+")]
    private static partial Regex ChineseRun();

    // Full-width punctuation at either end of a run ("效率：") is kept and the words inside are looked up.
    const string Punctuation = "\u3000、。，：；！？（）《》「」";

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
        string words = run.Trim(Punctuation.ToCharArray());
        if (words.Length == 0 || words.Length == run.Length || !index.TryGetValue(words, out id)) return run;
        int start = run.IndexOf(words, StringComparison.Ordinal);
        return run[..start] + LocalizationManager.Instance.GetStrByIdNew(id) + run[(start + words.Length)..];
    }

    // Built again when the table is replaced or grows. Simplified texts come first, then traditional ones, each
    // in id order: for a text in several rows the lowest id wins.
    static Dictionary<string, int> Index()
    {
        var table = Resources.Instance?.tableLangDic;
        if (table == null) { IdOfText.Clear(); indexedTable = null; return IdOfText; }
        if (ReferenceEquals(table, indexedTable) && table.Count == indexedCount) return IdOfText;
        IdOfText.Clear();
        var rows = table.OrderBy(p => p.Key).Where(p => p.Value != null).ToList();
        foreach (var (id, row) in rows)
            if (!string.IsNullOrEmpty(row.simplified)) IdOfText.TryAdd(row.simplified, id);
        foreach (var (id, row) in rows)
            if (!string.IsNullOrEmpty(row.traditional)) IdOfText.TryAdd(row.traditional, id);
        (indexedTable, indexedCount) = (table, table.Count);
        return IdOfText;
    }
}
