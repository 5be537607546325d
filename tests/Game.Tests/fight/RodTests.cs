/*
 * Checks the fishing rod: its rest pose, the flight of the lure, the splash, the clips and reel
 * sound, the equipped textures, the energy pulse and the tie between line and fish. Fixture builds
 * a data host, a log capture, a rod and a line, then runs one frame; tests join rod and line
 * themselves with SetFishLine. ChangeAnimation picks a pose by number, and 1 starts the throw,
 * which advances with the host's frames until the callback reports the splash. Flight tests use a
 * bare rod with a known tip, so their numbers can be worked out by hand.
 */
extern alias gamecode;
using System.Numerics;
using Engine;
using GameTests.Data;

namespace GameTests.Fight;

public sealed class RodTests
{
    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run in this order, so the capture opens once the host is built and
        /// does not hold what building it logged.
        /// </summary>
        public readonly DataHost Data = new();
        public readonly Log.LogCapture Log = Engine.Log.Capture();
        public readonly RodObject Rod;
        public readonly FishLine Line;

        public Fixture(bool template = true)
        {
            Data.Tables.table_Lines = new() { new Table_Line { tableId = 0, lineColor = "red" } };
            Data.World.Assets.Register("Spool", () => new AudioClip("Spool", new float[4410]));
            // The held reel loops this sound, and Looping looks for its id among the running
            // loops, so the id needs a clip behind it.
            SoundManager.GetData(RodObject.SpoolSound).SetUp(RodObject.SpoolSound, "Spool");
            Rod = template ? SceneObject.Instantiate(RodTemplates.BuildRod(GameSession.Current)).GetComponent<RodObject>()! : Bare();
            Line = SceneObject.Instantiate(RodTemplates.BuildLine(GameSession.Current)).GetComponent<FishLine>()!;
            Data.Host.RunFrame();
        }

        // A rod with its tip at (0, 3, 0), a lure and no clips.
        static RodObject Bare()
        {
            var root = new SceneObject("BareRod");
            var rod = root.AddComponent<RodObject>();
            var tip = new SceneObject("Tip", root);
            tip.Transform.Position = new Vector3(0, 3, 0);
            // One line point is enough here, because the flight starts from the tip. Its height of
            // 3 is the base of the numbers checked in the throw test.
            rod.linePoints = new[] { tip.Transform };
            var rest = new SceneObject("Rest", root);
            rest.Transform.Position = new Vector3(0, -0.5f, 3);
            // The lure hangs under its own rest object, so putting it back means a local position
            // of zero, wherever the rest stands.
            rod.m_pReadyLure = new SceneObject("Lure", rest);
            return rod;
        }

        public ClipPlayer Clips => Rod.m_pAnimation!;
        public bool Looping => SoundManager.Instance!.LoopIds.Contains(RodObject.SpoolSound);

