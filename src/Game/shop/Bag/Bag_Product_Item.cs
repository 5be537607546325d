/*
 * Turns a catalogue row into a bag row. Assigning Product builds an item record with Record,
 * derives the state from the held count and the equipped item, and then sets the texts and marks
 * from that state. From its start the row listens to lure and line stock, and a matching change
 * assigns the same Product again to redraw it. Button presses are passed to the callbacks set from
 * outside.
 */
using System.Globalization;
using Engine;
using Kind = ShopConfig.Product_Type;

/// <summary>
/// An older row of a shop-style bag list: a catalogue row with the item the player holds of it and whether it
/// is equipped. Nothing makes one now; the bag shows cells instead.
/// </summary>
public class Bag_Product_Item : AEntity<Bag_Product_Item>
{
    public enum State { Normal = 0, Equiped = 1, Doubt = 2 }

    public Button? button_Buy, button_Icon, button_Inten;
    public RichLabel? text_Name, text_Description, text_Cost, text_Locked;
    public Label? text_Count, text_Level;
    public Image? image_Tips, image_Icon, image_Locked;
    public SceneObject? EquipedRod, EquipedLure;
    public SceneObject? NormalBG, EquipedBG;
    public SceneObject? shop_Arrow;

    [RuntimeOnly] public Table_Shop? product;
    [RuntimeOnly] public State state;
    [RuntimeOnly] public EquipmentInfo? equInfo;
    [RuntimeOnly] public Action<Bag_Product_Item>? action_Inten;
    [RuntimeOnly] public Action<Bag_Product_Item, bool>? action_Open;

    /// <summary>
    /// Keeps the stock handlers from being added twice, which would redraw the row twice for each
    /// change.
    /// </summary>
    bool subscribed;
    static UserData User => UserData.Instance;

    public override void Init() { }

    public override Bag_Product_Item GetObject() => this;

    protected override void OnStart()
    {
        // The lambdas read the callback fields at the press, so a callback assigned after the
        // start still works.
        button_Icon?.OnClick.AddListener(() => action_Open?.Invoke(this, false));
        button_Inten?.OnClick.AddListener(() => action_Inten?.Invoke(this));
        if (subscribed) return;
        subscribed = true;
        User.Lure_Subject += OnStock;
        User.Line_Subject += OnStock;
    }

    void OnStock(int id)
    {
        // The row drops its subscriptions here, on the first stock change after it has died, and
        // must not touch its widgets then.
        if (!this.IsAlive())
        {
            User.Lure_Subject -= OnStock;
            User.Line_Subject -= OnStock;
            return;
        }
        if (product != null && product.ItemId == id) Product = product;
    }

    /// <summary>Shows a catalogue row with what the player holds of it.</summary>
    public Table_Shop? Product
    {
        get => product;
        set
        {
            product = value;
            if (value == null) return;
            equInfo = Record(value);
            // Having none is tested before being equipped: a lure with a count of 0 is Doubt even
            // if it is still the equipped one. A rod or reel is always recorded as 1 held, so only
            // a missing record makes it Doubt.
            state = equInfo == null || equInfo.ownCount == 0 ? State.Doubt
                : Equipped(equInfo) ? State.Equiped : State.Normal;
            if (text_Name != null) text_Name.Text = TableText.Localize(value.name) + (state == State.Equiped ? Stock(value) : "");
            if (text_Description != null) text_Description.Text = TableText.Localize(value.description);
            bool gear = value.productType is Kind.Rod or Kind.Reel;
            EquipedRod?.SetActive(state == State.Equiped && gear);
            EquipedLure?.SetActive(state == State.Equiped && !gear);
            NormalBG?.SetActive(state != State.Equiped);
            EquipedBG?.SetActive(state == State.Equiped);
        }
    }

    /// <summary>The item record of a row: the kind's instance counter for a rod or reel, and the tables' numbers.</summary>
    public static EquipmentInfo? Record(Table_Shop p)
    {
        // Without a table row there are no numbers to show, and the null makes the setter choose
        // Doubt.
        if (Shop_Product_Item.RowOf(p.productType, p.ItemId) is not { } row) return null;
        bool gear = p.productType is Kind.Rod or Kind.Reel;
        int held = gear ? 1 : p.productType == Kind.Lure ? User.GetLureCountById((ushort)p.ItemId) : User.GetLineCountById((ushort)p.ItemId);
        // The numbers come from the tables, so a rod or reel appears at full durability, not at
        // the wear of an owned one. A lure or line gets -1 for both durations, which
        // View_Bag.CanRepair reads as nothing to repair.
        return new EquipmentInfo
        {
            productType = (int)p.productType,
            itemId = p.ItemId,
            buyId = Shop_Product_Item.GetBuyId(p),
            quality = p.color,
            series = p.series,
            iconPath = p.iconPath,
            damage = row.Damage,
            maxDuration = gear ? row.MaxDuration : -1,
            nowDuration = gear ? row.MaxDuration : -1,
            sellCoin = row.SellValue,
            intro = Shop_Product_Item.GetIntro(p),
            texturePath = row.TexturePath,
            ownCount = held,
            variety = -1,
        };
    }

    /// <summary>
    /// Types 0 and 1, rod and reel, are matched by their whole record; a lure or line is matched by
    /// its id.
    /// </summary>
    static bool Equipped(EquipmentInfo e) => e.productType is 0 or 1
        ? User.IsCurrEquipInfo(e)
        : User.GetNowEquipItem((Kind)e.productType) == e.itemId;

    static string Stock(Table_Shop p)
    {
        if (p.productType is Kind.Rod or Kind.Reel) return "";
        // Item 0 counts as endless; any other lure or line shows its count, such as "  x12".
        if (p.ItemId == 0) return "  x∞";
        int n = p.productType == Kind.Lure ? User.GetLureCountById((ushort)p.ItemId) : User.GetLineCountById((ushort)p.ItemId);
        return "  x" + n.ToString(CultureInfo.InvariantCulture);
    }
}
