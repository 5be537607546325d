/*
 * Measures time and allocated bytes per step of the fight, once for the whole frame and once for
 * the controller alone, and lists the types most often seen allocating during the frame. Run lets
 * the rig warm up, then Measure switches the AllocationTicks listener on just around the measured
 * call.
 */
using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>
/// `Bench probe`: a quick look, outside BenchmarkDotNet, at which types the fight allocates per step (sampled
/// by the runtime's allocation ticks, about one per 100 KB) and where the frame's bytes go.
/// </summary>
static class FightProbe
{
    sealed class AllocationTicks : EventListener
    {
        /// <summary>
        /// Filled by a field initializer, which runs before the base constructor, so it exists even
        /// if events arrive while the listener is being built.
        /// </summary>
        public readonly Dictionary<string, int> Types = new();
        public bool On;

        protected override void OnEventSourceCreated(EventSource source)
        {
            // Allocation ticks are only raised at the verbose level.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!On || e.EventName != "GCAllocationTick_V4" || e.PayloadNames == null) return;
            string name = e.Payload![e.PayloadNames.IndexOf("TypeName")]?.ToString() ?? "?";
            // Events arrive on the thread that raised them, so updates from several threads have
            // to take turns.
            lock (Types) Types[name] = Types.GetValueOrDefault(name) + 1;
        }
    }

    public static void Run()
    {
        const int steps = FightBenchmarks.StepsPerRun;
        using var rig = new FightRig();
        using var ticks = new AllocationTicks();
        rig.Steps(steps * 3); // tiered compilation settles
        Measure("fight step (frame)", () => rig.Steps(steps), ticks);
        // No listener here, so the list of types below covers the frame measurement only.
        Measure("fight controller's fixed step alone", () => rig.Updates(steps), null);
        Console.WriteLine($"idle HUD frame before the cast: {rig.IdleBytesPerFrame:0.0} B");
        foreach (var kv in ticks.Types.OrderByDescending(k => k.Value).Take(20)) Console.WriteLine($"{kv.Value,6} {kv.Key}");
    }

    /// <summary>
    /// Divides by StepsPerRun, so the action must run that many steps: 150 ms over 10,000 steps
    /// gives 15 us. Bytes are counted for the calling thread only.
    /// </summary>
    static void Measure(string what, Action run, AllocationTicks? ticks)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        if (ticks != null) ticks.On = true;
        run();
        if (ticks != null) ticks.On = false;
        double us = clock.Elapsed.TotalMilliseconds * 1000 / FightBenchmarks.StepsPerRun;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FightBenchmarks.StepsPerRun;
        Console.WriteLine($"{what}: {us:0.00} us, {bytes:0.0} B per step");
    }
}
