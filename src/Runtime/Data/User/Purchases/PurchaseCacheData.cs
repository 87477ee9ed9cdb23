namespace Runtime.Data.User.Purchases;

/// <summary>A purchase that was started and not yet granted; each member is written under its own name.</summary>
public class PurchaseCacheData
{
    /// <summary>The product id.</summary>
    public string? Id;
    public string? ContentId;

    /// <summary>The store's product definition id.</summary>
    public string? DefinitionId;
    public EventType EventType;

    /// <summary>The world loaded at the purchase.</summary>
    public string? EventId;
    public ProductType ProductType;
    public string? Processor;
    public bool IsDeferred;

    /// <summary>UTC seconds.</summary>
    public long CreationTime;
    public string? TransactionId;
}
