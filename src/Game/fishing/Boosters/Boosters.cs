using Engine;

/// <summary>The three boosters as the outing's popups show them: flag, stock, picture and bonus line.</summary>
public static class Boosters
{
    public const int Price = 100;
    public const string HandlingKey = "View_Popup_PropHandling";
    public const string BuyKey = "View_Popup_BuyProp";

    public static bool Known(PropType type) => type is PropType.CoinProp or PropType.ExpProp or PropType.TimeProp;

    public static string SpriteKey(PropType type) => type.ToString();

    public static bool InUse(Game game, PropType type) => type switch
    {
        PropType.CoinProp => game.isUsingCoinProp,
        PropType.ExpProp => game.isUsingExpProp,
        _ => game.isUsingBigFishProp,
    };

    /// <summary>Writes the flag through the fight's setter, which reports a booster use when switched on.</summary>
    public static void SetInUse(Game game, PropType type, bool on)
    {
        switch (type)
        {
            case PropType.CoinProp: game.isUsingCoinProp = on; break;
            case PropType.ExpProp: game.isUsingExpProp = on; break;
            default: game.isUsingBigFishProp = on; break;
        }
    }

    public static int Count(UserData user, PropType type)
    {
        return type switch
        {
            PropType.CoinProp => user.CoinPropCount,
            PropType.ExpProp => user.EXPPropCount,
            _ => user.BigFishPropCount,
        };
    }

    public static void AddOne(UserData user, PropType type)
    {
        switch (type)
        {
            case PropType.CoinProp: user.CoinPropCount += 1; break;
            case PropType.ExpProp: user.EXPPropCount += 1; break;
            default: user.BigFishPropCount += 1; break;
        }
    }

    public static string BonusLine(PropType type)
    {
        var c = GameCulture.Culture;
        return type switch
        {
            PropType.CoinProp => FlowNotice.Text(43155) + string.Format(c, "+{0}%", 20),
            PropType.ExpProp => string.Format(c, FlowNotice.Text(43149), 20),
            _ => FlowNotice.Text(43061) + string.Format(c, "+{0}%", 5),
        };
    }

    public static string PriceLine() => FlowNotice.Text(43156) + string.Format(GameCulture.Culture, ":<sprite=1>{0}", Price);

    /// <summary>The booster pictures by the keys the popups load, in the player's language.</summary>
    public static void Register(AssetCatalogue assets)
    {
        foreach (var (type, kind) in new[] { (PropType.CoinProp, "Coin"), (PropType.ExpProp, "Exp"), (PropType.TimeProp, "Big") })
        {
            string key = SpriteKey(type), k = kind;
            if (assets.IsRegistered(key)) continue;
            // The language is read on the main thread, the badge painted on a worker.
            assets.RegisterAside(key, Language, lang => GameIcons.GetSprite("IM_Prop_" + k + "_" + lang));
        }
    }

    static string Language() => LocalizationManager.GetLangTypeBySystem() == LangType.simplified ? "simplified" : "traditional";
}
