using Bench;
using Engine;
using GameTests.Data;

namespace GameTests.Perf;

using GameSession = Bench.GameSession;

// Alone: logging is one switch for the process and every new world turns it on, so a test starting beside
// these would make them build log lines.
[CollectionDefinition(nameof(FrameAllocationTests), DisableParallelization = true)]
public sealed class FrameAllocationCollection { }

// Steady-state frames allocate nothing on the main thread: no garbage, so no collection pauses while playing.
[Collection(nameof(FrameAllocationTests))]
public sealed class FrameAllocationTests
{
    const int WarmUp = 300, Measured = 300;

    [Fact]
    public void A_lobby_frame_allocates_nothing() => OnOwnThread(() =>
    {
        using var s = GameSession.InLobby(DataHost.ContentRoot);
        s.Frames(WarmUp);
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Frames(Measured);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    });

    // Info lines are built only while logging is on (debug builds); what is measured is the game's own work.
    // The game turns logging on at its start in debug builds, so the session turns it off again once started.
    // On a thread of its own, as the game's main thread is: the test runner's threads carry per-thread pools and
    // caches from whatever tests ran on them before.
    static void WithoutLogging(Action run) => OnOwnThread(() =>
    {
        Log.Enabled = false;
        run();
    });

    static void OnOwnThread(Action run)
    {
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try { run(); }
            catch (Exception e) { failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e); }
        }, 16 << 20);
        thread.Start();
        thread.Join();
        failure?.Throw();
    }

    // Cast, bite, and the fight under way; its fish.
    static Entity_Fish Fighting(GameSession s)
    {
        Log.Enabled = false;
        s.StartOuting();
        s.CastUntilFight();
        for (int i = 0; i < 600 && GameSession.Fight!.FightState != FightState.Fight; i++) s.FightFrame();
        return GameSession.Fight!.entity_Fish!;
    }

    // A fight that does not end, after warm-up: the reel pressed and let go every 42 frames (the spool sound,
    // the rod's poses, the camera's triggers), moods that shake the gauge, the fish running in and out (a new
    // distance text nearly every frame), critical hits. Jumps have their own test below.
    [Fact]
    public void A_fight_frame_allocates_nothing_with_presses_releases_and_moods() => WithoutLogging(() =>
    {
        using var s = GameSession.InLobby(DataHost.ContentRoot);
        var fish = Fighting(s);
        fish.fishJumpChance = 0;
        for (int i = 0; i < WarmUp; i++) s.SteadyFightFrame();
        int presses = GameSession.Fight!.reelTouchCount;
        var moods = new HashSet<int>();
        int allocating = 0;
        long total = 0;
        var seen = new System.Text.StringBuilder(256);
        for (int i = 0; i < 2 * Measured; i++)
        {
            int touches = GameSession.Fight!.reelTouchCount;
            bool logging = Log.Enabled;
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.SteadyFightFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0 && allocating++ < 8)
                seen.Append($" [frame {i}: {bytes} B, press {GameSession.Fight!.reelTouchCount != touches}, logging {logging}, mood {Entity_Fish.cycleState}]");
            total += bytes;
            moods.Add(Entity_Fish.cycleState);
        }
        Assert.Equal(FightState.Fight, GameSession.Fight!.FightState);
        Assert.True(GameSession.Fight.reelTouchCount - presses >= 10, "the reel was pressed");
        Assert.True(moods.Count >= 2, "the fish changed mood");
        Assert.True(total == 0, $"{allocating} of {2 * Measured} fight frames allocated ({total} B):{seen}");
    });

    // Jumps, once the first one is over: the drag offer's hint follows the language only while shown, the rod's
    // slack is one reused wait, the line's sway one reused source.
    [Fact]
    public void A_jump_allocates_nothing() => WithoutLogging(() =>
    {
        using var s = GameSession.InLobby(DataHost.ContentRoot);
        var fish = Fighting(s);
        fish.fishJumpChance = 100; // a jump whenever the fish may
        UserData.Instance.JerkScuCount = 1; // past the first drag's lesson, whose jump waits for a swipe
        int warmJumps = 0;
        bool jumping = fish.bjump;
        for (int i = 0; i < 3000 && warmJumps < 2; i++)
        {
            s.SteadyFightFrame();
            if (jumping && !fish.bjump) warmJumps++;
            jumping = fish.bjump;
        }
        for (int i = 0; i < WarmUp; i++) s.SteadyFightFrame();
        jumping = fish.bjump;
        int jumps = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 4 * Measured; i++)
        {
            s.SteadyFightFrame();
            if (fish.bjump && !jumping) jumps++;
            jumping = fish.bjump;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(FightState.Fight, GameSession.Fight!.FightState);
        Assert.True(jumps >= 2, $"{jumps} jumps");
        Assert.True(bytes == 0, $"{bytes} B over {jumps} jumps");
    });

    // The countdown ticks every second (60 frames), the landed fish rolls for a flap every two and flaps (its
    // sound loaded once): none of it may allocate.
    [Fact]
    public void The_catch_screen_allocates_nothing_while_stamina_refills() => WithoutLogging(() =>
    {
        using var s = GameSession.InLobby(DataHost.ContentRoot);
        Log.Enabled = false;
        s.StartOuting();
        s.CastUntilFight();
        for (int i = 0; i < 60 * 240 && s.FightFrame(); i++) { }
        s.Host.RunUntil(() => GameSession.IsOpen(View_LandingTemplate.Key), 600, "catch screen");
        s.Frames(WarmUp);
        Assert.NotEqual("", UserData.Instance.HookTimeRemain); // the cast spent a hook: the countdown runs
        int allocating = 0;
        long total = 0;
        for (int i = 0; i < 2 * Measured; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating++;
            total += bytes;
        }
        Assert.True(GameSession.IsOpen(View_LandingTemplate.Key));
        Assert.True(total == 0, $"{allocating} of {2 * Measured} frames allocated ({total} B)");
    });
}
