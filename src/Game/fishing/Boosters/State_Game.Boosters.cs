/*
 * Takes a tap on a booster button through one of two popups to a changed flag in the running
 * fight. UsingProp picks between stopping, starting and buying. FillHandling changes the flag once
 * the player confirms, while FillBuy hands over to BuyProp, which pays, adds to the stock and
 * switches the booster on. Both routes end in RefreshBoosterMarks, so the HUD shows the flags as
 * they then stand.
 */
using brindt.Assets.Scripts.View;
using Engine;

public partial class State_Game
{
    /// <summary>A booster button: stop it while it runs, start it while one is held, else offer to buy one.</summary>
    public void UsingProp(PropType type)
    {
        if (!Boosters.Known(type) || Game is not { } game) return;
        var views = Session.Views!;
        if (Boosters.InUse(game, type))
            views.OpenView<View_Popup>(Boosters.HandlingKey, p => FillHandling(p, type, 43144, on: false), ViewGroup.Default);
        else if (Boosters.Count(Session.User, type) >= 1)
            views.OpenView<View_Popup>(Boosters.HandlingKey, p => FillHandling(p, type, 43148, on: true), ViewGroup.Default);
        else
            views.OpenView<View_Popup>(Boosters.BuyKey, p => FillBuy(p, type), ViewGroup.Default);
    }

    void FillHandling(View_Popup p, PropType type, int question, bool on)
    {
        p.SetText("Content", FlowNotice.Text(question));
        p.SetText("Content1", Boosters.BonusLine(type));
        LoadBoosterSprite(p, type);
        p.SetButtonAction("BtnCancel", p.Close);
        p.SetButtonAction("BtnOK", () =>
        {
            p.Close();
            // The fight may have ended while the popup was up, so Game is read again here instead
            // of using the one UsingProp saw.
            if (Game is not { } game) return;
            Boosters.SetInUse(game, type, on);
            RefreshBoosterMarks();
        });
    }

    void FillBuy(View_Popup p, PropType type)
    {
        p.SetConfirmAction("BtnOK", () =>
        {
            p.Close();
            BuyProp(type).Forget("buy booster");
        });
        p.SetButtonAction("BtnCancel", p.Close);
        LoadBoosterSprite(p, type);
        p.SetText("Content1", Boosters.BonusLine(type));
        p.SetText("Price", Boosters.PriceLine());
    }

    /// <summary>One booster for coins, switched on at once; short of coins, the rewarded-video shop instead.</summary>
    public async Task BuyProp(PropType type)
    {
        var user = Session.User;
        if (user.CoinCount >= Boosters.Price)
        {
            // Payment and booster go into one write scope, so they are recorded together. A
            // balance of exactly 100 is enough and leaves 0; 99 leads to the shop.
            using (Prefs.InOneWrite())
            {
                user.CoinCount -= Boosters.Price;
                Boosters.AddOne(Session.User, type);
            }
            // With no fight running, the bought booster simply stays in stock.
            if (Game is { } game) Boosters.SetInUse(game, type, true);
            RefreshBoosterMarks();
            return;
        }
        AddSubView(await FSM.Open_View_VideoShop(Open_View_CoinShop));
    }

    void RefreshBoosterMarks()
    {
        if (view_Game == null || Game is not { } game) return;
        view_Game.CloseAllPropAnimation();
        view_Game.OpenPropAnimation(game.isUsingCoinProp, game.isUsingExpProp, game.isUsingBigFishProp);
    }

    static void LoadBoosterSprite(View_Popup p, PropType type)
    {
        string key = Boosters.SpriteKey(type);
        if (!FlowContent.Has(key)) return;
        AA.LoadAssetAsync<Sprite>(key).Completed += h =>
        {
            // The load can finish after the player has closed the popup, so the popup is checked
            // before its picture is set.
            if (p.IsAlive() && h.Status == AssetStatus.Succeeded) p.SetImage("Sprite", h.Result);
        };
    }
}
