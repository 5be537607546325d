namespace Engine;

public static class TaskExtensions
{
    /// <summary>Runs a task without awaiting it: faults are logged with the label, cancellation ends quietly.</summary>
    public static void Forget(this Task? task, string label = "background task")
    {
        if (task == null) return;
        if (task.IsCompleted) { Report(task, label); return; }
        ReportLater(task, label);
    }

    // Apart, so that the closure over the label is made only for a task still running, not on every call.
    static void ReportLater(Task task, string label) =>
        task.ContinueWith(t => Report(t, label), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    static void Report(Task t, string label)
    {
        if (!t.IsFaulted) return;
        foreach (var e in t.Exception!.InnerExceptions)
        {
            if (e is OperationCanceledException) continue;
            Log.Exception(e, label);
        }
    }
}
