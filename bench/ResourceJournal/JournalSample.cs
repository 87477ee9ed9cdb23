/*
 * Generates journal records from the index alone, without randomness, so runs with the same count
 * encode the same data.
 */
using External.ResourceJournal;

namespace Bench.ResourceJournal;

/// <summary>A journal shaped like a long play session: mixed resources, reasons and extra values.</summary>
internal static class JournalSample
{
    public const int RecordCount = 100_000;

    private static readonly string[] Resources = ["Gem", "ElixirMain", "Crystal", "MysteryPage", "JettonMain"];
    private static readonly string[] Reasons = ["Rock", "Chest", "Shop", "SpendCardUpgrade", "Field", "SpendChestPurchase", "LevelComplete"];

    public static List<ResourceJournalRecord> Build(int count = RecordCount)
    {
        var records = new List<ResourceJournalRecord>(count);
        var utc = 1_700_000_000L;
        for (var i = 0; i < count; i++)
        {
            // Steps of 0 to 6 seconds: time never goes back, and every seventh record repeats the
            // previous timestamp.
            utc += i % 7;
            var extra = new Dictionary<string, string> { ["event"] = "Main" };
            if (i % 3 == 0) extra["source"] = "rock_fill";
            if (i % 5 == 0) extra["id"] = "chest_" + (i % 40);
            // One record in four is a spend and none is zero: i = 1 gives -11, i = 2 gives 3. The
            // balance below does not follow these deltas.
            var delta = i % 4 == 1 ? -(i % 900 + 10) : i % 500 + 1;
            records.Add(new ResourceJournalRecord(i + 1, Resources[i % Resources.Length], Reasons[i % Reasons.Length],
                delta.ToString(), (1_000_000L + i * 13L).ToString(), utc, extra));
        }
        return records;
    }
}
