using brindt.Assets.Scripts.View;
using Engine;

public partial class State_Game
{
    const double LimitMinutes = 60;

    // Wall-clock minutes since the play day's stamp, unlike the system state's count of minutes played.
    void CheckPlayTime()
    {
        var user = Session.User;
        if (user.Is18Plus || !TovalConfig.AntiAddiction) return;
        if (LocalizationManager.GetLangTypeBySystem() != LangType.simplified) return;
        if (PlatformUtility.IsAndroid && !(AndroidSDKTool.Instance?.showRealName ?? false)) return;
        var now = World.Current.Clock.LocalNow;
        if (user.LoginTimeToday.Date != now.Date) user.LoginTimeToday = now.Date;
        if (MinutesToday() > LimitMinutes) Open_AntiAddiction();
    }

    double MinutesToday() => (World.Current.Clock.LocalNow - Session.User.LoginTimeToday).TotalMinutes;

    /// <summary>The once-a-run play-time popup of the outing; its only way out is quitting.</summary>
    public void Open_AntiAddiction()
    {
        if (ifAntiAddiction) return;
        ifAntiAddiction = true;
        if (MinutesToday() <= LimitMinutes) return;
        Session.Views!.OpenView<View_Popup>(View_Popup_Single.Key, p =>
        {
            p.SetText("text_Title", FlowNotice.Text(43120));
            p.SetText("text_Word", FlowNotice.Text(43121));
            p.SetButtonLabel("button_Middle/text", FlowNotice.Text(43032));
            p.SetButtonAction("button_Middle", () => World.Current.Native.QuitApplication());
        }, ViewGroup.Default);
    }
}
