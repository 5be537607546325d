using BenchmarkDotNet.Attributes;
using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>
/// The Raylib draw of the busy scene (500 lit meshes, 20 lines, 200 particles, as in <see cref="SceneBenchmarks"/>):
/// both draw lists built and executed, then presented; at 1080×1920, and in a tenth of that where filling pixels
/// costs next to nothing, which leaves the cost of the calls. Needs a display:
/// xvfb-run -a -s "-screen 0 1080x1920x24" dotnet run -c Release --project tools/bench -- --filter '*RaylibDraw*'
/// </summary>
[MemoryDiagnoser]
public class RaylibDrawBenchmarks
{
    HeadlessHost host = null!;
    RaylibDrawHarness harness = null!;

    [Params(1080, 108)]
    public int Width;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new WorldOptions { ScreenWidth = Width, ScreenHeight = Width * 16 / 9 }) { BuildsDrawList = false };
        BusyScene.Build();
        host.RunFrames(5);
        harness = new RaylibDrawHarness(host.World, "RaylibDrawBenchmarks");
        // Uploads and shader warm-up happen here, not in the measured frames.
        for (int i = 0; i < 3; i++) harness.DrawFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        harness.Dispose();
        host.Dispose();
    }

    /// <summary>Draw lists built and executed, the GPU waited for, the frame presented.</summary>
    [Benchmark]
    public void DrawFrame()
    {
        host.World.MakeCurrent();
        harness.DrawFrame();
    }

    /// <summary>The same without waiting for the GPU before presenting: closer to what the game loop pays.</summary>
    [Benchmark]
    public void DrawFrameNoWait()
    {
        host.World.MakeCurrent();
        harness.DrawFrame(wait: false);
    }
}
