namespace Runtime.Data.User.Resource;

/// <summary>A reward held in the resource buffer for the world it belongs to.</summary>
public class BufferReward
{
    /// <summary>The world the reward belongs to: "Main" or an event id.</summary>
    [JsonProperty("eventId")]
    public string EventId = "";

    [JsonProperty("reward")]
    public Reward? Reward;
}
