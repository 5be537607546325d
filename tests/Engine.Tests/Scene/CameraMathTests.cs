/*
 * Pins the camera's screen mapping in both perspective and orthographic mode: pixel centre,
 * handedness, Y growing upward, and the in-front flag. A point is projected to the screen and
 * turned back into a ray, which must pass through that point.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Scene;

public class CameraMathTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_to_screen_and_back_agree(bool orthographic)
    {
        using var host = Hosts.New(o => { o.ScreenWidth = 540; o.ScreenHeight = 960; });
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.Transform.Position = new Vector3(0, 2, -10);
        cam.Transform.LookAt(new Vector3(0, 0, 0));

        var centre = cam.WorldToScreen(Vector3.Zero, out bool inFront);
        Assert.True(inFront);
        // Half of 540 by 960, as the camera looks straight at the origin.
        Assert.Equal(270, centre.X, 1);
        Assert.Equal(480, centre.Y, 1);

        var p = new Vector3(1.5f, 0.5f, 2f);
        var s = cam.WorldToScreen(p);
        var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
        // Nearest point on the ray to p; the projection holds only if Direction has unit length.
        var closest = ray.Origin + ray.Direction * Vector3.Dot(p - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(closest, p) < 1e-3f);

        // The camera stands at z = -10 looking towards +z, so z = -20 lies behind it.
        cam.WorldToScreen(new Vector3(0, 2, -20), out bool behind);
        Assert.False(behind);

        // Left-handed: looking along +z, +x is to the right of the screen.
        var right = cam.WorldToScreen(new Vector3(1, 0, 0));
        Assert.True(right.X > centre.X);
        var up = cam.WorldToScreen(new Vector3(0, 1, 0));
        Assert.True(up.Y > centre.Y);
        Assert.Same(cam, Camera.Main);
    }
}
