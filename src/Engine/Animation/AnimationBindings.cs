/*
 * Turns a property name on a scene object into an IChannelBinding that reads and writes the value
 * as a Vector4. BoundTrack calls Resolve once per channel and keeps the result, so the component
 * lookups here do not run each frame. Built-in names go through BuiltIn; a null from it passes the
 * request on to the resolvers added by Register. Values narrower than four numbers sit in the
 * leading components, with zeros behind.
 */
using System.Numerics;

namespace Engine;

/// <summary>Resolves channel properties to bindings: the built-in ones first, then registered resolvers.</summary>
public static class AnimationBindings
{
    static readonly List<(string Property, Func<SceneObject, IChannelBinding?> Resolve)> resolvers = new();

    /// <summary>Lets another part of the engine (the UI toolkit) animate its own properties by name.</summary>
    public static void Register(string property, Func<SceneObject, IChannelBinding?> resolve)
    {
        // The same lock guards the copy in Resolve; entries are only appended, so registration
        // order is search order.
        lock (resolvers) resolvers.Add((property, resolve));
    }

    public static IChannelBinding? Resolve(SceneObject target, string property)
    {
        // Built-ins win: a registered resolver for a built-in name is asked only when the object
        // lacks the component.
        var builtIn = BuiltIn(target, property);
        if (builtIn != null) return builtIn;
        (string, Func<SceneObject, IChannelBinding?>)[] snapshot;
        // Copied under the lock and called outside it, so a resolver may itself call Register
        // without disturbing this loop.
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

    /// <summary>
    /// The first component found takes the channel: an object with both a sprite renderer and a
    /// light has only its sprite coloured.
    /// </summary>
    static IChannelBinding? ColorBinding(SceneObject o)
    {
        if (o.GetComponent<SpriteRenderer>() is { } s) return new Binding(() => C(s.Color), v => s.Color = C(v));
        if (o.GetComponent<MeshRenderer>() is { } m) return new Binding(() => C(m.BaseColor), v => m.BaseColor = C(v));
        // Reads the start colour alone but writes both ends, so animating a line flattens any
        // gradient between them.
        if (o.GetComponent<LineRenderer>() is { } l) return new Binding(() => C(l.StartColor), v => { l.StartColor = C(v); l.EndColor = C(v); });
        if (o.GetComponent<Light>() is { } li) return new Binding(() => C(li.LightColor), v => li.LightColor = C(v));
        if (o.GetComponent<ScreenFlash>() is { } f) return new Binding(() => C(f.Color), v => f.Color = C(v));
        return null;
    }

    /// <summary>
    /// Alpha travels in X. Each write rereads the current colour and replaces only its alpha, so
    /// red, green and blue set elsewhere survive.
    /// </summary>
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

    /// <summary>
    /// Writes Euler angles as a quaternion and blends by Slerp, so a blend between angles just
    /// either side of a full turn takes the short way instead of sweeping back through every angle
    /// between.
    /// </summary>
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
