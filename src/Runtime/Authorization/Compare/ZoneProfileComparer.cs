/*
 * Compares two saves by how many gates their level record still lists, with a missing list
 * counting as zero.
 */
using Runtime.Data.User.Profile;

namespace Runtime.Authorization.Compare;

/// <summary>The gates still standing in the level: fewer ranks higher.</summary>
public sealed class ZoneProfileComparer(List<UserDataElementInfo> profile, IReadOnlyList<UserDataContainerBase> containers)
    : ProfileComparer<LevelData, int>(profile, containers)
{
    protected override int Compare_InternalLogic(out ProfileCompareData<int> data)
    {
        data = Pair(CurrentData.Gates?.Count ?? 0, RemoteData.Gates?.Count ?? 0);
        // Negated, so 2 gates against 5 gives 1.
        return -Sign(data.Current, data.Remote);
    }
}
