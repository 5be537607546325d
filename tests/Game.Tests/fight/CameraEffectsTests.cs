/*
 * Checks the fight's visual effects on a headless host: camera moves, pooled water effects,
 * flashes, self-destroying objects and foot splashes. Each test makes its own Fixture, which holds
 * the game data and captures the log, then builds scene objects, triggers something and runs
 * frames by hand. Time passes only with those frames, about 1/60 s each unless FrameDelta is
 * changed, so the frame counts stand for durations. Warnings are part of the checked behaviour and
 * are read back through the captured log.
 */
using System.Numerics;
using Engine;
using GameTests.Data;
using Move = CameraController.CameraSmothType;

namespace GameTests.Fight;

public sealed class CameraEffectsTests
{
    sealed class Fixture : IDisposable
    {
        public readonly DataHost Data = new();
        /// <summary>
        /// The full name is needed because this field hides the Log class inside the fixture. It is
        /// initialised after Data, so lines written while the DataHost is built are not captured.
        /// </summary>
        public readonly Log.LogCapture Log = Engine.Log.Capture();

        public HeadlessHost Host => Data.Host;

        /// <summary>A level camera as the level scenes build it, with the fight's controller.</summary>
        public CameraController Camera(bool animator = true, bool relay = true)
        {
            var o = new SceneObject("Main Camera");
            o.AddComponent<Camera>().FieldOfView = LevelKit.CameraFieldOfView;
            o.Transform.Position = LevelKit.CameraPosition;
            o.Transform.LookAt(LevelKit.CameraTarget);
            if (animator) o.AddComponent<Animator>();
            if (relay) o.AddComponent<AnimationEventTrigger>();
            // The controller goes on last, so an animator and a relay, when asked for, are already
            // on the object by then.
            return o.AddComponent<CameraController>();
        }

        public Factory LoadedFactory()
        {
            // The templates have to be registered before the factory loads them. Loading runs over
            // frames, so the wait below ends only when there is one template for each key.
            WaterEffects.Register(Data.World.Assets);
            var factory = Factory.Instance!;
            Host.RunUntil(() => factory.templates.Count == Factory.TemplateKeys.Length, 20, "effect templates");
            return factory;
        }

        public bool Warned(string part) => Log.Lines.Any(e => e.Level == LogLevel.Warning && e.Text.Contains(part));

        /// <summary>
        /// Data goes first, so lines written while it shuts down still reach the capture.
        /// </summary>
        public void Dispose() { Data.Dispose(); Log.Dispose(); }
    }

    [Theory]
    [InlineData(Move.Start, "Start")]
    [InlineData(Move.Idel, "Idel")]
    [InlineData(Move.Casting, "Casting")]
    [InlineData(Move.Shake_LR, "Shake_LR")]
    [InlineData(Move.CastingFailed, "CastingFailed")]
    [InlineData(Move.CastingDrug, "CastDrug")]
    [InlineData(Move.Drug, "Drug")]
    [InlineData(Move.Strike, "Strike")]
    [InlineData(Move.Drug_failed, "Drug_failed")]
    [InlineData(Move.Normal_failed, "Normal_failed")]
    [InlineData(Move.Landing, "Landing")]
    [InlineData(Move.Loose, "Loose")]
    [InlineData(Move.EnergyShake, "EnergyShake")]
    [InlineData(Move.DragZoomIn, "ZoomIn")]
    [InlineData(Move.TinyShake, "TinyShake")]
    public void Each_move_sets_its_trigger_and_the_camera_plays_that_move(Move move, string trigger)
    {
        using var f = new Fixture();
        var camera = f.Camera();
        f.Host.RunFrame();
        // Starts away from 1 so that the later check proves ChangeAnimation puts the speed back.
        camera.animator!.Speed = 0.5f;

        camera.ChangeAnimation(move);
        f.Host.RunFrame();

        // Trigger and state names can differ: CastingDrug sets the trigger CastDrug and DragZoomIn
        // sets ZoomIn, while the state played carries the move's own name.
        Assert.Equal(trigger, CameraMoves.TriggerOf(move));
        Assert.Equal(move, camera.type);
        Assert.Equal(1, camera.animator.Speed);
        Assert.True(camera.animator.IsInState(move.ToString()), "state " + camera.animator.CurrentStateName);
        Assert.Contains(f.Log.Lines, e => e.Text == "当前CameraSmothType：" + move);
        Assert.False(f.Warned("no trigger"));
    }

