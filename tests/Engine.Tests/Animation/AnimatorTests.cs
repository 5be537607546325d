/*
 * Checks how an Animator turns frames into state changes, poses and event keys, by running a
 * headless host frame by frame and reading the results back. Most tests build a Rig: a fish with a
 * moving child, an animator on a shared controller, and an event relay whose keys are recorded. A
 * test then sets a trigger or calls Play, runs frames, and compares state, time, child height and
 * recorded keys. The last two build their own objects, for the relay alone and for a camera.
 * Timing rests on the host's default step, where 30 frames make 0.5 s, unless a test sets
 * FrameDelta.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>An animated fish: idle loops (events at 0 and 0.5), jump runs once then returns to idle.</summary>
    sealed class Rig : IDisposable
    {
        /// <summary>
        /// Made by a field initializer, so the host exists before the constructor body creates the
        /// first scene object.
        /// </summary>
        public readonly HeadlessHost Host = Hosts.New();
        public readonly SceneObject Fish;
        public readonly Animator Animator;
        public readonly AnimationEventTrigger Relay;
        /// <summary>
        /// Each entry is "frame:key", so a test can check when an event fired as well as its order.
        /// </summary>
        public readonly List<string> Events = new();
        /// <summary>
        /// Idle keeps the child's height within 0 to 1 and Jump within 10 to 20, so the height
        /// alone tells which track is posing the fish.
        /// </summary>
        public static readonly AnimationTrack Idle = new AnimationTrack("fish_idle", 1f)
            .Position("Fish_root", (0, Vector3.Zero), (1, new Vector3(0, 1, 0)))
            .AddEvent(0, "idleStart").AddEvent(0.5f, "idleHalf");
        public static readonly AnimationTrack Jump = new AnimationTrack("fish_jump", 2f)
            .Position("Fish_root", (0, new Vector3(0, 10, 0)), (2, new Vector3(0, 20, 0)))
            .AddEvent(0.2f, "outWater").AddEvent(0.5f, "slowTime").AddEvent(1.2f, "resumeTime").AddEvent(1.8f, "inWater");
        /// <summary>
        /// Must stay below Idle and Jump: static initializers run in textual order, and Build reads
        /// both tracks. The one controller serves every rig, so a test that changed it would affect
        /// the others.
        /// </summary>
        public static readonly AnimatorController Controller = Build();

        static AnimatorController Build()
        {
            var c = new AnimatorController("Fish");
            c.AddState("f_idel", Idle, loop: true);
            c.AddState("f_fightingjump", Jump);
            c.AddState("f_struggle", Idle, loop: true);
            c.AddAnyStateTransition("f_fightingjump", "f_fightingjump");
            // The only blended transition here: 0.25 s is 15 default frames, during which both
            // states contribute to the pose.
            c.AddAnyStateTransition("f_struggle", "f_struggle", blend: 0.25f);
            c.AddTransition("f_idel", "reset", "f_idel");
            // Taken when the jump's 2 s run out, with no trigger; time left over in that frame is
            // spent in idle.
            c.AddEndTransition("f_fightingjump", "f_idel");
            return c;
        }

        public Rig()
        {
            Fish = new SceneObject("Fish");
            new SceneObject("Fish_root", Fish);
            Relay = Fish.AddComponent<AnimationEventTrigger>();
            Relay.Subscribe(k => Events.Add($"{Host.Frame}:{k}"));
            Animator = Fish.AddComponent<Animator>();
            Animator.Controller = Controller;
        }

        public Vector3 Root => Fish.FindChild("Fish_root")!.Transform.LocalPosition;
        /// <summary>
        /// Drops the frame number by cutting after the first colon, for tests that care about order
        /// only.
        /// </summary>
        public List<string> Keys => Events.Select(e => e[(e.IndexOf(':') + 1)..]).ToList();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Default_state_plays_and_fires_its_start_event_on_entering()
    {
        using var rig = new Rig();
        Assert.True(rig.Animator.IsInState("f_idel"));
        Assert.Equal("fish_idle", rig.Animator.CurrentClipName);
        Assert.Equal(1f, rig.Animator.CurrentStateLength);
        rig.Host.RunFrames(30); // 0.5 s
        Assert.Equal(new[] { "1:idleStart", "30:idleHalf" }, rig.Events);
        Assert.Equal(0.5f, rig.Animator.NormalizedTime, 3);
        Assert.Equal(0.5f, rig.Root.Y, 2);
    }

    [Fact]
    public void Trigger_latches_until_the_next_advance_and_queries_answer_the_destination_at_once()
    {
        using var rig = new Rig();
        rig.Host.RunFrame();
        rig.Animator.SetTrigger("f_fightingjump");
        Assert.True(rig.Animator.IsInState("f_idel"));
        // SetTrigger only records the request, so the state asserted above is still idle; this
        // advance consumes it.
        rig.Host.RunFrame();
        Assert.True(rig.Animator.IsInState("f_fightingjump"));
        Assert.Equal(2f, rig.Animator.CurrentStateLength);

        // A blended transition: the destination answers while the blend runs.
        rig.Animator.SetTrigger("f_struggle");
        rig.Host.RunFrame();
        Assert.True(rig.Animator.IsInState("f_struggle"));
        Assert.True(rig.Animator.IsInTransition);
        // Idle never rises above 1, so a height over 1.1 shows the jump pose still weighs in and
        // the fish has not snapped to the destination.
        Assert.InRange(rig.Root.Y, 1.1f, 19f);
        // 20 frames outlast the 15-frame blend.
        rig.Host.RunFrames(20);
        Assert.False(rig.Animator.IsInTransition);
    }

    [Fact]
    public void All_crossed_events_fire_in_order_in_one_long_frame_then_the_end_transition_runs()
    {
        using var rig = new Rig();
        rig.Host.RunFrame();
        rig.Animator.SetTrigger("f_fightingjump");
        // Cleared before the long frame, so idleStart from the first entry is not mistaken for the
        // one fired on returning to idle.
        rig.Events.Clear();
        rig.Host.FrameDelta = 0.2; // the clock clamps frames to 0.2 s; speed makes one frame long
        rig.Animator.Speed = 12; // 2.4 s of track in one frame: the whole jump, then 0.4 s of idle
        rig.Host.RunFrame();
        Assert.Equal(new[] { "outWater", "slowTime", "resumeTime", "inWater", "idleStart" }, rig.Keys);
        Assert.True(rig.Animator.IsInState("f_idel"));
        // 2.4 s less the 2 s jump leaves 0.4 s, which is also why idleHalf, at 0.5 s, is not among
        // the keys.
        Assert.Equal(0.4f, rig.Animator.StateTime, 3);
    }

    [Fact]
    public void Looping_states_fire_each_event_once_per_pass()
    {
        using var rig = new Rig();
        rig.Host.FrameDelta = 0.1;
        rig.Host.RunFrames(26); // 2.6 s
        Assert.Equal(new[] { "idleStart", "idleHalf", "idleStart", "idleHalf", "idleStart", "idleHalf" }, rig.Keys);
        // Normalized time keeps counting whole passes instead of wrapping: two full loops and 0.6
        // of a third.
        Assert.Equal(2.6f, rig.Animator.NormalizedTime, 3);
    }

    [Fact]
    public void Frozen_at_time_scale_zero_or_speed_zero_nothing_advances_or_fires()
    {
        using var rig = new Rig();
        rig.Host.RunFrame();
        rig.Events.Clear();
        rig.Host.World.Time.Scale = 0;
        // Set while frozen, the trigger stays pending through both freezes and is consumed by the
        // first frame that advances, which the last assertion checks.
        rig.Animator.SetTrigger("f_fightingjump");
        rig.Host.RunFrames(120);
        Assert.Empty(rig.Events);
        Assert.True(rig.Animator.IsInState("f_idel"));

        rig.Host.World.Time.Scale = 1;
        rig.Animator.Speed = -3;
        // A negative speed is stored as 0, so tracks do not run backwards.
        Assert.Equal(0, rig.Animator.Speed);
        rig.Host.RunFrames(30);
        Assert.Empty(rig.Events);
        rig.Animator.Speed = 1;
        rig.Host.RunFrame();
        Assert.True(rig.Animator.IsInState("f_fightingjump"));
    }

    [Fact]
    public void Unscaled_animators_run_while_the_game_is_frozen()
    {
        using var rig = new Rig();
        rig.Animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        rig.Host.World.Time.Scale = 0;
        // Idle's half event is at 0.5 s, which is frame 30; one more frame gives a margin.
        rig.Host.RunFrames(31);
        Assert.Contains("idleHalf", rig.Keys);
    }

    [Fact]
    public void Play_with_an_offset_skips_earlier_events_and_acts_at_once()
    {
        using var rig = new Rig();
        rig.Host.RunFrame();
        rig.Events.Clear();
        rig.Animator.Play("f_fightingjump", 0.25f); // 0.5 s in: "slowTime" is exactly at the offset
        Assert.True(rig.Animator.IsInState("f_fightingjump"));
        Assert.Equal(11.5625f, rig.Root.Y, 3); // flat-ended smooth keys 10 → 20 at a quarter
        // 80 frames add about 1.33 s to the 0.5 s offset, reaching 1.83 s: past inWater at 1.8 but
        // short of the end at 2, so no idleStart follows.
        rig.Host.RunFrames(80);
        Assert.Equal(new[] { "slowTime", "resumeTime", "inWater" }, rig.Keys);

        using var log = Log.Capture();
        // An unknown state name leaves the current state playing and logs one warning.
        rig.Animator.Play("nope");
        Assert.True(rig.Animator.IsInState("f_fightingjump"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Event_handlers_that_switch_state_cut_the_rest_of_the_frame()
    {
        using var rig = new Rig();
        // Subscribed after the rig's recorder, so slowTime is already recorded when this handler
        // leaves the jump.
        rig.Relay.Subscribe(k => { if (k == "slowTime") rig.Animator.Play("f_idel"); });
        rig.Host.RunFrame();
        rig.Animator.SetTrigger("f_fightingjump");
        rig.Host.FrameDelta = 0.2;
        // 0.2 s at speed 10 covers the whole 2 s jump, so resumeTime and inWater would also fire
        // if the handler's Play did not end the frame's event run.
        rig.Animator.Speed = 10;
        rig.Events.Clear();
        rig.Host.RunFrame();
        Assert.Equal(new[] { "outWater", "slowTime" }, rig.Keys);
        Assert.True(rig.Animator.IsInState("f_idel"));
    }

    [Fact]
    public void Unknown_triggers_log_once_and_inactive_animators_restart_in_the_default_state()
    {
        using var rig = new Rig();
        using (var log = Log.Capture())
        {
            rig.Animator.SetTrigger("Fly");
            rig.Animator.SetTrigger("Fly");
            // Two calls with the same unknown name give a single warning.
            Assert.Single(log.Warnings);
        }
        rig.Host.RunFrame();
        rig.Animator.SetTrigger("f_fightingjump");
        rig.Host.RunFrames(3);
        rig.Fish.SetActive(false);
        float t = rig.Animator.StateTime;
        rig.Host.RunFrames(10);
        // While the object is inactive, state time holds exactly, even though the host keeps
        // running.
        Assert.Equal(t, rig.Animator.StateTime);
        rig.Events.Clear();
        rig.Fish.SetActive(true);
        // Reactivation drops the interrupted jump at once, but idle's start event waits for the
        // next frame.
        Assert.True(rig.Animator.IsInState("f_idel"));
        rig.Host.RunFrame();
        Assert.Equal(new[] { "idleStart" }, rig.Keys);
    }

    [Fact]
    public void A_throwing_subscriber_is_logged_and_the_others_still_hear_the_event()
    {
        using var host = Hosts.New();
        var relay = new SceneObject("Camera").AddComponent<AnimationEventTrigger>();
        var heard = new List<string>();
        // The thrower subscribes first, so the second subscriber hears the key only if the
        // exception is contained per handler.
        relay.Subscribe(_ => throw new InvalidOperationException("boom"));
        relay.Subscribe(k => heard.Add(k));
        using var log = Log.Capture();
        relay.TriggerEvent("LandingOver");
        Assert.Equal(new[] { "LandingOver" }, heard);
        Assert.Contains("trigger:LandingOver", log.Lines.Select(l => l.Text));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Camera_tracks_drive_the_field_of_view_and_the_clip_list_has_lengths()
    {
        using var host = Hosts.New();
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        // The empty path targets the animator's own object, where the camera sits; the event lies
        // exactly on the track's end.
        var landing = new AnimationTrack("Landing", 1f).FieldOfView("", (0, 60), (1, 30)).AddEvent(1f, "LandingOver");
        var c = new AnimatorController("Camera");
        c.AddState("Idel", null, loop: true);
        c.AddState("Landing", landing);
        c.AddAnyStateTransition("Landing", "Landing");
        var animator = cam.Owner.AddComponent<Animator>();
        animator.Controller = c;
        var relay = cam.Owner.AddComponent<AnimationEventTrigger>();
        int over = 0;
        relay.Subscribe(k => { if (k == "LandingOver") over++; });
        animator.SetTrigger("Landing");
        host.RunFrames(30);
        Assert.InRange(cam.FieldOfView, 40, 50);
        // 70 frames in all run past the 1 s track. Landing neither loops nor has an end
        // transition, so the view stays at 30 and the end event counts once.
        host.RunFrames(40);
        Assert.Equal(30, cam.FieldOfView, 3);
        Assert.Equal(1, over);
        // Idel comes first in the controller but has no track, so the first clip listed is
        // Landing.
        Assert.Equal(("Landing", 1f), (animator.Clips[0].Name, animator.Clips[0].Length));
    }
}
