namespace Engine;

/// <summary>Buys products once the store has started.</summary>
public sealed class IosStoreController
{
    readonly IosStore store;
    internal IosStoreController(IosStore store) { this.store = store; }

    public IReadOnlyList<string> Products => store.Products;

    public void InitiatePurchase(string productId) => store.Purchase(productId);
}
