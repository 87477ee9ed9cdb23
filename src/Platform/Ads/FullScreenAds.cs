using Engine.Async;
using Engine.Core;

namespace Platform.Ads;

/// <summary>
/// One full-screen ad format of the local mediation SDK (rewarded, interstitial or app-open): loads that are
/// answered on the frame loop as scripted, readiness per ad unit, and shows on the in-window ad card. Every
/// callback is raised on the main thread.
/// </summary>
public sealed class FullScreenAds
{
    private readonly MediationSdk _sdk;
    private readonly Dictionary<string, AdInfo> _ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, string?>> _extras = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<AdLoadOutcome>> _script = new(StringComparer.Ordinal);
    private readonly Queue<AdLoadOutcome> _anyUnitScript = new();
    private readonly List<string> _loadRequests = new();
    private int _served;

    internal FullScreenAds(MediationSdk sdk, string format, bool rewarded)
    {
        _sdk = sdk;
        Format = format;
        IsRewarded = rewarded;
    }

    /// <summary>"REWARDED", "INTER" or "APPOPEN", as the ad info names it.</summary>
    public string Format { get; }

    public bool IsRewarded { get; }

    public event Action<string, AdInfo>? AdLoaded;
    public event Action<string, ErrorInfo>? AdLoadFailed;
    public event Action<string, AdInfo>? AdDisplayed;
    public event Action<string, ErrorInfo, AdInfo>? AdDisplayFailed;
    public event Action<string, AdInfo>? AdClicked;
    public event Action<string, AdInfo>? AdHidden;
    public event Action<string, AdInfo>? AdRevenuePaid;
    public event Action<string, AdReward, AdInfo>? AdReceivedReward;

    /// <summary>A loaded ad expired and the SDK replaced it: the unit, the old ad and the new one.</summary>
    public event Action<string, AdInfo, AdInfo>? AdExpiredReloaded;

    /// <summary>How a load is answered when nothing is scripted for it.</summary>
    public AdLoadOutcome DefaultOutcome { get; set; } = AdLoadOutcome.Fill(0.01);

    /// <summary>The ad units asked to load, oldest first.</summary>
    public IReadOnlyList<string> LoadRequests => _loadRequests;

    /// <summary>The placements of the shows that reached the card, oldest first.</summary>
    public List<string> ShownPlacements { get; } = new();

    /// <summary>Scripts the next loads of a unit (null: of any unit), in order; unscripted loads take the default.</summary>
    public void Script(string? adUnitId, params AdLoadOutcome[] outcomes)
    {
        foreach (var outcome in outcomes)
        {
            if (adUnitId == null)
            {
                _anyUnitScript.Enqueue(outcome);
                continue;
            }
            if (!_script.TryGetValue(adUnitId, out var queue)) _script[adUnitId] = queue = new Queue<AdLoadOutcome>();
            queue.Enqueue(outcome);
        }
    }

    public bool IsReady(string adUnitId) => _ready.ContainsKey(adUnitId);

    /// <summary>Takes a loaded ad away, as an expiry would: the unit is no longer ready.</summary>
    public void Expire(string adUnitId) => _ready.Remove(adUnitId);

    public void SetExtraParameter(string adUnitId, string key, string? value)
    {
        if (!_extras.TryGetValue(adUnitId, out var map)) _extras[adUnitId] = map = new Dictionary<string, string?>(StringComparer.Ordinal);
        map[key] = value;
    }

    /// <summary>The extra parameter last set on the unit; null when never set.</summary>
    public string? GetExtraParameter(string adUnitId, string key) =>
        _extras.TryGetValue(adUnitId, out var map) && map.TryGetValue(key, out var value) ? value : null;

    public void Load(string adUnitId)
    {
        _loadRequests.Add(adUnitId);
        var outcome = NextOutcome(adUnitId);
        if (outcome is AdLoadOutcome.Unanswered) return;
        _ = Answer(adUnitId, outcome);
    }

    /// <summary>Shows the unit's loaded ad on the card; a unit without one answers display-failed on the next frame.</summary>
    public void Show(string adUnitId, string? placement = null)
    {
        if (!_ready.Remove(adUnitId, out var loaded))
        {
            var info = new AdInfo(adUnitId, Format, "", -1) { Placement = placement ?? "" };
            _ = Later(() => AdDisplayFailed?.Invoke(adUnitId, new ErrorInfo(ErrorCode.FullscreenAdNotReady, "Ad not ready"), info));
            return;
        }
        var shown = new AdInfo(adUnitId, Format, loaded.NetworkName, loaded.Revenue, loaded.WaterfallInfo)
        {
            NetworkPlacement = loaded.NetworkPlacement, CreativeIdentifier = loaded.CreativeIdentifier, Placement = placement ?? "",
            LatencyMillis = loaded.LatencyMillis,
        };
        if (_sdk.Card.IsShowing)
        {
            _ = Later(() => AdDisplayFailed?.Invoke(adUnitId, new ErrorInfo(ErrorCode.FullscreenAdAlreadyShowing, "Another ad is showing"), shown));
            return;
        }
        ShownPlacements.Add(placement ?? "");
        _ = RunShow(adUnitId, shown);
    }

