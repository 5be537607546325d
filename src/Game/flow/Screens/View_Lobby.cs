/*
 * Connects the lobby's buttons to named actions and decides at each activation and opening which
 * hints to show. OnInit hands the session to the header bar and the task button and subscribes to
 * the task button's and the aquarium's events, while OnStart attaches the click handlers once
 * through Wire. OnEnable picks a guide arrow from the profile's guide steps; OnOpen refreshes the
 * archive dot, the task button and the menu's position. The start, shop and map clicks take the
 * arrow down before they raise their action. OnDestroyed removes the subscriptions made in OnInit.
 */
using Common.Singleton;
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The lobby screen over the level scene: the start button, the menu of the other places, the header bar and
/// the red dots. Every button raises a named action for the lobby state or asks the platform for a rewarded video.
/// </summary>
public class View_Lobby : View, IProgressEvent
{
    public Button? btn_Start;
    public Button? btn_Aqua;
    public Button? btn_Archive;
    public Button? btn_Shop;
    public Button? btn_UserInfo;
    public Button? btn_Map;
    public Button? btn_VideoHook;
    public Button? btn_VideoCoin;
    public Button? btn_View14;
    public SceneObject? btn_VideoShopObj;
    public SceneObject? red_Point_Aqua;
    public SceneObject? red_Point_Archive;
    public SceneObject? red_Point_Map;
    public Button? btn_Gift;
    public SceneObject? toPromoteObj;
    public MainTaskShowBtn? mainTaskShowBtn;
    public UIRect? rect_Menu;
    public Button? btn_Bag;
    public Button? btn_MenuClose;
    public Button? btn_MenuOpen;
    public MyBtn? btnSetting;
    public UserInfor? userInfor;
    public SceneObject? GiftRoot;

    public Action<float>? progressEvent { get; set; }

    /// <summary>
    /// Set by the first Wire call; AddListener adds to what is there, so a second pass would make
    /// each click act twice.
    /// </summary>
    bool wired;
    /// <summary>
    /// Holds the delegate given to the aquarium so that OnDestroyed removes the same one; it stays
    /// null when there was no aquarium at OnInit.
    /// </summary>
    Action? rewardHandler;

    // ---- set-up --------------------------------------------------------------------------------------------------

    public override void OnInit()
    {
        base.OnInit();
        if (btnSetting != null) btnSetting.onClick += () => RunAction("Open_View_Setting");
        // The session goes in before Init, because Init reads the profile through it and registers
        // for that profile's change events.
        if (userInfor != null) userInfor.Session = Session;
        if (mainTaskShowBtn != null) mainTaskShowBtn.Session = Session;
        // The null back action makes the bar hide its back button; its three "+" buttons call
        // Open_View_CoinShop with their own shop type.
        userInfor?.Init(Open_View_CoinShop, null, "");
        if (FlowContent.Has(MainTaskTemplate.Key)) Session.Views!.OpenView<MainTaskTemplate, View_MainTask>(viewGroup: ViewGroup.Top);
        if (mainTaskShowBtn != null)
        {
            mainTaskShowBtn.openDetailEvent += HandleShowBtnClick;
            mainTaskShowBtn.Fold(false);
        }
        if (FlowServices.Aquarium is { } aquarium)
        {
            // A reward event runs the whole map check again, so the archive dot follows rewards
            // while the lobby is on screen.
            rewardHandler = CheckCanRewardCollection;
            aquarium.GetRewardEvent += rewardHandler;
        }
    }

    protected override void OnStart() => Wire();

