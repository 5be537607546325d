using System.Numerics;

namespace Engine;

/// <summary>Starting tweens: free value tweens, sequences, kill by target, and the effects seed.</summary>
public static class Tweens
{
    static TweenSystem S => TweenSystem.For(World.Current);

    internal static TweenSystem SystemOf(SceneObject? o) => TweenSystem.For(o?.World ?? World.Current);

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration, SceneObject? target = null) =>
        SystemOf(target).Start(new ValueTween<float>(target, getter, setter, end, duration, Lerps.Float));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, SceneObject? target = null) =>
        SystemOf(target).Start(new ValueTween<Vector2>(target, getter, setter, end, duration, Lerps.Vec2));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, SceneObject? target = null) =>
        SystemOf(target).Start(new ValueTween<Vector3>(target, getter, setter, end, duration, Lerps.Vec3));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration, SceneObject? target = null) =>
        SystemOf(target).Start(new ValueTween<Color>(target, getter, setter, end, duration, Lerps.Colour));

    /// <summary>A new, empty sequence; it starts stepping in this frame's tween phase.</summary>
    public static Sequence Sequence() => S.Start(new Sequence());

    /// <summary>Kills every tween and sequence writing the object (or a component or transform of it), uncompleted.</summary>
    public static int Kill(object target, bool complete = false)
    {
        var o = target switch
        {
            SceneObject so => so,
            Component c => c.owner,
            Transform t => t.obj,
            ILabel l => l.Owner,
            _ => null,
        };
        if (o == null) return 0;
        return SystemOf(o).KillTweensOf(o, complete);
    }

    /// <summary>Seeds the generator of shakes and text reveals (tests).</summary>
    public static void SeedEffects(int seed) => S.EffectsRandom.InitState(seed);

    public static int RunningCount => S.RunningCount;
}
