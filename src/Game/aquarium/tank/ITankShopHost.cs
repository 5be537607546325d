using brindt.Assets.Scripts.View;

/// <summary>What the tank hands the currency shop it opens: where the shop's back leads, and where it records its screens.</summary>
public interface ITankShopHost
{
    /// <summary>The world the tank plays in.</summary>
    GameSession Session { get; }

    /// <summary>The shop's back: closes the shop and leaves the tank for the lobby.</summary>
    void Back();

    /// <summary>Records the shop screen (and each popup it opens) so leaving the tank closes them.</summary>
    void Record(View view, bool isShop);

    /// <summary>Reopens the shop on another tab (the shortage offers' way back in).</summary>
    void OpenCoinShop(DirectShopType directType, ShopConfig.Product_Type_All allType);
}
