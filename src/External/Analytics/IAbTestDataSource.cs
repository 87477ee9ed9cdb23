namespace External.Analytics;

/// <summary>Where the analytics layer reads the player's A/B test groups from.</summary>
public interface IAbTestDataSource
{
    /// <summary>Test name to the player's group.</summary>
    IReadOnlyDictionary<string, string> GetAbTestData();
}

/// <summary>The player's profile as the back-ends that keep one read it.</summary>
public interface IAnalyticsUserProfileSource : IAbTestDataSource;

/// <summary>The neutral source: no tests.</summary>
public sealed class AbTestDataSource : IAbTestDataSource
{
    public IReadOnlyDictionary<string, string> GetAbTestData() => new Dictionary<string, string>();
}
