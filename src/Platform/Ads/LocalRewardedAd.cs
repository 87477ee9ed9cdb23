using Engine.Core;
using Engine.UI;

namespace Platform.Ads;

/// <summary>
/// The ad card of a build without an ad network: a full-window card with a countdown, on which the local
/// mediation SDK shows every full-screen ad. The ad counts as watched when the countdown runs out (or when
/// <see cref="Watch"/> is pressed); closing it early skips it. One ad shows at a time; a second request while
/// one runs answers not watched.
/// </summary>
public sealed class LocalRewardedAd
{
    private readonly Func<RectTransform?>? _overlayRoot;
    private TaskCompletionSource<bool>? _showing;
    private LocalRewardedAdView? _view;

    /// <param name="overlayRoot">Where the ad card is drawn; without one the ad runs unseen (headless runs).</param>
    public LocalRewardedAd(Func<RectTransform?>? overlayRoot = null, float durationSeconds = 5f)
    {
        _overlayRoot = overlayRoot;
        DurationSeconds = durationSeconds;
    }

    public float DurationSeconds { get; set; }

    /// <summary>A local ad is always at hand.</summary>
    public bool IsReady => true;

    public bool IsShowing => _showing != null;

    /// <summary>Seconds left of the ad now shown; 0 when none is shown.</summary>
    public float RemainingSeconds { get; private set; }

    public string? Placement { get; private set; }

    /// <summary>Shows the ad; true when it was watched to its end.</summary>
    public Task<bool> ShowAsync(string placement, CancellationToken ct = default) => ShowAsync("Ad", placement, ct);

    /// <summary>Shows the ad under a title; true when it was watched to its end.</summary>
    public Task<bool> ShowAsync(string title, string placement, CancellationToken ct = default)
    {
        if (_showing != null) return Task.FromResult(false);
        Placement = placement;
        RemainingSeconds = DurationSeconds;
        _showing = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var task = _showing.Task;
        var root = _overlayRoot?.Invoke();
        if (root != null) _view = LocalRewardedAdView.Create(root, this, title);
        _ = RunCountdown(ct);
        return task;
    }

    /// <summary>The player watched to the end.</summary>
    public void Watch() => Finish(true);

    /// <summary>The player closed the ad before its end.</summary>
    public void Skip() => Finish(false);

    private async Task RunCountdown(CancellationToken ct)
    {
        var loop = GameLoop.Current;
        var showing = _showing;
        while (_showing == showing && RemainingSeconds > 0)
        {
            if (ct.IsCancellationRequested || loop == null)
            {
                // No frames to count on: the ad cannot be watched, so it is not rewarded.
                Finish(false);
                return;
            }
            try
            {
                await loop.Awaiters.NextFrame(ct);
            }
            catch (OperationCanceledException)
            {
                Finish(false);
                return;
            }
            if (_showing != showing) return;
            RemainingSeconds = Math.Max(0f, RemainingSeconds - loop.Time.UnscaledDeltaTime);
            _view?.Refresh();
        }
        if (_showing == showing) Finish(true);
    }

    private void Finish(bool watched)
    {
        var showing = _showing;
        if (showing == null) return;
        _showing = null;
        RemainingSeconds = 0;
        Placement = null;
        _view?.Close();
        _view = null;
        showing.TrySetResult(watched);
    }
}
