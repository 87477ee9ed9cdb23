namespace Runtime.Data.User.Misc;

/// <summary>Event jettons dropped on the field and not yet handed to the player.</summary>
public class EventJettonsData
{
    [JsonProperty("worldPosition")]
    public SerializableVector3 WorldPosition;

    [JsonProperty("eventJettons")]
    public BigInteger EventJettons;
}
