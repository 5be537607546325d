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

    // Info lines are built only while logging is on (debug builds); what is measured is the game's own work.
    static void WithoutLogging(Action run)
    {
        bool logging = Log.Enabled;
        Log.Enabled = false;
        try { run(); }
        finally { Log.Enabled = logging; }
    }

    // Not yet zero: new effects' particle buffers, mood shakes and press/release events still allocate. The bound
    // catches per-frame work coming back (a label's re-layout or a wait per frame cost ~600 B a frame here).
    const long FightBytesPerFrame = 1024;

    [Fact]
    public void A_steady_fight_frame_allocates_little() => WithoutLogging(() =>
    {
        using var s = GameSession.InLobby(DataHost.ContentRoot);
        s.StartOuting();
        s.CastUntilFight();
        for (int i = 0; i < 600 && GameSession.Fight!.FightState != FightState.Fight; i++) s.FightFrame();
        for (int i = 0; i < WarmUp; i++) s.SteadyFightFrame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Measured; i++) s.SteadyFightFrame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(FightState.Fight, GameSession.Fight!.FightState);
        Assert.True(bytes < FightBytesPerFrame * Measured, $"{bytes / Measured} B a fight frame");
    });

    // The countdown ticks every second (60 frames) and the landed fish checks for a flap every two: neither may
    // allocate. A flap itself (one roll in ten) still loads its sound, so a frame or two of the window may.
    [Fact]
    public void The_catch_screen_allocates_nothing_per_second_while_stamina_refills() => WithoutLogging(() =>
    {
        using var s = GameSession.InLobby(DataHost.ContentRoot);
        s.StartOuting();
        s.CastUntilFight();
        for (int i = 0; i < 60 * 240 && s.FightFrame(); i++) { }
        s.Host.RunUntil(() => GameSession.IsOpen(State_Game.LandingKey), 600, "catch screen");
        s.Frames(WarmUp);
        Assert.NotEqual("", UserData.Instance.HookTimeRemain); // the cast spent a hook: the countdown runs
        int allocating = 0;
        long total = 0;
        for (int i = 0; i < Measured; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating++;
            total += bytes;
        }
        Assert.True(GameSession.IsOpen(State_Game.LandingKey));
        Assert.True(allocating <= 2, $"{allocating} of {Measured} frames allocated ({total} B)");
    });
}
