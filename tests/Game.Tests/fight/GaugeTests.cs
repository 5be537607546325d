/*
 * Checks the gauges on the fight screen against what they show: active parts, positions, fill
 * amounts, colours and icons. The rig builds the tension gauge, the energy arc and the fish panel
 * on one canvas over a FightHost, and the tests set a state or target and run host frames where
 * something moves. Frames are a sixtieth of a second, which the expected values rely on. The fish
 * panel also writes to static fields, Entity_Fish.cycleState and a jerk flag in InGameInfo, that
 * outlive the rig.
 */
using System.Numerics;
using Engine;

namespace GameTests.Fight;

// The built fight gauges: tension states, the energy arc and its trails, the fish panel's moods and bars.
public sealed class GaugeTests
{
    sealed class Rig : IDisposable
    {
        /// <summary>
        /// The order counts: the host comes first, then the tension gauge, because the energy arc
        /// and the fish panel are both attached to its background. Two frames then let the new
        /// objects settle before a test reads them.
        /// </summary>
        public Rig()
        {
            H = new FightHost();
            var canvas = UI.Node("HudCanvas", (SceneObject?)null);
            UiRoot.MakeCanvas(canvas.Owner);
            Tension = FightHudTemplates.BuildTension(canvas.Owner);
            Energy = FightHudTemplates.BuildEnergy(Tension.progress_Bg!, Vector2.Zero);
            Fish = FightHudTemplates.BuildFishIcon(canvas.Owner, Vector2.Zero, Tension.progress_Bg!.GetComponent<Image>());
            H.Data.Host.RunFrames(2);
        }
        public FightHost H { get; }
        public Tension Tension { get; }
        public Energy Energy { get; }
        public FishIcon Fish { get; }
        public void Frames(int n) => H.Data.Host.RunFrames(n);
        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// None and Fighting show the same parts and differ only in the position: the gauge is up for
    /// Casting and Fighting, down otherwise. The columns after the state follow the order of the
    /// asserts.
    /// </summary>
    [Theory]
    //                                  bg     ring   mark   end    arrow  up
    [InlineData(Tension.TensionState.None, true, true, false, true, false, false)]
    [InlineData(Tension.TensionState.Casting, true, false, true, false, true, true)] // down, the reel would hide the bar
    [InlineData(Tension.TensionState.Fighting, true, true, false, true, false, true)]
    [InlineData(Tension.TensionState.Close, false, false, false, false, false, false)]
    public void Each_tension_state_shows_its_parts(Tension.TensionState s, bool bg, bool ring, bool mark, bool end, bool arrow, bool up)
    {
        using var r = new Rig();
        var t = r.Tension;
        t.ChangeState(s);
        Assert.Equal(new[] { bg, ring, mark, end, arrow },
            new[] { t.progress_Bg!.ActiveSelf, t.progress_Tension!.Owner.ActiveSelf, t.progress_Slider_CastingBar!.Owner.ActiveSelf,
                    t.endpoint!.Owner.ActiveSelf, t.progress_Slider_CastingArrow!.Owner.ActiveSelf });
        Assert.Equal(up ? Tension.UpPosition : Tension.DownPosition, UI.RectOf(t.Owner).AnchoredPosition);
    }

    /// <summary>
    /// The blink is asked for on each of 20 frames. One undisturbed rise is then a third of a
    /// second into its half second, about 0.67; if each request began it anew, the alpha would stay
    /// near its start.
    /// </summary>
    [Fact]
    public void The_cast_bar_blinks_once_however_often_asked_and_reset_makes_it_opaque()
    {
        using var r = new Rig();
        var t = r.Tension;
        t.ChangeState(Tension.TensionState.Casting);
        for (int i = 0; i < 20; i++) { t.ChangeImgAlpha(); r.Frames(1); }
        var img = t.CastBarImage()!;
        Assert.InRange(img.Alpha, 0.5f, 0.8f); // ~20 frames into the 0.5 s rise, not restarted each ask
        t.ResetImgAlpha();
        // The frames after the reset matter: a blink still running would change the colour again.
        r.Frames(2);
        Assert.Equal(Color.White, img.Color);
    }

    /// <summary>
    /// The pointer covers 60 degrees, from -30 to 30, and a progress beyond 1 is held at the end.
    /// </summary>
    [Fact]
    public void Ring_and_pointer_map_progress_onto_their_arcs()
    {
        var ring = new Progress { progress = 0.5f };
        Assert.Equal(0.5f, ring.FillAmount, 4);
        var slider = new Progress_Slider();
        Assert.Equal(-30f, slider.Angle(0), 4);
        Assert.Equal(30f, slider.Angle(1), 4);
        Assert.Equal(30f, slider.Angle(2), 4);
    }

    [Fact]
    public void Energy_rises_at_half_a_bar_per_second_drops_at_once_and_sends_one_trail_per_raise()
    {
        using var r = new Rig();
        var e = r.Energy;
        // Each raise sends a trail, to 0.3 and then to 0.5; the drop to 0.4 changes only the
        // target, so two are under way.
        e.TargetProgress = 0.3f;
        e.TargetProgress = 0.5f;
        e.TargetProgress = 0.4f; // lower: no trail
        Assert.Equal(2, e.animObjs.Count);
        r.Frames(30);
        // Thirty frames are half a second, which at half a bar per second gives 0.25, still short
        // of the target of 0.4.
        Assert.Equal(0.25f, e.currentProcess, 2);
        // This target lies below the shown value, so the bar jumps to it within one frame and
        // doesn't slide down.
        e.TargetProgress = 0.1f;
        r.Frames(1);
        Assert.Equal(0.1f, e.currentProcess, 4);
        r.Frames(60);
        Assert.Empty(e.animObjs); // the trails caught up and went home
        Assert.True(r.H.Log.Contains("recover"));
    }

