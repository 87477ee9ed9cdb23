namespace External.AppleStoreKitExtension;

/// <summary>
/// The bridge to Apple's StoreKit for the storefront country and the permission for outside purchases. Its
/// native side answers requests by id; this platform has none, so every query answers at once with no.
/// </summary>
public static class AppleStoreKit
{
    private static readonly object Gate = new();
    private static readonly Dictionary<int, TaskCompletionSource<string>> PendingTextRequests = new();
    private static readonly Dictionary<int, TaskCompletionSource<bool>> PendingBoolRequests = new();
    private static int _nextRequestId = 1;

    /// <summary>Requests sent to the native side and not yet answered.</summary>
    public static int PendingRequestCount
    {
        get
        {
            lock (Gate) return PendingTextRequests.Count + PendingBoolRequests.Count;
        }
    }

    /// <summary>The id the next native request would take.</summary>
    public static int NextRequestId
    {
        get
        {
            lock (Gate) return _nextRequestId;
        }
    }

    /// <summary>The storefront's three-letter code; empty on this platform.</summary>
    public static Task<string> GetStorefrontAsync() => Task.FromResult(string.Empty);

    /// <summary>Whether the app may offer purchases outside the App Store; false on this platform.</summary>
    public static Task<bool> IsExternalPurchaseEligibleAsync() => Task.FromResult(false);

    /// <summary>Whether the device can pay through StoreKit; false on this platform.</summary>
    public static bool CanMakePayments() => false;

    /// <summary>Whether a purchase outside the store is allowed for the storefront.</summary>
    public static async Task<bool> IsExternalPurchaseAllowedAsync(string? storefrontAlpha3)
    {
        if (string.IsNullOrEmpty(storefrontAlpha3)) return false;
        if (storefrontAlpha3 == AppleStorefrontCodes.Us) return true;
        if (storefrontAlpha3 == AppleStorefrontCodes.Jp || AppleStorefrontCodes.IsEuEea(storefrontAlpha3)) return await IsExternalPurchaseEligibleAsync();
        return false;
    }
}
