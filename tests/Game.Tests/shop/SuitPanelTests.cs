/*
 * Checks the suit panel, which sells a pack of goods for diamonds. Pack builds the goods, OpenSuit
 * shows them, a tap on BG/BtnBuy tries the purchase, and TakeNotice reads the word that answers
 * it. The first test covers the refusals and their order, the second what each kind of line
 * grants. Both read the equipment counts before the tap and compare them afterwards.
 */
using Engine;

namespace GameTests.Shop;

public sealed class SuitPanelTests
{
    const int Price = 100;

    /// <summary>
    /// Every pack ends with 500 coins, so a grant shows in the coin count even when the pack holds
    /// no rod or reel. The missing lure uses an id that the panel is expected to reject.
    /// </summary>
    static SuitSingle_SO Pack(int rods, int reels, bool missingLure = false)
    {
        // The dialog text holds a backslash followed by the letter n, not a line break.
        var pack = new SuitSingle_SO { Cover_Title = "test suit", Panel_Dialog = "all\\nin one", Diamond = Price, Suit_ProductID = "test_suit" };
        for (int i = 0; i < rods; i++) pack.Items.Add(new SuitItem { Type = SuitItemType.Rod, Id = 1, Count = 1, Icon = "IM_rod_1", Name = "rod", Quality = 1 });
        for (int i = 0; i < reels; i++) pack.Items.Add(new SuitItem { Type = SuitItemType.Reel, Id = 1, Count = 1, Icon = "IM_reel_1", Name = "reel", Quality = 1 });
        if (missingLure) pack.Items.Add(new SuitItem { Type = SuitItemType.Lure, Id = 9999, Count = 20, Name = "no such lure", Quality = 2 });
        pack.Items.Add(new SuitItem { Type = SuitItemType.Coin, Count = 500, Icon = "IM_Coin", Name = "coins", Quality = 1 });
        return pack;
    }

    /// <summary>
    /// The limit is 30 of each kind: 29 + 1 fits, 29 + 2 does not. Full lists do not matter to a
    /// pack without rods or reels. The row with 99 diamonds and 30 rods fails both checks and must
    /// answer "diamonds", which fixes their order.
    /// </summary>
    public static TheoryData<int, int, int, int, int, bool, string> RefusalRows => new()
    {
        // diamonds, rods owned, reels owned, rods and reels in the pack, a line naming a missing item → the notice ("" = bought)
        { Price, 0, 0, 1, 1, false, "" },
        { Price - 1, 0, 0, 1, 1, false, "diamonds" },
        { Price, 29, 0, 1, 0, false, "" },
        { Price, 29, 0, 2, 0, false, "bag" },
        { Price, 0, 30, 0, 1, false, "bag" },
        { Price, 30, 30, 0, 0, false, "" },
        { Price - 1, 30, 0, 1, 0, false, "diamonds" },
        { Price * 5, 0, 0, 1, 0, true, "missing" },
    };

