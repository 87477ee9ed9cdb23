using System.Net;
using System.Text;
using Engine.Content;
using Tests.Support;

namespace Tests.Engine.Content;

public sealed class RemoteCatalogTests : IDisposable
{
    private readonly ContentFolder _f = new();

    public RemoteCatalogTests()
    {
        _f.Catalog("catalog.json", "Local", "1", ("greeting", "Note", "greeting.json"), ("other", "Note", "other.json"));
        _f.Write("greeting.json", "{\"Text\":\"shipped\"}");
        _f.Write("other.json", "{\"Text\":\"other\"}");
        _f.Catalog("remote/catalog.json", "Remote", "1");
    }

    public void Dispose() => _f.Dispose();

    private void Publish(string hash, string text)
    {
        // Each version keeps its files in a folder of its own, as a content server does.
        _f.Catalog("remote/catalog.json", "Remote", hash, ("greeting", "Note", "v" + hash + "/greeting.json"));
        _f.Write("remote/v" + hash + "/greeting.json", "{\"Text\":\"" + text + "\"}");
    }

    [Fact]
    public async Task A_remote_folder_with_the_shipped_version_has_no_update()
    {
        _f.Settings(new CatalogLocation { Id = "Local", Path = "catalog.json" }, ContentFolder.Remote("Remote", "remote/catalog.json", "1"));
        var system = _f.System();

        Assert.Empty(await system.CheckForCatalogUpdates());
        Assert.Equal(new[] { "Local" }, system.ResourceLocators.Select(l => l.LocatorId));
    }

    [Fact]
    public async Task An_update_puts_the_remote_catalogue_first_downloads_its_files_and_survives_a_restart()
    {
        _f.Settings(new CatalogLocation { Id = "Local", Path = "catalog.json" }, ContentFolder.Remote("Remote", "remote/catalog.json", "1"));
        Publish("2", "updated");
        var system = _f.System();

        var updates = await system.CheckForCatalogUpdates();
        Assert.Equal(new[] { "Remote" }, updates);
        await system.UpdateCatalogs(updates);

        Assert.Equal(new[] { "Remote", "Local" }, system.ResourceLocators.Select(l => l.LocatorId));
        Assert.Equal("updated", (await system.LoadAssetAsync<ContentFolder.Note>("greeting").Task).Text);
        Assert.Equal("other", (await system.LoadAssetAsync<ContentFolder.Note>("other").Task).Text);
        Assert.True(File.Exists(Path.Combine(_f.Cache, "Remote", "files_2", "v2", "greeting.json")));
        Assert.Empty(await system.CheckForCatalogUpdates());

        // The next start uses the downloaded catalogue and its cached file, even with the remote gone.
        Directory.Delete(Path.Combine(_f.Content, "remote", "v2"), recursive: true);
        var restarted = _f.System();
        Assert.Equal("updated", (await restarted.LoadAssetAsync<ContentFolder.Note>("greeting").Task).Text);

        // A newer version leaves the old files to the cleaner; clearing the cache drops every download.
        Publish("3", "newer");
        await restarted.UpdateCatalogs(await restarted.CheckForCatalogUpdates());
        Assert.Equal("newer", (await restarted.LoadAssetAsync<ContentFolder.Note>("greeting").Task).Text);
        restarted.CleanBundleCache();
        Assert.False(Directory.Exists(Path.Combine(_f.Cache, "Remote", "files_2")));
        restarted.ClearCache();
        Assert.False(Directory.Exists(Path.Combine(_f.Cache, "Remote", "files_3")));
    }

    [Fact]
    public async Task A_remote_catalogue_naming_a_path_outside_its_folder_is_refused()
    {
        _f.Settings(new CatalogLocation { Id = "Local", Path = "catalog.json" }, ContentFolder.Remote("Remote", "remote/catalog.json", "1"));
        _f.Write("remote/catalog.json", "{\"id\":\"Remote\",\"hash\":\"2\",\"entries\":[{\"key\":\"greeting\",\"type\":\"Note\",\"path\":\"../../evil.json\"}]}");
        _f.Write("remote/catalog.json.hash", "2");
        var system = _f.System();

        await Assert.ThrowsAsync<InvalidDataException>(() => system.UpdateCatalogs(new[] { "Remote" }));
        Assert.Equal("shipped", (await system.LoadAssetAsync<ContentFolder.Note>("greeting").Task).Text);
        Assert.Throws<InvalidDataException>(() => ContentPath.Combine(_f.Cache, "/etc/passwd"));
    }

    [Fact]
    public async Task A_remote_catalogue_over_http_is_checked_updated_and_its_files_downloaded()
    {
        using var server = new TinyServer(new Dictionary<string, string>
        {
            ["/cdn/catalog.json.hash"] = "7",
            ["/cdn/catalog.json"] = "{\"id\":\"Remote\",\"hash\":\"7\",\"entries\":[{\"key\":\"greeting\",\"type\":\"Note\",\"path\":\"n/greeting.json\"}]}",
            ["/cdn/n/greeting.json"] = "{\"Text\":\"from the web\"}",
        });
        _f.Settings(new CatalogLocation { Id = "Local", Path = "catalog.json" }, ContentFolder.Remote("Remote", server.Address + "cdn/catalog.json", "1"));
        var system = _f.System();

        var updates = await system.CheckForCatalogUpdates();
        await system.UpdateCatalogs(updates);

        Assert.Equal(new[] { "Remote" }, updates);
        Assert.Equal("from the web", (await system.LoadAssetAsync<ContentFolder.Note>("greeting").Task).Text);
    }

