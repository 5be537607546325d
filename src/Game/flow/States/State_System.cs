using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The system machine's one state, current for the whole run: it opens the real-name form when the login or
/// the purchase block asks for it, counts the minutes a player who is not a verified adult plays each day,
/// rolls the day over and shows the daily limit.
/// </summary>
public class State_System : ASystemState<FSM_System>
{
    public const string RealNameKey = "View_Popup_14+";
    /// <summary>The form's line when the name or the ID number is left empty.</summary>
    public const int RealNameMissingText = 43591;

    /// <summary>Play time counted toward the next whole minute (seconds).</summary>
    public float timeCount;

    /// <summary>This state has shown the daily limit from its tick.</summary>
    public bool ifAntiAddiction;

    bool registered, actionRegistered;

    public override void EnterState(IState<FSM_System>? laststate)
    {
        // Made once per state object: entering again keeps what was registered before.
        if (!registered)
        {
            registered = true;
#if DEBUG
            DebugAction.AddAction("OpenAddcition", () => OpenAddcition(null));
#endif
        }
        if (!TovalConfig.AntiAddiction) return;
        if (actionRegistered) return;
        actionRegistered = true;
        FSM.SetFSMAction<Action?>("AntiAddiction", onClose =>
        {
            Log.Info("注册防沉迷方法" + TovalConfig.AntiAddiction);
            if (TovalConfig.AntiAddiction) OpenAddcition(onClose);
        });
        FlowServices.Platform.Action_OpenAntiAddiction = OpenAddcition;
    }

    public override void ExitState() { }

    public override void UpdateState(float deltaTime)
    {
        if (!TovalConfig.AntiAddiction) return;
        var user = Session.User;
        var now = World.Current.Clock.LocalNow;
        if (user.LoginTimeToday.Date != now.Date)
        {
            user.LoginTimeToday = now;
            user.TodayAquaClickCoinCount = 0;
            user.PlayMinutesToday = 0;
        }
        if (!user.Is18Plus && user.PlayMinutesToday >= AntiConfig.LimitMinOfDay && !ifAntiAddiction && State_Login.ComplianceApplies(Session))
        {
            ifAntiAddiction = true;
            Open18Plus();
            return;
        }
        if (!user.Is18Plus)
        {
            timeCount += deltaTime;
            if (timeCount > 60f)
            {
                user.PlayMinutesToday += 1;
                timeCount = 0;
            }
        }
    }

    // ---- the daily limit ----------------------------------------------------------------------------------------

    /// <summary>The daily limit popup that fits the player: an unverified one may verify, a minor may only quit.</summary>
    public void Open18Plus()
    {
        var user = Session.User;
        if (user.AntiAddiction && user.Is18Plus) return;
        var views = Session.Views!;
        if (!user.AntiAddiction)
        {
            views.OpenView<View_Popup>(View_Popup_Double.Key, p =>
            {
                p.SetText("text_Title", Text(43120));
                p.SetText("text_Word1", "");
                p.SetText("text_Word", Text(43121));
                p.SetButtonLabel("button_Right/text", Text(43032));
                p.SetButtonLabel("button_Left/text", Text(43221));
                p.SetButtonAction("button_Right", Quit);
                p.SetButtonAction("button_Left", () =>
                {
                    p.Close();
                    OpenAddcition(Open18Plus);
                });
            }, ViewGroup.Default);
            return;
        }
        views.OpenView<View_Popup>(View_Popup_Single.Key, p =>
        {
            p.SetText("text_Title", Text(43120));
            p.SetText("text_Word", Text(43121));
            p.SetButtonLabel("button_Middle/text", Text(43032));
            p.SetButtonAction("button_Middle", Quit);
        }, ViewGroup.Default);
    }

    static void Quit() => World.Current.Native.QuitApplication();

    // ---- the real-name form ---------------------------------------------------------------------------------------

    static readonly string[] Panels = { "button_reward", "button_instructions", "button_ensure" };

    /// <summary>Opens the real-name form; <paramref name="onclose"/> runs after its close button closed it.</summary>
    public void OpenAddcition(Action? onclose)
    {
        Session.Views!.OpenView<View_Popup>(RealNameKey, p =>
        {
            p.SetButtonInteractable("button_Middle", true);
            p.SetButtonAction("close", () =>
            {
                p.Close();
                onclose?.Invoke();
            });
            p.SetButtonAction("button_Middle", () => Confirm(p, onclose));
            foreach (var panel in Panels)
            {
                string image = panel + "Image";
                p.SetGameObjectActive(image, false);
                p.SetButtonAction(panel, () => p.SetGameObjectActive(image, true));
                p.SetButtonAction(image, () => p.SetGameObjectActive(image, false));
            }
        }, ViewGroup.Default);
    }

    void Confirm(View_Popup p, Action? onclose)
    {
        string name = p.GetInputFieldText("IdentityCardName").Replace(" ", "");
        string number = p.GetInputFieldText("IdentityCardNumber").Replace(" ", "").ToUpperInvariant();
        if (string.IsNullOrWhiteSpace(name) || string.IsNullOrWhiteSpace(number))
        {
            p.ShowLog(Text(RealNameMissingText));
            return;
        }
        var root = Session.Root!;
        root.ToAnti(GlobalData.AntiAddiction_AI ?? "", name, number, code => OnResult(p, code, onclose));
    }

    void OnResult(View_Popup p, int code, Action? onclose)
    {
        var user = Session.User;
        switch (code)
        {
            case GlobalData.AntiAdult:
                p.Close();
                FlowNotice.Single(43102, Text(43219));
                if (user.CertificationAward == 0)
                {
                    using var write = Prefs.InOneWrite();
                    user.CertificationAward = 1;
                    user.CoinCount += 888;
                    user.BigFishPropCount += 10;
                    user.EXPPropCount += 10;
                    user.CoinPropCount += 10;
                    user.Hook += 20;
                }
                break;
            case GlobalData.AntiMinor:
                p.ClearInputFieldText("IdentityCardName");
                p.ClearInputFieldText("IdentityCardNumber");
                p.ShowLog(Text(43220));
                break;
            case GlobalData.AntiNoAnswer:
                p.Close();
                FlowNotice.Single(43102, Text(43216), () => OpenAddcition(onclose));
                break;
            default:
                p.ShowLog(Text(43176));
                break;
        }
        if (!user.Is18Plus && user.PlayMinutesToday >= AntiConfig.LimitMinOfDay) Open18Plus();
    }

    static string Text(int id) => FlowNotice.Text(id);
}
