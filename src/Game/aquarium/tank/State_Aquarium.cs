/*
 * Runs the stay in the tank from loading screen to lobby. EnterState opens the loading view, whose
 * callback runs OnLoadView_Loading: it loads the scene, wires the flock and opens the tank screen
 * with the popup handlers. The entry token ties that asynchronous flow to the current stay, so it
 * is checked after the awaits. Sales price the slots first, then SaleQuestion holds those prices
 * until its confirm hands them to AquaRules.Sell. Views recorded in aViews, the shop's included,
 * are closed by ExitState.
 */
using System.Globalization;
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The home tank: a mode of the main machine over the tank scene, where every kept fish swims in one flock and
/// the tank screen sells them, enlarges the tank and pays the shells of their growth.
/// </summary>
public class State_Aquarium : AMainState<FSM_Main>, ITankShopHost
{
    public const string SceneKey = "Aquarium", BubblesKey = "Bubbles", ControllerObject = "Aquarium";
    public const ushort LoadFailedText = 43620;
    /// <summary>
    /// Compared with a strict greater-than, so 2999 coins do not suffice and 3000 do.
    /// </summary>
    public const int EnlargeCoins = 2999;

    /// <summary>
    /// Keeps its reference after the shop closes, so test IsAlive before using it.
    /// </summary>
    public View? view_Shop;
    public string? nowScene;
    /// <summary>
    /// Views stay listed after they close, which is why ExitState tests that each is alive and
    /// active.
    /// </summary>
    public readonly List<View> aViews = new();
    public View_Aquarium? view_Aquarium;
    public SchoolController? school;

    /// <summary>
    /// Cancelled on leaving and replaced on entering, so each stay has its own token.
    /// </summary>
    CancellationTokenSource? entry;

    ViewManager VM => Session.Views!;
    UserData User => Session.User;
    string T(int id) => Session.Texts.GetStrByIdNew(id);

    public override void EnterState(IState<FSM_Main>? laststate)
    {
        // An entry flow still running from an earlier stay stops at its next token check. The new
        // token is kept in a local because the callback must hold this stay's token even after the
        // field is replaced.
        entry?.Cancel();
        entry = new CancellationTokenSource();
        var token = entry.Token;
        // Behind the loading screen a worker makes the flock's meshes, so adding the fish only places them.
        FishMeshes.Prepare(User.aquariumFishInfos.Select(f => Session.Tables?.GetFishTableFromFishId((ushort)f.fishId)?.resourcePath ?? ""), small: true);
        VM.OpenView<View_Loading_Layout, View_Loading>(loading => OnLoadView_Loading(loading, token).Forget("tank entry"), ViewGroup.Top);
    }

    public override void UpdateState(float deltaTime) { }

    public override void ExitState()
    {
        // Cancelled before the views close, so an entry flow that resumes later does not go on to
        // open the tank screen.
        entry?.Cancel();
        foreach (var view in aViews)
            if (view.IsAlive() && view.Owner.ActiveSelf) view.Close();
        // Later calls through school?. then skip the flock of the scene being left.
        school = null;
    }

    public void OpenView(View? view)
    {
        // A view may be recorded again when it is reopened; it is listed once.
        if (view != null && !aViews.Contains(view)) aViews.Add(view);
    }

