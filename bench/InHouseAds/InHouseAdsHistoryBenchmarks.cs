/*
 * Measures ShowHistoryStore.Record against a large history file prepared on disk. Setup writes 120
 * records for each offer in the store's own format, then opens the store on that folder. Each
 * operation moves a hand-driven clock on by one second and records one show for the next offer.
 */
using BenchmarkDotNet.Attributes;
using Engine.Logging;
using External.InHouseAds.Internal.Cache;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Public.Contracts;
using Newtonsoft.Json;

namespace Bench.InHouseAds;

/// <summary>One show recorded into a history of 1,000 offers holding 30 days of records (four a day each): trim and rewrite.</summary>
[MemoryDiagnoser]
public class InHouseAdsHistoryBenchmarks
{
    private const int Offers = 1000;
    private readonly Clock _clock = new();
    private ShowHistoryStore _history = null!;
    private string _folder = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        Log.Filter = LogLevel.Error;
        _folder = Path.Combine(Path.GetTempPath(), "mm-bench-history-" + Environment.ProcessId);
        var config = new InHouseAdsCacheConfig { SaveRelativePath = _folder, HistoryKeepDays = 30 };
        // Starts from an empty folder even if an earlier process with the same id left one behind.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        Directory.CreateDirectory(_folder);
        var now = _clock.UtcNowUnixSeconds;
        // Record r lies six hours after the one before: r = 0 is one second inside the 30-day
        // window and r = 119 is 21,599 seconds before now.
        var map = Enumerable.Range(0, Offers).ToDictionary(i => "offer" + i, i => new ShowHistoryStore.Entry
        {
            ContentId = "offer" + i,
            ShownCount = 120,
            LastShownUnix = now - 3600,
            Results = Enumerable.Range(0, 120).Select(r => new ShowHistoryStore.ResultRecord
            {
                Kind = OfferResultKind.Watched, Unix = now - 30 * 86_400L + r * 6 * 3600 + 1,
            }).ToList(),
        });
        File.WriteAllText(Path.Combine(_folder, ShowHistoryStore.HistoryFile), JsonConvert.SerializeObject(map));
        _history = new ShowHistoryStore(_clock, config);
    }

    [Benchmark]
    public void Record()
    {
        // The advance pushes old records over the 30-day edge as the run goes on, so there is
        // something to trim.
        _clock.UtcNowUnixSeconds += 1;
        // Wraps round the offers: call 1,000 goes back to offer0.
        _history.Record(OfferShowResult.Watched("offer" + _next++ % Offers));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    private sealed class Clock : IInHouseAdsClock
    {
        public long UtcNowUnixSeconds { get; set; } = 1_700_000_000;
    }
}
