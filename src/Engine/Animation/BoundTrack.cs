/*
 * Connects a shared track to one object by looking up each channel's target and binding, then
 * writes sampled values through them. Animator and ClipPlayer keep one per track and call Apply,
 * or Binding when they mix poses themselves. The arrays are parallel to the track's channels.
 */
namespace Engine;

/// <summary>A track's channels resolved against one animated object; re-resolved when a target dies.</summary>
internal sealed class BoundTrack
{
    readonly SceneObject root;
    public readonly AnimationTrack Track;
    readonly IChannelBinding?[] bindings;
    readonly SceneObject?[] targets;
    bool reported;

    public BoundTrack(SceneObject root, AnimationTrack track)
    {
        this.root = root;
        Track = track;
        // Sized once, so a channel added to the track afterwards is not played here.
        bindings = new IChannelBinding?[track.Channels.Count];
        targets = new SceneObject?[track.Channels.Count];
        Resolve();
    }

    void Resolve()
    {
        var missing = new List<string>();
        for (int i = 0; i < bindings.Length; i++)
        {
            var ch = Track.Channels[i];
            var target = root.FindChild(ch.Path);
            targets[i] = target;
            bindings[i] = target == null ? null : AnimationBindings.Resolve(target, ch.Property);
            if (bindings[i] == null) missing.Add($"{ch.Path}.{ch.Property}");
        }
        // Unresolved channels are skipped in playback and reported together, once, however often
        // Resolve runs again.
        if (missing.Count > 0 && !reported)
        {
            reported = true;
            Log.Warning($"animation {Track.Name} on {root.Path} has nothing to drive at {string.Join(", ", missing)}");
        }
    }

    public int Count => bindings.Length;

    public IChannelBinding? Binding(int i)
    {
        // One dead target makes every channel resolve again, which also gives paths missing
        // earlier another try.
        if (targets[i] is { } t && !t.IsAlive()) Resolve();
        return targets[i].IsAlive() ? bindings[i] : null;
    }

    public void Apply(float time)
    {
        for (int i = 0; i < bindings.Length; i++)
        {
            var b = Binding(i);
            if (b == null) continue;
            try { b.Set(Track.Channels[i].Sample(time)); }
            catch (Exception e) { Log.Exception(e, $"{root.Path} (animation {Track.Name})"); }
        }
    }
}
