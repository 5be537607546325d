using System.Numerics;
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
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 8, -30);
        cam.Transform.LookAt(Vector3.Zero);
        new SceneObject("Sun").AddComponent<DirectionalLight>().Transform.LocalEuler = new Vector3(50, -30, 0);
        new SceneObject("Environment").AddComponent<SceneEnvironment>();

        var fish = FishModel.Build(FishShape.FromKey("bench"));
        var shared = Material.Lit(Color.Hex("#FF9A1F"));
        for (int i = 0; i < 500; i++)
        {
            var o = new SceneObject("m" + i);
            o.Transform.Position = new Vector3(i % 25 - 12, 0, i / 25);
            var r = o.AddComponent<MeshRenderer>();
            r.SharedMaterial = shared;
            if (i % 3 == 0) r.SharedMesh = fish; else r.Mesh = i % 3 == 1 ? PrimitiveMesh.Box : PrimitiveMesh.Sphere;
        }
        for (int i = 0; i < 20; i++)
        {
            var line = new SceneObject("line" + i).AddComponent<LineRenderer>();
            line.Width = 0.01f;
            line.PositionCount = 12;
            for (int k = 0; k < 12; k++) line.SetPosition(k, new Vector3(i - 10, 3 - k * 0.3f, k));
        }
        for (int i = 0; i < 4; i++)
        {
            var ps = new SceneObject("fx" + i).AddComponent<ParticleSystem>();
            ps.Transform.Position = new Vector3(i * 4 - 6, 0, 5);
            ps.EmissionRate = 0;
            ps.Bursts.Add(new ParticleBurst(0, 50));
            ps.LifetimeMin = ps.LifetimeMax = 1000;
            ps.SpeedMin = ps.SpeedMax = 0.001f;
            ps.Looping = false;
            ps.MaxParticles = 50;
        }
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