    [Fact]
    public void A_move_outside_the_list_is_stored_but_sets_no_trigger()
    {
        using var f = new Fixture();
        var camera = f.Camera();
        f.Host.RunFrame();

        // The value has no name in the enum. The controller still records it, but the animator
        // stays in Idel and no missing trigger is reported.
        camera.ChangeAnimation((Move)15);
        f.Host.RunFrame();

        Assert.Equal((Move)15, camera.type);
        Assert.True(camera.animator!.IsInState("Idel"));
        Assert.False(f.Warned("no trigger"));
    }

    [Fact]
    public void The_landing_move_ends_once_with_the_callback_the_idle_move_and_a_45_degree_view()
    {
        using var f = new Fixture();
        var camera = f.Camera();
        int landed = 0;
        camera.LandingOverAction = () => landed++;
        f.Host.RunFrame();

        camera.ChangeAnimation(Move.Landing);
        // The move lasts between 60 and 120 frames, so the callback must be silent after the first
        // batch and have run once after the second.
        f.Host.RunFrames(60);
        Assert.Equal(0, landed);
        f.Host.RunFrames(60);

        Assert.Equal(1, landed);
        Assert.Equal(Move.Idel, camera.type);
        Assert.True(camera.animator!.IsInState("Idel"));
        Assert.Equal(45, camera.GetComponent<Camera>()!.FieldOfView);

        // Other keys on the camera's relay are none of its business.
        camera.animationEventTrigger!.TriggerEvent("Shake");
        // The text does not match the landing's end event, so a second callback here would mean
        // the controller accepts other keys.
        camera.LandingOver("landingover");
        Assert.Equal(1, landed);
    }

    [Fact]
    public void A_camera_without_animator_or_relay_warns_and_still_ends_a_landing()
    {
        using var f = new Fixture();
        var camera = f.Camera(animator: false, relay: false);
        int landed = 0;
        camera.LandingOverAction = () => landed++;

        // Two moves without an animator must give one warning between them, which Assert.Single
        // checks below.
        camera.ChangeAnimation(Move.Casting);
        camera.ChangeAnimation(Move.Strike);
        // The fixture added no relay, yet the controller has one to fire, so a landing can still
        // end without an animator.
        camera.animationEventTrigger!.TriggerEvent(CameraMoves.LandingOverEvent);

        Assert.True(f.Warned("no animation event relay"));
        Assert.Single(f.Log.Lines, e => e.Level == LogLevel.Warning && e.Text.Contains("no animator"));
        Assert.Equal(1, landed);
    }

    [Fact]
    public void Moves_keep_the_camera_near_its_fishing_pose()
    {
        using var f = new Fixture();
        var camera = f.Camera();
        f.Host.RunFrame();
        // The moves follow one another with no reset between them, so an offset left behind by one
        // would add to the next and show up in the distance check.
        foreach (Move move in Enum.GetValues<Move>())
        {
            camera.ChangeAnimation(move);
            for (int i = 0; i < 120; i++)
            {
                f.Host.RunFrame();
                var at = camera.Transform.Position;
                // Checked on each frame, not just at the end, because a move could swing far out
                // and come back within its 120 frames.
                Assert.True(Vector3.Distance(at, LevelKit.CameraPosition) < 1.5f, move + " took the camera to " + at);
                float fov = camera.GetComponent<Camera>()!.FieldOfView;
                Assert.InRange(fov, 35, 60);
            }
        }
    }

    [Fact]
    public void The_factory_files_every_template_by_its_index_and_reuses_returned_effects()
    {
        using var f = new Fixture();
        var factory = f.LoadedFactory();

        foreach (var type in Enum.GetValues<Factory.EffectType>())
            Assert.Equal((int)type, factory.templates[(int)type].index);
        Assert.True(factory.templates[(int)Factory.EffectType.WaterMove].loop);
        Assert.Contains(f.Log.Lines, e => e.Text == "下载一些东西：");
        Assert.Contains(f.Log.Lines, e => e.Text.StartsWith("4時間：", StringComparison.Ordinal));

        var trail = factory.GetEntityEffect(Factory.EffectType.WaterMove)!;
        Assert.True(trail.Owner.ActiveInHierarchy);
        Assert.NotNull(trail.GetComponentInChildren<ParticleSystem>());
        factory.RecycleEffect(trail);
        Assert.False(trail.Owner.ActiveSelf);
        // The returned trail is used again first; with it handed out once more the pool is empty,
        // so the next request must make a new one.
        Assert.Same(trail, factory.GetEntityEffect(Factory.EffectType.WaterMove));
        Assert.NotSame(trail, factory.GetEntityEffect(Factory.EffectType.WaterMove));
    }

