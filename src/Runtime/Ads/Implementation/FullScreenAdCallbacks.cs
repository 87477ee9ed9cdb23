using Platform.Ads;
using Runtime.Analytics.Events;

namespace Runtime.Ads.Implementation;

/// <summary>
/// The SDK callbacks every full-screen format handles alike: bound and unbound together with the ad-unit
/// service's failed attempts, each logged in the format's own words, load outcomes passed to the unit, the
/// loader and the ad-unit analytics, and a reload once an ad closes or fails to show. What a format does
/// beyond that comes in through the hooks, which run inside the same guarded steps.
/// </summary>
internal sealed class FullScreenAdCallbacks(FullScreenAds ads, ContentLoader loader, AdsLogger logger, AdUnitEvents adUnitEvents, string adType,
    FullScreenAdLogLines lines)
{
    private readonly Subject<double> _adLoaded = new();
    private bool _bound;

    /// <summary>The ad-unit service chosen at start-up; none before it.</summary>
    public IMaxSdkAdUnitService? Unit { get; set; }

    /// <summary>After every successful load, the best revenue among the ready ads.</summary>
    public Observable<double> AdLoadedStream => _adLoaded;

    /// <summary>Before the unit is told of a loaded ad.</summary>
    public Action<AdInfo>? Loading { get; init; }

    /// <summary>After a display failure is reported to analytics.</summary>
    public Action? DisplayFailed { get; init; }

    /// <summary>After the hidden ad is logged.</summary>
    public Action? Hidden { get; init; }

    /// <summary>What follows a hidden ad, also after an exception; by default a load if one is missing.</summary>
    public Action? AfterHidden { get; init; }

    public required Action<string, AdInfo> RevenuePaid { get; init; }

    /// <summary>Binds or unbinds every callback; false when they already were.</summary>
    public bool Bind(bool bind)
    {
        if (bind == _bound) return false;
        _bound = bind;
        if (bind)
        {
            ads.AdLoaded += OnLoaded;
            ads.AdLoadFailed += OnLoadFailed;
            ads.AdDisplayed += OnDisplayed;
            ads.AdClicked += OnClicked;
            ads.AdHidden += OnHidden;
            ads.AdDisplayFailed += OnDisplayFailed;
            ads.AdRevenuePaid += RevenuePaid;
            if (Unit != null) Unit.OnLoadAttemptFailed += OnLoadAttemptFailed;
            return true;
        }
        ads.AdLoaded -= OnLoaded;
        ads.AdLoadFailed -= OnLoadFailed;
        ads.AdDisplayed -= OnDisplayed;
        ads.AdClicked -= OnClicked;
        ads.AdHidden -= OnHidden;
        ads.AdDisplayFailed -= OnDisplayFailed;
        ads.AdRevenuePaid -= RevenuePaid;
        if (Unit != null) Unit.OnLoadAttemptFailed -= OnLoadAttemptFailed;
        return true;
    }

    /// <summary>Publishes the unit's best ready revenue on <see cref="AdLoadedStream"/>.</summary>
    public void PublishBestRevenue() => _adLoaded.OnNext(Unit?.BestReadyRevenue ?? 0);

    private void OnLoaded(string adUnitId, AdInfo info)
    {
        logger.Log(string.Format(CultureInfo.InvariantCulture, lines.Loaded, adUnitId, info));
        Loading?.Invoke(info);
        Unit?.HandleContentLoaded(adUnitId, info);
        loader.OnContentLoaded();
        adUnitEvents.OnAdLoadResult(adUnitId, adType, true, "", info.NetworkName);
        adUnitEvents.OnAdLoadWaterfall(adUnitId, adType, MaxSdkWaterfallInfoSerializer.Serialize(info));
        PublishBestRevenue();
    }

    private void OnLoadFailed(string adUnitId, ErrorInfo error)
    {
        logger.Log(string.Format(CultureInfo.InvariantCulture, lines.LoadFailed, adUnitId, error));
        Unit?.HandleContentLoadFailed(adUnitId, error);
        adUnitEvents.OnAdLoadResult(adUnitId, adType, false, error.Code.ToString(), "");
        adUnitEvents.OnAdLoadWaterfall(adUnitId, adType, MaxSdkWaterfallInfoSerializer.Serialize(error));
        loader.OnContentFailed();
    }

    private void OnLoadAttemptFailed(string adUnitId)
    {
        logger.Log(lines.LoadAttemptFailed + adUnitId);
        loader.OnContentFailed();
    }

    private void OnDisplayed(string adUnitId, AdInfo info) =>
        logger.Log(string.Format(CultureInfo.InvariantCulture, lines.Displayed, adUnitId, info));

    private void OnClicked(string adUnitId, AdInfo info) =>
        logger.Log(string.Format(CultureInfo.InvariantCulture, lines.Clicked, adUnitId, info));

    private void OnDisplayFailed(string adUnitId, ErrorInfo error, AdInfo info)
    {
        try
        {
            logger.Log(string.Format(CultureInfo.InvariantCulture, lines.DisplayFailed, adUnitId, error, info));
            adUnitEvents.OnAdDisplayFailed(adUnitId, adType, error.Code.ToString());
            DisplayFailed?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            loader.LoadContentIfRequired(0);
        }
    }

    private void OnHidden(string adUnitId, AdInfo info)
    {
        try
        {
            logger.Log(string.Format(CultureInfo.InvariantCulture, lines.Hidden, adUnitId, info));
            Hidden?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            if (AfterHidden != null) AfterHidden();
            else loader.LoadContentIfRequired(0);
        }
    }
}

/// <summary>The lines a full-screen format logs for its SDK callbacks, as format strings over the unit id and the ad's details.</summary>
internal sealed record FullScreenAdLogLines(string Loaded, string LoadFailed, string LoadAttemptFailed, string Displayed, string Clicked,
    string DisplayFailed, string Hidden)
{
    /// <summary>The lines of a format that names itself <paramref name="kind"/> in each of them.</summary>
    public static FullScreenAdLogLines For(string kind) => new(
        kind + " ad loaded. AdUnitId:{0} {1}",
        kind + " ad load failed. AdUnitId:{0} {1}",
        kind + " ad load attempt failed. AdUnitId:",
        kind + " ad displayed. AdUnitId:{0} {1}",
        kind + " ad clicked. AdUnitId:{0} {1}",
        kind + " ad failed to display. AdUnitId:{0} {1} {2}",
        kind + " ad hidden. AdUnitId:{0} {1}");
}