    /// <summary>The entry flow behind the loading view: scene, camera stack, effect, flock, then the tank screen.</summary>
    public async Task OnLoadView_Loading(View_Loading loading, CancellationToken token = default)
    {
        try
        {
            await World.Current.LoadSceneAsync(SceneKey, replace: true, activate: true, priority: 100);
            // The player may have left during the await. Going on would look for the tank's camera
            // in another state's scene and end in the failure path.
            if (token.IsCancellationRequested) return;
            nowScene = SceneKey;
            var main = World.Current.FindObject("Main Camera")?.GetComponent<Camera>()
                ?? throw new InvalidOperationException("the tank scene has no \"Main Camera\"");
            // Emptied first so that the stack holds just the interface camera, once.
            main.Stack.Clear();
            if (Session.Previews?.uicamera is { } ui) main.Stack.Add(ui);
            var list = User.aquariumFishInfos;
            var bubbles = await AA.LoadAssetAsync<SceneObject>(BubblesKey);
            if (token.IsCancellationRequested) return;
            var flock = World.Current.FindObject(ControllerObject)?.GetComponent<SchoolController>()
                ?? throw new InvalidOperationException("the tank scene has no \"" + ControllerObject + "\" with its flock");
            // Effect and touch handler are set before any fish is added, and school is published
            // only when the flock is wired.
            flock.m_FishTouchEffcet = bubbles.GetComponent<ParticleSystem>();
            flock.onTouchFish = OnTouchFish;
            school = flock;
            // Not awaited: the tank screen opens without waiting for the fish to arrive.
            foreach (var f in list) flock.FHAddFish((ushort)f.fishId, false).Forget("tank fish");
        }
        catch (Exception e) when (!token.IsCancellationRequested)
        {
            // The normal closing of the loading view at the end is not reached from here, so it is
            // closed before the notice and the return to the lobby. The filter lets failures after
            // a cancel pass, so they cannot pull the player out of the next state.
            Log.Exception(e, "tank entry");
            VM.CloseView<View_Loading_Layout>();
            FlowNotice.Show(LoadFailedText);
            FSM.Change<State_Lobby>();
            return;
        }
        if (token.IsCancellationRequested) return;
        var data = new ViewAquariumData { back = () => FSM.Change<State_Lobby>(), openShop = Open_View_CoinShop };
        // The loading screen stays over the slots the screen makes before it shows.
        var opened = await VM.OpenViewAsync<AquariumTemplate, View_Aquarium>(view =>
        {
            // Recorded like the popups, so that ExitState closes the tank screen too.
            view_Aquarium = view;
            OpenView(view);
            view.SetAction("Open_AddAquaSize", Open_AddAquaSize);
            view.SetAction<AquariumFish_Info>("Open_View_Popup_Sale", Open_View_Popup_Sale);
            view.SetAction<List<AquariumFish_Info>>("Open_View_Popup_SaleAll", Open_View_Popup_SaleAll);
            view.SetAction<List<AquariumFish_Info>>("Open_View_Popup_SaleAllMax", Open_View_Popup_SaleAllMax);
            view.SetAction<long>("Open_View_Popup_GetReward", Open_View_Popup_GetReward);
        }, ViewGroup.Overlay, data);
        // Left meanwhile, the loading screen is the next state's.
        if (opened != null && !token.IsCancellationRequested) VM.CloseView<View_Loading_Layout>();
    }

    /// <summary>Tap income from the flock: the floating coin over the fish (the flock has paid already).</summary>
    public void OnTouchFish(Vector3 position, int coins)
    {
        // With the screen closed or hidden there is nothing to float the coin over, so the call is
        // dropped.
        if (view_Aquarium.IsAlive() && view_Aquarium!.Owner.ActiveInHierarchy) view_Aquarium.OnTouchFish(position, coins);
    }

    // ---- popups ----------------------------------------------------------------------------------------------------

    void Popup(string key, Action<View_Popup> fill, bool banner = true, bool record = true)
    {
        VM.OpenView<View_Popup>(key, p =>
        {
            if (banner) FlowServices.Platform.ShowBanner();
            // Recorded before fill sets texts and buttons, so leaving the tank closes the popup
            // however it is answered.
            if (record) OpenView(p);
            fill(p);
        }, ViewGroup.Default);
    }

    void Preview(bool show) => view_Aquarium?.OpenFish(show);

