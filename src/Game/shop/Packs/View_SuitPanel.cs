/*
 * Shows a suit pack and sells it for diamonds. suitSingle_SO must be set before OnOpen, which
 * clears what an earlier opening left and then draws the pack's lines from the template. A press
 * on buy runs Refusal and, only when that returns null, Grant; a notice follows and the popup
 * hides either way. Grant checks nothing itself, so it must come after Refusal on the same pack.
 */
using System.Globalization;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The suit-pack popup: the pack's title, text and lines with their quality frames, bought for diamonds. A
/// purchase checks the diamonds and the room left for rods and reels, pays, and grants every line.
/// </summary>
public class View_SuitPanel : View
{
    public const int BagRoom = 30;

    public Button? btn_Close;
    public Label? text_Dialog;
    public Transform? trans_Content;
    public SceneObject? go_Template;
    public Button? btn_Buy;
    public Label? text_Title;
    public SceneObject? go_SoldOut;
    [RuntimeOnly] public SuitSingle_SO? suitSingle_SO;

    static UserData User => UserData.Instance;
    static string Text(int id) => LocalizationManager.Instance.GetStrByIdNew(id);

    public override int GetOrder() => 3;

    public override void OnClose() { }

    public override void OnOpen()
    {
        // Reopening the same popup would otherwise stack a second OnBtnBuyClick, and one press
        // could then charge and grant twice.
        btn_Close?.OnClick.RemoveAllListeners();
        btn_Buy?.OnClick.RemoveAllListeners();
        // The template is active while the lines are cloned from it, so the clones show; it is
        // hidden again once the loop is done.
        go_Template?.SetActive(true);
        if (btn_Buy != null) btn_Buy.Interactable = true;
        go_SoldOut?.SetActive(false);
        GiftLines.ClearAfterTemplate(trans_Content);
        var pack = suitSingle_SO;
        if (pack == null) { Log.Warning("suit popup opened without a pack"); return; }
        if (text_Dialog != null) text_Dialog.Text = GiftLines.Dialog(pack.Panel_Dialog);
        if (Owner.FindChild("BG/BtnBuy/Text")?.GetComponent<ILabel>() is { } price)
            price.Text = "<sprite=5>" + pack.Diamond.ToString(CultureInfo.InvariantCulture);
        if (text_Title != null) text_Title.Text = pack.Cover_Title;
        if (go_Template != null && trans_Content != null)
            foreach (var item in pack.Items)
            {
                var line = SceneObject.Instantiate(go_Template, trans_Content.Owner);
                GiftLines.Picture(line.FindChild("EquipBg/Icon"), item.Icon);
                GiftLines.SetText(line, "Name", item.Name);
                GiftLines.SetText(line, "Num", "x" + item.Count.ToString(CultureInfo.InvariantCulture));
                GiftLines.SetText(line, "DamaDes", item.DamaDes);
                var frames = line.FindChild("EquipBg");
                // The first five children of EquipBg are the quality frames, and quality q shows
                // child q - 1: quality 3 shows child 2 and hides the other four. A quality outside
                // 1 to 5 shows none, and the child count ends the loop early on a line with fewer
                // children.
                for (int i = 0; i < 5 && frames != null && i < frames.Transform.ChildCount; i++)
                    frames.Transform.GetChild(i).Owner.SetActive(item.Quality == i + 1);
            }
        go_Template?.SetActive(false);
        btn_Close?.OnClick.AddListener(() => Owner.SetActive(false));
        btn_Buy?.OnClick.AddListener(OnBtnBuyClick);
    }

    /// <summary>Why a pack cannot be bought now: 0 it can; otherwise the refusal's text.</summary>
    public static string? Refusal(SuitSingle_SO pack)
    {
        // Null means the pack can be bought. The first failing check decides the text, and a
        // balance equal to the price passes.
        if (User.DiamondCount < pack.Diamond) return Text(43103);
        // Lines are counted here, not item.Count, because Grant adds one piece for each rod or
        // reel line. With 28 rods held, two rod lines make 30 and pass; with 29 held they make 31
        // and the pack is refused. Reels are measured against the same limit on their own.
        int rods = pack.Items.Count(i => i.Type == SuitItemType.Rod);
        int reels = pack.Items.Count(i => i.Type == SuitItemType.Reel);
        if (User.GetEquipsList(0)!.Count + rods > BagRoom || User.GetEquipsList(1)!.Count + reels > BagRoom)
            return Text(43131) + "," + Text(43103);
        // This has to be found before payment, since Grant takes the diamonds first and adds the
        // items after.
        if (pack.Items.FirstOrDefault(i => !Grantable(i)) is { } bad)
        {
            Log.Warning($"suit pack {pack.Suit_ProductID}: line {bad.Type} {bad.Id} names an item its table lacks; not sold");
            return Text(43103);
        }
        return null;
    }

    /// <summary>
    /// Only the types granted by item id need a table row; the others pass without a lookup.
    /// </summary>
    static bool Grantable(SuitItem item) => item.Type switch
    {
        SuitItemType.Rod => Shop_Product_Item.RowOf(ShopConfig.Product_Type.Rod, item.Id) != null,
        SuitItemType.Reel => Shop_Product_Item.RowOf(ShopConfig.Product_Type.Reel, item.Id) != null,
        SuitItemType.Lure => Shop_Product_Item.RowOf(ShopConfig.Product_Type.Lure, item.Id) != null,
        SuitItemType.Line => Shop_Product_Item.RowOf(ShopConfig.Product_Type.Line, item.Id) != null,
        _ => true,
    };

    /// <summary>Pays the diamonds and grants every line: a rod or reel line one piece, a lure or line line 20.</summary>
    public static void Grant(SuitSingle_SO pack)
    {
        var user = User;
        user.DiamondCount -= pack.Diamond;
        foreach (var item in pack.Items)
            switch (item.Type)
            {
                case SuitItemType.Coin: user.CoinCount += item.Count; break;
                case SuitItemType.Hook: user.Hook += item.Count; break;
                case SuitItemType.CoinProp: user.CoinPropCount += item.Count; break;
                case SuitItemType.ExpProp: user.EXPPropCount += item.Count; break;
                case SuitItemType.TimeProp: user.BigFishPropCount += item.Count; break;
                // The 1 is fixed whatever item.Count says, and the room check in Refusal relies on
                // it; granting more here means changing that count too.
                case SuitItemType.Rod or SuitItemType.Reel: GlobalData.AddInfo(item.Type, item.Id, 1); break;
                case SuitItemType.Lure or SuitItemType.Line: GlobalData.AddInfo(item.Type, item.Id, 20); break;
            }
    }

    public void OnBtnBuyClick()
    {
        if (suitSingle_SO is not { } pack) return;
        // Balance and room are read at the press, not when the popup opened, so changes made in
        // between count.
        string? refusal = Refusal(pack);
        if (refusal == null) Grant(pack);
        ShopPopups.Notice(0, refusal ?? Text(43127));
        // A refusal hides the popup as well, so another try means opening it again.
        Owner.SetActive(false);
    }
}
