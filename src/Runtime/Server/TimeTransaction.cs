using Newtonsoft.Json;

namespace Runtime.Server;

/// <summary>Asks the game server for its current time ("time/current"), without the authorization token.</summary>
public sealed class TimeTransaction(DizuravServer server, ServerContext context)
    : ServerTransaction<TimeRequest, TimeResponse>(server, context)
{
    protected override TimeRequest CreateRequest() => new();
}

public sealed class TimeRequest : DizuravServerRequest
{
    public override string Endpoint => "time/current";

    public override bool AddAtToken => false;
}

public sealed class TimeResponse : DizuravServerResponse
{
    /// <summary>The server's current UTC time in Unix seconds.</summary>
    [JsonProperty("time")]
    public long Time { get; set; }
}
