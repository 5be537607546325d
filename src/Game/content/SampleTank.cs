using System.Globalization;
using Engine;

/// <summary>Developer fixture: fills the tank with fish of every age (one grown, one half grown, new ones) and coins.</summary>
public static class SampleTank
{
    public static void Fill()
    {
        var user = UserData.Instance;
        long now = World.Current.Clock.LocalNow.Ticks, hour = TimeSpan.FromHours(1).Ticks;
        var r = Resources.Instance!;
        double[] ages = { 4, 1.5, 0.5, 0.2, 2.5 };
        user.aquariumFishInfos.Clear();
        Prefs.SetString("AquariumFishInfos", "");
        for (int i = 0; i < ages.Length && i < r.table_Fishs.Count; i++)
        {
            var row = r.table_Fishs[(i * 7) % r.table_Fishs.Count];
            var info = new AquariumFishInfo
            {
                fishId = row.tableId,
                name = LocalizationManager.Instance.GetStrByIdNew(row.name),
                startTime = now - (long)(ages[i] * hour),
                rarity = row.RareRate,
                timeLength = 10800,
                length = (float)(row.FishMin * 100 + 5 + i),
                worth = 120 + 40 * i,
            };
            AquaRules.Keep(user, info);
        }
        if (user.CoinCount < 5000) user.CoinCount = 5000;
        Log.Info("sample tank: " + user.aquariumFishInfos.Count.ToString(CultureInfo.InvariantCulture) + " fish");
    }

    /// <summary>The first page of the first map with every fish caught and its first reward ready.</summary>
    public static void ReadyFishBookPage()
    {
        var user = UserData.Instance;
        var page = user.GetFishBookInfoByMap(1, 0);
        foreach (var a in page.archives) { a.bGet = true; a.count = 1; }
        page.isUnLockReward = true;
        user.ChangeFishBookInfo(page);
    }

    /// <summary>Every fish of the first map caught a few times, most past grade 2 and one past grade 4.</summary>
    public static void CatchFirstMap()
    {
        var r = Resources.Instance!;
        var collection = CollectionManager.Instance;
        var fish = r.OnLoadFishTemplateFromMapId(1);
        for (int i = 0; i < fish.Count; i++)
        {
            int grade = i == 0 ? 5 : 2 + i % 2;
            for (int n = 0; n <= i * 3; n++)
                collection.UpdateFishCollection(fish[i].tableId, r.GetLengthByGrade(grade - 1, fish[i].tableId) * 100f + 0.5f);
        }
    }
}
