namespace Platform.Store;

/// <summary>The state of a kept order of the local store.</summary>
public enum LocalStoreOrderState
{
    Pending = 0,
    Deferred = 1,
    Confirmed = 2,
}
