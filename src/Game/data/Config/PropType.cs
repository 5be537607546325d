/// <summary>The three boosters.</summary>
public enum PropType
{
    TimeProp = 0,
    ExpProp = 1,
    CoinProp = 2,
}
