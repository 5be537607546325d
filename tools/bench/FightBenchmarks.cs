using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// 10,000 fixed steps of a hooked fight, reel held and released in a pattern, reported per step. Target: under
/// 20 µs and 0 B. <see cref="FightStep"/> is the whole frame (engine and HUD included);
/// <see cref="FightControllerStep"/> is the fight controller's own fixed step.
/// </summary>
[MemoryDiagnoser]
public class FightBenchmarks
{
    public const int StepsPerRun = 10_000;

    FightRig rig = null!;

    [GlobalSetup]
    public void Setup() => rig = new FightRig();

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    [Benchmark(OperationsPerInvoke = StepsPerRun)]
    public void FightStep() => rig.Steps(StepsPerRun);

    [Benchmark(OperationsPerInvoke = StepsPerRun)]
    public void FightControllerStep() => rig.Updates(StepsPerRun);
}
