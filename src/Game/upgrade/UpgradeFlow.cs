using System.Globalization;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// Intensify and evolution of one owned rod or reel, for whichever state shows the bag: opens and fills the
/// upgrade screen, runs the confirmations, pays, rolls, asks the profile for the result, shows it and reports
/// it. The rules themselves (cost, rate, damage, the new record) are the profile's.
/// </summary>
public sealed partial class UpgradeFlow
{
    public const string ConfirmKey = View_Popup_Double.Key;
    public const string IntenResultKey = View_Popup_IntenEquip.Key;
    public const string EvoResultKey = View_Popup_EvoEquip.Key;
    public const string EvoFailKey = View_Popup_Single.Key;
    public const string ReportName = "equipment_improvement";
    /// <summary>Rows of affix lines every layout lists: a quality-6 piece has six.</summary>
    public const int AffixRows = 6;

    readonly IUpgradeHost host;

    public UpgradeFlow(IUpgradeHost host) => this.host = host;

    UserData User => host.Session.User;
    static Resources R => Resources.Instance!;
    ViewManager Views => host.Session.Views!;
    static string Text(int id) => FlowNotice.Text(id);
    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    // ---- the rules as the flow asks them -------------------------------------------------------------------------

    /// <summary>A chance test: the rate (1 = certain) × 100 in single precision against a draw of 0..99.</summary>
    public static bool Succeeds(float rate, int roll) => (float)(rate * 100f) >= roll;

    /// <summary>A draw of 0..99 from the shared generator.</summary>
    public static int Roll() => Rng.Range(0, 100);

    /// <summary>The combined rate as a fraction, 7 significant digits: 0.3 × 3 reads "0.9".</summary>
    public static string RateText(float rate) => rate.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Whether the item's own rod or reel row is there; without it neither upgrade can be asked.</summary>
    public static bool HasItemRow(EquipmentInfo info)
    {
        if (info.itemId is < 0 or > ushort.MaxValue) return false;
        return info.productType switch
        {
            0 => R.table_RodOfId.ContainsKey((ushort)info.itemId),
            1 => R.table_ReelOfId.ContainsKey((ushort)info.itemId),
            _ => false,
        };
    }

    static int LastGrade => R.table_Upgrades.Count;

    /// <summary>Whether an intensify can be offered: a known rod or reel below the last grade with its step row.</summary>
    public static bool CanIntensify(EquipmentInfo info) =>
        info.itemId != 0 && HasItemRow(info) && info.grade >= 0 && info.grade < LastGrade
        && R.table_UpgradeOfId.ContainsKey((ushort)(info.grade + 1));

    /// <summary>The affix lines of a record, "name : value%", in affix order; a line without its row or value is skipped.</summary>
    public static List<string> GetNameListByInfo(EquipmentInfo info)
    {
        var lines = new List<string>();
        var affixes = info.affixList;
        if (affixes == null) return lines;
        var values = info.valueList;
        for (int i = 0; i < affixes.Count; i++)
        {
            int id = affixes[i];
            if (id is < 0 or > ushort.MaxValue || !R.table_AffixOfId.TryGetValue((ushort)id, out var row))
            {
                Log.Warning($"item {info.productType}/{info.buyId}: affix {id} is not in the affix table; its line is left out");
                continue;
            }
            if (values == null || i >= values.Count || string.IsNullOrEmpty(values[i]))
            {
                Log.Warning($"item {info.productType}/{info.buyId}: affix {id} has no value; its line is left out");
                continue;
            }
            lines.Add(TableText.Localize(row.affixName) + " : " + values[i] + "%");
        }
        return lines;
    }

    static string DurLine(EquipmentInfo info) => info.maxDuration < 1
        ? Text(43057) + "：" + Text(43124)
        : Text(43057) + "：" + Num(info.nowDuration) + "/" + Num(info.maxDuration);

    static string Grade(int grade) => "+" + Num(grade);

    // ---- opening the screen --------------------------------------------------------------------------------------

    /// <summary>Opens the upgrade screen for the item; it is filled once loaded, before it shows.</summary>
    public void OnOpenNewIntenUI(EquipmentInfo info)
    {
        var data = new ViewIntenData { back = () => Views.CloseView<IntenTemplate>(), openCoinShop = host.OpenCoinShop };
        Views.OpenView<IntenTemplate, View_Inten>(view =>
        {
            host.UpgradeView = view;
            host.AddSubView(view);
            Fill(info, view);
        }, ViewGroup.Overlay, data);
    }