    void Open_AddAquaSize() => Popup(View_Popup_Double.Key, p =>
    {
        Preview(false);
        p.SetText("text_Title", T(43102));
        p.SetText("text_Word", T(43139));
        p.SetText("text_Word1", "");
        p.SetButtonLabel("button_Left", T(43033));
        p.SetButtonLabel("button_Right", T(43032));
        p.SetButtonAction("button_Left", () => { Preview(true); p.Close(); });
        p.SetConfirmAction("button_Right", () =>
        {
            // Three outcomes: at the size limit only the preview returns; with enough coins the
            // tank gains one place; otherwise LackCoins opens while the preview stays hidden. The
            // limit is tested first, so the capacity is never raised past it here.
            p.Close();
            // Enlarging needs the coins but does not spend them.
            if (User.AquariumMax >= UserData.AquariumMaxLimit) Preview(true);
            else if (User.CoinCount > EnlargeCoins)
            {
                Preview(true);
                // The sum is an int, hence the cast back.
                User.AquariumMax = (ushort)(User.AquariumMax + 1);
                view_Aquarium?.UpdateInfo();
            }
            else LackCoins();
        });
    });

    void LackCoins() => Popup(View_Popup_Video.Key, p =>
    {
        p.SetText("text_Title", T(43102));
        p.SetText("text_Word", T(43117));
        p.SetButtonLabel("button_Left", T(43032));
        // With the right button hidden below, the left one is centred at x 0.
        if (p.Owner.FindChild("Pad/button_Left") is { } left) UI.RectOf(left).AnchoredPosition = new Vector2(0, -101);
        p.SetButtonLabel("button_Right", T(43118));
        p.SetGameObjectActive("button_Right", false);
        p.SetButtonAction("button_Left", () => { Preview(true); p.Close(); });
        p.SetButtonAction("button_Close", p.Close);
    });

    /// <summary>
    /// A zero amount leaves its part out: 120 coins and 3 diamonds give both parts divided by a
    /// space, 0 and 3 only the diamonds, 0 and 0 an empty text.
    /// </summary>
    static string CoinText(long coins, long diamonds) =>
        (coins > 0 ? "<sprite=1>" + coins.ToString(CultureInfo.InvariantCulture) + " " : "")
        + (diamonds > 0 ? "<sprite=5>" + diamonds.ToString(CultureInfo.InvariantCulture) : "");

