using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The one set of openers of the equipment shop, the currency shop, the bag and the video shop, for whichever
/// state opens them (<see cref="IShopHost"/>): the tab to open on, the back and currency-shop callbacks, the
/// names the screen may raise, the loading mask, and the guide steps 21 and 22. Each opening's handlers refer
/// to that opening; registering a name again replaces the earlier handler.
/// </summary>
public sealed class ShopOpeners
{
    public const string CoinShopSuccessKey = "View_Popup_CoinIapSuccess";
    /// <summary>The lobby's wait before a shop that is not cached and hidden.</summary>
    public const int LobbyWaitMs = 500;

    readonly IShopHost host;

    public ShopOpeners(IShopHost host) => this.host = host;

    ViewManager Views => host.Session.Views!;
    UserData User => host.Session.User;
    bool Lobby => host.Side == ShopSide.Lobby;

    // ---- the equipment shop ----------------------------------------------------------------------------------------

    /// <summary>
    /// Opens the equipment shop on a tab. The lobby reports "shangdian", masks and waits when the shop is not
    /// cached and hidden, and forces the Equipment/Rod tab while the guide runs; the outing opens at once.
    /// </summary>
    public void OpenShop(State_Game.ShopReturnType returnType, DirectShopType directType, ShopConfig.Product_Type type, ShopConfig.Product_Type_All allType)
    {
        if (Lobby) OpenLobbyShop(directType, type, allType).Forget("open shop");
        else Request(returnType, directType, type, allType).Forget("open shop");
    }

    async Task OpenLobbyShop(DirectShopType directType, ShopConfig.Product_Type type, ShopConfig.Product_Type_All allType)
    {
        FlowServices.Platform.SdkEvent("shangdian");
        if (!Views.HasAvailableView<ShopTemplate>()) await MaskAndWait();
        await Request(State_Game.ShopReturnType.None, directType, type, allType);
    }

    async Task MaskAndWait()
    {
        await Views.OpenViewAsync<View_GlobalMask_Layout, View_GlobalMask>(viewGroup: ViewGroup.Top, viewData: new View_GlobalMaskLoading());
        await Wait.Milliseconds(LobbyWaitMs);
    }

    // A shop that cannot be made takes the mask down and is logged; the screen below stays.
    async Task Request(State_Game.ShopReturnType returnType, DirectShopType directType, ShopConfig.Product_Type type, ShopConfig.Product_Type_All allType)
    {
        try { await Open(returnType, directType, type, allType); }
        catch (Exception e)
        {
            Log.Exception(e, "equipment shop");
            Views.CloseView<View_GlobalMask_Layout>();
        }
    }

    Task<View_Shop?> Open(State_Game.ShopReturnType returnType, DirectShopType directType, ShopConfig.Product_Type type, ShopConfig.Product_Type_All allType)
    {
        var data = new View_ShopData { back = BackFromShop, openCoinShop = host.OpenCoinShop };
        return Views.OpenViewAsync<ShopTemplate, View_Shop>(shop =>
        {
            host.AddSubView(shop);
            host.ShopView = shop;
            if (Lobby) host.CoverScreen();
            ApplyHiddenPayLayout(shop);
            if (Lobby) host.IsBuyItem = false;
            shop.SetAction("GoBag", () =>
            {
                shop.Close();
                if (Lobby) OpenBag(State_Game.ShopReturnType.None, ShopConfig.Bag_Type.Rod);
                else OpenBag(returnType, ShopConfig.Bag_Type.Rod);
            });
            shop.SetAction("LoadRod", () => host.LoadRod().Forget("LoadRod"));
            if (Lobby && GlobalData.isInGuide())
                (shop.directShopType, shop.EquipmentTabType, shop.allEquipmentTabType) =
                    (DirectShopType.DirectEquipment, ShopConfig.Product_Type.Rod, ShopConfig.Product_Type_All.Equipment);
            else (shop.directShopType, shop.EquipmentTabType, shop.allEquipmentTabType) = (directType, type, allType);
            shop.SetAction("ToEquipmentShop", shop.InitEquipmentShop);
            shop.SetAction("CancelToEquipmentShop", shop.CancelEquipInit);
            // The outing shows the hook-cap notice too: the lobby's answer, where the Parts leave it unregistered.
            shop.SetAction("OpenView_Popup_Cant", Cant);
            shop.SetAction("OpenView_Popup_Lack", Lack);
            shop.SetAction("OpenView_Popup_LackDiamond", LackDiamond);
            shop.SetAction("OpenView_Popup_Full", Full);
            if (Lobby)
            {
                shop.SetAction("OpenView_Popup_Success", () => host.IsBuyItem = true);
                shop.SetAction("GuideCom", () => GuideCom(shop, lobbyRule: true));
            }
            else
            {
                shop.SetAction<ShopConfig.Product_Type>("OnBuyItem", _ => OnBuyItem());
                shop.SetAction<EquipmentInfo>("RefreshGameInven", _ => host.RedrawHud());
            }
            Views.CloseView<View_GlobalMask_Layout>();
        }, ViewGroup.Overlay, data);
    }

