/*
 * Pins down which names the save layer accepts and how it turns them into paths. Two tables feed
 * good and bad names to the SaveNames checks, and a further test drives the path look-up through a
 * small stub record. That look-up has to hand back the same string object for an equal folder and
 * file name, and to throw ArgumentException for a bad one.
 */
using Runtime.Data.User.Persistence;

namespace Tests.Runtime.Data.User.Persistence;

public sealed class SaveNamesTests
{
    [Theory]
    [InlineData("Main", true)]
    [InlineData("Event7", true)]
    [InlineData("Event0123", true)]
    [InlineData("Event", false)]
    [InlineData("Event7a", false)]
    [InlineData("main", false)]
    [InlineData("Main\n", false)]
    [InlineData("Event\u0663", false)]
    [InlineData("../Main", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_world_folder_is_main_or_an_event_number(string? name, bool expected) =>
        Assert.Equal(expected, SaveNames.IsWorldFolder(name));

    /// <summary>
    /// Both kinds of slash are refused whatever the platform, and the extension must match in case.
    /// </summary>
    [Theory]
    [InlineData("misc.json", true)]
    [InlineData("a.json", true)]
    [InlineData("bp_Segment-History.v2.json", true)]
    [InlineData("-x.json", true)]
    [InlineData(".json", false)]
    [InlineData(".hidden.json", false)]
    [InlineData("a..json", false)]
    [InlineData("misc.json.bak", false)]
    [InlineData("misc.JSON", false)]
    [InlineData("misc.json\n", false)]
    [InlineData("sub/misc.json", false)]
    [InlineData("sub\\misc.json", false)]
    [InlineData("mïsc.json", false)]
    [InlineData("my misc.json", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_record_file_name_is_a_bare_json_name(string? name, bool expected) =>
        Assert.Equal(expected, SaveNames.IsRecordFileName(name));
}

public sealed class RecordPathTests
{
    /// <summary>
    /// Returns whatever folder and file name it was given, so a test can pass in bad ones.
    /// </summary>
    private sealed class Named(string folder, string file) : global::Runtime.Data.User.ISavable
    {
        public string DirectoryPath => folder;
        public string FileName => file;
        public Newtonsoft.Json.JsonSerializerSettings SerializerSettings => global::Runtime.Data.Serialization.GlobalSerializerSettings.Default;
        public bool IsDirty { get; set; }
    }

    [Fact]
    public void A_record_path_is_made_once_and_asked_again_allocates_nothing_while_bad_names_fail_every_time()
    {
        var world = UserDataToolExtensions.WorldDirectoryPath("Event41");
        var record = new Named(world, "pathNote.json");
        var first = UserDataToolExtensions.FilePathOf(record);

        // Other records in the same place, their folder asked for anew, as a world's records do; the first look-up
        // that finds a path sets up the look-up itself.
        Assert.Same(first, UserDataToolExtensions.FilePathOf(new Named(new string(world), "pathNote.json")));
        // Built before the counter is read, so its own allocations stay out of the measurement.
        // The copied string is a different object with equal text, so a look-up by reference would
        // miss.
        var same = new Named(new string(world), "pathNote.json");
        var before = GC.GetAllocatedBytesForCurrentThread();
        var folder = UserDataToolExtensions.WorldDirectoryPath("Event41");
        var again = UserDataToolExtensions.FilePathOf(same);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(world, folder);
        Assert.Equal(0, allocated);
        Assert.Same(first, again);
        Assert.Equal(Path.Combine(DirectoryConstants.SaveDirectory, "Event41", "pathNote.json"), first);
        Assert.NotEqual(first, UserDataToolExtensions.FilePathOf(new Named(UserDataToolExtensions.WorldDirectoryPath("Event42"), "pathNote.json")));
        // The second pass shows that a refused name was not remembered as a good one by the first.
        for (var i = 0; i < 2; i++)
        {
            Assert.Throws<ArgumentException>(() => UserDataToolExtensions.FilePathOf(new Named(world, "../pathNote.json")));
            Assert.Throws<ArgumentException>(() => UserDataToolExtensions.FilePathOf(new Named(Path.GetTempPath(), "pathNote.json")));
            Assert.Throws<ArgumentException>(() => UserDataToolExtensions.WorldDirectoryPath("Event4x"));
        }
    }
}
