using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// Whole frames of the real game in the headless host (the world's frame plus both draw lists, no drawing):
/// the lobby at rest, and a scripted fight (a returning player's first outing, the reel held by a simple
/// policy). Time and bytes are per frame.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    const int FramesPerCall = 60;
    GameSession? lobby, fight;

    [GlobalSetup(Target = nameof(Lobby))]
    public void SetupLobby()
    {
        lobby = GameSession.InLobby(BenchContent.Root);
        lobby.Frames(300);
    }

    [Benchmark(OperationsPerInvoke = FramesPerCall)]
    public void Lobby()
    {
        lobby!.Host.World.MakeCurrent();
        lobby.Frames(FramesPerCall);
    }

    /// <summary>Each iteration starts a new fight, so every measured frame is a fight frame.</summary>
    [IterationSetup(Target = nameof(Fight))]
    public void SetupFight()
    {
        fight?.Dispose();
        fight = GameSession.InLobby(BenchContent.Root);
        fight.StartOuting();
        fight.CastUntilFight();
        for (int i = 0; i < 30; i++) fight.FightFrame();
    }

    /// <summary>One call per iteration of <see cref="FightFrames"/> frames; a fight that ends sooner runs on with plain frames.</summary>
    public const int FightFrames = 200;

    [Benchmark(OperationsPerInvoke = FightFrames)]
    [InvocationCount(1, 1)]
    public void Fight()
    {
        fight!.Host.World.MakeCurrent();
        for (int i = 0; i < FightFrames; i++)
            if (!fight.FightFrame()) fight.Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        lobby?.Dispose();
        fight?.Dispose();
    }
}
