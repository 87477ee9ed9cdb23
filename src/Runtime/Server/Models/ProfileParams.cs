namespace Runtime.Server.Models;

/// <summary>The stored profile's events history and files.</summary>
public class ProfileParams
{
    /// <summary>The server sends an empty array for an empty history, so anything but an object reads as no entries.</summary>
    [JsonProperty("eventsHistory")]
    [JsonConverter(typeof(ArrayToDictionaryConverter<string, int>))]
    public Dictionary<string, int> EventsHistory { get; set; } = new();

    [JsonProperty("files")]
    public UserDataModel Data { get; set; } = new();
}
