/*
 * Builds a getter and a setter over a transform or UI rectangle and hands them to
 * MiniAnimate.MiniTo with the target, duration and curve; the returned handle controls that one
 * tween. The getter supplies the start value when the tween takes its first step, not when the
 * method is called, and the setter writes each eased value. Rectangle accessors go through Live,
 * so a destroyed object fails the step, while transform accessors use the transform directly.
 * Tweens that write a whole value overwrite single-axis tweens of the same property, so the two
 * kinds should not overlap.
 */
using System.Numerics;
using Engine;
using static MiniAnimation.MiniTarget;

namespace MiniAnimation;

/// <summary>
/// Tweens of a transform's placement and of a UI rectangle's anchored position. Members that move one axis read
/// the whole value anew at every write, so tweens of different axes of one property run side by side.
/// </summary>
public static class TransformMiniExtension
{
    // ---- local position ------------------------------------------------------------------------------------

    public static MiniAnimHandle MiniLocalMove(this Transform transform, Vector3 targetPosi, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => transform.LocalPosition, v => transform.LocalPosition = v, targetPosi, duration, curve);

    /// <summary>
    /// A component of the vector returned by the property cannot be assigned in place, so a changed
    /// copy is written back. From (1, 2, 3) to X = 5, linear easing writes (3, 2, 3) at half time.
    /// </summary>
    public static MiniAnimHandle MiniLocalMoveX(this Transform transform, float targetPosi, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, targetPosi, duration, curve);

    /// <summary>
    /// Can run beside the X and Z members, but a simultaneous MiniLocalMove also writes Y, and the
    /// later write in a frame wins.
    /// </summary>
    public static MiniAnimHandle MiniLocalMoveY(this Transform transform, float targetPosi, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, targetPosi, duration, curve);

    /// <summary>
    /// The target is an absolute local coordinate, not an offset: from Z = 2 a target of 5 moves
    /// three units.
    /// </summary>
    public static MiniAnimHandle MiniLocalMoveZ(this Transform transform, float targetPosi, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => transform.LocalPosition.Z, v => transform.LocalPosition = transform.LocalPosition with { Z = v }, targetPosi, duration, curve);

    // ---- world position ------------------------------------------------------------------------------------

    public static MiniAnimHandle MiniMove(this Transform transform, Vector3 targetPosi, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => transform.Position, v => transform.Position = v, targetPosi, duration, curve);

    /// <summary>
    /// Y and Z come from the world position at the moment of the write, so changes made to them
    /// between steps survive.
    /// </summary>
    public static MiniAnimHandle MiniMoveX(this Transform transform, float targetPosi, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, targetPosi, duration, curve);

    /// <summary>
    /// World and local position describe the same placement, so under a rotated parent this can
    /// change several local axes and disturb a local move running beside it.
    /// </summary>
    public static MiniAnimHandle MiniMoveY(this Transform transform, float targetPosi, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, targetPosi, duration, curve);

    /// <summary>
    /// An overshooting curve passes the target before it settles: from 0 to 10, OutBack writes
    /// about 10.88 at half time.
    /// </summary>
    public static MiniAnimHandle MiniMoveZ(this Transform transform, float targetPosi, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => transform.Position.Z, v => transform.Position = transform.Position with { Z = v }, targetPosi, duration, curve);

    // ---- scale ---------------------------------------------------------------------------------------------

    public static MiniAnimHandle MiniScale(this Transform transform, Vector3 targetScale, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => transform.LocalScale, v => transform.LocalScale = v, targetScale, duration, curve);

    /// <summary>Starts from the x scale and writes all three axes, so a non-uniform scale turns uniform at the first step.</summary>
    public static MiniAnimHandle MiniScale(this Transform transform, float targetScale, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => transform.LocalScale.X, v => transform.LocalScale = new Vector3(v, v, v), targetScale, duration, curve);

    /// <summary>
    /// Keeps the other axes, unlike the MiniScale overload that takes a float: (1, 2, 3) with
    /// target 2 ends as (2, 2, 3).
    /// </summary>
    public static MiniAnimHandle MiniScaleX(this Transform transform, float targetScale, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => transform.LocalScale.X, v => transform.LocalScale = transform.LocalScale with { X = v }, targetScale, duration, curve);

