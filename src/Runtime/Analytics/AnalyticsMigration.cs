/*
 * Clears cached analytics events at start-up, using a saved list of version markers to know
 * whether that was already done. Initialize loads the list, then either stops or runs the injected
 * delete action, adds the marker and requests a save.
 */
using External.Analytics.Adapters;

namespace Runtime.Analytics;

/// <summary>Deletes the maker's SDK event store once per version marker, before the SDK starts.</summary>
public sealed class AnalyticsMigration : IAsyncInitializable<InitialArguments>
{
    /// <summary>
    /// Changing this value makes the deletion run once more wherever the saved list lacks the new
    /// marker.
    /// </summary>
    private const string VersionToDump = "2.29.0";

    private readonly UserDataPersistenceTool _userDataPersistenceTool;
    private readonly Action _removeCache;
    /// <summary>
    /// Starts non-null because the catch in Initialize reads its FileName when the load has thrown
    /// and nothing was assigned.
    /// </summary>
    private DumpVelkoAnalyticsData _dumpVelkoAnalyticsData = new();

    public AnalyticsMigration(UserDataPersistenceTool userDataPersistenceTool)
        : this(userDataPersistenceTool, VelkoAnalyticsAdapter.RemoveCache)
    {
    }

    internal AnalyticsMigration(UserDataPersistenceTool userDataPersistenceTool, Action removeCache)
    {
        _userDataPersistenceTool = userDataPersistenceTool ?? throw new ArgumentNullException(nameof(userDataPersistenceTool));
        _removeCache = removeCache;
    }

    public async Task Initialize(InitialArguments? arguments)
    {
        try
        {
            _dumpVelkoAnalyticsData = await _userDataPersistenceTool.Load(new DumpVelkoAnalyticsData());
        }
        catch (Exception exception)
        {
            // Without the record it is unknown whether the store was deleted: try again next start.
            Log.Error("Analytics> " + _dumpVelkoAnalyticsData.FileName + " cannot be read, the migration waits for the next start: " + exception.Message);
            return;
        }
        if (_dumpVelkoAnalyticsData.DumpVersions.Contains(VersionToDump)) return;
        // Deletion comes before marking: if it throws, the exception leaves through the returned
        // task, no marker is added, and the next start tries again.
        _removeCache();
        _dumpVelkoAnalyticsData.DumpVersions.Add(VersionToDump);
        _dumpVelkoAnalyticsData.IsDirty = true;
        _userDataPersistenceTool.RequestSave(_dumpVelkoAnalyticsData);
    }
}
