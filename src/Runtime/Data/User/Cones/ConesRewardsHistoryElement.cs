/*
 * Keeps what remains of a cones line after it ends; ConesRewardsHistory.GetLast compares
 * EndTimestamp to find the latest.
 */
namespace Runtime.Data.User.Cones;

/// <summary>One finished cones line.</summary>
public class ConesRewardsHistoryElement
{
    [JsonProperty("line")]
    public string LineId = "";

    [JsonProperty("endTimestamp")]
    public long EndTimestamp;

    [JsonProperty("eventId")]
    public string EventId = "Unknown";
}
