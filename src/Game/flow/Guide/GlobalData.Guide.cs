using System.Collections;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The new-player guide: its predicates, the step runner and the guide's screens (step popups, the full-screen
/// guide, the reward and skip popups). Progress lives in the profile; the part of the game that reaches a
/// step's moment runs it with <see cref="TouristGameNew"/>.
/// </summary>
public partial class GlobalData
{
    public const string FullScreenGuideKey = "View_Popup_Guide2";
    public const string GuideRewardKey = "View_Popup_Reward";
    public const string GuideSkipKey = "View_Popup_Skip";

    /// <summary>Coins of every guide stage reward; lure item 1 joins from stage 2.</summary>
    public const int GuideRewardCoins = 5000;
    public const ushort GuideRewardLureId = 1;
    public const ushort GuideRewardLuresStage2 = 5, GuideRewardLuresStage3 = 10;

    /// <summary>The coins step 18's words hand over for the guide rod.</summary>
    public const int GuideTackleCoins = 6000;

    /// <summary>What reaching guide stage 1..3 pays: its ladder cell shows it, and the ladder's end or the reward popup pays it.</summary>
    public static (long coins, int lures) GuideStageReward(int stage) => stage switch
    {
        1 => (GuideRewardCoins, 0),
        2 => (GuideRewardCoins, GuideRewardLuresStage2),
        3 => (GuideRewardCoins, GuideRewardLuresStage3),
        _ => (0, 0),
    };

    /// <summary>The rewards of the stages up to <paramref name="stage"/> not paid yet (a close can fall between a stage and its pay).</summary>
    public static (long coins, int lures) GuideRewardOwed(int stage)
    {
        long coins = 0;
        int lures = 0;
        for (int s = User.GuideRewardStage + 1; s <= stage; s++)
        {
            var (c, l) = GuideStageReward(s);
            coins += c;
            lures += l;
        }
        return (coins, lures);
    }

    /// <summary>Pays every stage up to <paramref name="stage"/> that has not been paid, each once.</summary>
    static void PayGuideRewards(int stage)
    {
        var user = User;
        if (stage <= user.GuideRewardStage) return;
        var (coins, lures) = GuideRewardOwed(stage);
        using var write = Prefs.InOneWrite();
        if (coins > 0) user.CoinCount += coins;
        if (lures > 0) user.BuyLureItem(GuideRewardLureId, (ushort)lures);
        user.GuideRewardStage = stage;
    }

    static readonly int[] doneAtStart = { 6, 10, 11, 17, 22 };

    /// <summary>Screens the guide opened, each once.</summary>
    [RuntimeOnly] public List<View> aViews = new();

    /// <summary>The step whose start last set the guide pause.</summary>
    static int PauseStep { get => S.pauseStep; set => S.pauseStep = value; }

    static UserData User => UserData.Instance;

    // ---- predicates --------------------------------------------------------------------------------------------

    /// <summary>The guide is needed: below level 8, or once step 1 is done.</summary>
    public static bool IsNeedGuide() => User.Level < 8 || User.IsTouristInfoCompleteNew(1);

    /// <summary>In the guide, step id − 1 done and step id not done.</summary>
    public static bool CanEntryGuide(int id) =>
        isInGuide() && User.IsTouristInfoCompleteNew(id - 1) && !User.IsTouristInfoCompleteNew(id);

    /// <summary>The guide stage 0..3 reached; a player who never needed the guide counts as through it.</summary>
    public static int GetGuideCurrID()
    {
        var user = User;
        if (isInGuide())
        {
            int last = Resources.Instance?.table_PlayerGuides.Count ?? 0;
            if (last > 0 && user.IsTouristInfoCompleteNew(last)) return 3;
            if (!user.IsTouristInfoCompleteNew(1) && IsNeedGuide()) return 0;
            return LadderStage(user);
        }
        return user.Skip switch { 0 => 3, 1 => LadderStage(user), _ => 0 };
    }

