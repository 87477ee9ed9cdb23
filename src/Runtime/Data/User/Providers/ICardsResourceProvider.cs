namespace Runtime.Data.User.Providers;

/// <summary>Hands out the cards of the loaded world.</summary>
public interface ICardsResourceProvider
{
    /// <summary>The cards; reaching them marks the world's resource record dirty.</summary>
    CardContainer CardContainer { get; }

    CardContainer.ReadOnly CardReadOnly { get; }
}
