namespace Engine;

/// <summary>A simulated native sheet: shown one at a time, above every canvas, until the player decides.</summary>
public abstract class NativeSheet
{
    readonly Action<bool> done;

    private protected NativeSheet(NativeOverlays owner, Action<bool> done)
    {
        Owner = owner;
        this.done = done;
    }

    internal NativeOverlays Owner { get; }

    /// <summary>On screen now (a sheet queued behind another is not).</summary>
    public bool IsOpen => !IsFinished && ReferenceEquals(Owner.Current, this);

    public bool IsFinished { get; private set; }

    /// <summary>The player's decision once finished: paid or watched (true), cancelled or closed (false).</summary>
    public bool? Result { get; private set; }

    private protected void Finish(bool ok)
    {
        if (IsFinished) return;
        IsFinished = true;
        Result = ok;
        Owner.Finished(this);
        try { done(ok); }
        catch (Exception e) { Log.Exception(e, GetType().Name + " answer"); }
    }
}
