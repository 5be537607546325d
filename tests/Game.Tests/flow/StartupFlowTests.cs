using Engine;

namespace Game.Tests.Flow;

public sealed class StartupFlowTests
{
    [Fact]
    public void A_first_run_shows_the_agreement_then_logs_in_and_reaches_the_lobby()
    {
        using var h = new FlowHost().Boot();
        Assert.True(GlobalData.Instance!.isNewPlay);
        Assert.True(h.World.FindObject("formAgreement") != null, "agreement form shown");
        h.Tap("View_Login", "formAgreement/Panel/agreeBtn");
        Assert.True(h.User.IsAgree);
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        Assert.IsType<State_Lobby>(h.Main.CurrentState);
        Assert.False(h.IsOpen("View_Login"));
    }
}
