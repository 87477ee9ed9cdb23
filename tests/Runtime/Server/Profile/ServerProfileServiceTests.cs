/*
 * Checks how a save folder is packed into compressed base64 text holding a JSON array with one
 * element per file, and how that text is turned back into files. The tests work on a real
 * directory: Write lays out the input, the service packs or saves it, and the result is read
 * through Unpacked or from disk. Building the class empties the save root before the service is
 * created, and Dispose empties it again, so no record passes from one test to the next. Error
 * lines are captured because a refused profile or a skipped file shows itself in the log rather
 * than as an exception.
 */
using Newtonsoft.Json.Linq;
using Runtime.Common;
using Runtime.Data.User.Profile;
using Runtime.Server;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Server.Profile;

// The save root must stay empty here, and a game another test runs at the same time reports these error lines
// through the process-wide log into its SDK logs under that root: these run on their own.
[Collection(ErrorReports.Name)]
public sealed class ServerProfileServiceTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly string _root = TestSaveRoot.Reset();
    private readonly ServerProfileService _service = new();

    public void Dispose()
    {
        TestSaveRoot.Reset();
        _log.Dispose();
    }

    /// <summary>
    /// Creates the parent folder first, since File.WriteAllText does not. For a name without a
    /// folder, such as hard.json, the parent is the save root itself.
    /// </summary>
    private void Write(string relative, string text)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Requires success and checks that the plain text equals the decompressed packed text, so a
    /// test can assert on the parsed array and still cover both outputs.
    /// </summary>
    private JArray Unpacked(ProfileCreateMode mode)
    {
        Assert.True(_service.CreateServerProfile_Internal(mode, out var profile, out var packed));
        Assert.Equal(profile, GZipCompressor.DecompressFromBase64(packed));
        return JArray.Parse(profile);
    }

    private static string Packed(string profile) => GZipCompressor.CompressToBase64(profile);

    [Fact]
    public void Parts_cover_main_the_newest_event_by_number_and_the_save_root_without_engine_or_account_files()
    {
        Write("Main/persistent.json", "{\"Level\":3}");
        // Compared as text, Event7 would come after Event12, so expecting 12 proves that the
        // numbers are compared. EventX has no number and must neither win nor break the search.
        Write("Event7/persistent.json", "{\"Level\":7}");
        Write("Event12/persistent.json", "{\"Level\":12}");
        Write("EventX/persistent.json", "{\"Level\":0}");
        Write("dump_analytics/a.json", "{}");
        Write("Profile/a.json", "{}");
        Write("cacheData/server.json", "{}");
        Write("hard.json", "{\"Value\":5}");
        Write("authorization.json", "{\"Token\":\"secret\"}");
        Write("appleSignIn.json", "{}");
        Write("resetProgress.json", "{}");
        Write("prefs.json", "{}");

        Assert.Equal(["Event12"], Unpacked(ProfileCreateMode.OnlyEventIfPossible).Select(e => (string)e["path"]!).Distinct());
        Assert.Equal(12, (int)Unpacked(ProfileCreateMode.OnlyEventIfPossible)[0]["content"]!["Level"]!);
        Assert.Equal(3, (int)Unpacked(ProfileCreateMode.OnlyMain).Single()["content"]!["Level"]!);

        var global = Unpacked(ProfileCreateMode.OnlyGlobal);
        // Of the five json files written straight into the root, hard.json alone is packed; the
        // other four are left out by name.
        Assert.Equal(["hard.json"], global.Select(e => (string)e["fileName"]!));
        // Records lying directly in the root carry the root folder's own name as their path.
        Assert.Equal(Path.GetFileName(_root), (string)global[0]["path"]!);

        var names = _service.AllProcessableDirectoriesNames;
        Assert.Contains("cacheData", names);
        Assert.DoesNotContain("dump_analytics", names);
        Assert.DoesNotContain("Profile", names);
        var all = Unpacked(ProfileCreateMode.All);
        // The file with the token must stay out of the widest mode too, not just out of
        // OnlyGlobal.
        Assert.DoesNotContain(all, e => ((string)e["fileName"]!).StartsWith("auth", StringComparison.Ordinal));
        Assert.Contains(all, e => (string)e["path"]! == "cacheData");
    }

    [Fact]
    public void Only_exact_json_files_are_packed_and_tabs_and_line_feeds_are_stripped_while_carriage_returns_stay()
    {
        // Mixes CRLF line ends, tabs and a space after a colon to show exactly which characters
        // go: "\r\n\t" shrinks to "\r", while the space is kept.
        Write("Main/a.json", "{\r\n\t\"A\": 1,\r\n\t\"B\": \"x\"\r\n}");
        Write("Main/a.json.tmp", "{}");
        // The upper-case extension must not match, so neither this file nor the .tmp one may add
        // an element.
        Write("Main/b.JSON", "{}");

        Assert.True(_service.CreateServerProfile_Internal(ProfileCreateMode.OnlyMain, out var profile, out _));

        // Compared as raw text because parsing would hide the whitespace this test is about.
        Assert.Equal("[{\"path\":\"Main\",\"fileName\":\"a.json\",\"content\":{\r\"A\": 1,\r\"B\": \"x\"\r}}]", profile);
    }

    [Fact]
    public void A_record_that_is_not_json_is_left_out_with_one_report_and_the_rest_still_travels()
    {
        Write("Main/good.json", "{\"A\":1}");
        // Cut off after the colon, so it cannot be parsed. Pasted into the array as it stands, it
        // would make the whole part unreadable.
        Write("Main/cut.json", "{\"A\":");

        var elements = Unpacked(ProfileCreateMode.OnlyMain);

        Assert.Equal(["good.json"], elements.Select(e => (string)e["fileName"]!));
        Assert.Single(_log.Errors, e => e.Contains("cut.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_folders_build_no_part_and_an_empty_folder_builds_an_empty_valid_array()
    {
        // A missing folder gives false, an empty packed text and an error line, not an exception.
        Assert.False(_service.CreateServerProfile_Internal(ProfileCreateMode.OnlyMain, out _, out var packed));
        Assert.Equal("", packed);
        Assert.Contains(_log.Errors, e => e.StartsWith("AuthorizationDiagnosticError> Cannot find folder with name Main", StringComparison.Ordinal));
        Assert.False(_service.CreateServerProfile_Internal(ProfileCreateMode.OnlyEventIfPossible, out _, out _));

        // Once the folder exists, having no files counts as success: the part is "[]", and it
        // passes validation as well.
        Directory.CreateDirectory(Path.Combine(_root, "Main"));
        Assert.True(_service.CreateServerProfileWithValidation(ProfileCreateMode.OnlyMain, out packed));
        Assert.Equal("[]", GZipCompressor.DecompressFromBase64(packed));
    }

    [Fact]
    public void Unpacking_a_packed_part_gives_back_its_elements_and_writes_them_where_they_belong()
    {
        // The escaped quote in Name has to survive packing; if it lost its backslash, the record
        // would no longer parse.
        Write("Main/persistent.json", "{\"Level\":3,\"Name\":\"a\\\"b\"}");
        Write("hard.json", "{\"Value\":5}");
        Assert.True(_service.TryCreateServerProfile(ProfileCreateMode.All, out var packed));
        // Wiping the root proves that the files found below come from SaveServerProfile and not
        // from the setup above.
        TestSaveRoot.Reset();
        Write("authorization.json", "{\"Token\":\"mine\"}");

        _service.SaveServerProfile(packed);

        Assert.Equal(3, (int)JObject.Parse(File.ReadAllText(Path.Combine(_root, "Main", "persistent.json")))["Level"]!);
        // The compact input comes back indented over three lines. Line ends are normalised because
        // the platform decides which ones are written.
        Assert.Equal("{\n  \"Value\": 5\n}", File.ReadAllText(Path.Combine(_root, "hard.json")).ReplaceLineEndings("\n"));
        Assert.Equal("{\"Token\":\"mine\"}", File.ReadAllText(Path.Combine(_root, "authorization.json")));
    }

    /// <summary>
    /// The first case pairs a valid element with one lacking content, so a save that wrote as it
    /// went would leave a.json behind. The next three use a path or file name that leaves its
    /// folder or adds a subfolder, and the last two are an object instead of an array and a
    /// truncated text.
    /// </summary>
    [Theory]
    [InlineData("[{\"path\":\"Main\",\"fileName\":\"a.json\",\"content\":{\"A\":1}},{\"path\":\"Main\",\"fileName\":\"b.json\"}]")]
    [InlineData("[{\"path\":\"Event3/../x\",\"fileName\":\"a.json\",\"content\":{}}]")]
    [InlineData("[{\"path\":\"Main\",\"fileName\":\"../x.json\",\"content\":{}}]")]
    [InlineData("[{\"path\":\"files\",\"fileName\":\"sub/x.json\",\"content\":{}}]")]
    [InlineData("{\"path\":\"Main\"}")]
    [InlineData("[{\"path\":")]
    public void An_invalid_or_escaping_profile_writes_nothing(string profile)
    {
        _service.SaveServerProfile(Packed(profile));

        // The listing includes folders, so even creating an empty Main would fail here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_root));
        Assert.Contains(_log.Errors, e => e.EndsWith("Aborting save profile in local userdata. Cause not valid profile", StringComparison.Ordinal));
    }

    [Fact]
    public void A_root_record_from_any_folder_name_goes_to_the_save_root_and_a_missing_event_folder_is_created()
    {
        // The name "files" stands for the root of wherever the profile was packed, so it must not
        // become a folder here. The second record shows that content may be an array as well as an
        // object.
        _service.SaveServerProfile(Packed("[{\"path\":\"files\",\"fileName\":\"hard.json\",\"content\":{\"Value\":1}},"
                                          + "{\"path\":\"Event3\",\"fileName\":\"level.json\",\"content\":[1,2]}]"));

        Assert.True(File.Exists(Path.Combine(_root, "hard.json")));
        Assert.True(File.Exists(Path.Combine(_root, "Event3", "level.json")));
    }

    [Fact]
    public void A_text_that_is_not_a_packed_part_fails_with_the_decoder_error()
    {
        // The two inputs fail at different stages: the first is not base64 at all, while the
        // second decodes to four bytes that are not gzip data. Both exceptions reach the caller
        // despite the Try in the name.
        Assert.Throws<FormatException>(() => _service.TryDecompressString("not base64!", out _));
        Assert.ThrowsAny<InvalidDataException>(() => _service.TryDecompressString(Convert.ToBase64String([1, 2, 3, 4]), out _));
    }
}
