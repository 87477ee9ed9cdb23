namespace Runtime.Data.User.Misc;

/// <summary>
/// "mechanics.json" in the save root: whether the magic level (items) and the offerwall are still locked,
/// the level at which items unlock as last read, and whether shaft automation is unlocked. The two
/// observables are made once and never replaced; once unlocked, nothing locks them again.
/// </summary>
public class MechanicsData : DataWithDirtyFlag, ISavable
{
    [JsonProperty("IsMagicLevelLocked")]
    [JsonConverter(typeof(ObservableBoolConverter))]
    public ReactiveProperty<bool> IsMagicLevelLocked { get; private set; } = new(true);

    [JsonProperty("IsOfferwallLocked")]
    [JsonConverter(typeof(ObservableBoolConverter))]
    public ReactiveProperty<bool> IsOfferwallLocked { get; private set; } = new(true);

    /// <summary>The level number at which items unlock, as last read from the configuration.</summary>
    [JsonProperty("ItemsUnlockLevelCached")]
    public int ItemsUnlockLevelCached { get; set; }

    /// <summary>Set by the tutorial step that unlocks automation and by the store-review unlock-all mode.</summary>
    [JsonProperty("IsAutomationMechanicUnlocked")]
    public bool IsAutomationMechanicUnlocked { get; set; }

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.MechanicsData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<MechanicsData>
    {
        public bool IsAutomationMechanicUnlocked => Data.IsAutomationMechanicUnlocked;
        public ReadOnlyReactiveProperty<bool> IsMagicLevelLocked => Data.IsMagicLevelLocked;
        public ReadOnlyReactiveProperty<bool> IsOfferwallLocked => Data.IsOfferwallLocked;
        public int ItemsUnlockLevelCached => Data.ItemsUnlockLevelCached;

        public bool IsTapJoyAvailable() => true;

        public bool IsBitLabsAvailable() => true;

        public bool IsAnyOfferwallAvailable() => true;
    }
}
