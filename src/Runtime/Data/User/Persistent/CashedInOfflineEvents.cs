namespace Runtime.Data.User.Persistent;

/// <summary>Analytics gathered while the device had no connection, sent once a connection is back.</summary>
public class CashedInOfflineEvents
{
    /// <summary>Level numbers whose completion event still has to be sent.</summary>
    [JsonProperty("levels")]
    public List<int> Levels = new();

    /// <summary>Mystery-page amounts still to be sent.</summary>
    [JsonProperty("mysteryPages")]
    public List<BigInteger> MysteryPages = new();
}
