namespace GameTests.Data;

public sealed class TableTextTests
{
    [Theory]
    // an affix name, a suit item's damage line, the damage prefix of a saved record
    [InlineData("稀有鱼概率", LangType.traditional, "稀有魚機率")]
    [InlineData("稀有鱼概率", LangType.simplified, "稀有鱼概率")]
    [InlineData("伤害值:1100", LangType.traditional, "傷害值:1100")]
    [InlineData("<color=#E3B068>伤害值:2760</color>", LangType.traditional, "<color=#E3B068>傷害值:2760</color>")]
    [InlineData("<color=#E3B068>伤害值:2760</color>", LangType.english, "<color=#E3B068>傷害值:2760</color>")]
    // a record written while the game showed traditional reads back in simplified
    [InlineData("<color=#E3B068>傷害值:2760</color>", LangType.simplified, "<color=#E3B068>伤害值:2760</color>")]
    // punctuation around words, lines split by an escaped break, a count inside a sentence
    [InlineData("<color=#E3B068>长度:100米</color><br><color=#E3B068>效率：0.001</color>", LangType.traditional,
        "<color=#E3B068>長度:100米</color><br><color=#E3B068>效率：0.001</color>")]
    [InlineData("整套淡水钓具一次配齐，\\n湖泊和河流都不在话下。", LangType.traditional, "整套淡水釣具一次配齊，\\n湖泊和河流都不在話下。")]
    [InlineData("闪闪发光，小鱼最爱，每组20个", LangType.traditional, "閃閃發光，小魚最愛，每組20個")]
    // words with no row, and nothing
    [InlineData("无此词条:3", LangType.traditional, "无此词条:3")]
    [InlineData(null, LangType.traditional, "")]
    public void Table_words_show_in_the_player_language(string? text, LangType lang, string shown)
    {
        using var h = new DataHost();
        h.LoadTables();
        LocalizationManager.Instance.lang = lang;
        Assert.Equal(shown, TableText.Localize(text));
    }

    [Theory]
    [InlineData("IM_Prop_Coin_simplified", LangType.traditional, "IM_Prop_Coin_traditional")]
    [InlineData("IM_Prop_Coin_simplified", LangType.simplified, "IM_Prop_Coin_simplified")]
    [InlineData("IM_Coin", LangType.traditional, "IM_Coin")]
    public void Pack_pictures_with_words_follow_the_player_language(string key, LangType lang, string shown)
    {
        using var h = new DataHost();
        LocalizationManager.Instance.lang = lang;
        Assert.Equal(shown, TableText.PictureKey(key));
    }

    [Fact]
    public void Words_follow_the_text_table_when_it_changes()
    {
        using var h = new DataHost();
        LocalizationManager.Instance.lang = LangType.traditional;
        Assert.Equal("暴击几率", TableText.Localize("暴击几率"));
        h.Tables.tableLangDic[1] = new TableLang { langId = 1, simplified = "暴击几率", traditional = "暴擊機率" };
        Assert.Equal("暴擊機率", TableText.Localize("暴击几率"));
    }
}
