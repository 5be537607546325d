using System.Globalization;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The popups the shops and the bag fill: the one-button notice, the two-button confirmation, and the parts of
/// the item popup "View_Popup_Affix" that the shop's and the bag's item popups share.
/// </summary>
public static class ShopPopups
{
    public const string Single = "View_Popup_Single";
    public const string Double = "View_Popup_Double";
    public const string Affix = "View_Popup_Affix";

    static ViewManager Views => ViewManager.Instance!;
    public static string Text(int id) => LocalizationManager.Instance.GetStrByIdNew(id);
    public static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"View_Popup_Single": title (none leaves it), word, OK; OK runs <paramref name="ok"/>, else closes.</summary>
    public static void Notice(int title, string word, Action<View_Popup>? ok = null, Action<View_Popup>? more = null) =>
        Views.OpenView<View_Popup>(Single, p =>
        {
            if (title != 0) p.SetText("text_Title", Text(title));
            p.SetText("text_Word", word);
            p.SetButtonLabel("button_Middle/text", Text(43032));
            // An OK may pay (a sale's coins), so it counts as a confirm.
            p.SetConfirmAction("button_Middle", () =>
            {
                if (ok != null) ok(p);
                else p.Close();
            });
            more?.Invoke(p);
        }, ViewGroup.Default);

    /// <summary>"View_Popup_Double": cancel on the left (closes, after <paramref name="cancel"/>), confirm on the right.</summary>
    public static void Confirm(int title, string word, Action<View_Popup> confirm, Action? cancel = null) =>
        Views.OpenView<View_Popup>(Double, p =>
        {
            p.SetText("text_Title", Text(title));
            p.SetText("text_Word", word);
            p.SetText("text_Word1", "");
            p.SetButtonLabel("button_Left/text", Text(43033));
            p.SetButtonLabel("button_Right/text", Text(43032));
            p.SetButtonAction("button_Left", () =>
            {
                cancel?.Invoke();
                p.Close();
            });
            p.SetConfirmAction("button_Right", () => confirm(p));
        }, ViewGroup.Default);

    // ---- the item popup's shared parts ---------------------------------------------------------------------------

    /// <summary>The explanation panels and the quality name hidden, the panels wired, and only the frame and badge of the quality shown.</summary>
    public static void Begin(View_Popup p, int quality)
    {
        p.SetGameObjectActive("QualityBg", false);
        p.SetGameObjectActive("BasicBg", false);
        p.SetGameObjectActive("AffixBg", false);
        p.SetButtonAction("Prop/Image/Btn", () => p.SetGameObjectActive("AffixBg", true));
        p.SetButtonAction("Basic/Image/Btn", () => p.SetGameObjectActive("BasicBg", true));
        p.SetButtonAction("AffixBg", () => p.SetGameObjectActive("AffixBg", false));
        p.SetButtonAction("BasicBg", () => p.SetGameObjectActive("BasicBg", false));
        var slot = p.Owner.FindChild(View_Popup.PadName + "/EquipBg");
        for (int n = 1; n <= 5; n++) slot?.FindChild("bg" + Num(n))?.SetActive(quality == n);
        var badges = p.Owner.FindChild(View_Popup.PadName + "/Info/Text_Name/QualityBg");
        if (badges != null)
            for (int i = 0; i < 5 && i < badges.Transform.ChildCount; i++) badges.Transform.GetChild(i).Owner.SetActive(quality == i + 1);
    }

    /// <summary>Durability "now/max" for an item that wears, else the no-wear text.</summary>
    public static string DurText(EquipmentInfo info, string separator) => info.maxDuration > 0
        ? Text(43057) + "：" + Num(info.nowDuration) + "/" + Num(info.maxDuration)
        : Text(43057) + separator + Text(43124);

    /// <summary>Hides every child of "Prop" (the lines and the heading).</summary>
    public static void HideProp(View_Popup p)
    {
        var prop = p.Owner.FindChild(View_Popup.PadName + "/Prop");
        if (prop == null) return;
        foreach (var c in prop.Transform.Children()) c.Owner.SetActive(false);
    }

    /// <summary>Shows "Prop" with its heading and one line per text, coloured.</summary>
    public static void ShowLines(View_Popup p, IReadOnlyList<string> lines, Color colour)
    {
        var prop = p.Owner.FindChild(View_Popup.PadName + "/Prop");
        if (prop == null) return;
        prop.SetActive(true);
        prop.FindChild(ItemLayout.AffixHeading)?.SetActive(true);
        for (int i = 0; i < ItemLayout.AffixLines; i++)
        {
            var row = prop.FindChild("Affix" + Num(i));
            if (row == null) continue;
            bool shown = i < lines.Count;
            row.SetActive(shown);
            var label = row.FindChild("text")?.GetComponent<ILabel>();
            if (label == null) continue;
            label.Text = shown ? lines[i] : "";
            label.Color = colour;
        }
    }

    public static void LoadIcon(View_Popup p, string path, string? key) => SpriteLoad.Start(key, p, s => p.SetImage(path, s));

    /// <summary>Five coins fly from a popup's button to the header's coin counter, showing coins already paid.</summary>
    public static void FlyCoins(View_Popup p, UserInfor? header)
    {
        var from = p.GetBtnPos();
        var to = header?.transCoin is { } coin ? new System.Numerics.Vector2(coin.Position.X, coin.Position.Y) : from;
        p.Session.FlyIn.CoinAnimation(from.X, from.Y, to.X, to.Y, null);
    }
}
