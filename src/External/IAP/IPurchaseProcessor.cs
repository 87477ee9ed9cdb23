namespace External.IAP;

/// <summary>Grants a paid native purchase; answers true when the content was granted.</summary>
public interface IPurchaseProcessor
{
    string Name { get; }

    Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo);
}
