using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A wait of scaled seconds that its owner starts again and again without making anything each time (a timeout
/// restarted at every key press). Awaiting it resumes at the end of its latest start, at an update point, never in the
/// frame it was started; a start while it runs moves that end.
/// </summary>
public sealed class ReusableDelay
{
    /// <summary>Already over: what an owner with nothing to wait for hands out.</summary>
    public static readonly ReusableDelay Done = new();

    readonly Entry entry;
    readonly List<Action> continuations = new();
    bool running;

    public ReusableDelay() => entry = new Entry(this);

    public bool IsDone => !running;

    /// <summary>Starts (or starts again) a wait of <paramref name="seconds"/> of scaled time in the current world.</summary>
    public ReusableDelay Start(double seconds)
    {
        if (ReferenceEquals(this, Done)) throw new InvalidOperationException("the finished delay cannot be started");
        var world = World.Current;
        entry.Due = world.Time.Now + seconds;
        running = true;
        if (!entry.Listed)
        {
            entry.Listed = true;
            world.Runner.Add(entry);
        }
        return this;
    }

    public Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter : INotifyCompletion
    {
        readonly ReusableDelay delay;

        internal Awaiter(ReusableDelay delay) => this.delay = delay;

        public bool IsCompleted => delay.IsDone;

        public void OnCompleted(Action continuation)
        {
            if (delay.IsDone) continuation();
            else delay.continuations.Add(continuation);
        }

        public void GetResult() { }
    }

    void Finish()
    {
        running = false;
        if (continuations.Count == 0) return;
        using var copy = Snapshot.Of(continuations);
        continuations.Clear();
        foreach (var resume in copy.Items)
        {
            try { resume(); }
            catch (Exception e) { Log.Exception(e, "delay continuation"); }
        }
    }

    sealed class Entry : WaitEntry
    {
        readonly ReusableDelay owner;
        public double Due;
        public bool Listed;

        public Entry(ReusableDelay owner) => this.owner = owner;

        public override bool Ready(World w) => w.Time.Now >= Due - 1e-9;

        public override bool Resume()
        {
            Listed = false;
            owner.Finish();
            return false;
        }

        public override void Cancelled() { }
        public override void Faulted(Exception e) { }
    }
}
