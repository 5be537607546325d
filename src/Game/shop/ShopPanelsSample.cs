using Engine;

/// <summary>Developer fixture: the lobby's video shop, or the popup of the first gift or suit pack with diamonds to buy it.</summary>
public static class ShopPanelsSample
{
    public static void Show(string which)
    {
        var r = Resources.Instance;
        switch (which)
        {
            case "videoshop":
                var lobby = GlobalData.fSM_Main?.CurrentState as State_Lobby;
                View_VidoeShop.Open(lobby == null ? null : lobby.Open_View_CoinShop).Forget("sample video shop");
                break;
            case "gift":
                if (r?.giftConfig_SO.Gifts.FirstOrDefault() is { } gift) View_GiftPanel.Open(gift);
                break;
            case "suit":
                if (r?.suitConfig_SO.Gifts.FirstOrDefault() is { } suit)
                {
                    if (UserData.Instance.DiamondCount < suit.Diamond) UserData.Instance.DiamondCount = suit.Diamond;
                    View_SuitPanel.Open(suit);
                }
                break;
        }
    }
}
