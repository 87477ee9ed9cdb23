using External.InHouseAds.Public.Contracts;

namespace Runtime.InHouseAds;

/// <summary>In-house ads show only to players outside the control group of the latest-started in-house ads test.</summary>
public sealed class AbTestInHouseAdsCondition : IOfferShowCondition
{
    public const string TestIdMark = "in_house_test";

    private readonly GlobalAppConfigsContainer _appConfigs;
    private readonly GlobalUserDataContainer _globalUserData;

    public AbTestInHouseAdsCondition(GlobalAppConfigsContainer appConfigs, GlobalUserDataContainer globalUserData)
    {
        _appConfigs = appConfigs;
        _globalUserData = globalUserData;
    }

    public bool CanShow()
    {
        var configs = _appConfigs.AbTestConfigs;
        if (configs == null) return false;
        AbTestGroup? group = null;
        var latestStart = long.MinValue;
        foreach (var (testId, assigned) in _globalUserData.AbTestData.ReadOnly.Tests)
        {
            if (!testId.Contains(TestIdMark, StringComparison.OrdinalIgnoreCase)) continue;
            if (!configs.TryGetValue(testId, out var config) || config == null) continue;
            // Equal start times keep the first in the assignment order.
            if (group != null && config.StartTime <= latestStart) continue;
            group = assigned;
            latestStart = config.StartTime;
        }
        return group is { } decided && decided != AbTestGroup.A;
    }
}
