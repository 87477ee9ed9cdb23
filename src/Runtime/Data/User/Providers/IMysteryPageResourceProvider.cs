namespace Runtime.Data.User.Providers;

/// <summary>Hands out the mystery pages of the global resources record.</summary>
public interface IMysteryPageResourceProvider
{
    /// <summary>The mystery pages; reaching them marks the global resources record dirty.</summary>
    MysteryPageResource MysteryPageResource { get; }

    /// <summary>The same pages seen read-only; this too marks the record dirty.</summary>
    IReadOnlyResource MysteryPageReadOnly { get; }
}
