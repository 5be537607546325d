/*
 * Runs the game twice as a separate process on one data folder and reads the second run's standard
 * output. Two patterns pick out the time lines and the memory lines, and the names they capture
 * must equal the same ordered list of five marks.
 */
using System.Text.RegularExpressions;

namespace GameTests.Flow;

/// <summary>`--bench-start` as the start benchmark reads it: each mark once, in order, with its time and, before the game quits, its memory.</summary>
public sealed class StartMarksTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("fishing-marks-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_returning_players_headless_start_prints_every_mark_in_order_with_its_time_and_its_memory()
    {
        // The first run fills the data folder from the "tasks" sample, so the measured run starts
        // as a returning player's.
        Assert.Equal(0, GameProcess.Run("--headless", "--sample", "tasks", "--frames", "400", "--data-dir", data).Code);
        var (code, output, error) = GameProcess.Run("--headless", "--bench-start", "--data-dir", data);
        Assert.True(code == 0, error);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string[] order = { "main", "game-started", "first-frame", "login-interactive", "lobby-interactive" };
        // Lines that do not match are dropped, so a badly formatted mark shows up as missing and a
        // repeated one as an extra entry.
        var times = lines.Select(l => Regex.Match(l, @"^start-mark (\S+) \d+\.\d ms, cpu \d+\.\d ms, jit \d+ methods \d+ ms$"))
            .Where(m => m.Success).Select(m => m.Groups[1].Value).ToArray();
        Assert.Equal(order, times);
        var memory = lines.Select(l => Regex.Match(l, @"^start-memory (\S+) rss \d+\.\d anon \d+\.\d file \d+\.\d heap \d+\.\d gc-heap \d+\.\d committed \d+\.\d MiB, \d+ collections pausing \d+\.\d ms$"))
            .Where(m => m.Success).Select(m => m.Groups[1].Value).ToArray();
        Assert.Equal(order, memory);
    }
}
