/*
 * Reads two guides as plain text and checks that the repository paths they name exist on disk as
 * files or folders. Paths come from code spans and from Markdown links, which resolve from
 * different starting folders. Misses are collected first, so one failure lists them all for that
 * guide.
 */
using System.Text.RegularExpressions;
using GameTests.Data;

namespace GameTests.Content;

// The guides are where a newcomer starts: a path they name that moved or went away sends them nowhere.
public sealed partial class DocPathsTests
{
    // A code span naming a repository path: starts at a top folder, or is a file with an extension.
    [GeneratedRegex(@"`((?:src|tests|tools|content|docs|\.ci)/[^`\s*<]*|[\w.-]+/[\w./-]*\.(?:cs|md|json|csproj|sh))`")]
    private static partial Regex CodePath();

    /// <summary>
    /// The target must run to the closing bracket without a # or white space, so `[a](b.md)` is
    /// read and `[a](b.md#c)` is not.
    /// </summary>
    [GeneratedRegex(@"\]\(([^)#\s]+)\)")]
    private static partial Regex Link();

    static string Root => Path.GetDirectoryName(DataHost.ContentRoot)!;

    [Theory]
    [InlineData("README.md")]
    [InlineData("docs/ARCHITECTURE.md")]
    public void Every_path_a_guide_names_exists(string guide)
    {
        string file = Path.Combine(Root, guide);
        Assert.True(File.Exists(file), guide + " is missing");
        string text = File.ReadAllText(file);
        string dir = Path.GetDirectoryName(file)!;
        var missing = new List<string>();
        int named = 0;
        foreach (Match m in CodePath().Matches(text))
        {
            named++;
            // `docs/` becomes `docs` before the lookup, which takes a file or a folder.
            string path = m.Groups[1].Value.TrimEnd('/', '.', ',');
            if (!File.Exists(Path.Combine(Root, path)) && !Directory.Exists(Path.Combine(Root, path))) missing.Add(path);
        }
        foreach (Match m in Link().Matches(text))
        {
            if (m.Groups[1].Value.Contains("://", StringComparison.Ordinal)) continue;
            named++;
            // A link is relative to the guide's own folder: from docs/ARCHITECTURE.md,
            // `../README.md` is the one at the root.
            string path = Path.GetFullPath(Path.Combine(dir, m.Groups[1].Value));
            if (!File.Exists(path) && !Directory.Exists(path)) missing.Add(m.Groups[1].Value);
        }
        Assert.True(named > 0, guide + " names no path: the pattern no longer reads it");
        Assert.True(missing.Count == 0, guide + " names paths that do not exist:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void The_readme_links_the_architecture()
    {
        Assert.Contains("](docs/ARCHITECTURE.md)", File.ReadAllText(Path.Combine(Root, "README.md")), StringComparison.Ordinal);
    }
}
