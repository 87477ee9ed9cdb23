/*
 * Measures CacheSync over a real HTTP round trip to a listener in the same process, with files
 * written to a temporary folder. Setup serves a generated catalogue, loads it into the store, then
 * runs one full pass that downloads every clip. Before each measured pass ten files are deleted,
 * so the pass finds the rest current and fetches just those. Asynchronous work starts on the
 * headless loop and goes forward only while Pump steps that loop.
 */
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Device;
using Engine.Logging;
using Engine.Testing;
using External.InHouseAds.Internal.Cache;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Internal.Manager;
using External.InHouseAds.Public.Contracts;
using Newtonsoft.Json;
using R3;

namespace Bench.InHouseAds;

/// <summary>
/// A cache pass over a catalogue of 500 offers and 100 media in which ten clips are new and come from a
/// loopback server. Clips stream to disk, so the memory a pass allocates stays the same whatever the clip size.
/// </summary>
[MemoryDiagnoser]
public class InHouseAdsCacheBenchmarks
{
    private const int Offers = 500;
    private const int Media = 100;
    private const int NewClips = 10;

    private HttpListener _listener = null!;
    private byte[] _clip = null!;
    private HeadlessRunner _runner = null!;
    private CatalogStore _catalog = null!;
    private CacheSync _sync = null!;
    private string _folder = null!;

    [Params(1, 5)] public int ClipMiB { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.Filter = LogLevel.Error;
        _clip = new byte[ClipMiB * 1024 * 1024];
        // A fixed seed gives the same bytes on each run.
        new Random(1).NextBytes(_clip);
        var baseUrl = StartServer();
        // The process id keeps benchmark processes that run at once out of each other's folder.
        _folder = Path.Combine(Path.GetTempPath(), "mm-bench-inhouse-" + Environment.ProcessId);
        var config = new InHouseAdsCacheConfig
        {
            CdnBaseUrl = baseUrl, SaveRelativePath = _folder, CatalogRefreshIntervalSec = 1_000_000, MaxCachedClips = Media,
        };
        _runner = new HeadlessRunner();
        var web = new WebService();
        var analytics = new DefaultAnalytics();
        var store = new MediaStore(config.CacheFolder);
        _catalog = OnLoop(() => new CatalogStore(config, analytics, web));
        // The catalogue has to be loaded before the first sync, which works from this store.
        Pump(OnLoop(() => _catalog.RefreshManually(CancellationToken.None)));
        // All 500 offers are eligible, so eligibility leaves no media out.
        var eligibility = new Eligible(Enumerable.Range(0, Offers).Select(i => "offer" + i).ToList());
        _sync = new CacheSync(_catalog, store, new MediaDownloader(store, config, analytics, web), eligibility, config);
        // Every clip but the ten that each pass fetches again is current.
        Pump(OnLoop(() => _sync.Run(CancellationToken.None)));
    }

    /// <summary>
    /// An iteration setup makes BenchmarkDotNet call the benchmark once per iteration by default;
    /// with more calls, the later ones would find nothing missing.
    /// </summary>
    [IterationSetup]
    public void ForgetTenClips()
    {
        for (var i = 0; i < NewClips; i++) File.Delete(Path.Combine(_folder, "media" + i + ".mp4"));
    }

    [Benchmark]
    public CacheSyncInfo? PassWithTenNewClips()
    {
        var pass = OnLoop(() => _sync.Run(CancellationToken.None));
        // Must finish before Result is read: blocking on an unfinished task here would stop the
        // loop its awaits resume on.
        Pump(pass);
        return pass.Result;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _catalog.Dispose();
        _runner.Dispose();
        // Ends the server task too, as its pending GetContextAsync then throws.
        _listener.Stop();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Starts work as the frame loop would, so its awaits resume on the loop.</summary>
    private T OnLoop<T>(Func<T> start) => _runner.Loop.OnLoop(start);

    private void Pump(Task task)
    {
        // Steps the loop to run posted continuations, then waits for the next post instead of
        // spinning while a download is under way.
        while (!task.IsCompleted)
        {
            _runner.Loop.Step();
            _runner.Loop.SyncContext.WaitForPost(1);
        }
        // Rethrows a failed task's own exception, not an AggregateException around it.
        task.GetAwaiter().GetResult();
    }

    private string StartServer()
    {
        // Offers share media by i % Media: offer3, offer103, offer203, offer303 and offer403 all
        // point to media3, so 500 offers need only 100 clips.
        var catalog = JsonConvert.SerializeObject(new
        {
            offers = Enumerable.Range(0, Offers).Select(i => new { contentId = "offer" + i, mediaId = "media" + i % Media }),
            media = Enumerable.Range(0, Media).ToDictionary(i => "media" + i, _ => new { hash = "1", sizeBytes = _clip.Length }),
        });
        var catalogBytes = System.Text.Encoding.UTF8.GetBytes(catalog);
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system choose a free port. The socket is closed again before the
        // listener takes that number, since an HttpListener prefix has to name its port.
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        socket.Dispose();
        var url = $"http://127.0.0.1:{port}/";
        _listener = new HttpListener();
        _listener.Prefixes.Add(url);
        _listener.Start();
        Task.Run(async () =>
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try { context = await _listener.GetContextAsync(); }
                catch (Exception) { return; }
                // A path ending in .json gets the catalogue; any other path gets the same clip
                // bytes, whichever media it names.
                var body = context.Request.Url!.AbsolutePath.EndsWith(".json", StringComparison.Ordinal) ? catalogBytes : _clip;
                context.Response.ContentLength64 = body.Length;
                // Sends 64 KiB at a time, so a 1 MiB clip goes out in 16 writes; Math.Min trims
                // the last one when the body is not a multiple.
                for (var offset = 0; offset < body.Length; offset += 64 * 1024)
                    await context.Response.OutputStream.WriteAsync(body.AsMemory(offset, Math.Min(64 * 1024, body.Length - offset)));
                context.Response.Close();
            }
        });
        return url;
    }

    private sealed class Eligible(IReadOnlyList<string> ids) : IOffersEligibilityProvider
    {
        /// <summary>
        /// Never neither emits nor completes, so a subscriber just stays subscribed.
        /// </summary>
        public Observable<Unit> EligibilityChanged => Observable.Never<Unit>();
        public IReadOnlyList<string> GetEligibleContentIds() => ids;
        public void Initialize() { }
        public void Dispose() { }
    }
}
