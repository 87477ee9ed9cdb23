/*
 * Pins down how the library behaves when the host configures nothing: offer selection, the
 * refusing action handler, the silent eligibility and conditions providers, analytics written to
 * the log, and the built-in settings. It also covers how OfferShowResolver layers playback
 * settings. That test works on the nested OneOffer cache, whose Media it swaps between calls to
 * the same resolver. Tests that check log output open a LogCapture before they create the object
 * under test.
 */
using External.InHouseAds.Internal.Cache;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Internal.Contracts;
using External.InHouseAds.Internal.Manager;
using External.InHouseAds.Internal.Show;
using External.InHouseAds.Public.Contracts;
using R3;
using Tests.Support;

namespace Tests.External.InHouseAds;

public sealed class InHouseAdsDefaultsTests
{
    /// <summary>
    /// Each row holds (id, last shown, times shown) and the expected id. In the first row b and c
    /// tie at 50, older than a's 100, and c wins with 2 showings against 9. In the second
    /// everything ties and the earlier candidate stays. In the third b's 0 beats a's 10 although b
    /// was shown more often, so the time outranks the count. An empty list gives null.
    /// </summary>
    public static TheoryData<(string, long, int)[], string?> Selections => new()
    {
        { [("a", 100, 1), ("b", 50, 9), ("c", 50, 2)], "c" },
        { [("a", 0, 3), ("b", 0, 3)], "a" },
        { [("a", 10, 3), ("b", 0, 9)], "b" },
        { [], null },
    };

    /// <summary>
    /// The tuples list the time before the count, while OfferCandidate takes the count first, so
    /// the projection swaps them. Keep that in mind when adding rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Selections))]
    public void The_selector_prefers_the_offer_shown_longest_ago_then_least(IEnumerable<(string Id, long Last, int Count)> candidates, string? expected) =>
        Assert.Equal(expected, new DefaultOfferSelector().Select(candidates.Select(c => new OfferCandidate(c.Id, "m", c.Count, c.Last)).ToList(), "p"));

    [Fact]
    public async Task The_default_handler_refuses_every_offer_and_says_so_once()
    {
        using var log = new LogCapture();
        var handler = new DefaultActionHandler();
        var offer = new OfferInfo("a", null, "m");

        Assert.False(handler.CanHandle(offer));
        Assert.False(handler.TryResolve(offer, out var request));
        // Asked again on purpose: together with the calls around it, this shows that the error is
        // logged once per handler and not once per call.
        Assert.False(handler.CanHandle(offer));
        var result = await handler.Execute(request);

        Assert.Null(request.ContentId);
        Assert.Equal((OfferActionStatus.Failed, "No action handler is configured"), (result.Status, result.Error));
        Assert.Single(log.Errors, e => e == "[InHouseAds] no IOfferActionHandler was passed in options — offers cannot be shown.");
    }

    [Fact]
    public void The_other_defaults_allow_nothing_block_nothing_and_log_analytics_as_lines()
    {
        using var log = new LogCapture();
        var eligibility = new DefaultEligibilityProvider();
        var fired = false;
        // The subscription is in place before Initialize runs, so an event raised during
        // initialisation would be caught.
        using (eligibility.EligibilityChanged.Subscribe(_ => fired = true)) eligibility.Initialize();
        Assert.Empty(eligibility.GetEligibleContentIds());
        Assert.False(fired);
        Assert.Empty(new DefaultConditionsProvider().GetConditions());
        // The clock under test is read first and the system clock second. If a second boundary
        // falls between the reads the difference is -1, otherwise 0.
        Assert.InRange(new DefaultClock().UtcNowUnixSeconds - DateTimeOffset.UtcNow.ToUnixTimeSeconds(), -1, 0);

        var analytics = new DefaultAnalytics();
        analytics.OnDownload(new DownloadInfo("clip", true, 12, null));
        analytics.OnOfferShowResult(new OfferShowResultInfo("a", "shop", OfferResultKind.Skipped, "conditions", null));
        analytics.OnOfferShown(new OfferShownInfo("a", "shop"));
        // A null error prints as nothing after "error=". The lines are expected in the order of
        // the three calls, and the filter on the tag keeps other log output from disturbing the
        // comparison.
        Assert.Equal(["[InHouseAds][Analytics] download media=clip success=True bytes=12 error=",
            "[InHouseAds][Analytics] show_result content=a placement=shop kind=Skipped reason=conditions error=",
            "[InHouseAds][Analytics] impression content=a placement=shop"],
            log.Infos.Where(l => l.StartsWith(DefaultAnalytics.Tag, StringComparison.Ordinal)));
    }

