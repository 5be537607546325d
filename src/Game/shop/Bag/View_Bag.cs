/*
 * Shows the player's equipment and lets the tabs choose what the grid holds. OnPreOpen takes the
 * open record and sets up the header, OnEnable wires the buttons once, and OnOpen draws the fixed
 * parts, builds the tabs and selects one. Tabs report to OnSelect, which stores nowSelect; each
 * grid redraw reads that field and refills the cells from the shared pools. Lure and line stock is
 * followed from OnOpen to OnClose, the booster counts from the first enabling on.
 */
using System.Globalization;
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;
using Kind = ShopConfig.Product_Type;

/// <summary>
/// The bag: the four equipped slots with the lure and line stock, the booster counts, five tabs over a grid of
/// 30 cells, and the item popup from which an item is equipped, upgraded, sold or repaired. It changes the
/// profile itself and tells its opener the rest by action name.
/// </summary>
public partial class View_Bag : View, IBagRefresh
{
    /// <summary>
    /// The size the grid is padded to, not a cap: 3 items get 27 empty cells, while 34 items are
    /// all shown with no empty ones.
    /// </summary>
    public const int Cells = 30;

    public UIRect? rect_Props;
    public Button? btn_CoinProp, btn_TimeProp, btn_EXP_Prop;
    public Label? text_CoinPropNum, text_TimePropNum, text_EXP_PropNum;
    public SceneObject? CoinProp_Using, TimeProp_Using, ExpProp_Using;
    public UIRect? rect_Inventory;
    public SceneObject? item_Fishingrod, item_Wheel, item_Bait, item_Fishingline;
    public Button? goShop_Btn;
    public Label? text_LureNum, text_LineNum;
    public Label? rodGrade, reelGrade;
    public Label? rodDur, reelDur;
    [RuntimeOnly] public List<Bag_Product_Type> bag_Product_Types = new();
    public Bag_Product_Type? bag_Product_Type;
    /// <summary>
    /// The selected tab as a number. It is also the item type passed to GetEquipsList, so the tab
    /// values of rod, reel, lure and line must agree with the product types.
    /// </summary>
    [RuntimeOnly] public int nowSelect;
    public BagEquipment_Info? bag_Product_Item;
    public BagEquipment_Empty? bag_Empty_Item;
    [RuntimeOnly] public ShopConfig.Bag_Type EquipmentTabType;
    public UserInfor? userInfor;
    public Transform? targetTrans;
    [RuntimeOnly] public ViewBagData? data;

