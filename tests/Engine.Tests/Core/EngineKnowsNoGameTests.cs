using System.Text.RegularExpressions;

namespace Engine.Tests;

/// <summary>
/// The engine and its window backend are kept free of the game they run: no file under src/Engine or
/// src/Engine.Raylib names a game thing or the product in its code or its strings. Comments are left out, so that a note on why something exists may still say what it is for.
/// </summary>
public class EngineKnowsNoGameTests
{
    /// <summary>Words that are the game's, matched against every part of an identifier (FishModel: fish, model).</summary>
    static readonly HashSet<string> GameWords = new(StringComparer.OrdinalIgnoreCase)
    {
        "fish", "fishes", "fishing", "rod", "rods", "reel", "reels", "lure", "lures", "boat", "boats", "globe", "aquarium", "lobby",
    };

    /// <summary>Whole names that only the game gives meaning to; clip names start with the game's prefixes.</summary>
    static readonly string[] GameNames = { "WatchFish", "AndroidSDKTool", "IOS_SDK", "SampleFixture" };
    static readonly string[] ClipPrefixes = { "BGM_", "FX_", "Voice_" };

    static readonly Regex CommentsOrStrings = new(@"""(?:\\.|[^""\\\n])*""|//[^\n]*|/\*.*?\*/", RegexOptions.Singleline | RegexOptions.Compiled);
    static readonly Regex Token = new(@"[A-Za-z_][A-Za-z0-9_]*", RegexOptions.Compiled);
    static readonly Regex Part = new(@"[A-Z]+(?![a-z])|[A-Z]?[a-z]+|[0-9]+", RegexOptions.Compiled);

    internal static IEnumerable<string> GameWordsIn(string source)
    {
        string code = CommentsOrStrings.Replace(source, m => m.Value.StartsWith('"') ? m.Value : " ");
        foreach (Match t in Token.Matches(code))
        {
            string token = t.Value;
            if (GameNames.Contains(token, StringComparer.OrdinalIgnoreCase)
                || ClipPrefixes.Any(p => token.StartsWith(p, StringComparison.Ordinal) && token.Length > p.Length)
                || Part.Matches(token).Any(p => GameWords.Contains(p.Value)))
                yield return token;
        }
    }

    [Theory]
    [InlineData("var m = FishModel.Build();", "FishModel")]
    [InlineData("int l = Layers.WatchFish;", "WatchFish")]
    [InlineData("string r = \"AndroidSDKTool\";", "AndroidSDKTool")]
    [InlineData("Play(\"FX_UI_Coin\");", "FX_UI_Coin")]
    [InlineData("var s = new RodStyle { boat_size = 1 };", "RodStyle,boat_size")]
    [InlineData("string log = \"fishing.log\", title = \"Fishing\";", "fishing,Fishing")]
    [InlineData("// a fish in a comment\nint x; /* the rod */", "")]
    [InlineData("bool toldFailure; var product = Production(\"lured\");", "")]
    public void Game_words_are_found_in_code_and_strings_but_not_comments(string source, string expected)
    {
        Assert.Equal(expected, string.Join(",", GameWordsIn(source)));
    }

    [Fact]
    public void No_engine_file_names_a_game_type_or_word()
    {
        string src = Path.Combine(RepoRoot(), "src");
        var found = new[] { "Engine", "Engine.Raylib" }
            .SelectMany(project => Directory.EnumerateFiles(Path.Combine(src, project), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(f => GameWordsIn(File.ReadAllText(f)).Select(w => $"{Path.GetRelativePath(src, f)}: {w}"))
            .ToList();
        Assert.True(found.Count == 0, $"{found.Count} game words in the engine:\n" + string.Join("\n", found));
    }

    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Fishing.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Fishing.sln above " + AppContext.BaseDirectory);
    }
}
