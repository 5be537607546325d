using Common.Singleton;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The first state of the main machine: the login screen with the user agreement, the platform login, and the
/// real-name gate that either keeps the player here for the real-name form or moves on to the lobby.
/// </summary>
public class State_Login : AMainState<FSM_Main>
{

    public View_Login? view_Login;

    public override void EnterState(IState<FSM_Main>? laststate)
    {
        var camera = World.Current.FindObject("Main Camera")?.GetComponent<Camera>();
        var ui = Session.Previews?.uicamera;
        if (camera != null && ui != null && !camera.Stack.Contains(ui)) camera.Stack.Add(ui);
        OpenLoginView().Forget("login screen");
    }

    // Without its screen the player could never get past the first scene: say so instead.
    async Task OpenLoginView()
    {
        try { await Session.Views!.OpenViewAsync<LoginTemplate, View_Login>(OnLoadView, ViewGroup.Default); }
        catch (Exception e)
        {
            Log.Exception(e, "login screen");
            var download = World.Current.FindObject("WebglDownload");
            if (download != null) SceneObject.Destroy(download);
            StartupErrorScreen.Show(e);
        }
    }

    void OnLoadView(View_Login view)
    {
        var download = World.Current.FindObject("WebglDownload");
        if (download != null) SceneObject.Destroy(download);
        view_Login = view;
        view.SetAction<string>("OpenAgreement", OnOpenAgreement);
        view.SetAction("Login_Failed", Login_Failed);
        view.SetAction("Login_Finish", () => Login_Finish().Forget("Login_Finish"));
        SaveNotices.ShowDue();
    }

    public override void ExitState() => view_Login?.RemoveAction("Login_Finish");

    public override void UpdateState(float deltaTime) { }

    /// <summary>Opens the popup named by an agreement link; its middle button closes it.</summary>
    public void OnOpenAgreement(string linkId) =>
        Session.Views!.OpenView<View_Popup>(linkId, p => p.SetButtonAction("button_Middle", p.Close), ViewGroup.Default);

    public void Login_Failed() => FlowNotice.Show(43175);

    /// <summary>The real-name gate: the first test that fails sends the player to the lobby.</summary>
    public Task Login_Finish()
    {
        if (RealNameDue(Session))
        {
            FSM.RunFSMAction<Action?>("AntiAddiction", null);
            GlobalData.fSM_System?.Change<State_System>();
        }
        else FSM.Change<State_Lobby>();
        return Task.CompletedTask;
    }

    /// <summary>Not yet verified, and the minors' rules apply to this player.</summary>
    public static bool RealNameDue(GameSession session) => !session.User.AntiAddiction && ComplianceApplies(session);

    /// <summary>
    /// The minors' rules apply: a device build, compliance on, simplified Chinese as the system language, and on
    /// Android the host's real-name flag. The daily limit exempts whom this exempts.
    /// </summary>
    public static bool ComplianceApplies(GameSession session)
    {
        if (PlatformUtility.IsWebGL || PlatformUtility.IsEditor) return false;
        if (!TovalConfig.AntiAddiction) return false;
        if (LocalizationManager.GetLangTypeBySystem() != LangType.simplified) return false;
        if (PlatformUtility.IsAndroid && !(MonoSingleton<AndroidSDKTool>.In(session)?.showRealName ?? false)) return false;
        return true;
    }
}
