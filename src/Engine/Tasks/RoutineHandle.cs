using System.Collections;

namespace Engine;

/// <summary>A running routine owned by a component.</summary>
public sealed class RoutineHandle
{
    readonly AsyncRunner runner;
    readonly Stack<IEnumerator> stack = new();
    internal readonly Component Owner;
    bool stopped, finished;

    internal RoutineHandle(AsyncRunner runner, Component owner, IEnumerator body)
    {
        this.runner = runner;
        Owner = owner;
        stack.Push(body);
    }

    public bool IsRunning => !stopped && !finished;
    public bool IsDone => !IsRunning;

    /// <summary>Stops the routine; it never resumes. Stopping a finished routine does nothing.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        stopped = true;
        Owner.routines?.Remove(this);
    }

    internal void Fail(Exception e)
    {
        Log.Exception(e, $"{Owner} routine");
        Finish();
    }

    void Finish()
    {
        finished = true;
        Owner.routines?.Remove(this);
    }

    /// <summary>Runs the routine up to its next yield and parks it on the runner.</summary>
    internal void Step()
    {
        while (IsRunning)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Fail(e); return; }
            if (!IsRunning) return;
            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0) { Finish(); return; }
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested) { stack.Push(nested); continue; }
            runner.Park(this, y);
            return;
        }
    }
}
