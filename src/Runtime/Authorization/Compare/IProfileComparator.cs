/*
 * Contract for weighing the device's progress against a downloaded server profile.
 */
using Runtime.Data.User.Profile;
using Runtime.Server.Models;

namespace Runtime.Authorization.Compare;

public interface IProfileComparator
{
    ProfileComparatorResult Compare(List<UserDataElementInfo> profile, KeysAndCrowns? remoteKeysAndCrowns);
}
