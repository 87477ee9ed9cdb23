namespace Platform.Store;

/// <summary>A failure of the store connection: a description and whether trying again may help.</summary>
public sealed record StoreFailure(string Message, bool IsRetryable);