    /// <summary>
    /// The sale question over exactly these fish at these prices: its confirm sells them (<see cref="AquaRules.Sell"/>,
    /// one write), takes the sold fish out of the flock and the list, and flies the coins already paid.
    /// </summary>
    void SaleQuestion(string title, string word, List<AquaRules.Priced> fish) => Popup(View_Popup_SaleAll.Key, p =>
    {
        // Summed once when the question opens. The prices in the list do not follow later growth,
        // so the confirm pays per fish what is shown here.
        long coins = fish.Sum(f => f.Coins), diamonds = fish.Sum(f => f.Diamonds);
        Log.Info("saleStep3");
        if (view_Aquarium?.FishObj is { } obj) foreach (var c in obj.Children) c.SetActive(false);
        Preview(false);
        p.SetText("text_Title", title);
        p.SetText("text_Word", word);
        p.SetText("text_Coin", CoinText(coins, diamonds));
        p.SetButtonAction("button_Left", () => { Preview(true); p.Close(); });
        p.SetConfirmAction("button_Right", () =>
        {
            // Read before Close, while the button the coins fly from still belongs to an open
            // popup.
            var from = p.Owner.FindChild("Pad/button_Right")?.Transform.Position ?? Vector3.Zero;
            p.Close();
            var sold = AquaRules.Sell(User, fish);
            // Goes by the fish actually sold, not by the list asked about: one that left the tank
            // meanwhile is not paid, so it is not taken from the flock here either.
            foreach (var f in sold) school?.RemoveFish_SelectSale((ushort)f.fishId);
            view_Aquarium?.UpdateInfo();
            // A sale paid only in diamonds flies no coins.
            if (sold.Count > 0 && coins > 0)
            {
                var to = view_Aquarium?.userInfor?.transCoin?.Position ?? Vector3.Zero;
                Session.FlyIn.CoinAnimation(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), null);
            }
        });
    });

    AquaRules.Priced? Price(AquariumFish_Info slot)
    {
        if (slot.Info is not { } info) return null;
        var row = Session.Tables?.GetFishTableFromFishId(slot.FishId);
        // Above 0 only for a grown fish whose row has a diamond price. A fish is priced in
        // diamonds or in coins, not both: halfway grown with a worth of 100 it brings (0.5 * 0.6 +
        // 1) * 100 = 130 coins.
        uint d = AquaRules.DiamondPrice(row, slot.RemainTime);
        return d > 0 ? new(info, 0, d) : new(info, AquaRules.SaleCoins(slot.Process, slot.Worth), 0);
    }

    void Open_View_Popup_Sale(AquariumFish_Info slot)
    {
        Log.Info("saleStep1");
        // A slot without a record has no price, and no question opens.
        if (Price(slot) is not { } priced) return;
        Log.Info("saleStep2");
        SaleQuestion(T(43059), T(43040).Replace("{0}", slot.Name), new() { priced });
    }

    void Open_View_Popup_SaleAll(List<AquariumFish_Info> slots)
    {
        // OfType drops the nulls of slots without a record and unwraps the rest. Grown fish paid
        // in coins get the SaleCoins price here, 160 for a worth of 100, not the grown price of
        // the sale below.
        var fish = slots.Select(Price).OfType<AquaRules.Priced>().ToList();
        SaleQuestion(T(43035), T(43036).Replace("{0}", slots.Count.ToString(CultureInfo.InvariantCulture)), fish);
    }

    /// <summary>The fish grown when the question opens, each at the grown price; one that grows meanwhile stays.</summary>
    void Open_View_Popup_SaleAllMax(List<AquariumFish_Info> slots)
    {
        var fish = new List<AquaRules.Priced>();
        foreach (var s in slots)
        {
            // Grown is judged by Process, which in single precision can round to 1 a few ticks
            // before RemainTime reaches 0. The diamond price is therefore read straight from the
            // row, as DiamondPrice would still answer 0 in that moment.
            if (!AquaRules.IsGrown(s.Process) || s.Info is not { } info) continue;
            var row = Session.Tables?.GetFishTableFromFishId(s.FishId);
            fish.Add(row != null && row.diamond != 0 ? new(info, 0, row.diamond) : new(info, AquaRules.GrownSaleCoins(s.Worth), 0));
        }
        // Counts the fish picked, since slots still growing were passed over.
        SaleQuestion(T(43034), T(43036).Replace("{0}", fish.Count.ToString(CultureInfo.InvariantCulture)), fish);
    }

    void Open_View_Popup_GetReward(long coins) => Popup(View_Popup_Single.Key, p =>
    {
        // Only tells the amount; this method adds no coins to the user.
        p.SetText("text_Title", T(43102));
        p.SetText("text_Word", T(43118) + "<sprite=1>" + coins.ToString(CultureInfo.InvariantCulture));
        p.SetButtonLabel("button_Middle/text", T(43032));
        p.SetButtonAction("button_Middle", () => { Preview(true); p.Close(); });
    });

    // ---- the currency shop ---------------------------------------------------------------------------------------

    /// <summary>The currency shop over the tank; leaving it leaves the tank.</summary>
    public void Open_View_CoinShop(DirectShopType directType, ShopConfig.Product_Type_All allType)
    {
        FlowServices.Platform.SdkEvent("shangdian");
        // With no shop registered the player gets a notice and stays in the tank.
        if (TankServices.Shop is not { } shop)
        {
            FlowNotice.ComingSoon();
            return;
        }
        // Reached also when the shop asks for another tab, so the shop screen already open is
        // closed before the next one opens.
        if (view_Shop.IsAlive() && view_Shop!.Owner.ActiveSelf) view_Shop.Close();
        shop.OpenCoinShop(this, directType, allType);
    }

    void ITankShopHost.Back()
    {
        // Closed before the state changes; ExitState then passes over it if it is no longer
        // active.
        if (view_Shop.IsAlive()) view_Shop!.Close();
        FSM.Change<State_Lobby>();
    }

    void ITankShopHost.Record(View view, bool isShop)
    {
        OpenView(view);
        // Popups of the shop are listed for closing but must not replace view_Shop, or Back would
        // close the popup instead of the shop.
        if (isShop) view_Shop = view;
    }

    void ITankShopHost.OpenCoinShop(DirectShopType directType, ShopConfig.Product_Type_All allType) => Open_View_CoinShop(directType, allType);
}
