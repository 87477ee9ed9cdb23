namespace Runtime.Data.Config.Bubbles;

/// <summary>A possible reward of a bubble.</summary>
public class BubbleReward
{
    /// <summary>"ruby" for gems, "elixir", or a text containing "chest" for a chest of that look; case is ignored.</summary>
    [JsonProperty("type")]
    public string Type = "";

    /// <summary>Factor of the reward amount.</summary>
    [JsonProperty("increaseRate")]
    public float IncreaseRate;
}
