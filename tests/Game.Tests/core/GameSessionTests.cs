/*
 * Checks that game state reached through static names belongs to the current world's GameSession
 * and not to the process. Creating a host makes its world current, and MakeCurrent switches back
 * to another, so the tests write under one world, switch, and read again. Further tests do this
 * from other threads, across boot, and for machines, states and templates that must keep the
 * session they were given. Small private probes record the session seen or serve as recognisable
 * service objects.
 */
using Engine;
using GameTests.Data;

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
        // The new host is current from here on, so the 5 written for the first world is out of
        // view and the default 0 shows.
        Assert.Equal(0f, EquipInfo.currTensionGage);
        // IsType demands the exact type, so the derived probe set in the first world would fail
        // here if it leaked across.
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
            // The new thread selects the world itself before it reads any static state; the reads
            // below then resolve to that world's session.
            host.World.MakeCurrent();
            seen = InGameInfo.isFighting;
            there = GameSession.Current;
        });
        thread.Start();
        // Joining first guarantees that seen and there have been written before the assertions
        // read them.
        thread.Join();
        Assert.True(seen);
        Assert.Same(session, there);
    }

    [Fact]
    public void Worlds_on_parallel_threads_never_see_each_others_writes()
    {
        // Each world counts its mismatches in its own slot, so the workers share no counter, and
        // the assertion waits until they have all finished.
        var wrong = new int[8];
        Parallel.For(0, wrong.Length, new ParallelOptions { MaxDegreeOfParallelism = wrong.Length }, i =>
        {
            using var host = CoreHost.New();
            for (int n = 0; n < 2000; n++)
            {
                // The ranges of two worlds never overlap: world 3 writes 30000 to 31999 and world
                // 4 starts at 40000, so a foreign write cannot pass for its own.
                FightingProcData.fDamage = i * 10000 + n;
                // Yielding between write and read gives the other threads a chance to write in the
                // gap, where shared storage would show up.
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

        // Opening a session for a world that has one returns that same object, so services set
        // before boot survive it.
        Assert.Same(before, GameSession.Open(host.World));
        Assert.Same(fishing, FlowServices.Fishing);
    }

    [Fact]
    public void The_session_services_are_the_objects_their_instance_names_give()
    {
        using var host = CoreHost.New();
        var session = GameSession.Current;
        Assert.Same(UserData.Instance, session.User);
        Assert.Same(TaskManager.Instance, session.Tasks);
        Assert.Same(session.Views, brindt.Assets.Scripts.View.ViewManager.Instance);
        Assert.NotNull(session.Views);
        Assert.Same(session.FlyIn, HUD_Animation_Utility.Instance);
        Assert.Same(session.Root, GlobalData.Instance);
    }

    [Fact]
    public void A_machine_hands_its_own_session_to_the_states_it_makes_whichever_world_is_current()
    {
        using var a = CoreHost.New();
        var machine = new FSM_Main();
        var system = new FSM_System();
        // Both machines are built while the first world is current, so this is the session they
        // must pass on after the second host takes over.
        var home = GameSession.Current;
        using var b = CoreHost.New();

        machine.Change<SessionProbe>();
        system.Change<SystemSessionProbe>();

        var state = Assert.IsType<SessionProbe>(machine.CurrentState);
        var systemState = Assert.IsType<SystemSessionProbe>(system.CurrentState);
        // The entry values are checked as well as the later ones, because a state may use its
        // session inside EnterState; it has to be assigned before entry.
        Assert.All(new[] { state.Session, state.SeenOnEntry, systemState.Session, systemState.SeenOnEntry }, s => Assert.Same(home, s));
        Assert.NotSame(GameSession.Current, state.Session);
        // A service the session makes while another world runs still counts in its own session.
        Assert.Same(home, home.Tasks.Session);
    }

    [Fact]
    public void Templates_hand_the_parts_they_build_their_session_and_the_copies_keep_it()
    {
        using var data = new DataHost();
        data.Start();
        // This session is never made current, so a part that fell back to GameSession.Current
        // would be caught.
        var other = new GameSession();

        // What the game opens or drops in is always a copy of the built template.
        var view = SceneObject.Instantiate(GameHudTemplate.Build(other)).GetComponent<View_Game>()!;
        var rod = SceneObject.Instantiate(RodTemplates.BuildRod(other)).GetComponent<RodObject>()!;
        var line = SceneObject.Instantiate(RodTemplates.BuildLine(other)).GetComponent<FishLine>()!;

        Assert.All(new[] { view.Session, view.reelController!.Session, view.m_FishIcon!.Session, view.dang!.Session, view.physicsIcon!.Session, rod.Session, line.Session }, s => Assert.Same(other, s));
        Assert.NotSame(GameSession.Current, other);
    }

    sealed class SessionProbe : AMainState<FSM_Main>
    {
        public GameSession? SeenOnEntry;
        public override void EnterState(IState<FSM_Main>? laststate) => SeenOnEntry = Session;
        public override void ExitState() { }
        public override void UpdateState(float deltaTime) { }
    }

    sealed class SystemSessionProbe : ASystemState<FSM_System>
    {
        public GameSession? SeenOnEntry;
        public override void EnterState(IState<FSM_System>? laststate) => SeenOnEntry = Session;
        public override void ExitState() { }
        public override void UpdateState(float deltaTime) { }
    }

    /// <summary>
    /// Adds no behaviour; its distinct type alone shows which world's platform service is in view.
    /// </summary>
    sealed class RecordingPlatformProbe : BasicPlatformServices { }

    sealed class FishingEntryProbe : IFishingEntry
    {
        /// <summary>
        /// Empty because the boot test compares only the object's identity and never enters
        /// fishing.
        /// </summary>
        public void EnterFishing(FSM_Main fsm) { }
    }
}
