/*
 * Checks the dump adapter, which queues events and has a worker write each one's parameters as a
 * line of JSON to a file and a coloured line to the log. Events may be sent before Initialize;
 * they wait in the queue and are written once it has run. A typical test builds the adapter over a
 * temporary folder and a fixed clock, starts it, sends, and calls Unbounded.Written before it
 * reads the file or the captured log. Several tests look at the parameter copies the adapter
 * takes: they must keep the values as sent, be reused without allocating, and show nothing of an
 * earlier event.
 */
using System.Text;
using External.Analytics;
using External.Analytics.Adapters;
using TempFolder = Tests.Engine.Device.TempFolder;
using Tests.Support;
using static External.Analytics.AnalyticsName;

namespace Tests.External.Analytics;

public sealed class DumpAnalyticsAdapterTests : IDisposable
{
    /// <summary>
    /// The clock returns this second on every call and the file name is built from it, so all
    /// adapters of one test write to the same path.
    /// </summary>
    private const long Start = 1_706_706_309;
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task Events_queued_before_the_start_reach_the_file_in_order_one_compact_line_each_after_a_byte_order_mark()
    {
        using var dump = Make();
        dump.SendEvent(new AnalyticsEventInfo("first").With("a", 1).With("b", "x"));
        // With is typed to return the plain event, so the cast is needed to get the purchase type
        // back.
        dump.SendPurchaseEvent((AnalyticsPurchaseEventInfo)new AnalyticsPurchaseEventInfo("purchase").With("price", 1.5m));

        await dump.Initialize();
        dump.SendEvent(new AnalyticsEventInfo("third"));
        Unbounded.Written(dump);

        Assert.Equal(_folder.File(DumpAnalyticsAdapter.DumpFileDirectory, $"log_{Start}.txt"), dump.FilePath);
        // Read as bytes because reading as text would drop the byte order mark; the mark takes the
        // first three bytes and the lines start after it.
        var bytes = File.ReadAllBytes(dump.FilePath!);
        Assert.Equal(Encoding.UTF8.Preamble.ToArray(), bytes[..3]);
        var nl = Environment.NewLine;
        // The file has the parameters but no event names, and an event without parameters is still
        // a line, {}.
        Assert.Equal("{\"a\":1,\"b\":\"x\"}" + nl + "{\"price\":1.5}" + nl + "{}" + nl, Encoding.UTF8.GetString(bytes[3..]));
    }

