/*
 * Runs a state machine over a shared controller and writes the current state's track onto the
 * object. AnimationPlayback calls Advance once a frame: it takes at most one triggered transition,
 * spends the frame's time across states, fires the events crossed, then applies the pose. Play and
 * CrossFade switch at once, even from inside an event handler; the interruptions counter lets a
 * running Advance notice this and stop. The controller may be swapped at any time, and the Current
 * property restarts the machine when it sees the change.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: triggers latch until a transition takes them at the
/// next advance; events fire as playback crosses them (old &lt; t ≤ new, t = 0 included on entering), all of
/// them in order even across a long frame, never while frozen. During a blend every query answers the
/// destination state. An object made inactive stops; on reactivation it restarts in the default state.
/// </summary>
public class Animator : Component
{
    public AnimatorController? Controller;
    public AnimatorUpdateMode UpdateMode = AnimatorUpdateMode.Scaled;
    [Setting] float speed = 1f;

    AnimatorState? state;
    /// <summary>
    /// Seconds since entering the state. It keeps growing over loop passes; ApplyPose does the
    /// wrapping.
    /// </summary>
    float time;
    /// <summary>
    /// Set by Enter and used up by the next advance, so an event exactly at the entry time fires
    /// once.
    /// </summary>
    bool entryPending;
    readonly HashSet<string> latched = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedTriggers = new(StringComparer.Ordinal);
    readonly Dictionary<AnimationTrack, BoundTrack> bound = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Start values of a blend, one per channel of the destination track. The array only grows, so
    /// it can be longer than the channel count.
    /// </summary>
    Vector4[] fromPose = Array.Empty<Vector4>();
    bool blending;
    float blendElapsed, blendDuration;
    /// <summary>
    /// Raised by Switch alone. Advance and Fire compare it with an earlier copy after raising
    /// events.
    /// </summary>
    int interruptions;
    bool warnedNoRelay;
    /// <summary>
    /// The controller that state was chosen from; a mismatch with Controller means it was swapped.
    /// </summary>
    AnimatorController? stateOf;

    /// <summary>Playback speed, never below 0 (0 freezes).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsNaN(value) || value < 0 ? 0 : value;
    }

    public string CurrentStateName => Current?.Name ?? "";
    public bool IsInState(string name) => Current?.Name == name;
    public string CurrentClipName => Current?.Track?.Name ?? "";
    /// <summary>Length of the current state in seconds.</summary>
    public float CurrentStateLength => Current?.Length ?? 0;
    /// <summary>Seconds into the current state ÷ its length: whole passes count up for a looping state, past 1 for a finished one.</summary>
    public float NormalizedTime => Current is { Length: > 0 } s ? time / s.Length : 0;
    public float StateTime => time;
    public bool IsInTransition => blending;
    public IReadOnlyList<AnimationTrack> Clips => (IReadOnlyList<AnimationTrack>?)Controller?.Clips ?? Array.Empty<AnimationTrack>();

    AnimatorState? Current
    {
        get
        {
            // Triggers are kept here, so one set between assigning a new controller and the next
            // advance is not lost.
            if (!ReferenceEquals(stateOf, Controller)) Restart(clearTriggers: false);
            return state;
        }
    }

    public void SetTrigger(string name)
    {
        // A name counts as a trigger only if some transition uses it; others warn once per name.
        if (Controller == null || !Controller.HasTrigger(name))
        {
            if (reportedTriggers.Add(name)) Log.Warning($"animator on {Owner.Path} has no trigger \"{name}\"");
            return;
        }
        latched.Add(name);
    }

    public void ResetTrigger(string name) => latched.Remove(name);

    /// <summary>Switches to a state now, <paramref name="normalizedOffset"/> into it; events before the offset do not fire.</summary>
    public void Play(string stateName, float normalizedOffset = 0) => Switch(stateName, 0, normalizedOffset);

    /// <summary>Like <see cref="Play"/>, blending from the current pose over <paramref name="blendSeconds"/>.</summary>
    public void CrossFade(string stateName, float blendSeconds, float normalizedOffset = 0) => Switch(stateName, blendSeconds, normalizedOffset);

    void Switch(string stateName, float blend, float offset)
    {
        // Settles a controller swap first; otherwise the next read of Current would restart and
        // discard the state entered below.
        _ = Current;
        var target = Controller?.FindState(stateName);
        if (target == null)
        {
            Log.Warning($"animator on {Owner.Path} has no state \"{stateName}\"");
            return;
        }
        interruptions++;
        // An offset of 0.5 into a 2 s state starts at 1 s. Negative offsets count as 0.
        Enter(target, blend, Math.Max(0, offset) * target.Length);
        ApplyPose();
    }

    internal void Restart(bool clearTriggers = true)
    {
        stateOf = Controller;
        if (clearTriggers) latched.Clear();
        blending = false;
        state = null;
        if (Controller?.DefaultState is { } d) Enter(d, 0, 0);
    }

    void Enter(AnimatorState target, float blend, float at)
    {
        if (blend > 0 && target.Track != null && owner != null)
        {
            // Reads what the object shows now through the new track's bindings, so a cross-fade
            // begun during another starts from the mixed pose without a jump.
            var b = Bind(target.Track);
            if (fromPose.Length < b.Count) fromPose = new Vector4[b.Count];
            for (int i = 0; i < b.Count; i++) fromPose[i] = b.Binding(i)?.Get() ?? Vector4.Zero;
            blending = true;
            blendElapsed = 0;
            blendDuration = blend;
        }
        else blending = false;
        state = target;
        time = at;
        entryPending = true;
    }

    BoundTrack Bind(AnimationTrack track)
    {
        if (!bound.TryGetValue(track, out var b)) bound[track] = b = new BoundTrack(Owner, track);
        return b;
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        float d = (UpdateMode == AnimatorUpdateMode.Unscaled ? unscaledDelta : scaledDelta) * speed;
        // Written as a negated test so NaN also stops here. While frozen, triggers stay latched
        // and no blend progresses.
        if (!(d > 0) || Current == null) return;
        int mark = interruptions;

        // Comes before any time is spent, so the new state receives the whole frame.
        TakeTriggeredTransition();
        float remaining = d;
        // Each pass spends time in one state. The cap ends a ring of zero-length states joined by
        // end transitions, where remaining would never shrink.
        for (int hops = 0; remaining > 0 && hops < 16; hops++)
        {
            var st = state!;
            float L = st.Length, old = time;
            bool inclusive = entryPending;
            // Cleared before events fire, because a handler calling Play sets it again for the
            // state it enters.
            entryPending = false;
            var end = Controller!.EndTransition(st);
            if (L <= 0)
            {
                FireAt(st, 0, inclusive);
                if (mark != interruptions) return;
                if (end == null) { time += remaining; break; }
                Enter(end.To, end.Blend, 0);
                continue;
            }
            float target = old + remaining;
            // The time at which the end transition is due: for a looping state, the next pass
            // boundary. With L = 2 and old = 3, stop is 4.
            float stop = end == null ? target : st.Loop ? (MathF.Floor(old / L) + 1) * L : L;
            if (end != null && target >= stop && stop >= old)
            {
                Fire(st, old, stop, inclusive);
                if (mark != interruptions) return;
                // Time past the end carries over: L = 1, old = 0.9 and 0.3 s left gives target
                // 1.2, so the next state gets 0.2 s.
                remaining = target - stop;
                Enter(end.To, end.Blend, 0);
                if (remaining <= 0) break;
                continue;
            }
            Fire(st, old, target, inclusive);
            // A handler has switched state and already applied its pose; going on would overwrite
            // the new time with the old state's.
            if (mark != interruptions) return;
            time = target;
            remaining = 0;
        }
        if (blending)
        {
            // Uses the delta after speed, so at speed 2 a 0.3 s blend lasts 0.15 s.
            blendElapsed += d;
            if (blendElapsed >= blendDuration) blending = false;
        }
        ApplyPose();
    }

    /// <summary>
    /// Tries transitions in the order they were added, not the order triggers were set. Only the
    /// trigger taken is removed; others wait for a later advance. An any-state transition may
    /// re-enter the current state from 0.
    /// </summary>
    void TakeTriggeredTransition()
    {
        if (latched.Count == 0) return;
        // Index loops: a foreach over the read-only list interface would box its enumerator.
        var transitions = Controller!.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.Trigger == null || (t.From != null && t.From != state) || !latched.Contains(t.Trigger)) continue;
            latched.Remove(t.Trigger);
            Enter(t.To, t.Blend, 0);
            return;
        }
    }

    void FireAt(AnimatorState st, float at, bool inclusive)
    {
        if (!inclusive || st.Track == null) return;
        var events = st.Track.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Time == at) Raise(events[i].Key);
    }

    /// <summary>Events crossed from <paramref name="from"/> to <paramref name="to"/> (seconds since entering), pass by pass.</summary>
    void Fire(AnimatorState st, float from, float to, bool inclusive)
    {
        var track = st.Track;
        if (track == null || track.Events.Count == 0 || to < from) return;
        float L = st.Length;
        int mark = interruptions;
        if (!st.Loop)
        {
            float end = MathF.Min(to, L);
            var events = track.Events;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                // The start is excluded and the end included, so an event exactly on a frame
                // boundary fires in one frame, not both.
                if ((e.Time > from || (inclusive && e.Time == from)) && e.Time <= end) Raise(e.Key);
                if (mark != interruptions) return;
            }
            return;
        }
        // Pass numbers. With L = 1, from 0.75 and to 2.25, passes 0 to 2 are checked and an event
        // at 0.5 fires once, at 1.5.
        int first = (int)MathF.Floor(from / L), last = (int)MathF.Floor(to / L);
        // Limits the work of an enormous step by keeping only the latest passes.
        if (last - first > 1000) first = last - 1000;
        var all = track.Events;
        for (int k = first; k <= last; k++)
            for (int i = 0; i < all.Count; i++)
            {
                var e = all[i];
                if (e.Time > L) continue;
                float at = k * L + e.Time;
                if ((at > from || (inclusive && at == from)) && at <= to) Raise(e.Key);
                if (mark != interruptions) return;
            }
    }

    void Raise(string key)
    {
        try { AnimationEventTrigger.Deliver(Owner, key, ref warnedNoRelay); }
        catch (Exception e) { Log.Exception(e, $"{owner?.Path} (animation event {key})"); }
    }

    void ApplyPose()
    {
        var st = state;
        if (st?.Track == null || owner == null) return;
        float L = st.Length;
        // With L = 2 and time 5, a looping state shows second 1; a finished one holds its last
        // pose.
        float t = L <= 0 ? 0 : st.Loop ? time % L : MathF.Min(time, L);
        var b = Bind(st.Track);
        if (!blending) { b.Apply(t); return; }
        float w = blendDuration > 0 ? Math.Clamp(blendElapsed / blendDuration, 0, 1) : 1;
        for (int i = 0; i < b.Count; i++)
        {
            var binding = b.Binding(i);
            if (binding == null) continue;
            // Index i matches in fromPose, bindings and channels because Enter filled fromPose
            // from this same track.
            try { binding.Set(binding.Blend(fromPose[i], st.Track.Channels[i].Sample(t), w)); }
            catch (Exception e) { Log.Exception(e, $"{Owner.Path} (animation {st.Track.Name})"); }
        }
    }

    internal override void LiveChanged(bool live)
    {
        var playback = SceneSystem.Of(owner!.World).Animation;
        if (live)
        {
            // Restart clears the triggers as well, and the default state's pose is first written
            // at the next advance.
            Restart();
            playback.animators.Add(this);
        }
        else playback.animators.Remove(this);
    }
}
