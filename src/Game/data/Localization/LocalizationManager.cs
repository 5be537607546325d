using Common.Singleton;
using Engine;

/// <summary>
/// Holds the current language, gives the text of a text id and the pictures that carry words, and announces
/// a change of language. The language is the saved "lang" (written only by debug actions) or else the
/// system language.
/// </summary>
public class LocalizationManager : Singleton<LocalizationManager>
{
    const string LangKey = "lang";

    public LangType lang = LangType.simplified;

    // Texts subscribe while shown, some at every jump of the fish: lists, not delegates rebuilt per change.
    readonly Callbacks<LangType> langChange = new(), initOver = new();

    /// <summary>Fired after the language was set through <see cref="Lang"/>.</summary>
    public event Action<LangType>? langChangeEvent { add => langChange.Add(value); remove => langChange.Remove(value); }

    /// <summary>Fired once, when <see cref="Init"/> has decided the language.</summary>
    public event Action<LangType>? initOverEvent { add => initOver.Add(value); remove => initOver.Remove(value); }

    public LangType Lang
    {
        get => lang;
        set
        {
            lang = value;
            Prefs.SetString(LangKey, value.ToString());
            Prefs.Save();
            langChange.Invoke(lang);
        }
    }

    /// <summary>Decides the language; runs once, after every table has loaded.</summary>
    public void Init()
    {
#if DEBUG
        DebugAction.AddAction("simplified", () => Lang = LangType.simplified);
        DebugAction.AddAction("tarditional", () => Lang = LangType.traditional);
        DebugAction.AddAction("english", () => Lang = LangType.english);
#endif
        lang = Decided();
        initOver.Invoke(lang);
    }

    /// <summary>The language <see cref="Init"/> will decide on, asked of this world's saved data and system.</summary>
    public static LangType Decided() => ParseLang(Prefs.GetString(LangKey, "")) ?? GetLangTypeBySystem();

    // Only the exact member names count; digits or other texts fall back to the system language.
    static LangType? ParseLang(string text)
    {
        foreach (var name in Enum.GetNames<LangType>())
            if (name == text) return Enum.Parse<LangType>(name);
        return null;
    }

    /// <summary>
    /// The text of an id in the current language, with every plain space removed: "" for id 0 without a row,
    /// the id's digits for another id without a row, "." for an empty column. English shows the
    /// traditional column.
    /// </summary>
    public string GetStrByIdNew(int id)
    {
        var table = Resources.Instance?.tableLangDic;
        if (table == null || !table.TryGetValue(id, out var row))
        {
            if (id == 0) return "";
            // Before the table is in, the digits stand in by design; after, a missing row is an edited table's fault.
            if (table is { Count: > 0 }) WarnMissing(id, "shown on screen");
            return id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        string? text = lang switch
        {
            LangType.simplified => row.simplified,
            LangType.traditional or LangType.english => row.traditional,
            _ => null,
        };
        if (string.IsNullOrEmpty(text)) return ".";
        return text.Contains(' ') ? text.Replace(" ", "") : text;
    }

    // Texts are looked up every frame on some screens and from the picture worker: one warning per id, under a lock.
    readonly HashSet<int> warned = new();

    /// <summary>Warns once per id that the text table has no row for it; the screen shows the id's digits.</summary>
    public void WarnMissing(int id, string where)
    {
        lock (warned)
            if (!warned.Add(id)) return;
        Log.Warning($"text {id} ({where}) has no row in the text table \"lang\"; its digits show instead");
    }

    /// <summary>A calendar day as the shown texts write it: year, month, day (every column shown is Chinese).</summary>
    public static string Date(DateTime day) => day.ToString("yyyy/MM/dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Simplified for a Chinese or simplified-Chinese system, traditional for any other.</summary>
    public static LangType GetLangTypeBySystem() =>
        World.Current.Device.Language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified
            ? LangType.simplified
            : LangType.traditional;

    /// <summary>The address key of a localized picture; every language reads the simplified folder.</summary>
    public static string SpriteKey(string name) => "simplified/" + name + ".png";

    /// <summary>The localized picture of a name, or nothing when the loaded picture is empty; a failed load raises here.</summary>
    public async Task<Sprite?> GetSpriteByName(string name)
    {
        var sprite = await AA.LoadAssetAsync<Sprite>(SpriteKey(name));
        return sprite;
    }

    /// <summary>Starts the same load and reports the picture or the failure.</summary>
    public void GetSpriteByName(string name, Action<Sprite> handleSucceed, Action handleFail)
    {
        AA.LoadAssetAsync<Sprite>(SpriteKey(name)).Completed += h =>
        {
            if (h.Status == AssetStatus.Succeeded && h.Result != null) handleSucceed(h.Result);
            else handleFail();
        };
    }
}
