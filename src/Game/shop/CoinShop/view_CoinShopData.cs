/// <summary>The currency shop's open record: only the header bar's back.</summary>
public class view_CoinShopData
{
    public Action? back;
}