    void Wire()
    {
        if (wired) return;
        wired = true;
        var platform = FlowServices.Platform;
        void Click(Button? b, Action a) => b?.OnClick.AddListener(a);
        void Report(string key) => platform.ReportEvent("main_click_once", new Dictionary<string, object?> { [key] = 1 });

        Click(btn_Start, () => { CancelGuideClick(); RunAction("StartGame"); });
        Click(btn_Shop, () => { CancelGuideClick(); Open_View_Shop(DirectShopType.Main, ShopConfig.Product_Type.Rod, ShopConfig.Product_Type_All.Suit); });
        Click(btn_Map, () =>
        {
            CancelGuideClick();
            RunAction("Open_View_SelectMap");
            Report("main_fishing_ground");
        });
        Click(btn_UserInfo, () => { RunAction("Open_View_UserInfo"); Report("main_information"); });
        Click(btn_Archive, () => { RunAction("Open_View_Archive"); Report("main_handbook"); });
        Click(btn_Aqua, () => { RunAction("Open_View_Aqua"); Report("main_aquarium"); });
        Click(btn_Bag, () =>
        {
            Log.Info("rod count: " + Session.User.RodBuyIdList().Count);
            RunAction("Open_View_Bag", DirectShopType.DirectEquipment, ShopConfig.Bag_Type.Rod);
            Report("main_knapsack");
        });
        Click(btn_View14, () => RunAction("Open_View_14+"));
        Click(btn_Gift, () =>
        {
            Open_View_CoinShop(DirectShopType.DirectGift, ShopConfig.Product_Type_All.Gift);
            platform.ReportEvent("ad_push", new Dictionary<string, object?> { ["special_gift"] = 1 });
        });

        if (btn_VideoShopObj != null)
        {
            // Only Android decides visibility here, and a missing tool counts as ads shown; on
            // other platforms the object keeps the state it already has.
            if (PlatformUtility.IsAndroid) btn_VideoShopObj.SetActive(MonoSingleton<AndroidSDKTool>.In(Session)?.showAD ?? true);
            // The search includes inactive objects because the line above may just have hidden
            // this one, and its button must still get a handler.
            btn_VideoShopObj.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(() => RunAction("Open_View_VideoShop"));
        }
        // The profile is credited before the action is raised, so whatever answers the action
        // already sees the 500 added coins.
        Click(btn_VideoCoin, () => Video(() => { Session.User.CoinCount += 500; RunAction("action_addCoin"); }));
        Click(btn_VideoHook, () => Video(() => { Session.User.Hook += 2; RunAction("action_addHook"); }));

        btn_MenuClose?.Owner.SetActive(true);
        btn_MenuOpen?.Owner.SetActive(false);
        Click(btn_MenuClose, () => FoldMenu(true));
        Click(btn_MenuOpen, () => FoldMenu(false));

        // With the gift shop off, set-up ends inside this branch; wiring that must exist in both
        // cases belongs above it.
        if (!GlobalData.ShowGift_ShowShop)
        {
            GiftRoot?.SetActive(false);
            return;
        }
        GiftRoot?.SetActive(true);
        // The promotion entry shows in the editor, or on iOS when the AntiAddiction setting is on;
        // its button gets a handler only in those cases.
        bool promote = PlatformUtility.IsEditor || (PlatformUtility.IsIOS && TovalConfig.AntiAddiction);
        toPromoteObj?.SetActive(promote);
        if (promote)
            toPromoteObj?.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(() =>
            {
                platform.ReportEvent("ad_push", new Dictionary<string, object?> { ["recommend_catch_fish"] = 1 });
                platform.SdkEvent("LobbyAD");
                UiLinks.Open(Session.User.ToPromoteURL);
            });
    }

    /// <summary>
    /// Runs the reward only when the platform reports the video as watched; a false result leaves
    /// the profile untouched and raises no action.
    /// </summary>
    static void Video(Action onWatched) =>
        FlowServices.Platform.ShowRewardedVideo(watched => { if (watched) onWatched(); });

    /// <summary>
    /// Exactly one of the two menu buttons is active after each call. The slide distance is the
    /// menu's own height: at a height of 300 it moves to Y -300 when folded and back to 0 when
    /// opened, in 0.3 seconds.
    /// </summary>
    void FoldMenu(bool fold)
    {
        btn_MenuClose?.Owner.SetActive(!fold);
        btn_MenuOpen?.Owner.SetActive(fold);
        // Folded, the whole menu goes below the screen's edge; only its ▲ stays in sight.
        if (rect_Menu != null) rect_Menu.AnchoredMoveYTo(fold ? -rect_Menu.Size.Y : 0f, 0.3f);
    }

    protected override void OnDestroyed()
    {
        // The task button may already be destroyed when the screen goes down, so it is tested for
        // being alive and not just for null.
        if (mainTaskShowBtn.IsAlive()) mainTaskShowBtn!.openDetailEvent -= HandleShowBtnClick;
        if (rewardHandler != null && FlowServices.Aquarium is { } aquarium) aquarium.GetRewardEvent -= rewardHandler;
    }

