using System.Globalization;
using Engine;

/// <summary>The formulas that turn a landed fish into numbers. Table lengths are metres; catch lengths centimetres.</summary>
public static class Tool
{
    /// <summary>
    /// The catch length in centimetres (two decimals, halves to even) of a fish of base length <paramref name="tempLen"/>
    /// metres: the lure's bonus is in percent, the collection's and the big-fish rate are fractions (0.05 = 5 %).
    /// </summary>
    public static float GetNewFishLength(float tempLen, ushort lure, float colllectionAddtition)
    {
        float b = UserData.Instance.BigFishRate;
        float v = (lure / 100f + colllectionAddtition + b + 1f) * tempLen * 100f;
        return (float)Math.Round(v, 2, MidpointRounding.ToEven);
    }

    /// <summary>The size word of a catch; the big-fish rate multiplies the roll per full hundred.</summary>
    public static string GetFishShape(float baseLength, ushort bigFishRate)
    {
        int k = bigFishRate / 100 + 1;
        int a = k * Rng.Range(0, 100);
        int id = a < 10 ? 43222 : a < 35 ? 43223 : a < 65 ? 43224 : a < 90 ? 43225 : 43226;
        return LocalizationManager.Instance.GetStrByIdNew(id);
    }

    /// <summary>Coins for a catch: the length's place in the fish's range across its coin range, times the map factor.</summary>
    public static int GetNewFishGold(float len, int fishId)
    {
        var row = Resources.Instance!.tables_FishOfId[(ushort)fishId];
        float t = RangePosition(len, row);
        float g = (t * (row.GoldMax - row.GoldMin) + row.GoldMin) * GlobalData.GetMapAdd();
        return (int)MathF.Round(g, MidpointRounding.ToEven);
    }

    /// <summary>Experience for a catch: the map factor applies to the part above the minimum only.</summary>
    public static int GetNewFishExp(float len, int fishId)
    {
        var row = Resources.Instance!.tables_FishOfId[(ushort)fishId];
        float t = RangePosition(len, row);
        float e = t * (row.ExpMax - row.ExpMin) * GlobalData.GetMapAdd() + row.ExpMin;
        return (int)MathF.Round(e, MidpointRounding.ToEven);
    }

    static float RangePosition(float len, Table_Fish row) =>
        (len / 100f - (float)row.FishMin) / (float)(row.FishMax - row.FishMin);

    /// <summary>Whether some aquarium fish has finished its three hours of growth.</summary>
    public static bool GetAquariumOver(List<AquariumFishInfo> list)
    {
        long now = World.Current.Clock.LocalNow.Ticks;
        foreach (var fish in list)
        {
            float x = (float)(now - fish.startTime) / AquaConfig.grothTimeTick;
            if (x >= 1f) return true;
        }
        return false;
    }

    /// <summary>An older length roll.</summary>
    public static float GetFishLength(float baseLength, ushort lure, ushort bigFishRate, ushort mapWrokmanship)
    {
        int r = Rng.Range(1, 10001);
        float m = r == 1 ? 1.5f : r <= 100 ? 1.4f : r <= 1000 ? 1.3f : r <= 3500 ? 1.2f : r <= 6500 ? 1.1f : 1.0f;
        float b = ((lure + bigFishRate + mapWrokmanship) / 200f + 1f) * baseLength * m;
        return Math.Max(b, baseLength) / 100f;
    }

    static readonly int[] RegionCodes =
    {
        11, 12, 13, 14, 15, 21, 22, 23, 31, 32, 33, 34, 35, 36, 37, 41, 42, 43, 44, 45, 46, 50, 51, 52, 53, 54,
        61, 62, 63, 64, 65, 71, 81, 82, 91,
    };

    static readonly int[] CheckWeights = { 7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2 };
    const string CheckCharacters = "10x98765432";

    /// <summary>Whether a text is a well-formed 18-character resident identity number (region, birth date and check character).</summary>
    public static bool CheckChinaIDCardNumberFormat(string idCardNumber)
    {
        try
        {
            if (idCardNumber == null || idCardNumber.Length != 18) return false;
            if (!long.TryParse(idCardNumber[..17], NumberStyles.None, CultureInfo.InvariantCulture, out long head) || head < 10_000_000_000_000_000L)
                return false;
            string digits = idCardNumber.Replace('x', '0').Replace('X', '0');
            if (!long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out _)) return false;
            if (Array.IndexOf(RegionCodes, int.Parse(idCardNumber[..2], CultureInfo.InvariantCulture)) < 0) return false;
            if (!DateTime.TryParseExact(idCardNumber.Substring(6, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
                return false;
            int sum = 0;
            for (int i = 0; i < 17; i++) sum += (idCardNumber[i] - '0') * CheckWeights[i];
            return char.ToLowerInvariant(idCardNumber[17]) == CheckCharacters[sum % 11];
        }
        catch (Exception e)
        {
            // The number itself never goes to the log.
            Log.Error("identity number check failed: " + e.GetType().Name);
            return false;
        }
    }
}
