/*
 * Takes the shortest full path through the UI: put a button on a root canvas, run one frame, tap
 * it by path, then build a draw list.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class SmokeTests
{
    [Fact]
    public void Tap_at_path_clicks_button()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var journal = new List<string>();
        UiTestKit.Button("Ok", canvas.Owner, new Vector2(100, 200), new Vector2(300, 120), journal);
        host.RunFrame();
        host.TapAt("Canvas/Ok");
        Assert.Equal(new[] { "Ok.click" }, journal);
        var list = Engine.UI.System.BuildDrawList();
        Assert.True(list.Commands.Length > 0);
    }
}