    [Fact]
    public void Effects_asked_for_before_or_without_their_template_are_skipped_with_a_warning()
    {
        using var f = new Fixture();
        WaterEffects.Register(f.Data.World.Assets);
        // One template fails to load and another, replaced below, claims the slot of WaterMove, so
        // two different causes leave a slot empty.
        f.Data.World.Assets.SetFailure("Water_Jumping");
        f.Data.World.Assets.RegisterTemplate("Whale_Water_Splash", () =>
        {
            // A second template claiming the trail's index.
            var o = new SceneObject("Whale_Water_Splash");
            o.AddComponent<Entity_Effect>().index = (int)Factory.EffectType.WaterMove;
            return o;
        });
        var factory = Factory.Instance!;

        // No frame has run yet, so nothing is loaded. The last check asks for the same effect
        // again and gets it, so an early request does no lasting harm.
        Assert.Null(factory.GetEntityEffect(Factory.EffectType.WaterFoam));
        f.Host.RunFrames(3);

        Assert.Null(factory.GetEntityEffect(Factory.EffectType.WaterJump));
        Assert.Null(factory.GetEntityEffect(Factory.EffectType.WhaleWaterSplash));
        // The copy claiming index 2 never sets loop, so a looping template here shows that the
        // first claimant kept the slot.
        Assert.True(factory.templates[(int)Factory.EffectType.WaterMove].loop);
        Assert.True(f.Warned("repeats index 2"));
        Assert.True(f.Warned("no effect template for WaterJump"));
        Assert.NotNull(factory.GetEntityEffect(Factory.EffectType.WaterFoam));
    }

    [Fact]
    public void A_timed_effect_returns_on_the_frame_after_its_time_is_up_and_a_looping_one_stays()
    {
        using var f = new Fixture();
        var factory = f.LoadedFactory();
        // An eighth of a second is exact in binary, so 8 frames add up to exactly 1 s. It is set
        // after loading, which runs at the usual step.
        f.Host.FrameDelta = 0.125;
        var plop = factory.GetEntityEffect(Factory.EffectType.Water_LurePlop)!;
        var trail = factory.GetEntityEffect(Factory.EffectType.WaterMove)!;
        plop.during = 1;

        // After 8 frames the time equals during and the effect is still out; the ninth frame takes
        // it back.
        f.Host.RunFrames(8);
        Assert.True(plop.Owner.ActiveSelf);
        Assert.Equal(1, plop.time, 4);
        f.Host.RunFrame();
        Assert.False(plop.Owner.ActiveSelf);

        // Another 5 s, far past the one second of the timed effect.
        f.Host.RunFrames(40);
        Assert.True(trail.Owner.ActiveSelf);

        // Handed out again it starts its time over.
        var again = factory.GetEntityEffect(Factory.EffectType.Water_LurePlop)!;
        Assert.Same(plop, again);
        Assert.Equal(0, again.time);
    }

    [Fact]
    public void A_copy_made_straight_from_a_template_destroys_itself_instead_of_looking_for_a_pool()
    {
        using var f = new Fixture();
        WaterEffects.Register(f.Data.World.Assets);
        // Bypasses the factory, so the copy belongs to no pool and has to destroy itself when its
        // time is up.
        var copy = f.Host.RunUntilDone(AA.InstantiateAsync("Water_LurePlop").ToTask());
        var effect = copy.GetComponent<Entity_Effect>()!;

        f.Host.RunFrames(120);

        Assert.False(copy.IsAlive());
        Assert.DoesNotContain(f.Log.Lines, e => e.Level == LogLevel.Error);
        // The effect is already destroyed; handing it back must not throw, which is the whole
        // check here.
        Factory.Instance!.RecycleEffect(effect);
    }

    static EFXEntity Flash(float soundDelay, bool sounds = true)
    {
        var o = new SceneObject("Flash");
        // Kept inactive while the fields are set, because the effect reads them when it is
        // switched on; active from the start, it would see no light, source or sounds.
        o.SetActive(false);
        var light = o.AddComponent<PointLight>();
        var audio = o.AddComponent<AudioSource>();
        var fx = o.AddComponent<EFXEntity>();
        fx.lightFlash = light;
        fx.audioSource = audio;
        fx.soundDelay = soundDelay;
        fx.lifeTime = 1;
        // Just over one frame of 1/60 s, so the light survives the first frame and is out after
        // the second, at about 0.033 s.
        fx.lightDuration = 0.02f;
        if (sounds) fx.sounds = new[] { new AudioClip("a", new float[44100]), new AudioClip("b", new float[44100]) };
        o.SetActive(true);
        return fx;
    }

