using Engine;

namespace GameTests.Fishing;

using Flow;

// What the catch screen draws over its landed fish and line, from a fish fought and landed by the reel.
public sealed class CatchScreenDrawTests
{
    [Fact]
    public void The_result_rows_and_buttons_draw_over_the_landed_fish_and_its_line()
    {
        using var h = Ui.ScreenLayoutTests.InLobby(540, 960);
        var player = new Player(h);
        player.GoFishing();
        player.CatchOne();
        var landing = h.View<View_Landing>(View_LandingTemplate.Key)!;
        h.Host.RunFrames(30);
        player.TapOn(landing.btnEndAction!.Owner, 30);
        h.RunUntil(() => UICamera.Instance?.line != null, 120, "the landed fish's line");

        var camera = UICamera.Instance!.uicamera!;
        var list = UISystem.Find(h.World)!.BuildDrawList();
        Assert.True(list.TryGetSection(camera, false, out var under), "nothing drawn under the previews");
        Assert.True(list.TryGetSection(camera, true, out var over), "nothing drawn over the previews");
        string[] Texts(in UIDrawSection s) => list.CommandsOf(s).ToArray().Where(c => c.Kind == UIDrawKind.Text).Select(c => c.Text!).ToArray();
        var below = Texts(under);
        var above = Texts(over);
        // Captions and values of every row, the fish's name and the buttons: all over the 3D.
        var shown = new[] { landing.nameText!.Text, FlowNotice.Text(43377), FlowNotice.Text(43378), FlowNotice.Text(43381),
            FlowNotice.Text(43379), FlowNotice.Text(43380), landing.saleCoinText!.Text, FlowNotice.Text(43373), FlowNotice.Text(43374) };
        foreach (var text in shown)
        {
            Assert.Contains(text, above);
            Assert.DoesNotContain(text, below);
        }
        // The fish itself still draws over the screen's backdrop: the previews sit inside the screen, not over it.
        Assert.Contains(list.CommandsOf(under).ToArray(), c => c.Kind == UIDrawKind.Quad);
    }
}
