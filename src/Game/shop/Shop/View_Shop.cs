using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The equipment shop: the suit-pack covers on the Suit tab and, on the Equipment tab, the catalogue of rods,
/// reels, lures and lines under four type tabs. It buys, equips and sells by itself and tells its opener the
/// rest by action name; the opener sets the tab to open on before the screen's own pre-open step.
/// </summary>
public partial class View_Shop : View
{

    public Shop_Product_Item? shop_Product_Item;
    public Shop_Product_Type? shop_Product_Type;
    public Shop_Product_Type_All? shop_Product_Type_All;
    public ScrollView? scrollRect_Items, scrollRect_Types, scrollRect_Types_All;
    public Button? button_Back;
    public Button? button_GoBag;
    public SceneObject? go_Person;
    public SceneObject? go_SuitPanel;
    public SceneObject? go_SuitCoverTemplate;
    public Transform? trans_SuitContent;
    public UserInfor? userInfor;

    [RuntimeOnly] public bool isMainPanelState = true;
    [RuntimeOnly] public DirectShopType directShopType;
    [RuntimeOnly] public ShopConfig.Product_Type EquipmentTabType;
    [RuntimeOnly] public ShopConfig.Product_Type_All allEquipmentTabType;
    [RuntimeOnly] public View_ShopData? data;
    [RuntimeOnly] public List<Shop_Product_Item> shop_Product_Items = new();
    [RuntimeOnly] public List<Shop_Product_Type> shop_Product_Types = new();
    [RuntimeOnly] public List<Shop_Product_Type_All> shop_Product_Types_All = new();
    [RuntimeOnly] public int nowSelect;
    [RuntimeOnly] public int nowSelectall;
    [RuntimeOnly] public Action<ShopConfig.Product_Type_All>? action_SelectType;

    /// <summary>The suit packs the covers show; read at start-up.</summary>
    public SuitConfig_SO suitConfig_SO => Session.Tables?.suitConfig_SO ?? new SuitConfig_SO();

    bool built;

    UserData User => Session.User;
    string Text(int id) => Session.Texts.GetStrByIdNew(id);
    static IPlatformServices Platform => FlowServices.Platform;

