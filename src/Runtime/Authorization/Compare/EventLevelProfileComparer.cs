using Runtime.Data.User.Persistent;
using Runtime.Data.User.Profile;

namespace Runtime.Authorization.Compare;

/// <summary>The player's level in the last event, when both sides played the same one.</summary>
public sealed class EventLevelProfileComparer(List<UserDataElementInfo> profile, IReadOnlyList<UserDataContainerBase> containers,
    ProfileCompareData<string>? eventHistory, UserDataPersistenceTool tool)
    : EventProfileComparer<PersistentData, int>(profile, containers, eventHistory, tool)
{
    protected override int Compare_InternalLogic(out ProfileCompareData<int> data)
    {
        data = Pair(CurrentData.Level, RemoteData.Level);
        return Sign(data.Current, data.Remote);
    }
}
