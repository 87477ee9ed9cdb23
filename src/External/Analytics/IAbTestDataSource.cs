namespace External.Analytics;

/// <summary>Where the analytics layer reads the player's A/B test groups from.</summary>
public interface IAbTestDataSource
{
    /// <summary>Test id to the group's letter, as a new dictionary.</summary>
    Dictionary<string, string> GetAbTestData();
}
