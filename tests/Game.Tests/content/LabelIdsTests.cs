/*
 * Compares the id list in LABEL-IDS.md with the rows of tables/lang.json. The page is read line by
 * line with three patterns: one for table rows, one for sentences listing free ids, one for the
 * ranges inside those. Mismatches gather in a list, and two counters prove that the patterns still
 * find something. A further test checks that the content folder being read sits beside the
 * solution file.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using GameTests.Data;

namespace GameTests.Content;

// content/LABEL-IDS.md is where a newcomer picks an id: every row it lists must be the table's, and every id it
// calls free must be free.
public sealed partial class LabelIdsTests
{
    [GeneratedRegex(@"^\| (\d+) \| [^|]+ \| (.*) \|$")]
    private static partial Regex Row();

    [GeneratedRegex(@"Free(?: for new labels)?: ([^.]+)\.")]
    private static partial Regex Free();

    /// <summary>
    /// The separator is an en dash, not a hyphen; both ends belong to the range.
    /// </summary>
    [GeneratedRegex(@"(\d+)–(\d+)")]
    private static partial Regex Range();

    /// <summary>
    /// Maps langId to the simplified text. ToDictionary throws on a repeated langId, so a duplicate
    /// row in the table fails the test too.
    /// </summary>
    static Dictionary<int, string> Table()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataHost.ContentRoot, "tables", "lang.json")));
        return doc.RootElement.EnumerateArray().ToDictionary(r => r.GetProperty("langId").GetInt32(), r => r.GetProperty("simplified").GetString()!);
    }

    // A long text is listed by its start and "……".
    static bool Matches(string listed, string text) =>
        listed.EndsWith("……", StringComparison.Ordinal) ? text.StartsWith(listed[..^2], StringComparison.Ordinal) : listed == text;

    [Fact]
    public void Every_listed_id_is_the_tables_row_and_every_free_id_is_free()
    {
        var table = Table();
        var lines = File.ReadAllLines(Path.Combine(DataHost.ContentRoot, "LABEL-IDS.md"));
        var wrong = new List<string>();
        int listed = 0, free = 0;
        foreach (var line in lines)
        {
            if (Row().Match(line) is { Success: true } row)
            {
                listed++;
                int id = int.Parse(row.Groups[1].Value);
                if (!table.TryGetValue(id, out var text)) wrong.Add($"{id} is listed but has no row");
                else if (!Matches(row.Groups[2].Value, text)) wrong.Add($"{id} is listed as \"{row.Groups[2].Value}\" but the table says \"{text}\"");
            }
            // The count rises for each id in a range, used or not: "Free: 10–12." adds 3 to free
            // and looks up 10, 11 and 12.
            foreach (Match f in Free().Matches(line))
                foreach (Match r in Range().Matches(f.Groups[1].Value))
                    for (int id = int.Parse(r.Groups[1].Value); id <= int.Parse(r.Groups[2].Value); id++, free++)
                        if (table.ContainsKey(id)) wrong.Add($"{id} is called free but the table uses it (\"{table[id]}\")");
        }
        // Checked before the mismatches, because a page whose rows no longer match the patterns
        // would leave the wrong list empty and pass.
        Assert.True(listed > 100 && free > 0, $"read {listed} rows and {free} free ids: the page's format changed");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void The_tests_read_the_source_trees_content_not_the_builds_copy()
    {
        var root = Path.GetDirectoryName(DataHost.ContentRoot)!;
        Assert.True(File.Exists(Path.Combine(root, "Fishing.sln")), DataHost.ContentRoot + " is not beside Fishing.sln");
    }
}
