namespace Platform.Store;

/// <summary>Thrown by a store operation that could not be carried out, with the store's own description.</summary>
public sealed class StoreException : Exception
{
    public StoreException(string message) : base(message)
    {
    }
}
