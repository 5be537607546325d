/*
 * Opens a guide lesson over the lobby and checks its gauge in two ways: which pictures it draws,
 * and whether its moving part moves. GuideTests supplies the booted lobby and the wait for the
 * screen. Movement is judged from samples taken some frames apart.
 */
using Engine;

namespace GameTests.Flow;

// The guide's cast, tension and energy lessons are drawn with the fight HUD's own pictures and move as it does.
public sealed class GuideDemoTests
{
    static readonly HashSet<Sprite> HudPictures = HudArt.Keys.Select(HudArt.Get)
        .Append(GameIcons.GetSprite(GameIcons.ReelGuardKey)).Append(GameIcons.GetSprite(GameIcons.ReelFaceKey)).ToHashSet();

    /// <summary>
    /// The casting arrow turns, so its Z angle is read; the other parts are read by how far their
    /// image is filled.
    /// </summary>
    static float Moving(SceneObject demo, string path) => path.EndsWith("castingArrow")
        ? demo.FindChild(path)!.Transform.LocalEuler.Z
        : demo.FindChild(path)!.GetComponent<Image>()!.FillAmount;

    [Theory]
    [InlineData(3, "cast_arc,cast_zone,cast_pointer,reel_plate", "Pad/gauge/castingBar/castingArrow")]
    [InlineData(7, "tension_back,tension_fill,reel_plate", "Pad/gauge/tensionBig/ring")]
    [InlineData(14, "tension_fill,energy_fill,reel_plate", "Pad/gauge/tensionBig/energy/fill")]
    public void Each_lesson_shows_only_the_huds_own_pictures_and_animates_its_moving_part(int step, string shown, string moving)
    {
        // The step before must be done, or this one could not be entered.
        var (h, _) = GuideTests.InLobby(doneUpTo: step - 1);
        using var _ = h;
        GlobalData.TouristGameNew(step);
        var demo = GuideTests.Open<View_FullScreenGuide>(h, GlobalData.FullScreenGuideKey);
        var gauge = demo.Owner.FindChild("Pad/gauge")!;
        var drawn = gauge.GetComponentsInChildren<Image>(includeInactive: true)
            .Where(i => i.Enabled && i.Owner.ActiveInHierarchy && i.Sprite != GuideArt.Finger).Select(i => i.Sprite).ToList();

        Assert.All(drawn, s => Assert.Contains(s!, HudPictures));
        foreach (var key in shown.Split(','))
            Assert.Contains(HudArt.Get(key), drawn);
        Assert.Contains(GameIcons.GetSprite(GameIcons.ReelFaceKey), drawn);

        var samples = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            // Six samples 12 frames apart span 60 frames from first to last.
            h.Host.RunFrames(12);
            samples.Add(Moving(demo.Owner, moving));
        }
        Assert.True(samples.Max() - samples.Min() > 0.01f, moving + " stands still: " + string.Join(", ", samples));
        // An angle has no place in the arc's fill range, so the arrow is left out.
        if (!moving.EndsWith("castingArrow"))
            Assert.All(samples, f => Assert.InRange(f, HudArt.ArcFrom - 0.001f, HudArt.ArcTo + 0.001f));
    }
}
