namespace Runtime.Data.User.Balance;

/// <summary>
/// The version state of one balance (here the main game's): the version in use, the version waiting to
/// be switched to, and the trigger value seen last (the main level number as decimal text). A waiting
/// switch happens when the trigger changes; every change of the version in use is published.
/// </summary>
public class BalanceVersioningDataBase
{
    private readonly Subject<string> _versionUpgraded = new();
    private readonly Subject<BalanceVersionChangedEvent> _versionUpgradedData = new();

    /// <summary>The version in use, as a dotted version text.</summary>
    [JsonProperty("CurrentVersion")]
    public string CurrentVersion = "";

    /// <summary>The version to switch to at the next allowed trigger change.</summary>
    [JsonProperty("VersionToUpgrade")]
    public string VersionToUpgrade = "";

    /// <summary>The trigger value seen last.</summary>
    [JsonProperty("TriggerValue")]
    public string TriggerValue = "";

    /// <summary><see cref="CurrentVersion"/> as a version number; 0.0 when it is empty or malformed.</summary>
    [JsonIgnore]
    public Version CurrentVersionObject => Version.TryParse(CurrentVersion, out var version) ? version : new Version(0, 0);

    /// <summary>Each new version in use.</summary>
    [JsonIgnore]
    public Observable<string> VersionUpgradedStream => _versionUpgraded;

    /// <summary>Each change of the version in use, with the version before it.</summary>
    [JsonIgnore]
    public Observable<BalanceVersionChangedEvent> VersionUpgradedDataStream => _versionUpgradedData;

    protected virtual string BalanceElementName => "Main";

    /// <summary>Stores a new trigger value; true (after switching to the waiting version) when the switch is due.</summary>
    public virtual bool SetNewTriggerAndCheckIsReloadNeeded(string newTriggerValue)
    {
        var needed = TriggerValue != newTriggerValue && CurrentVersion != VersionToUpgrade;
        return ApplyTrigger(newTriggerValue, needed);
    }

    /// <summary>Switches to <paramref name="version"/>; publishes only when it differs from the version in use.</summary>
    public void UpgradeVersion(string version)
    {
        Log.Info("Versioning> " + BalanceElementName + " Balance and level data set from v" + CurrentVersion + " to v" + version);
        var previous = CurrentVersion;
        CurrentVersion = version;
        if (string.Equals(previous, version, StringComparison.Ordinal)) return;
        _versionUpgraded.OnNext(version);
        _versionUpgradedData.OnNext(new BalanceVersionChangedEvent(previous, version));
    }

    public void UpgradeVersionToCurrent() => UpgradeVersion(VersionToUpgrade);

    protected bool ApplyTrigger(string newTriggerValue, bool needed)
    {
        Log.Info("Versioning> for " + BalanceElementName + " balance new trigger is set. From " + TriggerValue + " to " + newTriggerValue + " ");
        TriggerValue = newTriggerValue;
        if (needed) UpgradeVersion(VersionToUpgrade);
        return needed;
    }

    /// <summary>A change of the version in use.</summary>
    public sealed class BalanceVersionChangedEvent(string previousVersion, string newVersion)
    {
        public string PreviousVersion { get; } = previousVersion;
        public string NewVersion { get; } = newVersion;

        /// <summary>A new event with both versions empty.</summary>
        public static BalanceVersionChangedEvent Default => new("", "");
    }

    public class ReadOnly : UserDataReadOnly<BalanceVersioningDataBase>
    {
        public Version CurrentVersionObject => Data.CurrentVersionObject;
        public string CurrentVersion => Data.CurrentVersion;
        public string VersionToUpgrade => Data.VersionToUpgrade;
        public string TriggerValue => Data.TriggerValue;
        public Observable<string> VersionUpgradedStream => Data.VersionUpgradedStream;
        public Observable<BalanceVersionChangedEvent> VersionUpgradedDataStream => Data.VersionUpgradedDataStream;
    }
}
