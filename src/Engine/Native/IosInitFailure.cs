namespace Engine;

/// <summary>Why the store could not start.</summary>
public enum IosInitFailure { PurchasingUnavailable, NoProductsAvailable, AppNotKnown }
