/*
 * Drives the upgrade screen inside a booted game and checks what it shows, charges and saves.
 * Apart from the two theories on the chance arithmetic, each test builds its own UpgradeHost,
 * grants rods, sets the coins, opens the screen for one rod and goes on mostly by taps. Chance is
 * made certain through the roll passed to Confirm, which seeds the shared generator just before
 * the confirming tap, so nothing that draws may come between the two. Results are read back from
 * the saved records, the coin balance, the reports and the visible labels, and the host is
 * disposed when the test ends.
 */
using System.Numerics;
using Engine;

namespace GameTests.Upgrade;

// The upgrade screen's rules as the player meets them: chances, coin checks, the last grade, the selection,
// what follows a result, six affixes, bad saved records and the tabs.
public sealed class UpgradeTests
{
    /// <summary>
    /// Rod item ids. Evolution leads from 1 to row 2 and from 5 to 6, whose quality of 6 has no
    /// further step.
    /// </summary>
    const int ReedRod = 1, FifthRod = 5, SixthRod = 6;

    /// <summary>
    /// The cases fix the boundary as inclusive: a roll of 0 to 99 wins when it is at most rate ×
    /// 100. A rate of 0.5 therefore wins on 0 to 50, which is 51 rolls of 100, not 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, true)]     // a rate of 0 still wins once in 100
    [InlineData(0f, 1, false)]
    [InlineData(0.5f, 50, true)]
    [InlineData(0.5f, 51, false)]
    [InlineData(0.99f, 99, true)] // 0.99 and up always wins
    [InlineData(0.29f, 29, true)] // 0.29 × 100 rounds to 29 in single precision (28.9999992 in double)
    [InlineData(0.29f, 30, false)]
    public void The_chance_test_compares_the_rate_in_single_precision(float rate, int roll, bool wins) =>
        Assert.Equal(wins, UpgradeFlow.Succeeds(rate, roll));

    /// <summary>
    /// The upgraded item counts as one share beside its materials, hence materials + 1: 0.3 with
    /// two materials gives 0.3 × 3, shown as 0.9 without float noise. The sum is not capped at 1,
    /// as 0.3 with four materials reads 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2, "0.75")]
    [InlineData(0.3f, 2, "0.9")]
    [InlineData(0.3f, 4, "1.5")]
    public void The_combined_rate_reads_as_a_short_fraction(float single, int materials, string text) =>
        Assert.Equal(text, UpgradeFlow.RateText(single * (materials + 1)));

    /// <summary>
    /// Reads a popup's message label, which tells apart notices that share the same layout.
    /// </summary>
    static string Word(View_Popup p) => p.Owner.FindChild("Pad/text_Word")!.GetComponent<ILabel>()!.Text;

    /// <summary>
    /// In the lobby the coins are tested at the confirm, not at the press: even one coin short,
    /// Intensify gets through the confirm popup before the offer appears.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_balance_equal_to_the_cost_pays_and_one_coin_less_opens_the_offer_once(int delta, bool pays)
    {
        using var h = UpgradeHost.Lobby();
        var rod = h.Grant(ReedRod, 1)[0];
        // Read while the rod is still at grade 0, since the test needs the price of this very step
        // to place the balance exactly on it or one below.
        int cost = GlobalData.GetIntenEquNextCoinCost(rod, 0);
        h.User.CoinCount = cost + delta;
        h.Open(rod);
        h.Intensify(roll: r => r == 0);
        if (pays)
        {
            h.Popup(UpgradeFlow.IntenResultKey);
            Assert.Equal(0, h.User.CoinCount);
            Assert.Equal(1, h.Record(0, rod.buyId)!.grade);
            return;
        }
        var offer = h.Popup(ShortageOffer.Key);
        Assert.Equal(FlowNotice.Text(43117), Word(offer));
        // With the right button hidden, the left one has to stand in the middle, at x = 0.
        Assert.False(offer.Owner.FindChild("Pad/button_Right")!.ActiveSelf);
        Assert.Equal(new Vector2(0, -101), UI.RectOf(offer.Owner.FindChild("Pad/button_Left")!).AnchoredPosition);
        // A refused upgrade leaves no trace: the balance is still cost - 1, the grade is still 0
        // and no report was sent.
        Assert.Equal(cost - 1, h.User.CoinCount);
        Assert.Equal(0, h.Record(0, rod.buyId)!.grade);
        Assert.Empty(h.Reports());

        // Asked again while the offer shows (the offer covers the button, so the press comes from code): nothing new opens.
        offer.Owner.FindChild("Pad/text_Word")!.GetComponent<ILabel>()!.Text = "";
        h.Screen.intenBtn!.OnClick.Invoke();
        h.Confirm();
        h.Flow.Host.RunFrames(10);
        // The label was blanked above as a marker. Had the second refusal filled the offer again,
        // the shortage text would be back.
        Assert.Equal("", Word(offer));

        // Its button closes the upgrade screen on the way to the currency shop.
        h.Tap(ShortageOffer.Key, "Pad/button_Left");
        h.Flow.Host.RunFrames(20);
        Assert.False(h.IsOpen(IntenTemplate.Key));
        Assert.False(h.IsOpen(ShortageOffer.Key));
    }

