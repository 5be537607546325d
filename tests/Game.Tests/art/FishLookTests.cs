using System.Numerics;
using System.Text.Json;
using Engine;

namespace GameTests.Art;

public class FishLookTests
{
    internal static IReadOnlyList<(string Key, int Map, int Rare)> FishRows()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "content", "tables", "fish.json"))) dir = dir.Parent;
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir!.FullName, "content", "tables", "fish.json")));
        return doc.RootElement.EnumerateArray()
            .Select(r => (r.GetProperty("resourcePath").GetString()!, r.GetProperty("mapId").GetInt32(), r.GetProperty("RareRate").GetInt32()))
            .ToList();
    }

    public static TheoryData<int> Maps => new(Enumerable.Range(1, 10));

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
                var at = cam.WorldToScreen(new Vector3(i % 2 == 0 ? -0.8f : 0.85f, 2.25f - (i / 2) * 1.12f + k * 0.03f, 0));
                var px = r.Sample((int)at.X, (int)at.Y);
                var bg = r.Sample(2, (int)at.Y);
                most = MathF.Max(most, MathF.Abs(px.r - bg.r) + MathF.Abs(px.g - bg.g) + MathF.Abs(px.b - bg.b));
            }
            Assert.True(most > 0.1f, $"{fish[i].Key} does not show");
        }
    }
}
