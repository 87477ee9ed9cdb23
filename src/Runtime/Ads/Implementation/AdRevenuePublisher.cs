using Platform.Ads;

namespace Runtime.Ads.Implementation;

/// <summary>
/// A format's paid impressions, published on the next frame and never inside the SDK's callback. Formats whose
/// SDK repeats the revenue callback hold one a second by the device clock until the owner lets it go.
/// </summary>
internal sealed class AdRevenuePublisher(AdRevenueSource source)
{
    private readonly Subject<AdRevenueInfo> _paid = new();
    private AdInfo? _pending;
    private long _lastSecond;

    public Observable<AdRevenueInfo> Stream => _paid;

    /// <summary>The device clock in Unix seconds, which keeps held revenue callbacks to one a second.</summary>
    public Func<long> DeviceClock { get; set; } = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>Holds the impression unless one came in the same second; true when held.</summary>
    public bool Hold(AdInfo info)
    {
        var now = DeviceClock();
        if (now == _lastSecond) return false;
        _lastSecond = now;
        _pending = info;
        return true;
    }

    /// <summary>Publishes the held impression, if any.</summary>
    public void PublishHeld()
    {
        var info = _pending;
        _pending = null;
        if (info != null) Publish(info);
    }

    /// <summary>Drops the held impression; with <paramref name="restartClock"/> the next callback counts whatever its second.</summary>
    public void Drop(bool restartClock)
    {
        _pending = null;
        if (restartClock) _lastSecond = 0;
    }

    public void Publish(AdInfo info)
    {
        var revenue = new AdRevenueInfo(source, info);
        _ = FullScreenShow.PostNextFrame(() => _paid.OnNext(revenue));
    }
}
