namespace Runtime.Data.Config.Validation;

/// <summary>
/// Player data in memory, one set per A/B group: set i puts every test that has an i-th group into it and
/// leaves the others unassigned, so the sets together select every group of every test.
/// </summary>
public sealed class DummyAbTestDataGenerator
{
    private readonly GlobalAppConfigsContainer _dummyAppConfig;

    public DummyAbTestDataGenerator(GlobalAppConfigsContainer dummyAppConfig) => _dummyAppConfig = dummyAppConfig;

    public async Task<List<IAbTestsDataProvider>> Generate()
    {
        await _dummyAppConfig.Reload();
        var tests = _dummyAppConfig.AbTestConfigs;
        if (tests == null || tests.Count == 0) return [NewContainer()];
        var groupCount = tests.Values.Max(static test => test.GroupDistribution.Count);
        var result = new List<IAbTestsDataProvider>(groupCount);
        for (var i = 0; i < groupCount; i++)
        {
            var container = NewContainer();
            var group = (AbTestGroup)i;
            foreach (var (key, test) in tests)
                if (test.GroupDistribution.ContainsKey(group)) container.AbTestData.ReadWrite.Tests[key] = group;
            result.Add(container);
        }
        return result;
    }

    private static GlobalUserDataContainer NewContainer() => new(new UserDataLoadTool());
}
