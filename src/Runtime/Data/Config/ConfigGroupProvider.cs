using Runtime.Data.Config.AbTests;

namespace Runtime.Data.Config;

/// <summary>
/// Decides the A/B group whose variant a config loads, from the A/B test definitions and the player's saved
/// groups; both are read at each call, so a change of either takes effect at the next load.
/// </summary>
public class ConfigGroupProvider(IAbTestsDataProvider abTestsDataProvider, GlobalAppConfigsContainer appConfig, IWorldMode world)
{
    /// <summary>The running content system the containers choosing groups here load their configs from.</summary>
    public ContentSystem? Content => appConfig.Content;

    // These follow their A/B group also inside an event world.
    private readonly HashSet<string> _eventGlobalConfigsNameList = new HashSet<string>(StringComparer.Ordinal) { "eventCrownRewards", "eventKeyRewards" };

    /// <summary>
    /// The player's group in the last test (in file order) of this platform that names the config, in any
    /// letter case; A when none does. A main-game-only test gives A inside an event world, unless the config
    /// is one of the event's global configs or the caller is a global container.
    /// </summary>
    public AbTestGroup GetAbTestGroupForConfig(string configName, bool isGlobalConfigBehavior)
    {
        var test = FindTest(configName);
        if (test == null) return AbTestGroup.A;

        if (_eventGlobalConfigsNameList.Contains(configName) || !test.IsOnlyForMainGame || world.IsMainMode || isGlobalConfigBehavior)
        {
            if (abTestsDataProvider.AbTestData.ReadOnly.Tests.TryGetValue(test.Id, out var group)) return group;
            Log.Warning("ABTEST => Has abTest config " + test.Id + ", but group not assigned!");
            return AbTestGroup.A;
        }

        Log.Info("ABTEST => Found abTest for config: " + test.Id + ", but test only for Main Game.");
        return AbTestGroup.A;
    }

    private ABTestConfig? FindTest(string configName)
    {
        var tests = appConfig.AbTestConfigs;
        if (tests == null) return null;
        var upper = configName.ToUpperInvariant();
        ABTestConfig? found = null;
        foreach (var test in tests.Values)
        {
            if (test.IsPlatformOk() && Array.IndexOf(test.TestedConfigs, upper) >= 0) found = test;
        }
        return found;
    }
}
