namespace External.IAP;

/// <summary>Keeps the record of granted store transactions.</summary>
public interface IPurchaseCacher
{
    /// <summary>Records a granted transaction and writes it, with what the grant changed, before the order is confirmed.</summary>
    void AddSuccessTransaction(string transactionId, string productId);

    /// <summary>Whether the transaction was granted before (an order delivered again after a kill before its confirmation).</summary>
    bool HasSuccessTransaction(string transactionId);
}