    /// <summary>
    /// The moment of the coin test depends on what the open screen has already done, so the screen
    /// must stay open between the first result and the second attempt. Reopening it would bring
    /// back the fresh behaviour.
    /// </summary>
    [Fact]
    public void In_an_outing_a_fresh_screen_tests_the_coins_at_the_press_and_after_one_result_at_the_confirm()
    {
        using var h = UpgradeHost.Outing();
        var rod = h.Grant(ReedRod, 1)[0];
        h.User.CoinCount = 0;
        h.Open(rod);
        // A bare tap instead of Intensify, which would wait for a confirm popup that must not open
        // here.
        h.TapScreen("Bg/IntenTrans/Buttons/ButtonInten");
        h.Popup(ShortageOffer.Key);
        Assert.False(h.IsOpen(UpgradeFlow.ConfirmKey));
        h.Tap(ShortageOffer.Key, "Pad/button_Close");

        h.User.CoinCount = 10000;
        h.Intensify(roll: r => r == 0);
        h.Popup(UpgradeFlow.IntenResultKey);
        h.Tap(UpgradeFlow.IntenResultKey, "Pad/button_Middle");

        h.User.CoinCount = 0;
        // Intensify succeeds only if the confirm popup opens, so this call itself proves that an
        // empty balance no longer stops the press after one result.
        h.Intensify();
        h.Popup(ShortageOffer.Key);
        // The outing's way to the currency shop also closes the fishing HUD.
        h.Tap(ShortageOffer.Key, "Pad/button_Left");
        h.Flow.Host.RunFrames(20);
        Assert.False(h.IsOpen(IntenTemplate.Key));
        Assert.False(h.IsOpen("View_Game"));
    }

    [Fact]
    public void The_last_grade_shows_its_notice_and_a_success_reaching_it_hides_the_button_and_the_after_part()
    {
        using var h = UpgradeHost.Lobby();
        var rods = h.Grant(ReedRod, 2);
        // Grades count from 0 and each table row is one step, so the row count is also the highest
        // grade.
        int last = Resources.Instance!.table_Upgrades.Count;
        foreach (var (rod, grade) in new[] { (rods[0], last), (rods[1], last - 1) })
        {
            // The grade is changed on the record and then stored through ChangeEquipInfo, before
            // the screen opens and reads it.
            rod.grade = grade;
            h.User.ChangeEquipInfo(rod);
        }
        var screen = h.Open(rods[0]);
        Assert.True(h.Shown(screen, "Bg/IntenTrans/Text_Full"));
        Assert.Equal(FlowNotice.Text(43142), h.Label(screen, "Bg/IntenTrans/Text_Full"));
        Assert.False(h.Shown(screen, "Bg/IntenTrans/Buttons/ButtonInten"));
        Assert.False(h.Shown(screen, "Bg/IntenTrans/IntenEquObj/After"));

        h.User.CoinCount = 100000;
        screen = h.Open(rods[1]);
        Assert.False(h.Shown(screen, "Bg/IntenTrans/Text_Full"));
        h.Intensify(roll: r => r == 0);
        h.Popup(UpgradeFlow.IntenResultKey);
        Assert.Equal(last, h.Record(0, rods[1].buyId)!.grade);
        // Reaching the last grade differs from opening a rod already there: the full notice stays
        // hidden too, although the first rod above showed it.
        foreach (var path in new[] { "Bg/IntenTrans/Buttons/ButtonInten", "Bg/IntenTrans/Img", "Bg/IntenTrans/IntenEquObj/After", "Bg/IntenTrans/Text_Full" })
            Assert.False(h.Shown(screen, path), path);
    }