    static int LadderStage(UserData user) =>
        user.IsTouristInfoCompleteNew(22) ? 3 : user.IsTouristInfoCompleteNew(17) ? 2 : user.IsTouristInfoCompleteNew(11) ? 1 : 0;

    /// <summary>Step 11 is done: the guide owes a stage reward.</summary>
    public static bool IsShowPlayerGuideRewardUI() => User.IsTouristInfoCompleteNew(11);

    /// <summary>Main tasks count: not in the guide and at least one fish caught.</summary>
    public static bool CanTriggerMainTask => !isInGuide() && User.FishScuCount > 0;

    /// <summary>A slack line pauses the fight with a continue offer instead of losing the fish.</summary>
    public static bool IsHaveTensionMin() => isInGuide();

    /// <summary>A line held at full tension pauses the fight with a continue offer instead of breaking.</summary>
    public static bool IsHaveTensionMax() => isInGuide() || User.TaskNum < 16;

    public static bool IsJerkStop() => isInGuide();

    // ---- running a step ------------------------------------------------------------------------------------------

    /// <summary>Runs guide step <paramref name="touristId"/>; a done step only runs <paramref name="operationOver"/>.</summary>
    public static void TouristGameNew(int touristId, Action? operationOver = null)
    {
        Log.Info("touristId:" + touristId);
        var user = User;
        if (user.IsTouristInfoCompleteNew(touristId))
        {
            Log.Info("touristId complete:" + touristId);
            operationOver?.Invoke();
            return;
        }
        if (Array.IndexOf(doneAtStart, touristId) >= 0) user.CompleteTouristInfoNew(touristId, true);
        if (HoldsFight(touristId))
        {
            InGameInfo.m_bGameGuidePause = true;
            PauseStep = touristId;
        }
        OnTouristGameNew(touristId, () =>
        {
            Time.Scale = 1;
            // What a step's end pays is saved with its end.
            using var write = Prefs.InOneWrite();
            user.CompleteTouristInfoNew(touristId, true);
            InGameInfo.m_bGameGuidePause = false;
            Log.Info("touristId_Click:" + touristId);
            operationOver?.Invoke();
        });
    }

    // Step 10 talks over the fight as it runs on; every other step holds it while it shows.
    static bool HoldsFight(int step) => step != 10;

