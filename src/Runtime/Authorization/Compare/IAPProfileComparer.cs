/*
 * Ranks the two copies by how many successful transactions each one records; only the counts
 * matter, not which purchases they are.
 */
using Runtime.Data.User.Profile;
using Runtime.Data.User.Purchases;

namespace Runtime.Authorization.Compare;

/// <summary>The number of completed purchases.</summary>
public sealed class IAPProfileComparer(List<UserDataElementInfo> profile, IReadOnlyList<UserDataContainerBase> containers)
    : ProfileComparer<IAPData, int>(profile, containers)
{
    protected override int Compare_InternalLogic(out ProfileCompareData<int> data)
    {
        // A null collection counts as 0, so it ties with an empty one.
        data = Pair(CurrentData.SuccessTransactions?.Count ?? 0, RemoteData.SuccessTransactions?.Count ?? 0);
        return Sign(data.Current, data.Remote);
    }
}