    [Fact]
    public void A_flash_lights_plays_its_sound_and_ends_when_its_life_is_up()
    {
        using var f = new Fixture();
        var fx = Flash(soundDelay: 0);
        Assert.True(fx.lightFlash!.On);
        Assert.NotNull(fx.audioSource!.Clip);
        // Even with no delay the clip is only chosen on activation; it starts to play on the first
        // frame.
        Assert.False(fx.audioSource.IsPlaying);

        f.Host.RunFrame();
        Assert.True(fx.audioSource.IsPlaying);
        Assert.True(fx.lightFlash.On);
        f.Host.RunFrame();
        Assert.False(fx.lightFlash.On);

        // With the two frames before, 72 frames make 1.2 s, past the life of 1 s.
        f.Host.RunFrames(70);
        Assert.False(fx.IsAlive());
    }

    [Fact]
    public void A_late_sound_waits_for_its_delay_and_a_flash_without_sounds_stays_silent()
    {
        using var f = new Fixture();
        var late = Flash(soundDelay: 0.5f);
        var mute = Flash(soundDelay: 0, sounds: false);

        // 20 frames are about 0.33 s, short of the 0.5 s delay; 40 are about 0.67 s, past it but
        // still within the life of 1 s.
        f.Host.RunFrames(20);
        Assert.False(late.audioSource!.IsPlaying);
        f.Host.RunFrames(20);
        Assert.True(late.audioSource.IsPlaying);
        Assert.False(mute.audioSource!.IsPlaying);
        Assert.True(f.Warned("no sounds"));
    }

    [Fact]
    public void A_self_destroying_effect_goes_after_its_time()
    {
        using var f = new Fixture();
        var o = new SceneObject("Spark");
        o.SetActive(false);
        o.AddComponent<Effect_Object>().timeflow = 0.5f;
        o.SetActive(true);

        // 25 frames are about 0.42 s and 35 about 0.58 s, one on each side of the 0.5 s.
        f.Host.RunFrames(25);
        Assert.True(o.IsAlive());
        f.Host.RunFrames(10);
        Assert.False(o.IsAlive());
    }

    [Fact]
    public void A_foot_splashes_at_most_once_every_0_4_s_and_each_foot_on_its_own()
    {
        using var f = new Fixture();
        var o = new SceneObject("Wader");
        var feet = o.AddComponent<Foot_Splash>();
        ParticleSystem Ps(string name)
        {
            var ps = new SceneObject(name, o).AddComponent<ParticleSystem>();
            ps.PlayOnEnable = false;
            // A looping system plays until it is stopped, so IsPlaying tells whether a step
            // started it rather than whether it has run out.
            ps.Looping = true;
            return ps;
        }
        feet.LeftFootSplashParticles = Ps("LeftSplash");
        feet.LeftFootRippleParticles = Ps("LeftRipple");
        feet.LeftFootDropletParticles = Ps("LeftDrops");
        // The right foot gets a splash only; its other systems stay unset, and a step must cope
        // with that.
        feet.RightFootSplashParticles = Ps("RightSplash");
        f.Host.RunFrame();

        feet.LeftFootSplash();
        Assert.True(feet.LeftFootRippleParticles.IsPlaying);
        Assert.Equal(1, feet.leftIsSplashing);
        // Stopped by hand so that a later IsPlaying can only come from a new step.
        feet.LeftFootSplashParticles.Stop();

        // 12 frames are 0.2 s, inside the left foot's 0.4 s pause; the 14 more below bring it to
        // about 0.43 s, past it.
        f.Host.RunFrames(12);
        feet.LeftFootSplash();
        Assert.False(feet.LeftFootSplashParticles.IsPlaying);
        feet.RightFootSplash();
        Assert.True(feet.RightFootSplashParticles.IsPlaying);

        f.Host.RunFrames(14);
        Assert.Equal(0, feet.leftIsSplashing);
        feet.LeftFootSplash();
        Assert.True(feet.LeftFootSplashParticles.IsPlaying);
    }
}
