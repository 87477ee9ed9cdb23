namespace Runtime.Common;

/// <summary>The player's no-ads state, read by every ad kind and by the ads-income bonus.</summary>
public interface INoAdsService
{
    /// <summary>The player has no ads now, permanently or for a granted period.</summary>
    bool AreAdsDisabled { get; }

    /// <summary>Only a granted period keeps ads off now.</summary>
    bool AreAdsDisabledTemporary { get; }

    /// <summary>Ads are off for good, after a permanent no-ads purchase.</summary>
    bool AreAdsDisabledPermanent { get; }

    /// <summary>UTC seconds of the last grant of a temporary period without ads.</summary>
    long TemporaryLastBuyTimestamp { get; }

    /// <summary>The ads-disabled state: its value now on subscription, then at every grant and within a second of an expiry.</summary>
    Observable<bool> AreAdsDisabledStream { get; }

    /// <summary>Turns ads off for good.</summary>
    void DisableAdsPermanent();

    /// <summary>Extends the running temporary period by the seconds, or starts one from now.</summary>
    void DisableAdsTemporary(long duration);

    /// <summary>Ends a temporary period without ads now; a permanent one stays. Services without temporary periods have nothing to end.</summary>
    void CancelNoAds()
    {
    }
}
