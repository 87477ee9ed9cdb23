/*
 * Drives the show service through whole shows on a headless loop, with a fake 30-second clip in
 * place of a real video. Each test starts a show with changed playback options, steps simulated
 * time or presses overlay buttons, and checks the task returned by Play. Results published by the
 * service are collected in two lists, one for ended shows and one for CTA clicks. Play runs on the
 * loop, and its task can finish only while frames are being stepped, so tests pump frames before
 * they await it.
 */
using Engine.Core;
using Engine.Testing;
using Engine.Video;
using External.InHouseAds.Internal.Cache;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Internal.Contracts;
using External.InHouseAds.Internal.Show;
using External.InHouseAds.Public.Contracts;
using R3;
using Tests.Support;

namespace Tests.External.InHouseAds.Show;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps tests that
/// touch process-wide state apart.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class VideoPlayerShowServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly ClipSource _clips = new();
    private readonly VideoPlayerShowView _view;
    private readonly VideoPlayerShowService _service;
    private readonly List<OfferShowResult> _watched = new();
    private readonly List<OfferShowResult> _ctas = new();

    public VideoPlayerShowServiceTests()
    {
        // A scene has to be loaded before the view's game object is created on the loop.
        _runner.Loop.Scenes.Register("0.Test", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        _view = _runner.Loop.OnLoop(() =>
            new GameObject("InHouseAds").AddComponent(new VideoPlayerShowView { Config = VideoPlayerConfig.Default, VideoSource = _clips }));
        _service = new VideoPlayerShowService(_view);
        _service.Watched.Subscribe(_watched.Add);
        _service.CtaClicked.Subscribe(_ctas.Add);
    }

    /// <summary>
    /// The service goes first, while the loop that its view lives on still exists.
    /// </summary>
    public void Dispose()
    {
        _service.Dispose();
        _runner.Dispose();
    }

    /// <summary>
    /// A delay above 0 and up to 1 is a share of the clip: 0.5 of 30 seconds gives 15, and 1 gives
    /// the full 30. Above 1 it is plain seconds, so 5 gives 5. Zero and negative values show the
    /// button at once.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 15)]
    [InlineData(5f, 5)]
    [InlineData(1f, 30)]
    [InlineData(0f, 0)]
    [InlineData(-2f, 0)]
    public void The_close_button_shows_after_the_skip_delay(float skipDelay, double expectedSeconds)
    {
        var show = Start(Options() with { SkipDelaySeconds = skipDelay, StayOpenAfterEnd = true });
        // The time is read after Start has reached the playing stage, so preparation is not
        // counted in the delay. The comparison below rounds to one decimal.
        var started = _runner.Loop.Time.Time;
        FramePump.Until(_runner, () => _view.Overlay!.CloseButton!.GameObject.ActiveSelf, maxFrames: 3000);

        Assert.Equal(expectedSeconds, _runner.Loop.Time.Time - started, 1);
        Assert.False(show.IsCompleted);
    }

    [Fact]
    public void Without_cta_text_there_is_neither_a_button_nor_a_screen_tap()
    {
        // Screen taps are switched on as CTA here, so the missing text alone has to disable both
        // ways of clicking.
        Start(Options() with { ScreenClickAsCta = true }, cta: null);
        _runner.Seconds(2);
        // Where the CTA button would be, then anywhere.
        Tap(new System.Numerics.Vector2(270, 912));
        Tap();

        Assert.False(_view.Overlay!.CtaButton!.GameObject.ActiveSelf);
        Assert.Empty(_ctas);
    }

    [Fact]
    public void A_screen_tap_is_a_cta_only_once_the_cta_delay_has_passed()
    {
        // The first tap takes two frames and lands well inside the 3-second delay; stepping 3.1
        // seconds puts the second tap just past it. With the button switched off, the screen is
        // the one way to raise the CTA.
        Start(Options() with { ScreenClickAsCta = true, ShowCtaButton = false, CtaDelaySeconds = 3 });
        Tap();
        Assert.Empty(_ctas);
        _runner.Seconds(3.1);
        Tap();

        Assert.Equal([OfferShowResult.ActionInvoked("gems")], _ctas);
        Assert.False(_view.Overlay!.CtaButton!.GameObject.ActiveSelf);
        Assert.False(_view.Overlay.CloseButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task A_clip_that_never_prepares_ends_with_prepare_timeout_after_fifteen_seconds()
    {
        // This must be set before Start, which reads it to decide whether to wait for the playing
        // stage; set later, Start would wait for a stage that the clip cannot reach.
        _clips.NeverPrepare = true;
        var show = Start(Options());
        var started = _runner.Loop.Time.Time;
        _ = FramePump.Complete(_runner, show, maxFrames: 3000);

        Assert.Equal(OfferShowResult.Failed("gems", "Prepare timeout"), await show);
        Assert.Equal(15, _runner.Loop.Time.Time - started, 1);
        Assert.Equal(VideoPlayerShowService.Stage.Idle, _service.CurrentStage);
        // A failed show is published on Watched too, with the same result as its task.
        Assert.Equal([await show], _watched);
    }

    [Fact]
    public async Task A_second_play_is_refused_and_the_first_show_goes_on_to_its_end()
    {
        var first = Start(Options() with { StayOpenAfterEnd = false });
        // The refusal comes back through the second call's own task and leaves the running show
        // untouched.
        var second = _runner.Loop.OnLoop(() => _service.Play(Data(Options(), "Buy")));

        Assert.Equal(OfferShowResult.Failed("gems", "Already playing"), await second);
        // 31 seconds outlast the 30-second clip, so the first show ends by itself.
        _runner.Seconds(31);
        _ = FramePump.Complete(_runner, first);
        Assert.Equal(OfferShowResult.Watched("gems"), await first);
        Assert.Single(_watched);
    }

    [Fact]
    public async Task At_the_clip_end_a_stay_open_show_offers_its_close_button_at_once_and_closing_counts_as_watched()
    {
        // The 100-second skip delay is longer than the clip, so the button can appear only because
        // the clip ended: it is hidden at 29 seconds and visible at 30.5.
        var show = Start(Options() with { SkipDelaySeconds = 100, StayOpenAfterEnd = true });
        _runner.Seconds(29);
        Assert.False(_view.Overlay!.CloseButton!.GameObject.ActiveSelf);
        _runner.Seconds(1.5);
        Assert.True(_view.Overlay.CloseButton.GameObject.ActiveSelf);

        _view.Overlay.CloseButton.Button!.OnClick.Invoke();
        _ = FramePump.Complete(_runner, show);
        Assert.Equal(OfferShowResult.Watched("gems"), await show);
    }

    [Fact]
    public async Task With_close_on_never_a_completed_action_hides_the_cta_and_closing_reports_the_action()
    {
        var show = Start(Options() with { CloseOn = OfferCloseOn.Never });
        // Under this rule, completing the action leaves the show open. The close button stays
        // hidden, even after a CTA click, until RestoreSkip brings it back and removes the CTA.
        _service.Complete();
        Assert.False(show.IsCompleted);
        _view.Overlay!.CtaButton!.Button!.OnClick.Invoke();
        Assert.False(_view.Overlay.CloseButton!.GameObject.ActiveSelf);
        _service.RestoreSkip();
        Assert.True(_view.Overlay.CloseButton.GameObject.ActiveSelf);
        Assert.False(_view.Overlay.CtaButton.GameObject.ActiveSelf);

        _view.Overlay.CloseButton.Button!.OnClick.Invoke();
        _ = FramePump.Complete(_runner, show);
        // The completed action outranks the way of closing: the result is ActionInvoked, not
        // Watched or Skipped.
        Assert.Equal(OfferShowResult.ActionInvoked("gems"), await show);
    }

    [Fact]
    public async Task Another_close_rule_ends_the_show_when_the_action_completes_and_a_destroyed_view_cancels()
    {
        var show = Start(Options());
        _service.Complete();
        _ = FramePump.Complete(_runner, show);
        Assert.Equal(OfferShowResult.ActionInvoked("gems"), await show);

        var next = Start(Options());
        // Destroying the view mid-show must still finish the task, or whoever awaits it would wait
        // forever.
        GameObject.Destroy(_view.GameObject);
        _ = FramePump.Complete(_runner, next);
        Assert.Equal(OfferShowResult.Failed("gems", "Cancelled"), await next);
        // Two shows have ended by now, yet a single result was published.
        Assert.Single(_watched);
    }

    [Fact]
    public void A_playing_frame_with_its_delays_still_waiting_allocates_nothing()
    {
        // 0.9 of 30 seconds is 27, so both delays are still counting down during the measured
        // frames. The 30 frames before the measurement let one-time allocations happen first.
        Start(Options() with { SkipDelaySeconds = 0.9f, CtaDelaySeconds = 25 });
        _runner.Frames(30);

        Assert.Equal(0, Allocations.Least(() => _runner.Frames(60)));
        Assert.False(_view.Overlay!.CloseButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Tests change these defaults through "with", which makes a changed copy and leaves the shared
    /// configuration as it was.
    /// </summary>
    private static PlaybackOptions Options() => VideoPlayerConfig.Default.Defaults;

    private static OfferShowData Data(PlaybackOptions playback, string? cta) =>
        new(new OfferShowRequest("gems", cta, "shop"), "clip.mp4", playback);

    /// <summary>Starts a show of a 30-second clip and steps until it plays (or, never prepared, while it waits).</summary>
    private Task<OfferShowResult> Start(PlaybackOptions playback, string? cta = "Buy")
    {
        var show = _runner.Loop.OnLoop(() => _service.Play(Data(playback, cta)));
        // A clip that does not prepare would keep this wait from ending, so the wait is skipped
        // for it.
        if (!_clips.NeverPrepare) FramePump.Until(_runner, () => _service.CurrentStage == VideoPlayerShowService.Stage.Playing);
        return show;
    }

    /// <summary>
    /// Presses for one frame and releases in the next, at the given point or at (270, 480) when
    /// none is given.
    /// </summary>
    private void Tap(System.Numerics.Vector2? at = null)
    {
        var point = at ?? new System.Numerics.Vector2(270, 480);
        _runner.Backend.SetPointer(point, true);
        _runner.Frames(1);
        _runner.Backend.SetPointer(point, false);
        _runner.Frames(1);
    }

    /// <summary>
    /// Supplies clip data without decoding a file: 30 seconds at 720 by 1280, whatever the address.
    /// The expected times in these tests rest on that length.
    /// </summary>
    private sealed class ClipSource : IVideoSource
    {
        public bool NeverPrepare { get; set; }

        public async Task<VideoClipInfo> PrepareAsync(string url, CancellationToken token)
        {
            // The infinite delay can end only through the token, and then by throwing a
            // cancellation, so the return below is not reached in this mode.
            if (NeverPrepare) await Task.Delay(Timeout.Infinite, token);
            // Yielding makes preparation finish asynchronously, so the service has to pass through
            // its preparing stage.
            await Task.Yield();
            return new VideoClipInfo(30, 720, 1280);
        }
    }
}
