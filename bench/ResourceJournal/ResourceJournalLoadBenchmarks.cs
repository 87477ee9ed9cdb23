using BenchmarkDotNet.Attributes;
using External.ResourceJournal;

namespace Bench.ResourceJournal;

/// <summary>
/// Start-up with a 100,000-record journal on disk (the player has not synced for a long time): the
/// store reads, unmasks and decodes the file; against a raw read of the same bytes.
/// </summary>
[MemoryDiagnoser]
public class ResourceJournalLoadBenchmarks
{
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "journal-bench-" + Guid.NewGuid().ToString("N"));
        var records = JournalSample.Build();
        new ResourceJournalStorage(_folder, "acst").Rewrite(new ResourceJournalCodec().Encode(records, records.Count));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public int RawRead() => File.ReadAllBytes(Path.Combine(_folder, "acst")).Length;

    [Benchmark]
    public int StartupLoad()
    {
        var store = new ResourceJournalStore();
        store.Initialize(_folder, "acst", "acsb", () => 1_700_000_000L);
        return store.Count;
    }
}
