/*
 * Times one host frame while many tweens run, in a looping and a restarting case. Each case's
 * setup builds a host and the value array its delegates share, starts the tweens and runs 240
 * frames, so start-up stays out of the measurement.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One frame with 1,000 concurrent MiniAnimation tweens: time and bytes per frame. Running tweens come from the
/// pool and step without allocating; the restarting case also takes finished tweens back and hands them out again.
/// </summary>
[MemoryDiagnoser]
public class MiniAnimationBenchmarks
{
    [Params(1_000)]
    public int Tweens;

    HeadlessHost host = null!;
    float[] values = null!;
    Getter<float>[] getters = null!;
    Setter<float>[] setters = null!;
    Action[] restarts = null!;

    [GlobalSetup(Target = nameof(LoopingFrame))]
    public void SetupLooping()
    {
        Build();
        // Durations spread from 1.0 to 1.6 (i = 9 gives 1.2), so the tweens don't all turn
        // together.
        for (int i = 0; i < Tweens; i++)
            MiniAnimate.MiniTo(getters[i], setters[i], 1f, 1f + i % 7 * 0.1f, MiniCurve.OutBack).SetLoops(-1, LoopType.Yoyo);
        host.RunFrames(240);
    }

    [GlobalSetup(Target = nameof(RestartingFrame))]
    public void SetupRestarting()
    {
        Build();
        restarts = new Action[Tweens];
        for (int i = 0; i < Tweens; i++)
        {
            // Closures share a for loop's variable; without this copy each restart would call
            // Start(Tweens), past the arrays' end.
            int k = i;
            // Stored before Start(k), which reads restarts[k] to register it.
            restarts[k] = () => Start(k);
            Start(k);
        }
        host.RunFrames(240);
    }

    /// <summary>
    /// Heads for the farther end (0.98 goes to 0, 0.2 to 1); completion calls this again through
    /// restarts[k].
    /// </summary>
    void Start(int k) =>
        MiniAnimate.MiniTo(getters[k], setters[k], values[k] > 0.5f ? 0f : 1f, 0.1f + k % 5 * 0.05f, MiniCurve.InOutSine)
            .RegisterCompleted(restarts[k]);

    void Build()
    {
        host = new HeadlessHost();
        values = new float[Tweens];
        getters = new Getter<float>[Tweens];
        setters = new Setter<float>[Tweens];
        for (int i = 0; i < Tweens; i++)
        {
            int k = i;
            getters[k] = () => values[k];
            setters[k] = v => values[k] = v;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void LoopingFrame()
    {
        host.World.MakeCurrent();
        host.RunFrame();
    }

    [Benchmark]
    public void RestartingFrame()
    {
        host.World.MakeCurrent();
        host.RunFrame();
    }
}
