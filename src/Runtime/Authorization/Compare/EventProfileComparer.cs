/*
 * Supplies the records for criteria that look at the last event instead of the loaded world. The
 * event ids found by the earlier history comparison decide whether there is anything to load. When
 * they match, the local record is read from that event's save folder and the server's is taken
 * from the profile; a subclass then only compares the two.
 */
using System.Diagnostics.CodeAnalysis;
using Runtime.Data.User.Profile;

namespace Runtime.Authorization.Compare;

/// <summary>
/// A criterion over a record of the last event's folder. It only compares when both sides name the same
/// last event; otherwise both records are defaults and the criterion yields 0.
/// </summary>
public abstract class EventProfileComparer<TData, TValue> : ProfileComparer<TData, TValue> where TData : class, ISavable, new()
{
    protected readonly ProfileCompareData<string>? _eventHistoryCompareResult;
    protected readonly UserDataPersistenceTool _userDataPersistenceTool;

    protected EventProfileComparer(List<UserDataElementInfo> profile, IReadOnlyList<UserDataContainerBase> containers,
        ProfileCompareData<string>? eventHistoryCompareResult, UserDataPersistenceTool userDataPersistenceTool)
        : base(profile, containers)
    {
        _eventHistoryCompareResult = eventHistoryCompareResult;
        _userDataPersistenceTool = userDataPersistenceTool;
    }

    /// <summary>
    /// Null unless both ids are non-empty and equal: "a" and "a" give "a", while "a" and "b", or an
    /// empty side, give null.
    /// </summary>
    private string? EventId =>
        _eventHistoryCompareResult is { Current: { Length: > 0 } current, Remote: { Length: > 0 } remote } && current == remote ? current : null;

    protected override void InitializeDataForCompare()
    {
        var eventId = EventId;
        if (eventId == null)
        {
            CurrentData = new TData();
            RemoteData = new TData();
            return;
        }
        // The local record must be set first, because it is passed on to the remote lookup. A
        // missing folder or failed load leaves a default here, and the comparison still goes ahead
        // against the server's record.
        CurrentData = TryGetCurrentData(out TData? current) ? current : new TData();
        RemoteData = TryGetRemoteData(CurrentData, Path.Combine(DirectoryConstants.SaveDirectory, eventId));
    }

    protected override bool TryGetCurrentData<T>([NotNullWhen(true)] out T? data) where T : class
    {
        data = null;
        var eventId = EventId;
        if (eventId == null || !IsEventFolderExist(eventId)) return false;
        // A load that throws is logged and reported as false, so one unreadable save does not stop
        // the whole comparison.
        try
        {
            data = _userDataPersistenceTool.Load<T>(eventId);
            return true;
        }
        catch (Exception)
        {
            EngineExtension.AuthorizationDiagnosticLogError(string.Format("Cannot get local user data with type: {0} for comparer: {1}", typeof(T).Name, GetType().Name));
            return false;
        }
    }

    protected static bool IsEventFolderExist(string eventId) => Directory.Exists(Path.Combine(DirectoryConstants.SaveDirectory, eventId));
}
