/*
 * Ranks the two copies by player level. ProfileComparator puts this criterion first, so any
 * difference here outweighs all the others, and the pair it outputs is also kept in the result.
 */
using Runtime.Data.User.Persistent;
using Runtime.Data.User.Profile;

namespace Runtime.Authorization.Compare;

/// <summary>The player's level in the loaded world.</summary>
public sealed class LevelProfileComparer(List<UserDataElementInfo> profile, IReadOnlyList<UserDataContainerBase> containers)
    : ProfileComparer<PersistentData, int>(profile, containers)
{
    protected override int Compare_InternalLogic(out ProfileCompareData<int> data)
    {
        data = Pair(CurrentData.Level, RemoteData.Level);
        return Sign(data.Current, data.Remote);
    }
}