    private async Task RunShow(string adUnitId, AdInfo info)
    {
        var watched = _sdk.Card.ShowAsync(CardTitle, info.Placement);
        await NextFrameIfLooping();
        AdDisplayed?.Invoke(adUnitId, info);
        AdRevenuePaid?.Invoke(adUnitId, info);
        var rewarded = await watched;
        if (rewarded && IsRewarded) AdReceivedReward?.Invoke(adUnitId, new AdReward("reward", 1), info);
        AdHidden?.Invoke(adUnitId, info);
    }

    private string CardTitle => Format switch
    {
        "REWARDED" => "Rewarded ad",
        "INTER" => "Ad",
        _ => "Welcome back ad",
    };

    /// <summary>Raises the clicked callback, as a tap on the ad would.</summary>
    public void Click(string adUnitId, AdInfo info) => AdClicked?.Invoke(adUnitId, info);

    // Raise the callbacks directly, for tests that play the SDK's part step by step.
    public void RaiseLoaded(string adUnitId, AdInfo info) => AdLoaded?.Invoke(adUnitId, info);
    public void RaiseLoadFailed(string adUnitId, ErrorInfo error) => AdLoadFailed?.Invoke(adUnitId, error);
    public void RaiseDisplayed(string adUnitId, AdInfo info) => AdDisplayed?.Invoke(adUnitId, info);
    public void RaiseDisplayFailed(string adUnitId, ErrorInfo error, AdInfo info) => AdDisplayFailed?.Invoke(adUnitId, error, info);
    public void RaiseHidden(string adUnitId, AdInfo info) => AdHidden?.Invoke(adUnitId, info);
    public void RaiseRevenuePaid(string adUnitId, AdInfo info) => AdRevenuePaid?.Invoke(adUnitId, info);
    public void RaiseReceivedReward(string adUnitId, AdInfo info) => AdReceivedReward?.Invoke(adUnitId, new AdReward("reward", 1), info);

    /// <summary>Replaces the unit's loaded ad with a fresh one, as the SDK does when an ad expires.</summary>
    public void ReloadExpired(string adUnitId, AdInfo fresh)
    {
        if (!_ready.TryGetValue(adUnitId, out var expired)) return;
        _ready[adUnitId] = fresh;
        AdExpiredReloaded?.Invoke(adUnitId, expired, fresh);
    }

    private AdLoadOutcome NextOutcome(string adUnitId)
    {
        if (_script.TryGetValue(adUnitId, out var queue) && queue.Count > 0) return queue.Dequeue();
        return _anyUnitScript.Count > 0 ? _anyUnitScript.Dequeue() : DefaultOutcome;
    }

    private async Task Answer(string adUnitId, AdLoadOutcome outcome)
    {
        var delay = outcome.DelaySeconds;
        if (GameLoop.Current != null)
        {
            if (delay > 0) await Frames.Delay(delay);
            else await Frames.NextFrame();
        }
        var latency = (long)Math.Round(delay * 1000);
        switch (outcome)
        {
            case AdLoadOutcome.Filled fill:
                var network = new MediatedNetworkInfo(fill.Network);
                var waterfall = new WaterfallInfo("Local waterfall", "", latency,
                    [new NetworkResponseInfo(AdLoadState.AdLoaded, network, latency) { IsBidding = true }]);
                var info = new AdInfo(adUnitId, Format, fill.Network, fill.Revenue, waterfall)
                {
                    NetworkPlacement = adUnitId + "-placement", CreativeIdentifier = "creative-" + (++_served), LatencyMillis = latency,
                };
                _ready[adUnitId] = info;
                AdLoaded?.Invoke(adUnitId, info);
                break;
            case AdLoadOutcome.Failed fail:
                var error = new ErrorInfo(fail.Code, fail.Message);
                var failedWaterfall = new WaterfallInfo("Local waterfall", "", latency,
                    [new NetworkResponseInfo(AdLoadState.FailedToLoad, new MediatedNetworkInfo("LocalNetwork"), latency, error)]);
                AdLoadFailed?.Invoke(adUnitId, new ErrorInfo(fail.Code, fail.Message, failedWaterfall) { LatencyMillis = latency });
                break;
        }
    }

    private static async Task Later(Action action)
    {
        await NextFrameIfLooping();
        action();
    }

    private static Task NextFrameIfLooping() => GameLoop.Current != null ? Frames.NextFrame() : Task.CompletedTask;
}
