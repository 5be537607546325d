using brindt.Assets.Scripts.View;

// Stand-ins for the fishing state's own members that the catch screens call; the state's part replaces them.
public partial class State_Game
{
    public enum ShopReturnType { None = 0, NoHook = 1, Fail = 2, NoDur = 3 }

    public View? view_Game;

    public void AddSubView(View? view) { }

    public void OpenGameView() { }

    public void Open_View_Shop(ShopReturnType returnType, DirectShopType directType, ShopConfig.Product_Type type, ShopConfig.Product_Type_All allType) =>
        FlowNotice.ComingSoon();

    public void Open_View_CoinShop(DirectShopType directType, ShopConfig.Product_Type_All allType) => FlowNotice.ComingSoon();
}
