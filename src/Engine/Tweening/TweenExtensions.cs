/*
 * Starts tweens on transforms, UI rects, graphics, alpha groups, images and labels. Most methods
 * wrap a getter and a setter for one property in a ValueTween and hand it to the TweenSystem of
 * the target's world, which steps it in the tween phase. The getter runs only when the tween
 * starts, after any delay, so the start value is the one held then, not at the call. The object
 * passed along ends the tween when it dies and lets KillTweens find it. Except for Shake, starting
 * a tween leaves earlier ones on the same property running, and the later-started one writes last.
 */
using System.Numerics;

namespace Engine;

/// <summary>The tween kinds, each writing one property of one target.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Uses the object's own world, or the current one if it has none; a world without a
    /// TweenSystem gets one here.
    /// </summary>
    static TweenSystem Sys(SceneObject o) => Tweens.SystemOf(o);

    /// <summary>
    /// A null lerp means plain Lerps.Vec3; LocalRotateTo passes Lerps.Euler instead.
    /// </summary>
    static ValueTween<Vector3> V3(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 end, float d, Func<Vector3, Vector3, float, Vector3>? lerp = null) =>
        Sys(t.obj).Start(new ValueTween<Vector3>(t.obj, get, set, end, d, lerp ?? Lerps.Vec3));

    static ValueTween<float> F(SceneObject o, Func<float> get, Action<float> set, float end, float d) =>
        Sys(o).Start(new ValueTween<float>(o, get, set, end, d, Lerps.Float));

    // ---- moves ----------------------------------------------------------------------------------------------
    public static ValueTween<Vector3> MoveTo(this Transform t, Vector3 end, float duration) =>
        V3(t, () => t.Position, v => t.Position = v, end, duration);
    /// <summary>
    /// The setter rereads the whole position at each step and replaces only X, so tweens of
    /// different axes can run together. From (1, 2, 3) to x = 5, the eased fraction 0.5 writes (3,
    /// 2, 3).
    /// </summary>
    public static ValueTween<float> MoveXTo(this Transform t, float x, float duration) =>
        F(t.obj, () => t.Position.X, v => t.Position = t.Position with { X = v }, x, duration);
    public static ValueTween<float> MoveYTo(this Transform t, float y, float duration) =>
        F(t.obj, () => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration);
    public static ValueTween<float> MoveZTo(this Transform t, float z, float duration) =>
        F(t.obj, () => t.Position.Z, v => t.Position = t.Position with { Z = v }, z, duration);

    /// <summary>
    /// Writes all three axes at each step, so it competes with a single-axis local move running on
    /// the same transform.
    /// </summary>
    public static ValueTween<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        V3(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);
    public static ValueTween<float> LocalMoveXTo(this Transform t, float x, float duration) =>
        F(t.obj, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration);
    public static ValueTween<float> LocalMoveYTo(this Transform t, float y, float duration) =>
        F(t.obj, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration);
    public static ValueTween<float> LocalMoveZTo(this Transform t, float z, float duration) =>
        F(t.obj, () => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, z, duration);

    /// <summary>
    /// Calls Start directly because the two helpers cover only Vector3 and float.
    /// </summary>
    public static ValueTween<Vector2> AnchoredMoveTo(this UIRect r, Vector2 end, float duration) =>
        Sys(r.obj).Start(new ValueTween<Vector2>(r.obj, () => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration, Lerps.Vec2));
    public static ValueTween<float> AnchoredMoveXTo(this UIRect r, float x, float duration) =>
        F(r.obj, () => r.AnchoredPosition.X, v => r.AnchoredPosition = r.AnchoredPosition with { X = v }, x, duration);
    public static ValueTween<float> AnchoredMoveYTo(this UIRect r, float y, float duration) =>
        F(r.obj, () => r.AnchoredPosition.Y, v => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, y, duration);

    // ---- scale and rotation -------------------------------------------------------------------------------------
    public static ValueTween<Vector3> ScaleTo(this Transform t, Vector3 end, float duration) =>
        V3(t, () => t.LocalScale, v => t.LocalScale = v, end, duration);
    public static ValueTween<Vector3> ScaleTo(this Transform t, float uniform, float duration) => t.ScaleTo(new Vector3(uniform), duration);
    public static ValueTween<float> ScaleXTo(this Transform t, float x, float duration) =>
        F(t.obj, () => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, x, duration);
    public static ValueTween<float> ScaleYTo(this Transform t, float y, float duration) =>
        F(t.obj, () => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, y, duration);
    public static ValueTween<float> ScaleZTo(this Transform t, float z, float duration) =>
        F(t.obj, () => t.LocalScale.Z, v => t.LocalScale = t.LocalScale with { Z = v }, z, duration);

    /// <summary>Local Euler rotation, the shortest way round on each axis (350° → 10° passes 0°).</summary>
    public static ValueTween<Vector3> LocalRotateTo(this Transform t, Vector3 euler, float duration) =>
        V3(t, () => t.LocalEuler, v => t.LocalEuler = v, euler, duration, Lerps.Euler);

    // ---- alpha, fill, text ------------------------------------------------------------------------------------
    /// <summary>Fades a graphic (image or label), keeping its RGB.</summary>
    public static ValueTween<float> FadeTo(this Graphic g, float alpha, float duration) =>
        F(g.Owner, () => g.Alpha, v => g.Alpha = v, alpha, duration);

    /// <summary>
    /// Changes the group's multiplier, leaving the graphics' own alpha values as they are.
    /// </summary>
    public static ValueTween<float> FadeTo(this AlphaGroup g, float alpha, float duration) =>
        F(g.Owner, () => g.Alpha, v => g.Alpha = v, alpha, duration);

    /// <summary>
    /// The amount is passed on as given, with no clamping here.
    /// </summary>
    public static ValueTween<float> FillTo(this Image image, float amount, float duration) =>
        F(image.Owner, () => image.FillAmount, v => image.FillAmount = v, amount, duration);

    /// <summary>Counting-text reveal: the target's characters appear left to right over random digits.</summary>
    public static TextRevealTween RevealText(this ILabel label, string target, float duration) =>
        Sys(label.Owner).Start(new TextRevealTween(label, target, duration, Sys(label.Owner).EffectsRandom));

    // ---- shake ----------------------------------------------------------------------------------------------
    /// <summary>
    /// Shakes the local position; a running shake of the same transform is first ended at its rest position.
    /// </summary>
    public static ShakeTween Shake(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90,
        bool snapping = false, bool fadeOut = true)
    {
        var sys = Sys(t.obj);
        // Must come before Start: it ends every listed shake of this transform, so afterwards it
        // would end the new one too. The old shake is killed, so its end callbacks run but its
        // completion callbacks do not.
        sys.EndShakesOf(t);
        // Shakes and text reveals draw from the same generator, so each one's draws shift the
        // numbers the other gets.
        return sys.Start(new ShakeTween(t, duration, strength, vibrato, randomness, snapping, fadeOut, sys.EffectsRandom));
    }

    /// <summary>
    /// Spreads the strength over X and Y only: 5 becomes (5, 5, 0), leaving Z unshaken.
    /// </summary>
    public static ShakeTween Shake(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90,
        bool snapping = false, bool fadeOut = true) =>
        t.Shake(duration, new Vector3(strength, strength, 0), vibrato, randomness, snapping, fadeOut);

    /// <summary>Kills every tween writing this object or its components.</summary>
    public static int KillTweens(this SceneObject o, bool complete = false) => Tweens.Kill(o, complete);
    /// <summary>
    /// Resolves to the component's owner, so it also stops tweens of the object's transform and
    /// other components. Returns how many were ended, a sequence counting as one, or 0 without an
    /// owner.
    /// </summary>
    public static int KillTweens(this Component c, bool complete = false) => Tweens.Kill(c, complete);
}
