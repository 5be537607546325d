/*
 * Measures one headless frame over a scene where half the objects carry a component with update
 * work and half carry one that overrides nothing. Setup builds the scene once for each size, and
 * Frame then runs on that same world.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>Cost of one steady-state frame with many active components (time and bytes per frame).</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    sealed class Spinner : Component
    {
        float angle;
        protected internal override void OnUpdate() => angle += Engine.Time.Delta * 90f;
        protected internal override void OnFixedStep() => angle *= 0.999f;
    }

    sealed class Idle : Component { }

    [Params(1_000, 10_000)]
    public int Components;

    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < Components; i++)
        {
            var o = new SceneObject("o" + i);
            // Even indexes spin and odd ones idle, so 1,000 objects give 500 of each.
            if (i % 2 == 0) o.AddComponent<Spinner>();
            else o.AddComponent<Idle>();
        }
        // Gets the first frames' one-time work out of the way before measuring.
        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        host.World.MakeCurrent();
        host.RunFrame();
    }
}
