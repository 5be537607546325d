using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// A gift popup whose pack is fixed by its layout: close and buy only. It fills nothing, checks no limit and
/// reports no event; the purchase itself is the gift popup's. No flow opens these yet.
/// </summary>
public class FixedGiftPanel : View
{
    public Button? btn_Close;
    public Button? btn_Buy;
    /// <summary>The pack, set by the layout.</summary>
    public GiftSingle_SO? giftSingle_SO;
    /// <summary>The layout's picture of the pack.</summary>
    public Image? cover;
    [RuntimeOnly] bool wired;

    public override int GetOrder() => 3;

    public override void OnOpen() { }

    public override void OnClose() { }

    protected override void OnEnable()
    {
        if (wired) return;
        wired = true;
        btn_Close?.OnClick.AddListener(Hide);
        btn_Buy?.OnClick.AddListener(Once(OnBtnBuyClick));
        ShowCover().Forget(key + " cover");
    }

    async Task ShowCover()
    {
        var sprite = await RewardCells.LoadIcon(giftSingle_SO?.Cover_BG);
        if (cover == null || !cover.IsAlive() || sprite == null) return;
        cover.Sprite = sprite;
        cover.Enabled = true;
    }

    void Hide() => Owner.SetActive(false);

    public void OnBtnBuyClick()
    {
        if (giftSingle_SO == null)
        {
            Log.Warning(key + " has no pack");
            return;
        }
        View_GiftPanel.Buy(giftSingle_SO, report: false, Hide);
    }
}

public class View_Gift_RMB1_limit : FixedGiftPanel { }

public class View_Gift_RMB6_limit : FixedGiftPanel { }

public class View_Gift_RMB30_limit : FixedGiftPanel { }

public class View_Gift_RMB98_time : FixedGiftPanel { }
