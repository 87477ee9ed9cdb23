using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.Server;

namespace Tests.Runtime.Server;

/// <summary>A request to any endpoint, with the kinds of members the envelope must write.</summary>
internal sealed class TestRequest(string endpoint = "test/echo", bool addAtToken = true) : DizuravServerRequest
{
    public override string Endpoint => endpoint;

    public override bool AddAtToken => addAtToken;

    [JsonProperty("value")]
    public int Value { get; set; }

    [JsonProperty("note")]
    public string? Note { get; set; }

    [JsonProperty("kind")]
    public ServerState Kind { get; set; }

    [JsonProperty("map")]
    public Dictionary<int, string>? Map { get; set; }

    [JsonProperty("secrets")]
    public TestSecrets? Secrets { get; set; }
}

internal sealed class TestSecrets
{
    [JsonProperty("token")]
    public string? Token { get; set; }

    [JsonProperty("code")]
    public string? Code { get; set; }

    [JsonProperty("auth_key")]
    public string? AuthKey { get; set; }
}

/// <summary>The answer of "test/echo": the envelope as the server received it.</summary>
internal sealed class EchoResponse : DizuravServerResponse
{
    [JsonProperty("echo")]
    public JObject? Echo { get; set; }
}

/// <summary>A transaction of a <see cref="TestRequest"/> that notes the frame time each try starts at.</summary>
internal sealed class TestTransaction(DizuravServer server, ServerContext context, Func<double> frameTime, Func<TestRequest>? create = null)
    : ServerTransaction<TestRequest, EchoResponse>(server, context)
{
    public List<double> TriesAt { get; } = new();

    protected override TestRequest CreateRequest()
    {
        TriesAt.Add(frameTime());
        return create?.Invoke() ?? new TestRequest();
    }
}
