namespace Runtime.Data.User.Resource;

/// <summary>
/// "resource.json" of a world: its coins, elixirs, jettons and cards (from <see cref="ResourceContainer"/>),
/// the cards that left the configuration, waiting offline income and the elixir-bonus formula per level.
/// </summary>
public partial class ResourceData : ResourceContainer, ISavable, IMigratable
{
    /// <summary>Offline income waiting to be claimed, oldest first: coins and seconds.</summary>
    [JsonProperty("OfflineRewardQueue", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public Queue<(BigInteger, long)> OfflineRewardQueue = new();

    /// <summary>Cards that left the configuration after the player had found them.</summary>
    [JsonProperty("RemovedCards")]
    public List<string> RemovedCards = new();

    /// <summary>Rarities of random cards dropped by event rewards.</summary>
    [JsonProperty("eventRewardsRandomCardsDropHistory")]
    public HistoryData<RarityType> EventRewardsRandomCardsDropHistory = new();

    /// <summary>Per level number, the index of the elixir-bonus formula chosen for it.</summary>
    [JsonProperty("IssuedElixirBonusLevelFormulasIndex")]
    public Dictionary<int, int> IssuedElixirBonusLevelFormulasIndex = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.ResourceData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;
}
