using Tests.Support;
using Engine.Content;
using Engine.Rendering;
using Engine.UI.Graphics;
using Newtonsoft.Json;

namespace Tests.Engine.Content;

public sealed class ContentSystemTests : IDisposable
{
    private readonly ContentFolder _f = new();

    public ContentSystemTests()
    {
        _f.Settings(new CatalogLocation { Id = "Local", Path = "catalog.json" });
        _f.Catalog("catalog.json", "Local", "1",
            ("greeting", "Note", "notes/greeting.json"),
            ("board", "Board", "board.json"),
            ("broken", "Board", "broken.json"),
            ("icon", "Sprite", "sprites/icon.png"),
            ("atlas", "SpriteAtlas", "atlas.json"),
            ("atlasTexture", "Texture", "atlas.png"),
            ("mystery", "Unregistered", "x.bin"));
        _f.Write("notes/greeting.json", "{\"Text\":\"hi\"}");
        _f.Write("board.json", "{\"NoteKey\":\"greeting\"}");
        _f.Write("broken.json", "{\"NoteKey\":\"nowhere\"}");
        _f.WriteBytes("sprites/icon.png", new byte[] { 1 });
        _f.WriteBytes("atlas.png", new byte[] { 1 });
        _f.Write("atlas.json", "{\"texture\":\"atlasTexture\",\"sprites\":{\"a\":[0,0,16,16],\"b\":[16,0,16,16]}}");
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Keys_are_located_only_for_a_type_their_entry_can_give()
    {
        var system = _f.System();

        Assert.True(system.IsLocated("greeting", typeof(ContentFolder.Note)));
        Assert.True(system.IsLocated("greeting", typeof(object)));
        Assert.False(system.IsLocated("greeting", typeof(ContentFolder.Board)));
        Assert.False(system.IsLocated("nope", typeof(object)));
        Assert.False(system.IsLocated("mystery", typeof(object)));
        Assert.False(system.IsLocated("", typeof(object)));
        Assert.Equal("Local", system.ResourceLocators.Single().LocatorId);
        Assert.Contains("board", system.ResourceLocators[0].Keys);
    }

    [Fact]
    public async Task Handles_of_one_asset_share_its_load_and_the_last_release_unloads_it()
    {
        var system = _f.System();

        var first = system.LoadAssetAsync<ContentFolder.Note>("greeting");
        var second = system.LoadAssetAsync<ContentFolder.Note>("greeting");
        var note = await first.Task;

        Assert.Equal("hi", note.Text);
        Assert.Same(note, await second.Task);
        Assert.Equal(ContentStatus.Succeeded, second.Status);

        first.Release();
        first.Release();
        Assert.False(first.IsValid);
        Assert.Equal(1, system.LoadedCount);
        second.Release();
        Assert.Equal(0, system.LoadedCount);

        var again = system.LoadAssetAsync<ContentFolder.Note>("greeting");
        Assert.NotSame(note, await again.Task);
    }

    [Fact]
    public async Task An_unknown_key_gives_a_failed_handle_and_a_faulted_task()
    {
        var system = _f.System();

        var handle = system.LoadAssetAsync<ContentFolder.Note>("nope");

        Assert.True(handle.IsDone);
        Assert.Equal(ContentStatus.Failed, handle.Status);
        Assert.IsType<InvalidKeyException>(handle.OperationException);
        Assert.Null(handle.Result);
        await Assert.ThrowsAsync<InvalidKeyException>(() => handle.Task);
        var completed = 0;
        handle.Completed += _ => completed++;
        Assert.Equal(1, completed);
    }

    [Fact]
    public async Task An_asset_waits_for_what_it_refers_to_and_releases_it_with_itself()
    {
        var system = _f.System();

        var handle = system.LoadAssetAsync<ContentFolder.Board>("board");
        var board = await handle.Task;

        Assert.True(board.NoteHandle!.IsDone);
        Assert.Equal("hi", board.NoteHandle.Result!.Text);
        Assert.Equal(2, system.LoadedCount);
        handle.Release();
        Assert.Equal(1, board.Released);
        Assert.Equal(0, system.LoadedCount);
    }

    [Fact]
    public async Task A_failed_dependency_fails_the_asset_and_a_later_request_tries_again()
    {
        var system = _f.System();

        var handle = system.LoadAssetAsync<ContentFolder.Board>("broken");
        var e = await Assert.ThrowsAsync<InvalidDataException>(() => handle.Task);

        Assert.Contains("nowhere", e.Message);
        Assert.NotSame(handle, system.LoadAssetAsync<ContentFolder.Board>("broken"));
        Assert.Equal(ContentStatus.Failed, handle.Status);
    }

    [Fact]
    public void Wait_for_completion_finishes_a_load_and_its_dependencies_on_the_calling_thread()
    {
        var system = _f.System();

        var atlas = system.LoadAssetAsync<SpriteAtlas>("atlas").WaitForCompletion()!;

        var b = atlas.GetSprite("b")!;
        Assert.Equal(new RectF(16, 0, 16, 16), b.Rect);
        Assert.Equal("atlas", b.Texture.Name);
        Assert.Null(atlas.GetSprite("c"));
        var sprite = system.LoadAssetAsync<Sprite>("icon").WaitForCompletion()!;
        Assert.Equal(new RectF(0, 0, 64, 32), sprite.Rect);
        Assert.Equal(2, _f.TexturesLoaded.Count);
    }

    [Fact]
    public void A_type_that_loads_off_the_main_thread_is_decoded_on_a_worker_and_lands_on_the_loop_or_at_a_wait()
    {
        _f.Catalog("catalog.json", "Local", "2",
            ("first", "Decoded", "first.txt"), ("second", "Decoded", "second.txt"), ("third", "Decoded", "third.txt"),
            ("bad", "Decoded", "bad.txt"), ("gone", "Decoded", "gone.txt"));
        foreach (var name in new[] { "first", "second", "third", "bad" }) _f.Write(name + ".txt", name);
        using var hold = new ManualResetEventSlim(true);
        var decodedOn = new System.Collections.Concurrent.ConcurrentBag<int>();
        var system = _f.System();
        system.Types.Register(new AssetTypeInfo("Decoded", typeof(ContentFolder.Note), (file, _) =>
        {
            decodedOn.Add(Environment.CurrentManagedThreadId);
            hold.Wait();
            var text = System.Text.Encoding.UTF8.GetString(file.Bytes);
            return text == "bad" ? throw new InvalidDataException("not a note") : new ContentFolder.Note { Text = text };
        }, LoadsOffMainThread: true));
        using var runner = new global::Engine.Testing.HeadlessRunner();
        var loopThread = Environment.CurrentManagedThreadId;

        // Started on the loop: not done on return, decoded elsewhere, done once it has landed.
        var first = runner.Loop.OnLoop(() => system.LoadAssetAsync<ContentFolder.Note>("first"));
        Assert.False(first.IsDone);
        runner.Until(() => first.IsDone);
        Assert.Equal("first", first.Result!.Text);
        Assert.DoesNotContain(loopThread, decodedOn);

        // A wait takes the asset while the decode is still running; its later landing changes nothing.
        hold.Reset();
        var second = runner.Loop.OnLoop(() => system.LoadAssetAsync<ContentFolder.Note>("second"));
        _ = Task.Delay(50).ContinueWith(_ => hold.Set(), TaskScheduler.Default);
        var waited = second.WaitForCompletion();
        Assert.Equal("second", waited!.Text);
        runner.Frames(2);
        Assert.Same(waited, second.Result);

        // Released before it lands, it stays ended without an asset; a decode that throws fails its load.
        hold.Reset();
        var third = runner.Loop.OnLoop(() => system.LoadAssetAsync<ContentFolder.Note>("third"));
        third.Release();
        hold.Set();
        var bad = runner.Loop.OnLoop(() => system.LoadAssetAsync<ContentFolder.Note>("bad"));
        runner.Until(() => bad.IsDone);
        runner.Frames(2);
        Assert.Equal(ContentStatus.Failed, third.Status);
        Assert.Null(third.AssetObject);
        Assert.Equal(2, system.LoadedCount);
        Assert.Equal(ContentStatus.Failed, bad.Status);
        Assert.Contains("'bad'", bad.OperationException!.Message);
        Assert.Contains("not a note", bad.OperationException.Message);
        var gone = runner.Loop.OnLoop(() => system.LoadAssetAsync<ContentFolder.Note>("gone"));
        runner.Until(() => gone.IsDone);
        Assert.Equal(ContentStatus.Failed, gone.Status);
        Assert.Contains("'gone'", gone.OperationException!.Message);
        Assert.Contains("gone.txt", gone.OperationException.Message);

        // Off the loop it is built at once, as any other type.
        ContentHandle<ContentFolder.Note>? direct = null;
        var other = new Thread(() => direct = system.LoadAssetAsync<ContentFolder.Note>("third"));
        other.Start();
        other.Join();
        Assert.True(direct!.IsDone);
        Assert.Equal("third", direct.Result!.Text);
    }

    [Fact]
    public void A_missing_file_fails_the_load_with_the_key_and_location_in_its_message()
    {
        File.Delete(Path.Combine(_f.Content, "notes", "greeting.json"));
        var system = _f.System();

        var handle = system.LoadAssetAsync<ContentFolder.Note>("greeting");
        handle.WaitForCompletion();

        Assert.Equal(ContentStatus.Failed, handle.Status);
        Assert.IsType<ContentLoadException>(handle.OperationException);
        Assert.Contains("'greeting'", handle.OperationException!.Message);
    }

    [Fact]
    public void Asset_references_are_stored_as_their_key()
    {
        var holder = JsonConvert.DeserializeObject<Holder>("{\"Typed\":\"greeting\",\"Plain\":\"board\",\"Empty\":\"\"}")!;

        Assert.Equal("greeting", holder.Typed!.Key);
        Assert.IsType<AssetReferenceT<ContentFolder.Note>>(holder.Typed);
        Assert.Equal("board", holder.Plain!.Key);
        Assert.Null(holder.Empty);
        Assert.Equal("{\"Typed\":\"greeting\",\"Plain\":\"board\",\"Empty\":null}", JsonConvert.SerializeObject(holder));
    }

    [Fact]
    public async Task A_reference_loads_one_asset_at_a_time_until_released()
    {
        var system = _f.System();
        var reference = new AssetReferenceT<ContentFolder.Note>("greeting");

        var handle = reference.LoadAssetAsync(system);
        Assert.Equal("hi", (await handle.Task).Text);
        Assert.True(reference.IsValid());
        Assert.Throws<InvalidOperationException>(() => reference.LoadAssetAsync(system));

        reference.ReleaseAsset();
        Assert.False(reference.IsValid());
        Assert.Equal(0, system.LoadedCount);
    }

    private sealed class Holder
    {
        public AssetReferenceT<ContentFolder.Note>? Typed { get; set; }
        public AssetReference? Plain { get; set; }
        public AssetReference? Empty { get; set; }
    }
}
