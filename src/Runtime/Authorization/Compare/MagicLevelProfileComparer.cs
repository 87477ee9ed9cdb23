/*
 * Ranks the two copies by magic level and hands the pair back for the comparison result.
 */
using Runtime.Data.User.Profile;

namespace Runtime.Authorization.Compare;

public sealed class MagicLevelProfileComparer(List<UserDataElementInfo> profile, IReadOnlyList<UserDataContainerBase> containers)
    : ProfileComparer<GlobalResourcesData, int>(profile, containers)
{
    protected override int Compare_InternalLogic(out ProfileCompareData<int> data)
    {
        // A missing resource counts as level 0, so it ties with a real level 0.
        data = Pair(CurrentData.MagicLevelResource?.Level ?? 0, RemoteData.MagicLevelResource?.Level ?? 0);
        return Sign(data.Current, data.Remote);
    }
}