    // ---- screen steps ----------------------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        if (built) return;
        built = true;
        button_Back?.OnClick.AddListener(OnBtnCloseClick);
        BuildSuitCovers();
        button_GoBag?.OnClick.AddListener(() => RunAction("GoBag"));
    }

    void BuildSuitCovers()
    {
        if (go_SuitCoverTemplate == null || trans_SuitContent == null) return;
        var gifts = suitConfig_SO.Gifts;
        for (int i = 0; i < gifts.Count; i++)
        {
            var pack = gifts[i];
            var cover = SceneObject.Instantiate(go_SuitCoverTemplate, trans_SuitContent.Owner);
            cover.SetActive(true);
            if (cover.GetComponent<Image>() is { } bg && !SpriteLoad.Start(pack.Cover_BG, bg, s => bg.Sprite = s) && !string.IsNullOrEmpty(pack.Cover_BG))
                Log.Warning("shop: no picture \"" + pack.Cover_BG + "\"");
            if (cover.FindChild("TextUp")?.GetComponent<ILabel>() is { } up) up.Text = TableText.Localize(pack.Cover_Title);
            if (cover.FindChild("TextDown")?.GetComponent<ILabel>() is { } down) down.Text = TableText.Localize(pack.Cover_SubTitle);
            int index = i;
            cover.FindChild("BtnDetails")?.GetComponent<Button>()?.OnClick.AddListener(() => OpenSuitPanel(index));
        }
        go_SuitCoverTemplate.SetActive(false);
    }

    void OpenSuitPanel(int index) => View_SuitPanel.Open(suitConfig_SO.Gifts[index], () => RunAction("OpenView_Popup_LackDiamond"));

    public override void OnInit()
    {
        data = viewData as View_ShopData;
        userInfor?.Init(data?.openCoinShop, data?.back, Text(43017));
    }

    public override async Task OnPreOpen()
    {
        data = viewData as View_ShopData;
        if (data == null) Log.Warning("equipment shop opened without its record: no back and no currency shop");
        userInfor?.Init(data?.openCoinShop, data?.back, Text(43017));
        isMainPanelState = false;
        go_Person?.SetActive(true);
        scrollRect_Types_All?.Owner.SetActive(true);
        scrollRect_Items?.Owner.SetActive(false);
        scrollRect_Types?.Owner.SetActive(false);
        go_SuitPanel?.SetActive(false);
        InitAllShop();
        InitEquipmentShop();
        foreach (var tab in shop_Product_Types_All) Deselect(tab.toggle_Select, ref tab.isSelect);
        foreach (var tab in shop_Product_Types) Deselect(tab.toggle_Select, ref tab.isSelect);
        int top = (int)allEquipmentTabType;
        if (top >= 0 && top < shop_Product_Types_All.Count) shop_Product_Types_All[top].Select();
        if (allEquipmentTabType == ShopConfig.Product_Type_All.Equipment)
        {
            int type = (int)EquipmentTabType;
            if (type >= 0 && type < shop_Product_Types.Count) shop_Product_Types[type].Select();
        }
        await Wait.NextFrame();
    }

    static void Deselect(Toggle? toggle, ref bool isSelect)
    {
        isSelect = false;
        toggle?.SetIsOnWithoutNotify(false);
    }

    public override void OnOpen()
    {
        if (!User.IsTouristInfoCompleteNew(20) || User.IsTouristInfoCompleteNew(22)) return;
        GuideStep21().Forget("shop guide step 21");
    }

    async Task GuideStep21()
    {
        await Wait.NextFrame();
        GlobalData.TouristGameNew(21, PointAtFirstRow);
    }

    // ---- tabs ------------------------------------------------------------------------------------------------------

    public void SetOnSelect(Action<ShopConfig.Product_Type_All> callback) => action_SelectType = callback;

    /// <summary>The two top tabs, Suit and Equipment; the last one chosen is selected again.</summary>
    public void InitAllShop()
    {
        scrollRect_Types_All?.Owner.SetActive(true);
        ReuseableObjectManagers<Shop_Product_Type_All>.Instance.CleanAll();
        shop_Product_Types_All.Clear();
        if (shop_Product_Type_All?.Transform.Parent is not { } parent) return;
        foreach (var value in new[] { ShopConfig.Product_Type_All.Suit, ShopConfig.Product_Type_All.Equipment })
        {
            var tab = ReuseableObjectManagers<Shop_Product_Type_All>.Instance.Creat(shop_Product_Type_All, parent, Vector3.One, -1);
            shop_Product_Types_All.Add(tab);
            tab.action_Select = OnSelectAll;
            tab.Product_Type = value;
            tab.Owner.SetActive(true);
        }
        if (nowSelectall >= 0 && nowSelectall < shop_Product_Types_All.Count) shop_Product_Types_All[nowSelectall].Select();
        ResetScroll(scrollRect_Types_All);
    }

    /// <summary>Shows the equipment lists and makes the four type tabs; the last type chosen is listed again.</summary>
    public void InitEquipmentShop()
    {
        scrollRect_Types_All?.Owner.SetActive(true);
        scrollRect_Items?.Owner.SetActive(true);
        scrollRect_Types?.Owner.SetActive(true);
        ReuseableObjectManagers<Shop_Product_Type>.Instance.CleanAll();
        shop_Product_Types.Clear();
        if (shop_Product_Type?.Transform.Parent is not { } parent) return;
        foreach (var value in Enum.GetValues<ShopConfig.Product_Type>())
        {
            var tab = ReuseableObjectManagers<Shop_Product_Type>.Instance.Creat(shop_Product_Type, parent, Vector3.One, -1);
            shop_Product_Types.Add(tab);
            tab.action_Select = OnSelectType;
            tab.Product_Type = value;
            tab.Owner.SetActive(true);
        }
        if (nowSelect >= 0 && nowSelect < shop_Product_Types.Count) shop_Product_Types[nowSelect].Select();
        ResetScroll(scrollRect_Types);
    }

    public void CancelEquipInit()
    {
        scrollRect_Types_All?.Owner.SetActive(true);
        scrollRect_Items?.Owner.SetActive(false);
        scrollRect_Types?.Owner.SetActive(false);
        ReuseableObjectManagers<Shop_Product_Type>.Instance.CleanAll();
        shop_Product_Types.Clear();
    }

    static void ResetScroll(ScrollView? scroll)
    {
        if (scroll?.Content is { } content) content.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The top-tab switch.</summary>
    public void OnSelectAll(ShopConfig.Product_Type_All type)
    {
        nowSelectall = (int)type;
        switch (type)
        {
            case ShopConfig.Product_Type_All.Suit:
                isMainPanelState = false;
                go_SuitPanel?.SetActive(true);
                go_Person?.SetActive(true);
                RunAction("CancelToEquipmentShop");
                Platform.CloseBanner();
                break;
            case ShopConfig.Product_Type_All.Equipment:
                isMainPanelState = false;
                go_Person?.SetActive(true);
                go_SuitPanel?.SetActive(false);
                RunAction("ToEquipmentShop");
                Platform.CloseBanner();
                break;
            case ShopConfig.Product_Type_All.Gift or ShopConfig.Product_Type_All.Coin or ShopConfig.Product_Type_All.Diamond:
                go_SuitPanel?.SetActive(false);
                go_Person?.SetActive(true);
                RunAction("CancelToEquipmentShop");
                Platform.CloseBanner();
                break;
        }
        action_SelectType?.Invoke(type);
    }

    /// <summary>The product-type switch: the rows of the type, with the guide rod while the guide runs.</summary>
    public void OnSelectType(ShopConfig.Product_Type type)
    {
        shop_Product_Items.Clear();
        nowSelect = (int)type;
        ResetScroll(scrollRect_Items);
        FillRows(type);
    }

    /// <summary>After a purchase: the rows again, the list kept where it was scrolled.</summary>
    public void RefillRows(ShopConfig.Product_Type type)
    {
        nowSelect = (int)type;
        FillRows(type);
    }

    void FillRows(ShopConfig.Product_Type type)
    {
        ReuseableObjectManagers<Shop_Product_Item>.Instance.CleanAll();
        if (shop_Product_Item?.Transform.Parent is not { } parent) return;
        foreach (var row in Catalogue(type))
        {
            var item = ReuseableObjectManagers<Shop_Product_Item>.Instance.Creat(shop_Product_Item, parent, Vector3.One, -1);
            item.Product = row;
            item.action_Buy = OnBuy;
            item.dropLift = DropLift;
            shop_Product_Items.Add(item);
            item.action_Open = OnOpenDoubt;
        }
    }

    /// <summary>The rows of a type in table order; a row naming an item its table lacks is left out.</summary>
    public List<Table_Shop> Catalogue(ShopConfig.Product_Type type)
    {
        var r = Session.Tables!;
        bool guide = User.Skip == 0 && GlobalData.IsNeedGuide() && GlobalData.isInGuide();
        var rows = (guide ? r.GetShopProductsTableFromProductType(type) : r.GetShopProductsTableFromProductTypeNoGuide(type)) ?? new();
        var shown = new List<Table_Shop>();
        foreach (var row in rows)
        {
            if (Shop_Product_Item.RowOf(row.productType, row.ItemId) == null)
            {
                Log.Warning($"shop row {row.tableId} names {row.productType} {row.ItemId}, which its table lacks; left out");
                continue;
            }
            shown.Add(row);
        }
        return shown;
    }

    // ---- the own back button (the layout has none: the header's back is the way back) ----------------------------

    public void OnBtnCloseClick()
    {
        Owner.SetActive(false);
        Platform.CloseBanner();
        if (isMainPanelState)
        {
            Owner.SetActive(false);
            RunAction("OnClose");
            Platform.CloseBanner();
            return;
        }
        isMainPanelState = true;
        scrollRect_Items?.Owner.SetActive(false);
        scrollRect_Types?.Owner.SetActive(false);
        go_SuitPanel?.SetActive(false);
        go_Person?.SetActive(false);
        Platform.ShowBanner();
    }

    // ---- the guide arrow on the first row's buy button -----------------------------------------------------------------

    SceneObject? FirstBuy => shop_Product_Items.Count > 0 ? shop_Product_Items[0].button_Buy?.Owner : null;

    // From the left, over the row's own empty middle: from above, the arrow lay over the kind tabs.
    public void PointAtFirstRow() => PointAtBuy(FirstBuy);

    /// <summary>
    /// Points the guide's arrow at a row's buy button. The list holds still meanwhile: scrolled, it carried the
    /// row away from the arrow and the mask left nothing to press.
    /// </summary>
    void PointAtBuy(SceneObject? buy)
    {
        if (scrollRect_Items != null) scrollRect_Items.Vertical = false;
        GuideClick.PointAt(buy, ArrowFromLeft, 1f, DropLift);
    }

    internal static readonly Vector2 ArrowFromLeft = new(1, 0);

    /// <summary>The arrow's cancel: the first row's buy button goes back under the mask and the arrow closes.</summary>
    public void DropLift()
    {
        if (scrollRect_Items != null) scrollRect_Items.Vertical = true;
        GuideClick.Raise(FirstBuy, false);
        GuideClick.Close();
    }

    bool GuideBetween20And22() =>
        GlobalData.isInGuide() && User.IsTouristInfoCompleteNew(20) && !User.IsTouristInfoCompleteNew(22);
}
