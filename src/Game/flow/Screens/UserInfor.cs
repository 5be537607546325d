using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The header bar most full screens carry: coins, diamonds, stamina with the time to the next hook, level
/// with its experience bar, three "+" buttons to the currency shop, a back button and a subtitle. The owner
/// configures it with <see cref="Init"/>; from then on it follows the profile's change events by itself.
/// </summary>
public class UserInfor : Component
{
    [Setting] GameSession? session;

    /// <summary>The session the bar serves; its screen hands it over.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    public Label? text_Coin;
    public Label? text_Diamond;
    public Label? text_Hook;
    public Label? text_SubTitle;
    public RichLabel? text_Level;
    public RichLabel? text_TimeRemain;
    public RichLabel? text_EXPPersent;
    public Image? ProgressExp;
    public MyBtn? btn_CoinShop;
    public MyBtn? btn_DiamondShop;
    public MyBtn? btn_HookShop;
    public MyBtn? backBtn;
    [RuntimeOnly] public Action<DirectShopType, ShopConfig.Product_Type_All>? openShop;
    public Transform? transCoin;
    public Transform? transLevel;

    [RuntimeOnly] Action? back;
    [RuntimeOnly] bool registered;
    [RuntimeOnly] Engine.Tween? expAnimation;

    UserData User => Session.User;

    /// <summary>Configures the bar; <paramref name="openShop"/> and <paramref name="back"/> may be none.</summary>
    public void Init(Action<DirectShopType, ShopConfig.Product_Type_All>? openShop, Action? back, string? subTitle)
    {
        Owner.SetActive(true);
        if (GlobalData.ShowGift_ShowShop) ShowAddBtn(); else HideAddBtn();
        this.openShop = openShop;
        this.back = back;
        if (text_SubTitle != null) text_SubTitle.Text = subTitle ?? "";
        // Each button reads the latest callbacks at the click, and has exactly one handler.
        Bind(btn_CoinShop, () => this.openShop?.Invoke(DirectShopType.DirectCoin, ShopConfig.Product_Type_All.Coin));
        Bind(btn_DiamondShop, () => this.openShop?.Invoke(DirectShopType.DirectDiamond, ShopConfig.Product_Type_All.Diamond));
        Bind(btn_HookShop, () => this.openShop?.Invoke(DirectShopType.DirectHook, ShopConfig.Product_Type_All.Hook));
        Bind(backBtn, () => this.back?.Invoke());
        // A bar without a back action (the lobby's) shows no back button.
        backBtn?.Owner.SetActive(back != null);
        UnRegister();
        Register();
        HandleHookUpdate();
        SetCoinText(User.CoinCount);
        if (text_Diamond != null) text_Diamond.Text = User.DiamondCount.ToString(CultureInfo.InvariantCulture);
        uint exp = User.Exp;
        ShowLevel();
        SetFill(ExpFill(Session.Tables, exp));
    }

    static void Bind(MyBtn? button, Action action)
    {
        if (button == null) return;
        button.RemoveAll();
        button.onClick += action;
    }

    public void ShowAddBtn() => SetAddButtons(true);

    public void HideAddBtn() => SetAddButtons(false);

    void SetAddButtons(bool on)
    {
        btn_CoinShop?.Owner.SetActive(on);
        btn_DiamondShop?.Owner.SetActive(on);
        btn_HookShop?.Owner.SetActive(on);
    }

    public void Register()
    {
        if (registered) return;
        registered = true;
        var u = User;
        u.Hook_UpdateEvent += HandleHookUpdate;
        u.Coin_Subject += HandleCoinChange;
        u.Diamond_Subject += HandlediamondChange;
        u.ExpChangeEvent += HandleExpChange;
    }

    public void UnRegister()
    {
        if (!registered) return;
        registered = false;
        var u = User;
        u.Hook_UpdateEvent -= HandleHookUpdate;
        u.Coin_Subject -= HandleCoinChange;
        u.Diamond_Subject -= HandlediamondChange;
        u.ExpChangeEvent -= HandleExpChange;
    }

