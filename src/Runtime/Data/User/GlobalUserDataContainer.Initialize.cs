using Runtime.Data.User.Statistics;

namespace Runtime.Data.User;

public sealed partial class GlobalUserDataContainer
{
    /// <summary>
    /// Loads every global record from the save root (writing the defaults of missing files), stamps a
    /// first start, counts the login, repairs what older saves lack, publishes <see cref="Initialized"/>
    /// and requests the save of what it changed. The argument is not used. A failed load fails it at once.
    /// </summary>
    public async Task Initialize(InitialArguments? arguments)
    {
        _firstEnterData.ReadOnly.SetAsGlobal();
        await LoadAsync();
        // The folder is not in the file: the loaded record needs it again.
        _firstEnterData.ReadOnly.SetAsGlobal();

        if (_firstEnterData.ReadOnly.IsFirstEnter)
        {
            _firstEnterData.ReadWrite.RegistrationDate = ServerTime.CurrentUtc;
            _statistics.ReadWrite.AppInstallVersion = Application.Version;
        }
        else if (_statistics.ReadOnly.PreviousLoadedAnalytics.Count == 0)
        {
            _statistics.ReadWrite.MigratePreviousLoadedAnalytics();
        }

        // Every permanent no-ads state ends at the same far date, whenever it was bought.
        var adsDisabledEnd = _noAdsData.ReadOnly.AdsDisabledEndTimeLocal;
        if (adsDisabledEnd > 0 && adsDisabledEnd < NoAdsService.PermanentNoAdsEndTime)
            _noAdsData.ReadWrite.AdsDisabledEndTimeLocal = NoAdsService.PermanentNoAdsEndTime;

        _statistics.ReadWrite.LoginCount++;

        var reported = _statistics.ReadWrite.TotalMysteryBookCount;
        IsValidMysteryPagesCount = reported == BigInteger.MinusOne || MysteryPageResource.LifetimeValue == reported + 1;

        UpdateVersionHistory();
        _statistics.ReadWrite.MigrateVersionEventsHistory();

        _initialized.OnNext(Unit.Default);
        RequestSave();
    }

    /// <summary>
    /// Loads every global record again from the save root. No login is counted, nothing is migrated,
    /// <see cref="Initialized"/> is not published and nothing is saved. The session's play-time
    /// bookkeeping, kept on the statistics view, moves to the new view: the time it has counted is in the
    /// record already and must not be counted again.
    /// </summary>
    public async Task Reload()
    {
        var counted = _statistics.ReadOnly;
        await LoadAsync();
        _firstEnterData.ReadOnly.SetAsGlobal();
        var view = _statistics.ReadOnly;
        view.LastSavedTimeInSession = counted.LastSavedTimeInSession;
        view.LastSavedTimeInEventSession = counted.LastSavedTimeInEventSession;
    }

    /// <summary>Records the install version (when known) and the running version as seen; existing entries stay.</summary>
    public void UpdateVersionHistory()
    {
        var statistics = _statistics.ReadWrite;
        if (statistics.AppInstallVersion != StatisticsData.UnknownVersion)
            statistics.VersionHistory.TryAdd(statistics.AppInstallVersion, false);
        statistics.VersionHistory.TryAdd(Application.Version, false);
    }
}
