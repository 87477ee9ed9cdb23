using Platform.Ads;

namespace Runtime.Ads.Implementation;

/// <summary>Which mediation ad unit(s) a full-screen ad service loads and shows.</summary>
public interface IMaxSdkAdUnitService
{
    /// <summary>A load attempt ended without an SDK request or answer, with the ad unit id.</summary>
    event Action<string>? OnLoadAttemptFailed;

    bool IsContentReady { get; }

    bool IsAllContentLoaded { get; }

    /// <summary>The highest expected revenue among the ready ads; 0 when none is ready.</summary>
    double BestReadyRevenue { get; }

    void PrepareForReload(string trigger);

    void LoadContent();

    void Show(string placement);

    void HandleContentLoadFailed(string adUnitId, ErrorInfo errorInfo);

    void HandleContentLoaded(string adUnitId, AdInfo adInfo);
}