    void Fill(EquipmentInfo info, View_Inten view)
    {
        bool gear = info.productType is 0 or 1;
        if (gear && !HasItemRow(info))
            Log.Warning($"item {info.productType}/{info.itemId} has no row in its table: shown without intensify or evolution");
        view.propObj?.SetActive(gear);
        view.SetText("Bg/Up/Info/Text_Name", GlobalData.GetEquipNameByInfo(info));
        view.durObj?.SetActive(info.nowDuration < info.maxDuration);
        if (gear) ShowAffixes(view.propObj, info);
        view.LoadImage("Bg/Up/EquipBg/EquipIcon", info.iconPath);
        view.LoadImage("Bg/IntenTrans/IntenEquObj/Before/EquipBg/EquipIcon", info.iconPath);
        view.LoadImage("Bg/IntenTrans/IntenEquObj/After/EquipBg/EquipIcon", info.iconPath);
        DrawIntensify(info, view, filling: true);
        FillEvolution(info, view);
        Log.Info("select info1: " + Json.Serialize(info));
    }

    /// <summary>The redraw after an intensify result; the button now intensifies this record.</summary>
    public void OnUpdateIntenUI(EquipmentInfo info, View_Inten view) => DrawIntensify(info, view, filling: false);

    // The parts an intensify can change; the fill also decides the buttons row and the last-grade notice.
    void DrawIntensify(EquipmentInfo info, View_Inten view, bool filling)
    {
        Show(view.Owner.FindChild("Bg/Up/Info/Text_Name/QualityBg"), info.quality);
        view.SetText("Bg/Up/Basic/DurText", DurLine(info));
        view.SetText("Bg/Up/Basic/Text_Des", TableText.Localize(info.des));
        Show(view.totalBg?.Owner, info.quality);
        Show(view.beforeBg?.Owner, info.quality);
        Show(view.afterBg?.Owner, info.quality);
        if (view.beforeDesText != null) view.beforeDesText.Text = Text(43056) + "：" + Num(info.damage);
        if (view.beforeLevelText != null) view.beforeLevelText.Text = Grade(info.grade);
        ShowGrade(view.oriLevelText, info.grade);

        bool known = HasItemRow(info);
        bool below = CanIntensify(info);
        view.afterTrans?.Owner.SetActive(below);
        view.intenTrans?.Owner.FindChild("Img")?.SetActive(below);
        view.intenBtn?.Owner.SetActive(below);
        if (below)
        {
            if (view.afterDesText != null) view.afterDesText.Text = Text(43056) + "：" + Num(GlobalData.GetIntenEquNextDamage(info, info.grade));
            if (view.afterLevelText != null) view.afterLevelText.Text = Grade(info.grade + 1);
        }
        if (filling)
        {
            view.SetActive("Bg/IntenTrans/Buttons", below);
            view.SetActive("Bg/IntenTrans/IntenEquObj/After", below);
            view.SetActive("Bg/IntenTrans/Text_Full", known && !below);
            if (view.text_intenFull != null) view.text_intenFull.Text = Text(43142);
        }
        int cost = below ? GlobalData.GetIntenEquNextCoinCost(info, info.grade) : 0;
        view.SetText("Bg/IntenTrans/Buttons/ButtonInten/text", "<sprite=1>" + Num(cost));
        view.SetButtonAction("Bg/IntenTrans/Buttons/ButtonInten", () => PressIntensify(info, view, filling));
    }

    /// <summary>Shows child i of a group of quality frames (or badges) exactly when the quality is i + 1.</summary>
    static void Show(SceneObject? group, int quality)
    {
        if (group == null) return;
        for (int i = 0; i < 5 && i < group.Transform.ChildCount; i++) group.Transform.GetChild(i).Owner.SetActive(quality == i + 1);
    }

    static void ShowGrade(Label? label, int grade)
    {
        if (label == null) return;
        label.Owner.SetActive(grade > 0);
        if (grade > 0) label.Text = Grade(grade);
    }

    /// <summary>Affix rows "Affix0".."Affix5": one per quality step that has a line; the others hidden and empty.</summary>
    static void ShowAffixes(SceneObject? prop, EquipmentInfo info)
    {
        if (prop == null) return;
        var lines = GetNameListByInfo(info);
        for (int i = 0; i < AffixRows; i++)
        {
            var row = prop.FindChild("Affix" + Num(i));
            if (row == null) continue;
            bool shown = i <= info.quality - 1 && i < lines.Count;
            row.SetActive(shown);
            var text = row.FindChild("text")?.GetComponent<ILabel>();
            if (text != null) text.Text = shown ? lines[i] : "";
        }
    }

    // ---- intensify ---------------------------------------------------------------------------------------------

