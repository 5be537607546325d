/// <summary>What a landed fish pays; the catch handlers and the result screen share these sums.</summary>
public static class CatchPay
{
    /// <summary>The booster's extra fifth, cut toward zero.</summary>
    public static int Bonus(int value, bool boosted) => boosted ? (int)(value * 0.2) : 0;

    /// <summary>
    /// The sale's coins: base plus booster, times 1 + the proficiency price for the fish's rarity, that factor
    /// cut to a whole number first (a price below 1 adds nothing).
    /// </summary>
    public static long SaleCoins(int coin, bool coinBoost, TableProficiency? proficiency, int rareRate)
    {
        long basis = coin + Bonus(coin, coinBoost);
        double price = 0;
        if (proficiency != null && rareRate >= 1 && rareRate - 1 < proficiency.price.Count) price = proficiency.price[rareRate - 1];
        return basis * (long)(1 + price);
    }

    /// <summary>What selling a landed fish pays: the sale button pays these and the catch screen ends on them.</summary>
    public static (long coins, uint exp) Sale(GameSession session, Entity_Fish fish, bool coinBoost, bool expBoost) =>
        (SaleCoins(fish.coin, coinBoost, session.Collection.GetCurrentProficiency(fish.table_Fish.tableId), fish.table_Fish.RareRate),
         (uint)Math.Max(0, fish.exp + Bonus(fish.exp, expBoost)));

    /// <summary>The guide's fixed coins: booster value, else the first or second guide catch's coins.</summary>
    public static long GuideCoins(int coin, bool coinBoost, int guideId, IReadOnlyList<int>? guideFishCoin)
    {
        if (coinBoost) return coin + Bonus(coin, true);
        if (guideFishCoin == null || guideId < 0 || guideId > 1 || guideId >= guideFishCoin.Count) return 0;
        return guideFishCoin[guideId];
    }

    /// <summary>The experience of every guide catch.</summary>
    public const int GuideExp = 5;

    /// <summary>What a guide catch pays now: the catch screen shows these and its next button pays them.</summary>
    public static (long coins, int exp) GuideCatch(GameSession session, int coin, bool coinBoost) =>
        (GuideCoins(coin, coinBoost, GlobalData.GetGuideCurrID(), session.Root?.guideFishCoin), GuideExp);

    /// <summary>The rating prompt is due only at these game counts.</summary>
    public static bool IsRateCount(int gameCount) => gameCount is 2 or 4 or 7 or 10;
}
