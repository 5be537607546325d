/// <summary>Booster prices and bonuses.</summary>
public static class PropConfig
{
    public const int CoinPropPrice = 100;
    public const int ExpPropPrice = 100;
    public const int TimePropPrice = 100;
    /// <summary>Percent added to a sale's coins while the coin booster is in use.</summary>
    public const int CoinPropBonus = 20;
    /// <summary>Percent added to a sale's experience while the experience booster is in use.</summary>
    public const int ExpPropBonus = 20;
    /// <summary>Added to the cast's big-fish rate while the big-fish booster is in use.</summary>
    public const int BigRate = 5;
}
