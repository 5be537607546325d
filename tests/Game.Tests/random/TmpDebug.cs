/*
 * Boots a returning player's game to the lobby, opens the map screen and writes out what a press
 * can reach there, then each map entry's mask, path, active state and topmost target at its
 * centre. It asserts nothing of its own, so it fails only when a step throws.
 */
using Xunit.Abstractions;
using GameTests.Flow;
using Engine;
namespace GameTests.RandomPlay;
public sealed class TmpDebug(ITestOutputHelper output)
{
    [Fact]
    public void Globe()
    {
        using var h = new FlowHost();
        Profiles.Save(StartProfile.Returning, h.World);
        h.Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        output.WriteLine("level " + h.User.Level);
        h.Tap("View_Lobby", "rect_Menu/btn_Map");
        h.Host.RunFrames(60);
        foreach (var c in Reachable.Controls(h.World)) output.WriteLine(c.Path + " " + c.At);
        var v = h.View<View_SelectMap>("View_SelectMap")!;
        foreach (var s in v.selects) output.WriteLine(s.Key + " mask " + s.Value.Mask!.ActiveSelf + " " + s.Value.Owner.Path + " act " + s.Value.Owner.ActiveInHierarchy+ " " + UIConvert.ScreenCenterOf(UI.RectOf(s.Value.Owner)) + " top " + h.Host.TopTargetPathAt(UIConvert.ScreenCenterOf(UI.RectOf(s.Value.Owner))));
    }
}
