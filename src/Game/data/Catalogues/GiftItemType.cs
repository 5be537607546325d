/// <summary>
/// Kinds of gift-pack item, numbered like the same-named members of SuitItemType.
/// </summary>
public enum GiftItemType
{
    None = 0,
    Coin = 1,
    Hook = 2,
    CoinProp = 3,
    ExpProp = 4,
    TimeProp = 5,
}
