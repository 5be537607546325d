using Engine;

/// <summary>Waits its interval in whole seconds of scaled game time (0.9 waits no seconds, 2.5 waits two).</summary>
public class IntervalNode : SequenceNode
{
    readonly float interval;

    public IntervalNode(float interval) { this.interval = interval; }

    protected override Task OnExcute()
    {
        double seconds = Math.Truncate(interval);
        long ms = double.IsFinite(seconds) ? (long)Math.Clamp(seconds * 1000, 0, int.MaxValue) : 0;
        return Wait.Milliseconds((int)ms, Cts.Token);
    }
}
