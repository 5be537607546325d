/*
 * Holds an animation as plain data: channels, each a property path with one curve per component,
 * and events sorted by time. The builder methods return the track itself, so a whole animation can
 * be written as one chain. Nothing here touches a scene object; BoundTrack resolves the channels
 * and samples them, while Animator and ClipPlayer walk the events.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// An animation written as code: channels and events over <see cref="Length"/> seconds. Tracks are shared
/// data (a controller's states or a clip player's clips point at them); treat them as read-only once used.
/// </summary>
public sealed class AnimationTrack
{
    readonly List<TrackChannel> channels = new();
    readonly List<AnimationEvent> events = new();

    public AnimationTrack(string name, float length)
    {
        Name = name;
        // A negative length becomes 0, which the players handle as a case of its own, since they
        // divide by length.
        Length = Math.Max(0, length);
    }

    public string Name { get; }
    public float Length { get; }
    public IReadOnlyList<TrackChannel> Channels => channels;
    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationTrack Add(TrackChannel channel) { channels.Add(channel); return this; }

    public AnimationTrack AddEvent(float time, string key)
    {
        // Stepping past equal times puts a new event after those already at that time, so ties
        // fire in the order added.
        int i = 0;
        while (i < events.Count && events[i].Time <= time) i++;
        events.Insert(i, new AnimationEvent(time, key));
        return this;
    }

    /// <summary>
    /// Give keys in time order: Smooth takes each inner slope from the neighbouring entries, before
    /// AddKey sorts them.
    /// </summary>
    public AnimationTrack Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(Vector(path, TrackProperty.LocalPosition, keys));

    /// <summary>
    /// Each angle has its own curve, so between keys a full turn apart the object really spins
    /// round.
    /// </summary>
    public AnimationTrack Euler(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(Vector(path, TrackProperty.LocalEuler, keys));

    public AnimationTrack Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(Vector(path, TrackProperty.LocalScale, keys));

    public AnimationTrack FieldOfView(string path, params (float Time, float Value)[] keys) =>
        Add(new TrackChannel(path, TrackProperty.FieldOfView, AnimationCurve.Smooth(keys)));

    /// <summary>
    /// The curve order r, g, b, a must match the X, Y, Z, W order that AnimationBindings uses for
    /// colours.
    /// </summary>
    public AnimationTrack Colour(string path, params (float Time, Color Value)[] keys) =>
        Add(new TrackChannel(path, TrackProperty.Color,
            AnimationCurve.Smooth(keys.Select(k => (k.Time, k.Value.r)).ToArray()),
            AnimationCurve.Smooth(keys.Select(k => (k.Time, k.Value.g)).ToArray()),
            AnimationCurve.Smooth(keys.Select(k => (k.Time, k.Value.b)).ToArray()),
            AnimationCurve.Smooth(keys.Select(k => (k.Time, k.Value.a)).ToArray())));

    public AnimationTrack Alpha(string path, params (float Time, float Value)[] keys) =>
        Add(new TrackChannel(path, TrackProperty.Alpha, AnimationCurve.Smooth(keys)));

    public AnimationTrack Fill(string path, params (float Time, float Value)[] keys) =>
        Add(new TrackChannel(path, TrackProperty.FillAmount, AnimationCurve.Smooth(keys)));

    static TrackChannel Vector(string path, string property, (float Time, Vector3 Value)[] keys) =>
        new(path, property,
            AnimationCurve.Smooth(keys.Select(k => (k.Time, k.Value.X)).ToArray()),
            AnimationCurve.Smooth(keys.Select(k => (k.Time, k.Value.Y)).ToArray()),
            AnimationCurve.Smooth(keys.Select(k => (k.Time, k.Value.Z)).ToArray()));

    public override string ToString() => $"Track {Name} ({Length} s)";
}
