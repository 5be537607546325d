using Engine;

namespace Game.Tests.Art;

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
        var water = r.Sample(r.Width / 2, r.Height / 3);
        float diff = MathF.Abs(sky.r - water.r) + MathF.Abs(sky.g - water.g) + MathF.Abs(sky.b - water.b);
        Assert.True(diff > 0.1f, $"{key}: sky {sky} and water {water} look alike");
    }
}
