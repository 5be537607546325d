using Engine;

namespace Engine.Tests.Tasks;

public class ReusableDelayTests
{
    // It ends as a scaled wait of the same length would, resumes its awaiters then, and a start while it runs
    // moves the end; started again and again it makes nothing.
    [Fact]
    public void A_reusable_delay_ends_like_a_scaled_wait_moves_its_end_when_restarted_and_allocates_nothing()
    {
        using var host = Hosts.New();
        host.FrameDelta = 0.1;
        host.RunFrame();
        var delay = new ReusableDelay();
        Assert.True(delay.IsDone);
        var reference = Wait.Seconds(0.3);
        bool resumed = false;
        async Task Await() { await delay.Start(0.3); resumed = true; }
        Await().Forget();
        Assert.False(delay.IsDone);
        host.RunFrames(2);
        Assert.False(delay.IsDone || resumed || reference.IsCompleted);
        host.RunFrame();
        Assert.True(delay.IsDone && resumed && reference.IsCompleted);

        delay.Start(0.3);
        host.RunFrames(2);
        delay.Start(0.3); // moves the end
        host.RunFrames(2);
        Assert.False(delay.IsDone);
        host.RunFrame();
        Assert.True(delay.IsDone);

        for (int i = 0; i < 50; i++) { delay.Start(0.1); host.RunFrames(2); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) { delay.Start(0.1); host.RunFrames(2); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ReusableDelay.Done.IsDone);
    }
}
