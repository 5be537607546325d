using System.Text.RegularExpressions;
using Engine;

namespace GameTests.Content;

// The shipped tables read through the row types the loader uses, and the text ids the game's code names.
public sealed class ContentRowTests
{
    static readonly string Root = GameTests.Data.DataHost.ContentRoot;

    static readonly Dictionary<string, Type> RowTypes = new()
    {
        ["fish"] = typeof(Table_Fish), ["archive"] = typeof(Table_Archive), ["affix"] = typeof(Table_Affix),
        ["rod"] = typeof(Table_Rod), ["reel"] = typeof(Table_Reel), ["lure"] = typeof(Table_Lure), ["line"] = typeof(Table_Line),
        ["map"] = typeof(Table_Map), ["localization"] = typeof(Table_Localization), ["shop"] = typeof(Table_Shop),
        ["level"] = typeof(Table_Level), ["crit"] = typeof(Table_Crit), ["damage"] = typeof(Table_Damage),
        ["physicalUpper"] = typeof(Table_PhysicalUpper), ["physicalCost"] = typeof(Table_PhysicalCost), ["mapfish"] = typeof(Table_MapFish),
        ["playerGuide"] = typeof(Table_PlayerGuide), ["evolution"] = typeof(Table_Evolution), ["upgrade"] = typeof(Table_Upgrade),
        ["task"] = typeof(TableTask), ["adshop"] = typeof(Table_VideoReward), ["proficiency"] = typeof(TableProficiency),
        ["fishProb"] = typeof(TableFishProb), ["lang"] = typeof(TableLang),
    };

    public static TheoryData<string> Keys() => new(RowTypes.Keys);

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_value_fits_its_row_field(string key)
    {
        string text = File.ReadAllText(Path.Combine(Root, "tables", key + ".json"));
        var listType = typeof(List<>).MakeGenericType(RowTypes[key]);
        var read = typeof(Json).GetMethod(nameof(Json.TryDeserialize))!.MakeGenericMethod(listType);
        using var log = Log.Capture();
        var args = new object?[] { text, null, null };
        Assert.True((bool)read.Invoke(null, args)!, key + ": " + args[2]);
        var rows = (System.Collections.IList)args[1]!;
        Assert.Equal(System.Text.Json.JsonDocument.Parse(text).RootElement.GetArrayLength(), rows.Count);
        Assert.Empty(log.Warnings);      // a value of the wrong kind or out of range would be skipped with a warning

        // Every row names exactly the row type's fields: a misspelt column would silently keep its default.
        var t = RowTypes[key];
        var members = t.GetFields().Select(f => f.Name)
            .Concat(t.GetProperties().Where(p => p.IsDefined(typeof(JsonMemberAttribute), false)).Select(p => p.Name))
            .ToHashSet();
        foreach (var row in System.Text.Json.JsonDocument.Parse(text).RootElement.EnumerateArray())
            Assert.True(members.SetEquals(row.EnumerateObject().Select(p => p.Name)),
                $"{key}: columns {string.Join(",", row.EnumerateObject().Select(p => p.Name).Except(members))} / fields {string.Join(",", members.Except(row.EnumerateObject().Select(p => p.Name)))}");
    }

    [Fact]
    public void Pack_configurations_read_and_the_whole_set_loads()
    {
        using var h = new GameTests.Data.DataHost();
        using var log = Log.Capture();
        h.LoadTables();
        Assert.Empty(log.Warnings);
        Assert.All(h.Tables.giftConfig_SO.Gifts, g => Assert.NotEmpty(g.Items));
        var suits = h.Host.RunUntilDone(AA.LoadAssetAsync<SuitConfig_SO>("SuitConfig_SO").ToTask());
        Assert.NotEmpty(suits.Gifts);
        // Rows read by position stand at their item id.
        Assert.All(h.Tables.table_Lures, (r, i) => Assert.Equal(i, r.tableId));
        Assert.All(h.Tables.table_Lines, (r, i) => Assert.Equal(i, r.tableId));
        Assert.All(h.Tables.table_Reels, (r, i) => Assert.Equal(i, r.tableId));
        Assert.All(h.Tables.table_Evolutions, (r, i) => Assert.Equal(i, r.tableId));
        Assert.All(h.Tables.table_Affixs, (r, i) => Assert.Equal(i, (int)r.affixType));
    }

    static string SourceRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "src", "Game"))) return Path.Combine(d.FullName, "src", "Game");
        throw new DirectoryNotFoundException("src/Game not found");
    }

    [Fact]
    public void Every_text_id_the_code_names_has_all_three_languages()
    {
        var ids = new SortedSet<int>();
        foreach (var file in Directory.EnumerateFiles(SourceRoot(), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in Regex.Matches(File.ReadAllText(file), @"\b(25001|26001|43\d{3})\b"))
                ids.Add(int.Parse(m.Value));
        // Computed ids: the quality names 43193 + quality - 1, the size words 43222..43226.
        for (int q = 0; q < 6; q++) ids.Add(43193 + q);
        for (int s = 43222; s <= 43226; s++) ids.Add(s);
        Assert.Contains(43212, ids);

        var lang = Json.Deserialize<List<TableLang>>(File.ReadAllText(Path.Combine(Root, "tables", "lang.json")))!
            .ToDictionary(r => r.langId);
        foreach (int id in ids)
        {
            Assert.True(lang.TryGetValue(id, out var row), $"text {id} has no row");
            Assert.All(new[] { row!.simplified, row.traditional, row.english }, t => Assert.False(string.IsNullOrEmpty(t), $"text {id} lacks a language"));
        }
    }
}
