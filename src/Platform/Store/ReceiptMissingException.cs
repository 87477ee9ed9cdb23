namespace Platform.Store;

/// <summary>Thrown when the store is asked about a product it holds no receipt for.</summary>
public sealed class ReceiptMissingException : Exception
{
    public ReceiptMissingException(string productId) : base("No receipt for product " + productId)
    {
    }
}
