/*
 * Checks how text ids, pictures and scene objects follow the chosen language. LocalizationManager
 * takes the saved language or the system's in Init, and from then on setting Lang saves the choice
 * and announces it to listeners such as the label component. Where only the current value matters,
 * the tests assign lang directly. Texts come from the host's language table, so rows are put there
 * before anything looks them up. Tests with scene components run frames so that the components get
 * to act.
 */
using Engine;

namespace GameTests.Data;

public sealed class LocalizationTests
{
    /// <summary>
    /// Row 7 has spaces to be removed and an English text that must not appear; row 8 has an empty
    /// text.
    /// </summary>
    static DataHost WithTexts(SystemLanguage system = SystemLanguage.ChineseSimplified)
    {
        var h = new DataHost(o => o.Language = system);
        h.Tables.tableLangDic[7] = new TableLang { langId = 7, simplified = "A B", traditional = "甲 乙", english = "never shown" };
        h.Tables.tableLangDic[8] = new TableLang { langId = 8, simplified = "" };
        return h;
    }

    /// <summary>
    /// A missing row shows its id, an empty text shows a full stop, and id 0 shows nothing. English
    /// has no texts of its own on screen and uses the traditional ones. Two languages combined
    /// match neither, so even a filled row gives the full stop.
    /// </summary>
    [Fact]
    public void Texts_by_id_in_the_current_language()
    {
        using var h = WithTexts();
        var l = LocalizationManager.Instance;
        Assert.Equal("", l.GetStrByIdNew(0));
        Assert.Equal("43000", l.GetStrByIdNew(43000));
        Assert.Equal("AB", l.GetStrByIdNew(7));
        Assert.Equal(".", l.GetStrByIdNew(8));
        l.lang = LangType.traditional;
        Assert.Equal("甲乙", l.GetStrByIdNew(7));
        l.lang = LangType.english;
        Assert.Equal("甲乙", l.GetStrByIdNew(7));
        l.lang = LangType.simplified | LangType.english;
        Assert.Equal(".", l.GetStrByIdNew(7));
    }

    /// <summary>
    /// A saved name counts only if it matches a member exactly; otherwise the system language
    /// decides, and a system that is not Chinese gets traditional. Enum parsing on its own would
    /// accept "1" as a value, so digits have to be turned away separately.
    /// </summary>
    [Theory]
    [InlineData("english", SystemLanguage.ChineseSimplified, LangType.english)]
    [InlineData("traditional", SystemLanguage.ChineseSimplified, LangType.traditional)]
    [InlineData("1", SystemLanguage.Chinese, LangType.simplified)]       // digits name no member
    [InlineData("English", SystemLanguage.Other, LangType.traditional)]  // names are exact
    [InlineData(null, SystemLanguage.ChineseTraditional, LangType.traditional)]
    [InlineData(null, SystemLanguage.Chinese, LangType.simplified)]
    public void Start_up_takes_the_saved_language_or_else_the_system_one(string? saved, SystemLanguage system, LangType expected)
    {
        using var h = WithTexts(system);
        // Has to be saved before Init, which is what reads it.
        if (saved != null) Prefs.SetString("lang", saved);
        var l = LocalizationManager.Instance;
        int changes = 0;
        var over = new List<LangType>();
        l.langChangeEvent += _ => changes++;
        l.initOverEvent += over.Add;
        l.Init();
        Assert.Equal(expected, l.Lang);
        Assert.Equal(new[] { expected }, over);
        // Start-up announces itself through initOverEvent only, so listeners for a change of
        // language are not called.
        Assert.Equal(0, changes);
        // A language taken from the system is not saved, so a later start can still follow a
        // changed system setting.
        Assert.Equal(saved ?? "", Prefs.GetString("lang"));
    }

    [Fact]
    public void Setting_the_language_saves_and_announces_it()
    {
        using var h = WithTexts();
        var l = LocalizationManager.Instance;
        var heard = new List<LangType>();
        l.langChangeEvent += heard.Add;
        l.Lang = LangType.english;
        Assert.Equal("english", Prefs.GetString("lang"));
        Assert.Equal(new[] { LangType.english }, heard);
        var so = new LocalizationSpriteSo { cn = Pic("cn"), tw = Pic("tw"), en = Pic("en") };
        // Pictures do have an English version, unlike texts, which fall back to the traditional
        // ones.
        Assert.Equal("en", so.GetSprite()!.Name);
        l.lang = LangType.traditional;
        Assert.Equal("tw", so.GetSprite()!.Name);
    }

    static Sprite Pic(string name) => new(new Texture(1, 1, name), name: name);