    // Without payments a shop with the preset panel gets the small presets; this layout has no such panel.
    static void ApplyHiddenPayLayout(View shop)
    {
        if (GlobalData.ShowGift_ShowShop) return;
        if (shop.Owner.FindChild("Content/Main/BG")?.GetComponent<FitSize>() is not { } fit) return;
        fit.normal = new FitSize.Config { sizeDelta = new Vector2(540, 350) };
        fit.xserial = new FitSize.Config { sizeDelta = new Vector2(540, 500) };
        fit.pad = new FitSize.Config { sizeDelta = new Vector2(540, 350) };
    }

    void BackFromShop()
    {
        Views.CloseView<ShopTemplate>();
        if (Lobby && host.IsBuyItem) host.EnterLobby();
        else host.ReopenScreen();
    }

    // The purchase equips nothing, so the rod keeps the look of what is equipped.
    void OnBuyItem()
    {
        host.LoadRod().Forget("OnBuyItem");
        host.ResetHud();
    }

    /// <summary>After the guide rod was bought between steps 21 and 22: the shop closes, step 22, its reward, a fresh lobby.</summary>
    void GuideCom(View screen, bool lobbyRule)
    {
        var root = host.Session.Root!;
        bool guideRod = root.equipBuyId == View_Shop.GuideRod && root.equipTypeId == ShopConfig.Product_Type.Rod;
        bool due = lobbyRule
            ? GlobalData.isInGuide() && User.IsTouristInfoCompleteNew(21)
            : GlobalData.CanEntryGuide(22);
        if (!guideRod || !due) return;
        screen.Close();
        GlobalData.TouristGameNew(22, () =>
        {
            GlobalData.ShowPlayerGuideRewardUI();
            host.EnterLobby();
        });
    }

    // ---- the currency shop -----------------------------------------------------------------------------------------

    /// <summary>
    /// Opens the currency shop on a tab behind the loading mask. The lobby masks and waits only when it is not
    /// cached and hidden; the outing closes a shown one first and masks every time, without a wait.
    /// </summary>
    public void OpenCoinShop(DirectShopType directType, ShopConfig.Product_Type_All allType) =>
        OpenCoinShopAsync(directType, allType).Forget("open currency shop");

    public async Task<View?> OpenCoinShopAsync(DirectShopType directType, ShopConfig.Product_Type_All allType, bool announce = true)
    {
        if (announce) FlowServices.Platform.SdkEvent("shangdian");
        View? mask = null;
        if (Lobby)
        {
            if (!Views.HasAvailableView<CoinShopTemplate>()) await MaskAndWait();
        }
        else
        {
            if (Views.IsOpenedView<CoinShopTemplate>()) host.CoinShopView?.Close();
            mask = await Views.OpenViewAsync<View_GlobalMask_Layout, View_GlobalMask>(viewGroup: ViewGroup.Top, viewData: new View_GlobalMaskLoading());
        }
        var data = new view_CoinShopData { back = host.BackFromCoinShop };
        View_CoinShop? opened = null;
        try
        {
            opened = await Views.OpenViewAsync<CoinShopTemplate, View_CoinShop>(shop =>
            {
                mask?.Close();
                host.AddSubView(shop);
                host.CoinShopView = shop;
                host.CloseForCoinShop();
                ApplyHiddenPayLayout(shop);
                if (Lobby) host.IsBuyItem = false;
                shop.directShopType = directType;
                shop.allEquipmentTabType = allType;
                bool step21 = Lobby
                    ? GlobalData.isInGuide() && User.IsTouristInfoCompleteNew(20) && !User.IsTouristInfoCompleteNew(22)
                    : GlobalData.isInGuide() && GlobalData.CanEntryGuide(21);
                if (step21) GlobalData.TouristGameNew(21, () => { });
                shop.SetAction("ToEquipmentShop", shop.InitEquipmentShop);
                shop.SetAction("CancelToEquipmentShop", shop.CancelEquipInit);
                shop.SetAction("OpenView_Popup_Cant", Cant);
                shop.SetAction("OpenView_Popup_Full", Full);
                shop.SetAction("OpenView_Popup_Lack", Lack);
                shop.SetAction("OpenView_Popup_LackDiamond", LackDiamond);
                shop.SetAction("OpenView_Popup_Success", () =>
                {
                    if (Lobby) host.IsBuyItem = true;
                    GuideCom(shop, lobbyRule: Lobby);
                });
            }, ViewGroup.Overlay, data);
        }
        catch (Exception e)
        {
            Log.Exception(e, "currency shop");
        }
        finally
        {
            if (Lobby || opened == null) Views.CloseView<View_GlobalMask_Layout>();
        }
        return opened;
    }

