/*
 * Checks that each content file matches the type it is read as, by running the exact JSON read and
 * then comparing column names at every depth. FileTypes ties file names to types and drives these
 * checks; ContentTests takes its text id columns from it too. AssertFits is the entry point: it
 * reads the text exactly, then AssertColumns walks the JSON and the type side by side, asking
 * ColumnsOf for the names. Two further tests load the whole set through the game's loader and look
 * up the text ids found in the game's source.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;

namespace GameTests.Content;

// The shipped tables read through the row types the loader uses, and the text ids the game's code names.
public sealed class ContentRowTests
{
    static readonly string Root = GameTests.Data.DataHost.ContentRoot;

    // What each content file reads as. The columns are the row classes' own: nothing here lists them again.
    internal static readonly Dictionary<string, Type> FileTypes = new()
    {
        ["fish"] = typeof(List<Table_Fish>), ["archive"] = typeof(List<Table_Archive>), ["affix"] = typeof(List<Table_Affix>),
        ["rod"] = typeof(List<Table_Rod>), ["reel"] = typeof(List<Table_Reel>), ["lure"] = typeof(List<Table_Lure>),
        ["line"] = typeof(List<Table_Line>), ["map"] = typeof(List<Table_Map>), ["localization"] = typeof(List<Table_Localization>),
        ["shop"] = typeof(List<Table_Shop>), ["level"] = typeof(List<Table_Level>), ["crit"] = typeof(List<Table_Crit>),
        ["damage"] = typeof(List<Table_Damage>), ["physicalUpper"] = typeof(List<Table_PhysicalUpper>),
        ["physicalCost"] = typeof(List<Table_PhysicalCost>), ["mapfish"] = typeof(List<Table_MapFish>),
        ["playerGuide"] = typeof(List<Table_PlayerGuide>), ["evolution"] = typeof(List<Table_Evolution>),
        ["upgrade"] = typeof(List<Table_Upgrade>), ["task"] = typeof(List<TableTask>), ["adshop"] = typeof(List<Table_VideoReward>),
        ["proficiency"] = typeof(List<TableProficiency>), ["fishProb"] = typeof(List<TableFishProb>), ["lang"] = typeof(List<TableLang>),
        ["GiftConfig_SO"] = typeof(GiftConfig_SO), ["SuitConfig_SO"] = typeof(SuitConfig_SO), ["globalData"] = typeof(GlobalDataConfig),
    };

    /// <summary>
    /// One theory case per entry, so a file added to the map is checked with no further change
    /// here.
    /// </summary>
    public static TheoryData<string> Keys() => new(FileTypes.Keys);

    /// <summary>
    /// Works both ways: a file without an entry fails, and so does an entry without a file. Sorting
    /// is needed because neither side promises an order.
    /// </summary>
    [Fact]
    public void Every_content_file_has_a_row_class()
    {
        var files = Directory.EnumerateFiles(Path.Combine(Root, "tables"), "*.json").Select(Path.GetFileNameWithoutExtension);
        Assert.Equal(files.Order(StringComparer.Ordinal), FileTypes.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_row_names_exactly_its_row_class_columns_with_values_that_fit(string key)
    {
        var rows = File.ReadAllText(Path.Combine(Root, "tables", key + ".json"));
        AssertFits(rows, FileTypes[key], key);
        using var doc = JsonDocument.Parse(rows);
        // An empty array has no row that could show a fault, so AssertFits lets it pass and it is
        // refused here. Files whose root is an object are exempt.
        Assert.True(doc.RootElement.ValueKind != JsonValueKind.Array || doc.RootElement.GetArrayLength() > 0, key + " is empty");
    }

    // A small row class to show each fault the check exists for.
    public sealed class Row : Table<Row>
    {
        /// <summary>
        /// A whole number, so 2.5 must be refused, while the double below accepts a plain 1.
        /// </summary>
        public int hp;
        public double rate;
        public List<Part> parts = new();
        /// <summary>
        /// The attribute makes this property a column, so leaving it out of a row is a fault.
        /// </summary>
        [JsonMember] public int level { get; set; }
        /// <summary>
        /// A property without the attribute is no column, so a row that names it has an unknown
        /// one.
        /// </summary>
        public int Shown { get; set; }
    }

    /// <summary>
    /// Gives the check a second level, where faults carry a path such as "$[0].parts[0]".
    /// </summary>
    public sealed class Part
    {
        public string name = "";
    }

    /// <summary>
    /// A null fault means the rows must pass; otherwise the text must occur in the failure message.
    /// Renaming hp to hq shows up as two faults in one message, one unknown and one missing column.
    /// </summary>
    [Theory]
    [InlineData("""[{"tableId":1,"hp":2,"rate":1,"parts":[{"name":"a"}],"level":3}]""", null)]
    [InlineData("""[{"tableId":1,"hq":2,"rate":1,"parts":[],"level":3}]""", "$[0]: unknown column hq; missing column hp")]
    [InlineData("""[{"tableId":1,"hp":2,"parts":[],"level":3}]""", "$[0]: missing column rate")]
    [InlineData("""[{"tableId":1,"hp":2,"rate":1,"parts":[],"level":3,"Shown":4}]""", "$[0]: unknown column Shown")]
    [InlineData("""[{"tableId":1,"hp":2,"rate":1,"parts":[{"nam":"a"}],"level":3}]""", "$[0].parts[0]: unknown column nam")]
    [InlineData("""[{"tableId":1,"hp":2.5,"rate":1,"parts":[],"level":3}]""", "$[0].hp: 2.5 is not a Int32")]
    [InlineData("""[{"tableId":1,"hp":2,"rate":"1","parts":[],"level":3}]""", "$[0].rate")]
    [InlineData("""[{"tableId":1,"hp":2,"hp":2,"rate":1,"parts":[],"level":3}]""", "named twice")]
    public void A_renamed_missing_extra_or_mistyped_column_is_caught(string rows, string? fault)
    {
        var e = Record.Exception(() => AssertFits(rows, typeof(List<Row>), "t"));
        // Demands an assertion failure, so that a crash inside the check does not count as a fault
        // caught.
        if (fault == null) Assert.Null(e);
        else Assert.Contains(fault, Assert.IsAssignableFrom<Xunit.Sdk.XunitException>(e).Message);
    }

    // A value of the wrong kind fails the game's exact read; an unknown column it skips and a missing one it keeps
    // at its default, so those are caught here, against the columns the reader maps: the names its writer gives a
    // fresh record.
    static void AssertFits(string text, Type type, string what)
    {
        // The type is known only at run time, so the generic method is closed over it by
        // reflection.
        var read = typeof(Json).GetMethod(nameof(Json.TryDeserializeExact))!.MakeGenericMethod(type);
        var args = new object?[] { text, null, null };
        // Invoke writes the out values back into args, and arguments are evaluated from left to
        // right, so args[2] already holds the reader's error text when the message is built.
        Assert.True((bool)read.Invoke(null, args)!, what + ": " + args[2]);
        using var doc = JsonDocument.Parse(text);
        AssertColumns(doc.RootElement, type, what + " $");
    }

    /// <summary>
    /// Relies on the exact read having passed, so that the JSON kinds match the types. Lists lead
    /// to their items and records to their columns; any other type ends the descent.
    /// </summary>
    static void AssertColumns(JsonElement e, Type type, string where)
    {
        if (ItemType(type) is { } item)
        {
            int i = 0;
            foreach (var x in e.EnumerateArray()) AssertColumns(x, item, $"{where}[{i++}]");
            return;
        }
        if (!IsRecord(type)) return;
        var columns = ColumnsOf(type);
        var names = e.EnumerateObject().Select(p => p.Name).ToList();
        // Except works on sets, so a column named twice leaves no trace here; the exact read has
        // to report that one.
        var faults = names.Except(columns.Keys).Select(n => "unknown column " + n).Concat(columns.Keys.Except(names).Select(n => "missing column " + n));
        Assert.True(!faults.Any(), $"{where}: {string.Join("; ", faults)}");
        // Reached only when no name is unknown, so the lookup in columns cannot miss.
        foreach (var p in e.EnumerateObject()) AssertColumns(p.Value, columns[p.Name], where + "." + p.Name);
    }

    /// <summary>
    /// Serialises a new instance and takes the names it writes, so a member the writer leaves out
    /// is no column. The record type needs a parameterless constructor for this.
    /// </summary>
    static Dictionary<string, Type> ColumnsOf(Type record)
    {
        using var written = JsonDocument.Parse(Json.Serialize(Activator.CreateInstance(record)));
        return written.RootElement.EnumerateObject().Select(p => p.Name).Distinct().ToDictionary(n => n, n =>
            record.GetMember(n, BindingFlags.Public | BindingFlags.Instance).First() switch
            {
                FieldInfo f => f.FieldType,
                PropertyInfo p => p.PropertyType,
                var m => throw new InvalidOperationException(m.Name),
            });
    }

    /// <summary>
    /// Gives the element type of an array or a List and null for anything else: List&lt;Part&gt;
    /// gives Part, string gives null.
    /// </summary>
    static Type? ItemType(Type t) =>
        t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;

    /// <summary>
    /// Strings, plain objects, other collections and JSON nodes count as single values, so their
    /// content is not compared with columns.
    /// </summary>
    static bool IsRecord(Type t) =>
        t.IsClass && t != typeof(string) && t != typeof(object) && !typeof(System.Collections.IEnumerable).IsAssignableFrom(t)
        && !typeof(System.Text.Json.Nodes.JsonNode).IsAssignableFrom(t);

    [Fact]
    public void Pack_configurations_read_and_the_whole_set_loads()
    {
        using var h = new GameTests.Data.DataHost();
        // Capturing has to begin before the tables load, or their warnings would not be in this
        // log.
        using var log = Log.Capture();
        h.LoadTables();
        Assert.Empty(log.Warnings);
        Assert.All(h.Tables.giftConfig_SO.Gifts, g => Assert.NotEmpty(g.Items));
        // The suits are fetched here by their own key, and the host runs until that load is done.
        var suits = h.Host.RunUntilDone(AA.LoadAssetAsync<SuitConfig_SO>("SuitConfig_SO").ToTask());
        Assert.NotEmpty(suits.Gifts);
        // Rows read by position stand at their item id.
        Assert.All(h.Tables.table_Lures, (r, i) => Assert.Equal(i, r.tableId));
        Assert.All(h.Tables.table_Lines, (r, i) => Assert.Equal(i, r.tableId));
        Assert.All(h.Tables.table_Reels, (r, i) => Assert.Equal(i, r.tableId));
        Assert.All(h.Tables.table_Evolutions, (r, i) => Assert.Equal(i, r.tableId));
        // Affixes are placed by the number of their affixType, where the tables above go by
        // tableId.
        Assert.All(h.Tables.table_Affixs, (r, i) => Assert.Equal(i, (int)r.affixType));
    }

    /// <summary>
    /// Climbs from the test's output folder until a parent holds src/Game, so the test has to run
    /// somewhere inside the source tree.
    /// </summary>
    static string SourceRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "src", "Game"))) return Path.Combine(d.FullName, "src", "Game");
        throw new DirectoryNotFoundException("src/Game not found");
    }

    /// <summary>
    /// Scans the source as plain text. Any standalone five-digit number starting with 43 counts,
    /// even in a comment or a string, and so needs a text row.
    /// </summary>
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
        // This id lies outside both computed ranges, so only the scan can supply it; its absence
        // means the scan found no usable source.
        Assert.Contains(43212, ids);

        // ToDictionary throws on a repeated langId, so duplicates fail here as well.
        var lang = Json.Deserialize<List<TableLang>>(File.ReadAllText(Path.Combine(Root, "tables", "lang.json")))!
            .ToDictionary(r => r.langId);
        foreach (int id in ids)
        {
            Assert.True(lang.TryGetValue(id, out var row), $"text {id} has no row");
            Assert.All(new[] { row!.simplified, row.traditional, row.english }, t => Assert.False(string.IsNullOrEmpty(t), $"text {id} lacks a language"));
        }
    }
}
