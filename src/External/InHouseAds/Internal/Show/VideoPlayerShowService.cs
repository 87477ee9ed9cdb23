/*
 * Runs one ad at a time on VideoPlayerShowView and returns its outcome as a task. Play takes the
 * stage from Idle through Preparing to Playing, then waits on _tcs, which Finish resolves on a
 * close tap, the clip's end, a playback error or Complete. Finish also publishes the result on
 * Watched. A CTA tap only publishes on CtaClicked, and the show stays up until something else ends
 * it. Play's finally block cleans the view and returns the stage to Idle, which admits the next
 * show.
 */
using Engine.Async;
using Engine.Core;
using External.InHouseAds.Internal.Cache;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Internal.Contracts;
using External.InHouseAds.Public.Contracts;
using External.InHouseAds.Public.Ui;
using R3;

namespace External.InHouseAds.Internal.Show;

/// <summary>
/// Plays one show on the view: the time limit for preparing, the skip and CTA delays, the clip's end, and the
/// user's taps turned into a close, a CTA or nothing.
/// </summary>
internal sealed class VideoPlayerShowService : IOfferShowService
{
    public enum Stage
    {
        Idle = 0,
        Preparing = 1,
        Playing = 2,
    }

    private readonly VideoPlayerShowView _view;
    private readonly Subject<OfferShowResult> _ctaClicked = new();
    /// <summary>
    /// Carries the result of failed shows as well as watched ones, since Finish publishes whatever
    /// it is given.
    /// </summary>
    private readonly Subject<OfferShowResult> _watched = new();
    private readonly Subject<Unit> _playStarted = new();
    private OfferShowData _data = OfferShowData.None;
    private string? _contentId;
    private Stage _stage = Stage.Idle;
    private bool _skipUnlocked;
    /// <summary>
    /// Set by Complete, not by the CTA tap, so a show closed after an action that never reached
    /// Complete still ends as Watched.
    /// </summary>
    private bool _actionInvoked;
    private bool _ctaUnlocked;
    private bool _streamsCompleted;
    private CancellationTokenSource? _showCts;
    private TaskCompletionSource<OfferShowResult>? _tcs;

    public VideoPlayerShowService(VideoPlayerShowView view)
    {
        _view = view;
        _view.CloseClicked += HandleCloseClicked;
        _view.CtaClicked += HandleCtaClicked;
        _view.ScreenClicked += HandleScreenClicked;
        _view.BeingDestroyed += CompleteStreams;
    }

    public VideoPlayerConfig Config => _view.Config;
    public PlaybackOptions? Playback => _data.Playback;
    public Stage CurrentStage => _stage;

    public Observable<OfferShowResult> CtaClicked => _ctaClicked;
    public Observable<OfferShowResult> Watched => _watched;
    public Observable<Unit> Started => _playStarted;
    public IAdUiSurface UiSurface => _view.UiSurface;

