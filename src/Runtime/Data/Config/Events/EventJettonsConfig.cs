namespace Runtime.Data.Config.Events;

/// <summary>Jettons paid for opening an entity of each kind in an event.</summary>
public class EventJettonsConfig
{
    [JsonProperty("income")]
    public Dictionary<JettonsEntityType, BigInteger> Income = new();
}
