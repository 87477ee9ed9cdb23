/*
 * Runs the criteria over the device's containers and the server's profile, collects their signs in
 * order of priority and turns the first non-zero one into a decision. The balance version check is
 * a separate call with its own result and does not affect the progress comparison.
 */
using Runtime.Data.User.Profile;
using Runtime.Server.Models;

namespace Runtime.Authorization.Compare;

/// <summary>
/// Decides which copy of the progress is further along, the device's or the server's, by ten criteria in a
/// fixed order: the first that sees a difference decides. Also tells whether the server copy needs a newer
/// balance than this build has.
/// </summary>
public sealed class ProfileComparator(GlobalUserDataContainer globalUserData, UserDataContainer userData, ServerContext serverContext,
        UserDataPersistenceTool userDataPersistenceTool, GlobalAppConfigsContainer globalAppConfigs) : IProfileComparator
{
    private readonly IReadOnlyList<UserDataContainerBase> _containers = [globalUserData, userData];

    public ProfileComparatorResult Compare(List<UserDataElementInfo> profile, KeysAndCrowns? remoteKeysAndCrowns)
    {
        // The order of the additions is the priority. Each criterion runs even after a difference
        // is found, since the level and magic level pairs are needed in the result whatever
        // decides.
        var signs = new List<int>(10);
        signs.Add(new LevelProfileComparer(profile, _containers).Compare(out var level));
        signs.Add(new ZoneProfileComparer(profile, _containers).Compare(out _));
        signs.Add(new MagicLevelProfileComparer(profile, _containers).Compare(out var magicLevel));
        signs.Add(new IAPProfileComparer(profile, _containers).Compare(out _));
        signs.Add(new SmithyProfileComparer(profile, _containers).Compare(out _));
        signs.Add(new MaxWorkerLevelProfileComparer(profile, _containers).Compare(out _));
        // Must run before the two event criteria, which take its id pair. It yields 0 only when
        // both sides name the same last event, so the criteria after it can decide only in that
        // case.
        signs.Add(new EventsHistoryComparer(serverContext.KeysAndCrowns.Value, remoteKeysAndCrowns).Compare(out var lastEvents));
        signs.Add(new EventLevelProfileComparer(profile, _containers, lastEvents, userDataPersistenceTool).Compare(out _));
        signs.Add(new EventZoneProfileComparer(profile, _containers, lastEvents, userDataPersistenceTool).Compare(out _));
        signs.Add(new KeyResourceComparer(profile, _containers).Compare(out _));

        // Signs 0, 0, 1, -1 give 1, so the device's copy is taken; all zeros leave 0, which means
        // equal.
        var decisive = 0;
        foreach (var sign in signs)
        {
            if (sign == 0) continue;
            decisive = sign;
            break;
        }
        return new ProfileComparatorResult { CompareResult = ConvertToCompareResult(decisive), Level = level, MagicLevel = magicLevel };
    }

    /// <summary>
    /// Yields only NeedToUpdateGame or Equal, and leaves both level pairs at their defaults. Equal
    /// also covers a build version that is missing or cannot be parsed.
    /// </summary>
    public ProfileComparatorResult CompareBalanceVersions(List<UserDataElementInfo> profile)
    {
        var sign = new BalanceVersionComparer(profile, _containers, globalAppConfigs.BalanceVersionConfig).Compare(out _);
        return new ProfileComparatorResult { CompareResult = sign == 1 ? ProfileCompareResult.NeedToUpdateGame : ProfileCompareResult.Equal };
    }

    /// <summary>
    /// Only the sign counts, not its size.
    /// </summary>
    public static ProfileCompareResult ConvertToCompareResult(int sign) =>
        sign > 0 ? ProfileCompareResult.TakeCurrent : sign < 0 ? ProfileCompareResult.TakeRemote : ProfileCompareResult.Equal;
}
