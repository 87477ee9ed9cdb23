using Platform.Store;

namespace External.IAP;

/// <summary>The one retry policy of every product fetch: back-off from 5 s, doubled per retry, capped at 30 s, at most 3 attempts.</summary>
public static class IAPRetryPolicy
{
    public static readonly StoreRetryPolicy Default = new(5000, 2.0, 30000, 3);
}
