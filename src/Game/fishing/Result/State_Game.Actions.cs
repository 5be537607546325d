/*
 * Carries out the player's choice on the catch screen and the rating request. Sale, GuideNext and
 * Aqua work out the pay, book it at once through PayCatch inside a single Prefs write, and only
 * then call ShowPay for the fly-ins. The animations pay nothing; their callbacks deal with what
 * follows, such as reopening the fishing screen, closing the catch screen or starting a guide
 * step. A null result from PayCatch picks the direct way on; otherwise the level-up popup comes in
 * between. Rating runs separately: AnimaAction may open the prompt, its button sets ratePending,
 * and RateOK takes the answer.
 */
using System.Globalization;
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>The catch-result screen's ways on: sell, keep in the aquarium, the guide's next; and the rating prompt.</summary>
public partial class State_Game
{
    public const string LevelupKey = "View_Popup_Levelup";
    public const string SingleKey = "View_Popup_Single";
    public const int AquariumGrowSeconds = 10800;
    public const int RateCoins = 5000, RateHooks = 10, LevelHooks = 10;

    public void Sale()
    {
        var fish = Fight?.entity_Fish;
        if (fish?.table_Fish == null) { LeaveLanding(); return; }
        var game = Fight!;
        var user = Session.User;
        // The pay is booked at the tap while the screen stays up for the fly-ins, so the buttons
        // are switched off first to keep a second tap from paying again.
        view_Landing?.ChangeAllButtonState(false);
        // With a coin of 100, the booster and a proficiency price of 1.2 this gives (100 + 20) x 2
        // = 240 coins, as the factor 2.2 is cut to 2.
        var (dataValue, exp) = CatchPay.Sale(Session, fish, game.isUsingCoinProp, game.isUsingExpProp);
        Table_Level? reached;
        using (Prefs.InOneWrite())
        {
            CountLowFish(fish);
            reached = PayCatch(exp, dataValue);
        }
        var from = At(view_Landing?.btnSale?.Owner);
        ShowPay(from, dataValue, reached, () => { OpenGameView(); CloseLanding(); }, () =>
        {
            OpenGameView();
            CloseLanding();
            Session.FlyIn.StopAllAnimation();
        });
        Settlement("button_sell");
    }

    /// <summary>
    /// Unlike Sale and Aqua, this goes on without a fish: its coin then counts as 0, GuideExp is
    /// still paid, and without the booster the coins come from the guide's own list. The catch is
    /// not counted by CountLowFish, and no settlement is reported.
    /// </summary>
    public void GuideNext()
    {
        var fish = Fight?.entity_Fish;
        var game = Fight;
        view_Landing?.ChangeAllButtonState(false);
        var (dataValue, exp) = CatchPay.GuideCatch(Session, fish?.coin ?? 0, game?.isUsingCoinProp ?? false);
        Table_Level? reached;
        using (Prefs.InOneWrite()) reached = PayCatch((uint)exp, dataValue);
        var from = At(view_Landing?.btn_Next?.Owner);
        ShowPay(from, dataValue, reached, GuideReturn, () =>
        {
            var done = () => { OpenGameView(); CloseLanding(); };
            // Step 11 is tried before 17. Either one receives done as an argument, so leaving the
            // catch screen is left to the guide call; with no step due, done runs here.
            if (GlobalData.CanEntryGuide(11)) { Session.FlyIn.StopAllAnimation(); GlobalData.TouristGameNew(11, done); }
            else if (GlobalData.CanEntryGuide(17)) { Session.FlyIn.StopAllAnimation(); GlobalData.TouristGameNew(17, done); }
            else { done(); Session.FlyIn.StopAllAnimation(); }
        });
    }

    void GuideReturn()
    {
        var done = () => { OpenGameView(); CloseLanding(); };
        if (GlobalData.isInGuide() && GlobalData.CanEntryGuide(11)) GlobalData.TouristGameNew(11, done);
        else if (GlobalData.isInGuide() && GlobalData.CanEntryGuide(17)) GlobalData.TouristGameNew(17, done);
        else done();
    }

