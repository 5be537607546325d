/*
 * Collects the views opened during the state in subViews through AddSubView and closes those still
 * alive in ExitState, while the other methods are empty or show the coming-soon notice.
 */
using Engine;
using brindt.Assets.Scripts.View;

// Stand-ins for the fishing state's own members, so pause and the lack popups build on their own.
public partial class State_Game : AMainState<FSM_Main>
{
    public enum ShopReturnType { None = 0, NoHook = 1, Fail = 2, NoDur = 3 }

    public readonly List<View> subViews = new();
    public View_Game? view_Game;

    public override void EnterState(IState<FSM_Main>? laststate) { }

    public override void ExitState()
    {
        // The list is walked directly, so closing a view must not add to or remove from it; views
        // closed earlier are skipped.
        foreach (var view in subViews)
        {
            if (!view.IsAlive()) continue;
            view.ClearAction();
            view.Close();
        }
    }

    public override void UpdateState(float deltaTime) { }

    public void AddSubView(View? view)
    {
        // Null and repeated views are ignored, so each is listed once.
        if (view != null && !subViews.Contains(view)) subViews.Add(view);
    }

    public void OpenGameView() { }

    public void HandleProp() { }

    public void Open_View_Shop(ShopReturnType returnType, DirectShopType directType, ShopConfig.Product_Type productType, ShopConfig.Product_Type_All tab) =>
        FlowNotice.ComingSoon();

    public Task Open_View_CoinShop(DirectShopType directType, ShopConfig.Product_Type_All tab)
    {
        FlowNotice.ComingSoon();
        return Task.CompletedTask;
    }
}