    protected override void OnDestroyed() => UnRegister();

    // ---- refreshes ------------------------------------------------------------------------------------------------

    int shownHook = -1, shownMaxHook = -1;
    bool hookStale;

    protected override void OnEnable()
    {
        if (hookStale) HandleHookUpdate();
    }

    public void HandleHookUpdate()
    {
        if (!this.IsAlive()) return;
        // The tick comes every second; a hidden bar catches up when it shows again.
        if (!Owner.ActiveInHierarchy)
        {
            hookStale = true;
            return;
        }
        hookStale = false;
        var u = User;
        int hook = u.Hook, max = u.GetMaxHook();
        // Announced every second: the text is made again only when the numbers changed.
        if (text_Hook != null && (hook != shownHook || max != shownMaxHook || text_Hook.Text.Length == 0))
        {
            text_Hook.Text = hook.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
            shownHook = hook;
            shownMaxHook = max;
        }
        if (text_TimeRemain != null) text_TimeRemain.Text = u.HookTimeRemain;
    }

    public void HandleCoinChange()
    {
        if (!this.IsAlive() || text_Coin == null) return;
        long coins = User.CoinCount;
        text_Coin.Owner.KillTweens();
        if (coins >= 10000) SetCoinText(coins);
        else text_Coin.RevealText(coins.ToString(CultureInfo.InvariantCulture), 0.5f);
    }

    public void HandlediamondChange()
    {
        if (!this.IsAlive() || text_Diamond == null) return;
        text_Diamond.Owner.KillTweens();
        text_Diamond.RevealText(User.DiamondCount.ToString(CultureInfo.InvariantCulture), 0.5f);
    }

    public void HandleExpChange(int exp, bool isLevelUp) => EXP_Bar_Animation(exp, isLevelUp);

    /// <summary>On a level-up the bar runs full and empties first; the level text changes at the end.</summary>
    public void EXP_Bar_Animation(int exp, bool isLevelUp)
    {
        if (!this.IsAlive() || ProgressExp == null) return;
        float target = ExpFill(Session.Tables, (uint)Math.Max(0, exp));
        expAnimation?.Kill();
        var bar = ProgressExp;
        var seq = Tweens.Sequence();
        if (isLevelUp)
        {
            seq.Append(bar.FillTo(1f, 0.7f));
            seq.AppendCallback(() => bar.FillAmount = 0f);
        }
        seq.Append(bar.FillTo(target, 0.7f));
        seq.AppendCallback(() =>
        {
            ShowLevel();
            SetPercent(bar.FillAmount);
        });
        expAnimation = seq;
    }

    void ShowLevel()
    {
        if (text_Level != null) text_Level.Text = "Lv." + User.Level.ToString(CultureInfo.InvariantCulture);
    }

    void SetFill(float fill)
    {
        if (ProgressExp != null) ProgressExp.FillAmount = fill;
        SetPercent(fill);
    }

    void SetPercent(float fill)
    {
        if (text_EXPPersent != null) text_EXPPersent.Text = ((int)(fill * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    void SetCoinText(long coins)
    {
        if (text_Coin != null) text_Coin.Text = ShortNumber(coins);
    }

    /// <summary>The experience bar's share: the level's gain over its need; full at the top level or without a need.</summary>
    public static float ExpFill(Resources? tables, uint exp)
    {
        var row = tables?.GetNowLevelFromExp(exp);
        if (tables == null || row == null) return 0f;
        uint need = row.aNeedExpToNextLevel;
        if (need == 0) return 1f;
        float fill = tables.GetNowLevelRealExp(exp) / (float)need;
        return Math.Clamp(fill, 0f, 1f);
    }

    /// <summary>The short coin text; counts beyond the 32-bit range show in full.</summary>
    public static string ShortNumber(long n) =>
        n is >= int.MinValue and <= int.MaxValue ? NumberTools.FormatInt((int)n) : n.ToString(CultureInfo.InvariantCulture);
}
