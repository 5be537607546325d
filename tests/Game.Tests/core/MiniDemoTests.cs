using System.Numerics;
using Engine;

namespace GameTests.Core;

#if DEBUG
// The demos are reached through debug actions, which only debug builds have.

public class MiniDemoTests
{
    static HeadlessHost QuarterSeconds()
    {
        var host = CoreHost.New(0.125);
        host.World.Time.Scale = 2;
        return host;
    }

    static UIRect Rect(string name)
    {
        var rect = UI.Node(name, (SceneObject?)null);
        rect.SizeDelta = new Vector2(100, 40);
        rect.AnchoredPosition = new Vector2(10, 20);
        return rect;
    }

    [Fact]
    public void The_single_tween_demo_moves_its_rect_by_its_width_loops_and_stops()
    {
        using var host = QuarterSeconds();
        DebugAction.ConnectConsole();
        var rect = Rect("demo");
        var demo = rect.Owner.AddComponent<TestMiniAnim>();
        demo.curve = MiniCurve.Linear;
        demo.loopType = LoopType.Yoyo;
        var console = host.World.DebugConsole;
        using var log = Log.Capture();

        Assert.True(console.Run("动画"));
        host.RunUntilDone(demo.LastTween.Task, 10);
        Assert.Equal(new Vector2(110, 20), rect.AnchoredPosition);
        Assert.True(log.Contains("动画结束"));

        console.Run("动画循环");
        host.RunFrames(12);
        Assert.True(demo.LastTween.IsActive);
        console.Run("停止动画");
        host.RunFrames(2);
        Assert.False(demo.LastTween.IsActive);

        console.Run("动画 by AnmationCurve");
        host.RunFrame();
        console.Run("测试删除Setter宿主");
        host.RunFrames(2);
        Assert.Contains(log.Warnings, w => w.StartsWith("MiniAnim:执行Setter出错", StringComparison.Ordinal));
        Assert.False(CoreHost.Ended(demo.LastTween.Task));
    }

    [Fact]
    public void The_sequence_demo_runs_its_moves_then_its_action_and_functions_in_order()
    {
        using var host = QuarterSeconds();
        DebugAction.ConnectConsole();
        var rect = Rect("demo");
        rect.Owner.AddComponent<TestMiniSeq>();
        using var log = Log.Capture();

        Assert.True(host.World.DebugConsole.Run("执行序列"));
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        host.RunUntil(() => log.Contains("Await Over"), 40);

        var order = new[] { "action 执行", "Test1", "Test2", "CallBack 执行", "Await Over" };
        Assert.Equal(order, log.Lines.Select(l => l.Text).Where(order.Contains));
        Assert.Equal(new Vector2(10 - 100, 0), rect.AnchoredPosition);
        Assert.Equal(0f, rect.Euler.Z, 3);
    }
}
#endif
