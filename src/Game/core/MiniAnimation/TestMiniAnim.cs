using System.Numerics;
using Engine;
using MiniAnimation;

/// <summary>
/// Demonstration of single tweens on its own rectangle, driven from the debug console; the game's flows do not
/// use it.
/// </summary>
public class TestMiniAnim : Component
{
    public MiniCurve curve;
    public LoopType loopType;
    public AnimationCurve animationCurve = AnimationCurve.Linear((0, 0), (1, 1));

    Vector2 originPosi;
    UIRect rectTrans = null!;
    MiniAnimHandle miniAnim;

    /// <summary>The last tween started (tests).</summary>
    internal MiniAnimHandle LastTween => miniAnim;

    protected override void OnCreate()
    {
        rectTrans = UI.RectOf(Owner);
        originPosi = rectTrans.AnchoredPosition;
#if DEBUG
        DebugAction.AddAction("测试删除Setter宿主", () => SceneObject.Destroy(rectTrans.Owner));
        DebugAction.AddAction("动画", () => Restart(0.3f).SetCurve(curve).RegisterCompleted(LogEnd));
        DebugAction.AddAction("动画 by AnmationCurve", () => Restart(0.3f).SetCurve(animationCurve).RegisterCompleted(LogEnd));
        DebugAction.AddAction("动画循环", () => Restart(1f).SetCurve(curve).RegisterCompleted(LogEnd).SetLoops(-1, loopType));
        DebugAction.AddAction("停止动画", () => miniAnim.Kill(false));
#endif
    }

    MiniAnimHandle Restart(float duration)
    {
        rectTrans.AnchoredPosition = originPosi;
        miniAnim.Kill(false);
        var target = new Vector2(originPosi.X + rectTrans.Size.X, originPosi.Y);
        miniAnim = rectTrans.MiniAncMove(target, duration, MiniCurve.OutBack);
        return miniAnim;
    }

    static void LogEnd() => Log.Info("动画结束");
}
