using BenchmarkDotNet.Attributes;
using Engine.Device;
using Engine.Logging;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Profile;
using Runtime.Server;

namespace Bench.Server;

/// <summary>
/// A cloud save of a large player: 300 record files of about 10 MB in all, built and packed into one part,
/// and the other way, a received part unpacked, validated and written back to disk.
/// </summary>
[MemoryDiagnoser]
public class ProfileBenchmarks
{
    private readonly ServerProfileService _service = new();
    private string _packed = "";
    private List<UserDataElementInfo> _elements = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.Filter = LogLevel.Error;
        AppPaths.PersistentDataPath = Path.Combine(Path.GetTempPath(), "mm-bench-profile-" + Environment.ProcessId);
        var main = Path.Combine(DirectoryConstants.SaveDirectory, "Main");
        Directory.CreateDirectory(main);
        var random = new Random(7);
        for (var file = 0; file < 300; file++)
        {
            // About 34 KB each: a list of small objects, as the level and history records are.
            var rows = Enumerable.Range(0, 400).Select(i => $"{{\"Id\":{i},\"Level\":{random.Next(1, 40)},\"Name\":\"row{random.Next()}\",\"X\":{random.NextDouble():R}}}");
            File.WriteAllText(Path.Combine(main, $"record{file}.json"), "{\n\t\"Rows\": [" + string.Join(",\n\t", rows) + "]\n}");
        }
        _service.CreateServerProfile_Internal(ProfileCreateMode.OnlyMain, out _, out _packed);
        _service.TryDecompressString(_packed, out _elements);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(DirectoryConstants.SaveDirectory, recursive: true);

    [Benchmark]
    public int BuildAndPack()
    {
        _service.CreateServerProfile_Internal(ProfileCreateMode.OnlyMain, out _, out var packed);
        return packed.Length;
    }

    [Benchmark]
    public int UnpackAndValidate()
    {
        _service.TryDecompressString(_packed, out var elements);
        return elements.Count;
    }

    [Benchmark]
    public void Apply() => _service.SaveServerProfile(_elements);
}
