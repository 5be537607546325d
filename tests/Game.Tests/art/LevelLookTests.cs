/*
 * Renders the fishing levels headlessly and checks coarse facts about the frame or the scene: sky
 * differs from water, a leaping fish is above the water and on screen, and the boat sits under the
 * camera. Each test registers the levels and the world art before it loads a scene and
 * instantiates prefabs by key. Pictures go through ArtLook.Save, while the assertions hold with or
 * without them.
 */
using Engine;

namespace GameTests.Art;

public class LevelLookTests
{
    public static TheoryData<string> Levels => new(LevelScenes.Keys);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_frame_shows_sky_over_water(string key)
    {
        using var host = ArtLook.Host();
        LevelScenes.RegisterAll(host.World);
        WorldArt.RegisterAll(host.World.Assets);
        host.World.LoadFirstScene(key);
        host.World.Assets.InstantiateAsync(BoatTemplate.Key);
        host.RunFrames(3);
        var r = ArtLook.Render(host);
        ArtLook.Save("level_" + key, r);

        // Sky on top, a different water colour in the middle: not a blank or one-colour frame.
        var sky = r.Sample(r.Width / 2, r.Height - 2);
        // Sample counts y from the bottom: in a frame 320 high, the sky is read at 318 and the
        // water at 106.
        var water = r.Sample(r.Width / 2, r.Height / 3);
        float diff = MathF.Abs(sky.r - water.r) + MathF.Abs(sky.g - water.g) + MathF.Abs(sky.b - water.b);
        Assert.True(diff > 0.1f, $"{key}: sky {sky} and water {water} look alike");
    }
}

public class FightMomentLookTests
{
    /// <summary>A fight moment: the boat in place and the map's rarest fish at the top of its leap.</summary>
    [Theory]
    [InlineData("Level0", "fish_ghostkoi")]
    [InlineData("Level2", "fish_crownwrasse")]
    [InlineData("Level8", "fish_dragonfish")]
    [InlineData("Level9", "fish_tempest")]
    public void A_leaping_fish_clears_the_water_in_front_of_the_boat(string level, string fish)
    {
        using var host = ArtLook.Host();
        LevelScenes.RegisterAll(host.World);
        WorldArt.RegisterAll(host.World.Assets);
        host.World.LoadFirstScene(level);
        host.World.Assets.InstantiateAsync(BoatTemplate.Key);
        var h = host.World.Assets.InstantiateAsync(fish);
        host.RunUntil(() => h.IsDone, 10);
        var model = h.Result!;
        model.Transform.Position = new System.Numerics.Vector3(-1.2f, -0.5f, 12);
        model.Transform.LocalScale = new System.Numerics.Vector3(1.6f);
        bool slow = false;
        // Subscribed before the trigger is set, so the event cannot pass unheard. The flag is only
        // ever or-ed, so later events with other names do not clear it.
        model.GetComponent<AnimationEventTrigger>()!.Subscribe(k => slow |= k == "slowTime");
        model.GetComponent<Animator>()!.SetTrigger("f_fightingjump");
        host.RunUntil(() => slow, 120, "slowTime");
        host.RunFrames(12);
        var r = ArtLook.Render(host);
        ArtLook.Save($"fight_{level}", r);
        // Reads the animated root inside the model, not the model's own transform, which was
        // placed at −0.5; passing 0.5 therefore takes the leap itself.
        var body = model.FindDescendant("Fish_root")!.Transform.Position;
        Assert.True(body.Y > 0.5f, $"the fish is at {body}");
        // The inFront check is needed because a point behind the camera can also project to
        // coordinates within the frame.
        var onScreen = Camera.Main!.WorldToScreen(body, out bool inFront);
        Assert.True(inFront && onScreen.X > 0 && onScreen.X < r.Width && onScreen.Y > 0 && onScreen.Y < r.Height, $"the leap is off screen at {onScreen}");
    }
}

public class BoatLookTests
{
    [Fact]
    public void The_boat_floats_at_the_water_line_under_the_fishing_camera()
    {
        using var host = ArtLook.Host();
        LevelScenes.RegisterAll(host.World);
        WorldArt.RegisterAll(host.World.Assets);
        host.World.LoadFirstScene("Level0");
        var h = host.World.Assets.InstantiateAsync(BoatTemplate.Key);
        host.RunUntil(() => h.IsDone, 10);
        var boat = h.Result!;
        Assert.Equal("Boat(Clone)", boat.Name);
        // Taken before the camera is moved for the picture below, so the range check concerns the
        // level's own camera.
        var cam = Camera.Main!.Transform.Position;
        // The camera stands over the boat, the keel just under the water.
        Assert.InRange(cam.Z, boat.Transform.Position.Z - 2.4f, boat.Transform.Position.Z + 2.4f);
        Assert.InRange(boat.Transform.Position.Y, -0.3f, 0);
        // A three-quarter view of the boat alone, for looking.
        Camera.Main!.Transform.Position = new System.Numerics.Vector3(3.5f, 3.2f, -5.5f);
        Camera.Main!.Transform.LookAt(boat.Transform.Position + new System.Numerics.Vector3(0, 0.4f, 0));
        // Render draws the host's latest draw list, so a frame must run after the camera moves or
        // the picture would show the old view.
        host.RunFrames(1);
        ArtLook.Save("boat", ArtLook.Render(host));
    }
}
