/*
 * Checks the pattern the user records share: a UserDataProxy holds one record, hands out read-only
 * views or writable access, and queues saves with a UserDataPersistenceTool. Taking writable
 * access marks the record dirty, RequestSave puts a dirty record in the queue, and ForceSave
 * writes the queue to disk. Loading replaces the record instead of filling the old one. The cases
 * use small note records under a save folder that is reset for each test, and the last ones cover
 * view equality and the bounded HistoryData list.
 */
using External.ANR;
using Newtonsoft.Json;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Data.User;

[Collection(ProcessWideState.Name)]
public sealed class RecordPatternTests
{
    /// <summary>
    /// Field initializers run in order, so the save folder is reset before the tool is created.
    /// </summary>
    private readonly string _root = TestSaveRoot.Reset();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));

    private string NotePath => Path.Combine(_root, "note.json");

    [Fact]
    public void Writable_access_marks_dirty_and_views_do_not()
    {
        var proxy = new UserDataProxy<NoteData, NoteData.ReadOnly>(_tool);
        Assert.False(proxy.SaveData.IsDirty);
        _ = proxy.ReadOnly.Text;
        Assert.False(proxy.SaveData.IsDirty);

        // The request is made on a clean record, so it queues nothing and the flush leaves no
        // file.
        proxy.RequestSave();
        _tool.ForceSave();
        Assert.False(File.Exists(NotePath)); // only read: nothing to write

        _ = proxy.ReadWrite; // taken and not changed: still written
        proxy.RequestSave();
        // The flag is cleared when the request is accepted, before anything reaches the disk. A
        // clean record may therefore still be waiting in the queue.
        Assert.False(proxy.SaveData.IsDirty);
        _tool.ForceSave();
        Assert.True(File.Exists(NotePath));

        proxy.ForceIsDirty();
        Assert.True(proxy.SaveData.IsDirty);
    }

    [Fact]
    public void Two_requests_before_a_flush_give_one_write_with_the_state_at_the_batch()
    {
        var proxy = new UserDataProxy<NoteData, NoteData.ReadOnly>(_tool);
        proxy.ReadWrite.Count = 1;
        proxy.RequestSave();
        proxy.ReadWrite.Count = 2;
        proxy.RequestSave();
        // The second request finds the record already waiting and does not queue it twice.
        Assert.Equal(1, _tool.PendingCount);

        proxy.ReadWrite.Count = 3; // changed after the last request, before the batch
        var batches = 0;
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(_tool.BeforeSave, _ => batches++);
        _tool.ForceSave();

        Assert.Equal(1, batches);
        Assert.Equal(0, _tool.PendingCount);
        // The text is produced at the flush, not at the request, so the file holds 3 and not the 1
        // or 2 present when the saves were requested.
        Assert.Contains("\"count\":3", File.ReadAllText(NotePath));
    }

    [Fact]
    public void Force_save_on_one_proxy_writes_every_waiting_record()
    {
        var a = new UserDataProxy<NoteData, NoteData.ReadOnly>(_tool);
        var b = new UserDataProxy<OtherNoteData, OtherNoteData.ReadOnly>(_tool);
        b.ReadWrite.Text = "b";
        b.RequestSave();
        a.ReadWrite.Text = "a";
        // The flush belongs to the shared tool, so forcing one proxy also writes what the other
        // had queued.
        a.ForceSave();
        Assert.True(File.Exists(NotePath));
        Assert.Contains("\"text\":\"b\"", File.ReadAllText(Path.Combine(_root, "otherNote.json")));
    }

    [Fact]
    public async Task A_proxy_without_tool_saves_nothing_and_cannot_load()
    {
        var proxy = new UserDataProxy<NoteData, NoteData.ReadOnly>(null);
        proxy.ReadWrite.Text = "x";
        // Without a tool, saving is silently skipped, while loading fails because it has no record
        // to return.
        proxy.RequestSave();
        proxy.ForceSave();
        Assert.False(File.Exists(NotePath));
        await Assert.ThrowsAsync<InvalidOperationException>(() => proxy.LoadAsync());
    }

    // A container starts every load before it awaits any: one that cannot start must fail its own task, not throw.
    [Theory]
    [InlineData(false, null)]
    [InlineData(false, "Event12")]
    [InlineData(true, "../Event12")]
    public void A_load_that_cannot_start_fails_its_task_and_keeps_the_record(bool withTool, string? world)
    {
        var proxy = new UserDataProxy<NoteData, NoteData.ReadOnly>(withTool ? _tool : null);
        var record = proxy.SaveData;

        var load = world == null ? proxy.LoadAsync() : proxy.LoadAsync(world);

        // Checked without awaiting: the task must already be faulted when LoadAsync returns.
        Assert.True(load.IsFaulted);
        Assert.Same(record, proxy.SaveData);
    }

    [Fact]
    public async Task A_load_installs_a_new_clean_record_and_old_views_keep_the_old_one()
    {
        File.WriteAllText(NotePath, "{\"text\":\"saved\",\"count\":7}");
        var proxy = new UserDataProxy<NoteData, NoteData.ReadOnly>(_tool);
        var before = proxy.ReadOnly;
        // Writable access makes the old record dirty, so the clean flag at the end shows that the
        // mark did not carry over to the loaded one.
        var record = proxy.ReadWrite;

        await proxy.LoadAsync();

        // A view keeps the record it was made from. Code that holds a view across a load goes on
        // seeing the old values and must ask the proxy for a new one.
        Assert.Equal("", before.Text);
        Assert.Equal("saved", proxy.ReadOnly.Text);
        Assert.Equal(7, proxy.ReadOnly.Count);
        Assert.NotSame(record, proxy.SaveData);
        Assert.False(proxy.SaveData.IsDirty);
    }

    [Fact]
    public async Task Loading_from_a_world_folder_reads_that_folder()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Event12"));
        File.WriteAllText(Path.Combine(_root, "Event12", "note.json"), "{\"text\":\"event\"}");
        var proxy = new UserDataProxy<NoteData, NoteData.ReadOnly>(_tool);
        await proxy.LoadAsync("Event12");
        Assert.Equal("event", proxy.ReadOnly.Text);
    }

    [Fact]
    public void Writing_a_record_through_the_proxy_installs_it_dirty()
    {
        var proxy = new UserDataProxy<NoteData, NoteData.ReadOnly>(_tool);
        var old = proxy.ReadOnly;
        var replacement = new NoteData { Text = "new" };
        // Assigning counts as a change: the replacement is marked dirty although nobody edited it
        // after that.
        proxy.ReadWrite = replacement;
        Assert.True(replacement.IsDirty);
        Assert.Equal("new", proxy.ReadOnly.Text);
        Assert.Equal("", old.Text);
    }

    [Fact]
    public void Views_are_equal_by_their_records()
    {
        var record = new NoteData { Text = "t" };
        var a = new NoteData.ReadOnly { Data = record };
        var b = new NoteData.ReadOnly { Data = record };
        // Same text but another record, so the views differ: a view's equality is that of its
        // record, and NoteData compares by instance.
        var c = new NoteData.ReadOnly { Data = new NoteData { Text = "t" } };
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, c);
        Assert.Equal(a, a.Copy());

        // ValueNoteData compares by content, so views of two separate records are equal here, and
        // their hash codes must then match too.
        var v1 = new ValueNoteData.ReadOnly { Data = new ValueNoteData { Text = "same" } };
        var v2 = new ValueNoteData.ReadOnly { Data = new ValueNoteData { Text = "same" } };
        Assert.Equal(v1, v2);
        Assert.Equal(v1.GetHashCode(), v2.GetHashCode());

        Assert.StartsWith("ReadOnly { Data = ", a.ToString());
        Assert.Contains("Text = t", a.ToString());
    }

    /// <summary>
    /// The new value is added before the cut. With bound 3, 1 2 3 plus 4 loses the oldest and
    /// leaves 2 3 4; with bound 0 even the new value goes.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 4, 3, new[] { 2, 3, 4 })]
    [InlineData(new[] { 1, 2, 3 }, 4, 0, new int[0])]
    [InlineData(new int[0], 5, 2, new[] { 5 })]
    public void History_keeps_the_newest_entries(int[] start, int value, int bound, int[] expected)
    {
        var history = new HistoryData<int>();
        history.Values.AddRange(start);
        history.Add(value, bound);
        Assert.Equal(expected, history.Values);
        Assert.Equal(expected.Length, history.Length);
    }

    [Fact]
    public void History_counts_and_writes_oldest_first()
    {
        var history = new HistoryData<string>();
        foreach (var s in new[] { "a", "b", "a", "A" }) history.Add(s, 10);
        var view = new HistoryData<string>.ReadOnly { Data = history };
        // Counting is case-sensitive: "A" is not counted with the two "a" entries.
        Assert.Equal(2, view.Count("a"));
        Assert.Equal(4, view.Length);
        var json = JsonConvert.SerializeObject(history, GlobalSerializerSettings.Default);
        Assert.Equal("{\"values\":[\"a\",\"b\",\"a\",\"A\"]}", json);
        var back = JsonConvert.DeserializeObject<HistoryData<string>>(json, GlobalSerializerSettings.Default)!;
        Assert.Equal(history.Values, back.Values);
    }
}