    [Fact]
    public async Task The_console_line_names_the_event_its_indexes_and_its_routing()
    {
        using var dump = Make();
        await dump.Initialize();

        // The brackets join session_index and event_index with a dash: -1 and 1 give [-1-1], and
        // an event with neither gives [-].
        dump.SendEvent(new AnalyticsEventInfo("dump_x").With("session_index", -1L).With("event_index", 1));
        dump.SendEvent(new AnalyticsEventInfo("dump_y", AnalyticsEventInfo.VelkoOnly));
        // A list of modules is printed name by name in the order given here; it is not folded into
        // All.
        dump.SendEvent(new AnalyticsEventInfo("dump_z", [Dump, Firebase, AppMetrica, AppsFlyer, Facebook, Adjust, Velko]));
        // The routings named Only still contain Dump, as the printed pairs show.
        dump.SendEvent(new AnalyticsEventInfo("dump_w", AnalyticsEventInfo.AppMetricaOnly));
        Unbounded.Written(dump);

        // Just the lines with this test's dump_ prefix are compared, so other captured messages do
        // not disturb the result.
        Assert.Equal(
        [
            "<color=#2ECC71><b>AnalyticsEvent:  dump_x [-1-1] (All)</b> \n{\"session_index\":-1,\"event_index\":1}</color>",
            "<color=#2ECC71><b>AnalyticsEvent:  dump_y [-] (Dump, Velko)</b> \n{}</color>",
            "<color=#2ECC71><b>AnalyticsEvent:  dump_z [-] (Dump, Firebase, AppMetrica, AppsFlyer, Facebook, Adjust, Velko)</b> \n{}</color>",
            "<color=#2ECC71><b>AnalyticsEvent:  dump_w [-] (Dump, AppMetrica)</b> \n{}</color>",
        ], _log.Infos.Where(static l => l.StartsWith("<color=#2ECC71><b>AnalyticsEvent:  dump_", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task The_worker_writes_the_parameters_as_they_were_when_the_event_was_sent()
    {
        using var dump = Make();
        var sent = new AnalyticsEventInfo("dump_x").With("n", 1);
        dump.SendEvent(sent);
        // The worker has not started yet, so parameters read at writing time instead of sending
        // time would show 2 and the later key.
        sent["n"] = 2;
        sent["later"] = true;

        await dump.Initialize();
        Unbounded.Written(dump);

        Assert.Equal(["{\"n\":1}"], File.ReadAllLines(dump.FilePath!));
    }

    [Fact]
    public async Task Reused_parameter_copies_carry_only_their_own_event_even_past_the_spare_limit()
    {
        using var dump = Make();
        await dump.Initialize();
        // This event leaves "x" in its copy, so a later event with null under the same key shows
        // whether a reused copy is really overwritten.
        dump.SendEvent(new AnalyticsEventInfo("dump_a").With("n", 1).With("s", "x"));
        Unbounded.Written(dump);

        // More events in flight than there are spares, of the same size and of another.
        for (var i = 2; i <= 20; i++)
            dump.SendEvent(i % 3 == 0 ? new AnalyticsEventInfo("dump_b").With("n", i) : new AnalyticsEventInfo("dump_a").With("n", i).With("s", null));
        Unbounded.Written(dump);

        var expected = new List<string> { "{\"n\":1,\"s\":\"x\"}" };
        // From 2 to 20 the six multiples of 3 give lines with one parameter and the other thirteen
        // give two, in the order sent.
        for (var i = 2; i <= 20; i++) expected.Add(i % 3 == 0 ? $"{{\"n\":{i}}}" : $"{{\"n\":{i},\"s\":null}}");
        Assert.Equal(expected, File.ReadAllLines(dump.FilePath!));
    }

    [Fact]
    public async Task Sending_an_event_allocates_nothing_once_its_copy_has_come_back()
    {
        using var dump = Make();
        await dump.Initialize();
        var report = new AnalyticsEventInfo("dump_fps").With("avg", 60).With("min", 58).With("max", 61).With("session_index", 1L);
        void SendAndDrain()
        {
            dump.SendEvent(report);
            Unbounded.Written(dump);
        }
        // Five unmeasured rounds let the copies and buffers come into being and return before the
        // measurement.
        for (var i = 0; i < 5; i++) SendAndDrain();

        Assert.Equal(0, Allocations.Least(SendAndDrain));
        var lines = File.ReadAllLines(dump.FilePath!);
        // Five rounds before the measurement and at least one in it make six; how many runs Least
        // makes is left open.
        Assert.True(lines.Length >= 6);
        Assert.All(lines, static l => Assert.Equal("{\"avg\":60,\"min\":58,\"max\":61,\"session_index\":1}", l));
    }

    [Fact]
    public async Task A_steady_event_finds_a_copy_whatever_lengths_filled_the_spares_before_it()
    {
        using var dump = Make();
        // Queued before the start, so every copy is in flight at once and more come back than the pool keeps.
        for (var n = 1; n <= 12; n++)
        {
            var e = new AnalyticsEventInfo("dump_n");
            for (var k = 0; k < n; k++) e[$"k{k}"] = k;
            dump.SendEvent(e);
        }
        await dump.Initialize();
        Unbounded.Written(dump);
        var report = new AnalyticsEventInfo("dump_fps");
        // The 21 parameters are more than the 12 of the longest event before, so no spare is long
        // enough at first, and the unmeasured round below has to supply one.
        for (var k = 0; k < 21; k++) report[$"r{k}"] = k;
        var shorter = new AnalyticsEventInfo("dump_short").With("a", 1).With("b", "x");
        void SendAndDrain()
        {
            dump.SendEvent(report);
            dump.SendEvent(shorter);
            Unbounded.Written(dump);
        }
        SendAndDrain();

        // Without optimized code the zero is not checked, but the checks of the lines below still
        // run.
        if (Allocations.Optimized(typeof(DumpAnalyticsAdapter))) Assert.Equal(0, Allocations.Least(SendAndDrain));
        // A copy longer than its event writes only the event's own parameters.
        var lines = File.ReadAllLines(dump.FilePath!);
        Assert.Equal("{\"k0\":0,\"k1\":1,\"k2\":2}", lines[2]);
        // Each round sends the long event and then the short one, so the last two lines are known
        // however many rounds ran.
        Assert.Equal("{\"a\":1,\"b\":\"x\"}", lines[^1]);
        Assert.Equal(AnalyticsEventInfo.ToJson(report), lines[^2]);
    }

    [Fact]
    public async Task The_store_receipt_is_written_redacted_while_the_event_keeps_it()
    {
        using var dump = Make();
        await dump.Initialize();
        var purchase = (AnalyticsPurchaseEventInfo)new AnalyticsPurchaseEventInfo("purchase").With("item_id", "gems").With("receipt", "{\"Payload\":\"signed\"}");

        dump.SendPurchaseEvent(purchase);
        Unbounded.Written(dump);

        Assert.Equal(["{\"item_id\":\"gems\",\"receipt\":\"<redacted>\"}"], File.ReadAllLines(dump.FilePath!));
        Assert.DoesNotContain(_log.Messages, static m => m.Text.Contains("signed", StringComparison.Ordinal));
        // Redaction touches what is written, not the event, so whoever receives the same object
        // next still finds the full receipt.
        Assert.Equal("{\"Payload\":\"signed\"}", purchase.Receipt);
    }

    [Fact]
    public async Task An_error_report_is_an_error_line_and_no_file_line()
    {
        using var dump = Make();
        await dump.Initialize();

        await dump.ReportError(new ErrorData { Group = "dump_g", Reason = "r", StackTrace = "s" });

        // Awaiting the report is enough for the error line to be there; the test does not wait for
        // the queue.
        Assert.Contains("Group: dump_g\nReason: r\nStacktrace: s", _log.Errors);
        // ReadAllText leaves out the byte order mark, so a file holding nothing else counts as
        // empty.
        Assert.Empty(File.ReadAllText(dump.FilePath!));
    }

    [Fact]
    public async Task Nothing_is_written_after_disposal_and_a_second_start_in_the_same_second_empties_the_file()
    {
        var first = Make();
        await first.Initialize();
        first.SendEvent(new AnalyticsEventInfo("kept"));
        Unbounded.Written(first);
        first.Dispose();
        // Sending after Dispose must not throw; the event is dropped from both the file and the
        // log.
        first.SendEvent(new AnalyticsEventInfo("dropped"));
        Assert.Equal(["{}"], File.ReadAllLines(first.FilePath!));

        using var second = Make();
        await second.Initialize();

        Assert.Equal(first.FilePath, second.FilePath);
        // The fixed clock gives the second adapter the same file name, and its start begins the
        // file anew instead of appending, so the line of "kept" is gone.
        Assert.Empty(File.ReadAllText(second.FilePath!));
        Assert.DoesNotContain(_log.Infos, static l => l.Contains("dropped", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_folder_that_cannot_be_made_fails_the_start()
    {
        // A file already has the folder's name, so creating the folder fails, and Initialize has
        // to let that IOException out.
        File.WriteAllText(_folder.File(DumpAnalyticsAdapter.DumpFileDirectory), "a file where the folder goes");
        using var dump = Make();

        await Assert.ThrowsAnyAsync<IOException>(dump.Initialize);
    }

    /// <summary>
    /// Returns an adapter that is not started, so each test decides what is sent before Initialize
    /// and what after.
    /// </summary>
    private DumpAnalyticsAdapter Make() => new(() => _folder.Path, static () => Start);
}