    public void Aqua()
    {
        InGameInfo.m_bGameGuidePause = false;
        var fish = Fight?.entity_Fish;
        if (fish?.table_Fish == null) { LeaveLanding(); return; }
        var game = Fight!;
        var user = Session.User;
        int bonus = CatchPay.Bonus(fish.exp, game.isUsingExpProp);
        // A full tank, say 20 of 20, ends here before anything is booked, so no pay is given and
        // the catch is still open to a decision.
        if (user.aquariumFishInfos.Count >= user.AquariumMax)
        {
            Session.Views!.OpenView<View_Popup>(SingleKey, p =>
            {
                p.SetText("text_Title", FlowNotice.Text(43102));
                p.SetText("text_Word", FlowNotice.Text(43150));
                p.SetButtonLabel("button_Middle/text", FlowNotice.Text(43032));
                p.SetButtonAction("button_Middle", p.Close);
            });
            // The fish stays on the screen and can still be sold.
            if (Session.Views!.FindVisableView<View_LandingTemplate>() is View_Landing landing)
            {
                if (landing.btnAqua?.btn != null) landing.btnAqua.btn.Interactable = false;
                if (landing.btnSale?.btn != null) landing.btnSale.btn.Interactable = true;
            }
            return;
        }
        var info = new AquariumFishInfo
        {
            fishId = fish.table_Fish.tableId,
            name = FlowNotice.Text(fish.table_Fish.name),
            startTime = World.Current.Clock.LocalNow.Ticks,
            rarity = fish.table_Fish.RareRate,
            timeLength = AquariumGrowSeconds,
            length = fish.length,
            worth = fish.coin,
        };
        Table_Level? reached;
        using (Prefs.InOneWrite())
        {
            CountLowFish(fish);
            if (!AquaRules.Keep(user, info)) Log.Warning("the tank filled up before the catch was put in; the fish is not kept");
            // Keeping a fish pays experience but no coins. The floor of 0 comes before the cast
            // because a negative sum such as -3 would wrap to a huge uint.
            reached = PayCatch((uint)Math.Max(0, fish.exp + bonus), 0);
        }
        var from = At(view_Landing?.btnAqua?.Owner);
        ShowPay(from, 0, reached, AquaHandle, () =>
        {
            Session.FlyIn.StopAllAnimation();
            AquaHandle();
        });
    }

    /// <summary>After the kept catch's fly-in: back to fishing (the fish went into the tank at the tap).</summary>
    public void AquaHandle()
    {
        OpenGameView();
        CloseLanding();
        Settlement("button_aquarium");
    }

    /// <summary>
    /// The skill and fish marks are reset on every call, before the checks decide about the prompt.
    /// The prompt then needs all of these: isShowRate, no guide running, rate type 1 or 2, a due
    /// game count, no earlier rating and the day's limit not passed. The type picks the layout, so
    /// type 2 opens View_Popup_Rate2.
    /// </summary>
    public void AnimaAction(View_Landing view, bool isShowRate, Entity_Fish? fish)
    {
        var user = Session.User;
        user.SkillComNum = 0;
        var root = Session.Root!;
        root.skillId = 0;
        root.fishId = 0;
        int rateType = TovalConfig.rateType;
        if (!isShowRate || GlobalData.isInGuide() || rateType is not (1 or 2) || !CatchPay.IsRateCount(user.GameCount)
            || user.Rated || user.TodayRateCount > TovalConfig.EvaluationNumEveryDay) return;
        Session.Views!.OpenView<View_Popup>("View_Popup_Rate" + rateType.ToString(CultureInfo.InvariantCulture), p =>
        {
            AddSubView(p);
            p.SetButtonLabel("button_Left", FlowNotice.Text(43033));
            p.SetButtonAction("button_Left", p.Close);
            p.SetButtonAction("button_Close", p.Close);
            p.SetButtonAction("button_Right", () =>
            {
                p.Close();
                // Set before the request, since the answer may come back within the call itself
                // and RateOK pays nothing without it.
                ratePending = true;
                ResultServices.RequestRate(RateOK);
            });
        });
    }

    // Set by the prompt's rate button until the first answer; the host may answer more than once.
    bool ratePending;

    /// <summary>The host's answer to a rating request: pays once per request the player sent.</summary>
    public void RateOK()
    {
        if (!ratePending)
        {
            Log.Warning("a rating answer came with no request pending; nothing is paid");
            return;
        }
        ratePending = false;
        var user = Session.User;
        using (Prefs.InOneWrite())
        {
            user.Rated = true;
            user.TodayRateCount += 1;
            // Type 1 ends here with the rating marked but no reward and no popup; the return still
            // closes the write scope.
            if (TovalConfig.rateType != 2) return;
            user.CoinCount += RateCoins;
            user.Hook += RateHooks;
        }
        string title = FlowNotice.Text(43095);
        Session.Views!.OpenView<View_Popup>(SingleKey, p =>
        {
            p.SetText("text_Title", title);
            p.SetText("text_Word", "<align=center>" + title + "\n\n<sprite=1>" + RateCoins + "     <sprite=0>" + RateHooks + "</align>");
            p.SetButtonLabel("button_Middle/text", FlowNotice.Text(43032));
            p.SetButtonAction("button_Middle", p.Close);
        });
    }

