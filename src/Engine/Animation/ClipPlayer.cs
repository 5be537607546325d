/*
 * Plays named clips, each with its own time, speed, weight and fade held in its ClipState. Play,
 * Stop and CrossFade change those states; Advance, called once a frame by AnimationPlayback, moves
 * the times, fires the events crossed, steps the fades and starts a queued clip when one ends.
 * ApplyPose then writes the result to the object through one cached BoundTrack per track. Speed
 * may be negative, so times and events also run backwards.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Plays named clips on its object. Play(name) plays from the clip's current time and stops the others;
/// Stop rewinds to 0; a once clip that runs out (past its length, or below 0 in reverse) stops with time 0;
/// PlayQueued waits for the clip now playing to end; any other Play or Stop drops the queue.
/// Unknown names log and do nothing.
/// </summary>
public class ClipPlayer : Component
{
    public const float DefaultFade = 0.3f;

    /// <summary>
    /// Order matters: the first entry is the one Play() without a name starts.
    /// </summary>
    [Setting] List<ClipState> clips = new();
    string? queued;
    readonly Dictionary<AnimationTrack, BoundTrack> bound = new(ReferenceEqualityComparer.Instance);
    bool warnedNoRelay;

    public IReadOnlyList<ClipState> Clips => clips;

    public ClipState? this[string name]
    {
        get
        {
            foreach (var c in clips) if (c.Name == name) return c;
            return null;
        }
    }

    public ClipState AddClip(AnimationTrack track, string? name = null, ClipWrap wrap = ClipWrap.Loop)
    {
        name ??= track.Name;
        // A clip of the same name is replaced, not updated: its time and weight go with it, and
        // the new one joins at the end of the list.
        var existing = this[name];
        if (existing != null) clips.Remove(existing);
        var c = new ClipState(name, track, wrap);
        clips.Add(c);
        return c;
    }

    public bool IsPlaying(string name) => this[name]?.IsPlaying ?? false;
    public bool IsPlayingAny
    {
        get
        {
            foreach (var c in clips) if (c.IsPlaying) return true;
            return false;
        }
    }
    public string? Queued => queued;

    ClipState? Find(string name, string action)
    {
        var c = this[name];
        if (c == null) Log.Warning($"{action}: no clip named \"{name}\" on {Owner.Path}");
        return c;
    }

    /// <summary>Plays the first clip (the default one).</summary>
    public bool Play() => clips.Count > 0 ? Play(clips[0].Name) : false;

    /// <summary>Plays a clip from its current time; every other clip stops.</summary>
    public bool Play(string name)
    {
        var c = Find(name, "Play");
        if (c == null) return false;
        queued = null;
        // Stopping rewinds the others, while the chosen clip keeps its time; playing a clip that
        // already plays does not restart it.
        foreach (var other in clips)
            if (other != c) StopClip(other);
        c.IsPlaying = true;
        c.Weight = 1;
        // Ends a fade in progress, which would otherwise go on pulling the weight away from 1.
        c.fading = false;
        ApplyPose();
        return true;
    }

    /// <summary>
    /// Writes no pose, so the object stays as last drawn although the clips are back at 0.
    /// </summary>
    public void Stop()
    {
        queued = null;
        foreach (var c in clips) StopClip(c);
    }

    public void Stop(string name)
    {
        var c = Find(name, "Stop");
        if (c == null) return;
        queued = null;
        StopClip(c);
    }

    static void StopClip(ClipState c)
    {
        c.IsPlaying = false;
        c.Time = 0;
        c.Weight = 0;
        c.fading = false;
    }

    /// <summary>Fades a clip in over <paramref name="fade"/> seconds while the others fade out and stop.</summary>
    public void CrossFade(string name, float fade = DefaultFade)
    {
        var c = Find(name, "CrossFade");
        if (c == null) return;
        queued = null;
        // A fade without duration is a plain Play, which also keeps Advance from dividing by zero.
        if (fade <= 0) { Play(name); return; }
        foreach (var other in clips)
        {
            if (other == c || !other.IsPlaying) continue;
            StartFade(other, 0, fade);
        }
        // A clip already playing keeps its weight, so one called back halfway through fading out
        // rises from there.
        if (!c.IsPlaying) c.Weight = 0;
        c.IsPlaying = true;
        StartFade(c, 1, fade);
    }

    static void StartFade(ClipState c, float to, float duration)
    {
        c.fading = true;
        c.fadeFrom = c.Weight;
        c.fadeTo = to;
        c.fadeElapsed = 0;
        c.fadeDuration = duration;
    }

    /// <summary>Plays <paramref name="name"/> once the clip now playing ends (at once when none plays).</summary>
    public void PlayQueued(string name)
    {
        if (Find(name, "PlayQueued") == null) return;
        if (!IsPlayingAny) { Play(name); return; }
        // There is one slot: a later call replaces the name waiting.
        queued = name;
    }

    internal void Advance(float dt)
    {
        if (!(dt > 0)) return;
        bool ended = false;
        // Iterates a copy because event handlers may add clips. IsPlaying is read again for each,
        // so a clip stopped by an earlier handler is skipped.
        using var copy = Snapshot.Of(clips);
        foreach (var c in copy.Items)
        {
            if (!c.IsPlaying) continue;
            float L = c.Length, old = c.Time, next = old + dt * c.Speed;
            if (c.Speed == 0) continue;
            if (c.Wrap == ClipWrap.Loop && L > 0)
            {
                FireCrossing(c, old, next);
                float wrapped = next % L;
                // The remainder keeps the sign of next: in reverse, -0.25 with L = 1 becomes 0.75.
                if (wrapped < 0) wrapped += L;
                // For the queue, a loop ends at each pass boundary, so a queued clip starts there.
                if (MathF.Floor(next / L) != MathF.Floor(old / L)) ended = true;
                c.Time = wrapped;
            }
            else if (next > L || next < 0 || L <= 0)
            {
                // Clamped so only events inside the clip fire: next = 1.3 with L = 1 fires up to
                // 1.
                FireCrossing(c, old, Math.Clamp(next, 0, L));
                // Writes the final pose before StopClip rewinds the time; afterwards the clip no
                // longer counts in ApplyPose.
                Sample(c, next > L ? L : 0);
                StopClip(c);
                ended = true;
            }
            else
            {
                FireCrossing(c, old, next);
                c.Time = next;
            }
            if (c.fading)
            {
                // Fades run on dt, not on the clip's speed. Fading 1 to 0 over 0.3 s gives weight
                // 0.5 after 0.15 s.
                c.fadeElapsed += dt;
                float f = Math.Clamp(c.fadeElapsed / c.fadeDuration, 0, 1);
                c.Weight = MathUtil.LerpUnclamped(c.fadeFrom, c.fadeTo, f);
                if (f >= 1)
                {
                    c.fading = false;
                    if (c.fadeTo <= 0) StopClip(c);
                }
            }
        }
        if (queued != null && ended)
        {
            bool othersPlaying = false;
            // Another once clip still running holds the queue back; loops do not, since they never
            // run out.
            foreach (var c in clips) othersPlaying |= c.IsPlaying && c.Wrap == ClipWrap.Once;
            if (!othersPlaying)
            {
                var name = queued;
                // Emptied before Play, which returns early on an unknown name and would leave it
                // to be tried and logged again.
                queued = null;
                Play(name);
                return;
            }
        }
        ApplyPose();
    }

    /// <summary>
    /// Takes unwrapped times, so to may lie beyond L or below 0. The start is always excluded:
    /// forwards, an event at 0 does not fire when a clip starts from 0, but does when a loop wraps.
    /// </summary>
    void FireCrossing(ClipState c, float from, float to)
    {
        var events = c.Track.Events;
        if (events.Count == 0 || from == to) return;
        float L = c.Length;
        if (c.Wrap == ClipWrap.Loop && L > 0)
        {
            int a = (int)MathF.Floor(from / L), b = (int)MathF.Floor(to / L);
            // Limits a huge step to its last 1000 passes, in either direction.
            if (Math.Abs(b - a) > 1000) a = b - Math.Sign(b - a) * 1000;
            int step = b >= a ? 1 : -1;
            for (int k = a; ; k += step)
            {
                for (int i = 0; i < events.Count; i++)
                {
                    // Reverse playback walks passes and events backwards. With L = 1, from 0.25 to
                    // -0.5, an event at 0.75 fires in pass -1, at -0.25.
                    var e = events[step > 0 ? i : events.Count - 1 - i];
                    if (e.Time > L) continue;
                    float at = k * L + e.Time;
                    if (step > 0 ? at > from && at <= to : at < from && at >= to) Raise(e.Key);
                }
                if (k == b) break;
            }
            return;
        }
        if (to > from)
        {
            foreach (var e in events) if (e.Time > from && e.Time <= to) Raise(e.Key);
        }
        else
        {
            for (int i = events.Count - 1; i >= 0; i--) if (events[i].Time < from && events[i].Time >= to) Raise(events[i].Key);
        }
    }

    void Raise(string key)
    {
        try { AnimationEventTrigger.Deliver(Owner, key, ref warnedNoRelay); }
        catch (Exception e) { Log.Exception(e, $"{owner?.Path} (clip event {key})"); }
    }

    BoundTrack Bind(AnimationTrack track)
    {
        if (!bound.TryGetValue(track, out var b)) bound[track] = b = new BoundTrack(Owner, track);
        return b;
    }

    void Sample(ClipState c, float at) => Bind(c.Track).Apply(at);

    /// <summary>Writes the weighted mix of the playing clips (a single clip writes its pose as it is).</summary>
    void ApplyPose()
    {
        ClipState? only = null;
        int playing = 0;
        foreach (var c in clips) if (c.IsPlaying && c.Weight > 0) { only = c; playing++; }
        // Leaves the object alone, so the last pose of a clip that ran out stays visible.
        if (playing == 0) return;
        // The weight is ignored for a lone clip, so fading in with nothing else playing shows the
        // full pose from its first weighted frame.
        if (playing == 1) { Sample(only!, only!.Time); return; }
        // Channels shared by several clips blend by weight; others follow their own clip.
        var written = blend;
        written.Clear();
        foreach (var c in clips)
        {
            if (!c.IsPlaying || c.Weight <= 0) continue;
            var b = Bind(c.Track);
            for (int i = 0; i < b.Count; i++)
            {
                var binding = b.Binding(i);
                if (binding == null) continue;
                var v = c.Track.Channels[i].Sample(c.Time);
                written.TryGetValue(binding, out var acc);
                written[binding] = (acc.Sum + v * c.Weight, acc.Weight + c.Weight);
            }
        }
        foreach (var (binding, acc) in written)
        {
            try { binding.Set(acc.Sum / acc.Weight); }
            catch (Exception e) { Log.Exception(e, $"{Owner.Path} (clip blend)"); }
        }
        written.Clear();
    }

    // The blend's sums, kept between poses so a cross-fade makes no garbage each frame.
    readonly Dictionary<IChannelBinding, (Vector4 Sum, float Weight)> blend = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Only joins or leaves the frame update. Times, weights and the queue are kept, so a clip
    /// resumes where it was.
    /// </summary>
    internal override void LiveChanged(bool live)
    {
        var playback = SceneSystem.Of(owner!.World).Animation;
        if (live) playback.clipPlayers.Add(this);
        else playback.clipPlayers.Remove(this);
    }
}
