using brindt.Assets.Scripts.View;
using Engine;

namespace GameTests.Flow;

public sealed class StartSettleTests
{
    // What the game looks like when the world runs its settled collection.
    static string Seen(FlowHost h) =>
        $"work {PictureWarmup.Painted.IsCompleted && GameSounds.Clips.Warmed.IsCompleted}, quiet {ViewManager.Instance!.IsQuiet}, "
        + (h.IsOpen("View_Lobby") ? "lobby" : h.IsOpen("View_Login") ? "login" : "elsewhere");

    // A player who waits at the login gets it there; one who taps at once gets it in the quiet lobby, never on the
    // way between; either way once.
    [Theory]
    [InlineData(true, "login")]
    [InlineData(false, "lobby")]
    public void The_settled_collection_runs_once_after_the_starts_work_on_a_quiet_screen(bool waitAtLogin, string where)
    {
        var seen = new List<string>();
        FlowHost? host = null;
        using var h = host = new FlowHost(o => o.SettledCollect = () => seen.Add(Seen(host!)));
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        h.Boot();
        if (waitAtLogin) h.RunUntilReply(() => seen.Count > 0, "settled collection at the login");
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        h.RunUntilReply(() => seen.Count > 0, "settled collection");
        h.Host.RunFrames(SettledCollection.QuietFrames * 4);
        Assert.Equal(new[] { "work True, quiet True, " + where }, seen);
        Assert.True(h.World.GetSystem<SettledCollection>()!.Done.IsCompleted);
    }

    [Fact]
    public void A_world_without_a_settled_collection_arms_none()
    {
        using var h = new FlowHost();
        h.Boot();
        Assert.Null(h.World.GetSystem<SettledCollection>());
    }
}
