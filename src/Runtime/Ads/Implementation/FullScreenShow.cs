using Platform.Ads;

namespace Runtime.Ads.Implementation;

/// <summary>
/// The wait of an interstitial or app-open show for its hidden or display-failed callback. When the SDK
/// sends neither (the unit found nothing to show, or the SDK dropped the show) the wait gives up after the
/// rewarded ad's limit, so nobody waiting on the show stays blocked.
/// </summary>
public static class FullScreenShow
{
    public const float TimeoutSeconds = BaseRewardedAdsService.ShowTimeoutSeconds;

    /// <summary>Runs the show and answers true on hidden, false on display failure or time-out.</summary>
    public static async Task<bool> Await(FullScreenAds ads, Action show, AdsLogger logger, string kind)
    {
        // Completed in the SDK's callback on the frame loop, so the show's result lands in the same frame.
        var outcome = new TaskCompletionSource<bool>();
        void OnHidden(string unit, AdInfo info) => outcome.TrySetResult(true);
        void OnDisplayFailed(string unit, ErrorInfo error, AdInfo info) => outcome.TrySetResult(false);
        ads.AdHidden += OnHidden;
        ads.AdDisplayFailed += OnDisplayFailed;
        using var timeout = new CancellationTokenSource();
        try
        {
            show();
            if (GameLoop.Current == null) return await outcome.Task;
            var limit = Frames.Delay(TimeoutSeconds, ignoreTimeScale: false, timeout.Token);
            if (await Task.WhenAny(outcome.Task, limit) == outcome.Task) return outcome.Task.Result;
            logger.Log(string.Format(CultureInfo.InvariantCulture, "{0} ad show timed out: no hidden or display failed callback in {1} s", kind, TimeoutSeconds));
            return false;
        }
        finally
        {
            timeout.Cancel();
            ads.AdHidden -= OnHidden;
            ads.AdDisplayFailed -= OnDisplayFailed;
        }
    }

    /// <summary>Publishes on the next frame-loop update, never inside the SDK's callback.</summary>
    public static async Task PostNextFrame(Action publish)
    {
        if (GameLoop.Current != null) await Frames.NextFrame();
        publish();
    }
}
