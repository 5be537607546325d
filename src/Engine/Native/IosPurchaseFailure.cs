namespace Engine;

/// <summary>Why a purchase failed: the store's eight reasons (a script may send a value outside them).</summary>
public enum IosPurchaseFailure
{
    PurchasingUnavailable, ExistingPurchasePending, ProductUnavailable, SignatureInvalid,
    UserCancelled, PaymentDeclined, DuplicateTransaction, Unknown,
}