    [Fact]
    public async Task A_crash_between_the_catalogue_and_hash_writes_leaves_the_previous_pair_in_use()
    {
        _f.Settings(new CatalogLocation { Id = "Local", Path = "catalog.json" }, ContentFolder.Remote("Remote", "remote/catalog.json", "1"));
        Publish("2", "updated");
        var system = _f.System();
        await system.UpdateCatalogs(await system.CheckForCatalogUpdates());
        Assert.Equal("updated", (await system.LoadAssetAsync<ContentFolder.Note>("greeting").Task).Text);

        // The process dies after the first of the two cache writes of the next version.
        Publish("3", "newer");
        var writes = 0;
        system.StoreFile = (path, bytes) =>
        {
            if (++writes > 1) throw new IOException("killed");
            CachedContentSource.Store(path, bytes);
        };
        await Assert.ThrowsAsync<IOException>(async () => await system.UpdateCatalogs(await system.CheckForCatalogUpdates()));

        // The next start has the remote out of reach: only a catalogue paired with its own files loads.
        Directory.Delete(Path.Combine(_f.Content, "remote", "v3"), recursive: true);
        var restarted = _f.System();
        Assert.Equal(new[] { "Remote", "Local" }, restarted.ResourceLocators.Select(l => l.LocatorId));
        Assert.Equal("updated", (await restarted.LoadAssetAsync<ContentFolder.Note>("greeting").Task).Text);
        Assert.Equal(new[] { "Remote" }, await restarted.CheckForCatalogUpdates());
    }

    [Fact]
    public async Task Waiting_for_an_asset_that_is_still_downloading_does_not_hold_the_frame()
    {
        using var gate = new ManualResetEventSlim();
        using var server = new TinyServer(new Dictionary<string, string>
        {
            ["/cdn/catalog.json.hash"] = "7",
            ["/cdn/catalog.json"] = "{\"id\":\"Remote\",\"hash\":\"7\",\"entries\":[{\"key\":\"greeting\",\"type\":\"Note\",\"path\":\"n/greeting.json\"}]}",
            ["/cdn/n/greeting.json"] = "{\"Text\":\"from the web\"}",
        }, holdPath: "/cdn/n/greeting.json", gate: gate);
        _f.Settings(new CatalogLocation { Id = "Local", Path = "catalog.json" }, ContentFolder.Remote("Remote", server.Address + "cdn/catalog.json", "1"));
        var system = _f.System();
        await system.UpdateCatalogs(await system.CheckForCatalogUpdates());
        // Opens the download only if the wait below is still blocked on it: without the fix the test ends, failing, instead of hanging.
        using var watchdog = new Timer(_ => gate.Set(), null, TimeSpan.FromSeconds(20), Timeout.InfiniteTimeSpan);

        var handle = system.LoadAssetAsync<ContentFolder.Note>("greeting");
        var asset = handle.WaitForCompletion();

        var heldAtReturn = !gate.IsSet;
        gate.Set();
        Assert.True(heldAtReturn, "the wait blocked until the download was let through");
        Assert.Null(asset);
        Assert.False(handle.IsDone);
        Assert.Equal("from the web", (await handle.Task).Text);
    }

    [Fact]
    public async Task An_unreachable_server_fails_the_check_with_a_connection_error()
    {
        using var refusing = LocalPorts.HoldRefusingPort(out var port);
        _f.Settings(new CatalogLocation { Id = "Local", Path = "catalog.json" }, ContentFolder.Remote("Remote", $"http://127.0.0.1:{port}/catalog.json", "1"));
        var system = _f.System();

        var e = await Assert.ThrowsAsync<HttpRequestException>(() => system.CheckForCatalogUpdates());

        Assert.Contains("ConnectionError", e.Message);
    }

    /// <summary>Serves fixed texts on 127.0.0.1.</summary>
    private sealed class TinyServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly Dictionary<string, string> _files;
        private readonly string? _holdPath;
        private readonly ManualResetEventSlim? _gate;

        /// <param name="holdPath">A path whose answer waits until <paramref name="gate"/> is set.</param>
        public TinyServer(Dictionary<string, string> files, string? holdPath = null, ManualResetEventSlim? gate = null)
        {
            _files = files;
            _holdPath = holdPath;
            _gate = gate;
            Address = LocalPorts.StartHttp(_listener);
            _ = Task.Run(Serve);
        }

        public string Address { get; }

        private async Task Serve()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try { context = await _listener.GetContextAsync(); }
                catch (Exception) { return; }
                var path = context.Request.Url!.AbsolutePath;
                if (path == _holdPath) await Task.Run(() => _gate!.Wait());
                if (_files.TryGetValue(path, out var text))
                {
                    var bytes = Encoding.UTF8.GetBytes(text);
                    context.Response.StatusCode = 200;
                    await context.Response.OutputStream.WriteAsync(bytes);
                }
                else context.Response.StatusCode = 404;
                context.Response.Close();
            }
        }

        public void Dispose() => _listener.Close();
    }
}
