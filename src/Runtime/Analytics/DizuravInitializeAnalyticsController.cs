using External.Analytics;

namespace Runtime.Analytics;

/// <summary>
/// The early analytics controller, up before the full one. What is here is its list of back-end adapters
/// and the error reports that go to those of them that take errors; events and the common fields join it
/// with the analytics layer.
/// </summary>
public class DizuravInitializeAnalyticsController
{
    private readonly List<IAnalyticsAdapter> _adapters = new();

    public IReadOnlyList<IAnalyticsAdapter> Adapters => _adapters;

    /// <summary>The adapters that take error reports, in the order they were added.</summary>
    public IEnumerable<IErrorAnalytics> ErrorAdapters => _adapters.OfType<IErrorAnalytics>();

    public void AddAdapter(IAnalyticsAdapter adapter)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        _adapters.Add(adapter);
    }

    /// <summary>Hands the report to every adapter that takes errors.</summary>
    public void ReportError(ErrorData errorData)
    {
        foreach (var adapter in ErrorAdapters) adapter.ReportError(errorData);
    }
}
