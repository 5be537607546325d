/*
 * Checks how frame time is turned into fixed steps, and how the time scale and the headless clock
 * behave. A counting component records its fixed-step hooks while the test varies frame length,
 * step length and scale. Most tests run one frame first so that the component has started, then
 * reset the count.
 */
using Engine;

namespace Engine.Tests.Time;

public class FixedStepTests
{
    sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;
        public Action? OnStep;
        /// <summary>
        /// Delta is read inside the hook, where it must be the fixed step and not the frame's
        /// length. OnStep runs last, so the step that pauses the game is itself counted.
        /// </summary>
        protected internal override void OnFixedStep() { Steps++; SeenDelta = Engine.Time.Delta; OnStep?.Invoke(); }
    }

    [Theory]
    [InlineData(6, 5)]
    [InlineData(600, 500)]
    public void Frames_at_one_sixtieth_give_exact_step_counts(int frames, int steps)
    {
        using var host = Hosts.New();
        var c = new SceneObject("c").AddComponent<StepCounter>();
        host.RunFrame(); // start
        c.Steps = 0;
        // Drops the time left over from the start frame, so the count is exact: 6 frames are 0.1
        // s, and 0.1 / 0.02 = 5 steps.
        host.World.Time.accumulator = 0;
        host.RunFrames(frames);
        Assert.Equal(steps, c.Steps);
        Assert.Equal(0.02f, c.SeenDelta);
    }

    [Fact]
    public void No_steps_at_time_scale_zero_or_step_zero_and_no_burst_on_resume()
    {
        using var host = Hosts.New();
        var c = new SceneObject("c").AddComponent<StepCounter>();
        host.RunFrame();
        host.World.Time.Scale = 0;
        c.Steps = 0;
        host.RunFrames(120);
        Assert.Equal(0, c.Steps);

        host.World.Time.Scale = 1;
        host.World.Time.FixedStep = 0;
        host.RunFrames(60);
        Assert.Equal(0, c.Steps);

        host.World.Time.FixedStep = 0.02f;
        // Six frames hold 0.1 s, five steps at most, with four allowed for rounding. Time saved up
        // during the pause or the second at step zero would push the count above that.
        host.RunFrames(6);
        Assert.InRange(c.Steps, 4, 5);
    }

    [Fact]
    public void A_long_frame_is_capped_at_ten_steps_and_the_rest_dropped()
    {
        using var host = Hosts.New();
        var c = new SceneObject("c").AddComponent<StepCounter>();
        host.RunFrame();
        c.Steps = 0;
        host.World.Time.FixedStep = 0.005f;
        host.FrameDelta = 0.2; // 40 steps' worth
        // Forty steps are due, ten run and thirty are dropped. The next frame adds 0.001 s, less
        // than one 0.005 s step, so any further step there would come from a kept backlog.
        host.RunFrame();
        Assert.Equal(10, c.Steps);
        host.FrameDelta = 0.001;
        host.RunFrame();
        Assert.Equal(10, c.Steps);
    }

    [Fact]
    public void Pausing_inside_a_step_ends_the_phase()
    {
        using var host = Hosts.New();
        var c = new SceneObject("c").AddComponent<StepCounter>();
        host.RunFrame();
        c.Steps = 0;
        c.OnStep = () => Engine.Time.Scale = 0;
        host.FrameDelta = 0.1;
        // Five steps fit into 0.1 s, but the first sets the scale to zero and the other four must
        // not run.
        host.RunFrame();
        Assert.Equal(1, c.Steps);
    }

    [Fact]
    public void Time_scale_writes_apply_next_frame_and_negative_becomes_zero()
    {
        using var host = Hosts.New();
        using var log = Log.Capture();
        host.RunFrame();
        host.World.Time.Scale = 0.5f;
        Assert.Equal(1f / 60f, host.World.Time.Delta, 5);
        host.RunFrame();
        Assert.Equal(0.5f / 60f, host.World.Time.Delta, 5);
        // The stored scale is clamped and a warning logged at once; only Delta waits for the next
        // frame.
        host.World.Time.Scale = -1;
        Assert.Equal(0, host.World.Time.Scale);
        Assert.NotEmpty(log.Warnings);
    }

    [Fact]
    public void The_headless_wall_clock_moves_only_with_frames_and_tests()
    {
        using var host = Hosts.New();
        var start = host.Clock.UtcNow;
        host.RunFrames(60);
        // Sixty frames of 1/60 s make one second; the millisecond of tolerance absorbs rounding.
        // Advance then moves the same clock without running a frame.
        Assert.Equal(start.AddSeconds(1), host.Clock.UtcNow, TimeSpan.FromMilliseconds(1));
        host.Clock.Advance(TimeSpan.FromHours(25));
        Assert.Equal(start.AddSeconds(1).AddHours(25), host.World.Clock.UtcNow, TimeSpan.FromMilliseconds(1));
    }
}