    // ---- each activation and opening -------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        // The manager makes a screen active for one frame before it first shows it; the guide waits for the showing.
        if (key.Length == 0) return;
        // Clears an arrow left from an earlier activation before the guide steps below choose
        // again.
        CancelGuideClick();
        var user = Session.User;
        // Step 2 is requested from step 1's callback, and the start button is considered only in
        // step 2's, so this arrow waits for both.
        if (GlobalData.IsNeedGuide())
            GlobalData.TouristGameNew(1, () => GlobalData.TouristGameNew(2, () =>
            {
                // Up to step 20 the guide's next step is in the outing, also for a game closed after step 17.
                if (user.IsTouristInfoCompleteNew(2) && !user.IsTouristInfoCompleteNew(20) && user.Skip == 0)
                    PointAt(btn_Start, 1.5f);
            }));
        // When this returns true, the shop hint below is skipped for this activation.
        if (GlobalData.ResumeInLobby()) return;
        // The shop is pointed at between steps 20 and 22. The start arrow needs step 20 still
        // open, so one profile state never satisfies both conditions.
        if (user.Skip == 0 && user.IsTouristInfoCompleteNew(20) && !user.IsTouristInfoCompleteNew(22))
            PointAt(btn_Shop, 1f);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        CheckCanRewardCollection();
        // The button is hidden once the task chain is over, the same test on which View_MainTask
        // closes itself.
        bool showTask = GlobalData.CanTriggerMainTask && !Session.Tasks.IsAllMainTaskOver();
        if (mainTaskShowBtn != null)
        {
            mainTaskShowBtn.Owner.SetActive(showTask);
            mainTaskShowBtn.Fold(false);
        }
        InventoryInitShow();
        View_GlobalMask.BlockInput().Forget("lobby mask");
    }

    // ---- operations ----------------------------------------------------------------------------------------------

    public void Open_View_Shop(DirectShopType directType, ShopConfig.Product_Type type, ShopConfig.Product_Type_All allType) =>
        RunAction("Open_View_Shop", directType, type, allType);

    public void Open_View_CoinShop(DirectShopType directType, ShopConfig.Product_Type_All allType) =>
        RunAction("Open_View_CoinShop", directType, allType);

    public void SetRedPoint_Aqua(bool open) => red_Point_Aqua?.SetActive(open);

    public void SetRedPoint_Archive(bool open) => red_Point_Archive?.SetActive(open);

    public void SetRedPoint_Map(bool open) => red_Point_Map?.SetActive(open);

    /// <summary>The archive dot: some map up to the player's level has a collection stage reward to take.</summary>
    public void CheckCanRewardCollection()
    {
        // Without an aquarium no map is checked and the dot is switched off.
        var aquarium = FlowServices.Aquarium;
        int level = Session.User.Level;
        bool any = false;
        if (aquarium != null)
            foreach (var map in Session.Tables!.table_Maps)
            {
                // Stopping here relies on table_Maps being in ascending tableId order. At level 3,
                // with maps 1, 2, 3 and 4, the first three are asked and map 4 ends the loop; an
                // out-of-order row would hide the maps after it.
                if (map.tableId > level) break;
                if (aquarium.MapHasCanReward(map.tableId)) { any = true; break; }
            }
        SetRedPoint_Archive(any);
    }

    /// <summary>Points the guide arrow at a rectangle (mask taps run <see cref="CancelGuideClick"/>).</summary>
    public void ShowGuideClick(UIRect targetRect, Vector2 dir, float arrowScale) =>
        GuideClick.Show(new ViewClickGuideData { targetRect = targetRect, dir = dir, arrowScale = arrowScale, clickMaskClose = false, close = CancelGuideClick });

    /// <summary>
    /// Lowers all three buttons the arrow can point at, whichever was raised, so callers need not
    /// know the current target. It also serves as the close callback given to GuideClick.
    /// </summary>
    public void CancelGuideClick()
    {
        GuideClick.Raise(btn_Start?.Owner, false);
        GuideClick.Raise(btn_Shop?.Owner, false);
        GuideClick.Raise(btn_Map?.Owner, false);
        GuideClick.Close();
    }

    public void HandleShowBtnClick()
    {
        // The check is requested only while something listens; View_MainTask subscribes in its
        // OnInit and answers by showing the current task's card.
        if (Session.Tasks.HasCheckMainTaskHandler) Session.Tasks.CheckMainTask();
    }

    public void InventoryInitShow()
    {
        // Only X is reset. Y belongs to FoldMenu, so a menu left folded is still folded when the
        // lobby opens again.
        if (rect_Menu != null) rect_Menu.AnchoredPosition = rect_Menu.AnchoredPosition with { X = 0 };
    }

    void PointAt(Button? button, float scale) =>
        GuideClick.PointAt(button?.Owner, new Vector2(0, -1), scale, CancelGuideClick);

    /// <summary>The map button, pointed at once the guide is over (the globe then leads to map 1).</summary>
    public void PointAtMap() => PointAt(btn_Map, 1f);
}
