namespace Runtime.Data.User.Letters;

/// <summary>A delivered mail letter: when it came and in which game start it was read.</summary>
public class ActiveLetterData
{
    /// <summary>When the letter was delivered (UTC seconds).</summary>
    [JsonProperty("receivingTimestamp")]
    public long ReceivingTimestamp = ServerTime.CurrentUtc;

    /// <summary>0 while unread, else the login count of the game start in which it was read.</summary>
    [JsonProperty("readSession")]
    public long ReadSession;

    [JsonIgnore]
    public bool IsWasRead => ReadSession > 0;

    /// <summary>The letter's lifetime has passed; at the exact second of its end it is not overdue yet.</summary>
    public bool IsOverdue(long lifetime) => ReceivingTimestamp + lifetime < ServerTime.CurrentUtc;

    /// <summary>
    /// Not overdue, and unread or read during this game start, so a letter read now stays visible until
    /// the next start.
    /// </summary>
    public bool IsForShow(long currentSession, long lifetime) =>
        !IsOverdue(lifetime) && (ReadSession == 0 || ReadSession == currentSession);
}
