namespace Engine;

/// <summary>The words of the store sheet and video ad; the game puts them in the player's language.</summary>
public sealed class NativeSheetTexts
{
    public string StoreTitle = "Store";
    public string StoreNote = "Simulated payment - no real money is charged";
    public string PayCaption = "Pay {0}";
    public string CancelCaption = "Cancel";
    public string PriceFormat = "¥{0}";
    public string PriceUnknown = "price not listed";
    public string VideoTitle = "Rewarded video";
    public string VideoNote = "Simulated ad";
    public string CountdownFormat = "Reward in {0} s";
    public string RewardReady = "Reward earned";
    public string CloseCaption = "Close";
    public string ClaimCaption = "Claim";
    /// <summary>The name a product is shown by; none (or none returned) shows its id.</summary>
    public Func<string, string?>? ProductName;
}
