using Runtime.RemoteConfigs.Server;
using Runtime.Server.Models;

namespace Runtime.Server.Transactions;

/// <summary>The answer of "game/start": the new token, the user, the game with its session and progress, and server configs.</summary>
public sealed class GameStartResponse : KeysAndCrownsBaseResponse, IServerRemoteConfigsResponse
{
    /// <summary>The authorization token of later requests; never logged.</summary>
    [JsonProperty("at")]
    public string? Token { get; set; }

    [JsonProperty("user")]
    public User User { get; set; } = new();

    [JsonProperty("game")]
    public Game Game { get; set; } = new();

    [JsonProperty("payments")]
    public Dictionary<int, Payment> Payments { get; set; } = new();

    [JsonProperty("admin")]
    public bool Admin { get; set; }

    [JsonProperty("sessionIndexes")]
    public Dictionary<long, long> SessionIndexes { get; set; } = new();

    [JsonProperty("dynamicPromo")]
    public ServerRemoteConfigs RemoteConfigs { get; set; } = new();

    public override KeysAndCrowns GetKeysAndCrowns() => Game.KeysAndCrowns;
}
