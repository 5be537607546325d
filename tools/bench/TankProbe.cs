using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// `Bench tankprobe [FRAMES]`: the tank's main-thread work a frame, without the GL calls, at 10 and 100 fish:
/// the world's frame, the UI's draw list, the scene's draw list and the instanced crowds' grouping and copy
/// matrices as the window's renderer makes them. Medians in microseconds, and what each fish past the tenth adds.
/// </summary>
static class TankProbe
{
    public static void Run(int frames)
    {
        var ten = Measure(10, frames);
        var hundred = Measure(100, frames);
        Console.WriteLine("part,10 fish us,100 fish us,us per extra fish");
        for (int p = 0; p < Parts.Length; p++)
            Console.WriteLine($"{Parts[p]},{ten[p]:F1},{hundred[p]:F1},{(hundred[p] - ten[p]) / 90:F2}");
    }

    /// <summary>
    /// `Bench tankprobe dump FILE`: after 600 frames of the 100-fish tank, every fish's place and turn, every
    /// mesh draw's matrix and the UI's draw list, bit for bit, to compare two builds' flocks and pictures.
    /// </summary>
    public static void Dump(string file)
    {
        var bench = new AquariumBenchmarks { Fish = 100 };
        bench.Setup();
        try
        {
            var host = bench.Session;
            host.Frames(600);
            using var w = new StreamWriter(file);
            var school = (GlobalData.fSM_Main!.CurrentState as State_Aquarium)!.school!;
            foreach (var f in school._roamers)
                w.WriteLine($"{f.fishID} {Bits(f.Transform.Position)} {Bits(f.Transform.Rotation)}");
            foreach (var d in SceneSystem.Of(host.Host.World).Graphics.BuildDrawList().Meshes)
                w.WriteLine($"{d.Object.Name} {Bits(d.World)}");
            var ui = UISystem.Find(host.Host.World)!.BuildDrawList();
            foreach (var c in ui.Commands)
                w.WriteLine($"{c.Kind} {Bits(c.P0)}{Bits(c.P1)}{Bits(c.P2)}{Bits(c.P3)} {Bits(c.Uv)} {Bits(c.Color)} {Bits(c.Clip)} {c.Texture?.Name} {c.Text}");
            foreach (var v in ui.Vertices) w.WriteLine(Bits(v));
        }
        finally { bench.Cleanup(); }
    }

    static string Bits<T>(T value) where T : unmanaged =>
        Convert.ToHexString(System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    static readonly string[] Parts = { "world", "ui list", "scene list", "grouping", "total" };

    static double[] Measure(int fish, int frames)
    {
        var bench = new AquariumBenchmarks { Fish = fish };
        bench.Setup();
        try
        {
            var host = bench.Session;
            var world = host.Host.World;
            var graphics = SceneSystem.Of(world).Graphics;
            var grouping = new MeshGrouping();
            var matrices = new Matrix4x4[128];
            var samples = new long[Parts.Length][];
            for (int p = 0; p < Parts.Length; p++) samples[p] = new long[frames];
            // Past the JIT's tiers first.
            for (int f = 0; f < 1500; f++)
            {
                host.Host.RunFrame();
                UISystem.Find(world)?.BuildDrawList();
                graphics.BuildDrawList();
            }
            for (int f = 0; f < frames; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Host.RunFrame();
                long t1 = Stopwatch.GetTimestamp();
                UISystem.Find(world)?.BuildDrawList();
                long t2 = Stopwatch.GetTimestamp();
                var list = graphics.BuildDrawList();
                long t3 = Stopwatch.GetTimestamp();
                for (int i = 0; i < list.Commands.Count; i++)
                {
                    if (list.Commands[i].Kind != DrawCommandKind.Mesh) continue;
                    int end = grouping.Order(list, i);
                    if (end == i) continue;
                    for (int g = 0; g < grouping.Count;)
                    {
                        int h = grouping.GroupEnd(g);
                        if (matrices.Length < h - g) matrices = new Matrix4x4[h - g];
                        for (int k = g; k < h; k++) matrices[k - g] = Matrix4x4.Transpose(grouping.At(k).World);
                        g = h;
                    }
                    i = end - 1;
                }
                long t4 = Stopwatch.GetTimestamp();
                samples[0][f] = t1 - t0; samples[1][f] = t2 - t1; samples[2][f] = t3 - t2; samples[3][f] = t4 - t3; samples[4][f] = t4 - t0;
            }
            var last = graphics.BuildDrawList();
            Console.WriteLine($"{fish} fish: {last.Meshes.Count} meshes, {last.Commands.Count} commands, {last.Batches.Count} batches, {last.Cameras.Count} cameras, {last.Vertices.Count} vertices, {world.Time.FrameCount} frames");
            var result = new double[Parts.Length];
            for (int p = 0; p < Parts.Length; p++)
            {
                Array.Sort(samples[p]);
                result[p] = samples[p][frames / 2] * 1e6 / Stopwatch.Frequency;
            }
            return result;
        }
        finally { bench.Cleanup(); }
    }
}
