/*
 * Checks the fight HUD's widgets by building them on a canvas, triggering them, and reading their
 * visibility, position, scale or colour after a set number of frames. Fixture fixes a frame at
 * 0.05 s, so times become frame counts, and Run does the conversion. Many timing checks sit a
 * little before and a little after the expected moment, because summed float steps can fall short
 * by a frame. Some tests set Time.Scale to 0 to tell effects that pause with the game from the
 * cast verdict, which keeps counting in real time.
 */
using System.Numerics;
using Engine;
using GameTests.Data;

namespace GameTests.Fight;

public sealed class HudEffectsTests
{
    sealed class Fixture : IDisposable
    {
        public readonly DataHost Data = new();
        public readonly Log.LogCapture Log = Engine.Log.Capture();
        public readonly SceneObject Canvas;

        public Fixture()
        {
            // Canvas is written with its namespace because the field of the same name hides the
            // engine's class here, as Log does above.
            Canvas = Engine.Canvas.CreateRoot().Owner;
            Data.Host.FrameDelta = 0.05;
        }

        public HeadlessHost Host => Data.Host;

        /// <summary>Frames covering <paramref name="seconds"/> of game time at 0.05 s a frame.</summary>
        public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds / 0.05f));

        public void Dispose() { Data.Dispose(); Log.Dispose(); }
    }

    /// <summary>
    /// The cast holds only for objects whose transform is a UIRect; another object would throw
    /// here.
    /// </summary>
    static Vector2 At(SceneObject o) => ((UIRect)o.Transform).AnchoredPosition;

    [Fact]
    public void A_fault_in_the_fish_panel_is_logged_once_per_kind_and_the_fight_goes_on()
    {
        using var f = new Fixture();
        var icon = FightHudTemplates.BuildFishIcon(f.Canvas, Vector2.Zero);
        // The null makes each of the five calls fail inside the panel. None may throw to the
        // caller, and only one error line may be left for the five.
        for (int i = 0; i < 5; i++) icon.ShowPos(null!);
        Assert.Single(f.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("NullReferenceException"));
    }

    // The critical hit's box grows from nothing to 1.5×, settles at 1× and hides 0.6 s after it shows.
    [Fact]
    public void A_critical_hit_box_pops_to_one_and_a_half_settles_and_hides_after_0_6_s()
    {
        using var f = new Fixture();
        var icon = FightHudTemplates.BuildFishIcon(f.Canvas, Vector2.Zero);
        f.Host.RunFrame();
        var box = icon.go_CritDamageBox!;
        icon.ShowCritDamageBox(123, true);
        Assert.True(box.ActiveSelf);
        Assert.Equal(Vector3.Zero, box.Transform.LocalScale);
        var scales = new List<float>();
        // Entry n holds the scale after (n + 1) × 0.05 s, so scales[3] is read at 0.2 s and
        // scales[7] at 0.4 s. The twelfth frame, run after the loop, completes the 0.6 s and hides
        // the box.
        for (int i = 0; i < 11; i++) { f.Host.RunFrame(); scales.Add(box.Transform.LocalScale.X); }
        Assert.True(box.ActiveSelf); // 0.55 s
        Assert.Equal(1.5f, scales.Max(), 3);
        Assert.Equal(1.5f, scales[3], 3); // 0.2 s
        Assert.True(scales[0] > 0 && scales[0] < scales[1] && scales[1] < scales[2]);
        Assert.Equal(1f, scales[7], 3); // 0.4 s
        Assert.Equal(1f, scales[^1], 3);
        f.Host.RunFrame();
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void The_reset_hides_every_banner_and_combo_tier_and_shows_the_tired_holder()
    {
        using var f = new Fixture();
        var hud = FishingHUDAnimation.Build(f.Canvas, Vector2.Zero);
        // Puts the HUD in the opposite of its reset state, so that the checks below can pass only
        // through what Init does.
        hud.Impact!.SetActive(true);
        hud.Item0!.SetActive(true);
        hud.Item0.Transform.GetChild(2).Owner.SetActive(true);
        hud.tiredObj!.Transform.Parent!.Owner.SetActive(false);

        hud.Init();

        Assert.False(hud.Impact.ActiveSelf || hud.Item0.ActiveSelf || hud.Item1!.ActiveSelf || hud.Item2!.ActiveSelf || hud.tiredObj.ActiveSelf);
        // The holder must be on while the tired banner inside it is off, so that showing the
        // banner later needs only its own switch.
        Assert.True(hud.tiredObj.Transform.Parent!.Owner.ActiveSelf);
        for (int i = 0; i < hud.Item0.Transform.ChildCount; i++) Assert.False(hud.Item0.Transform.GetChild(i).Owner.ActiveSelf);
    }

    [Fact]
    public void A_combo_slides_in_its_tier_alone_and_hides_after_one_second()
    {
        using var f = new Fixture();
        var hud = FishingHUDAnimation.Build(f.Canvas, Vector2.Zero);

        hud.ComboAnimation(0, 3);
        Assert.True(hud.Item0!.ActiveSelf);
        Assert.Equal(new Vector2(183, 0), At(hud.Item0));
        // The tier number is the index of the child to show: with 3, the child at index 3 is on
        // and its siblings are off.
        for (int i = 0; i < hud.Item0.Transform.ChildCount; i++)
            Assert.Equal(i == 3, hud.Item0.Transform.GetChild(i).Owner.ActiveSelf);

        // The banner starts at x 183 and has reached 0 after 0.55 s. A further 0.5 s brings the
        // total to 1.05 s, just past its one second.
        f.Run(0.55f);
        Assert.Equal(0, At(hud.Item0).X, 3);
        Assert.True(hud.Item0.ActiveSelf);
        f.Run(0.5f);
        Assert.False(hud.Item0.ActiveSelf);
    }

    /// <summary>
    /// Index 1 and 2 are accepted but show nothing and stay quiet. For index 0 the tier must name a
    /// child, so 6 and -1 are refused with a warning.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(2, 1, false)]
    [InlineData(0, 6, true)]
    [InlineData(0, -1, true)]
    public void Other_banners_and_unknown_tiers_show_nothing(int index, int comboNum, bool warns)
    {
        using var f = new Fixture();
        var hud = FishingHUDAnimation.Build(f.Canvas, Vector2.Zero);

        hud.ComboAnimation(index, comboNum);
        f.Run(0.2f);

        Assert.False(hud.Item0!.ActiveSelf || hud.Item1!.ActiveSelf || hud.Item2!.ActiveSelf);
        Assert.Equal(warns, f.Log.Warnings.Any(w => w.Contains("combo banner")));
    }

    /// <summary>
    /// The second call, at 1 s, does not extend the time. The banner is still up at 1.9 s and gone
    /// at 2.1 s, where a restarted timer would have kept it until 3 s.
    /// </summary>
    [Fact]
    public void The_impact_banner_is_hidden_two_seconds_after_the_first_of_two_calls()
    {
        using var f = new Fixture();
        var hud = FishingHUDAnimation.Build(f.Canvas, Vector2.Zero);

        hud.SetImpact(true);
        f.Run(1f);
        hud.SetImpact(true);
        f.Run(0.9f);
        Assert.True(hud.Impact!.ActiveSelf);
        f.Run(0.2f);
        Assert.False(hud.Impact.ActiveSelf);

        hud.SetImpact(false);
        Assert.False(hud.Impact.ActiveSelf);
    }

    [Fact]
    public void The_tired_banner_bounces_in_to_minus_89_and_leaves_a_second_later()
    {
        using var f = new Fixture();
        var hud = FishingHUDAnimation.Build(f.Canvas, Vector2.Zero);

        hud.SetTired();
        Assert.True(hud.tiredShown);
        Assert.Equal(new Vector2(183, -6), At(hud.tiredObj!));
        // The slide from x 183 to -89 is over by 0.55 s. At 1.45 s the banner still shows and at
        // 1.6 s it is gone, while y stays at -6.
        f.Run(0.55f);
        Assert.Equal(new Vector2(-89, -6), At(hud.tiredObj!));
        f.Run(0.9f);
        Assert.True(hud.tiredObj!.ActiveSelf);
        f.Run(0.15f);
        Assert.False(hud.tiredObj.ActiveSelf);
    }

    [Fact]
    public void A_paused_game_holds_the_banners()
    {
        using var f = new Fixture();
        var hud = FishingHUDAnimation.Build(f.Canvas, Vector2.Zero);
        hud.SetTired();
        Time.Scale = 0;
        // Sixty frames pass with no game time, more than the banner's whole life. Afterwards it
        // still needs the same 1.6 s as in an unpaused run.
        f.Run(3f);
        Assert.True(hud.tiredObj!.ActiveSelf);
        Time.Scale = 1;
        f.Run(1.6f);
        Assert.False(hud.tiredObj.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 180f)]
    [InlineData(false, 0f)]
    public void The_drag_arrow_opens_the_drag_window_and_points_the_way(bool left, float yaw)
    {
        using var f = new Fixture();
        var skill = DragSkill.Build(f.Canvas, Vector2.Zero);
        // The window, its flags and its parts start in the wrong state, so ShowDragDir has to open
        // the window itself, clear m_bStartJerk and set m_bRodJerkTime.
        skill.Owner.SetActive(false);
        InGameInfo.m_bStartJerk = true;
        InGameInfo.m_bRodJerkTime = false;
        Assert.False(skill.anim!.ActiveSelf);
        Assert.False(skill.hint!.ActiveSelf);

        skill.ShowDragDir(left);

        Assert.True(skill.Owner.ActiveSelf && skill.anim.ActiveSelf);
        Assert.True(skill.hint.ActiveSelf);
        // Only the arrow is turned, by 180 degrees for left. The hint keeps yaw 0 in both
        // directions, so it does not appear mirrored.
        Assert.Equal(0f, skill.hint.Transform.LocalEuler.Y, 2);
        Assert.False(InGameInfo.m_bStartJerk);
        Assert.True(InGameInfo.m_bRodJerkTime);
        Assert.Equal(yaw, skill.anim.Transform.LocalEuler.Y, 2);
        skill.ResetDrag();
        Assert.False(skill.anim.ActiveSelf);
        Assert.False(skill.hint.ActiveSelf);
    }

    /// <summary>
    /// Each call has its own timer and token source, and a new call does not cancel the earlier
    /// one. The first, from 0 s, hides the mark at 1 s although the second, from 0.5 s, has run for
    /// only half its time.
    /// </summary>
    [Fact]
    public void Each_good_mark_hides_after_its_own_second()
    {
        using var f = new Fixture();
        var skill = DragSkill.Build(f.Canvas, Vector2.Zero);

        var first = skill.ShowGoodMark();
        var firstCts = skill.goodMarkCts;
        f.Run(0.5f);
        var second = skill.ShowGoodMark();
        Assert.NotSame(firstCts, skill.goodMarkCts);
        f.Run(0.45f);
        Assert.True(skill.goodMark!.ActiveSelf);
        f.Run(0.1f);
        Assert.True(first.IsCompleted);
        Assert.False(skill.goodMark.ActiveSelf);

        // Switched on by hand because the first timer has just hidden it. That lets the test see
        // the second timer hide it again at about 1.5 s.
        skill.goodMark.SetActive(true);
        f.Run(0.5f);
        Assert.True(second.IsCompleted);
        Assert.False(skill.goodMark.ActiveSelf);
    }

    /// <summary>
    /// A triangle wave of time × speed: up from 0 to 1, then down again, with a period of 2 / 5 =
    /// 0.4 s. At 0.3 s the product is 1.5, half-way down, so the alpha is 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.1, 0.5f)]
    [InlineData(0.2, 1f)]
    [InlineData(0.3, 0.5f)]
    [InlineData(0.4, 0f)]
    [InlineData(0.5, 0.5f)]
    public void The_blink_runs_up_and_down_every_0_4_s_at_speed_5(double time, float alpha)
    {
        Assert.Equal(alpha, TextDang.Blink(5, time), 3);
    }

    [Fact]
    public void The_distance_text_blinks_in_its_own_colour_while_in_danger()
    {
        using var f = new Fixture();
        var dang = TextDang.Build(f.Canvas, Vector2.Zero);
        // Inactive objects are included so that both labels are found whether or not the danger
        // child is showing.
        var texts = dang.Owner.GetComponentsInChildren<ILabel>(includeInactive: true);
        Assert.Equal(2, texts.Length);
        Assert.All(texts, t => Assert.Equal(Color.White, t.Color));

        var root = new SceneObject("root").AddComponent<GlobalData>();
        dang.ShowDanger(true);
        Assert.True(dang.Transform.GetChild(1).Owner.ActiveSelf);
        // ShowDanger alone gives a steady colour. The labels start to blink only once isDangerous
        // is also set, and then only their alpha changes.
        f.Host.RunFrames(3);
        Assert.All(texts, t => Assert.Equal(TextDang.Danger, t.Color));

        root.isDangerous = true;
        f.Host.RunFrame();
        // Read after the frame, so Time.Now is the same time the widget used for its alpha.
        float expected = TextDang.Blink(5, Time.Now);
        Assert.All(texts, t => Assert.Equal(TextDang.Danger.WithAlpha(expected), t.Color));

        root.isDangerous = false;
        dang.ShowDanger(false);
        Assert.False(dang.Transform.GetChild(1).Owner.ActiveSelf);
        Assert.All(texts, t => Assert.Equal(Color.White, t.Color));
    }

    [Fact]
    public void The_energy_pull_enlarges_the_distance_and_it_settles_back()
    {
        using var f = new Fixture();
        var dang = TextDang.Build(f.Canvas, Vector2.Zero);

        dang.ToLarge();
        f.Run(0.3f);
        Assert.Equal(2.5f, dang.textDistance!.LocalScale.X, 3);
        dang.ToNormal();
        f.Run(0.45f);
        Assert.Equal(1f, dang.textDistance.LocalScale.X, 3);

        // A component added to a plain object has no distance label assigned. Both calls must
        // simply return, as an exception would fail the test.
        var bare = new SceneObject("bare").AddComponent<TextDang>();
        bare.ToLarge();
        bare.ToNormal();
    }

    // ---- the self-hiding, blinking and stamina widgets ----------------------------------------------------------

    static Image Pic(SceneObject parent, string name)
    {
        var img = UI.Add<Image>(name, parent);
        img.Sprite = UiSprites.Get(UiSprites.Stamina);
        return img;
    }

    [Fact]
    public void The_big_word_blinks_and_hides_1_5_s_after_each_showing()
    {
        using var f = new Fixture();
        var word = Pic(f.Canvas, "word");
        var big = word.Owner.AddComponent<TextBig>();
        for (int showing = 0; showing < 2; showing++)
        {
            word.Owner.SetActive(true);
            var alphas = new HashSet<float>();
            // 29 frames are 1.45 s, one frame short of the limit, and the two that follow reach
            // 1.55 s. The alphas are rounded so that the set counts visibly different steps.
            for (int i = 0; i < 29; i++) { f.Host.RunFrame(); alphas.Add(MathF.Round(word.Alpha, 2)); }
            Assert.True(word.Owner.ActiveSelf);
            Assert.True(alphas.Count > 2 && alphas.Min() < 0.3f && alphas.Max() > 0.7f, string.Join(",", alphas));
            f.Host.RunFrames(2);
            Assert.False(word.Owner.ActiveSelf);
            // The timer must be back at 0 after hiding, or the second showing would be cut short.
            Assert.Equal(0, big.timer);
        }
    }

    [Fact]
    public void The_jerk_mark_hides_its_close_time_after_each_showing_and_a_pause_holds_it()
    {
        using var f = new Fixture();
        var mark = UI.Node("mark", f.Canvas).Owner;
        // The mark is off while the component is added and its close time set, so the first
        // showing already counts with 1 s.
        mark.SetActive(false);
        mark.AddComponent<ShowJerkScu>().closeTime = 1f;
        mark.SetActive(true);
        f.Run(0.5f);
        Time.Scale = 0;
        f.Run(2f);
        Time.Scale = 1;
        Assert.True(mark.ActiveSelf);
        // The two paused seconds do not count: 0.5 s + 0.55 s of game time make 1.05 s. The second
        // showing then gets its full second again, still up at 0.95 s and gone at 1.05 s.
        f.Run(0.55f);
        Assert.False(mark.ActiveSelf);
        mark.SetActive(true);
        f.Run(0.95f);
        Assert.True(mark.ActiveSelf);
        f.Run(0.1f);
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void A_blink_turns_the_picture_off_and_on_twice_and_stop_leaves_it_on()
    {
        using var f = new Fixture();
        var img = Pic(f.Canvas, "warn");
        var blink = img.Owner.AddComponent<ImageBlink>();
        blink.image = img;
        blink.StartBlink();
        var seen = new List<bool>();
        for (int i = 0; i < 40; i++) { f.Host.RunFrame(); seen.Add(img.Enabled); }
        // Off, on, off, each for 0.4 s (8 frames of 0.05 s, one more where the sum falls short), then on for good.
        var runs = new List<(bool On, int Frames)>();
        // Joins equal neighbouring states into one run with its length, so the 40 frames shrink to
        // four entries. The three timed ones take 24 to 27 frames, which leaves the last run at
        // least 13.
        foreach (bool e in seen)
            if (runs.Count > 0 && runs[^1].On == e) runs[^1] = (e, runs[^1].Frames + 1);
            else runs.Add((e, 1));
        Assert.Equal(new[] { false, true, false, true }, runs.Select(r => r.On));
        Assert.All(runs.Take(3), r => Assert.InRange(r.Frames, 8, 9));

        blink.StartBlink();
        // 0.2 s is in the middle of the first dark phase. StopBlink must switch the picture on at
        // once, and the two seconds after it show that no leftover step turns it off again.
        f.Run(0.2f);
        Assert.False(img.Enabled);
        blink.StopBlink();
        Assert.True(img.Enabled);
        f.Run(2f);
        Assert.True(img.Enabled);
    }

    /// <summary>
    /// The lower end of each band belongs to it: 0.6 still gives 1, 0.3 gives 1.5 and 0 gives 2. A
    /// share below zero falls outside the bands and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.6f, 1f)]
    [InlineData(0.59f, 1.5f)]
    [InlineData(0.3f, 1.5f)]
    [InlineData(0.29f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(-0.1f, 0f)]
    public void The_heart_beats_slower_while_stamina_is_plenty(float share, float seconds)
    {
        using var f = new Fixture();
        GlobalData.GetInstance();
        var heart = UI.Node("heart", f.Canvas).Owner.AddComponent<PhysicsIcon>();
        Assert.Equal(seconds, heart.GetHeartJumpV(share));
    }

    [Fact]
    public void The_stamina_heart_stays_hidden_and_each_beat_flips_the_next()
    {
        using var f = new Fixture();
        GlobalData.GetInstance();
        var node = UI.Node("heart", f.Canvas);
        var fill = Pic(node.Owner, "fill");
        // Set away from full on purpose, so that the 1 read after Init shows that Init fills it.
        fill.FillAmount = 0.2f;
        var heart = node.Owner.AddComponent<PhysicsIcon>();
        heart.fillImg = fill;
        heart.heartTrans = UI.Node("beat", node.Owner);
        heart.Init();
        Assert.False(node.Owner.ActiveSelf); // the player-stamina feature is off
        Assert.Equal(1f, fill.FillAmount);

        node.Owner.SetActive(true);
        // Sets the fill and starts a beat. isAnima is true at first and false 0.25 s later, and
        // the scale then reaches 1.5. The next beat, started by AnimaDeal with the flag false,
        // ends with it true and the scale at 0.6.
        heart.SetPhysicsStatus(0.5f);
        Assert.Equal(0.5f, fill.FillAmount);
        Assert.True(heart.isAnima);
        f.Run(0.25f);
        Assert.False(heart.isAnima);
        f.Run(1.5f);
        Assert.Equal(1.5f, heart.heartTrans.LocalScale.X, 2);
        heart.AnimaDeal(0.5f);
        f.Run(1.6f);
        Assert.True(heart.isAnima);
        Assert.Equal(0.6f, heart.heartTrans.LocalScale.X, 2);
    }

    [Fact]
    public void The_tired_cover_takes_the_reel_buttons_touches_and_lets_go_of_the_finger_once()
    {
        using var f = new Fixture();
        var plate = Pic(f.Canvas, "ReelController");
        // Turned off beforehand so that Init has to turn it on. The cover is a child of this
        // plate, and the test links it to the reel in no other way.
        plate.RaycastTarget = false;
        var reel = plate.Owner.AddComponent<ReelController>();
        var cover = Pic(plate.Owner, "TiredBtn");
        var tired = cover.Owner.AddComponent<TiredBtn>();
        tired.tire = UI.Node("tire", cover.Owner).Owner;
        tired.comingTire = UI.Node("comingTire", cover.Owner).Owner;
        cover.Owner.SetActive(false);

        tired.Init();
        Assert.True(cover.Owner.ActiveSelf && plate.RaycastTarget);
        // After Init the cover's object is active but its picture is disabled, so it is ready
        // without being seen.
        Assert.False(tired.tire.ActiveSelf || tired.comingTire.ActiveSelf || cover.Enabled);

        f.Host.RunFrame();
        // Plays a finger that is holding the reel. The first tired call must drop it, but a later
        // one, made while the cover is already up, must leave isdrag as it finds it.
        reel.isdrag = true;
        tired.SetDisable(true); // the first frame of the cover
        Assert.False(reel.isdrag);
        Assert.Equal(TiredBtn.Tired, cover.Color);
        Assert.True(cover.Enabled);
        Assert.False(plate.RaycastTarget);
        Assert.True(tired.tire.ActiveSelf);
        f.Host.RunFrame();
        reel.isdrag = true;
        tired.SetDisable(true); // later frames leave a held finger alone
        Assert.True(reel.isdrag);

        tired.SetDisable(false);
        // Letting go undoes the whole state: the timer flag is 0, the plate takes touches again,
        // and the tired sign, tint and picture are gone.
        Assert.Equal((0f, true, false), (tired.timerFlag, plate.RaycastTarget, tired.tire.ActiveSelf));
        Assert.Equal(Color.White, cover.Color);
        Assert.False(cover.Enabled);
    }

    [Fact]
    public void A_swipe_record_starts_empty_with_room_for_a_hundred_points()
    {
        var info = new DragInfo(0.7f, new Vector2(-1, 0));
        // count is the number of points recorded so far and is separate from the array length,
        // which is the fixed room of 100 for positions and directions.
        Assert.Equal((0.7f, new Vector2(-1, 0), 0, 3f), (info.dragRatio, info.whichDir, info.count, info.touchHold));
        Assert.Equal((100, 100), (info.dragPos.Length, info.dragDir.Length));
    }

    [Fact]
    public void A_cast_verdict_goes_by_itself_in_real_time_before_the_pull_tip_comes_up_in_its_place()
    {
        using var f = new Fixture();
        f.Data.Start();
        var view = GameHudTemplate.Build(GameSession.Current).GetComponent<View_Game>()!;
        var (pull, perfect, good) = (view.GameTips[0]!, view.GameTips[2]!, view.GameTips[3]!);
        perfect.SetActive(true);
        Time.Scale = 0; // a guide popup holding the fight
        // Stops two frames short of the limit, and the next three frames go one past it.
        // Time.Scale is 0 throughout, so only a real-time count can hide the tip.
        f.Host.RunFrames((int)(BriefTip.ShowSeconds / 0.05f) - 2);
        Assert.True(perfect.ActiveSelf);
        f.Host.RunFrames(3);
        Assert.False(perfect.ActiveSelf);
        Time.Scale = 1;

        good.SetActive(true);
        pull.SetActive(true);
        f.Run(BriefTip.ShowSeconds + 0.1f);
        // Both tips were switched on together, and only the verdict goes. The pull tip has no such
        // time limit and stays.
        Assert.Equal((true, false), (pull.ActiveSelf, good.ActiveSelf));
    }

    [Fact]
    public void The_cast_bar_and_tension_ring_run_around_the_reel_button_not_under_it()
    {
        using var f = new Fixture();
        f.Data.Start();
        var hud = GameHudTemplate.Build(GameSession.Current);
        hud.Transform.SetParent(f.Canvas.Transform, false);
        var view = hud.GetComponent<View_Game>()!;
        var tension = view.m_tension!;
        tension.Owner.SetActive(true);
        tension.Init(); // as the HUD does before each cast
        foreach (var state in new[] { Tension.TensionState.Casting, Tension.TensionState.Fighting })
        {
            tension.ChangeState(state);
            // A frame runs after each change of state, so the positions are read from a HUD that
            // has been updated for it.
            f.Host.RunFrame();
            var ring = UI.RectOf(tension.progress_Bg!);
            var reel = UI.RectOf(view.reelController!.Owner);
            Assert.True(Vector2.Distance(UIConvert.ScreenCenterOf(ring), UIConvert.ScreenCenterOf(reel)) < 1, state + ": the ring is off the reel's centre");
            // Compares the ring's inner radius with half the button's width, so the ring must lie
            // wholly outside the button. Together with the shared centre above, this keeps the two
            // from overlapping.
            Assert.True(HudArt.TensionInner > reel.Rect.width / 2, "the ring's inside clears the button");
        }
    }
}
