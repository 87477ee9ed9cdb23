using Runtime.Data.User.Statistics;

namespace Runtime.Data.User.Providers;

/// <summary>Hands out the statistics record.</summary>
public interface IStatisticsDataProvider
{
    IUserDataProxy<StatisticsData, StatisticsData.ReadOnly> Statistics { get; }
}
