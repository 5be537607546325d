/*
 * Holds a parked routine until IsDue accepts its yield, then steps it once; Resume returns false
 * because a further yield parks the routine again through the runner, and cancelling stops it.
 */
namespace Engine;

/// <summary>A routine parked until its yield instruction is satisfied.</summary>
internal sealed class RoutineWait : WaitEntry
{
    public RoutineHandle Routine = null!;
    public WaitKind Kind;
    public double Start, Duration;
    public Func<bool>? Predicate;
    public long FixedStepNumber;

    public override bool Abandoned => !Routine.IsRunning;

    public override bool Ready(World w) => IsDue(w, Kind, Start, Duration, Predicate);

    public override bool Resume() { Routine.Step(); return false; }
    public override void Cancelled() => Routine.Stop();
    public override void Faulted(Exception e) { Routine.Fail(e); }
}
