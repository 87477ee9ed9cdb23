/*
 * Writes SDK calls to a log and reads them back, checking the JSON lines, the redaction of
 * receipts and keys, and the handling of the log's file. One test logs to memory; the others log
 * to a file below AppPaths.PersistentDataPath. That path is shared by the whole process, so the
 * constructor points it at a fresh folder, Dispose puts it back, and the class belongs to the
 * ProcessWideState collection.
 */
using Engine.Device;
using Newtonsoft.Json.Linq;
using Platform.Services;
using Tests.Support;

namespace Tests.Platform;

[Collection(ProcessWideState.Name)]
public sealed class SdkCallLogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sdk-calls-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the path as it was
    /// before the swap.
    /// </summary>
    private readonly string _previous = AppPaths.PersistentDataPath;

    public SdkCallLogTests() => AppPaths.PersistentDataPath = _folder;

    public void Dispose()
    {
        AppPaths.PersistentDataPath = _previous;
        // The folder may be missing, since the test that logs to memory creates no file.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Each_call_is_one_json_line_with_receipts_and_keys_redacted_at_any_depth()
    {
        var memory = new StringWriter();
        var log = new SdkCallLog(memory);

        // Names are matched whole and without regard to case: "Receipt" inside a dictionary and
        // api_key inside an object are redacted, while empty_receipt_parent only contains the word
        // and keeps its content.
        log.Write("reportRevenue", ("receipt", "signed"), ("nested", new Dictionary<string, object?> { ["Receipt"] = new { data = 1 }, ["kept"] = 2 }),
            ("empty_receipt_parent", new Dictionary<string, string> { ["receipt"] = "x" }), ("list", new object?[] { 1, null, "t" }),
            ("record", new { api_key = "k", name = "n" }));
        // A null receipt has nothing to hide and stays null, so the log still shows that none was
        // given.
        log.Write("plain", ("receipt", null));

        var lines = memory.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Equal(JObject.Parse("""
            {"call":"reportRevenue","receipt":"<redacted>","nested":{"Receipt":"<redacted>","kept":2},"empty_receipt_parent":{"receipt":"<redacted>"},
             "list":[1,null,"t"],"record":{"api_key":"<redacted>","name":"n"}}
            """), JObject.Parse(lines[0]));
        Assert.Equal(JObject.Parse("""{"call":"plain","receipt":null}"""), JObject.Parse(lines[1]));
        Assert.DoesNotContain("signed", memory.ToString());
    }

    [Fact]
    public void A_file_log_starts_empty_in_each_data_folder_and_appends_a_line_per_call()
    {
        var log = new SdkCallLog("test.jsonl");
        var path = Path.Combine(_folder, SdkCallLog.DirectoryName, "test.jsonl");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The old line must be gone after the first write: a log empties its file when it starts
        // it, and appends from then on.
        File.WriteAllText(path, "left from an earlier run\n");

        log.Write("a");
        log.Write("b", ("n", 1));

        Assert.Equal(path, log.FilePath);
        Assert.Equal(["{\"call\":\"a\"}", "{\"call\":\"b\",\"n\":1}"], ReadShared(path));

        // A folder emptied under the log: the next call starts the file again.
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        log.Write("again");
        Assert.Equal(["{\"call\":\"again\"}"], ReadShared(path));

        var other = _folder + "-other";
        // The same log object has to notice the changed path at its next write and start a file in
        // the new folder.
        AppPaths.PersistentDataPath = other;
        try
        {
            log.Write("c");
            Assert.Equal(["{\"call\":\"c\"}"], ReadShared(Path.Combine(other, SdkCallLog.DirectoryName, "test.jsonl")));
        }
        finally
        {
            AppPaths.PersistentDataPath = _folder;
            Directory.Delete(other, recursive: true);
        }
    }

    [Fact]
    public void A_file_log_s_later_lines_allocate_nothing_and_still_all_arrive()
    {
        var log = new SdkCallLog("steady.jsonl");
        // The first line is written outside the measurement because starting the file allocates.
        log.Write("first", ("n", "1"));

        var bytes = Allocations.Least(() => log.Write("logEvent", ("name", "fps_check"), ("amount", "60")));

        // Zero is demanded only when the log's assembly was built optimized, as unoptimized code
        // may allocate where optimized code does not.
        if (Allocations.Optimized(typeof(SdkCallLog))) Assert.Equal(0, bytes);
        var lines = ReadShared(Path.Combine(_folder, SdkCallLog.DirectoryName, "steady.jsonl"));
        // The measurement decides how often the write runs, so the expected number of lines is
        // taken from the log itself.
        Assert.Equal(log.Count, lines.Length);
        Assert.Equal("{\"call\":\"first\",\"n\":\"1\"}", lines[0]);
        Assert.All(lines[1..], static l => Assert.Equal("{\"call\":\"logEvent\",\"name\":\"fps_check\",\"amount\":\"60\"}", l));
    }

    private static string[] ReadShared(string path)
    {
        // The log may still have the file open for writing. Sharing both read and write lets this
        // reader open it all the same, which a plain File.ReadAllText could not do on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