    bool wired;
    UserData User => Session.User;
    string Text(int id) => Session.Texts.GetStrByIdNew(id);
    static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);

    public override int GetOrder() => 2;

    public override Task OnPreOpen()
    {
        // A missing record or one of another type becomes null; the bag still opens, with no
        // callbacks in the header.
        data = viewData as ViewBagData;
        if (data == null) Log.Warning("bag opened without its record: no back and no currency shop");
        userInfor?.Init(data?.openCoinShop, data?.back, Text(43020));
        return Task.CompletedTask;
    }

    protected override void OnEnable()
    {
        // Enabling can happen more than once, and a second wiring would make each press and each
        // booster change run its handler twice.
        if (wired) return;
        wired = true;
        // The bag does not spend a booster itself; it only names the kind to its opener.
        btn_CoinProp?.OnClick.AddListener(() => RunAction("action_UsingProp", PropType.CoinProp));
        btn_TimeProp?.OnClick.AddListener(() => RunAction("action_UsingProp", PropType.TimeProp));
        btn_EXP_Prop?.OnClick.AddListener(() => RunAction("action_UsingProp", PropType.ExpProp));
        goShop_Btn?.OnClick.AddListener(() => RunAction("GoShop"));
        Slot(item_Fishingrod, () => User.CurrEquipRod);
        Slot(item_Wheel, () => User.CurrEquipReel);
        Slot(item_Bait, () => User.CurrEquipLure);
        Slot(item_Fishingline, () => User.CurrEquipLine);
        var user = User;
        user.CoinPropCount_Change_Action += OnBoosterChanged;
        user.EXPPropCount_Change_Action += OnBoosterChanged;
        user.BigFishPropCount_Change_Action += OnBoosterChanged;
    }

    void Slot(SceneObject? slot, Func<EquipmentInfo> equipped)
    {
        if (slot?.GetComponent<Button>() is not { } b) return;
        b.OnClick.RemoveAllListeners();
        // The function is called at the press, so the popup shows what is equipped then and not
        // what was equipped when the slot was wired.
        b.OnClick.AddListener(() => ShowEquipInfo(equipped()));
    }

    void OnBoosterChanged()
    {
        // The booster subscriptions are not tied to opening and closing, so a change can arrive
        // when the screen is gone and its labels must be left alone.
        if (!this.IsAlive()) return;
        ShowBoosterCounts();
    }

    void ShowBoosterCounts()
    {
        var user = User;
        if (text_CoinPropNum != null) text_CoinPropNum.Text = Num(user.CoinPropCount);
        if (text_EXP_PropNum != null) text_EXP_PropNum.Text = Num(user.EXPPropCount);
        // The Time label carries the BigFish count; the two names stand for the same booster on
        // this screen.
        if (text_TimePropNum != null) text_TimePropNum.Text = Num(user.BigFishPropCount);
    }

    public override void OnOpen()
    {
        if (targetTrans != null)
        {
            // The animation needs an alpha group: a known one is kept, else one on the object is
            // used, else one is added.
            canvasGroup ??= GetComponent<AlphaGroup>() ?? AddComponent<AlphaGroup>();
            AnimationTemplete.HorizontalExpansion(targetTrans, canvasGroup, 1).Forget("bag open");
        }
        ShowBoosterCounts();
        ShowStock();
        ShowSlots();
        ShowGrades();
        CoinProp_Using?.SetActive(false);
        TimeProp_Using?.SetActive(false);
        ExpProp_Using?.SetActive(false);
        BuildTabs();
        // Paired with the removal in OnClose; without that, each reopening would add another
        // handler.
        User.Lure_Subject += OnLureStock;
        User.Line_Subject += OnLineStock;
        foreach (var tab in bag_Product_Types)
        {
            // Tabs come from a pool and may carry an old selection. It is cleared without notice,
            // so no grid is filled before the one chosen below.
            tab.isSelect = false;
            tab.toggle_Select?.SetIsOnWithoutNotify(false);
        }
        // The tab value serves as an index, which holds while the enum runs 0, 1, 2 and so on, the
        // order BuildTabs adds them in. The range check also covers an empty list.
        int at = (int)EquipmentTabType;
        if (at >= 0 && at < bag_Product_Types.Count) bag_Product_Types[at].Select();
    }

    public override void OnClose()
    {
        User.Lure_Subject -= OnLureStock;
        User.Line_Subject -= OnLineStock;
    }

    void BuildTabs()
    {
        var pool = ReuseableObjectManagers<Bag_Product_Type>.Instance;
        // The pool and the list are emptied together, so the list never keeps tabs that were
        // handed back.
        pool.CleanAll();
        bag_Product_Types.Clear();
        // New tabs go beside the template, under its parent. Without a template the list stays
        // empty and OnOpen selects nothing.
        if (bag_Product_Type?.Transform.Parent is not { } parent) return;
        foreach (var type in Enum.GetValues<ShopConfig.Bag_Type>())
        {
            var tab = pool.Creat(bag_Product_Type, parent, Vector3.One, -1);
            bag_Product_Types.Add(tab);
            tab.action_Select = OnSelect;
            tab.Bag_Type = type;
            tab.Owner.SetActive(true);
        }
    }

    public void OnSelect(ShopConfig.Bag_Type tab)
    {
        Log.Info(tab.ToString());
        // Stored before the redraw, because UpdateBagEquip picks its content from this field.
        nowSelect = (int)tab;
        UpdateBagEquip();
    }

    /// <summary>The whole bag again: slots, grades, the selected tab's grid, the stock texts.</summary>
    public void UpdateBagInventory()
    {
        ShowSlots();
        ShowGrades();
        UpdateBagEquip();
        ShowStock();
    }

    /// <summary>The grid of the selected tab.</summary>
    public void UpdateBagEquip()
    {
        // Boosters are plain counters in the profile, not item records, so their tab needs its own
        // filling.
        if (nowSelect == (int)ShopConfig.Bag_Type.Prop) FillBoosters();
        else FillItems();
    }

    void CleanCells()
    {
        // Item cells and empty cells share the grid, so both pools are cleared before either is
        // used; otherwise cells of the last tab would stay between the new ones.
        ReuseableObjectManagers<BagEquipment_Info>.Instance.CleanAll();
        ReuseableObjectManagers<BagEquipment_Empty>.Instance.CleanAll();
    }

    /// <summary>The items of the selected tab, in the profile's order, then empty cells up to 30.</summary>
    void FillItems()
    {
        CleanCells();
        var list = User.GetEquipsList(nowSelect) ?? new();
        // Drawing the rod tab can change the profile, so the list to show is the one this returns.
        if (nowSelect == (int)ShopConfig.Bag_Type.Rod) list = DropExtraDefaultRods(list);
        Log.Info("type id: " + Num(nowSelect) + "info count: " + Num(list.Count));
        if (bag_Product_Item?.Transform.Parent is not { } parent) return;
        foreach (var info in list)
        {
            var cell = ReuseableObjectManagers<BagEquipment_Info>.Instance.Creat(bag_Product_Item, parent, Vector3.One, -1);
            cell.EquInfo = info;
            cell.action_Open = ShowEquipInfo;
        }
        AddEmpty(Cells - list.Count);
    }

    /// <summary>Only the first default rod stays: later ones are deleted and the first rod is equipped.</summary>
    List<EquipmentInfo> DropExtraDefaultRods(List<EquipmentInfo> list)
    {
        // With item ids 0, 4, 0, 0 the first 0 is kept and the last two entries are extra; rod 4
        // is not touched.
        var extra = list.Where(r => r.itemId == 0).Skip(1).ToList();
        if (extra.Count == 0) return list;
        var user = User;
        user.DeleteMaterialInfo(extra);
        // Read again after the deletion, so that the grid and the rod equipped next come from what
        // is really left.
        var again = user.GetEquipsList(0) ?? new();
        if (again.Count > 0) user.EquipItem((Kind)again[0].productType, again[0]);
        return again;
    }

    void FillBoosters()
    {
        CleanCells();
        var user = User;
        // The language is part of the picture key: the coin booster in English loads
        // "IM_Prop_Coin_english". Any other language falls back to simplified.
        string lang = Session.Texts.lang switch { LangType.traditional => "traditional", LangType.english => "english", _ => "simplified" };
        int shown = 0;
        if (bag_Product_Item?.Transform.Parent is not { } parent) return;
        foreach (var (prefix, count) in new[] { ("IM_Prop_Coin_", user.CoinPropCount), ("IM_Prop_Exp_", user.EXPPropCount), ("IM_Prop_Big_", user.BigFishPropCount) })
        {
            // A booster the player has none of gets no cell. Counts of 4, 0 and 2 give two cells
            // and 28 empty ones.
            if (count < 1) continue;
            var cell = ReuseableObjectManagers<BagEquipment_Info>.Instance.Creat(bag_Product_Item, parent, Vector3.One, -1);
            cell.PropPath = prefix + lang;
            cell.PropCount = count;
            // A pooled cell may still hold the item popup's callback from another tab.
            cell.action_Open = null;
            shown++;
        }
        AddEmpty(Cells - shown);
    }

    void AddEmpty(int count)
    {
        if (bag_Empty_Item?.Transform.Parent is not { } parent) return;
        // A negative count, from more items than cells, simply runs no round.
        for (int i = 0; i < count; i++) ReuseableObjectManagers<BagEquipment_Empty>.Instance.Creat(bag_Empty_Item, parent, Vector3.One, -1);
    }

    void ShowSlots()
    {
        var user = User;
        SlotIcon(item_Fishingrod, user.CurrEquipRod.iconPath);
        SlotIcon(item_Wheel, user.CurrEquipReel.iconPath);
        SlotIcon(item_Bait, user.CurrEquipLure.iconPath);
        SlotIcon(item_Fishingline, user.CurrEquipLine.iconPath);
    }

    static void SlotIcon(SceneObject? slot, string? key)
    {
        var image = slot?.FindChild("Image")?.GetComponent<Image>();
        // A slot without an "Image" child is skipped. The picture arrives through the callback, so
        // the old one may show until then.
        if (image != null) SpriteLoad.Start(key, image, s => image.Sprite = s);
    }

    void ShowGrades()
    {
        Grade(rodGrade, User.CurrEquipRod.grade);
        Grade(reelGrade, User.CurrEquipReel.grade);
    }

    static void Grade(Label? label, int grade)
    {
        if (label == null) return;
        // An item that was never upgraded shows no badge; the "+0" is written but hidden.
        label.Owner.SetActive(grade > 0);
        label.Text = "+" + Num(grade);
    }

    void ShowStock()
    {
        // Moves the strip back to its left start and keeps its height.
        if (rect_Inventory != null) rect_Inventory.AnchoredPosition = rect_Inventory.AnchoredPosition with { X = 0 };
        LureText();
        LineText();
    }

    void LureText()
    {
        ushort id = User.GetNowEquipItem(Kind.Lure);
        // Id 0 is the built-in lure, whose stock is endless, so no count is looked up.
        if (text_LureNum != null) text_LureNum.Text = id == 0 ? "∞" : Num(User.GetLureCountById(id));
    }

    void LineText()
    {
        ushort id = User.GetNowEquipItem(Kind.Line);
        if (text_LineNum != null) text_LineNum.Text = id == 0 ? "∞" : Num(User.GetLineCountById(id));
    }

    void OnLureStock(int id)
    {
        // The event names the item that changed. With lure 7 equipped, a change of lure 5 leaves
        // the label alone.
        if (id == User.GetNowEquipItem(Kind.Lure)) LureText();
    }

    void OnLineStock(int id)
    {
        if (id == User.GetNowEquipItem(Kind.Line)) LineText();
    }
}