    [Fact]
    public void Playback_layers_apply_settings_then_clip_then_offer()
    {
        var settings = VideoPlayerConfig.Default;
        var cache = new OneOffer();
        var resolver = new OfferShowResolver(cache, settings);
        var request = new OfferShowRequest("a", "Buy", "shop");

        // Neither the clip nor the offer brings settings here, so the player's defaults must come
        // through unchanged.
        cache.Media = new OfferMedia("clip.mp4", null, null);
        Assert.True(resolver.TryResolve(request, out var plain));
        Assert.Equal(settings.Defaults, plain.Playback);
        Assert.Equal("clip.mp4", plain.Source);

        // The clip asks for a skip delay of 3 and a filled screen, the offer for 0 and false, and
        // the offer wins both. So 0 and false count as set values and only a missing one falls
        // through, as with CloseOn, which the offer leaves to the clip.
        cache.Media = new OfferMedia("clip.mp4", new MediaEntry { SkipDelaySeconds = 3, CloseOn = OfferCloseOn.OnButtonClick, FillScreen = true },
            new PlaybackSettings { SkipDelaySeconds = 0, FillScreen = false });
        Assert.True(resolver.TryResolve(request, out var layered));
        // Comparing against the defaults with three changes also proves that the remaining options
        // are untouched.
        Assert.Equal(settings.Defaults with { SkipDelaySeconds = 0, CloseOn = OfferCloseOn.OnButtonClick, FillScreen = false }, layered.Playback);

        // A cache miss, like a resolver with no cache at all, returns false, and the out value is
        // the shared None instance instead of null.
        cache.Media = null;
        Assert.False(resolver.TryResolve(request, out var none));
        Assert.Same(OfferShowData.None, none);
        Assert.False(new OfferShowResolver(null, settings).TryResolve(request, out _));
        // The cache still has no media at this point, so ResolveDirect has to manage with the
        // source it is given and the defaults.
        Assert.Equal(settings.Defaults, resolver.ResolveDirect(request, "x.mp4").Playback);
    }

    [Fact]
    public void The_built_in_defaults_are_the_documented_ones_and_the_shipped_video_settings_keep_them()
    {
        var cache = InHouseAdsCacheConfig.Default;
        Assert.Equal(("", "InHouseAdsCache", 10, 200, 30, "content.json", 3600, 30),
            (cache.CdnBaseUrl, cache.SaveRelativePath, cache.MaxCachedClips, cache.MaxCacheSizeMb, cache.DownloadTimeoutSec, cache.CatalogFileName,
                cache.CatalogRefreshIntervalSec, cache.HistoryKeepDays));
        Assert.Equal(new PlaybackOptions(true, 0, false, true, OfferCloseOn.OnCompleteAction, 0, true, false), VideoPlayerConfig.Default.Defaults);
        Assert.Equal(15, VideoPlayerConfig.Default.PrepareTimeoutSeconds);

        // InHouseAdsConfig is static and shared by the process, so it is reset before its video
        // settings are read. The two reads at the end must give one instance, not a new one each
        // time.
        InHouseAdsConfig.Reset();
        Assert.Equal(VideoPlayerConfig.Default.Defaults, InHouseAdsConfig.Video.Defaults);
        Assert.Same(InHouseAdsConfig.Video, InHouseAdsConfig.Video);
    }

    /// <summary>
    /// Answers every content id with the same Media, or with a miss while it is null. The resolver
    /// keeps this instance, so a new Media takes effect on its next call.
    /// </summary>
    private sealed class OneOffer : IVideoCacheService
    {
        public OfferMedia? Media { get; set; }
        public bool TryGetOfferMedia(string contentId, out OfferMedia? media)
        {
            media = Media;
            return media != null;
        }

        public Task<bool> RefreshCatalogAsync(CancellationToken token) => Task.FromResult(false);
        public Task SyncAsync(CancellationToken token) => Task.CompletedTask;
        public bool IsReady(string contentId) => Media != null;
        public IReadOnlyList<string> GetAllContentIds() => [];
        public OfferInfo GetOfferInfo(string contentId) => new(contentId, null, null);
        public IReadOnlyList<OfferInfo> GetCatalogOffers() => [];
        public string? CatalogData => null;
        public Observable<Unit> Changed => Observable.Never<Unit>();
    }
}