    /// <summary>
    /// Shows step <paramref name="id"/> by its row of the guide table; <paramref name="OnClick"/> runs when the
    /// player ends it. A screen of the step's kind that is still showing keeps it from showing at all.
    /// </summary>
    public static void OnTouristGameNew(int id, Action? OnClick)
    {
        var rows = Resources.Instance?.table_PlayerGuides;
        if (rows == null || id < 1 || id > rows.Count)
        {
            Log.Warning("guide step " + id + " has no row");
            return;
        }
        var row = rows[id - 1];
        string word = LocalizationManager.Instance.GetStrByIdNew(row.dec);
        int rewardType = row.rewardType, format = row.format;
        int phase = id switch { 1 => 1, 12 => 2, 18 => 3, _ => 0 };
        if (phase > 0 && !User.IsTouristInfoCompleteNew(id)) Report("guide_phase", phase);

        var views = ViewManager.Instance;
        if (format is not (1 or 2 or 3) || views == null) return;
        if (format == 1 ? views.IsOpenedView<View_Popup_Guide>() : views.IsOpenedView(FullScreenGuideKey)) return;
        var platform = FlowServices.Platform;

        if (format == 1)
        {
            views.OpenView<View_Popup_Guide, View_Popup>(popup =>
            {
                Instance?.OpenView(popup);
                popup.SetText("text_Word", word);
                // Words over a running fight offer no button to tap in place of the reel.
                popup.SetGameObjectActive("btn_Close", HoldsFight(id));
                popup.SetButtonAction("btn_Close", () =>
                {
                    popup.Close();
                    OnClick?.Invoke();
                    platform.SdkEvent("xiayibu");
                });
                var watch = popup.GetComponent<GuidePopupWatch>() ?? popup.AddComponent<GuidePopupWatch>();
                // Step 6 closes itself without its end, and the fight would stay held behind a popup that is gone.
                watch.onHidden = id == 6 ? () => { if (PauseStep == 6) InGameInfo.m_bGameGuidePause = false; } : null;
                // Over the fishing HUD a step that goes by itself, or one whose hand points at a control there,
                // only talks: the press it asks for must reach the reel or the pause button under its veil.
                bool selfClosing = id is 6 or 10;
                bool passing = selfClosing || (row.isNeedHand == 1 && views.IsOpenedView<GameHudTemplate>());
                if (popup.Owner.FindChild("Veil")?.GetComponent<Image>() is { } veil) veil.RaycastTarget = !passing;
                if (selfClosing && Instance is { } root) root.StartRoutine(root.WaitCloseGuide(popup));
            }, ViewGroup.Top);
            return;
        }

        views.OpenView<View_FullScreenGuide>(FullScreenGuideKey, guide =>
        {
            // A demonstration's animator must be live before its state is chosen, or showing would reset it.
            if (format == 3) guide.Owner.SetActive(true);
            Instance?.OpenView(guide);
            // A ladder's stage is paid as its step ends; the last one is paid by the reward popup that follows.
            int paysStage = format == 2 && rewardType != -1 ? GetGuideCurrID() : 0;
            guide.SetPadButtonAction(() =>
            {
                guide.Owner.SetActive(false);
                if (paysStage is 1 or 2) PayGuideRewards(paysStage);
                OnClick?.Invoke();
                platform.SdkEvent("xiayibu");
            });
            if (format == 2)
            {
                if (rewardType == -1) guide.ShowRoleAndWorld(word, "");
                else guide.ShowReward(word, "", GetGuideCurrID() - 1, () => ShowSkipUI(guide));
                return;
            }
            switch (id)
            {
                case 3: guide.ShowCasting(word, ""); break;
                case 7 or 8: guide.ShowTension(word, ""); break;
                case 14: guide.ShowEnergyCollect(word); break;
                default: guide.Reset(); break;
            }
        }, ViewGroup.Top);
    }

    // ---- reward and skip -------------------------------------------------------------------------------------------

    /// <summary>
    /// The reward still owed for the guide stage reached; confirming pays it and points at the lobby's map button,
    /// through step 23 while the guide runs.
    /// </summary>
    public static void ShowPlayerGuideRewardUI()
    {
        var views = ViewManager.Instance;
        if (views == null || views.IsOpenedView(GuideRewardKey)) return;
        views.OpenView<View_Popup>(GuideRewardKey, popup =>
        {
            int stage = GetGuideCurrID();
            var (coins, lures) = GuideRewardOwed(stage);
            Report("guide_reward", 1);
            popup.SetGameObjectActive("Award/text_Exp", false);
            popup.SetGameObjectActive("Award/text_Coin", coins > 0);
            popup.SetGameObjectActive("Award/text_Icon", lures > 0);
            if (coins > 0) popup.SetText("Award/text_Coin", "<sprite=1>x" + coins.ToString(GameCulture.Culture));
            if (lures > 0) popup.SetText("Award/text_Icon", "<sprite=3>x" + lures.ToString(GameCulture.Culture));
            popup.SetConfirmAction("button_Middle", () =>
            {
                popup.Close();
                if (CanEntryGuide(23) && User.Skip == 0) StartLastStep();
                else Instance?.view_Lobby?.PointAtMap();
                PayGuideRewards(stage);
            });
        }, ViewGroup.Default);
    }

    static void StartLastStep() =>
        TouristGameNew(23, () =>
        {
            Instance?.view_Lobby?.PointAtMap();
            Report("guide_fishing_ground", 1);
        });

