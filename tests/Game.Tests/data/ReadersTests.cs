/*
 * Checks how outside data becomes game data: YAML text becomes table rows or a JSON tree, and a
 * SQLite file becomes a key-value map. The table and database readers do their work while frames
 * run, so a test sets up its text or folder first, then runs frames on DataHost, then looks at the
 * result. The database tests build a real file in a temporary folder of their own, and the reader
 * has to let go of it before the folder is deleted. The last test covers the shared string
 * helpers.
 */
using Engine;
using Microsoft.Data.Sqlite;

namespace GameTests.Data;

public sealed class ReadersTests
{
    /// <summary>
    /// The three rows differ on purpose: a trailing comment with an inline list, a # inside single
    /// quotes with a block list, and an escaped quote with an empty list.
    /// </summary>
    const string Yaml = """
        # fish probabilities
        - tableId: 0
          name: miss          # a comment
          prob: [35, 35, 18]
        - tableId: 1
          name: 'good # not a comment'
          prob:
            - 20
            - 32
        - tableId: 2
          name: "per\"fect"
          prob: []
        """;

    [Fact]
    public void A_YAML_table_reads_into_rows()
    {
        using var h = new DataHost();
        h.Table("probs", Yaml);
        List<TableFishProb>? rows = null;
        using var log = Log.Capture();
        // The callback gets the rows during a later frame, so rows stays null until RunUntil has
        // run some. The log is captured before this call so that the logged text is not missed.
        TableManager<TableFishProb>.Deserializer("probs", r => rows = r);
        h.Host.RunUntil(() => rows != null);
        Assert.NotNull(rows);
        Assert.Equal(new ushort[] { 0, 1, 2 }, rows.Select(r => r.tableId));
        Assert.Equal(new[] { "miss", "good # not a comment", "per\"fect" }, rows.Select(r => r.name));
        Assert.Equal(new[] { 35, 35, 18 }, rows[0].prob);
        Assert.Equal(new[] { 20, 32 }, rows[1].prob);
        Assert.Empty(rows[2].prob);
        Assert.Contains(log.Lines, l => l.Text.Contains("fish probabilities"));   // the whole text is logged
    }

    [Theory]
    [InlineData("- a: 1\n   b: 2")]
    [InlineData("- a: &anchor 1")]
    [InlineData("- a: [1, 2")]
    [InlineData("- a: 1\n  a: 2")]
    [InlineData("")]
    [InlineData("- a: 1\n---\n- b: 2")]
    [InlineData("- a: !!str 1")]
    [InlineData("- &x a\n- *x")]
    public void Unsupported_or_broken_YAML_is_a_reported_failure(string text)
    {
        // A refusal comes back as false with an error text, not as an exception. The cases are, in
        // order: uneven indentation, an anchor, an unclosed list, a repeated key, empty text, a
        // second document, a tag and an alias.
        Assert.False(MiniYaml.TryParse(text, out _, out string error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Nested_lists_and_mappings()
    {
        Assert.True(MiniYaml.TryParse("- award: [[10000, 5], [2003, 1]]\n  map:\n    level: 3\n    name: x y\n", out var tree, out _));
        // Unquoted digits become JSON numbers, while x y stays one string in spite of its space.
        Assert.Equal("""[{"award":[[10000,5],[2003,1]],"map":{"level":3,"name":"x y"}}]""", tree!.ToJsonString());
    }

    [Fact]
    public void The_key_value_database_is_read_with_bound_values_only()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fishing-sql-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, OpenCCSqlData.PATH_DATABASE);
            // With pooling on, the disposed connection could keep the file open and block the
            // delete at the end.
            using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString()))
            {
                c.Open();
                var cmd = c.CreateCommand();
                // The key gold is there twice to show that the later row wins: the map must hold
                // 12, not 10.
                cmd.CommandText = "CREATE TABLE data (key TEXT, value TEXT); INSERT INTO data VALUES ('gold', '10'), ('gem', '3'), ('gold', '12');";
                cmd.ExecuteNonQuery();
            }
            using var h = new DataHost();
            var reader = new SceneObject("sql").AddComponent<OpenCCSqlData>();
            // The folder has to be set before the first frame, because that frame opens and reads
            // the database.
            reader.dataFolder = dir;
            using (var log = Log.Capture())
            {
                h.Host.RunFrames(1);
                Assert.Equal("12", reader.dataHashTable["gold"]);
                Assert.Equal("3", reader.dataHashTable["gem"]);
                Assert.Contains(log.Lines, l => l.Text == "12");
            }
            // If the name were pasted into the query, this quote would make its condition true.
            // False shows that it is compared as a plain value.
            Assert.False(reader.ExistTable("data' OR '1'='1"));
            Assert.True(reader.ExistTable("data"));
            SceneObject.Destroy(reader.Owner);
            // Destroying the object takes effect in this frame, which closes the connection before
            // the folder is removed.
            h.Host.RunFrames(1);
            Assert.Null(reader.SqlConnection);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_database_without_the_table_leaves_the_map_empty()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fishing-sql-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, OpenCCSqlData.PATH_DATABASE), Pooling = false }.ToString()))
            {
                c.Open();
                var cmd = c.CreateCommand();
                cmd.CommandText = "CREATE TABLE other (x TEXT)";
                cmd.ExecuteNonQuery();
            }
            using var h = new DataHost();
            var reader = new SceneObject("sql").AddComponent<OpenCCSqlData>();
            reader.dataFolder = dir;
            using var log = Log.Capture();
            h.Host.RunFrames(1);
            Assert.Empty(reader.dataHashTable);
            // The logged text says "does not exist": a missing table is logged and leaves an empty
            // map, with no exception.
            Assert.Contains(log.Lines, l => l.Text == "不存在");
            SceneObject.Destroy(reader.Owner);
            h.Host.RunFrames(1);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Shared_text_builders()
    {
        using var h = new DataHost();
        Assert.Equal("abc", StringUtil.Concat("a", "b", "c"));
        Assert.Equal("abcd", StringUtil.Concat("a", "b", "c", "d"));
        StringUtil.GetShareStringBuilder().Append("x");
        // A new request starts empty, so text must be taken out of the builder before anyone asks
        // for it again.
        Assert.Equal("", StringUtil.GetShareStringBuilder().ToString());
    }
}
