/*
 * Plays one long upgrade session on eight equal rods and checks records, coins, popups, task
 * reports and analytics after each step. UpgradeHost supplies the world, opens the screen and
 * forces the outcome of each draw through a roll predicate, so chance plays no part. The steps
 * build on each other: the first rod is intensified, fails once, then evolves with two others as
 * materials, and what is left is just enough for a second evolution with four. Coins and the
 * equipped record are carried through the whole run.
 */
using Engine;

namespace GameTests.Upgrade;

// The player's road through the upgrade screen, from the lobby and from a fishing outing, by taps.
public sealed class UpgradeFlowTests
{
    const int ReedRod = 1; // quality 1, series 1; evolves into rod 2 for 1600 coins at rate 0.3

    static TaskManager T => TaskManager.Instance;

    /// <summary>
    /// The same session must work from both starting points; the flag changes only the host and the
    /// screen expected underneath after the evolution.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Granted_rods_are_intensified_and_evolved_with_two_and_with_four_materials(bool outing)
    {
        using var h = outing ? UpgradeHost.Outing() : UpgradeHost.Lobby();
        var tasks = new List<(int Type, int Amount, int Target)>();
        T.Reported += (type, amount, target) => tasks.Add((type, amount, target));
        var rods = h.Grant(ReedRod, 8);
        var piece = rods[0];
        h.User.EquipItem(ShopConfig.Product_Type.Rod, piece);
        h.User.CoinCount = 20000;

        // Intensify: +0 always succeeds, +1 is made to fail.
        var screen = h.Open(piece);
        // Read before the attempt, because the price depends on the current grade.
        int cost1 = GlobalData.GetIntenEquNextCoinCost(piece, 0);
        h.Intensify(roll: r => r == 0);
        h.Popup(UpgradeFlow.IntenResultKey);
        var up = h.Record(0, piece.buyId)!;
        Assert.Equal(1, up.grade);
        // The cast drops the fraction: a base damage of 110 would give 115, not 115.5.
        Assert.Equal((int)(1.05f * piece.damage), up.damage);
        Assert.Equal(20000 - cost1, h.User.CoinCount);
        Assert.Equal(1, h.User.CurrEquipRod.grade); // the equipped record follows
        Assert.Contains((4, 1, ReedRod), tasks); // type 4 with the new grade and the rod's reward id
        Assert.Equal("+1", h.Label(screen, "Bg/IntenTrans/IntenEquObj/Before/EquipBg/Text"));
        h.Tap(UpgradeFlow.IntenResultKey, "Pad/button_Middle");

        int cost2 = GlobalData.GetIntenEquNextCoinCost(up, 1);
        h.Intensify(roll: r => r > 95); // rate 0.95
        var failed = h.Popup(UpgradeFlow.IntenResultKey);
        Assert.Equal(FlowNotice.Text(43138), h.Label(failed, "Pad/text_Title"));
        Assert.Equal(1, h.Record(0, piece.buyId)!.grade);
        // A failed attempt keeps the grade at 1 but still takes its coins.
        Assert.Equal(20000 - cost1 - cost2, h.User.CoinCount);
        Assert.Equal(FlowNotice.Text(43147) + cost2, h.Label(failed, "Pad/text_Cost"));
        h.Tap(UpgradeFlow.IntenResultKey, "Pad/button_Middle");

        // Evolution with two materials (rate 0.3 × 3), made to succeed.
        h.TapTab(ShopConfig.Inten_Type.Evolution);
        // The indexes count within the offered materials, which leave out the rod being evolved: 0
        // and 1 are rods[1] and rods[2], the two found gone below.
        h.PickMaterials(0, 1);
        Assert.Equal(FlowNotice.Text(43158) + "： 0.9", h.Label(screen, "Bg/EvoTrans/Bg/Text_Bg/rateText"));
        int coins = (int)h.User.CoinCount;
        h.TapScreen("Bg/EvoTrans/Buttons/ButtonEvo");
        // Any draw up to 90 is within the 0.9 rate, so this evolution succeeds.
        h.Confirm(roll: r => r <= 90);
        var evolved = h.Popup(UpgradeFlow.EvoResultKey);
        var rod = h.Record(0, piece.buyId)!;
        // Evolving turns rod 1 into rod 2, raises the quality to 2 and resets the +1 grade to 0.
        Assert.Equal((2, 2, 0), (rod.itemId, rod.quality, rod.grade));
        Assert.Equal(2, rod.affixList!.Count); // one more affix
        Assert.Equal(coins - 1600, h.User.CoinCount);
        Assert.Null(h.Record(0, rods[1].buyId));
        Assert.Null(h.Record(0, rods[2].buyId));
        Assert.Equal(2, h.User.CurrEquipRod.itemId);
        Assert.Empty(h.MatList);
        h.Tap(UpgradeFlow.EvoResultKey, "Pad/button_Middle");
        h.Flow.Host.RunFrames(30);
        Assert.False(h.IsOpen(IntenTemplate.Key));
        Assert.True(h.IsOpen(outing ? "View_Game" : "View_Lobby"));

        // Evolution of another rod with four materials: certain, whatever the draw.
        var second = rods[3];
        h.Open(second);
        h.TapTab(ShopConfig.Inten_Type.Evolution);
        // Of eight rods, one has evolved, two were consumed and rods[3] is on the screen, so these
        // four are the last ones left.
        h.PickMaterials(0, 1, 2, 3);
        h.TapScreen("Bg/EvoTrans/Buttons/ButtonEvo");
        // A draw of 99 would miss the 0.9 rate of two materials, so success here shows that four
        // materials raise the chance further.
        h.Confirm(roll: r => r == 99);
        h.Popup(UpgradeFlow.EvoResultKey);
        Assert.Equal(2, h.Record(0, second.buyId)!.itemId);
        Assert.All(rods.Skip(4), r => Assert.Null(h.Record(0, r.buyId)));
        Assert.Equal(rod.buyId, h.User.CurrEquipRod.buyId); // the equipped rod was never a material

        // One report per attempt, in order, the failure included. Both evolutions carry equip id
        // 1, the rod's id before it changed.
        Assert.Equal(new[]
        {
            $"strengthen_gamer_grade=1,strengthen_equip_id=1,strengthen_consume={cost1},strengthen_results=true",
            $"strengthen_gamer_grade=1,strengthen_equip_id=1,strengthen_consume={cost2},strengthen_results=false",
            "synthesis_gamer_grade=1,synthesis_equip_id=1,synthesis_consume=1600,synthesis_results=true",
            "synthesis_gamer_grade=1,synthesis_equip_id=1,synthesis_consume=1600,synthesis_results=true",
        }, h.Reports());
    }
}
