using System.Globalization;
using External.ResourceJournal;

namespace JournalKillProbe;

/// <summary>
/// Appends journal records until it is killed, trimming now and then so that rewrites are caught too.
/// Started by the crash-safety test with the save folder; prints "ready" once the journal is open and
/// then "w {n}" after each record {n} has been appended and flushed.
/// </summary>
public static class Program
{
    public const string JournalFile = "acst";
    public const string BaselineFile = "acsb";

    /// <summary>Every record carries these values, derived from its number, so a reader can check it whole.</summary>
    public static (string Delta, string Total, string Id) Expected(long seq) =>
        (seq.ToString(CultureInfo.InvariantCulture),
         (seq * (seq + 1) / 2).ToString(CultureInfo.InvariantCulture),
         "card_" + seq.ToString(CultureInfo.InvariantCulture));

    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: JournalKillProbe <save folder>");
            return 2;
        }

        // Started by a test that holds this input: once that test's process is gone, the probe ends too.
        new Thread(static () =>
        {
            Console.In.ReadToEnd();
            Environment.Exit(4);
        }) { IsBackground = true }.Start();
        var store = new ResourceJournalStore();
        store.Initialize(args[0], JournalFile, BaselineFile, () => 1_700_000_000L);
        Console.WriteLine("ready");
        Console.Out.Flush();

        while (true)
        {
            var (delta, total, id) = Expected(store.LastSeq + 1);
            var extra = new Dictionary<string, string> { ["event"] = "Main", ["id"] = id };
            var seq = store.Write("Gem", "SpendCardUpgrade", delta, total, extra);
            if (seq == 0) return 3;
            Console.WriteLine("w " + seq.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
            // Keep the file short and exercise the rewrite: drop all but the last 20 records now and then.
            if (seq % 37 == 0) store.TrimTo(seq - 20);
        }
    }
}
