using System.Text.RegularExpressions;

namespace Engine.Tests;

/// <summary>
/// Our own code (the engine, its backend, the executable, the tools, the content builders and the blur) keeps one
/// top-level type in each file, the file named after it. With file-scoped namespaces a top-level type starts at
/// the line's first column; nested types are indented.
/// </summary>
public class OneTypePerFileTests
{
    static readonly string[] Folders = { "src/Engine", "src/Engine.Raylib", "src/Fishing", "tools", "src/Game/ui/Blur", "src/Game/content" };
    // The UI kit beside the content builders is kept by its own rules.
    static readonly string[] Skipped = { "src/Game/content/Ui" };

    static readonly Regex TopLevelType = new(
        @"^(?:\[.*\]\s*)*(?:(?:public|internal|sealed|static|abstract|partial|readonly|unsafe|file|ref)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+[^\s(]+)\s+(?<name>[A-Za-z_][A-Za-z0-9_]*)(?<generic><)?",
        RegexOptions.Multiline | RegexOptions.Compiled);

    /// <summary>The top-level types of a file, generic ones as "Name{T}" to tell them from a plain one of that name.</summary>
    internal static IEnumerable<string> TopLevelTypes(string source) =>
        TopLevelType.Matches(source).Select(m => m.Groups["name"].Value + (m.Groups["generic"].Success ? "{T}" : ""));

    [Theory]
    [InlineData("namespace A;\n\n/// <summary>x</summary>\npublic sealed class Box\n{\n    sealed class Inner { }\n}\n", "Box")]
    [InlineData("[Flags]\npublic enum Kinds { A = 1 }\ninternal readonly record struct Pair(int A, int B);\n", "Kinds,Pair")]
    [InlineData("public delegate void Done(bool ok);\npublic class Handle<T> { }\n", "Done,Handle{T}")]
    [InlineData("var s = \"\"\"\n    class NotAType\n    \"\"\";\nstatic int Twice(int x) => 2 * x;\n", "")]
    public void Top_level_types_are_told_from_nested_ones_and_code(string source, string expected)
    {
        Assert.Equal(expected, string.Join(",", TopLevelTypes(source)));
    }

    [Fact]
    public void Each_file_of_our_own_code_holds_one_type_named_as_the_file()
    {
        string root = EngineKnowsNoGameTests.RepoRoot();
        string Sep(string path) => path.Replace('/', Path.DirectorySeparatorChar);
        var found = Folders
            .SelectMany(f => Directory.EnumerateFiles(Path.Combine(root, Sep(f)), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")
                && !Skipped.Any(s => f.StartsWith(Path.Combine(root, Sep(s)) + Path.DirectorySeparatorChar)))
            .Select(f => (File: Path.GetRelativePath(root, f), Types: TopLevelTypes(File.ReadAllText(f)).ToList()))
            .Where(f => f.Types.Count > 1 || f.Types.Count == 1 && !NamedAfter(f.File, f.Types[0]))
            .Select(f => $"{f.File}: {string.Join(", ", f.Types)}")
            .ToList();
        Assert.True(found.Count == 0, $"{found.Count} files break the layout:\n" + string.Join("\n", found));
    }

    // "World.Clone.cs" holds a part of World; "Handle{T}.cs" the generic Handle beside a plain one.
    static bool NamedAfter(string file, string type)
    {
        string stem = Path.GetFileNameWithoutExtension(file).Split('.')[0];
        return stem == type || stem == type.Replace("{T}", "");
    }
}