    public async Task<OfferShowResult> Play(OfferShowData data)
    {
        // A second call is turned away before any field changes, so the running show is unaffected
        // and nothing is published on Watched.
        if (_stage != Stage.Idle) return OfferShowResult.Failed(data.Request?.ContentId, "Already playing");
        _data = data;
        _view.EnsureOverlay(data);
        _contentId = data.Request?.ContentId;
        _stage = Stage.Preparing;
        _tcs = new TaskCompletionSource<OfferShowResult>();
        var token = _view.DestroyToken;

        var prepared = new TaskCompletionSource();
        string? error = null;
        void OnPrepared() => prepared.TrySetResult();
        // Before playback an error also releases the wait on prepared, and Play then tells it from
        // success by the error variable, which is why that is set first. During playback nobody
        // waits on prepared any more, so the show is finished from here.
        void OnError(string message)
        {
            error = message;
            prepared.TrySetResult();
            if (_stage == Stage.Playing) Finish(OfferShowResult.Failed(_contentId, message));
        }
        void OnEnded()
        {
            // A clip that stays open must be closable at its end even if the skip delay is longer
            // than the clip, such as 40 seconds on a 30-second clip.
            if (_data.Playback?.StayOpenAfterEnd == true) UnlockSkip();
            else Finish(CloseResult());
        }
        // Subscribed before PrepareVideo so that an event raised straight away is not missed.
        _view.Prepared += OnPrepared;
        _view.ErrorReceived += OnError;
        _view.VideoEnded += OnEnded;
        try
        {
            _view.PrepareVideo(ResolveUrl(data.Source));
            _view.ShowOverlayPreparing();
            using (var limit = CancellationTokenSource.CreateLinkedTokenSource(token))
            {
                var timeout = Frames.Delay(Config.PrepareTimeoutSeconds, ct: limit.Token);
                var first = await Task.WhenAny(prepared.Task, timeout);
                limit.Cancel();
                // Destroying the view also cancels the delay, so WhenAny may return the timeout
                // task; without this check that would be reported as "Prepare timeout" instead of
                // "Cancelled".
                token.ThrowIfCancellationRequested();
                if (first == timeout) return Finish(OfferShowResult.Failed(_contentId, "Prepare timeout"));
            }
            if (error != null) return Finish(OfferShowResult.Failed(_contentId, error));

            _view.BindTexture();
            _view.Play();
            _stage = Stage.Playing;
            // Raised after the stage is Playing, so a subscriber can already call Suspend or
            // Complete.
            _playStarted.OnNext(Unit.Default);

            // Ends the two delays with the show, so that a leftover one cannot unlock buttons in
            // the next show.
            _showCts = CancellationTokenSource.CreateLinkedTokenSource(token);
            ApplySkipDelay(_showCts.Token).Forget();
            ApplyCtaDelay(_showCts.Token).Forget();
            return await _tcs.Task.WaitAsync(token);
        }
        catch (OperationCanceledException)
        {
            return Finish(OfferShowResult.Failed(_contentId, "Cancelled"));
        }
        finally
        {
            _view.Prepared -= OnPrepared;
            _view.ErrorReceived -= OnError;
            _view.VideoEnded -= OnEnded;
            if (!_view.Destroyed) _view.Cleanup();
            CleanupState();
        }
    }

    public void Complete()
    {
        if (_stage != Stage.Playing) return;
        _actionInvoked = true;
        // With Never the ad stays open after the action: the CTA goes, screen taps stop counting
        // as one, and the close button hidden by the tap returns if it was unlocked. A later close
        // then reports ActionInvoked.
        if (_data.Playback?.CloseOn == OfferCloseOn.Never)
        {
            _ctaUnlocked = false;
            _view.SetCtaVisible(false);
            RestoreSkip();
            return;
        }
        Finish(CloseResult());
    }

    public void RestoreSkip()
    {
        if (_stage == Stage.Playing && _skipUnlocked) _view.SetCloseButtonVisible(true);
    }

    public void Suspend()
    {
        if (_stage == Stage.Playing) _view.Suspend(_data.Playback?.HideOverlayDuringAction ?? true);
    }

    public void Resume()
    {
        if (_stage == Stage.Playing) _view.Resume();
    }

    public void Dispose()
    {
        _view.CloseClicked -= HandleCloseClicked;
        _view.CtaClicked -= HandleCtaClicked;
        _view.ScreenClicked -= HandleScreenClicked;
        _view.BeingDestroyed -= CompleteStreams;
        // Called directly because the BeingDestroyed handler has just been removed and will not do
        // it when the view goes.
        CompleteStreams();
        if (!_view.Destroyed) GameObject.Destroy(_view.GameObject);
    }

    /// <summary>A path becomes a file address; anything with a scheme (or nothing) stays as it is.</summary>
    internal static string ResolveUrl(string? source)
    {
        if (string.IsNullOrEmpty(source) || source.Contains("://", StringComparison.Ordinal)) return source ?? "";
        return new Uri(Path.GetFullPath(source)).AbsoluteUri;
    }