    // ---- shared steps -------------------------------------------------------------------------------------------

    /// <summary>
    /// A catch's pay, all of it now: the experience, the coins and, when the level rose, the money of the level
    /// reached and its hooks (several levels at once grant this once). Answers the level reached, if any.
    /// The caller holds the one-write scope that saves it.
    /// </summary>
    Table_Level? PayCatch(uint exp, long coins)
    {
        var user = Session.User;
        ushort oldLevel = user.Level;
        user.Exp += exp;
        user.CoinCount += coins;
        // Level is read before and after the experience is added, so it has to follow from Exp.
        // Null also comes back when the level rose but no table row is found; then neither money
        // nor hooks are granted.
        if (oldLevel >= user.Level || Session.Tables?.GetNowLevelFromExp(user.Exp) is not { } reached) return null;
        user.CoinCount += reached.money;
        user.Hook += LevelHooks;
        return reached;
    }

    /// <summary>
    /// Shows what <see cref="PayCatch"/> paid: the coin fly-in (none for 0 coins) and the experience fly-in, then
    /// <paramref name="noLevelUp"/> at once, or the level-up popup whose close runs <paramref name="levelUpClosed"/>.
    /// </summary>
    void ShowPay(Vector2 from, long coins, Table_Level? reached, Action noLevelUp, Action levelUpClosed)
    {
        var landing = view_Landing;
        var hud = Session.FlyIn;
        // The coins get no callback: the flow goes on from the experience fly-in, which is started
        // even for 0 coins.
        if (coins > 0) hud.CoinAnimation(from, At(landing?.transCoin?.Owner), null);
        hud.EXP_Animation(from, At(landing?.transExpBar?.Owner), _ => { }, () =>
        {
            if (reached == null) noLevelUp();
            else ShowLevelUp(reached, levelUpClosed);
        }, reached != null);
    }

    void ShowLevelUp(Table_Level reached, Action levelUpClosed)
    {
        GlobalData.OnFXSoundPlay(50);
        Session.FlyIn.Fireworks_Animation();
        Session.Views!.OpenView<View_Popup>(LevelupKey, p =>
        {
            AddSubView(p);
            p.SetButtonLabel("btn_Close/text", FlowNotice.Text(43032));
            p.SetText("text_Gold", "<sprite=1>" + reached.money.ToString(CultureInfo.InvariantCulture) + "     <sprite=0>" + LevelHooks.ToString(CultureInfo.InvariantCulture));
            // Its close finishes the catch's flow (all of it was paid at the tap): once per opening.
            p.SetConfirmAction("btn_Close", () => { p.Close(); levelUpClosed(); });
        });
    }

    /// <summary>
    /// Rarity 1 and 2 raise the count, 5 resets it, and others leave it as it is without a write:
    /// catches of 1, 2, 3, 5 give 1, 2, 2, 0. Nothing is counted once tenFishList has reached
    /// FishFindCount.
    /// </summary>
    void CountLowFish(Entity_Fish fish)
    {
        var user = Session.User;
        if (Session.Root!.tenFishList.Count >= user.FishFindCount) return;
        int rare = fish.table_Fish.RareRate;
        if (rare is 1 or 2) lowFishCount++;
        else if (rare == 5) lowFishCount = 0;
        else return;
        Prefs.SetInt("LowFishCount", lowFishCount);
    }

    int lowFishCount;

    /// <summary>
    /// The pressed button's name becomes a key with the value 1; without a fight the throw and drag
    /// numbers go out as 0.
    /// </summary>
    void Settlement(string button)
    {
        var game = Fight;
        FlowServices.Platform.ReportEvent("fishing_settlement", new Dictionary<string, object?>
        {
            ["throw_rod_result"] = game?.ThrowRodRsresult ?? 0,
            ["drag_fishing_appear"] = game?.TotalDragCount ?? 0,
            ["drag_fishing_success"] = Session.Root!.jerkScuCountOnce,
            [button] = 1,
        });
    }

    void CloseLanding()
    {
        if (view_Landing.IsAlive()) view_Landing!.Close();
        else Session.Views?.CloseView<View_LandingTemplate>();
    }

    void LeaveLanding()
    {
        Log.Warning("a catch action without a landed fish; back to the fishing screen");
        OpenGameView();
        CloseLanding();
    }

    /// <summary>
    /// Drops Z; a missing or destroyed object gives zero, so a fly-in still gets a point when its
    /// button or target is gone.
    /// </summary>
    static Vector2 At(SceneObject? o)
    {
        if (o == null || !o.IsAlive()) return Vector2.Zero;
        var p = o.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