    void PressIntensify(EquipmentInfo info, View_Inten view, bool fromFill)
    {
        if (!CanIntensify(info))
        {
            Log.Warning($"item {info.productType}/{info.itemId} at grade {info.grade} cannot be intensified; nothing done");
            return;
        }
        int cost = GlobalData.GetIntenEquNextCoinCost(info, info.grade);
        bool atPress = fromFill && host.CoinCheckAtPress;
        if (atPress && User.CoinCount < cost)
        {
            LackOfCoins();
            return;
        }
        Confirm(43115, string.Format(CultureInfo.InvariantCulture, Text(43123), cost), "", () =>
        {
            if (!atPress && User.CoinCount < cost)
            {
                LackOfCoins();
                return;
            }
            Intensify(info, view, cost, fromFill);
        });
    }

    void Intensify(EquipmentInfo info, View_Inten view, int cost, bool fromFill)
    {
        using var write = Prefs.InOneWrite();
        var user = User;
        user.CoinCount -= cost;
        int roll = Roll();
        if (fromFill && host.Session.Root is { } root) root.equipTypeId = (ShopConfig.Product_Type)info.productType;
        string costLine = Text(43147) + Num(cost);
        string prefix = Text(43056) + "： " + Num(info.damage);
        bool ok = Succeeds(GlobalData.GetUpgradeRate(info, info.grade), roll);
        EquipmentInfo result = ok ? user.GetUpgradeScuInfo(info) ?? info : user.GetUpgradeFailInfo(info);
        IntenResult(ok, result, info, prefix + " → " + Num(result.damage), costLine);
        OnUpdateIntenUI(result, view);
        if (ok) RefreshBag();
        Report("strengthen", info.itemId, cost, ok);
    }

    void IntenResult(bool ok, EquipmentInfo result, EquipmentInfo shown, string damageLine, string costLine) =>
        Views.OpenView<View_Popup>(IntenResultKey, p =>
        {
            p.SetText("text_Title", Text(ok ? 43151 : 43138));
            p.SetText("text_Result", Text(ok ? 43128 : 43122));
            p.SetText("text_Dama", damageLine);
            p.SetText("text_Cost", costLine);
            p.SetButtonLabel("button_Middle", Text(43032));
            p.SetGameObjectActive("EquipBg/Text", result.grade > 0);
            if (result.grade > 0) p.SetText("EquipBg/Text", Grade(result.grade));
            ShowNamedFrames(p.Owner.FindChild("Pad/EquipBg"), shown.quality);
            ShopPopups.LoadIcon(p, "EquipBg/EquipIcon", shown.iconPath);
            p.SetButtonAction("button_Middle", p.Close);
        }, ViewGroup.Default);

    /// <summary>The five frames "bg1".."bg5" of a popup slot: the one of the quality shows.</summary>
    static void ShowNamedFrames(SceneObject? slot, int quality)
    {
        if (slot == null) return;
        for (int j = 1; j <= 5; j++) slot.FindChild("bg" + Num(j))?.SetActive(j == quality);
    }

    void RefreshBag()
    {
        if (host.BagView is not IBagRefresh bag) return;
        bag.UpdateBagInventory();
        bag.UpdateBagEquip();
    }

    void Report(string prefix, int itemId, int cost, bool ok) =>
        FlowServices.Platform.ReportEvent(ReportName, new Dictionary<string, object?>
        {
            [prefix + "_gamer_grade"] = User.Level,
            [prefix + "_equip_id"] = itemId,
            [prefix + "_consume"] = cost,
            [prefix + "_results"] = ok ? "true" : "false",
        });

    // ---- popups --------------------------------------------------------------------------------------------------

    void Confirm(int title, string word, string word1, Action confirm) =>
        Views.OpenView<View_Popup>(ConfirmKey, p =>
        {
            p.SetText("text_Title", Text(title));
            p.SetText("text_Word", word);
            p.SetText("text_Word1", word1);
            p.SetButtonLabel("button_Left", Text(43033));
            p.SetButtonAction("button_Left", p.Close);
            p.SetButtonLabel("button_Right", Text(43032));
            p.SetConfirmAction("button_Right", () =>
            {
                p.Close();
                confirm();
            });
        }, ViewGroup.Default);

    void LackOfCoins() =>
        ShortageOffer.Open(ShortageOffer.CoinWord, host.AddSubView, () =>
        {
            Views.CloseView<IntenTemplate>();
            host.LeaveForCoinShop();
            host.OpenCoinShop(DirectShopType.DirectCoin, ShopConfig.Product_Type_All.Coin);
        });
}
