/*
 * Checks the per-offer show history: which outcomes count as shown, how long single results are
 * kept, and what survives a reload from disk. A hand-set clock supplies the times, so ages can be
 * exact to the second. The store keeps running counters beside a list of dated results; the list
 * is trimmed by age while the counters are not, and the tests compare the two. Each test works in
 * a fresh folder, and a second store on the same folder stands for a restart.
 */
using External.InHouseAds.Internal.Cache;
using External.InHouseAds.Public.Contracts;
using Tests.Support;

namespace Tests.External.InHouseAds;

[Collection(ProcessWideState.Name)]
public sealed class ShowHistoryStoreTests
{
    /// <summary>
    /// Seconds in a day, the unit of the store's Unix times.
    /// </summary>
    private const long Day = 86_400;
    private readonly FixedClock _clock = new();

    [Fact]
    public void Only_watched_and_acted_shows_count_and_every_outcome_is_kept_and_saved()
    {
        var config = CacheFolders.Fresh();
        var history = new ShowHistoryStore(_clock, config);

        history.Record(OfferShowResult.Skipped("a"));
        Assert.Equal(0, history.GetShownCount("a"));
        Assert.Equal(0, history.GetLastShownUnix("a"));

        _clock.UtcNowUnixSeconds += 10;
        history.Record(OfferShowResult.Watched("a"));
        history.Record(OfferShowResult.ActionInvoked("b"));
        history.Record(OfferShowResult.Failed("b", "Prepare timeout"));
        // A result with an empty content id is dropped: the total stays 2 and no empty key reaches
        // the file.
        history.Record(OfferShowResult.Watched(""));

        Assert.Equal((1, _clock.UtcNowUnixSeconds), (history.GetShownCount("a"), history.GetLastShownUnix("a")));
        Assert.Equal(2, history.TotalShownCount);
        Assert.Equal(0, history.GetShownCount("missing"));

        var text = File.ReadAllText(Path.Combine(config.CacheFolder, ShowHistoryStore.HistoryFile));
        Assert.Contains("\"kind\": \"Skipped\"", text);
        Assert.Contains("\"error\": \"Prepare timeout\"", text);
        Assert.DoesNotContain("\"\":", text);

        var reloaded = new ShowHistoryStore(_clock, config);
        Assert.Equal(2, reloaded.TotalShownCount);
        // The lower bound is inclusive, since both counted shows were recorded in this very
        // second.
        Assert.Equal(2, reloaded.GetShownCountSince(_clock.UtcNowUnixSeconds));
    }

    /// <summary>
    /// Zero and negative keep days are treated as one day.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    public void Records_age_out_after_the_keep_days_while_the_counters_stay(int keepDays, int keptDays)
    {
        var config = CacheFolders.Fresh(keepDays: keepDays);
        var history = new ShowHistoryStore(_clock, config);
        var start = _clock.UtcNowUnixSeconds;
        history.Record(OfferShowResult.Watched("old"));
        _clock.UtcNowUnixSeconds = start + 1;
        history.Record(OfferShowResult.Watched("edge"));

        // "edge" is exactly the keep window old; "old" one second more.
        _clock.UtcNowUnixSeconds = start + 1 + keptDays * Day;
        // Recording is what trims old results, across all offers. With 30 days the window is
        // 2,592,000 seconds: "edge" is exactly that old and stays, while "old" is 2,592,001 and
        // goes. The skipped result itself adds nothing to the counts.
        history.Record(OfferShowResult.Skipped("other"));

        Assert.Equal(1, history.GetShownCountSince(0));
        Assert.Equal(1, history.GetShownCount("old"));
        Assert.Equal(2, history.TotalShownCount);
    }

    [Fact]
    public void A_file_with_null_results_loads_and_a_damaged_file_starts_empty()
    {
        var config = CacheFolders.Fresh();
        Directory.CreateDirectory(config.CacheFolder);
        var path = Path.Combine(config.CacheFolder, ShowHistoryStore.HistoryFile);
        // The counter says 4 but there is no result list, so the total and the count since a time
        // have different sources and disagree until a new show is recorded.
        File.WriteAllText(path, "{\"a\":{\"contentId\":\"a\",\"shownCount\":4,\"lastShownUnix\":7,\"results\":null}}");

        var history = new ShowHistoryStore(_clock, config);
        Assert.Equal(4, history.GetShownCount("a"));
        Assert.Equal(0, history.GetShownCountSince(0));
        history.Record(OfferShowResult.Watched("a"));
        Assert.Equal(1, history.GetShownCountSince(0));

        // Unreadable JSON must not throw from the constructor; the history begins again from zero.
        File.WriteAllText(path, "{not json");
        Assert.Equal(0, new ShowHistoryStore(_clock, config).TotalShownCount);
    }
}
