namespace Runtime.Analytics.Events;

/// <summary>
/// The analytics events of the A/B test groups. With no test configured there is no group to report, so
/// its start and reload complete at once; the events join it with the analytics catalogue.
/// </summary>
public sealed class AbTestsEvents : IReloadable
{
    public void Initialize()
    {
    }

    public Task Reload() => Task.CompletedTask;
}
