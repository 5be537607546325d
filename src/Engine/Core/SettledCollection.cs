namespace Engine;

/// <summary>
/// Runs one action once the start has settled: the given background work done, then <see cref="QuietFrames"/>
/// frames in a row with no input, no pointer held and the game quiet (nothing opening, no veil up). The window
/// gives <see cref="Decommit"/>: the start's workers leave tens of MiB of garbage the GC would keep committed for
/// as long as the player sits on a screen that allocates nothing, and a collection that hands it back costs one
/// pause of 10–20 ms, which a frame where nothing moves in answer to the player can afford.
/// </summary>
public sealed class SettledCollection : EngineSystem
{
    /// <summary>Half a second: a tap's screen has opened and uploaded what it shows by then.</summary>
    public const int QuietFrames = 30;

    readonly Task work;
    readonly Func<bool> quiet;
    readonly Action collect;
    readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    int quietRun;

    /// <param name="work">The start's background work; nothing is run before it has ended.</param>
    /// <param name="quiet">Whether the game is quiet this frame (no screen opening, no veil or loading screen).</param>
    /// <param name="collect">What to run once, at the end of the frame that settles it.</param>
    public SettledCollection(Task work, Func<bool> quiet, Action collect)
    {
        this.work = work;
        this.quiet = quiet;
        this.collect = collect;
    }

    /// <summary>Completes after the action has run.</summary>
    public Task Done => done.Task;

    /// <summary>How long the GC paused the process while the action ran.</summary>
    public TimeSpan Pause { get; private set; }

    /// <summary>A full blocking collection that compacts the heap and gives its free space back to the system.</summary>
    public static void Decommit() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    protected internal override void OnLayout()
    {
        if (done.Task.IsCompleted) return;
        var input = World.Input;
        if (!work.IsCompleted || input.FrameEvents.Count > 0 || input.PointerHeld || !quiet())
        {
            quietRun = 0;
            return;
        }
        if (++quietRun < QuietFrames) return;
        var paused = GC.GetTotalPauseDuration();
        try { collect(); }
        catch (Exception e) { Log.Exception(e, "settled collection"); }
        Pause = GC.GetTotalPauseDuration() - paused;
        done.TrySetResult();
    }
}
