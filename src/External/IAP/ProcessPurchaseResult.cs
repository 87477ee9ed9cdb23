namespace External.IAP;

/// <summary>How processing one pending purchase ended.</summary>
public enum ProcessPurchaseResult
{
    ProductNotFound = 0,
    Success = 1,
    PurchaseCancelledFromStore = 2,

    /// <summary>The processor granted nothing: the order stays unconfirmed and comes again at the next start.</summary>
    NotGranted = 3,
}
