using Runtime.Server.Models;

namespace Runtime.Server.Session;

/// <summary>What the game tells the server about the current session: store, device, system, balance and tests.</summary>
public class SessionClientData
{
    [JsonProperty("store")]
    public StoreName Store;

    [JsonProperty("device")]
    public Device Device = new();

    [JsonProperty("os")]
    public OS Os = new();

    [JsonProperty("coreBalanceVersion")]
    public string? CoreBalanceVersion;

    [JsonProperty("eventBalanceVersion")]
    public string? EventBalanceVersion;

    [JsonProperty("testIds")]
    public List<string> TestIds = new();

    /// <summary>Each test id with the name of the player's group.</summary>
    [JsonProperty("testGroups")]
    public Dictionary<string, string> TestGroups = new();

    [JsonProperty("fromDizurav")]
    public bool FromDizurav;
}
