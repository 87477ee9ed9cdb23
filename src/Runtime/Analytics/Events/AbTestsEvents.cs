namespace Runtime.Analytics.Events;

/// <summary>
/// Reports the player's group in every A/B test that has been decided, one event per test: at start-up and
/// again whenever the assignment may have changed (a soft restart, the install campaign arriving).
/// </summary>
public sealed class AbTestsEvents : AnalyticsEventBase, IReloadable
{
    public const string TestActiveSessionEventTemplate = "AB_test_{0}_Group{1}";

    private readonly IAbTestsDataProvider _abTests;

    public AbTestsEvents(IAnalytics analyticsService, IAbTestsDataProvider abTests) : base(analyticsService)
    {
        _abTests = abTests ?? throw new ArgumentNullException(nameof(abTests));
    }

    /// <summary>Sends the group events once; it subscribes to nothing.</summary>
    public override void Initialize() => SendGroups();

    public Task Reload()
    {
        SendGroups();
        return Task.CompletedTask;
    }

    private void SendGroups()
    {
        var record = _abTests.AbTestData.ReadOnly;
        foreach (var (test, decided) in record.CalculatedTests)
        {
            // A decided test without a group has nothing to report.
            if (!decided || !record.Tests.TryGetValue(test, out var group)) continue;
            Send(new AnalyticsEventInfo(string.Format(CultureInfo.InvariantCulture, TestActiveSessionEventTemplate, test, group)));
        }
    }
}
