namespace Engine;

/// <summary>A move between states: on a trigger (from one state or any state), or at a state's end; optionally blended.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, string? trigger, AnimatorState to, float blend)
    {
        From = from;
        Trigger = trigger;
        To = to;
        Blend = Math.Max(0, blend);
    }

    /// <summary>None for an any-state transition.</summary>
    public AnimatorState? From { get; }
    /// <summary>None for an end transition.</summary>
    public string? Trigger { get; }
    public AnimatorState To { get; }
    public float Blend { get; }
}