    /// <summary>
    /// The start is 0.111 itself, where the tip is still hidden; the first value past it shows the
    /// tip.
    /// </summary>
    [Theory]
    [InlineData(0.111f, false)]
    [InlineData(0.112f, true)]
    public void The_energy_tip_shows_only_past_the_start(float value, bool shown)
    {
        using var r = new Rig();
        r.Energy.ChangeProcegress(value);
        Assert.Equal(shown, r.Energy.progressEndEnergy!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Icon names don't always match the mood: Blue shows fishState_JerkScu and JerkFail shows
    /// fishState_FightYellow, with the cycle state given apart from both.
    /// </summary>
    [Theory]
    [InlineData(FishAnalysisStateType.Normal, "fishState_Normal", FightingFishState.Normal)]
    [InlineData(FishAnalysisStateType.Fight, "fishState_Fight", FightingFishState.Fight)]
    [InlineData(FishAnalysisStateType.Jerk, "fishState_Jerk", FightingFishState.Jerk)]
    [InlineData(FishAnalysisStateType.Blue, "fishState_JerkScu", FightingFishState.Blue)]
    [InlineData(FishAnalysisStateType.JerkFail, "fishState_FightYellow", FightingFishState.FightYellow)]
    [InlineData(FishAnalysisStateType.Dead, "fishState_Dead", FightingFishState.Dead)]
    public void A_mood_shows_its_one_icon_and_sets_the_cycle_state(FishAnalysisStateType mood, string icon, FightingFishState cycle)
    {
        using var r = new Rig();
        // Set to true first, because Blue and JerkFail must clear it while the other moods leave
        // it alone.
        InGameInfo.m_bRodJerkTime = true;
        r.Fish.SetState(mood);
        var ring = r.Fish.Owner.FindChild("Mood")!;
        var shown = ring.Transform.Children().Where(c => c.Owner.Name.StartsWith("fishState_") && c.Owner.ActiveSelf).Select(c => c.Owner.Name);
        Assert.Equal(new[] { icon }, shown);
        Assert.Equal((int)cycle, Entity_Fish.cycleState);
        Assert.Equal(mood is not (FishAnalysisStateType.Blue or FishAnalysisStateType.JerkFail), InGameInfo.m_bRodJerkTime);
    }

    [Fact]
    public void A_shown_mood_icon_keeps_one_picture_on_screen_while_it_flips()
    {
        using var r = new Rig();
        // The panel has to be active, since an image counts as drawn only if it and all its
        // parents are.
        r.Fish.Owner.SetActive(true);
        r.Fish.SetState(FishAnalysisStateType.Normal);
        var icon = r.Fish.fishState_Normal!;
        bool flipped = false;
        for (int frame = 0; frame < 30; frame++)
        {
            r.Frames(1);
            var drawn = icon.Owner.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Enabled && i.Owner.ActiveInHierarchy).ToList();
            Assert.Single(drawn);
            flipped |= drawn[0].Owner.Name == "Frame1";
        }
        // Without this the test would also pass for an icon that stands still on its first
        // picture.
        Assert.True(flipped);
    }

    /// <summary>
    /// Fight comes first so that there is an icon to hide and a cycle state to keep; None must
    /// change only the icons.
    /// </summary>
    [Fact]
    public void No_mood_hides_every_icon_and_keeps_the_cycle_state()
    {
        using var r = new Rig();
        r.Fish.SetState(FishAnalysisStateType.Fight);
        r.Fish.SetState(FishAnalysisStateType.None);
        Assert.DoesNotContain(r.Fish.Owner.FindChild("Mood")!.Transform.Children(), c => c.Owner.Name.StartsWith("fishState_") && c.Owner.ActiveSelf);
        Assert.Equal((int)FightingFishState.Fight, Entity_Fish.cycleState);
    }

    /// <summary>
    /// The orange band includes both of its bounds, 0.3 and 0.7; green starts above and red below.
    /// </summary>
    [Theory]
    [InlineData(0.71f, "green")]
    [InlineData(0.7f, "orange")]
    [InlineData(0.3f, "orange")]
    [InlineData(0.29f, "red")]
    public void The_hit_points_show_in_one_colour_band_and_the_trail_follows(float p, string band)
    {
        using var r = new Rig();
        r.Fish.SetHpPercentage(p);
        var bars = new[] { ("green", r.Fish.image_HpFillAmount_green!), ("orange", r.Fish.image_HpFillAmount_orange!), ("red", r.Fish.image_HpFillAmount_red!) };
        Assert.Equal(new[] { band }, bars.Where(b => b.Item2.Owner.ActiveSelf).Select(b => b.Item1));
        // The coloured bar has its new fill at once, before a frame has run, while the buffer
        // behind it needs frames to catch up.
        Assert.Equal(p, bars.First(b => b.Item1 == band).Item2.FillAmount, 4);
        r.Frames(60);
        Assert.Equal(p, r.Fish.image_HpBuffer!.FillAmount, 2);
    }

    [Fact]
    public void Init_hides_the_panel_and_writes_the_line_length()
    {
        using var r = new Rig();
        r.Fish.Init();
        Assert.False(r.Fish.Owner.ActiveSelf);
        // The expected number is written with the invariant culture, so the decimal point doesn't
        // depend on the machine's settings.
        Assert.StartsWith("Max " + EquipInfo.totalLineLength.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Fish.text_Length!.Text);
        Assert.Equal(FishAnalysisStateType.FightYellow, r.Fish.shownState);
    }
}
