/*
 * Takes one headless host through a press, a move, a release, an idle frame and a tap, reading
 * World.Input after each RunFrame to see which states last one frame and which persist.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Edges_hold_for_the_whole_frame_and_a_press_and_release_in_one_frame_both_show()
    {
        using var host = Hosts.New();
        var input = host.World.Input;
        host.Press(new Vector2(10, 20));
        host.KeyDown(Key.Space);
        host.RunFrame();
        Assert.True(input.PointerWentDown && input.PointerHeld && input.GetKeyDown(Key.Space) && input.GetKey(Key.Space));
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);

        host.Move(new Vector2(30, 20));
        host.RunFrame();
        Assert.False(input.PointerWentDown);
        // The axis is not limited to 1: moving 20 units right gives 2, compared to three decimals.
        Assert.Equal(2f, input.HorizontalAxis, 3);
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);

        host.Release(new Vector2(30, 20));
        host.KeyUp(Key.Space);
        host.RunFrame();
        Assert.True(input.PointerReleased && input.GetKeyUp(Key.Space));
        // An ended touch still counts in the frame that reports its end, and is gone in the next.
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);

        host.RunFrame();
        Assert.Equal(0, input.TouchCount);

        host.Press(new Vector2(5, 5));
        host.Release(new Vector2(5, 5));
        host.Type("钓鱼");
        host.RunFrame();
        // Both edges show although the pointer is already up when the frame runs, so a quick tap
        // is not lost.
        Assert.True(input.PointerWentDown && input.PointerReleased && !input.PointerHeld);
        Assert.Equal("钓鱼", input.TypedText);
        Assert.Equal(2, input.FrameEvents.Count(e => e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp));
    }
}
