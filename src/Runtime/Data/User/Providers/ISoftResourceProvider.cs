namespace Runtime.Data.User.Providers;

/// <summary>Hands out the coins of the loaded world.</summary>
public interface ISoftResourceProvider
{
    /// <summary>The coins; reaching them marks the world's resource record dirty.</summary>
    SoftResource SoftResource { get; }

    IReadOnlyResource SoftReadOnly { get; }
}
