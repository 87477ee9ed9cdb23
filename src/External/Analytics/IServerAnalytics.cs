using R3;

namespace External.Analytics;

/// <summary>A back-end that takes the game server's user id.</summary>
public interface IServerAnalytics
{
    void SetServerData(IServerAnalyticsData data);
}

/// <summary>The game server's id of the player, and its changes.</summary>
public interface IServerAnalyticsData
{
    int ServerUid { get; }

    Observable<int> ServerIdValueChanged { get; }
}
