using BenchmarkDotNet.Attributes;
using Engine.Logging;
using External.Server;
using Newtonsoft.Json;
using Runtime.Server;

namespace Bench.Server;

/// <summary>
/// What the game-server client does to a 1 MB profile upload before it reaches the network: the envelope
/// and its compact JSON, the request-id hash of that text and the POST with its headers. The exchange log
/// is off, as in a release run.
/// </summary>
[MemoryDiagnoser]
public class EnvelopeBenchmarks
{
    private DizuravServer _server = null!;
    private ProfileUpload _request = null!;
    private string _json = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.Filter = LogLevel.Error;
        _server = new DizuravServer(new ClientController(), new ConnectionChecker([], static () => false), "https://game.example/api/");
        // About 1 MB of packed profile text, as a cloud save carries it.
        var packed = Convert.ToBase64String(Enumerable.Range(0, 768 * 1024).Select(static i => (byte)(i * 31)).ToArray());
        _request = new ProfileUpload { Main = packed, DataVersion = 12 };
        _json = DizuravServer.SerializeEnvelope(_request, "token");
    }

    [GlobalCleanup]
    public void Cleanup() => _server.Dispose();

    [Benchmark]
    public int Envelope() => DizuravServer.SerializeEnvelope(_request, "token").Length;

    [Benchmark]
    public string RequestIdHash() => _server.GetRequestId(Endpoints.ProfileSave, _json);

    [Benchmark]
    public int EnvelopeHashAndCall()
    {
        var json = DizuravServer.SerializeEnvelope(_request, "token");
        var call = DizuravServer.BuildCall("https://game.example/api/profile/save", json, _server.GetRequestId(Endpoints.ProfileSave, json), 42);
        return call.Body!.Length;
    }

    public sealed class ProfileUpload : DizuravServerRequest
    {
        public override string Endpoint => Endpoints.ProfileSave;

        [JsonProperty("main")]
        public string Main { get; set; } = "";

        [JsonProperty("dataVersion")]
        public long DataVersion { get; set; }

        [JsonProperty("comment")]
        public string? Comment { get; set; }
    }
}
