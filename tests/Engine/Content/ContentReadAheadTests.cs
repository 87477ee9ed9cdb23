using System.Text;
using Engine.Content;
using Engine.Logging;
using Newtonsoft.Json;
using Tests.Support;

namespace Tests.Engine.Content;

public sealed class ContentReadAheadTests : IDisposable
{
    private readonly ContentFolder _f = new();
    private readonly LogCapture _log = new();
    private readonly List<int> _buildThreads = new();

    public ContentReadAheadTests()
    {
        _f.Settings(new CatalogLocation { Id = "Local", Path = "catalog.json" });
        _f.Catalog("catalog.json", "Local", "1",
            ("page", "Page", "page.json"),
            ("index", "Page", "index.json"),
            ("other", "Page", "other.json"));
        _f.Write("page.json", PageText("first"));
        _f.Write("index.json", "{\"Text\":\"index\",\"Next\":\"page\"}");
        _f.Write("other.json", PageText("other"));
    }

    public void Dispose()
    {
        _log.Dispose();
        _f.Dispose();
    }

    [Fact]
    public async Task A_load_takes_the_asset_built_ahead_and_its_lines_come_out_at_the_load()
    {
        var system = System();

        system.ReadAhead("page", typeof(Page));
        Assert.Equal(1, system.PendingReadAheads);
        await WaitUntilBuilt(1);
        Assert.Empty(PageLines());

        var handle = system.LoadAssetAsync<Page>("page");
        var page = await handle.Task;

        Assert.Equal("first", page.Text);
        Assert.Single(_buildThreads);
        Assert.NotEqual(Environment.CurrentManagedThreadId, _buildThreads[0]);
        Assert.Equal(["Page> first"], PageLines());
        Assert.Equal(0, system.PendingReadAheads);

        // Taken once: a later load of the released asset builds it itself.
        handle.Release();
        Assert.Equal("first", (await system.LoadAssetAsync<Page>("page").Task).Text);
        Assert.Equal(2, _buildThreads.Count);
    }

    [Theory]
    [InlineData("changed")]
    [InlineData("fails")]
    [InlineData("logs an error")]
    public async Task A_read_the_load_may_not_take_leaves_the_load_to_build_as_without_it(string change)
    {
        if (change == "fails") _f.Write("page.json", "{not json");
        if (change == "logs an error") _f.Write("page.json", PageText("error"));
        var system = System();

        system.ReadAhead("page", typeof(Page));
        await WaitUntilBuilt(1);
        if (change == "changed") _f.Write("page.json", PageText("second"));
        var handle = system.LoadAssetAsync<Page>("page");

        if (change == "fails") await Assert.ThrowsAsync<ContentLoadException>(() => handle.Task);
        else Assert.Equal(change == "changed" ? "second" : "error", (await handle.Task).Text);
        Assert.Equal(2, _buildThreads.Count);
        Assert.Equal(Environment.CurrentManagedThreadId, _buildThreads[1]);
        // Only the load's own build logged: nothing held on the worker came out.
        Assert.Equal(change switch
        {
            "changed" => ["Page> second"],
            "logs an error" => ["Page> error"],
            _ => [],
        }, PageLines());
    }

    [Fact]
    public async Task A_read_names_the_next_ones_and_each_load_takes_its_own()
    {
        var system = System();

        system.ReadAhead("index", typeof(Page), index =>
            [new ContentReadAheadNext(((Page)index).Next!, typeof(Page)), new ContentReadAheadNext("other", typeof(Page)), new ContentReadAheadNext("nowhere", typeof(Page))]);
        await WaitUntilBuilt(3);
        Assert.Equal(3, system.PendingReadAheads);

        Assert.Equal("first", (await system.LoadAssetAsync<Page>("page").Task).Text);
        Assert.Equal("other", (await system.LoadAssetAsync<Page>("other").Task).Text);
        Assert.Equal("index", (await system.LoadAssetAsync<Page>("index").Task).Text);
        Assert.Equal(3, _buildThreads.Count);
        Assert.Equal(0, system.PendingReadAheads);
    }

    [Fact]
    public async Task Nothing_is_read_for_an_unknown_key_a_loaded_asset_or_after_the_catalogues_are_read_again()
    {
        var system = System();
        system.ReadAhead("nowhere", typeof(Page));
        system.ReadAhead("page", typeof(ContentFolder.Note));
        var loaded = await system.LoadAssetAsync<Page>("other").Task;
        system.ReadAhead("other", typeof(Page));
        Assert.Equal(0, system.PendingReadAheads);

        system.ReadAhead("page", typeof(Page));
        await WaitUntilBuilt(2);
        system.Initialize();
        Assert.Equal(0, system.PendingReadAheads);
        Assert.Equal("first", (await system.LoadAssetAsync<Page>("page").Task).Text);
        Assert.Equal(3, _buildThreads.Count);
        Assert.Equal("other", loaded.Text);
    }

    private List<string> PageLines() => _log.Messages.Select(m => m.Text).Where(t => t.StartsWith("Page>", StringComparison.Ordinal)).ToList();

    private static string PageText(string text) => JsonConvert.SerializeObject(new Page { Text = text });

    private ContentSystem System()
    {
        var types = new ContentTypes();
        types.Register(new AssetTypeInfo("Page", typeof(Page), (file, _) =>
        {
            lock (_buildThreads) _buildThreads.Add(Environment.CurrentManagedThreadId);
            var page = JsonConvert.DeserializeObject<Page>(Encoding.UTF8.GetString(file.Bytes))!;
            if (page.Text == "error") Log.Error("Page> error");
            else Log.Warning("Page> " + page.Text);
            return page;
        }));
        var system = new ContentSystem(_f.Content, _f.Cache, types);
        system.Initialize();
        return system;
    }

    // The worker's build has begun once it has counted itself; it is left a moment to end.
    private async Task WaitUntilBuilt(int builds)
    {
        while (true)
        {
            lock (_buildThreads)
                if (_buildThreads.Count >= builds) break;
            await Task.Delay(5);
        }
        await Task.Delay(20);
    }

    public sealed class Page
    {
        public string Text { get; set; } = "";
        public string? Next { get; set; }
    }
}
