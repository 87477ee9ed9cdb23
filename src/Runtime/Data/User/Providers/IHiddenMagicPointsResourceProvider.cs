namespace Runtime.Data.User.Providers;

/// <summary>Hands out the hidden magic points of the global resources record.</summary>
public interface IHiddenMagicPointsResourceProvider
{
    /// <summary>The hidden magic points; reaching them marks the global resources record dirty.</summary>
    HiddenMagicPointsResource HiddenMagicPointsResource { get; }
}
