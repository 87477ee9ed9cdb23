using R3;

namespace Runtime.Ads;

/// <summary>Whether the player has ads now, as the income and barrel code reads it.</summary>
public interface INoAdsService
{
    /// <summary>The player has no ads now, permanently or for a bought period.</summary>
    bool AreAdsDisabled { get; }

    /// <summary>The ads-disabled state: its value now on subscription, then each time a no-ads period is granted.</summary>
    Observable<bool> AreAdsDisabledStream { get; }

    /// <summary>UTC seconds of the last purchase of a temporary period without ads.</summary>
    long TemporaryLastBuyTimestamp { get; }

    /// <summary>Turns ads off for good.</summary>
    void DisableAdsPermanent();

    /// <summary>Extends the temporary period without ads by the seconds, from its current end while it runs, else from now.</summary>
    void DisableAdsTemporary(long duration);

    /// <summary>Ends a temporary period without ads now; a permanent one stays. Services without temporary periods have nothing to end.</summary>
    void CancelNoAds()
    {
    }
}
