namespace Engine;

/// <summary>Resumes awaits on the frame loop; faults of async void methods end up logged here.</summary>
public sealed class LoopSynchronizationContext : SynchronizationContext
{
    readonly LoopInbox inbox;
    public LoopSynchronizationContext(LoopInbox inbox) { this.inbox = inbox; }

    public override void Post(SendOrPostCallback d, object? state) => inbox.Post(() => d(state), "async continuation");

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current == this) d(state);
        else throw new InvalidOperationException("Blocking sends to the frame loop are not allowed.");
    }

    public override SynchronizationContext CreateCopy() => this;
}
