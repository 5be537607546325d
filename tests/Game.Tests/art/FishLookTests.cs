/*
 * Checks the fish models in two ways: by comparing the full and small meshes of each key in
 * FishLooks, and by drawing the species of one map together and sampling the frame. The line-up
 * takes its species from FishRows, which reads the game's own fish table, so a new row there is
 * drawn without a change here. The mesh test needs no host or scene, while the line-up builds both
 * and offers its frame to ArtLook.Save.
 */
using System.Numerics;
using System.Text.Json;
using Engine;

namespace GameTests.Art;

public class FishLookTests
{
    internal static IReadOnlyList<(string Key, int Map, int Rare)> FishRows()
    {
        // Climbs from the test binaries' folder until a parent holds content/tables/fish.json, so
        // the test does not depend on the working directory. With no such parent, dir ends as null
        // and the read below throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "content", "tables", "fish.json"))) dir = dir.Parent;
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir!.FullName, "content", "tables", "fish.json")));
        // The list must be built here: the document is disposed on return, and a lazy query would
        // then read from a disposed document.
        return doc.RootElement.EnumerateArray()
            .Select(r => (r.GetProperty("resourcePath").GetString()!, r.GetProperty("mapId").GetInt32(), r.GetProperty("RareRate").GetInt32()))
            .ToList();
    }

    public static TheoryData<int> Maps => new(Enumerable.Range(1, 10));

    // The tank draws a hundred of these: far fewer facets, the same outline, joints, colours and glowing parts.
    [Fact]
    public void A_small_fish_is_the_same_fish_in_far_fewer_triangles()
    {
        // The order matters: Outline pairs these four with its offsets by position, and the null
        // check compares full and small slot by slot. A missing part stays as null and counts zero
        // triangles.
        static Mesh?[] Meshes(FishMeshes.FishParts p) => new[] { p.Body, p.Tail, p.BodyGlow, p.TailGlow };
        static int Triangles(FishMeshes.FishParts p) => Meshes(p).Sum(m => m?.TriangleCount ?? 0);
        int fullTotal = 0, smallTotal = 0;
        foreach (var key in FishLooks.Keys)
        {
            var full = FishMeshes.Of(key);
            var small = FishMeshes.Of(key, small: true);
            fullTotal += Triangles(full);
            smallTotal += Triangles(small);
            Assert.True(Triangles(small) <= 0.8 * Triangles(full), $"{key}: {Triangles(small)} of {Triangles(full)} triangles");
            Assert.Equal((full.TailPivot, full.Mouth, full.HalfHeight, full.HalfWidth, full.TotalLength),
                (small.TailPivot, small.Mouth, small.HalfHeight, small.HalfWidth, small.TotalLength));
            Assert.Equal(Meshes(full).Select(m => m == null), Meshes(small).Select(m => m == null));
            // The outline: every part where it sits on the fish, the tail's about its pivot.
            static (Vector3 Min, Vector3 Max) Outline(FishMeshes.FishParts p)
            {
                // Tail and tail glow vertices are relative to the pivot, so their bounds are moved
                // by it before being merged with the body's. Parts that are null drop out only
                // after the pairing, which keeps each offset with its mesh.
                var parts = Meshes(p).Zip(new[] { Vector3.Zero, p.TailPivot, Vector3.Zero, p.TailPivot }).Where(m => m.First != null).ToList();
                return (parts.Select(m => m.First!.BoundsMin + m.Second).Aggregate(Vector3.Min), parts.Select(m => m.First!.BoundsMax + m.Second).Aggregate(Vector3.Max));
            }
            var (fullMin, fullMax) = Outline(full);
            var (smallMin, smallMax) = Outline(small);
            // The allowance grows with the fish: one 2 units long may have its box corners move by
            // less than 0.06.
            float tolerance = 0.03f * full.TotalLength;
            Assert.True(Vector3.Distance(fullMin, smallMin) < tolerance && Vector3.Distance(fullMax, smallMax) < tolerance,
                $"{key}: {fullMin}..{fullMax} against {smallMin}..{smallMax}");
            // The collar inside the body that hides the seam while the tail swings.
            Assert.True(small.Tail.BoundsMax.Z >= full.Tail.BoundsMax.Z - tolerance, $"{key}: the tail reaches {small.Tail.BoundsMax.Z} into the body, not {full.Tail.BoundsMax.Z}");
            // Shading along the body is sampled at other rings: near the full fish's colours, no new ones.
            var palette = Meshes(full).Where(m => m != null).SelectMany(m => m!.Colors).Distinct().ToArray();
            // A small fish's colour passes if some full colour lies within 0.1 of it on red, green
            // and blue alike; the largest of the three differences decides. Alpha is not compared.
            foreach (var c in Meshes(small).Where(m => m != null).SelectMany(m => m!.Colors).Distinct())
                Assert.True(palette.Min(p => MathF.Max(MathF.Abs(p.r - c.r), MathF.Max(MathF.Abs(p.g - c.g), MathF.Abs(p.b - c.b)))) < 0.1f, $"{key}: {c}");
        }
        // Stricter than the limit for one fish: a single species may keep 80 percent of its
        // triangles, but all of them together may keep only 62 percent, so others must save more.
        Assert.True(smallTotal <= 0.62 * fullTotal, $"{smallTotal} of {fullTotal} triangles");
    }

    /// <summary>A map's fish side by side, two to a row, swimming, on a plain studio backdrop.</summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void A_map_line_up_of_fish_draws_every_species(int map)
    {
        var fish = FishRows().Where(f => f.Map == map).ToList();
        using var host = ArtLook.Host();
        host.World.RegisterScene("FishLineUp", () =>
        {
            var cam = new SceneObject("Main Camera").AddComponent<Camera>();
            cam.Orthographic = true;
            // Shows y from −2.9 to 2.9. Rows start at 2.25 and drop 1.12 each, so the fifth is
            // centred at −2.23 and a sixth, at −3.35, would be out of view: ten fish fit.
            cam.OrthographicSize = 2.9f;
            cam.ClearColor = Color.Hex("#CFE9F7");
            cam.Transform.Position = new Vector3(0, 0, -10);
            var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
            sun.Transform.LocalEuler = new Vector3(40, 20, 0);
            sun.Ambient = new Color(0.55f, 0.58f, 0.65f);
            var env = new SceneObject("Env").AddComponent<SceneEnvironment>();
            env.Fog = false;
            env.SkyTop = Color.Hex("#8FD0F0");
            env.SkyHorizon = Color.Hex("#EAF7FF");
            for (int i = 0; i < fish.Count; i++)
            {
                var o = FishTemplate.Build(fish[i].Key);
                o.Transform.Position = new Vector3(i % 2 == 0 ? -0.8f : 0.85f, 2.25f - (i / 2) * 1.12f, 0);
                // Fish are modelled along z, so a quarter turn shows them side on.
                o.Transform.LocalEuler = new Vector3(0, 90, 0);
                o.Transform.LocalScale = new Vector3(1.15f);
            }
        });
        host.World.LoadFirstScene("FishLineUp");
        host.RunFrames(10);
        var r = ArtLook.Render(host);
        ArtLook.Save($"fish_map{map}", r);

        // Every fish covers the middle of its cell with something other than the backdrop.
        var cam = Camera.Main!;
        for (int i = 0; i < fish.Count; i++)
        {
            float most = 0;
            for (int k = 0; k < 5; k++)
            {
                // Repeats the placement used in the scene above; the two must change together.
                // Five points from the centre up to 0.12 above it are tried and the strongest
                // difference counts. The backdrop is read near the left edge at the same height,
                // so a vertical gradient does not pass for a fish.
                var at = cam.WorldToScreen(new Vector3(i % 2 == 0 ? -0.8f : 0.85f, 2.25f - (i / 2) * 1.12f + k * 0.03f, 0));
                var px = r.Sample((int)at.X, (int)at.Y);
                var bg = r.Sample(2, (int)at.Y);
                most = MathF.Max(most, MathF.Abs(px.r - bg.r) + MathF.Abs(px.g - bg.g) + MathF.Abs(px.b - bg.b));
            }
            Assert.True(most > 0.1f, $"{fish[i].Key} does not show");
        }
    }
}