        /// <summary>
        /// The host goes first, so whatever its teardown logs still reaches the capture.
        /// </summary>
        public void Dispose() { Data.Dispose(); Log.Dispose(); }
    }

    [Fact]
    public void The_template_rests_where_each_restart_puts_it_back_with_the_lure_ahead_on_the_water()
    {
        using var f = new Fixture();
        var root = f.Rod.Owner.Transform;
        Assert.Equal(gamecode::Game.RodRestPosition, root.Position);
        Assert.Equal(Quaternion.Identity, root.Rotation);
        var tip = f.Rod.fishLineStartPosition.Position;
        var lure = f.Rod.m_pReadyLure!.Transform.Position;
        Assert.Equal(RodObject.WaterHeight, lure.Y, 3);
        // The tip has to be more than 1 above the lure, and the lure more than 2 ahead of it in Z.
        Assert.True(tip.Y > lure.Y + 1f && lure.Z > tip.Z + 2f, $"tip {tip}, lure {lure}");
    }

    [Fact]
    public void The_throw_tops_out_at_height_4_after_0_73_s_and_splashes_once_near_the_aim_point()
    {
        using var f = new Fixture(template: false);
        f.Rod.SetFishLine(f.Line);
        int plops = 0;
        f.Rod.SetOnFlyCallback(() => plops++);
        f.Rod.ChangeAnimation(1);

        // The tip is at 3 and the top at 4, so the rise is 1 in 0.73 s: gravity is 2 × 1 / 0.73² =
        // 3.75305 and the starting speed 3.75305 × 0.73 = 2.73973. From 4 down to −0.5 takes
        // another 1.54856 s, which gives the end time of 2.27856.
        Assert.Equal(3.75305f, f.Rod.m_fGravity, 3);
        Assert.Equal(2.73973f, f.Rod.m_fSpeedY, 4);
        Assert.Equal(2.27856f, f.Rod.m_fEndTime, 4);
        // Speed times end time gives the distance covered: 4.38873 × 2.27856 is 10 forward, and
        // −0.0877746 × 2.27856 is −0.2 sideways.
        Assert.Equal(4.38873f, f.Rod.m_fSpeedZ, 4);
        Assert.Equal(-0.0877746f, f.Rod.m_fSpeedX, 5);
        Assert.Equal(4f, f.Rod.FlightPosition(0.73f).Y, 4);
        var end = f.Rod.FlightPosition(f.Rod.m_fEndTime);
        Assert.True(Vector3.Distance(RodObject.AimPoint, end) < 1e-3f, end.ToString());
        Assert.True(f.Rod.GetIsFly() && f.Rod.m_flagDrawLine);
        Assert.Equal(FishLine.LineStatus.easingToCurve, f.Line.lineStatus);

        f.Data.Host.RunUntil(() => plops > 0, 200, "splash");
        // The splash comes on the first frame past the end time, so the clock may overshoot by up
        // to about a frame.
        Assert.InRange(f.Rod.m_fTime, 2.27f, 2.3f);
        Assert.False(f.Rod.GetIsFly());
        var landed = f.Rod.GetLurePos();
        // Extra frames after the landing show that the callback is not raised again and the lure
        // lies still.
        f.Data.Host.RunFrames(30);
        Assert.Equal(1, plops);
        Assert.Equal(landed, f.Rod.GetLurePos());
        // No clips on this rod: the poses say so and go on.
        Assert.Contains(f.Log.Lines, l => l.Text.Contains("no clip player"));
    }

    [Fact]
    public void Each_splash_is_a_pooled_effect_from_the_factory_placed_by_the_lure()
    {
        using var f = new Fixture(template: false);
        WaterEffects.Register(f.Data.World.Assets);
        var factory = Factory.Instance!;
        // The templates arrive over several frames, and a splash before they are complete would
        // find no effect to show.
        f.Data.Host.RunUntil(() => factory.templates.Count == Factory.TemplateKeys.Length, 20, "effect templates");
        f.Rod.SetFishLine(f.Line);
        var splashes = new List<Entity_Effect>();
        f.Rod.SetOnFlyCallback(() =>
        {
            var lure = f.Rod.GetLurePos();
            var e = Assert.Single(f.Data.World.FindAll<Entity_Effect>(), x => x.index == (int)Factory.EffectType.Water_LurePlop);
            // The effect sits half a unit above the lure and two units nearer in Z.
            Assert.Equal(new Vector3(lure.X, lure.Y + 0.5f, lure.Z - 2), e.Transform.Position);
            splashes.Add(e);
        });
        for (int cast = 0; cast < 2; cast++)
        {
            // Puts the lure back before each cast, or the second throw would start from the state
            // the first one left behind.
            f.Rod.Init();
            f.Rod.ChangeAnimation(1);
            // Waits for one splash more than the casts done so far: the first for cast 0, the
            // second for cast 1.
            f.Data.Host.RunUntil(() => splashes.Count > cast, 300, "splash");
            f.Data.Host.RunFrames(120); // the splash times out back to its pool
        }
        // The same object twice means that the second splash took the first one's effect out of
        // the pool.
        Assert.Same(splashes[0], splashes[1]);
    }

    // The flight from a tip at or above the top of the throw, and a solve that comes out not a number.
    [Theory]
    [InlineData(4f, false)]
    [InlineData(6f, false)]
    [InlineData(3f, true)]
    public void A_throw_always_rises_and_never_leaves_the_lure_at_no_position(float tipHeight, bool brokenSolve)
    {
        using var f = new Fixture(template: false);
        f.Rod.linePoints![0].Position = new Vector3(0, tipHeight, 0);
        f.Rod.SetFishLine(f.Line);
        int plops = 0;
        f.Rod.SetOnFlyCallback(() => plops++);
        f.Rod.ChangeAnimation(1);
        // With the top at 4, a tip at 4 leaves a rise of 0 and a tip at 6 one of −2. Neither gives
        // a usable throw, so the rise is held at MinRise or above.
        Assert.True(f.Rod.m_fHeight >= RodObject.MinRise);
        // Set after ChangeAnimation, which works out the speeds and would overwrite it. The flight
        // must still end in a splash at a finite position.
        if (brokenSolve) f.Rod.m_fSpeedZ = float.NaN;
        f.Data.Host.RunUntil(() => plops > 0, 600, "splash");
        var lure = f.Rod.GetLurePos();
        Assert.True(float.IsFinite(lure.X) && float.IsFinite(lure.Y) && float.IsFinite(lure.Z), lure.ToString());
        Assert.True(float.IsFinite(f.Rod.m_fEndTime));
        f.Data.Host.RunFrames(10);
        Assert.Equal(1, plops);
    }

    [Fact]
    public void Init_during_the_flight_puts_the_lure_back_without_a_splash()
    {
        using var f = new Fixture(template: false);
        f.Rod.SetFishLine(f.Line);
        int plops = 0;
        f.Rod.SetOnFlyCallback(() => plops++);
        f.Rod.ChangeAnimation(1);
        // Twenty frames are well short of the roughly 137 the flight takes, so Init interrupts it
        // in the air. The 200 frames after it run past the moment of landing.
        f.Data.Host.RunFrames(20);
        f.Rod.Init();
        f.Data.Host.RunFrames(200);
        Assert.Equal(0, plops);
        Assert.False(f.Rod.GetIsFly() || f.Rod.m_flagDrawLine);
        Assert.Equal(Vector3.Zero, f.Rod.m_pReadyLure!.Transform.LocalPosition);
        Assert.Equal(FishLine.LineStatus.straight, f.Line.lineStatus);
        // Init also gives the line back its five points, besides making it straight.
        Assert.Equal(5, f.Line.m_listTransform!.Length);
    }

    [Fact]
    public void Poses_play_their_clips_and_the_held_reel_loops_its_sound()
    {
        using var f = new Fixture();
        var c = f.Clips;
        Assert.True(c.IsPlaying("d_idle"));
        Assert.Equal(0.2f, c["d_idle"]!.Speed);

        // Pose 2 is the bite: it starts the clip at its own speed and raises the fight flag. Pose
        // 0 further on is idle, and 5 is the shake.
        f.Rod.ChangeAnimation(2);
        Assert.True(c.IsPlaying("d_bite") && f.Rod.m_flagFight);
        Assert.Equal(0.7f, c["d_bite"]!.Speed);

        // Released before the tug clip moved: it runs back from its full length.
        f.Rod.SetTug(true);
        Assert.True(c.IsPlaying("d_bite_tug") && f.Rod.m_pReelAnimation!.IsPlayingAny && f.Looping);
        Assert.Equal("d_tug", c.Queued);
        f.Rod.SetTug(false);
        // A clip running backwards from time 0 would be over at once, so the release starts it at
        // its full length.
        Assert.Equal(-1f, c["d_bite_tug"]!.Speed);
        Assert.Equal(c["d_bite_tug"]!.Length, c["d_bite_tug"]!.Time);
        Assert.False(f.Rod.m_pReelAnimation.IsPlayingAny || f.Looping);

        // Held a while: release runs back from where the clip stood.
        f.Data.Host.RunFrames(60);
        f.Rod.SetTug(true);
        f.Data.Host.RunFrames(6);
        // The rod notes how far the tug clip had got, and the release has to start from this time
        // rather than from the end.
        float at = f.Rod.m_fTugAniTime;
        Assert.InRange(at, 0.01f, c["d_bite_tug"]!.Length);
        f.Rod.SetTug(false);
        Assert.Equal(at, c["d_bite_tug"]!.Time);
        f.Data.Host.RunFrames(60);
        Assert.False(c.IsPlaying("d_bite_tug"));

        f.Rod.ChangeAnimation(5);
        Assert.True(f.Rod.IsRodShake());
        // Idle is entered with the reel still held, so leaving the fight has to stop the looping
        // sound without a SetTug(false).
        f.Rod.SetTug(true);
        f.Rod.ChangeAnimation(0);
        Assert.True(c.IsPlaying("d_idle"));
        Assert.False(f.Rod.m_flagFight || f.Looping);
    }

    [Fact]
    public void Equipped_textures_go_on_each_part_s_own_material()
    {
        using var f = new Fixture();
        var rod = new Texture(2, 2);
        var reel = new Texture(2, 2);
        var lure = new Texture(2, 2);
        // Taken before any texture is set, so the last check looks at the material the rod began
        // with. That one must stay untouched, or other users of it would change too.
        var shared = f.Rod.m_pRodMaterial!.SharedMaterial;
        f.Rod.SetRodTexture(rod);
        f.Rod.SetReelTexture(reel);
        f.Rod.SetLureTexture(lure);
        Assert.Same(rod, f.Rod.m_pRodMaterial.Material.GetTexture("_MainTex"));
        Assert.Same(reel, f.Rod.m_pReelMaterial!.Material.GetTexture("_MainTex"));
        Assert.Same(lure, f.Rod.m_pLureMaterial!.Material.GetTexture("_MainTex"));
        Assert.Null(shared?.GetTexture("_MainTex"));
    }

    [Fact]
    public void The_energy_pulse_runs_along_the_line_and_goes_back_to_the_rod_s_pool()
    {
        using var f = new Fixture();
        f.Rod.SetFishLine(f.Line);
        f.Data.Host.RunFrame();
        var pool = f.Rod.energyEffectPool!;
        f.Rod.ShowEnergyEffect();
        // The single pulse is out of the pool while it runs, and 45 frames are enough for it to
        // reach the end and return.
        Assert.Equal(0, pool.RemainCount);
        f.Data.Host.RunFrames(45);
        Assert.Equal(1, pool.RemainCount);

        f.Rod.ShowEnergyEffect();
        f.Data.Host.RunFrames(45);
        // A second pulse that made a new clone would bring this to 2.
        Assert.Equal(1, pool.AllCloneCount);

        // A cleared line has nothing to run along: straight back.
        f.Rod.DestroyLine();
        f.Rod.ShowEnergyEffect();
        // No frame has run since the call, so the pulse must have gone back within
        // ShowEnergyEffect itself.
        Assert.Equal(1, pool.RemainCount);
    }

    [Fact]
    public void A_rod_without_a_fishing_line_warns_instead_of_failing()
    {
        using var f = new Fixture();
        ((IRodObject)f.Rod).SetFishLine(null);
        // These calls touch the line in turn and may warn but not throw. The throw is started as
        // well, so the frames below also carry the flight without a line.
        f.Rod.Init();
        f.Rod.ChangeAnimation(1);
        f.Rod.CatchLure(f.Rod.Owner.Transform);
        f.Rod.DoDragSkill(Vector3.UnitX);
        f.Rod.StraightLine();
        f.Rod.DestroyLine();
        f.Rod.ShowEnergyEffect();
        f.Rod.UpdateWaterEffectPosi(new SceneObject("Trail").AddComponent<Entity_Effect>());
        f.Data.Host.RunFrames(10);
        Assert.Contains(f.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("without a fishing line"));
        Assert.DoesNotContain(f.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_bite_ties_the_line_to_the_mouth_and_hides_the_lure()
    {
        using var f = new Fixture();
        f.Rod.SetFishLine(f.Line);
        var mouth = new SceneObject("Fish_mouth");
        mouth.Transform.Position = new Vector3(0, -0.5f, 8);
        // The line's last point moves from the lure to the mouth while its first stays at the rod
        // tip. Reset has to undo this and show the lure again.
        f.Rod.CatchLure(mouth.Transform);
        Assert.False(f.Rod.m_pReadyLure!.ActiveSelf);
        Assert.Same(mouth.Transform, f.Line.m_listTransform![^1]);
        Assert.Same(f.Rod.fishLineStartPosition, f.Line.m_listTransform[0]);
        Assert.Equal(0.002f, f.Line.m_pRenderer!.StartWidth);

        f.Rod.Reset();
        Assert.True(f.Rod.m_pReadyLure.ActiveSelf);
        Assert.Same(f.Rod.m_pReadyLure.Transform, f.Line.m_listTransform[^1]);
    }
}
