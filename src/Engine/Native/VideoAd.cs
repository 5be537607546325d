namespace Engine;

/// <summary>
/// The simulated rewarded video: a countdown in real time (it runs while the game is paused); closing after it
/// ran out is a watched video, closing before is a closed one.
/// </summary>
public sealed class VideoAd : NativeSheet
{
    internal VideoAd(NativeOverlays owner, float seconds, Action<bool> done) : base(owner, done)
    {
        Length = Math.Max(0, seconds);
    }

    public float Length { get; }
    public float Elapsed { get; private set; }
    public float Remaining => Math.Max(0, Length - Elapsed);
    public bool IsComplete => Elapsed >= Length;

    /// <summary>Called when the video reached its end (before the player closes it).</summary>
    public event Action? Completed;

    /// <summary>The close button: a reward once the countdown ran out, none before.</summary>
    public void Close()
    {
        if (IsOpen) Finish(IsComplete);
    }

    /// <summary>Plays to the end and closes (a test's shortcut for sitting through it).</summary>
    public void Watch()
    {
        if (!IsOpen) return;
        Advance(Remaining);
        Finish(true);
    }

    internal void Advance(float seconds)
    {
        if (!IsOpen || IsComplete || seconds <= 0) return;
        Elapsed = Math.Min(Length, Elapsed + seconds);
        if (!IsComplete) return;
        try { Completed?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "video ad completion"); }
    }
}
