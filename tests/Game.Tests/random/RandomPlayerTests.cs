using System.Diagnostics;
using Xunit.Abstractions;

namespace GameTests.RandomPlay;

public sealed class RandomPlayerTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, StartProfile.Returning, 900)]
    [InlineData(2, StartProfile.Fresh, 400)]
    [InlineData(3, StartProfile.Returning, 900)]
    [InlineData(4, StartProfile.Returning, 900)]
    public void Explore(int seed, StartProfile profile, int events)
    {
        var watch = Stopwatch.StartNew();
        using var p = new RandomPlayer(seed, profile);
        try { p.Run(events); }
        finally
        {
            output.WriteLine($"{watch.Elapsed.TotalSeconds:0.0}s real, {p.GameSeconds:0}s game, {p.Events} events, {p.Restarts} restarts");
            output.WriteLine(string.Join(", ", p.Reached.Order()));
            foreach (var t in p.Tapped.OrderByDescending(t => t.Value)) output.WriteLine(t.Value + " " + t.Key);
        }
    }
}
