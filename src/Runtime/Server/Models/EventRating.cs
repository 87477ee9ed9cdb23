/*
 * Keeps players and bots in separate maps, which EventRatingExtensions joins into one.
 */
namespace Runtime.Server.Models;

/// <summary>The opponents' crowns in the current event.</summary>
public class EventRating
{
    [JsonProperty("triesCount")]
    public int TriesCount { get; set; }

    [JsonProperty("updatedAt")]
    public long UpdatedAt { get; set; }

    [JsonProperty("list")]
    public Dictionary<string, int> List { get; set; } = new();

    /// <summary>
    /// A bot "Ann" with 5 crowns leaves GetAllOpponents as "Ann_bot" with 5.
    /// </summary>
    [JsonProperty("supportList")]
    public Dictionary<string, int> SupportList { get; set; } = new();

    [JsonProperty("completed")]
    public bool IsCompleted { get; set; }
}
