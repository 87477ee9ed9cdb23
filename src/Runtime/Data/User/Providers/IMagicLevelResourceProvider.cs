namespace Runtime.Data.User.Providers;

/// <summary>Hands out the magic level of the global resources record.</summary>
public interface IMagicLevelResourceProvider
{
    /// <summary>The magic level; reaching it marks the global resources record dirty.</summary>
    MagicLevelResource MagicLevelResource { get; }

    /// <summary>The same resource seen read-only; this too marks the record dirty.</summary>
    IReadOnlyResourceWithLevel MagicLevelReadOnly { get; }
}
