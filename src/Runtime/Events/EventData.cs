using Runtime.Data.Config.Events;

namespace Runtime.Events;

/// <summary>
/// "event.json" in the save root: the saved state of the player's current or last event, kept by the events
/// service. It remembers the complexity variant chosen for the event with the event and rotation ids it was
/// chosen for, so that the variant is chosen again only when one of them changes.
/// </summary>
public class EventData : DataWithDirtyFlag, ISavable, IMigratable
{
    /// <summary>The event whose data is saved; "Main" after the data was cleared.</summary>
    [JsonProperty("EventId")]
    public string? EventId;

    /// <summary>1 when the data is made for an event, counted up at each later entry.</summary>
    [JsonProperty("Visits")]
    public int Visits;

    /// <summary>The highest worker level on the event field.</summary>
    [JsonProperty("MaxWorkerLevel")]
    public int MaxWorkerLevel;

    /// <summary>The player's level in the main world.</summary>
    [JsonProperty("PlayerLevelInMain")]
    public int PlayerLevelInMain;

    /// <summary>The complexity chosen for the event; none until the first entry chooses one.</summary>
    [JsonProperty("Variant")]
    public EventVariantConfig? Variant;

    [JsonProperty("currentRotationID")]
    private string? _currentRotationID;

    [JsonProperty("availableEventID")]
    private string? _availableEventID;

    /// <summary>Whether the magic level was locked when the event began.</summary>
    [JsonProperty("WasMagicLevelLocked")]
    public bool WasMagicLevelLocked;

    /// <summary>(event id, rating) of past events, oldest first.</summary>
    [JsonProperty("RatingHistory")]
    public List<KeyValuePair<string, int>> RatingHistory = new();

    [JsonProperty("randomCardsDropHistory")]
    public HistoryData<RarityType> RandomCardsDropHistory = new();

    /// <summary>The coolness when the variant was chosen.</summary>
    [JsonProperty("startCoolness")]
    public int StartCoolness;

    /// <summary>True once a variant was chosen.</summary>
    [JsonProperty("isInitialized")]
    public bool IsInitialized;

    /// <summary>Whether ratings are added to <see cref="RatingHistory"/>.</summary>
    [JsonProperty("useRealRating")]
    public bool UseRealRating;

    [JsonProperty("keysCollected")]
    public bool KeysCollected;

    /// <summary>The event configs as they were when the running event was taken.</summary>
    [JsonProperty("currentEventConfigBackup")]
    public EventsConfig CurrentEventConfigBackup = new();

    [JsonProperty("swapCompassRewards")]
    public bool SwapCompassRewards;

    /// <summary>The type of the event whose data is loaded.</summary>
    [JsonProperty("LoadedEventType")]
    public EventType LoadedEventType = EventType.None;

    /// <summary>The rotation id for which <see cref="Variant"/> was chosen.</summary>
    [JsonIgnore]
    public string? CurrentRotationID => _currentRotationID;

    /// <summary>The available event id for which <see cref="Variant"/> was chosen.</summary>
    [JsonIgnore]
    public string? AvailableEventID => _availableEventID;

    [JsonIgnore]
    public virtual string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public virtual string FileName => Constants.Paths.Data.EventData;

    [JsonIgnore]
    public virtual JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    [JsonProperty("Version")]
    public virtual int Version => 0;

    /// <summary>
    /// The variant names of the event world's zones and shaft records: the stored variant's in an event world,
    /// else the default ones.
    /// </summary>
    public ComplexitySpecificConfig GetComplexitySpecificConfig(bool isMainMode) =>
        !isMainMode && Variant != null
            ? new ComplexitySpecificConfig(Variant.ShaftAutomateConfigName, Variant.GatesOnLevelsConfigName, Variant.ShaftBonusLevelsConfigName)
            : ComplexitySpecificConfig.Default;

    /// <summary>Whether the variant was chosen for these ids; exact comparison, two absent ids are equal.</summary>
    public bool IsSameRotationAndEventForVariant(string? availableEventID, string? currentRotationID) =>
        string.Equals(_currentRotationID, currentRotationID, StringComparison.Ordinal) &&
        string.Equals(_availableEventID, availableEventID, StringComparison.Ordinal);

    public void MemoriseCurrentRotationAndEventForVariant(string? availableEventID, string? currentRotationID)
    {
        _availableEventID = availableEventID;
        _currentRotationID = currentRotationID;
    }
}
