namespace Runtime.InHouseAds;

/// <summary>
/// Remembers the last in-house call-to-action click for a quarter of an hour, so that a purchase made soon
/// after it is reported as coming from the in-house ad; one click attributes at most one purchase.
/// </summary>
public sealed class InHouseAdsAttribution
{
    public const string StatusInHouse = "in-house ad";
    public const string StatusOther = "other";
    public const long WindowSeconds = 900;

    private readonly Func<long> _now;
    private InHouseAdSnapshot _ad = InHouseAdSnapshot.Empty;
    private long _clickUnix;

    public InHouseAdsAttribution() : this(static () => ServerTime.CurrentUtc)
    {
    }

    internal InHouseAdsAttribution(Func<long> now)
    {
        _now = now;
    }

    public void RegisterClick(InHouseAdSnapshot snapshot)
    {
        _ad = snapshot ?? InHouseAdSnapshot.Empty;
        _clickUnix = _now();
    }

    /// <summary>A click within the window that is for this offer, or for any offer when either id is missing.</summary>
    public bool Matches(string? contentId)
    {
        if (_clickUnix == 0 || _now() - _clickUnix > WindowSeconds) return false;
        return string.IsNullOrEmpty(contentId) || string.IsNullOrEmpty(_ad.ContentId) || _ad.ContentId == contentId;
    }

    public bool TryConsume(string? contentId, out InHouseAdSnapshot snapshot)
    {
        if (!Matches(contentId))
        {
            snapshot = InHouseAdSnapshot.Empty;
            return false;
        }
        snapshot = _ad;
        _ad = InHouseAdSnapshot.Empty;
        _clickUnix = 0;
        return true;
    }

    public string ConsumeStatus(string? contentId) => TryConsume(contentId, out _) ? StatusInHouse : StatusOther;
}
