using System.Numerics;
using Engine;
using MiniAnimation;

/// <summary>
/// Demonstration of a tween sequence on a rectangle, driven from the debug console; the game's flows do not use
/// it. Each run kills the previous sequence and builds a new one.
/// </summary>
public class TestMiniSeq : Component
{
    /// <summary>Template setting; its own rectangle when left empty.</summary>
    public UIRect? rect;

    Vector2 originPos;
    MiniAnimate.MiniSequence? seq;

    protected override void OnCreate()
    {
        rect ??= UI.RectOf(Owner);
        originPos = rect.AnchoredPosition;
#if DEBUG
        DebugAction.AddAction("执行序列", () => Run().Forget(nameof(TestMiniSeq)));
#endif
    }

    /// <summary>One run of the demonstration; ends when its sequence ends or is killed by the next run.</summary>
    internal async Task Run()
    {
        var r = rect!;
        r.AnchoredPosition = Vector2.Zero;
        r.Rotation = Quaternion.Identity;
        seq?.Kill();
        var s = seq = MiniAnimate.Sequence();
        float width = r.Size.X;

        s.Append(r.MiniAncMoveX(originPos.X - width, 0.6f, MiniCurve.OutBack));
        s.Join(r.MiniRotate(new Vector3(0, 0, 190), 0.6f, MiniCurve.OutBack));
        s.Append(r.MiniAncMoveX(originPos.X, 0.6f, MiniCurve.OutBack));
        s.Join(r.MiniRotate(new Vector3(0, 0, 1000), 0.6f, MiniCurve.OutBack));
        s.Append(r.MiniAncMoveX(originPos.X - width, 0.6f, MiniCurve.OutBack));
        s.Join(r.MiniRotate(Vector3.Zero, 0.6f, MiniCurve.OutBack));

        s.AppendAction(() => Log.Info("action 执行"));
        s.AppendOstrelFunc(async () =>
        {
            await Wait.Milliseconds(1000);
            Log.Info("Test1");
        });
        s.AppendTaskFunc(async () =>
        {
            await Wait.Milliseconds(1000);
            Log.Info("Test2");
        });
        s.OnCompleted += () => Log.Info("CallBack 执行");

        s.ExcuteNext();
        await s.Task;
        Log.Info("Await Over");
    }
}
