using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// One request's outcome, filled in exactly once at an update point of the frame loop.
/// Await it, poll <see cref="IsDone"/> from a routine, or handle <see cref="Completed"/>.
/// </summary>
public sealed class WebRequest : IYieldable
{
    // Completed synchronously inside the loop's posted work, so continuations resume on the loop.
    readonly TaskCompletionSource<WebRequest> done = new();
    Action<WebRequest>? completed;

    internal WebRequest(string method) { Method = method; }

    public string Method { get; }
    public WebResult Result { get; private set; } = WebResult.InProgress;
    public bool IsDone { get; private set; }

    /// <summary>Ended by the caller's token: the task is cancelled and <see cref="Completed"/> is not raised.</summary>
    public bool IsCancelled { get; private set; }

    /// <summary>HTTP status of the last reply; 0 when none arrived.</summary>
    public long StatusCode { get; private set; }

    /// <summary>Reply body (also kept for protocol errors); empty when there is none.</summary>
    public string Text { get; private set; } = "";

    public string Error { get; private set; } = "";

    public Task<WebRequest> Task => done.Task;

    public TaskAwaiter<WebRequest> GetAwaiter() => done.Task.GetAwaiter();

    /// <summary>
    /// Raised on the frame loop when the outcome arrives; never for a cancelled request.
    /// A handler added after the outcome runs at once.
    /// </summary>
    public event Action<WebRequest>? Completed
    {
        add
        {
            if (value == null) return;
            if (!IsDone) completed += value;
            else if (!IsCancelled) value(this);
        }
        remove => completed -= value;
    }

    internal void Deliver(WebResult result, long status, string text, string error)
    {
        if (IsDone) return;
        Result = result;
        StatusCode = status;
        Text = text;
        Error = error;
        IsDone = true;
        var handlers = completed;
        completed = null;
        try
        {
            if (handlers != null)
                foreach (Action<WebRequest> handler in handlers.GetInvocationList())
                {
                    try { handler(this); }
                    catch (Exception e) { Log.Exception(e, "web request Completed handler"); }
                }
        }
        finally { done.TrySetResult(this); }
    }

    internal void DeliverCancelled(CancellationToken token)
    {
        if (IsDone) return;
        Result = WebResult.ConnectionError;
        Error = "Cancelled";
        IsCancelled = true;
        IsDone = true;
        completed = null;
        done.TrySetCanceled(token);
    }
}
