namespace Runtime.Server.Session;

/// <summary>A snapshot of the player's state at the start of a session.</summary>
public class SessionHistoryClientData
{
    /// <summary>The session the snapshot was taken at.</summary>
    [JsonProperty("sessionData")]
    public SessionClientData? Session;

    [JsonProperty("level")]
    public int Level;

    [JsonProperty("magicLevel")]
    public int MagicLevel;

    [JsonProperty("magicCurrent")]
    public int MagicCurrent;

    [JsonProperty("hiddenMagicCurrent")]
    public int HiddenMagicCurrent;

    [JsonProperty("hard")]
    public int Hard;

    [JsonProperty("soft")]
    public int Elixirs;

    [JsonProperty("soft2")]
    public int Crystals;

    [JsonProperty("jettons")]
    public int Jettons;

    [JsonProperty("compass")]
    public int Compass;

    /// <summary>1 while ads are disabled, else 0.</summary>
    [JsonProperty("noAds")]
    public int NoAds;

    [JsonProperty("currentBuild")]
    public string CurrentBuild = "";
}
