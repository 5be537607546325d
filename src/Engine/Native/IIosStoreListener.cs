namespace Engine;

/// <summary>The game's side of the in-app purchase service.</summary>
public interface IIosStoreListener
{
    void OnInitialized(IosStoreController controller);
    void OnInitializeFailed(IosInitFailure reason);
    IosProcessResult ProcessPurchase(string productId);
    void OnPurchaseFailed(string productId, IosPurchaseFailure reason);
}
