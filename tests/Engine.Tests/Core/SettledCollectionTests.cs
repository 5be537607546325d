using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class SettledCollectionTests
{
    const int Quiet = SettledCollection.QuietFrames;

    // The frame that runs the collection, counted from the first frame after the work ended; null when it never ran.
    static long? CollectedAt(Action<HeadlessHost, Func<bool>, Action<bool>> disturb, int frames)
    {
        using var host = Hosts.New();
        var work = new TaskCompletionSource();
        bool quiet = true;
        long? at = null;
        long workEnded = -1;
        var settled = new SettledCollection(work.Task, () => quiet, () =>
        {
            Assert.Null(at); // once only
            at = host.Frame - workEnded;
        });
        host.World.AddSystem(settled);

        // However quiet, nothing runs while the work is going on.
        host.RunFrames(Quiet * 3);
        Assert.Null(at);
        work.SetResult();
        workEnded = host.Frame;
        for (int i = 0; i < frames; i++)
        {
            disturb(host, () => quiet, q => quiet = q);
            host.RunFrame();
        }
        Assert.Equal(at != null, settled.Done.IsCompleted);
        return at;
    }

    [Fact]
    public void It_runs_once_on_the_frame_that_ends_a_quiet_run_after_the_work_and_never_again()
    {
        Assert.Equal(Quiet, CollectedAt((_, _, _) => { }, Quiet * 10));
        Assert.Null(CollectedAt((_, _, _) => { }, Quiet - 1));
    }

    public static TheoryData<string> Disturbances => new() { "tap", "held", "busy" };

    // A tap, a pointer held down or a screen opening at frame 10 after the work starts the quiet run again after it.
    [Theory]
    [MemberData(nameof(Disturbances))]
    public void Input_or_a_busy_screen_starts_the_quiet_run_again(string kind)
    {
        var at = new Vector2(10, 10);
        int frame = 0;
        long? collected = CollectedAt((host, _, setQuiet) =>
        {
            frame++;
            switch (kind)
            {
                case "tap" when frame == 10: host.Press(at); break;
                case "tap" when frame == 11: host.Release(at); break;
                case "held" when frame == 10: host.Press(at); break;
                case "held" when frame == 20: host.Release(at); break;
                case "busy": setQuiet(frame < 10 || frame > 15); break;
            }
        }, Quiet * 10);
        long lastDisturbed = kind switch { "tap" => 11, "held" => 20, _ => 15 };
        Assert.Equal(lastDisturbed + Quiet, collected);
    }
}