    [Theory]
    [MemberData(nameof(RefusalRows))]
    public void Diamonds_and_rod_and_reel_room_are_checked_before_anything_is_paid(
        int diamonds, int rods, int reels, int packRods, int packReels, bool missing, string refused)
    {
        using var h = ShopPanelsHost.Lobby();
        while (h.User.GetEquipsList(0)!.Count < rods) GlobalData.AddInfo(SuitItemType.Rod, 2, 1);
        while (h.User.GetEquipsList(1)!.Count < reels) GlobalData.AddInfo(SuitItemType.Reel, 2, 1);
        h.User.DiamondCount = diamonds;
        int rodsBefore = h.User.GetEquipsList(0)!.Count, reelsBefore = h.User.GetEquipsList(1)!.Count;
        // The loops above can only add pieces. This stops a row whose player started with more
        // than it asks for; a single starting piece is tolerated where it asks for 0.
        Assert.True(rodsBefore <= Math.Max(rods, 1) && reelsBefore <= Math.Max(reels, 1));
        var panel = h.OpenSuit(Pack(packRods, packReels, missing));
        h.Tap(SuitPanelTemplate.Key, "BG/BtnBuy");
        // The panel closes after the tap whether the pack was bought or refused.
        Assert.False(panel.Owner.ActiveSelf);
        string word = h.TakeNotice();
        bool bought = refused.Length == 0;
        // A full bag joins two texts with a comma, while a missing item shows the second of them
        // alone.
        Assert.Equal(refused switch
        {
            "" => FlowNotice.Text(43127),
            "bag" => FlowNotice.Text(43131) + "," + FlowNotice.Text(43103),
            "diamonds" => FlowNotice.Text(ShortageOffer.DiamondWord),
            _ => FlowNotice.Text(43103),
        }, word);
        Assert.Equal(bought ? diamonds - Price : diamonds, h.User.DiamondCount);
        // The 0 relies on the lobby's player starting without coins.
        Assert.Equal(bought ? 500 : 0, h.User.CoinCount);
        Assert.Equal((rodsBefore + (bought ? packRods : 0), reelsBefore + (bought ? packReels : 0)), (h.User.GetEquipsList(0)!.Count, h.User.GetEquipsList(1)!.Count));
        // Only the pack with the missing item is logged, under its product id; the other refusals
        // are answered by the notice alone.
        Assert.Equal(missing, h.Flow.Log.Warnings.Any(w => w.Contains("test_suit refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_rod_or_reel_line_grants_one_piece_and_a_lure_or_line_line_twenty_whatever_its_count()
    {
        using var h = ShopPanelsHost.Lobby();
        h.User.DiamondCount = Price;
        // Starts at 9999 so that the pack's ten hooks show whether a cap applies: the end count is
        // 10009.
        h.User.Hook = 9999;
        var pack = new SuitSingle_SO
        {
            Diamond = Price, Cover_Title = "grants",
            Items = new()
            {
                new SuitItem { Type = SuitItemType.Rod, Id = 2, Count = 3, Quality = 2, Name = "rod", DamaDes = "dmg" },
                new SuitItem { Type = SuitItemType.Reel, Id = 2, Count = 0, Quality = 3, Name = "reel" },
                new SuitItem { Type = SuitItemType.Lure, Id = 3, Count = 5, Quality = 4, Name = "lure" },
                new SuitItem { Type = SuitItemType.Line, Id = 3, Count = 1, Quality = 5, Name = "line" },
                new SuitItem { Type = SuitItemType.Hook, Count = 10, Quality = 1 },
                new SuitItem { Type = SuitItemType.CoinProp, Count = 2, Quality = 1 },
                new SuitItem { Type = SuitItemType.ExpProp, Count = 3, Quality = 1 },
                new SuitItem { Type = SuitItemType.TimeProp, Count = 4, Quality = 1 },
                new SuitItem { Type = SuitItemType.None, Count = 50, Quality = 1 },
            },
        };
        int rods = h.User.GetEquipsList(0)!.Count, reels = h.User.GetEquipsList(1)!.Count;
        var panel = h.OpenSuit(pack);
        Assert.Equal("grants", panel.text_Title!.Text);
        Assert.Equal("<sprite=5>" + Price, ShopPanelsHost.Label(panel, View_SuitPanel.PricePath));
        var lines = ShopPanelsHost.Lines(panel);
        // The line of type None is listed like the rest, although the counts at the end show no
        // coins or extra props from it.
        Assert.Equal(9, lines.Count);
        // Child i of the slot is the frame of quality i + 1: exactly that one shows.
        Assert.All(lines.Zip(pack.Items), p => Assert.Equal(
            Enumerable.Range(0, 5).Select(i => i + 1 == p.Second.Quality),
            Enumerable.Range(0, 5).Select(i => p.First.FindChild("EquipBg")!.Transform.GetChild(i).Owner.ActiveSelf)));
        // The label shows the line's Count of 3, while the purchase below still grants one rod.
        Assert.Equal("x3", lines[0].FindChild("Num")!.GetComponent<ILabel>()!.Text);

        h.Tap(SuitPanelTemplate.Key, "BG/BtnBuy");
        Assert.Equal(FlowNotice.Text(43127), h.TakeNotice());
        var u = h.User;
        Assert.Equal((rods + 1, reels + 1), (u.GetEquipsList(0)!.Count, u.GetEquipsList(1)!.Count));
        // New pieces go to the end of the list, so the last entry is the one just granted.
        Assert.Equal((2, 2), (u.GetEquipsList(0)![^1].itemId, u.GetEquipsList(1)![^1].itemId));
        // The Counts of 5 and 1 both become 20. The exact figures also need the player to hold
        // none of these beforehand.
        Assert.Equal((20, 20), (u.GetLureCountById(3), u.GetLineCountById(3)));
        // The last prop count, 4, comes from the TimeProp line, which is stored in
        // BigFishPropCount.
        Assert.Equal((0L, 10009, 2, 3, 4, 0L), (u.DiamondCount, u.Hook, u.CoinPropCount, u.EXPPropCount, u.BigFishPropCount, u.CoinCount));
    }
}
