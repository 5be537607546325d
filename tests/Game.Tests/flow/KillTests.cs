using System.Diagnostics;
using System.Globalization;
using Engine;

namespace GameTests.Flow;

/// <summary>
/// The game as a process, killed right after the tap that sells or keeps a catch or sells a tank fish, while
/// its fly-in is still to come: the next start has the whole of what was decided.
/// </summary>
public sealed class KillTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fishing-kill-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Runs the scene in a child process and kills it the moment it says the action is decided.</summary>
    Dictionary<string, long> KilledAfter(string scene)
    {
        using var p = Process.Start(GameProcess.StartInfo(typeof(KillChild).Assembly.Location, ["kill-child", scene, dir]))!;
        var error = p.StandardError.ReadToEndAsync();
        var output = new List<string>();
        string? decided = null;
        var reading = Task.Run(() =>
        {
            while (p.StandardOutput.ReadLine() is { } line)
            {
                output.Add(line);
                if (!line.StartsWith(KillChild.Decided + " ", StringComparison.Ordinal)) continue;
                decided = line;
                p.Kill(entireProcessTree: true);
                return;
            }
        });
        bool done = reading.Wait(TimeSpan.FromSeconds(180));
        if (!done) p.Kill(entireProcessTree: true);
        Assert.True(p.WaitForExit(30_000), "the child did not end");
        Assert.True(decided != null, "the child never decided:\n" + string.Join("\n", output.TakeLast(20)) + "\n" + error.GetAwaiter().GetResult());
        return decided!.Split(' ').Skip(1).Select(kv => kv.Split('='))
            .ToDictionary(kv => kv[0], kv => long.Parse(kv[1], CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("sell")]
    [InlineData("keep")]
    [InlineData("keep-level")]
    [InlineData("tank")]
    public void Killed_right_after_the_deciding_tap_the_next_start_has_all_of_it(string scene)
    {
        var expected = KilledAfter(scene);

        using var h = new FlowHost(o => o.Data = new DataPaths(dir)).Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        Assert.Equal((expected["coins"], expected["exp"], (int)expected["tank"], (int)expected["hooks"]),
            (h.User.CoinCount, (long)h.User.Exp, h.User.aquariumFishInfos.Count, h.User.Hook));
    }
}
