using System.Text.RegularExpressions;

namespace Engine.Tests;

/// <summary>
/// Our own code (the engine, its backend, the executable, the tools and the game) keeps one top-level type in
/// each file, the file named after it. With file-scoped namespaces a top-level type starts at the line's first
/// column; nested types are indented.
/// </summary>
public class OneTypePerFileTests
{
    static readonly string[] Folders = { "src/Engine", "src/Engine.Raylib", "src/Fishing", "tools", "src/Game" };

    // Sets that read as one unit stay in one file: the guide's open-data records, the mask's variants, the four
    // gift popups that are one panel under four names, and the tween's and the sequence's delegates.
    static readonly string[] KeptTogether =
    {
        "src/Game/flow/Guide/GuideViewData.cs", "src/Game/ui/Mask/MaskRecords.cs", "src/Game/shop/Gift/FixedGiftPanel.cs",
        "src/Game/core/MiniAnimation/TweenDelegates.cs", "src/Game/core/MiniAnimation/SequenceFunctions.cs",
    };

    // Still to split.

    static readonly Regex Namespace = new(@"^namespace\s+(?<name>[\w.]+)\s*;", RegexOptions.Multiline | RegexOptions.Compiled);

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
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(f => (File: Path.GetRelativePath(root, f), Source: File.ReadAllText(f)))
            .Where(f => !KeptTogether.Contains(f.File.Replace(Path.DirectorySeparatorChar, '/')))
            .Select(f => (f.File, Types: TopLevelTypes(f.Source).ToList(), Namespace: Namespace.Match(f.Source).Groups["name"].Value))
            .Where(f => f.Types.Count > 1 || f.Types.Count == 1 && !NamedAfter(f.File, f.Types[0], f.Namespace))
            .Select(f => $"{f.File}: {string.Join(", ", f.Types)}")
            .ToList();
        Assert.True(found.Count == 0, $"{found.Count} files break the layout:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("World.Clone.cs", "World", "", true)]
    [InlineData("Handle{T}.cs", "Handle{T}", "", true)]
    [InlineData("Handle.cs", "Handle{T}", "", true)]
    [InlineData("Pairs{T1,T2}.cs", "Pairs{T}", "", true)]
    [InlineData("Mirevo.Aggregate.cs", "Aggregate", "Mirevo", true)]
    [InlineData("Mirevo.Aggregate.cs", "Mirevo", "Mirevo", false)]
    [InlineData("Handle.cs", "Handles", "", false)]
    [InlineData("World.Clone.cs", "Clone", "", false)]
    public void A_file_is_named_after_its_type_its_part_or_its_namespace_and_type(string file, string type, string ns, bool named)
    {
        Assert.Equal(named, NamedAfter(file, type, ns));
    }

    // "World.Clone.cs" holds a part of World; "Handle{T}.cs" the generic Handle beside a plain one; "Mirevo.Aggregate.cs"
    // the Aggregate of namespace Mirevo.
    static bool NamedAfter(string file, string type, string ns)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        if (ns.Length > 0 && name.StartsWith(ns + ".")) name = name[(ns.Length + 1)..];
        return name.Split('.')[0].Split('{')[0] == type.Split('{')[0];
    }
}
