/// <summary>The suit packs sold for diamonds (content asset "SuitConfig_SO").</summary>
public class SuitConfig_SO
{
    public List<SuitSingle_SO> Gifts = new();
}