    /// <summary>0 or less: none; up to 1: a share of the clip's length; above 1: seconds.</summary>
    internal static double ResolveDelay(float raw, double clipLength)
    {
        // Written as a negation so that NaN also gives 0. For a 30-second clip, 0.5 gives 15
        // seconds, 1 gives the full 30, and 5 gives 5 seconds.
        if (!(raw > 0)) return 0;
        return raw <= 1 ? raw * clipLength : raw;
    }

    private OfferShowResult CloseResult() =>
        _actionInvoked ? OfferShowResult.ActionInvoked(_contentId) : OfferShowResult.Watched(_contentId);

    private OfferShowResult Finish(OfferShowResult result)
    {
        // Subscribers run before the stage returns to Idle, so a Play called from one is refused
        // as already playing. The flag avoids publishing on a disposed subject when the view is
        // destroyed mid-show.
        if (!_streamsCompleted) _watched.OnNext(result);
        _tcs?.TrySetResult(result);
        return result;
    }

    private async Task ApplySkipDelay(CancellationToken token)
    {
        if (!_view.HasCloseButton) return;
        var seconds = ResolveDelay(_data.Playback?.SkipDelaySeconds ?? 0, _view.VideoLength);
        if (seconds <= 0)
        {
            UnlockSkip();
            return;
        }
        _view.SetCloseButtonVisible(false);
        if (await Elapsed(seconds, token)) UnlockSkip();
    }

    private async Task ApplyCtaDelay(CancellationToken token)
    {
        // Without CTA text the CTA is never unlocked, so screen taps do nothing either.
        if (string.IsNullOrEmpty(_data.Request?.CtaText)) return;
        var seconds = ResolveDelay(_data.Playback?.CtaDelaySeconds ?? 0, _view.VideoLength);
        if (seconds > 0 && !await Elapsed(seconds, token)) return;
        // Unlocked even when the button is not shown, so ScreenClickAsCta works without a visible
        // button.
        _ctaUnlocked = true;
        if (_data.Playback?.ShowCtaButton == true) _view.SetCtaVisible(true);
    }

    private static async Task<bool> Elapsed(double seconds, CancellationToken token)
    {
        try
        {
            await Frames.Delay(seconds, ct: token);
            return true;
        }
        catch (OperationCanceledException)
        {
            // Cancellation means the show is over; returning false makes the callers leave the
            // view alone.
            return false;
        }
    }

    private void UnlockSkip()
    {
        _skipUnlocked = true;
        _view.SetCloseButtonVisible(true);
    }

    // Taps between shows (a button left on screen by a template) belong to no show.
    private void HandleCtaClicked()
    {
        if (_stage != Stage.Playing) return;
        _view.SetCloseButtonVisible(false);
        _ctaClicked.OnNext(OfferShowResult.ActionInvoked(_contentId));
    }

    private void HandleScreenClicked()
    {
        if (_ctaUnlocked && _data.Playback?.ScreenClickAsCta == true) HandleCtaClicked();
    }

    private void HandleCloseClicked()
    {
        if (_stage != Stage.Idle) Finish(CloseResult());
    }

    private void CleanupState()
    {
        _showCts?.Cancel();
        _showCts?.Dispose();
        _showCts = null;
        _tcs = null;
        _data = OfferShowData.None;
        _stage = Stage.Idle;
        _skipUnlocked = false;
        _actionInvoked = false;
        _ctaUnlocked = false;
    }

    private void CompleteStreams()
    {
        // Both the view's destruction and Dispose lead here, and the second call must not touch
        // disposed subjects.
        if (_streamsCompleted) return;
        _streamsCompleted = true;
        _ctaClicked.OnCompleted();
        _watched.OnCompleted();
        _playStarted.OnCompleted();
        _ctaClicked.Dispose();
        _watched.Dispose();
        _playStarted.Dispose();
    }
}
