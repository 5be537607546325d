using System.Numerics;

namespace Engine;

/// <summary>Property names a track channel can drive; the UI toolkit may register more (see <see cref="AnimationBindings"/>).</summary>
public static class TrackProperty
{
    public const string LocalPosition = "localPosition";
    /// <summary>Local rotation as Euler degrees.</summary>
    public const string LocalEuler = "localEuler";
    public const string LocalScale = "localScale";
    public const string FieldOfView = "fieldOfView";
    /// <summary>RGBA of a sprite, mesh tint, light, line or flash on the target.</summary>
    public const string Color = "color";
    /// <summary>Alpha of a sprite or flash on the target (UI alpha once the UI toolkit registers it).</summary>
    public const string Alpha = "alpha";
    /// <summary>UI position; bound once the UI toolkit registers it.</summary>
    public const string AnchoredPosition = "anchoredPosition";
    /// <summary>How much of a filled image shows (0..1).</summary>
    public const string FillAmount = "fillAmount";
}

/// <summary>Keyframed curves (one per component) driving a property of the object at <see cref="Path"/>.</summary>
public sealed class TrackChannel
{
    public TrackChannel(string path, string property, params AnimationCurve[] curves)
    {
        if (curves.Length is < 1 or > 4) throw new ArgumentException("a channel has 1 to 4 curves");
        Path = path ?? "";
        Property = property;
        Curves = curves;
    }

    /// <summary>Child path from the animated object ("" = the object itself).</summary>
    public string Path { get; }
    public string Property { get; }
    public AnimationCurve[] Curves { get; }

    public Vector4 Sample(float t)
    {
        var v = Vector4.Zero;
        for (int i = 0; i < Curves.Length; i++) v[i] = Curves[i].Evaluate(t);
        return v;
    }
}

public readonly record struct AnimationEvent(float Time, string Key);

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
        int i = 0;
        while (i < events.Count && events[i].Time <= time) i++;
        events.Insert(i, new AnimationEvent(time, key));
        return this;
    }

    public AnimationTrack Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(Vector(path, TrackProperty.LocalPosition, keys));

    public AnimationTrack Euler(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(Vector(path, TrackProperty.LocalEuler, keys));

    public AnimationTrack Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(Vector(path, TrackProperty.LocalScale, keys));

    public AnimationTrack FieldOfView(string path, params (float Time, float Value)[] keys) =>
        Add(new TrackChannel(path, TrackProperty.FieldOfView, AnimationCurve.Smooth(keys)));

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

/// <summary>A property of one object a channel writes (and reads, to blend from the current pose).</summary>
public interface IChannelBinding
{
    Vector4 Get();
    void Set(Vector4 value);
    /// <summary>Blend from a pose toward a sampled value (rotations override this to turn the short way).</summary>
    Vector4 Blend(Vector4 from, Vector4 to, float weight) => Vector4.Lerp(from, to, weight);
}

/// <summary>Resolves channel properties to bindings: the built-in ones first, then registered resolvers.</summary>
public static class AnimationBindings
{
    static readonly List<(string Property, Func<SceneObject, IChannelBinding?> Resolve)> resolvers = new();

    /// <summary>Lets another part of the engine (the UI toolkit) animate its own properties by name.</summary>
    public static void Register(string property, Func<SceneObject, IChannelBinding?> resolve)
    {
        lock (resolvers) resolvers.Add((property, resolve));
    }

    public static IChannelBinding? Resolve(SceneObject target, string property)
    {
        var builtIn = BuiltIn(target, property);
        if (builtIn != null) return builtIn;
        (string, Func<SceneObject, IChannelBinding?>)[] snapshot;
        lock (resolvers) snapshot = resolvers.ToArray();
        foreach (var (p, resolve) in snapshot)
            if (p == property && resolve(target) is { } b) return b;
        return null;
    }

    static IChannelBinding? BuiltIn(SceneObject o, string property) => property switch
    {
        TrackProperty.LocalPosition => new Binding(() => V(o.Transform.LocalPosition), v => o.Transform.LocalPosition = V3(v)),
        TrackProperty.LocalScale => new Binding(() => V(o.Transform.LocalScale), v => o.Transform.LocalScale = V3(v)),
        TrackProperty.LocalEuler => new RotationBinding(o.Transform),
        TrackProperty.FieldOfView => o.GetComponent<Camera>() is { } cam
            ? new Binding(() => new Vector4(cam.FieldOfView, 0, 0, 0), v => cam.FieldOfView = v.X) : null,
        TrackProperty.Color => ColorBinding(o),
        TrackProperty.Alpha => AlphaBinding(o),
        TrackProperty.FillAmount => o.GetComponent<Image>() is { } img
            ? new Binding(() => new Vector4(img.FillAmount, 0, 0, 0), v => img.FillAmount = v.X) : null,
        _ => null,
    };

    static IChannelBinding? ColorBinding(SceneObject o)
    {
        if (o.GetComponent<SpriteRenderer>() is { } s) return new Binding(() => C(s.Color), v => s.Color = C(v));
        if (o.GetComponent<MeshRenderer>() is { } m) return new Binding(() => C(m.BaseColor), v => m.BaseColor = C(v));
        if (o.GetComponent<LineRenderer>() is { } l) return new Binding(() => C(l.StartColor), v => { l.StartColor = C(v); l.EndColor = C(v); });
        if (o.GetComponent<Light>() is { } li) return new Binding(() => C(li.LightColor), v => li.LightColor = C(v));
        if (o.GetComponent<ScreenFlash>() is { } f) return new Binding(() => C(f.Color), v => f.Color = C(v));
        return null;
    }

    static IChannelBinding? AlphaBinding(SceneObject o)
    {
        if (o.GetComponent<SpriteRenderer>() is { } s) return new Binding(() => new Vector4(s.Color.a, 0, 0, 0), v => s.Color = s.Color.WithAlpha(v.X));
        if (o.GetComponent<ScreenFlash>() is { } f) return new Binding(() => new Vector4(f.Color.a, 0, 0, 0), v => f.Color = f.Color.WithAlpha(v.X));
        return null;
    }

    static Vector4 V(Vector3 v) => new(v, 0);
    static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
    static Vector4 C(Color c) => new(c.r, c.g, c.b, c.a);
    static Color C(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    sealed class Binding : IChannelBinding
    {
        readonly Func<Vector4> get;
        readonly Action<Vector4> set;
        public Binding(Func<Vector4> get, Action<Vector4> set) { this.get = get; this.set = set; }
        public Vector4 Get() => get();
        public void Set(Vector4 value) => set(value);
    }

    sealed class RotationBinding : IChannelBinding
    {
        readonly Transform t;
        public RotationBinding(Transform t) { this.t = t; }
        public Vector4 Get() => V(t.LocalEuler);
        public void Set(Vector4 value) => t.LocalRotation = MathUtil.FromEuler(V3(value));
        public Vector4 Blend(Vector4 from, Vector4 to, float weight) =>
            V(MathUtil.ToEuler(Quaternion.Slerp(MathUtil.FromEuler(V3(from)), MathUtil.FromEuler(V3(to)), weight)));
    }
}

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
        if (missing.Count > 0 && !reported)
        {
            reported = true;
            Log.Warning($"animation {Track.Name} on {root.Path} has nothing to drive at {string.Join(", ", missing)}");
        }
    }

    public int Count => bindings.Length;

    public IChannelBinding? Binding(int i)
    {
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
