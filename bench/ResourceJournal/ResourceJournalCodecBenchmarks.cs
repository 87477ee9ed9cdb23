/*
 * Times the journal codec over one shared sample that Setup builds and encodes once, so Base64 and
 * Decode start from a ready blob and their times exclude encoding.
 */
using BenchmarkDotNet.Attributes;
using External.ResourceJournal;

namespace Bench.ResourceJournal;

/// <summary>The profile-save path of a 100,000-record journal: encode, Base64 and decode.</summary>
[MemoryDiagnoser]
public class ResourceJournalCodecBenchmarks
{
    private readonly ResourceJournalCodec _codec = new();
    private List<ResourceJournalRecord> _records = null!;
    private byte[] _blob = null!;

    [GlobalSetup]
    public void Setup()
    {
        _records = JournalSample.Build();
        _blob = _codec.Encode(_records, _records.Count);
    }

    [Benchmark]
    public byte[] Encode() => _codec.Encode(_records, _records.Count);

    [Benchmark]
    public string Base64() => Convert.ToBase64String(_blob);

    [Benchmark]
    public int Decode()
    {
        _codec.TryDecode(_blob, out var records);
        // Returning the count hands BenchmarkDotNet a result to consume, so the decode cannot be
        // dropped as unused.
        return records.Count;
    }
}
