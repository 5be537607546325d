using Common.Singleton;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The login screen: the user-agreement form, the age-rating notice and the login button. It holds no rules:
/// the login state answers its actions "OpenAgreement", "Login_Failed" and "Login_Finish".
/// </summary>
public class View_Login : View
{
    public const string AgreementLink = "View_Popup_Agreement";
    public const string PrivacyLink = "View_Popup_Privacy";

    public Button? btn_Login;
    public HyperLinkRichText? HyperLinkRichText;
    public Button? btn_RightAge;
    public Button? btn_CloseRightAge;
    public Button? btn_SureRightAge;
    public SceneObject? obj_RightAgePanel;
    public SceneObject? formAgreement;
    public MyBtn? agreeBtn;
    public MyBtn? disagreeBtn;

    bool wired;

    AndroidSDKTool? Bridge => MonoSingleton<AndroidSDKTool>.In(Session);

    bool NoPrivacy => Bridge?.isAndroidAndNoPrivacy ?? true;

    protected override void OnStart()
    {
#if DEBUG
        DebugAction.AddAction("打开图鉴", () =>
        {
            if (FlowServices.Aquarium is { } aquarium) aquarium.OpenCollection();
            else FlowNotice.ComingSoon();
        });
#endif
        Wire();
    }

    // Handlers go on once per screen object, so a reopened screen never stacks a second set.
    void Wire()
    {
        if (wired) return;
        wired = true;
        btn_Login?.OnClick.AddListener(() => Login().Forget("login"));
        HyperLinkRichText?.SetAction(OnClick);
        btn_RightAge?.OnClick.AddListener(() => RightAge(true));
        btn_CloseRightAge?.OnClick.AddListener(() => RightAge(false));
        btn_SureRightAge?.OnClick.AddListener(() => RightAge(false));
        if (agreeBtn != null) agreeBtn.onClick += Agree;
        if (disagreeBtn != null) disagreeBtn.onClick += () => World.Current.Native.QuitApplication();
    }

    public override void OnInit() => Wire();

    public override Task OnPreOpen() => Task.CompletedTask;

    public override int GetOrder() => 0;

    public override void OnOpen()
    {
        base.OnOpen();
#if DEBUG
        DebugAction.AddAction("dis agreement", () => Session.User.IsAgree = false);
#endif
        FillAgreementText();
        formAgreement?.SetActive(!NoPrivacy && !Session.User.IsAgree);
        obj_RightAgePanel?.SetActive(false);
        View_GlobalMask.BlockInput().Forget("login mask");
    }

    void Agree()
    {
        Session.User.IsAgree = true;
        FlowServices.Platform.ReportEvent("user_agreement", new Dictionary<string, object?> { ["agreement_check"] = 1 });
        formAgreement?.SetActive(false);
    }

    void FillAgreementText()
    {
        var label = HyperLinkRichText?.text;
        if (label == null) return;
        string Link(string id, int text) =>
            "<link=\"" + id + "\"><color=#1F7BC1>《" + FlowNotice.Text(text) + "》</color></link>";
        label.Text = FlowNotice.Text(43300) + "\n" + Link(AgreementLink, 43305) + "\u3000" + Link(PrivacyLink, 43306);
    }

    /// <summary>The login button: agreement first, then the platform login where there is one.</summary>
    public async Task Login()
    {
        var user = Session.User;
        var platform = FlowServices.Platform;
        if (!NoPrivacy && !user.IsAgree)
        {
            RunAction("Login_Failed");
            platform.ReportEvent("user_agreement", new Dictionary<string, object?> { ["agreement_prompt"] = 1 });
            return;
        }
        if (btn_Login != null) btn_Login.Interactable = false;
        if (PlatformUtility.IsAndroid && !PlatformUtility.IsEditor)
        {
            bool ok = await AndroidLogin();
            if (btn_Login.IsAlive()) btn_Login!.Interactable = true;
            if (!ok) return;
        }
        RunAction("Login_Finish");
        // Elsewhere the button comes back too, so a player kept here by the real-name form can go on.
        if (btn_Login.IsAlive()) btn_Login!.Interactable = true;
        platform.ReportUserLogin(World.Current.DeviceId);
        if (Session.Root!.isNewPlay)
            platform.ReportEvent("Game_Start", new Dictionary<string, object?> { ["button_start"] = 1 });
    }

    /// <summary>The host's account login, then a request for purchases paid but not delivered.</summary>
    public async Task<bool> AndroidLogin()
    {
        var bridge = Bridge;
        if (bridge == null) return false;
        bool ok = await bridge.Login();
        if (!ok) return false;
        var platform = FlowServices.Platform;
        // Without a purchase manager the host keeps owing them, so nothing is asked for.
        if (platform.CanSupplyAgain) bridge.CheckMissingProduct(platform.SupplyAgain);
        return true;
    }

    public void RightAge(bool isShow) => obj_RightAgePanel?.SetActive(isShow);

    public void OnClick(string linkId) => RunAction("OpenAgreement", linkId);
}
