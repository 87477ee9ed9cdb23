/*
 * Ranks the two copies by the amount of the key resource, held as a BigInteger so large amounts
 * compare without overflow. It is the last criterion ProfileComparator consults.
 */
using Runtime.Data.User.Profile;

namespace Runtime.Authorization.Compare;

public sealed class KeyResourceComparer(List<UserDataElementInfo> profile, IReadOnlyList<UserDataContainerBase> containers)
    : ProfileComparer<KeyResource, BigInteger>(profile, containers)
{
    protected override int Compare_InternalLogic(out ProfileCompareData<BigInteger> data)
    {
        data = Pair(CurrentData.Value, RemoteData.Value);
        return Sign(data.Current, data.Remote);
    }
}
