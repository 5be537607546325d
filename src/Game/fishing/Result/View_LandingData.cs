/// <summary>What the fishing state hands the catch-result screen at each opening.</summary>
public class View_LandingData
{
    public IScreenWaterEvent? screenWsaterInvoker;
    public Entity_Fish? fish;
    public bool isUsingExpProp;
    public bool isUsingCoinProp;
    public Action<View_Landing, bool, Entity_Fish?>? AnimaAction;
    public Action? Aqua, Sale, GuideNext;
    public Action? Open_EquipShop;
    public Action<DirectShopType, ShopConfig.Product_Type_All>? openCoinShop;
}
