using Platform.Store;

namespace External.IAP;

/// <summary>A paid store order that waits to be processed, as the pending-order intake found it.</summary>
public sealed record PurchaseData(
    string DefinitionId,
    ProductType Type,
    string TransactionId,
    string AppleOriginalTransactionId,
    string Receipt,
    string JwsRepresentation,
    PendingOrder? PendingOrder)
{
    public string GetReceipt() => Receipt;
}