    /// <summary>
    /// The lobby's share of a guide that a close interrupted: the guide rod paid for before step 22 ran, the last
    /// reward not yet claimed, or step 23 not yet shown. True when it showed something.
    /// </summary>
    public static bool ResumeInLobby()
    {
        var user = User;
        if (CanEntryGuide(22) && (user.GetEquipsList(0)?.Any(e => e.itemId == View_Shop.GuideRod) ?? false))
        {
            TouristGameNew(22, ShowPlayerGuideRewardUI);
            return true;
        }
        if (!CanEntryGuide(23)) return false;
        if (GuideRewardOwed(3) != (0, 0)) ShowPlayerGuideRewardUI();
        else if (ViewManager.Instance?.IsOpenedView<View_Popup_Guide>() != true) StartLastStep();
        return true;
    }

    /// <summary>Asks whether to skip the rest of the guide, over the guide screen <paramref name="view_Popup"/>.</summary>
    public static void ShowSkipUI(View_Popup view_Popup)
    {
        var views = ViewManager.Instance;
        if (views == null || views.IsOpenedView(GuideSkipKey)) return;
        // Top, as the guide screen it asks over is there; the Default layer would draw it underneath.
        views.OpenView<View_Popup>(GuideSkipKey, popup =>
        {
            popup.SetButtonAction("button_Skip", () =>
            {
                Report("guide_skip", GetGuideCurrID() + 1);
                popup.Close();
                view_Popup.Close();
                Time.Scale = 1;
                InGameInfo.m_bGameGuidePause = false;
                if (Instance is { } root) root.fishId = 0;
                User.Skip = 1;
                if (IsShowPlayerGuideRewardUI()) ShowPlayerGuideRewardUI();
                Log.Info("guide skip");
                if (views.IsOpenedView<View_LandingTemplate>()) views.CloseView<View_LandingTemplate>();
                var main = fSM_Main;
                main?.Game.Restart();
                main?.Change<State_Lobby>();
            });
            popup.SetButtonAction("button_GoOn", popup.Close);
        }, ViewGroup.Top);
    }

    static void Report(string property, int value) =>
        FlowServices.Platform.ReportEvent("new_gamer_guide", new Dictionary<string, object?> { [property] = value });

    // ---- screen helpers --------------------------------------------------------------------------------------------

    /// <summary>Closes a self-closing step's popup after 1 s of game time, unless it was closed and shown again meanwhile.</summary>
    public IEnumerator WaitCloseGuide(View_Popup view)
    {
        var watch = view.GetComponent<GuidePopupWatch>();
        int showing = watch == null ? 0 : watch.Shown + (view.Owner.ActiveSelf ? 0 : 1);
        yield return new WaitSeconds(1f);
        if (!view.IsAlive() || (watch != null && watch.Shown != showing)) yield break;
        view.Close();
    }

    /// <summary>Lets the tick of ladder cell <paramref name="curr"/> grow in after a second of real time.</summary>
    public RoutineHandle PlayAnimaCorou(Transform rewardTrans, int curr) => StartRoutine(PlayCompleteAnima(rewardTrans, curr));

    public IEnumerator PlayCompleteAnima(Transform rewardTrans, int curr)
    {
        yield return new WaitRealSeconds(1f);
        if (curr < 0 || curr >= rewardTrans.ChildCount) yield break;
        var tick = rewardTrans.GetChild(curr).Find("KuangImg/CompleteImg");
        tick?.ScaleTo(1, 0.2f).SetUnscaled();
    }

    public void OpenView(View aView)
    {
        if (!aViews.Contains(aView)) aViews.Add(aView);
    }

    public static void PauseTime(bool pause) => Time.Scale = pause ? 0 : 1;

    public static void CloseGuideUI(View_Popup view_Popup) => view_Popup.Close();
}
