/*
 * Exercises the path in which a record's file is read and parsed early and a later load either
 * takes that result or reads the file again. A test writes the note file, starts the read, awaits
 * the pending task, changes the file or leaves it, then loads. Pending reads are looked up by path
 * and record type in static state, so the tests also check that a load leaves none behind. The
 * last theory covers the random numbers drawn while a record is built.
 */
using External.ANR;
using Newtonsoft.Json;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Tests.External.ANR;
using Tests.Support;

namespace Tests.Runtime.Data.User.Persistence;

/// <summary>Record files read and parsed on workers before their loads, and taken by them only while the file is unchanged.</summary>
[Collection(ProcessWideState.Name)]
public sealed class RecordReadAheadTests : IDisposable
{
    private readonly string _root = TestSaveRoot.Reset();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock, new RecordingSupervisor()));

    public void Dispose() => _tool.Dispose();

    private string NotePath => Path.Combine(_root, "note.json");

    private void WriteNote(string text, DateTime? writtenUtc = null)
    {
        File.WriteAllText(NotePath, JsonConvert.SerializeObject(new NoteData { Text = text, Count = 7 }, GlobalSerializerSettings.Default));
        // Set after the write, because writing stamps the file with the current time.
        if (writtenUtc is { } at) File.SetLastWriteTimeUtc(NotePath, at);
    }

    private sealed class Notes : UserDataContainerBase
    {
        /// <summary>
        /// Creating the proxy here is what makes the note part of the container's ReadAhead and
        /// LoadAsync.
        /// </summary>
        public Notes(IUserDataTool tool) : base(tool) => Note = CreateProxy<NoteData, NoteData.ReadOnly>();

        public UserDataProxy<NoteData, NoteData.ReadOnly> Note { get; }
    }

    [Fact]
    public async Task A_container_s_load_takes_the_reads_made_ahead_of_its_unchanged_files()
    {
        WriteNote("ahead");
        // Taken from the file rather than the clock, so setting it again later gives exactly the
        // same value.
        var stamp = File.GetLastWriteTimeUtc(NotePath);
        var notes = new Notes(_tool);

        notes.ReadAhead();
        // Waits for the read to finish before the file is rewritten; otherwise it might pick up
        // the second text.
        await Assert.IsAssignableFrom<Task>(UserDataToolExtensions.PendingReadAhead(NotePath, typeof(NoteData)));
        // Same length and time as the file that was read: only a load that takes the read still sees "ahead".
        WriteNote("later", stamp);
        await notes.LoadAsync();

        Assert.Equal("ahead", notes.Note.ReadOnly.Text);
        Assert.Equal(7, notes.Note.ReadOnly.Count);
        // The load removed the read it took, so a second load could not be given the same old
        // result.
        Assert.Null(UserDataToolExtensions.PendingReadAhead(NotePath, typeof(NoteData)));
    }

    /// <summary>
    /// "stale" and "fresh" have equal length, so the first case differs by time alone. The second
    /// also changes the length, and the third leaves no file, so the load gives the default empty
    /// text.
    /// </summary>
    public static TheoryData<string, Action<RecordReadAheadTests>, string> Changes => new()
    {
        { "rewritten later", static t => t.WriteNote("fresh", DateTime.UtcNow.AddSeconds(5)), "fresh" },
        { "grown", static t => t.WriteNote("a longer text"), "a longer text" },
        { "deleted", static t => File.Delete(t.NotePath), "" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public async Task A_file_changed_after_its_read_began_is_read_again_by_the_load(string change, Action<RecordReadAheadTests> apply, string expected)
    {
        // Dated five seconds back, so a rewrite cannot land on the same time stamp even where
        // stamps are coarse.
        WriteNote("stale", DateTime.UtcNow.AddSeconds(-5));
        UserDataToolExtensions.ReadAhead(new NoteData());
        await UserDataToolExtensions.PendingReadAhead(NotePath, typeof(NoteData))!;

        apply(this);
        var loaded = await _tool.Load(new NoteData());

        // Passes the case's name as the message, so a failure tells which change went unnoticed.
        Assert.True(expected == loaded.Text, change);
        Assert.Null(UserDataToolExtensions.PendingReadAhead(NotePath, typeof(NoteData)));
    }

    [Fact]
    public void A_missing_file_is_not_read_ahead()
    {
        UserDataToolExtensions.ReadAhead(new NoteData());
        Assert.Null(UserDataToolExtensions.PendingReadAhead(NotePath, typeof(NoteData)));
    }

    // A record that draws from the game's random numbers as it is built, as an entity draws its id.
    private sealed class DrawingNoteData : NoteData
    {
        /// <summary>
        /// Drawn by each construction, including the one a deserializer makes; left out of the JSON
        /// so that the file's content does not depend on it.
        /// </summary>
        [JsonIgnore] public readonly int Drawn = global::Engine.Random_.EngineRandom.Range(0, int.MaxValue);

        public override string FileName => "drawingNote.json";
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_record_read_on_a_worker_draws_from_its_own_sequence_and_leaves_the_game_s_as_it_was(bool readAhead)
    {
        // Written from a plain NoteData, which has the same text but draws nothing.
        File.WriteAllText(Path.Combine(_root, "drawingNote.json"), JsonConvert.SerializeObject(new NoteData { Text = "drawn", Count = 3 }, GlobalSerializerSettings.Default));
        using var random = new ScriptedRandom(seed: 11);
        var record = new DrawingNoteData();
        // Counted after the record above was built, so its own draw on this thread is already
        // included.
        var drawn = random.Drawn;
        // Without the early read, the load itself does the reading, and the same rule must hold
        // there.
        if (readAhead)
        {
            UserDataToolExtensions.ReadAhead(record);
            await UserDataToolExtensions.PendingReadAhead(Path.Combine(_root, "drawingNote.json"), typeof(DrawingNoteData))!;
        }

        var loaded = await _tool.Load(record);

        Assert.Equal("drawn", loaded.Text);
        // Proves a second object was built, and so that a draw took place; otherwise the unchanged
        // count below would show nothing.
        Assert.NotSame(record, loaded);
        Assert.Equal(drawn, random.Drawn);
    }
}