    [Fact]
    public void A_label_shows_the_id_until_start_up_decides_the_language()
    {
        using var h = WithTexts();
        var go = new SceneObject("label");
        var label = go.AddComponent<Label>();
        var str = go.AddComponent<LocalizationStr>();
        str.id = 7;
        str.beforeStr = "[";
        str.afterStr = "]";
        var saved = h.Tables.tableLangDic[7];
        // With row 7 gone the label can show only the id. The row is put back before Init, whose
        // announcement makes the label look its text up again.
        h.Tables.tableLangDic.Remove(7);
        h.Host.RunFrames(1);
        Assert.Equal("[7]", label.Text);
        h.Tables.tableLangDic[7] = saved;
        LocalizationManager.Instance.Init();
        Assert.Equal("[AB]", label.Text);
        LocalizationManager.Instance.Lang = LangType.traditional;
        Assert.Equal("[甲乙]", label.Text);
        go.SetActive(false);
        LocalizationManager.Instance.Lang = LangType.simplified;
        // The label was inactive when the language changed, so it keeps its old text.
        Assert.Equal("[甲乙]", label.Text);
    }

    /// <summary>
    /// langType may combine several languages; the object stays active if the current one is among
    /// them.
    /// </summary>
    [Theory]
    [InlineData(LangType.simplified | LangType.traditional, LangType.simplified, true)]
    [InlineData(LangType.simplified | LangType.traditional, LangType.traditional, true)]
    [InlineData(LangType.simplified | LangType.traditional, LangType.english, false)]
    [InlineData(LangType.english, LangType.english, true)]
    public void An_object_shows_only_in_its_languages(LangType flags, LangType current, bool shown)
    {
        using var h = WithTexts();
        LocalizationManager.Instance.lang = current;
        var go = new SceneObject("flagged");
        go.AddComponent<SetActiveByLocation>().langType = flags;
        h.Host.RunFrames(1);
        Assert.Equal(shown, go.ActiveSelf);
    }

    [Fact]
    public void Localized_pictures_load_from_the_simplified_folder()
    {
        using var h = WithTexts();
        // The component is given the bare name; folder and extension are added during the lookup.
        h.World.Assets.Register("simplified/banner.png", () => Pic("banner"));
        var go = new SceneObject("pic");
        var image = go.AddComponent<Image>();
        go.AddComponent<ImageLoaclizeByName>().spriteName = "banner";
        // Several frames give the picture time to load and reach the image.
        h.Host.RunFrames(3);
        Assert.Equal("banner", image.Sprite!.Name);

        var missing = LocalizationManager.Instance.GetSpriteByName("nothing");
        h.Host.RunUntil(() => missing.IsCompleted);
        // A missing picture ends in a faulted task, not in a null result, so callers have to
        // handle the failure.
        Assert.True(missing.IsFaulted);
    }

    [Fact]
    public void A_text_table_edited_without_rows_the_game_shows_is_warned_about_once_per_id()
    {
        using var h = new DataHost();
        var fish = Json.Deserialize<List<Table_Fish>>(File.ReadAllText(Path.Combine(DataHost.ContentRoot, "tables", "fish.json")))![3];
        var lang = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(DataHost.ContentRoot, "tables", "lang.json")))!.AsArray();
        // The rows are copied to a list first, because removing from the array while enumerating
        // it would throw.
        foreach (var row in lang.Where(r => (int)r!["langId"]! is 43032 || (int)r!["langId"]! == fish.name).ToList()) lang.Remove(row);
        h.Table("lang", lang.ToJsonString());
        // Capture begins before Start, since the table check warns during loading.
        using var log = Log.Capture();
        h.Start();

        // At load, for the ids the tables hold.
        Assert.Single(log.Warnings, w => w.Contains($"text {fish.name} (table \"fish\" row 3 (tableId {fish.tableId}), field name) has no row"));
        // At the lookup, for the ids the code names; once each, however often shown.
        var l = LocalizationManager.Instance;
        Assert.Equal("43032", l.GetStrByIdNew(43032));
        Assert.Equal("43032", l.GetStrByIdNew(43032));
        // This id was already reported at load, so showing it adds no second warning. Id 0 means
        // no text and is not reported at all.
        Assert.Equal(fish.name.ToString(System.Globalization.CultureInfo.InvariantCulture), l.GetStrByIdNew(fish.name));
        Assert.Equal("", l.GetStrByIdNew(0));
        Assert.Single(log.Warnings, w => w.Contains("text 43032 (shown on screen) has no row in the text table \"lang\""));
        // The space after the id keeps a longer id that begins with the same digits from matching.
        Assert.Single(log.Warnings, w => w.StartsWith($"text {fish.name} "));
        Assert.Equal(2, log.Warnings.Count(w => w.StartsWith("text ")));
    }

    [Fact]
    public void Guide_texts_asked_for_before_the_text_table_keep_their_ids()
    {
        using var h = new DataHost();
        // The order matters: this read comes before the tables are loaded, and the text it got
        // must remain afterwards.
        Assert.Equal("43097", Config.resultGuideDic[1]);
        h.LoadTables();
        Assert.Equal("43097", Config.resultGuideDic[1]);
        Assert.Equal(new[] { "", "", "", "" }, Config.newGuideTitle);
        Assert.Equal("22", Config.newGuideNPCName[1]);
        Assert.Equal(1000, new Config().GetmaxInGameHook());
    }
}
