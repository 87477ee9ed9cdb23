namespace Platform.Store;

/// <summary>The answer of an entitlement check: the product (when known), its status and an error message (when any).</summary>
public sealed record EntitlementCheck(Product? Product, string Status, string? ErrorMessage);
