namespace Runtime.Data.User.MiniGame;

/// <summary>"miniGame.json" of a world: the daily mini-game's free and ad jettons and the mini-game's own state.</summary>
public class MiniGameData : DataWithDirtyFlag, IMigratable, ISavable
{
    /// <summary>When the free jetton was last refilled (game clock, despite the name).</summary>
    [JsonProperty("LastFreeRefillLocal")]
    public long LastFreeRefillLocal;

    /// <summary>Base of the ad-jetton refill (game clock).</summary>
    [JsonProperty("LastAdsRefillUtc")]
    public long LastAdsRefillUtc;

    [JsonProperty("FreeCount")]
    public int FreeCount = 1;

    [JsonProperty("AdsCount")]
    public int AdsCount;

    /// <summary>Which mini-game <see cref="JsonData"/> belongs to.</summary>
    [JsonProperty("MiniGameType")]
    public MiniGameType MiniGameType = MiniGameType.Storage;

    /// <summary>The mini-game's own state as JSON text, stored whole; null until it saves one.</summary>
    [JsonProperty("JsonData")]
    public string? JsonData;

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.MiniGameData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<MiniGameData>
    {
        public long LastFreeRefillLocal => Data.LastFreeRefillLocal;
        public long LastAdsRefillUtc => Data.LastAdsRefillUtc;
        public int FreeCount => Data.FreeCount;
        public int AdsCount => Data.AdsCount;
        public MiniGameType MiniGameType => Data.MiniGameType;
        public string? JsonData => Data.JsonData;
    }
}
