namespace Runtime.Data.User.Cones;

/// <summary>The calendar window between two consecutive events that a cones line follows.</summary>
public class EventTimer
{
    /// <summary>Id of the event that ends the gap, or "Default".</summary>
    [JsonProperty("from")]
    public string From = "";

    /// <summary>Id of the next event.</summary>
    [JsonProperty("to")]
    public string To = "";

    /// <summary>End of the <see cref="From"/> event (UTC seconds).</summary>
    [JsonProperty("endFrom")]
    public long EndFrom;

    /// <summary>Start of the <see cref="To"/> event (UTC seconds).</summary>
    [JsonProperty("startTo")]
    public long StartTo;
}
