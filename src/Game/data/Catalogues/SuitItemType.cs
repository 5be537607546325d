/// <summary>Item kinds of the suit packs; Rod to Line are also the kinds an equipment grant takes.</summary>
public enum SuitItemType
{
    None = 0,
    Coin = 1,
    Hook = 2,
    CoinProp = 3,
    ExpProp = 4,
    TimeProp = 5,
    Rod = 6,
    Reel = 7,
    Lure = 8,
    Line = 9,
}
