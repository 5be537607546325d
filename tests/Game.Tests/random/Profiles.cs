using System.Globalization;
using Engine;
using GameTests.Flow;

namespace GameTests.RandomPlay;

/// <summary>The data folders a random run starts from: a first start, or a returning player's saved progress.</summary>
public enum StartProfile
{
    /// <summary>Nothing saved: the agreement, then the new-player guide.</summary>
    Fresh,
    /// <summary>Past the guide, level 5 with coins and diamonds to spend, fish in the tank: every map up to the second is open.</summary>
    Returning,
}

internal static class Profiles
{
    /// <summary>Experience of level 5, the second map's level.</summary>
    public const int SecondMapExp = 400;

    /// <summary>What the profile owns besides counts, granted once the tables are read (at the login screen).</summary>
    public static void Grant(StartProfile profile)
    {
        if (profile == StartProfile.Fresh) return;
        // Two reed rods and a reel: something to upgrade, evolve, repair and equip.
        GlobalData.AddInfo(SuitItemType.Rod, 1, 1);
        GlobalData.AddInfo(SuitItemType.Rod, 1, 1);
        GlobalData.AddInfo(SuitItemType.Reel, 1, 1);
    }

    /// <summary>Writes the profile's saved values; runs in the world before it boots.</summary>
    public static void Save(StartProfile profile, World world)
    {
        if (profile == StartProfile.Fresh) return;
        SavePastTheGuide(coins: 60000, diamonds: 300);
        // One grown, one growing, one just kept: the tank's sale and its grown-fish sale both have work.
        SaveTank(Tank(world.Clock.UtcNow.Ticks, (1, 20, 5, 100), (2, 21, 1, 100), (3, 22, 0, 100)));
    }

    /// <summary>Past the guide at level 5, the globe's maps on offer, with coins and diamonds.</summary>
    public static void SavePastTheGuide(long coins, long diamonds)
    {
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        GuideProfile.PastTheGuide();
        Prefs.SetInt("Exp", SecondMapExp);
        Prefs.SetInt("IsChangeMap", 1);
        Prefs.SetString("CoinCount", coins.ToString(CultureInfo.InvariantCulture));
        Prefs.SetString("DiamondCount", diamonds.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Tank records of fish kept some hours before <paramref name="now"/>, each with its three hours to grow.</summary>
    public static List<AquariumFishInfo> Tank(long now, params (int FishId, int Length, double HoursAgo, int Worth)[] fish) =>
        fish.Select(f => new AquariumFishInfo
        {
            fishId = f.FishId, name = "fish" + f.FishId, startTime = now - (long)(f.HoursAgo * TimeSpan.TicksPerHour),
            rarity = 2, timeLength = 10800, length = f.Length, worth = f.Worth,
        }).ToList();

    /// <summary>The tank as the catch flow saves it: the list, a serial for each fish, and the count of serials.</summary>
    public static void SaveTank(List<AquariumFishInfo> fish)
    {
        for (int i = 0; i < fish.Count; i++) Prefs.SetInt(AquaRules.SerialKey(fish[i].fishId, fish[i].length), i + 1);
        Prefs.SetString("AquariumFishInfos", Json.Serialize(fish));
        Prefs.SetString("FishCount", fish.Count.ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>
/// The economy test's player: past the guide at level 5 with coins and diamonds, three reed rods and a reel
/// of its own, and three grown fish in the tank, so every sale price stays put while the test runs.
/// </summary>
internal static class EconomyProfile
{
    public static List<AquariumFishInfo> Tank(long now) => Profiles.Tank(now, (1, 20, 5, 100), (2, 31, 4, 250), (3, 42, 3.5, 37));

    public static void Save(World world)
    {
        Profiles.SavePastTheGuide(coins: 20000, diamonds: 500);
        Prefs.SetInt("Hook", 15);
        // Tasks count from the first catch on. The current one asks for 30000 coins earned: a pack or a sale
        // can finish it, and its claim pays.
        Prefs.SetString("FishScuCount", "1");
        Prefs.SetInt("CurrentMainTaskId", 206);
        Prefs.SetString("TaskSaveConfig206", """{"id":206,"completedCount":0,"isComplete":false,"isReward":false}""");
        Profiles.SaveTank(Tank(world.Clock.UtcNow.Ticks));
    }

    /// <summary>Three reed rods (one to evolve with two materials, one worn to a third) and a worn reel.</summary>
    public static void Grant()
    {
        for (int i = 0; i < 3; i++) GlobalData.AddInfo(SuitItemType.Rod, 1, 1);
        GlobalData.AddInfo(SuitItemType.Reel, 1, 1);
        var user = UserData.Instance;
        foreach (var worn in new[] { user.GetRodInfo(user.RodBuyId)!, user.GetReelInfo(user.ReelBuyId)! })
        {
            worn.nowDuration = worn.maxDuration / 3;
            user.ChangeEquipInfo(worn);
        }
    }
}