    /// <summary>
    /// Seven rods give one to upgrade and six candidates. The picker lists them oldest first
    /// without the opened rod, so position 0 is rods[1] and position 5 is rods[6].
    /// </summary>
    [Fact]
    public void The_selection_keeps_no_duplicates_the_first_four_of_six_and_empties_with_the_picker()
    {
        using var h = UpgradeHost.Lobby();
        var rods = h.Grant(ReedRod, 7);
        h.User.CoinCount = 100000;
        var screen = h.Open(rods[0]);
        h.TapTab(ShopConfig.Inten_Type.Evolution);
        var evo = screen.evoBtn!;
        string rate = "Bg/EvoTrans/Bg/Text_Bg/rateText";

        h.PickMaterials(5, 4, 3, 2, 1, 0);
        // The cells were tapped from last to first, so the four kept are rods[6], rods[5], rods[4]
        // and rods[3], in tap order. The fifth and sixth taps are ignored rather than replacing
        // earlier picks.
        Assert.Equal(rods.Skip(1).Reverse().Take(4).Select(r => r.buyId), h.MatList.Select(m => m.buyId));
        Assert.Equal(FlowNotice.Text(43158) + "： 1.5", h.Label(screen, rate));
        Assert.True(evo.Interactable);

        // One material is too few: the rate text goes blank and the evolve button turns off. The
        // earlier four are gone because opening the picker starts a new selection.
        h.PickMaterials(0);
        Assert.Single(h.MatList);
        Assert.Equal("", h.Label(screen, rate));
        Assert.False(evo.Interactable);

        // Tapping a cell twice deselects it; a repeated report adds nothing.
        h.PickMaterials(0, 1);
        var flow = (State_Lobby)h.Flow.Main.CurrentState!;
        flow.SelectMaterial(h.MatList[0], true);
        Assert.Equal(2, h.MatList.Count);

        // Reopening the picker empties the selection; its close button leaves the evolve button unbound and off.
        h.TapScreen("Bg/EvoTrans/Bg/Materials/Material0");
        h.Flow.RunUntil(() => h.IsOpen(MaterialTemplate.Key), 60, "picker");
        h.Flow.Host.RunFrames(5);
        Assert.Empty(h.MatList);
        h.Flow.Host.TapAt(h.Cells()[2].Owner.Path);
        Assert.Single(h.MatList);
        h.Tap(MaterialTemplate.Key, "Bg/ButtonClose");
        Assert.Empty(h.MatList);
        Assert.All(h.Cells(), c => Assert.False(c.isSelect));
        Assert.False(evo.Interactable);
        evo.Interactable = true; // unbound: a press asks nothing
        h.TapScreen("Bg/EvoTrans/Buttons/ButtonEvo");
        h.Flow.Host.RunFrames(10);
        Assert.False(h.IsOpen(UpgradeFlow.ConfirmKey));
    }

