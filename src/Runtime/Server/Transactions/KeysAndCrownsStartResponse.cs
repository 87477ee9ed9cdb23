using Runtime.Server.Models;

namespace Runtime.Server.Transactions;

/// <summary>The answer of "keysAndCrowns/start": the player's whole event progress.</summary>
public sealed class KeysAndCrownsStartResponse : KeysAndCrownsBaseResponse
{
    [JsonProperty("keysAndCrowns")]
    public KeysAndCrowns KeysAndCrowns { get; set; } = new();

    public override KeysAndCrowns GetKeysAndCrowns() => KeysAndCrowns;
}
