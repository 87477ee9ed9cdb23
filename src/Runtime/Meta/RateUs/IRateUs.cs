namespace Runtime.Meta.RateUs;

/// <summary>The store side of the rate-us prompt: it prepares a review and takes the player to the store.</summary>
public interface IRateUs
{
    void Initialize();

    void ShowRateUs();

    /// <summary>Raised once the store-side action has been carried out.</summary>
    event Action? Complete;
}
