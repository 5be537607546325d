/*
 * Fills the scene with a fixed load, the same on each call: camera and lights first, then meshes,
 * lines and particles whose count holds steady while frames are measured.
 */
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>The busy scene both scene benchmarks measure: 500 lit meshes, 20 lines, 200 particles.</summary>
static class BusyScene
{
    public static void Build()
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 8, -30);
        // LookAt works from the current position, so the position is set first.
        cam.Transform.LookAt(Vector3.Zero);
        new SceneObject("Sun").AddComponent<DirectionalLight>().Transform.LocalEuler = new Vector3(50, -30, 0);
        new SceneObject("Environment").AddComponent<SceneEnvironment>();

        var fish = FishModel.Build(FishShape.FromKey("bench"));
        var shared = Material.Lit(Color.Hex("#FF9A1F"));
        for (int i = 0; i < 500; i++)
        {
            var o = new SceneObject("m" + i);
            // A grid of 25 columns and 20 rows: i = 499 lands at x = 12, z = 19.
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
            // One burst of 50 in each of four systems makes the 200. No emission, no looping and a
            // lifetime of 1000 keep that number from changing.
            ps.Bursts.Add(new ParticleBurst(0, 50));
            ps.LifetimeMin = ps.LifetimeMax = 1000;
            ps.SpeedMin = ps.SpeedMax = 0.001f;
            ps.Looping = false;
            ps.MaxParticles = 50;
        }
    }
}
