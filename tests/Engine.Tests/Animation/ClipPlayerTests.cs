/*
 * Checks how a ClipPlayer advances, stops, queues, reverses and blends clips while a headless host
 * steps frames. Every test builds its own Rod, which bundles the host, a player with three clips
 * and the list of event names fired so far. A test then starts clips by name, runs frames and
 * reads the state of the clips. Frame counts stand for time at 60 frames per second, so 30 frames
 * are half a second.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

public class ClipPlayerTests
{
    sealed class Rod : IDisposable
    {
        public readonly HeadlessHost Host = Hosts.New();
        public readonly ClipPlayer Player;
        public readonly List<string> Events = new();

        public Rod()
        {
            // The Host field initializer has already run here, so a host exists before the first
            // scene object is made.
            var rod = new SceneObject("Fish_Rod");
            Player = rod.AddComponent<ClipPlayer>();
            rod.AddComponent<AnimationEventTrigger>().Subscribe(Events.Add);
            Player.AddClip(new AnimationTrack("d_idle", 1f).Euler("", (0, Vector3.Zero), (1, new Vector3(10, 0, 0))), wrap: ClipWrap.Loop);
            Player.AddClip(new AnimationTrack("d_bite_tug", 0.5f).Position("", (0, Vector3.Zero), (0.5f, new Vector3(0, 1, 0))).AddEvent(0.25f, "tugHalf"), wrap: ClipWrap.Once);
            Player.AddClip(new AnimationTrack("d_tug", 1f).Position("", (0, new Vector3(0, 1, 0)), (1, new Vector3(0, 2, 0))), wrap: ClipWrap.Loop);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Play_stops_the_others_and_a_once_clip_running_out_stops_at_time_zero()
    {
        using var rod = new Rod();
        rod.Player.Play("d_idle");
        // At a fifth of normal speed, 30 frames move the clip 0.5 s × 0.2 = 0.1 s.
        rod.Player["d_idle"]!.Speed = 0.2f;
        rod.Host.RunFrames(30);
        Assert.Equal(0.1f, rod.Player["d_idle"]!.Time, 3);
        rod.Player.Play("d_bite_tug");
        Assert.False(rod.Player.IsPlaying("d_idle"));
        Assert.Equal(0, rod.Player["d_idle"]!.Time);
        // 29 frames are 0.483 s, just short of the 0.5 s clip but past its event at 0.25. The two
        // frames further down reach 0.517 s and end it.
        rod.Host.RunFrames(29);
        Assert.True(rod.Player.IsPlaying("d_bite_tug"));
        Assert.Equal(new[] { "tugHalf" }, rod.Events);
        rod.Host.RunFrames(2);
        Assert.False(rod.Player.IsPlaying("d_bite_tug"));
        Assert.Equal(0, rod.Player["d_bite_tug"]!.Time);
        Assert.Equal(1f, rod.Player.Owner.Transform.LocalPosition.Y, 3); // holds the end pose
    }

    [Fact]
    public void Queued_clip_starts_when_the_current_one_ends_and_play_of_another_drops_the_queue()
    {
        using var rod = new Rod();
        rod.Player.Play("d_bite_tug");
        rod.Player.PlayQueued("d_tug");
        rod.Host.RunFrames(31);
        Assert.True(rod.Player.IsPlaying("d_tug"));

        rod.Player.Play("d_bite_tug");
        rod.Player.PlayQueued("d_tug");
        rod.Player.Play("d_idle");
        // The queue is emptied by Play itself, before any frame runs. The 60 frames after it would
        // be long enough for a leftover entry to start.
        Assert.Null(rod.Player.Queued);
        rod.Host.RunFrames(60);
        Assert.False(rod.Player.IsPlaying("d_tug"));
    }

    [Fact]
    public void Reverse_playback_from_the_length_runs_back_to_zero_and_stops()
    {
        using var rod = new Rod();
        var tug = rod.Player["d_bite_tug"]!;
        tug.Speed = -1;
        // Set before Play, which has to keep it: starting from zero, a clip at speed -1 would have
        // nothing left to run.
        tug.Time = tug.Length;
        rod.Player.Play("d_bite_tug");
        rod.Host.RunFrames(10);
        Assert.Equal(0.5f - 10 / 60f, tug.Time, 3);
        // 35 frames in total are 0.583 s, more than the 0.5 s length, so the clip has reached
        // zero. The event at 0.25 fires once when crossed backwards too.
        rod.Host.RunFrames(25);
        Assert.False(tug.IsPlaying);
        Assert.Equal(0, tug.Time);
        Assert.Equal(new[] { "tugHalf" }, rod.Events);
    }

    [Fact]
    public void Cross_fade_blends_weights_over_the_fade_then_the_old_clip_stops()
    {
        using var rod = new Rod();
        rod.Player.Play("d_idle");
        rod.Player.CrossFade("d_tug");
        rod.Host.RunFrames(9); // 0.15 s of 0.3
        Assert.Equal(0.5f, rod.Player["d_tug"]!.Weight, 2);
        Assert.Equal(0.5f, rod.Player["d_idle"]!.Weight, 2);
        // 19 frames are 0.317 s, past the 0.3 s fade, so the old clip has stopped and the new one
        // has full weight.
        rod.Host.RunFrames(10);
        Assert.False(rod.Player.IsPlaying("d_idle"));
        Assert.Equal(1, rod.Player["d_tug"]!.Weight, 3);
    }

    [Fact]
    public void Unknown_names_log_and_do_nothing_and_time_scale_zero_holds_clips()
    {
        using var rod = new Rod();
        rod.Player.Play("d_idle");
        using (var log = Log.Capture())
        {
            Assert.False(rod.Player.Play("d_missing"));
            rod.Player.CrossFade("d_missing");
            rod.Player.PlayQueued("d_missing");
            Assert.Equal(3, log.Warnings.Count());
        }
        Assert.True(rod.Player.IsPlaying("d_idle"));
        // No frame has run yet, so a time of exactly 0 afterwards shows that the ten frames added
        // nothing.
        rod.Host.World.Time.Scale = 0;
        rod.Host.RunFrames(10);
        Assert.Equal(0, rod.Player["d_idle"]!.Time);
        rod.Player.Stop();
        Assert.False(rod.Player.IsPlayingAny);
    }
}
