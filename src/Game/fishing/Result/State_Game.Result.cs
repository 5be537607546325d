/*
 * Ends a fishing attempt. OnResult starts Result without waiting for it, Result closes the fishing
 * view, and ShowResult picks the screen. A catch is recorded on the user and in the collection
 * before View_Landing opens with the fish and the callbacks its buttons run. A loss opens the
 * popup, which OnLoadView_Failed fills and binds to retry, the shop or the fishing view. The popup
 * and Retry read the fish again from Fight instead of receiving it, so both handle its absence.
 */
using System.Globalization;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>The end of a fight: a landed fish goes to the catch-result screen, a lost one to the failure popup.</summary>
public partial class State_Game
{
    /// <summary>
    /// ShowResult sets this after the awaited open, so it does not yet point at the new screen
    /// while that is loading.
    /// </summary>
    public View_Landing? view_Landing;
    public View_Popup? view_Failed;

    /// <summary>The fight controller of the main machine (none in a bare test world).</summary>
    static Game? Fight => GlobalData.fSM_Main?.Game as Game;

    public void OnResult(bool success) => Result(success).Forget("OnResult");

    async Task Result(bool success)
    {
        var views = Session.Views!;
        var user = Session.User;
        view_Game?.Close();
        try { await ShowResult(success, views, user); }
        // Whatever the result shows, the tension hint and the clock it stopped do not outlive the attempt.
        finally { if (views.IsOpenedView<View_Continue_Layout>()) views.CloseView<View_Continue_Layout>(); }
    }

    async Task ShowResult(bool success, ViewManager views, UserData user)
    {
        if (success)
        {
            var game = Fight;
            var fish = game?.entity_Fish;
            // A missing game also gives a null fish, so past this check game is not null, which
            // game! below relies on.
            if (fish == null || fish.table_Fish == null)
            {
                // Nothing to show: go on fishing rather than leave the player without a screen.
                Log.Warning("a catch was reported without a landed fish; back to the fishing screen");
                OpenGameView();
                return;
            }
            user.RecordFishAchieve(fish);
            Session.Collection.UpdateFishCollection(fish.table_Fish.tableId, fish.length);
            user.SetLastFishingResoult(true);
            // Counts the catch when any one of the three conditions holds. View_Landing shows its
            // sell and aquarium buttons under the same test, and its HandOver runs the five-step
            // guide when this count is exactly 1, so it must go up before the screen opens.
            if (!GlobalData.IsNeedGuide() || user.Skip == 1 || user.IsTouristInfoCompleteNew(23)) user.FishScuCount += 1;
            var data = new View_LandingData
            {
                screenWsaterInvoker = game,
                fish = fish,
                isUsingExpProp = game!.isUsingExpProp,
                isUsingCoinProp = game.isUsingCoinProp,
                AnimaAction = AnimaAction,
                Aqua = Aqua,
                Sale = Sale,
                GuideNext = GuideNext,
                Open_EquipShop = () => Open_View_Shop(ShopReturnType.None, DirectShopType.DirectGift, ShopConfig.Product_Type.Rod, ShopConfig.Product_Type_All.Gift),
                openCoinShop = (d, t) => Open_View_CoinShop(d, t),
            };
            var landing = await views.OpenViewAsync<View_LandingTemplate, View_Landing>(viewGroup: ViewGroup.Overlay, viewData: data);
            AddSubView(landing);
            view_Landing = landing;
        }
        else
        {
            user.SetLastFishingResoult(false);
            views.OpenView<View_Failed_Layout, View_Failed>(OnLoadView_Failed, ViewGroup.Overlay);
        }
    }

    public void OnLoadView_Failed(View_Popup view)
    {
        AddSubView(view);
        view_Failed = view;
        // Both reads tolerate a missing fight or fish: row is then null and length 0, so the popup
        // still opens, with an empty name, a length of 0.00, zero stars and no icon load.
        var row = Fight?.entity_Fish?.table_Fish;
        var length = Fight?.entity_Fish?.length ?? 0f;
        if (row != null)
        {
            FillIcon(view, row.iconPath).Forget("failed fish icon");
        }
        view.SetText("text_Title", FlowNotice.Text(43075));
        view.SetText("text_FishName", row == null ? "" : FlowNotice.Text(row.name));
        view.SetText("text_Length", FailedLengthText(length));
        view.SetStars(row?.RareRate ?? 0);
        // The layout's own continue and return actions would only warn; these handlers take over.
        view.SetAction("act_Continue", () => { });
        view.SetAction("act_Return", () => { });
        view.SetButtonAction("btn_Retry", () => Retry(view));
        view.SetButtonAction("btn_Shop", () =>
        {
            view.Close();
            Open_View_Shop(ShopReturnType.Fail, DirectShopType.DirectEquipment, ShopConfig.Product_Type.Rod, ShopConfig.Product_Type_All.Equipment);
        });
        var gift = view.Owner.FindChild("Btn_Gift");
        if (gift != null)
        {
            bool show = GlobalData.ShowGift_ShowShop;
            // Set both ways, so the flag overrides whatever state the layout gave the button.
            gift.SetActive(show);
            var button = gift.GetComponent<Button>();
            if (show && button != null)
            {
                // Cleared first, so the button runs the handler added next and no earlier one
                // beside it.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() =>
                {
                    view.Close();
                    Open_View_Shop(ShopReturnType.Fail, DirectShopType.DirectGift, ShopConfig.Product_Type.Rod, ShopConfig.Product_Type_All.Equipment);
                });
            }
        }
        view.SetButtonAction("BackBtn", () =>
        {
            view.Close();
            OpenGameView();
        });
    }

    static async Task FillIcon(View_Popup view, string path)
    {
        var sprite = await RewardCells.LoadIcon(path);
        // The load may end after the player has closed the popup, so the view is checked before it
        // is touched. A null sprite leaves the picture as it is.
        if (sprite != null && view.IsAlive()) view.SetImage("image_Fish", sprite);
    }

    /// <summary>Two decimals and the same unit text as the catch screen.</summary>
    public static string FailedLengthText(float length) => length.ToString("0.00", CultureInfo.InvariantCulture) + View_Landing.LengthUnit;

    /// <summary>
    /// Copies the lost fish to the user and raises the retry flag, which View_Landing.Fill lowers
    /// after a catch. Without a fish the flag is left as it was, and fishing still resumes.
    /// </summary>
    void Retry(View_Popup view)
    {
        view.Close();
        var game = Fight;
        var fish = game?.entity_Fish;
        var user = Session.User;
        if (fish?.table_Fish != null)
        {
            user.retry = true;
            user.retryFishId = fish.table_Fish.tableId;
            user.retryFishLength = fish.length;
            user.retryFishShape = fish.shape;
            user.retryFishCoin = fish.coin;
            user.retryFishExp = fish.exp;
            user.retryFishGrade = fish.fishGrade;
        }
        else Log.Warning("retry without a lost fish; the next cast chooses a fish as usual");
        Session.Root!.jerkScuCountOnce = 0;
        ContinueGame();
        // Both pauses are lifted after the fishing view has been reopened; without a controller
        // there is nothing to resume.
        game?.Pause(false);
        game?.PauseTur(false);
    }

    public void ContinueGame()
    {
        // The fishing view opens before the popup is closed. view_Failed is null until a popup has
        // loaded, so this also works with no loss behind it.
        OpenGameView();
        view_Failed?.Close();
    }
}
