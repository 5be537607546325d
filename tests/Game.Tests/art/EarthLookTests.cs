/*
 * Sets up a plain studio scene around the earth prefab and checks that turning it in steps of 72
 * degrees brings the right pair of maps to the camera. Globe registers the art, loads the scene
 * and waits for the prefab, then hands back the running host, which the caller disposes. The test
 * turns the earth, runs a frame and compares map positions; the picture is only for looking at.
 */
using System.Numerics;
using Engine;

namespace GameTests.Art;

public class EarthLookTests
{
    static HeadlessHost Globe(out SceneObject earth)
    {
        var host = ArtLook.Host();
        WorldArt.RegisterAll(host.World.Assets);
        host.World.RegisterScene("GlobeStudio", () =>
        {
            // The UI camera's side: on −z looking +z at the canvas plane.
            var cam = new SceneObject("Main Camera").AddComponent<Camera>();
            // Framed like the 1080-unit-wide canvas: 0.01 world units per canvas unit.
            cam.Orthographic = true;
            // Half the view's height: half of 10.8 world units across, times the frame's height
            // over width. Both 180 by 320 and 540 by 960 give 9.6.
            cam.OrthographicSize = 10.8f / 2 * ArtLook.FrameSize.H / ArtLook.FrameSize.W;
            cam.ClearColor = Color.Hex("#16406E");
            cam.Transform.Position = new Vector3(0, 0, -20);
            var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
            sun.Transform.LocalEuler = new Vector3(30, 25, 0);
            var env = new SceneObject("Env").AddComponent<SceneEnvironment>();
            env.Fog = false;
            env.Sky = false;
        });
        host.World.LoadFirstScene("GlobeStudio");
        var h = host.World.Assets.InstantiateAsync(EarthTemplate.Key);
        host.RunUntil(() => h.IsDone, 10);
        earth = h.Result!;
        return host;
    }

    public static TheoryData<int> Stops => new(Enumerable.Range(0, 5));

    /// <summary>Turned to stop k, the globe shows maps 2k+1 and 2k+2 at its front, facing the camera.</summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void Each_stop_turns_its_two_maps_to_the_front(int stop)
    {
        using var host = Globe(out var earth);
        Assert.True(earth.GetComponentsInChildren<Renderer>(true).All(r => r.Owner.Layer == Layers.UI));
        earth.Transform.LocalEuler = new Vector3(0, stop * 72, 0);
        host.RunFrames(1);
        var centre = earth.Transform.Position;
        // Ranks the maps by how far their direction from the centre points along −z, towards the
        // camera. The two winners are then sorted by number, so either may lead: stop 3 must give
        // 7 and 8.
        var front = Enumerable.Range(1, 10)
            .OrderByDescending(m => Vector3.Dot(Vector3.Normalize(earth.FindChild("Map" + m)!.Transform.Position - centre), -Vector3.UnitZ))
            .Take(2).OrderBy(m => m).ToArray();
        Assert.Equal(new[] { 2 * stop + 1, 2 * stop + 2 }, front);
        var upper = earth.FindChild("Map" + (2 * stop + 1))!.Transform.Position;
        var lower = earth.FindChild("Map" + (2 * stop + 2))!.Transform.Position;
        Assert.True(upper.Y > lower.Y);
        ArtLook.Save($"earth_stop{stop}", ArtLook.Render(host));
    }
}
