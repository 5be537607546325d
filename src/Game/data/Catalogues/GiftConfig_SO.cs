/// <summary>The gift packs sold for real money (content asset "GiftConfig_SO").</summary>
public class GiftConfig_SO
{
    public List<GiftSingle_SO> Gifts = new();
}
