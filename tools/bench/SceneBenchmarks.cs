using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// Draw-list building for a busy scene (500 lit meshes, 20 lines, 200 particles): time and bytes per frame,
/// headless. Steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SceneBenchmarks
{
    HeadlessHost host = null!;
    SceneGraphics graphics = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new WorldOptions { ScreenWidth = 1080, ScreenHeight = 1920 }) { BuildsDrawList = false };
        BusyScene.Build();
        host.RunFrames(5);
        graphics = SceneSystem.Of(host.World).Graphics;
        graphics.BuildDrawList();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int BuildDrawList()
    {
        host.World.MakeCurrent();
        return graphics.BuildDrawList().Commands.Count;
    }

    [Benchmark]
    public void FrameWithDrawList()
    {
        host.World.MakeCurrent();
        host.RunFrame();
        graphics.BuildDrawList();
    }
}