    /// <summary>
    /// The selection is made while the coins suffice and confirmed after they no longer do, so the
    /// confirm has to test the balance again instead of relying on the enabled button.
    /// </summary>
    [Fact]
    public void The_evolve_confirm_charges_nothing_when_the_intensify_tab_spent_the_coins_since_the_selection()
    {
        using var h = UpgradeHost.Lobby();
        var rods = h.Grant(ReedRod, 3);
        int intensify = GlobalData.GetIntenEquNextCoinCost(rods[0], 0);
        // Enough for either upgrade but one coin short of both: after the intensify is paid, 1599
        // is left against an evolution price of 1600.
        h.User.CoinCount = 1600 + intensify - 1;
        var screen = h.Open(rods[0]);
        h.TapTab(ShopConfig.Inten_Type.Evolution);
        h.PickMaterials(0, 1);
        Assert.True(screen.evoBtn!.Interactable);

        h.TapTab(ShopConfig.Inten_Type.Inten);
        h.Intensify(roll: r => r == 0);
        h.Popup(UpgradeFlow.IntenResultKey);
        h.Tap(UpgradeFlow.IntenResultKey, "Pad/button_Middle");
        long coins = h.User.CoinCount;
        Assert.True(coins < 1600);

        h.TapTab(ShopConfig.Inten_Type.Evolution);
        h.TapScreen("Bg/EvoTrans/Buttons/ButtonEvo");
        h.Confirm(roll: r => r == 0);
        h.Flow.Host.RunFrames(20);
        Assert.Equal(coins, h.User.CoinCount);
        Assert.All(rods, r => Assert.NotNull(h.Record(0, r.buyId)));
        Assert.Equal(ReedRod, h.Record(0, rods[0].buyId)!.itemId);
        // The refusal also drops the selection and turns the button off, so the player has to pick
        // the materials again.
        Assert.Empty(h.MatList);
        Assert.False(screen.evoBtn.Interactable);
        Assert.False(h.IsOpen(UpgradeFlow.EvoResultKey));
        Assert.DoesNotContain(h.Reports(), r => r.StartsWith("synthesis", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_evolution_loses_coins_and_materials_and_leads_back_to_the_states_main_screen(bool outing)
    {
        using var h = outing ? UpgradeHost.Outing() : UpgradeHost.Lobby();
        var rods = h.Grant(ReedRod, 3);
        h.User.CoinCount = 5000;
        h.Open(rods[0]);
        h.TapTab(ShopConfig.Inten_Type.Evolution);
        h.PickMaterials(0, 1);
        h.TapScreen("Bg/EvoTrans/Buttons/ButtonEvo");
        // Two materials at 0.3 a share make 0.9, which wins on rolls 0 to 90. Failure therefore
        // needs 91 or more.
        h.Confirm(roll: r => r > 90);
        var notice = h.Popup(UpgradeFlow.EvoFailKey);
        Assert.Equal(FlowNotice.Text(43157), Word(notice));
        // The price is taken on failure as well: 5000 - 1600 = 3400. The upgraded rod survives
        // unchanged while both materials are gone.
        Assert.Equal(3400, h.User.CoinCount);
        Assert.Equal(ReedRod, h.Record(0, rods[0].buyId)!.itemId);
        Assert.Null(h.Record(0, rods[1].buyId));
        Assert.Null(h.Record(0, rods[2].buyId));
        Assert.Equal("synthesis_gamer_grade=1,synthesis_equip_id=1,synthesis_consume=1600,synthesis_results=false", h.Reports().Single());

        h.Tap(UpgradeFlow.EvoFailKey, "Pad/button_Middle");
        h.Flow.RunUntil(() => h.IsOpen(outing ? "View_Game" : "View_Lobby") && !h.IsOpen(IntenTemplate.Key), 120, "main screen");
    }

    [Fact]
    public void A_fifth_quality_rod_evolves_into_a_six_affix_record_that_every_layout_lists_whole()
    {
        using var h = UpgradeHost.Lobby();
        var rods = h.Grant(FifthRod, 5);
        h.User.CoinCount = 300000;
        h.Open(rods[0]);
        h.TapTab(ShopConfig.Inten_Type.Evolution);
        h.PickMaterials(0, 1, 2, 3);
        h.TapScreen("Bg/EvoTrans/Buttons/ButtonEvo");
        // 99 is the highest roll and wins only at a rate of 0.99 or more, so this also shows that
        // four materials make the evolution certain.
        h.Confirm(roll: r => r == 99);
        var popup = h.Popup(UpgradeFlow.EvoResultKey);
        // Looked up by the old buyId: evolution rewrites the rod's record in place rather than
        // granting a new one.
        var six = h.Record(0, rods[0].buyId)!;
        Assert.Equal((SixthRod, 6, 6), (six.itemId, six.quality, six.affixList!.Count));
        var lines = UpgradeFlow.GetNameListByInfo(six);
        Assert.Equal(6, lines.Count);
        for (int i = 0; i < 6; i++) Assert.Equal(lines[i], h.Label(popup, $"Pad/Prop/Affix{i}/text"));
        Assert.True(h.Shown(popup, "Pad/Prop/" + ItemLayout.AffixHeading));
        h.Tap(UpgradeFlow.EvoResultKey, "Pad/button_Middle");

        // The quality-6 rod: six rows on the screen, a free intensify, and no further evolution.
        var screen = h.Open(six);
        for (int i = 0; i < 6; i++) Assert.Equal(lines[i], h.Label(screen, $"Bg/Up/Prop/Affix{i}/text"));
        Assert.Equal("<sprite=1>0", h.Label(screen, "Bg/IntenTrans/Buttons/ButtonInten/text"));
        Assert.True(screen.text_Full!.Owner.ActiveSelf);
        Assert.Equal(FlowNotice.Text(43154), h.Label(screen, "Bg/EvoTrans/text_Full"));
    }

    [Fact]
    public void Bad_saved_records_show_without_what_the_rules_cannot_answer_and_charge_nothing()
    {
        using var h = UpgradeHost.Lobby();
        var rods = h.Grant(ReedRod, 2);
        h.User.CoinCount = 10000;

        // A missing affix row and a missing value: those lines are left out.
        var odd = rods[0];
        // Values pair with affixes by position. Affix 0 gets "1.5", 999 has no table row, and
        // affix 1 at position 2 has no value, so a single line remains.
        odd.affixList = new List<int> { 0, 999, 1 };
        odd.valueList = new List<string> { "1.5" };
        odd.quality = 3;
        h.User.ChangeEquipInfo(odd);
        var screen = h.Open(odd);
        // The affix table holds simplified words; the desktop default shows them in traditional.
        Assert.Equal(new[] { "暴擊機率 : 1.5%" }, UpgradeFlow.GetNameListByInfo(odd));
        Assert.True(h.Shown(screen, "Bg/Up/Prop/Affix0"));
        Assert.False(h.Shown(screen, "Bg/Up/Prop/Affix1"));
        Assert.Contains(h.Flow.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("affix 999", StringComparison.Ordinal));

        // An item whose row is gone: neither intensify nor evolution is offered.
        var lost = rods[1];
        lost.itemId = 77;
        h.User.ChangeEquipInfo(lost);
        screen = h.Open(lost);
        Assert.False(h.Shown(screen, "Bg/IntenTrans/Buttons/ButtonInten"));
        // The last-grade notice stays hidden as well, so a missing row is not mistaken for a
        // finished rod.
        Assert.False(h.Shown(screen, "Bg/IntenTrans/Text_Full"));
        Assert.True(screen.text_Full!.Owner.ActiveSelf);
        Assert.All(screen.materBtn, b => Assert.False(b.Interactable));

        // An evolution leading to a row that is gone is not offered either.
        Resources.Instance!.table_RodOfId.Remove(2);
        // This rod's own row 1 still exists; what is missing is row 2, the one it would evolve
        // into. The removal must come before Open, which decides what to offer.
        screen = h.Open(h.Grant(ReedRod, 1)[0]);
        Assert.True(screen.text_Full!.Owner.ActiveSelf);
        Assert.All(screen.materBtn, b => Assert.False(b.Interactable));
        Assert.Equal(10000, h.User.CoinCount);
    }

    [Fact]
    public void A_tab_reports_its_selection_once_and_the_screen_reopens_on_the_tab_left()
    {
        using var h = UpgradeHost.Lobby();
        var rods = h.Grant(ReedRod, 2);
        var screen = h.Open(rods[0]);
        Assert.True(screen.intenTrans!.Owner.ActiveSelf);

        // A tab selected from code before its toggle was ever wired still reports once.
        var calls = new List<ShopConfig.Inten_Type>();
        // Built from the screen's own tab template but not added to its tab list, so its
        // selections reach the calls list and not the screen.
        var fresh = ReuseableObjectManagers<Shop_Inten_Type>.Instance.Creat(screen.shop_Inten_Type!, screen.shop_Inten_Type!.Transform.Parent!, Vector3.One, -1);
        fresh.Inten_Type = ShopConfig.Inten_Type.Evolution;
        fresh.SetOnSelect(calls.Add);
        fresh.Select();
        Assert.Single(calls);
        fresh.OnSelect(true); // the toggle's late report of the same selection
        Assert.Single(calls);
        Assert.Equal(TabEntity<Shop_Inten_Type, ShopConfig.Inten_Type>.SelectedColor, fresh.text_Name_Select!.Color);
        fresh.OnSelect(false);
        Assert.Equal(TabEntity<Shop_Inten_Type, ShopConfig.Inten_Type>.NormalColor, fresh.text_Name_Select.Color);
        fresh.DestroyObject();

        // Tapping the selected tab changes nothing; leaving on the evolution tab reopens there.
        var selects = 0;
        // The counting callback replaces the screen's own, so it must pass the selection on to
        // OnSelect, or the panes would not switch.
        foreach (var tab in screen.shop_Inten_Types) tab.SetOnSelect(t => { selects++; screen.OnSelect(t); });
        h.TapTab(ShopConfig.Inten_Type.Evolution);
        h.TapTab(ShopConfig.Inten_Type.Evolution);
        Assert.Equal(1, selects);
        Assert.True(screen.evoTrans!.Owner.ActiveSelf);
        h.TapScreen("UserInfor/backBtn");
        h.Flow.RunUntil(() => !h.IsOpen(IntenTemplate.Key), 60, "upgrade screen closed");
        // Opened for a different rod, which shows that the remembered tab belongs to the screen
        // and not to the item.
        screen = h.Open(rods[1]);
        Assert.True(screen.evoTrans!.Owner.ActiveSelf);
        Assert.False(screen.intenTrans!.Owner.ActiveSelf);
    }
}
