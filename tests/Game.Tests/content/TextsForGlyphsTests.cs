using Engine;

namespace GameTests.Content;

/// <summary>
/// The window's glyph worker reads the text table before the game does: a table it cannot read leaves it with
/// the fixed texts, promptly, and the table's own load reports the cause.
/// </summary>
public sealed class TextsForGlyphsTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("fishing-texts-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    public static TheoryData<string> Damages => new() { "lone surrogate", "pipe", "2 GB" };

    [Theory, MemberData(nameof(Damages))]
    public async Task An_unreadable_text_table_leaves_the_fixed_texts(string damage)
    {
        if (OperatingSystem.IsWindows()) return;
        string path = Path.Combine(root, "tables", "lang.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (damage)
        {
            case "lone surrogate": File.WriteAllText(path, "[{\"langId\":1,\"simplified\":\"\\ud800x\"}]"); break;
            case "pipe": GameTests.Flow.GameProcess.Tool("mkfifo", path); break;
            default:
                using (var f = File.Create(path)) f.SetLength(2L << 30);
                break;
        }

        var read = Task.Run(() => GameBoot.Texts(root));

        var texts = await read.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(StartupErrorScreen.Texts, texts.Take(StartupErrorScreen.Texts.Count));
        Assert.DoesNotContain(texts, t => t.Contains('\ud800', StringComparison.Ordinal));
    }
}
