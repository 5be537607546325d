using System.Diagnostics;
using Xunit.Abstractions;

namespace GameTests.RandomPlay;

/// <summary>A test that runs only when its environment variable is set: the long random runs and the replays.</summary>
public sealed class WhenSetFactAttribute : FactAttribute
{
    public WhenSetFactAttribute(string variable)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable))) Skip = "set " + variable + " to run it";
    }
}

// Random players on the real game, by pointer: the rules hold after every event, and the seeds below get
// everywhere a player goes. A failure prints its seed and the events before it, and the line that replays it.
public sealed class RandomPlayerTests(ITestOutputHelper output)
{
    static readonly string[] Everywhere = { ShopTemplate.Key, IntenTemplate.Key, AquariumTemplate.Key, "map 2" };

    /// <summary>Plays one seed; returns what it reached.</summary>
    HashSet<string> Play(int seed, StartProfile profile, int events)
    {
        var watch = Stopwatch.StartNew();
        using var p = new RandomPlayer(seed, profile);
        try { p.Run(events); }
        finally
        {
            output.WriteLine($"seed {seed} {profile}: {p.Events} events, {p.Restarts} restarts, {p.GameSeconds:0} s of game time in {watch.Elapsed.TotalSeconds:0.0} s");
            output.WriteLine("reached " + string.Join(", ", p.Reached.Order(StringComparer.Ordinal)));
        }
        return p.Reached;
    }

    [Fact]
    public void Returning_players_reach_the_shop_the_upgrade_the_tank_and_the_second_map_without_breaking_a_rule()
    {
        var reached = new HashSet<string>(StringComparer.Ordinal);
        foreach (int seed in new[] { 3, 9, 4 }) reached.UnionWith(Play(seed, StartProfile.Returning, 500));
        Assert.Empty(Everywhere.Except(reached));
    }

    [Fact]
    public void A_new_player_tapping_at_random_through_the_guide_breaks_no_rule() =>
        Assert.Contains(ShopTemplate.Key, Play(2, StartProfile.Fresh, 300));

    [Fact]
    public void A_seed_plays_the_same_events_every_time()
    {
        List<string> Run()
        {
            using var p = new RandomPlayer(5, StartProfile.Returning);
            p.Run(150);
            return p.Trace;
        }
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// FISHING_SOAK_SEEDS seeds (from FISHING_SOAK_FIRST, default 1000), FISHING_SOAK_EVENTS events each (default
    /// 3000), every third a new player; every failing seed is reported, not only the first.
    /// </summary>
    [WhenSetFact("FISHING_SOAK_SEEDS")]
    public void Soak()
    {
        int seeds = int.Parse(Environment.GetEnvironmentVariable("FISHING_SOAK_SEEDS")!);
        int first = int.TryParse(Environment.GetEnvironmentVariable("FISHING_SOAK_FIRST"), out int f) ? f : 1000;
        int events = int.TryParse(Environment.GetEnvironmentVariable("FISHING_SOAK_EVENTS"), out int e) ? e : 3000;
        var failures = new List<string>();
        for (int seed = first; seed < first + seeds; seed++)
        {
            try { Play(seed, seed % 3 == 0 ? StartProfile.Fresh : StartProfile.Returning, events); }
            catch (RandomPlayFailure failure) { failures.Add(failure.Message); }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>Replays one failed run: FISHING_RANDOM_SEED, FISHING_RANDOM_PROFILE and FISHING_RANDOM_EVENTS as its failure printed them.</summary>
    [WhenSetFact("FISHING_RANDOM_SEED")]
    public void Replay()
    {
        int seed = int.Parse(Environment.GetEnvironmentVariable("FISHING_RANDOM_SEED")!);
        var profile = Enum.Parse<StartProfile>(Environment.GetEnvironmentVariable("FISHING_RANDOM_PROFILE") ?? nameof(StartProfile.Returning));
        int events = int.TryParse(Environment.GetEnvironmentVariable("FISHING_RANDOM_EVENTS"), out int e) ? e : 1000;
        Play(seed, profile, events);
    }
}
