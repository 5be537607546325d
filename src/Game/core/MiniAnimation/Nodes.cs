using Engine;

/// <summary>A function whose task a sequence waits for.</summary>
public delegate Task TaskFunc();

/// <summary>A function whose frame-loop awaitable a sequence waits for.</summary>
public delegate Task OstrelFunc();

/// <summary>Calls its action and ends at once.</summary>
public class ActionNode : SequenceNode
{
    readonly Action? action;

    public ActionNode(Action? action) { this.action = action; }

    protected override Task OnExcute()
    {
        action?.Invoke();
        return System.Threading.Tasks.Task.CompletedTask;
    }
}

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

/// <summary>Calls its function and waits for the task it returns.</summary>
public class TaskFuncNode : SequenceNode
{
    readonly TaskFunc func;

    public TaskFuncNode(TaskFunc func) { this.func = func; }

    protected override Task OnExcute() => func();
}

/// <summary>Calls its function and waits for the awaitable it returns.</summary>
public class OstrelFuncNode : SequenceNode
{
    readonly OstrelFunc func;

    public OstrelFuncNode(OstrelFunc func) { this.func = func; }

    protected override Task OnExcute() => func();
}

/// <summary>Makes the nodes of a sequence.</summary>
public interface ISequenceFactory
{
    SequenceNode CreateSequenceNode(OstrelFunc func);
    SequenceNode CreateSequenceNode(Action action);
    SequenceNode CreateSequenceNode(float internalTime);
    void Recycle(SequenceNode node);
}
