using Bench;
using Engine;
using GameTests.Data;

namespace GameTests.Perf;

// Steady-state frames allocate nothing on the main thread: no garbage, so no collection pauses while playing.
public sealed class FrameAllocationTests
{
    const int WarmUp = 300, Measured = 300;

    [Fact]
    public void A_lobby_frame_allocates_nothing()
    {
        using var s = GameSession.InLobby(DataHost.ContentRoot);
        s.Frames(WarmUp);
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Frames(Measured);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
