/*
 * Keeps pending task waits, routine waits and delayed invokes in two lists and resumes them from
 * two walks. Register, Park and AddInvoke feed the lists; RunUpdatePoint settles the general list
 * and drops cancelled fixed-step waits, while RunFixedStep resumes the fixed-step ones. Resumed
 * code may register new waits in mid-walk, so both walks compact their list in place and carry
 * late arrivals over in order.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// The waiting list walked at each update point, plus the waits for fixed steps.
/// A wait is examined only from the frame after it was registered, so nothing listed resumes in its own frame.
/// </summary>
public sealed class AsyncRunner
{
    readonly World world;
    readonly List<WaitEntry> waits = new();
    readonly List<WaitEntry> fixedWaits = new();
    /// <summary>
    /// Only read in this class. Whatever drives the fixed steps must advance it before
    /// RunFixedStep, because a wait resumes only when its recorded number is lower.
    /// </summary>
    internal long fixedStepNumber;

    internal AsyncRunner(World world) { this.world = world; }

    /// <summary>
    /// Counts abandoned entries too, until a walk drops them.
    /// </summary>
    public int PendingWaits => waits.Count + fixedWaits.Count;

    long Frame => world.Time.FrameCount;

    internal void Add(WaitEntry e)
    {
        // This stamp is what Examine compares: an entry added in frame 10 is kept by a walk in
        // frame 10 and first tested in frame 11.
        e.Frame = Frame;
        waits.Add(e);
    }

    internal void AddFixed(WaitEntry e)
    {
        e.Frame = Frame;
        fixedWaits.Add(e);
    }

    // ---- task waits -------------------------------------------------------------------------------------------

    internal Task Register(WaitKind kind, double duration, Func<bool>? predicate, CancellationToken ct)
    {
        // A token that is already cancelled yields a cancelled task and nothing is listed.
        if (ct.IsCancellationRequested) return Task.FromCanceled(ct);
        var w = new TaskWait { Kind = kind, Duration = duration, Predicate = predicate, Token = ct };
        w.Start = kind == WaitKind.RealDelay ? world.Time.RealTime : world.Time.Now;
        if (kind == WaitKind.FixedStep)
        {
            w.FixedStepNumber = fixedStepNumber;
            AddFixed(w);
        }
        else Add(w);
        return w.Source.Task;
    }

    // ---- routines --------------------------------------------------------------------------------------------

    internal RoutineHandle StartRoutine(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var h = new RoutineHandle(this, owner, body);
        if (owner.dead) { h.Stop(); return h; }
        (owner.routines ??= new()).Add(h);
        // The first step runs before this method returns. The handle is already in the owner's
        // list, so a StopRoutinesOf call made during that step finds it.
        h.Step();
        return h;
    }

    /// <summary>
    /// Turns the value a routine yielded into a wait; an unrecognised object waits for the next
    /// frame, just as null does.
    /// </summary>
    internal void Park(RoutineHandle h, object? y)
    {
        var w = new RoutineWait { Routine = h };
        switch (y)
        {
            case null:
                w.Kind = WaitKind.NextFrame;
                break;
            case WaitSeconds s:
                w.Kind = WaitKind.ScaledDelay; w.Duration = s.Seconds; w.Start = world.Time.Now;
                break;
            case WaitRealSeconds r:
                w.Kind = WaitKind.RealDelay; w.Duration = r.Seconds; w.Start = world.Time.RealTime;
                break;
            case WaitFixedStep:
                w.Kind = WaitKind.FixedStep; w.FixedStepNumber = fixedStepNumber;
                AddFixed(w);
                // Returns early because falling through to Add would put the wait in both lists.
                return;
            case WaitUntilTrue u:
                w.Kind = WaitKind.Until; w.Predicate = u.Predicate;
                break;
            case RoutineHandle other:
                w.Kind = WaitKind.Until; w.Predicate = () => other.IsDone;
                break;
            case Task t:
                // IsCompleted is also true for a faulted or cancelled task, so the routine resumes
                // in those cases as well.
                w.Kind = WaitKind.Until; w.Predicate = () => t.IsCompleted;
                break;
            case IYieldable d:
                w.Kind = WaitKind.Until; w.Predicate = () => d.IsDone;
                break;
            default:
                w.Kind = WaitKind.NextFrame;
                break;
        }
        Add(w);
    }

    internal void StopRoutinesOf(Component c)
    {
        if (c.routines == null) return;
        // Iterates over a copy, so the owner's list may change while handles are being stopped.
        foreach (var r in c.routines.ToArray()) r.Stop();
        c.routines.Clear();
    }

    // ---- delayed invokes ---------------------------------------------------------------------------------------

    internal void AddInvoke(Component owner, Action action, float delay, float interval)
    {
        if (owner.dead) return;
        // A negative delay counts as zero: at time 12 a delay of -1 gives Due 12. Even then the
        // entry waits for a later frame because of its stamp.
        var e = new InvokeEntry { Owner = owner, Action = action, Due = world.Time.Now + Math.Max(0f, delay), Interval = interval };
        (owner.invokes ??= new()).Add(e);
        Add(e);
    }

    internal void CancelInvokesOf(Component c)
    {
        if (c.invokes == null) return;
        // Marks entries instead of removing them from waits, whose indexes a running walk depends
        // on.
        foreach (var e in c.invokes) e.Removed = true;
        c.invokes.Clear();
    }

    internal bool HasInvokes(Component c) => c.invokes is { Count: > 0 };

    // ---- the walks -----------------------------------------------------------------------------------------------

    /// <summary>Phase 6: walk the list once in registration order.</summary>
    internal void RunUpdatePoint()
    {
        long frame = Frame;
        // Fixing n here keeps entries appended by resumed code out of this walk.
        int n = waits.Count, write = 0;
        for (int i = 0; i < n; i++)
        {
            var e = waits[i];
            if (!Examine(e, frame)) waits[write++] = e;
        }
        // Keep what was registered during the walk, in order.
        int added = waits.Count - n;
        // With n = 5, two kept and one added, waits[5] moves to index 2 and the last three slots
        // are removed.
        for (int i = 0; i < added; i++) waits[write + i] = waits[n + i];
        waits.RemoveRange(write + added, waits.Count - (write + added));

        // Fixed-step waits only get their cancellation checked here, so it works while paused.
        int fw = 0;
        // Tests the live Count, so a wait added by a cancellation callback is visited too and not
        // cut off by the RemoveRange below.
        for (int i = 0; i < fixedWaits.Count; i++)
        {
            var e = fixedWaits[i];
            if (e.Abandoned) continue;
            if (e.Token.IsCancellationRequested) { e.Cancelled(); continue; }
            fixedWaits[fw++] = e;
        }
        fixedWaits.RemoveRange(fw, fixedWaits.Count - fw);
    }

    /// <summary>Returns true when the entry leaves the list.</summary>
    bool Examine(WaitEntry e, long frame)
    {
        if (e.Abandoned) return true;
        // Comes before the token check, so a cancellation in the registering frame takes effect at
        // a later walk.
        if (e.Frame >= frame) return false;
        if (e.Token.IsCancellationRequested) { e.Cancelled(); return true; }
        bool ready;
        try { ready = e.Ready(world); }
        catch (Exception ex) { e.Faulted(ex); return true; }
        if (!ready) return false;
        // Resume returns true to stay listed, hence the negation.
        return !e.Resume();
    }

    /// <summary>Phase 3: after the fixed hooks of one step, resume waits registered before it.</summary>
    internal void RunFixedStep()
    {
        long step = fixedStepNumber;
        int n = fixedWaits.Count, write = 0;
        for (int i = 0; i < n; i++)
        {
            var e = fixedWaits[i];
            if (e.Abandoned) continue;
            // Only TaskWait and RoutineWait may enter fixedWaits; another entry type would fail
            // this cast.
            long registered = e is TaskWait t ? t.FixedStepNumber : ((RoutineWait)e).FixedStepNumber;
            // Compares step numbers, not frames, so several steps in one frame can each resume
            // waits: one registered at step 4 is kept at 4 and resumes at 5.
            if (registered >= step) { fixedWaits[write++] = e; continue; }
            if (e.Token.IsCancellationRequested) { e.Cancelled(); continue; }
            // The result is ignored, so a fixed-step wait leaves the list after one resume.
            e.Resume();
        }
        int added = fixedWaits.Count - n;
        for (int i = 0; i < added; i++) fixedWaits[write + i] = fixedWaits[n + i];
        fixedWaits.RemoveRange(write + added, fixedWaits.Count - (write + added));
    }
}
