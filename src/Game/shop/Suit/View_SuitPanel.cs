using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The suit-pack popup: the pack's title, text, contents with their quality frames and the diamond price.
/// Buying checks the diamonds and the room in the rod and reel bags, pays, and grants every line in order.
/// </summary>
public class View_SuitPanel : PackPanel
{
    public const string PricePath = "BG/BtnBuy/Text";
    public const int BoughtText = 43127, FailedText = 43103, BagFullText = 43131;
    /// <summary>Rods, and reels, a bag holds after a purchase.</summary>
    public const int BagRoom = 30;
    /// <summary>What one lure or line line of a pack grants, whatever its count: the amount the shop sells.</summary>
    public const int StockPerLine = 20;

    public Label? text_Title;
    /// <summary>The pack shown; the opener sets it before the popup opens.</summary>
    [RuntimeOnly] public SuitSingle_SO? suitSingle_SO;
    /// <summary>The opener's offer of diamonds when they do not cover the price; none shows the shortage as a notice.</summary>
    [RuntimeOnly] public Action? lackDiamonds;

    public enum Refusal { None, MissingItem, Diamonds, BagFull }

    /// <summary>Opens the popup for <paramref name="suit"/>.</summary>
    public static void Open(SuitSingle_SO suit, Action? lackDiamonds = null) =>
        ViewManager.Instance?.OpenView<SuitPanelTemplate, View_SuitPanel>(p =>
        {
            p.suitSingle_SO = suit;
            p.lackDiamonds = lackDiamonds;
        }, ViewGroup.Default);

    public override void OnOpen()
    {
        base.OnOpen();
        var suit = suitSingle_SO;
        Reset(suit?.Panel_Dialog);
        if (Owner.FindChild(PricePath)?.GetComponent<ILabel>() is { } price)
            price.Text = "<sprite=5>" + (suit?.Diamond ?? 0).ToString(GameCulture.Culture);
        if (text_Title != null) text_Title.Text = TableText.Localize(suit?.Cover_Title);
        if (suit == null)
        {
            Log.Warning("suit panel opened without a pack");
            go_Template?.SetActive(false);
            if (btn_Buy != null) btn_Buy.Interactable = false;
            btn_Close?.OnClick.AddListener(Hide);
            return;
        }
        int n = 0;
        foreach (var item in suit.Items)
        {
            if (item == null) continue;
            var line = AddLine(n++);
            ShowIcon(line, "EquipBg/Icon", item.Icon).Forget("suit line icon");
            SetText(line, "Name", item.Name);
            SetText(line, "Num", "x" + item.Count.ToString(GameCulture.Culture));
            SetText(line, "DamaDes", item.DamaDes);
            if (line.FindChild("EquipBg") is { } frames)
                for (int i = 0; i < 5 && i < frames.ChildCount; i++)
                    frames.Transform.GetChild(i).Owner.SetActive(item.Quality == i + 1);
        }
        Wire(OnBtnBuyClick);
    }

    /// <summary>
    /// Why the pack cannot be bought now, checked before anything is paid: a line naming an item the tables
    /// lack, then the diamonds, then the room for rods and reels (lures and lines need none).
    /// </summary>
    public static Refusal Check(SuitSingle_SO suit, UserData user)
    {
        foreach (var item in suit.Items)
            if (item != null && !ItemExists(item))
            {
                Log.Warning("suit pack " + suit.Suit_ProductID + " refused: its " + item.Type + " line names item " + item.Id + ", which the tables lack");
                return Refusal.MissingItem;
            }
        if (user.DiamondCount < suit.Diamond) return Refusal.Diamonds;
        int rods = suit.Items.Count(i => i?.Type == SuitItemType.Rod);
        int reels = suit.Items.Count(i => i?.Type == SuitItemType.Reel);
        if (Owned(user, 0) + rods > BagRoom || Owned(user, 1) + reels > BagRoom) return Refusal.BagFull;
        return Refusal.None;
    }

    static int Owned(UserData user, int productType) => user.GetEquipsList(productType)?.Count ?? 0;

    static bool ItemExists(SuitItem item)
    {
        var r = Resources.Instance;
        if (item.Type is not (SuitItemType.Rod or SuitItemType.Reel or SuitItemType.Lure or SuitItemType.Line)) return true;
        if (r == null || item.Id is < 0 or > ushort.MaxValue) return false;
        ushort id = (ushort)item.Id;
        return item.Type switch
        {
            SuitItemType.Rod => r.table_RodOfId.ContainsKey(id),
            SuitItemType.Reel => r.table_ReelOfId.ContainsKey(id),
            SuitItemType.Lure => r.table_LureOfId.ContainsKey(id),
            _ => r.table_LineOfId.ContainsKey(id),
        };
    }

    /// <summary>Pays the diamonds and grants every line in order; a refusal spends nothing.</summary>
    public static Refusal Buy(SuitSingle_SO suit, UserData user)
    {
        var refusal = Check(suit, user);
        if (refusal != Refusal.None) return refusal;
        using var write = Prefs.InOneWrite();
        user.DiamondCount -= suit.Diamond;
        foreach (var item in suit.Items)
            if (item != null) Grant(item, user);
        return Refusal.None;
    }

    static void Grant(SuitItem item, UserData user)
    {
        switch (item.Type)
        {
            case SuitItemType.Coin: user.CoinCount += item.Count; break;
            case SuitItemType.Hook: user.Hook += item.Count; break;
            case SuitItemType.CoinProp: user.CoinPropCount += item.Count; break;
            case SuitItemType.ExpProp: user.EXPPropCount += item.Count; break;
            case SuitItemType.TimeProp: user.BigFishPropCount += item.Count; break;
            case SuitItemType.Rod or SuitItemType.Reel: GlobalData.AddInfo(item.Type, item.Id, 1); break;
            case SuitItemType.Lure or SuitItemType.Line: GlobalData.AddInfo(item.Type, item.Id, StockPerLine); break;
        }
    }

    public void OnBtnBuyClick()
    {
        var suit = suitSingle_SO;
        if (suit == null) return;
        var refusal = Buy(suit, Session.User);
        Hide();
        switch (refusal)
        {
            case Refusal.None: FlowNotice.Show(BoughtText); break;
            case Refusal.BagFull: FlowNotice.Single(FlowNotice.TitleNotice, FlowNotice.Text(BagFullText) + "," + FlowNotice.Text(FailedText)); break;
            case Refusal.Diamonds when lackDiamonds != null: lackDiamonds(); break;
            case Refusal.Diamonds: FlowNotice.Show(ShortageOffer.DiamondWord); break;
            default: FlowNotice.Show(FailedText); break;
        }
    }
}
