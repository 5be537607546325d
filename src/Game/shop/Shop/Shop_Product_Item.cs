/*
 * Draws one shop row from its table entry and turns that entry into the item record other screens
 * preview. Setting Product runs Fill, which redraws the row, works out its state and starts the
 * picture loads; the click callbacks are handed in by the owner and looked up only when a button
 * is pressed. Reading EquInfo builds a record through the static Get methods, which nearly all
 * rest on RowOf, the lookup into the rod, reel, lure and line tables. The purchase code calls
 * RowOf too, but makes its own record with its own rolls. Rows also listen to the lure and line
 * stock events from OnStart until their object is gone.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// One catalogue row of the equipment shop: name, price, quality background, lock and stock, with the buy and
/// detail callbacks. It also builds the preview record of its product, which the purchase and the detail
/// popup read.
/// </summary>
public class Shop_Product_Item : AEntity<Shop_Product_Item>
{
    /// <summary>
    /// GetState yields only Unlocked and Locked, and Fill takes every value other than Unlocked
    /// down the locked branch.
    /// </summary>
    public enum State { Bought = 0, Equiped = 1, Unlocked = 2, Locked = 3 }

    public static readonly Color DescriptionBlue = new(18f / 255f, 95f / 255f, 142f / 255f, 1f);
    public static readonly Color LockedGrey = new(99f / 255f, 110f / 255f, 122f / 255f, 1f);

    public Button? button_Buy, button_Icon;
    public RichLabel? text_Name, text_Description, text_Cost, text_Locked;
    public Label? text_Count, text_Level, text_shopCount;
    public Image? image_Tips, image_Icon, image_Locked;
    public SceneObject? Equiped, Bought, EquipedLure;
    public SceneObject? WhiteBG, BlueBG, DonthaveBG, State1Bg, State2Bg;
    public SceneObject? Tip, shop_Arrow;

    /// <summary>
    /// Assigning this field directly does not redraw the row; go through Product for that.
    /// </summary>
    [RuntimeOnly] public Table_Shop? product;
    [RuntimeOnly] public State state;
    [RuntimeOnly] public EquipmentInfo? equInfo;
    [RuntimeOnly] public Action<Shop_Product_Item>? action_Buy;
    [RuntimeOnly] public Action<Shop_Product_Item>? action_Inten;
    [RuntimeOnly] public Action<Shop_Product_Item, bool>? action_Open;
    /// <summary>Run after the buy button's callback: drops the guide's lift of the button.</summary>
    [RuntimeOnly] public Action? dropLift;

    /// <summary>
    /// Number of the newest icon and tip load. Fill raises it per load, and a finished load
    /// compares its own number with it.
    /// </summary>
    int iconLoad, tipLoad;
    bool subscribed;

    static UserData User => UserData.Instance;
    static Resources R => Resources.Instance!;
    static string Text(int id) => LocalizationManager.Instance.GetStrByIdNew(id);
    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    public override void Init() { }

    public override Shop_Product_Item GetObject() => this;

    protected override void OnStart()
    {
        // The callbacks are read at click time, so they may be set or replaced after OnStart. The
        // buy step runs before the lift is dropped.
        button_Buy?.OnClick.AddListener(() =>
        {
            action_Buy?.Invoke(this);
            dropLift?.Invoke();
        });
        button_Icon?.OnClick.AddListener(() => action_Open?.Invoke(this, false));
        shop_Arrow?.SetActive(false);
        // A second subscription would make each stock change add its suffix to the name twice.
        if (subscribed) return;
        subscribed = true;
        User.Lure_Subject += OnLureStock;
        User.Line_Subject += OnLineStock;
    }

    // A row whose object is gone stops listening at the next change.
    bool Gone()
    {
        if (this.IsAlive()) return false;
        User.Lure_Subject -= OnLureStock;
        User.Line_Subject -= OnLineStock;
        return true;
    }

    // Every living row hears every stock change, whatever it shows; a purchase refills the shown rows after it.
    void OnLureStock(int id)
    {
        // The suffix is added to whatever the label holds, giving for example "Name  x40"; only
        // Fill sets the text back to the plain name.
        if (Gone()) return;
        int count = User.GetLureCountById((ushort)id);
        Log.Info("lure count: " + Num(count));
        if (text_Name != null) text_Name.Text += "  x" + Num(count);
    }

    void OnLineStock(int id)
    {
        if (Gone()) return;
        int count = User.GetLineCountById((ushort)id);
        if (text_Name != null) text_Name.Text += "  x" + Num(count);
    }

    public void SetAction(Action<Shop_Product_Item> callback) => action_Buy = callback;
    public void SetIntenAction(Action<Shop_Product_Item> callback) => action_Inten = callback;
    public void SetShowAction(Action<Shop_Product_Item, bool> callback) => action_Open = callback;

    /// <summary>
    /// The names lie at consecutive text ids from 43049, so value 2 reads 43051. Reordering the
    /// enum would change the labels.
    /// </summary>
    public static string TypeName(ShopConfig.Product_Type type) => Text(43049 + (int)type);

    /// <summary>
    /// Reaching the level is enough: level 5 opens a row with unlockLevel 5. A Complex price stays
    /// locked at any level.
    /// </summary>
    public static State GetState(Table_Shop row) =>
        User.Level < row.unlockLevel || row.costType == ShopConfig.Cost_Type.Complex ? State.Locked : State.Unlocked;

    public Table_Shop? Product
    {
        get => product;
        set
        {
            // Null only clears the product: the labels and pictures stay as they were, and the buy
            // and detail steps then return at once.
            product = value;
            if (value != null) Fill(value);
        }
    }

    void Fill(Table_Shop p)
    {
        if (text_Name != null) { text_Name.Text = TableText.Localize(p.name); text_Name.Color = Color.White; }
        if (text_Description != null) text_Description.Text = TableText.Localize(p.description);
        if (text_Cost != null)
            text_Cost.Text = p.costType switch
            {
                ShopConfig.Cost_Type.Coin => "<sprite=1>" + Num(p.costCount),
                ShopConfig.Cost_Type.Diamond => "<sprite=5>" + Num(p.costCount),
                _ => "",
            };
        if (text_Locked != null) text_Locked.Text = Text(43181) + TypeName(p.productType) + "！";
        var backgrounds = new[] { State1Bg, State2Bg, DonthaveBG, WhiteBG, BlueBG };
        // Colour is 1-based here: 1 shows State1Bg, 3 shows DonthaveBG, 5 shows BlueBG. A colour
        // outside 1 to 5 shows no background.
        for (int i = 0; i < backgrounds.Length; i++) backgrounds[i]?.SetActive(p.color == i + 1);
        bool stocked = p.productType is ShopConfig.Product_Type.Lure or ShopConfig.Product_Type.Line;
        text_shopCount?.Owner.SetActive(stocked);
        // Kept in a field because the detail popup reads it later to decide on its buy button; it
        // changes only with the next Fill.
        state = GetState(p);

        // Fill can run again on a row already drawn, so marks left by the former product are
        // cleared before the state is applied.
        Equiped?.SetActive(false);
        Bought?.SetActive(false);
        EquipedLure?.SetActive(false);
        image_Locked?.Owner.SetActive(false);
        image_Tips?.Owner.SetActive(false);
        text_Locked?.Owner.SetActive(false);
        image_Icon?.Owner.SetActive(true);
        if (button_Icon != null) button_Icon.Interactable = true;
        if (!stocked) text_Count?.Owner.SetActive(false);

        if (state == State.Unlocked)
        {
            if (text_Level != null) { text_Level.Owner.SetActive(false); text_Level.Color = Color.White; }
            button_Buy?.Owner.SetActive(true);
            if (text_Description != null) { text_Description.Owner.SetActive(true); text_Description.Color = DescriptionBlue; }
        }
        else
        {
            button_Buy?.Owner.SetActive(false);
            if (text_Level != null)
            {
                text_Level.Owner.SetActive(true);
                // A locked row whose level is reached can only be a Complex one, so it gets the
                // other text instead of a level.
                text_Level.Text = User.Level < p.unlockLevel ? Text(43105) + "： " + Num(p.unlockLevel) : Text(43104);
                text_Level.Color = LockedGrey;
            }
            if (text_Description != null) { text_Description.Color = LockedGrey; text_Description.Owner.SetActive(true); }
            if (text_Name != null) text_Name.Color = LockedGrey;
        }
        // The number is raised before the load starts. If two fills start loads 1 and 2, load 1
        // finds the latest at 2 when it lands and leaves the picture alone.
        if (!string.IsNullOrEmpty(p.tips)) Load(p.tips, ++tipLoad, () => tipLoad, image_Tips);
        Load(p.iconPath, ++iconLoad, () => iconLoad, image_Icon);
        if (image_Icon != null)
        {
            image_Icon.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            image_Icon.Rect.AnchoredPosition = new Vector2(25, 0);
        }
    }

    // A failed load leaves the picture as it was; an older load that lands late is dropped.
    void Load(string key, int load, Func<int> latest, Image? target)
    {
        if (target == null) return;
        SpriteLoad.Start(key, this, s =>
        {
            if (load == latest()) target.Sprite = s;
        });
    }

    // ---- the preview record ----------------------------------------------------------------------------------------

    public EquipmentInfo? EquInfo
    {
        get
        {
            // Each read with a product set makes a new record and rolls afresh, replacing any
            // record assigned before. Read it once and keep the result where several values must
            // belong together. Without a product the stored record is returned.
            if (product is not { } p) return equInfo;
            equInfo = new EquipmentInfo
            {
                productType = (int)p.productType,
                itemId = p.ItemId,
                buyId = GetBuyId(p),
                quality = p.color,
                series = p.series,
                affixList = null,
                valueList = null,
                iconPath = p.iconPath,
                grade = 0,
                damage = GetDamage(p),
                maxDuration = GetMaxDuration(p),
                nowDuration = GetMaxDuration(p),
                des = p.description,
                sellCoin = GetSellCoin(p),
                intro = GetIntro(p),
                texturePath = GetTextPath(p),
                ownCount = GetInfoCount(p),
                variety = GetInfoVar(p),
            };
            return equInfo;
        }
        set => equInfo = value;
    }

    /// <summary>
    /// The counter as it stands, without raising it; a purchase raises it first, so the bought
    /// item's id differs from the previewed one.
    /// </summary>
    public static int GetBuyId(Table_Shop p) => p.productType switch
    {
        ShopConfig.Product_Type.Rod => User.RodBuyId,
        ShopConfig.Product_Type.Reel => User.ReelBuyId,
        _ => 0,
    };

    /// <summary>The item row's quality, damage base, durability, sale value, intro and texture; none when the item is missing.</summary>
    public readonly record struct ItemRow(int Color, int Damage, int MaxDuration, int SellValue, int Introduce, string TexturePath);

    /// <summary>
    /// Damage means something different per type: a lure puts its bigFishRate there and a line its
    /// Length, cut to a whole number. Both give -1 as durability, which the popup shows as no wear,
    /// and 0 as intro.
    /// </summary>
    public static ItemRow? RowOf(ShopConfig.Product_Type type, int itemId)
    {
        // Checked before the cast, since 65536 would wrap to 0 and could find a different item.
        if (itemId is < 0 or > ushort.MaxValue) return null;
        ushort id = (ushort)itemId;
        switch (type)
        {
            // An id missing from its table fails the "when" test and ends in the default, so
            // callers get null and not an exception.
            case ShopConfig.Product_Type.Rod when R.table_RodOfId.TryGetValue(id, out var rod):
                return new ItemRow(rod.color, rod.Damage, rod.MaxDuration, rod.sellValue, rod.introduce, rod.texturePath);
            case ShopConfig.Product_Type.Reel when R.table_ReelOfId.TryGetValue(id, out var reel):
                return new ItemRow(reel.color, reel.Damage, reel.MaxDuration, reel.sellValue, reel.introduce, reel.texturePath);
            case ShopConfig.Product_Type.Lure when R.table_LureOfId.TryGetValue(id, out var lure):
                return new ItemRow(lure.color, lure.bigFishRate, -1, lure.sellValue, 0, lure.texturePath);
            case ShopConfig.Product_Type.Line when R.table_LineOfId.TryGetValue(id, out var line):
                return new ItemRow(line.color, (int)line.Length, -1, line.sellValue, 0, line.texturePath);
            default:
                return null;
        }
    }

    /// <summary>
    /// Judged by the item table's colour, not the shop row's. A missing item fails the pattern and
    /// gives -1, the mark for no variety.
    /// </summary>
    public static int GetInfoVar(Table_Shop p) => RowOf(p.productType, p.ItemId) is { Color: > 3 } ? Rng.Range(0, 5) : -1;

    public static int GetDamage(Table_Shop p)
    {
        if (RowOf(p.productType, p.ItemId) is not { } row) return 0;
        int variety = GetInfoVar(p);
        // The product is cut, not rounded: a base of 101 with a coefficient of 1.25 gives 126.
        // With variety -1 the base is returned untouched.
        return variety == -1 ? row.Damage : (ushort)(int)(row.Damage * GlobalData.GetCoeByVari(variety));
    }

    /// <summary>
    /// A missing item gives 0 and a lure or line -1; the popup tests for more than 0, so both read
    /// as no wear.
    /// </summary>
    public static int GetMaxDuration(Table_Shop p) => RowOf(p.productType, p.ItemId)?.MaxDuration ?? 0;

    /// <summary>
    /// A missing item gives -1, which keeps it apart from an item whose sale value is 0.
    /// </summary>
    public static int GetSellCoin(Table_Shop p) => RowOf(p.productType, p.ItemId)?.SellValue ?? -1;

    /// <summary>
    /// "or" belongs to the type pattern, so the row is looked up for rods and reels alike, and
    /// other types get an empty text without a lookup.
    /// </summary>
    public static string GetIntro(Table_Shop p) =>
        p.productType is ShopConfig.Product_Type.Rod or ShopConfig.Product_Type.Reel && RowOf(p.productType, p.ItemId) is { } row
            ? Text(row.Introduce) : "";

    public static string GetTextPath(Table_Shop p) => RowOf(p.productType, p.ItemId)?.TexturePath ?? "";

    /// <summary>
    /// The 20 must match the amount Buy adds to the stock and writes in its record, or the preview
    /// shows a wrong count.
    /// </summary>
    public static int GetInfoCount(Table_Shop p) => p.productType switch
    {
        ShopConfig.Product_Type.Rod or ShopConfig.Product_Type.Reel => 1,
        ShopConfig.Product_Type.Lure or ShopConfig.Product_Type.Line => 20,
        _ => 0,
    };
}
