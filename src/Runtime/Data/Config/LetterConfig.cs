namespace Runtime.Data.Config;

/// <summary>One mailbox letter: its texts, rewards and the rules that decide who receives it.</summary>
public sealed class LetterConfig
{
    /// <summary>The version text that marks a repair letter for players whose save was damaged.</summary>
    public const string RepairVersion = "-1";

    /// <summary>Language code to title.</summary>
    [JsonProperty("title")]
    public Dictionary<string, string> TitleLocalizations = new();

    [JsonProperty("body")]
    public Dictionary<string, string> BodyLocalizations = new();

    [JsonProperty("iconName")]
    public string LetterIconName = "";

    /// <summary>Withheld from players who had any of these cards removed.</summary>
    [JsonProperty("removedCards")]
    public List<string> RemovedCards = new();

    /// <summary>How long a delivered letter stays readable.</summary>
    [JsonProperty("lifetime")]
    public long LifetimeSinceDelivery;

    /// <summary>Lowest main-game level number, counted from 1.</summary>
    [JsonProperty("minLevel")]
    public int SinceMainGameLevel;

    /// <summary>Earliest registration time of eligible players, Unix seconds.</summary>
    [JsonProperty("registrationDate")]
    public long RegistrationDate;

    /// <summary>Device ids; empty means every device.</summary>
    [JsonProperty("userIds")]
    public List<string> ForUsers = new();

    /// <summary>App versions; empty means every version.</summary>
    [JsonProperty("versions")]
    public List<string> ForVersions = new();

    /// <summary>Letters of which the player must have had at least one; empty means no condition.</summary>
    [JsonProperty("letters")]
    public List<string> ForLetters = new();

    [JsonProperty("previousVersions")]
    public Dictionary<string, bool> ForPreviousVersions = new();

    /// <summary>End of delivery, Unix seconds; 0 means none.</summary>
    [JsonProperty("endTimestamp")]
    public long EndDeliveryTimestampUtc;

    /// <summary>"android" or "ios" in any case; empty means every platform.</summary>
    [JsonProperty("platform")]
    public string Platform = "";

    /// <summary>The letter waits until this event is the available one; empty means none.</summary>
    [JsonProperty("eventId")]
    public string EventId = "";

    [JsonProperty("isLevelConditionWaiting")]
    public bool IsLevelConditionWaiting;

    [JsonProperty("isVersionConditionWaiting")]
    public bool IsVersionConditionWaiting;

    [JsonProperty("itemsMigration_3_13")]
    public bool IsItemsMigration_3_13;

    [JsonProperty("rewards")]
    public List<LetterReward> LetterRewards = new();

    [JsonIgnore]
    public bool IsForThisUser => ForUsers.Count == 0 || ForUsers.Contains(DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier());

    [JsonIgnore]
    public bool IsForThisVersion => ForVersions.Count == 0 || ForVersions.Contains(Application.Version);

    [JsonIgnore]
    public bool IsDeliveryEnded => EndDeliveryTimestampUtc != 0 && EndDeliveryTimestampUtc < ServerTime.CurrentUtc;

    /// <summary>The rewards without the specific cards whose own id is empty.</summary>
    [JsonIgnore]
    public List<LetterReward> ValidLetterRewards =>
        LetterRewards.Where(static r => !(r.Type is UniversalRewardType.SpecificCard or UniversalRewardType.SpecificCardMain
            or UniversalRewardType.SpecificCardEvent && string.IsNullOrEmpty(r.Id))).ToList();

    public bool IsForThisPlatform() => IsForThisPlatform(Constants.Platforms.CurrentPlatformKey);

    /// <summary>Against a platform key of <see cref="Constants.Platforms"/>.</summary>
    public bool IsForThisPlatform(string platformKey)
    {
        if (string.IsNullOrEmpty(Platform)) return true;
        var wanted = Platform.ToLowerInvariant();
        return (wanted == Constants.Platforms.Android || wanted == Constants.Platforms.IOS) && wanted == platformKey;
    }

    /// <summary>The saved level is an index from 0, the configured level a number from 1.</summary>
    public bool IsForThisLevel(int levelIndex) => levelIndex + 1 >= SinceMainGameLevel;

    public bool IsForThisRegistrationDate(long userDate) => userDate >= RegistrationDate;

    public bool IsForLetters(IEnumerable<string> lettersCache) => ForLetters.Count == 0 || lettersCache.Any(ForLetters.Contains);

    public bool HasRemovedCards(List<string> removedCards) => removedCards.Any(RemovedCards.Contains);

    /// <summary>
    /// Some required version is in the player's history, recorded as true there or not required to be;
    /// a version the player never had never matches.
    /// </summary>
    public bool IsUserWasOnVersion(Dictionary<string, bool> versions)
    {
        if (ForPreviousVersions.Count == 0) return true;
        foreach (var (version, flag) in ForPreviousVersions)
            if (versions.TryGetValue(version, out var had) && (had || !flag)) return true;
        return false;
    }
}
