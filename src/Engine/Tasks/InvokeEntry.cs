/*
 * Runs a component's delayed call once the scaled clock reaches Due; Resume returns true to stay
 * listed for a repeat and false when the call is finished.
 */
namespace Engine;

/// <summary>A delayed call on a component, once or repeating.</summary>
internal sealed class InvokeEntry : WaitEntry
{
    public Component Owner = null!;
    public Action Action = null!;
    public double Due;
    public float Interval = -1;
    public bool Removed;

    public override bool Abandoned => Removed || Owner.dead;

    public override bool Ready(World w) => w.Time.Now >= Due - 1e-9;

    public override bool Resume()
    {
        try { Action(); }
        catch (Exception e) { Log.Exception(e, $"{Owner} delayed call"); }
        // Tested after the call because Action itself may have removed this entry or killed the
        // owner.
        if (Interval < 0 || Removed || Owner.dead)
        {
            Removed = true;
            Owner.invokes?.Remove(this);
            return false;
        }
        // Adding to the old Due, not to Now, stops drift: due 1.0, interval 0.5, run at 1.02, next
        // due 1.5.
        Due += Interval;
        return true;
    }

    public override void Cancelled() { }
    public override void Faulted(Exception e) { }
}
