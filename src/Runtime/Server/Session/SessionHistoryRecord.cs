namespace Runtime.Server.Session;

/// <summary>One session of the statistics record's session history.</summary>
public class SessionHistoryRecord
{
    /// <summary>The session's start (UTC seconds).</summary>
    [JsonProperty("timeUtc")]
    public long TimeUtc;

    [JsonProperty("sessionHistory")]
    public SessionHistoryClientData SessionHistory = new();
}
