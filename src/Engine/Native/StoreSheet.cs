namespace Engine;

/// <summary>The simulated store sheet of a payment: product id, catalogue price, Pay or Cancel.</summary>
public sealed class StoreSheet : NativeSheet
{
    internal StoreSheet(NativeOverlays owner, string productId, int? price, Action<bool> done) : base(owner, done)
    {
        ProductId = productId;
        Price = price;
    }

    public string ProductId { get; }

    /// <summary>Catalogue price in yuan; none when the catalogue does not list the product.</summary>
    public int? Price { get; }

    public void Pay()
    {
        if (IsOpen) Finish(true);
    }

    public void Cancel()
    {
        if (IsOpen) Finish(false);
    }
}
