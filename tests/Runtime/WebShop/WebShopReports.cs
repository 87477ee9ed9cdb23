using Tests.Runtime.Data;

namespace Tests.Runtime.WebShop;

/// <summary>
/// Tests that read error reports: the analytics controller that receives them is process-wide, so these run
/// alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WebShopReports
{
    public const string Name = "Web shop error reports";

    public static IEnumerable<string> Groups(RecordingAnalytics analytics) => analytics.Errors.Select(static e => e.Group);
}
