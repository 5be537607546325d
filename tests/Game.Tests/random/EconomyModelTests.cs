using System.Diagnostics;
using CsCheck;
using Engine;
using Xunit.Abstractions;

namespace GameTests.RandomPlay;

// Random sequences of what a player does with coins, diamonds, stock and the tank, played on the real screens by
// pointer: after every action each count moved by exactly what the ledger says, and nothing came from nowhere.
public sealed class EconomyModelTests(ITestOutputHelper output)
{
    /// <summary>A fault being mended elsewhere, the actions that show it, and what is played in their place (none: left out).</summary>
    sealed record KnownFault(string What, Func<Step, bool> Shows, Func<Step, Step?> Instead);

    /// <summary>
    /// Faults whose mends are on their way: the actions that show them are played without the faulty part
    /// until then. Remove an entry once its mend is merged, and the sequences try those actions again.
    /// </summary>
    static readonly KnownFault[] KnownFaults =
    {
    };

    static Step? Played(Step step)
    {
        Step? now = step;
        foreach (var fault in KnownFaults)
            if (now is { } s && fault.Shows(s)) now = fault.Instead(s);
        return now;
    }

    static readonly NativeOutcome[] PayAnswers =
        { NativeOutcome.Success, NativeOutcome.Failure, NativeOutcome.Twice, NativeOutcome.Held, NativeOutcome.Garbage, NativeOutcome.Silence };
    static readonly NativeOutcome[] VideoAnswers =
        { NativeOutcome.Success, NativeOutcome.Failure, NativeOutcome.Twice, NativeOutcome.NoVideo };

    static readonly Gen<Step> AStep =
        from act in Gen.Enum<Act>()
        from pick in Gen.Int[0, 99]
        from pay in Gen.Int[0, PayAnswers.Length - 1]
        from twice in Gen.Int[0, 3]
        from close in Gen.Int[0, 4]
        let step = new Step(act, pick, act is Act.Video ? VideoAnswers[pay % VideoAnswers.Length] : PayAnswers[pay], twice == 0)
        select step with { Close = close == 0 && step.Closes };

    static readonly Gen<Step[]> Sequence = AStep.Array[8, 20];

    List<string> Play(Step[] steps, int seed)
    {
        using var run = new EconomyRun(seed, Played);
        foreach (var step in steps) run.Do(step);
        return run.Trace;
    }

    /// <summary>Plays the sequence; a broken ledger is shrunk by dropping actions that do not matter to it, then reported.</summary>
    void Check(ulong seed)
    {
        var watch = Stopwatch.StartNew();
        var steps = Sequence.Generate(new PCG(1, seed), null, out _);
        string? broken = Fails(steps, out var trace);
        if (broken != null)
        {
            for (int i = steps.Length - 1; i >= 0; i--)
            {
                var shorter = steps.Where((_, j) => j != i).ToArray();
                if (Fails(shorter, out _) is { } still) (steps, broken) = (shorter, still);
            }
            Assert.Fail($"seed {seed}, shrunk to {steps.Length} actions: {string.Join(", ", steps)}\n{broken}");
        }
        output.WriteLine($"seed {seed}: {steps.Length} actions in {watch.Elapsed.TotalSeconds:0.0} s");
        foreach (var line in trace) output.WriteLine("  " + line);
    }

    string? Fails(Step[] steps, out List<string> trace)
    {
        trace = new();
        try { trace = Play(steps, 1); return null; }
        catch (LedgerBroken e) { return e.Message; }
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(3ul)]
    [InlineData(4ul)]
    [InlineData(5ul)]
    [InlineData(6ul)]
    [InlineData(7ul)]
    [InlineData(8ul)]
    public void Every_action_pays_or_costs_exactly_what_the_ledger_says(ulong seed) => Check(seed);

    /// <summary>FISHING_SOAK_SEQUENCES sequences from seed FISHING_SOAK_FIRST (default 1000); every broken one is reported, shrunk.</summary>
    [WhenSetFact("FISHING_SOAK_SEQUENCES")]
    public void Soak()
    {
        int count = int.Parse(Environment.GetEnvironmentVariable("FISHING_SOAK_SEQUENCES")!);
        ulong first = ulong.TryParse(Environment.GetEnvironmentVariable("FISHING_SOAK_FIRST"), out ulong f) ? f : 1000;
        var broken = new List<string>();
        for (ulong seed = first; seed < first + (ulong)count; seed++)
        {
            try { Check(seed); }
            catch (Xunit.Sdk.FailException e) { broken.Add(e.Message); }
        }
        Assert.True(broken.Count == 0, string.Join("\n\n", broken));
    }
}