    /// <summary>
    /// A kill without completion puts back only the Y scale, at the value the current cycle started
    /// from.
    /// </summary>
    public static MiniAnimHandle MiniScaleY(this Transform transform, float targetScale, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => transform.LocalScale.Y, v => transform.LocalScale = transform.LocalScale with { Y = v }, targetScale, duration, curve);

    /// <summary>
    /// With a duration of 0 or less and no loops, the first step writes the target directly, with
    /// no values in between.
    /// </summary>
    public static MiniAnimHandle MiniScaleZ(this Transform transform, float targetScale, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => transform.LocalScale.Z, v => transform.LocalScale = transform.LocalScale with { Z = v }, targetScale, duration, curve);

    // ---- rotation ------------------------------------------------------------------------------------------

    /// <summary>
    /// World rotation by Euler angles taken as plain numbers: from the angles the engine reports (0..360) to the
    /// target, so 350 → 10 runs back through 180 and 1000 makes several turns.
    /// </summary>
    public static MiniAnimHandle MiniRotate(this Transform transform, Vector3 targetRotate, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => transform.Euler, v => transform.Euler = v, targetRotate, duration, curve);

    // ---- anchored position ---------------------------------------------------------------------------------

    /// <summary>The 2D anchored position; z stays as it is.</summary>
    public static MiniAnimHandle MiniAncMove(this UIRect rectTrans, Vector2 targetPosition, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(rectTrans).AnchoredPosition, v => Live(rectTrans).AnchoredPosition = v, targetPosition, duration, curve);

    /// <summary>
    /// The left side of the assignment is evaluated first, so Live checks the rectangle before the
    /// right side reads its position without a check.
    /// </summary>
    public static MiniAnimHandle MiniAncMoveX(this UIRect rectTrans, float targetPosition, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(rectTrans).AnchoredPosition.X, v => Live(rectTrans).AnchoredPosition = rectTrans.AnchoredPosition with { X = v }, targetPosition, duration, curve);

    /// <summary>
    /// Must not overlap with MiniAncMove on the same rectangle, which writes Y as well.
    /// </summary>
    public static MiniAnimHandle MiniAncMoveY(this UIRect rectTrans, float targetPosition, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(rectTrans).AnchoredPosition.Y, v => Live(rectTrans).AnchoredPosition = rectTrans.AnchoredPosition with { Y = v }, targetPosition, duration, curve);

    /// <summary>
    /// Moves z along with x and y; use MiniAncMove where the depth has to stay.
    /// </summary>
    public static MiniAnimHandle MiniAncMove3D(this UIRect rectTrans, Vector3 targetPosition, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(rectTrans).AnchoredPosition3D, v => Live(rectTrans).AnchoredPosition3D = v, targetPosition, duration, curve);

    /// <summary>
    /// Progress is elapsed time over duration: from X = 0 to 100 in 2 seconds, linear easing writes
    /// 25 after half a second.
    /// </summary>
    public static MiniAnimHandle MiniAncMove3DX(this UIRect rectTrans, float targetPosition, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(rectTrans).AnchoredPosition3D.X, v => Live(rectTrans).AnchoredPosition3D = rectTrans.AnchoredPosition3D with { X = v }, targetPosition, duration, curve);

    /// <summary>
    /// If the rectangle is destroyed midway, Live throws in the setter; the tween then ends with a
    /// logged warning and a task result of false.
    /// </summary>
    public static MiniAnimHandle MiniAncMove3DY(this UIRect rectTrans, float targetPosition, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(rectTrans).AnchoredPosition3D.Y, v => Live(rectTrans).AnchoredPosition3D = rectTrans.AnchoredPosition3D with { Y = v }, targetPosition, duration, curve);

    /// <summary>
    /// Changes the depth alone, which the members working on the 2D position leave untouched.
    /// </summary>
    public static MiniAnimHandle MiniAncMove3DZ(this UIRect rectTrans, float targetPosition, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(rectTrans).AnchoredPosition3D.Z, v => Live(rectTrans).AnchoredPosition3D = rectTrans.AnchoredPosition3D with { Z = v }, targetPosition, duration, curve);
}
