namespace Platform.Store;

/// <summary>How the store retries a product fetch: exponential back-off with a cap, and a limit of attempts.</summary>
public sealed record StoreRetryPolicy(int InitialDelayMilliseconds, double Multiplier, int MaxDelayMilliseconds, int MaxAttempts)
{
    /// <summary>The delay before retry number <paramref name="retry"/> (1 for the first).</summary>
    public int DelayBeforeRetry(int retry)
    {
        var delay = InitialDelayMilliseconds * Math.Pow(Multiplier, Math.Max(0, retry - 1));
        return (int)Math.Min(MaxDelayMilliseconds, delay);
    }
}
