/*
 * Measures the per-frame check behind the web shop's daily notice. Setup fills both claim lists
 * with past days and builds the processor over them with an availability stub, then confirms that
 * the notice shows. Update repeats that same check, so it times the shown state and not a change
 * of state.
 */
using BenchmarkDotNet.Attributes;
using Engine.Device;
using External.ANR;
using Runtime.Data;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.WebShop;

namespace Bench.Runtime.WebShop;

/// <summary>
/// The web shop's daily notice recomputed once per frame over 1,000 claim timestamps of each kind, with the
/// notice shown: the frame's check must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class WebShopDailyNoticeBenchmarks
{
    private const int Claims = 1000;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-webshop-notice-" + Guid.NewGuid().ToString("N"));
    private WebShopDailyTasksNotificationProcessor _notice = null!;

    [GlobalSetup]
    public void Setup()
    {
        AppPaths.PersistentDataPath = _root;
        ServerTime.GameStartupUtc = 1_760_000_000;
        var global = new GlobalUserDataContainer(new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock)));
        var data = global.WebShopData.ReadWrite;
        var now = ServerTime.CurrentUtc;
        for (var i = Claims; i > 0; i--)
        {
            // Claims run from oldest to newest: i = 1000 is 1,000 days back and i = 1 exactly one
            // day, 86,400 seconds, so none falls on the current time.
            data.ClaimedDailyRewardsTimestamps.Add(now - i * 86_400L);
            data.ClaimedFreeItemTimestamps.Add(now - i * 86_400L);
        }
        _notice = new WebShopDailyTasksNotificationProcessor(new AlwaysActive(), global);
        _notice.Update();
        if (!_notice.IsDailyTasksNotificationVisible.CurrentValue) throw new InvalidOperationException("The notice should show.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark]
    public bool Update()
    {
        _notice.Update();
        return _notice.IsDailyTasksNotificationVisible.CurrentValue;
    }

    /// <summary>
    /// Answers yes to both questions, so availability never hides the notice and the timestamps
    /// decide.
    /// </summary>
    private sealed class AlwaysActive : IWebShopAvailability
    {
        public bool IsWebShopButtonEnabled() => true;

        public bool IsWebShopNotificationActive() => true;
    }
}
