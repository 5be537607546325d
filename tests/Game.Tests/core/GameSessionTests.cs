using Engine;

namespace GameTests.Core;

public sealed class GameSessionTests
{
    [Fact]
    public void Each_world_keeps_its_own_state_while_another_runs_beside_it()
    {
        using var a = CoreHost.New();
        EquipInfo.currTensionGage = 5f;
        FlowServices.Platform = new RecordingPlatformProbe();
        using var b = CoreHost.New();
        Assert.Equal(0f, EquipInfo.currTensionGage);
        Assert.IsType<BasicPlatformServices>(FlowServices.Platform);
        EquipInfo.currTensionGage = 7f;

        a.World.MakeCurrent();
        Assert.Equal(5f, EquipInfo.currTensionGage);
        Assert.IsType<RecordingPlatformProbe>(FlowServices.Platform);
        b.World.MakeCurrent();
        Assert.Equal(7f, EquipInfo.currTensionGage);
    }

    [Fact]
    public void A_world_driven_from_another_thread_brings_its_state_along()
    {
        using var host = CoreHost.New();
        InGameInfo.isFighting = true;
        var session = GameSession.Current;
        bool seen = false;
        GameSession? there = null;
        var thread = new Thread(() =>
        {
            host.World.MakeCurrent();
            seen = InGameInfo.isFighting;
            there = GameSession.Current;
        });
        thread.Start();
        thread.Join();
        Assert.True(seen);
        Assert.Same(session, there);
    }

    [Fact]
    public void Worlds_on_parallel_threads_never_see_each_others_writes()
    {
        var wrong = new int[8];
        Parallel.For(0, wrong.Length, new ParallelOptions { MaxDegreeOfParallelism = wrong.Length }, i =>
        {
            using var host = CoreHost.New();
            for (int n = 0; n < 2000; n++)
            {
                FightingProcData.fDamage = i * 10000 + n;
                Thread.Yield();
                if (FightingProcData.fDamage != i * 10000 + n) wrong[i]++;
            }
        });
        Assert.All(wrong, w => Assert.Equal(0, w));
    }

    [Fact]
    public void Boot_keeps_the_session_a_test_filled_before_it()
    {
        using var host = CoreHost.New();
        var fishing = new FishingEntryProbe();
        FlowServices.Fishing = fishing;
        var before = GameSession.Current;

        GameBoot.Register(host.World);

        Assert.Same(before, GameSession.Open(host.World));
        Assert.Same(fishing, FlowServices.Fishing);
    }

    sealed class RecordingPlatformProbe : BasicPlatformServices { }

    sealed class FishingEntryProbe : IFishingEntry
    {
        public void EnterFishing(FSM_Main fsm) { }
    }
}
