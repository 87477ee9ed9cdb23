using Runtime.Server.Models;

namespace Runtime.Server.Transactions;

/// <summary>The answer of "keysAndCrowns/finish": the player's whole event progress.</summary>
public sealed class KeysAndCrownsFinishResponse : KeysAndCrownsBaseResponse
{
    [JsonProperty("keysAndCrowns")]
    public KeysAndCrowns KeysAndCrowns { get; set; } = new();

    public override KeysAndCrowns GetKeysAndCrowns() => KeysAndCrowns;
}