    /// <summary>The currency shop's back as the lobby and the outing take it.</summary>
    public void BackFromCoinShop()
    {
        Views.CloseView<CoinShopTemplate>();
        if (Lobby)
        {
            if (!Views.IsOpenedView<LobbyTemplate>()) host.ReopenScreen();
        }
        else host.ReopenScreen();
    }

    // ---- the bag -------------------------------------------------------------------------------------------------

    /// <summary>Opens the bag on a tab; the screen below stays open under it.</summary>
    public void OpenBag(State_Game.ShopReturnType returnType, ShopConfig.Bag_Type type)
    {
        var data = new ViewBagData { back = BackFromBag, openCoinShop = host.OpenCoinShop };
        Views.OpenViewAsync<BagTemplate, View_Bag>(bag =>
        {
            host.AddSubView(bag);
            host.BagView = bag;
            bag.EquipmentTabType = type;
            bag.SetAction("LoadRod", () => host.LoadRod().Forget("LoadRod"));
            bag.SetAction("GoShop", () =>
            {
                bag.Close();
                if (Lobby) OpenShop(State_Game.ShopReturnType.None, DirectShopType.DirectEquipment, ShopConfig.Product_Type.Rod, ShopConfig.Product_Type_All.Suit);
                else OpenShop(returnType, DirectShopType.DirectEquipment, ShopConfig.Product_Type.Rod, ShopConfig.Product_Type_All.Equipment);
            });
            bag.SetAction<EquipmentInfo>("GoInten", host.OpenNewIntenUI);
            // The outing offers the currency shop for a repair too: the lobby's answer, where the Parts leave it unregistered.
            bag.SetAction("OpenView_Popup_Lack", Lack);
            if (!Lobby) bag.SetAction<EquipmentInfo>("RefreshGameInven", _ => host.RedrawHud());
        }, ViewGroup.Overlay, data).Forget("open bag");
    }

    void BackFromBag()
    {
        Views.CloseView<BagTemplate>();
        if (Lobby) host.ReopenScreen();
        else host.RedrawHudAfterBag();
    }

    // ---- the video shop ------------------------------------------------------------------------------------------

    /// <summary>Opens the rewarded-video shop with a currency-shop opener; completes with it once open.</summary>
    public static async Task<View?> OpenVideoShop(Action<DirectShopType, ShopConfig.Product_Type_All> openShop)
    {
        try
        {
            return await View_VidoeShop.Open(openShop);
        }
        catch (Exception e)
        {
            Log.Exception(e, "video shop");
            return null;
        }
    }

    // ---- notices and offers --------------------------------------------------------------------------------------

    /// <summary>"OpenView_Popup_Cant": the hooks would pass the cap.</summary>
    public void Cant() => Notice(43140);

    /// <summary>"OpenView_Popup_Full": 30 of that kind are held already.</summary>
    public void Full() => Notice(43131);

    void Notice(int word) => ShopPopups.Notice(43102, ShopPopups.Text(word), more: host.AddSubView);

    /// <summary>"OpenView_Popup_Lack": coins short; its button opens this state's currency shop on coins.</summary>
    public void Lack() =>
        ShortageOffer.Open(ShortageOffer.CoinWord, host.AddSubView, () => host.OpenCoinShop(DirectShopType.DirectCoin, ShopConfig.Product_Type_All.Coin));

    /// <summary>"OpenView_Popup_LackDiamond": diamonds short; its button opens the currency shop on diamonds.</summary>
    public void LackDiamond() =>
        ShortageOffer.Open(ShortageOffer.DiamondWord, host.AddSubView, () => host.OpenCoinShop(DirectShopType.DirectDiamond, ShopConfig.Product_Type_All.Diamond));
}
