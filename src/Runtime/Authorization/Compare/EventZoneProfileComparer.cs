/*
 * Compares the gate counts of both copies for the last event, with the sign turned round because
 * gates disappear as the player advances.
 */
using Runtime.Data.User.Profile;

namespace Runtime.Authorization.Compare;

/// <summary>The gates still standing in the last event's level: fewer ranks higher.</summary>
public sealed class EventZoneProfileComparer(List<UserDataElementInfo> profile, IReadOnlyList<UserDataContainerBase> containers,
    ProfileCompareData<string>? eventHistory, UserDataPersistenceTool tool)
    : EventProfileComparer<LevelData, int>(profile, containers, eventHistory, tool)
{
    protected override int Compare_InternalLogic(out ProfileCompareData<int> data)
    {
        // A null gate list counts as 0, the furthest progress.
        data = Pair(CurrentData.Gates?.Count ?? 0, RemoteData.Gates?.Count ?? 0);
        // With 2 gates here and 5 on the server, the negated sign is positive and the device is
        // ahead.
        return -Sign(data.Current, data.Remote);
    }
}
