/*
 * Checks the sample scene at two levels: the draw list it produces and the pixels that list
 * renders to. Both tests start from Load, which registers the scene, loads it and runs 30 frames
 * before the list is read. The first test inspects commands, meshes and batches; the second
 * renders the list and compares sampled colours.
 */
using System.Numerics;
using Engine;

namespace GameTests.SceneSample;

public class SampleSceneTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    static HeadlessHost Load()
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        SampleScene.Register(host.World);
        host.World.LoadFirstScene(SampleScene.Key);
        host.RunFrames(30);
        return host;
    }

    [Fact]
    public void The_sample_draws_sky_boat_rod_fish_then_water_then_line_and_splash()
    {
        using var host = Load();
        var list = host.DrawList!;
        var kinds = list.Commands.Select(c => c.Kind).ToList();
        Assert.Equal(DrawCommandKind.Sky, kinds[2]);
        var meshNames = list.Meshes.Select(m => m.Object.Name).ToList();
        Assert.Equal(new[] { "Boat", "Fish_Rod", "Reel", "Lure", "Fish_root", "Water" }, meshNames);
        Assert.All(list.Meshes.Take(5), m => Assert.Equal(Shading.Lit, m.Shading));
        Assert.Equal(Shading.Water, list.Meshes[^1].Shading);
        // Both sides are sorted, so this fixes which batch sources occur and how often, but not
        // their order.
        Assert.Equal(new[] { TriangleSource.Line, TriangleSource.Particles }.OrderBy(s => s), list.Batches.Select(b => b.Source).OrderBy(s => s));
        Assert.True(list.Cameras[0].Fog);
        Assert.True(list.Lighting.Color.r > 0.9f);

        // The line ends under the water, where the lure is.
        var line = host.World.FindObject("Fish_Line")!.GetComponent<LineRenderer>()!;
        Assert.True(line.GetPosition(line.PositionCount - 1).Y < 0);
    }

    [Fact]
    public void The_sample_frame_reads_as_sky_over_water_with_the_boat_in_front()
    {
        using var host = Load();
        var r = new ReferenceRenderer(540, 960);
        r.Render(host.DrawList!);
        var path = Environment.GetEnvironmentVariable("SAMPLE_SCENE_PNG");
        // The picture is written only when the variable is set; the colour checks run either way.
        if (!string.IsNullOrEmpty(path)) File.WriteAllBytes(path, PngEncoder.Encode(r.Width, r.Height, r.ToRgba()));

        var sky = r.Sample(270, 940);
        Assert.True(sky.b > sky.r && sky.b > 0.8f, $"sky {sky}");
        var water = r.Sample(40, 300);
        Assert.True(water.b > water.r + 0.2f, $"water {water}");
        var cam = Camera.Main!;
        // Projects a point on the boat through the camera, so the sampled pixel follows the camera
        // setup.
        var boatOnScreen = cam.WorldToScreen(new Vector3(0, 0.2f, -0.9f));
        var boat = r.Sample((int)boatOnScreen.X, (int)boatOnScreen.Y);
        Assert.True(boat.r > boat.b, $"boat {boat}");
    }
}
