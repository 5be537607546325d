/*
 * Treats a reward as one integer: ids below 4000 hold an equipment kind in the thousands and an
 * item id in the rest, and a few higher ids name currencies and boosters. Granting and display
 * decode that number with parallel switches, so a new id needs a case in both. Granting changes
 * the profile through GlobalData.AddInfo or the counters, while display only reads the tables and
 * texts. GetPropIdByProduct goes the other way, from kind and item id to reward id.
 */
using Engine;
using Kind = ShopConfig.Product_Type;

public partial class UserData
{
    /// <summary>
    /// Grants a reward id: 0..999 rod, 1000.. reel, 2000.. lure, 3000.. line (item id + 1000 × kind), 10000 coins,
    /// 10001 diamonds, 10002 hooks, 10003 experience, 11001..11003 the boosters; any other id nothing.
    /// </summary>
    public void ReceiveAwardByRewardId(int id, int count)
    {
        // A negative id wraps to a huge unsigned value, so -1 becomes 4294967295 and matches no
        // case instead of passing the rod test.
        uint u = (uint)id;
        // The scope lasts until the method returns, so it covers whichever grant the switch runs.
        using var write = Prefs.InOneWrite();
        switch (u)
        {
            // Cases are tried in order, so upper bounds suffice: 1005 fails here, matches the next
            // case and grants reel 5.
            case <= 999: GlobalData.AddInfo(SuitItemType.Rod, id, count); break;
            case <= 1999: GlobalData.AddInfo(SuitItemType.Reel, id - 1000, count); break;
            case <= 2999: GlobalData.AddInfo(SuitItemType.Lure, id - 2000, count); break;
            case <= 3999: GlobalData.AddInfo(SuitItemType.Line, id - 3000, count); break;
            case 10000: CoinCount += count; break;
            case 10001: DiamondCount += count; break;
            case 10002: Hook += count; break;
            case 10003: Exp += (uint)count; break;
            case 11001: CoinPropCount += count; break;
            case 11002: EXPPropCount += count; break;
            case 11003: BigFishPropCount += count; break;
        }
    }

    /// <summary>The name and icon key a reward cell shows; an empty record for an unknown id.</summary>
    public RewardShowData GetRewardShowDataById(int id)
    {
        var data = new RewardShowData();
        uint u = (uint)id;
        switch (u)
        {
            // A missing row comes back as null, which FromRow turns into an untouched record.
            case <= 999: FromRow(data, R.table_RodOfId.GetValueOrDefault((ushort)u), r => (r.iconPath, r.name)); break;
            case <= 1999: FromRow(data, R.table_ReelOfId.GetValueOrDefault((ushort)(u - 1000)), r => (r.iconPath, r.name)); break;
            case <= 2999: FromRow(data, R.table_LureOfId.GetValueOrDefault((ushort)(u - 2000)), r => (r.iconPath, r.name)); break;
            case <= 3999: FromRow(data, R.table_LineOfId.GetValueOrDefault((ushort)(u - 3000)), r => (r.iconPath, r.name)); break;
            case 10000: Set(data, "Coin", 43064); break;
            case 10001: Set(data, "Diamond", 43145); break;
            case 10002: Set(data, "Hook", 43065); break;
            case 10003: Set(data, "Exp", 43204); break;
            case 11001: Set(data, "IM_Prop_Coin_" + L.lang, 43066); break;
            case 11002: Set(data, "IM_Prop_Exp_" + L.lang, 43067); break;
            case 11003: Set(data, "IM_Prop_Big_" + L.lang, 43068); break;
        }
        return data;
    }

    static void Set(RewardShowData data, string icon, int textId)
    {
        data.awardIcon = icon;
        data.awardName = Text(textId);
    }

    /// <summary>
    /// The row types differ per table, so the caller's pick selects the fields; it never runs on a
    /// null row.
    /// </summary>
    static void FromRow<T>(RewardShowData data, T? row, Func<T, (string icon, int name)> pick) where T : class
    {
        if (row == null) return;
        var (icon, name) = pick(row);
        data.awardIcon = icon;
        data.awardName = Text(name);
    }

    /// <summary>The reward id of an item: item id + 1000 × kind; 0 for any other kind.</summary>
    public int GetPropIdByProduct(Kind kind, int itemId) => kind switch
    {
        Kind.Rod => itemId,
        Kind.Reel => itemId + 1000,
        Kind.Lure => itemId + 2000,
        Kind.Line => itemId + 3000,
        _ => 0,
    };
}
