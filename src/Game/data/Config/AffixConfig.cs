public class AffixConfig
{
    /// <summary>The affix bonuses; the affix table holds one row per kind, keyed by this number.</summary>
    public enum AffixType
    {
        Crit = 0,
        Damage = 1,
        SkillDamage = 2,
        CritDamage = 3,
        BigFishRateAdd = 4,
        CoinAdd = 5,
        ExpAdd = 6,
        RarityAdd = 7,
    }
}
