using Runtime.Server.Models;
using R3;

namespace Runtime.Managers;

/// <summary>
/// The coordinator above sign-in and cloud saves. What is here is the campaign record the game server keeps
/// for the player; the account flows come with sign-in.
/// </summary>
public sealed class ProgressAndAuthManager
{
    private readonly Subject<UserAppsFlyer> _campaignStreamSubject = new();

    /// <summary>The last attribution record from the server with a campaign; null until one came.</summary>
    public UserAppsFlyer? UserAppsFlyerData { get; private set; }

    /// <summary>Each new attribution record with a campaign.</summary>
    public Observable<UserAppsFlyer> CampaignStream => _campaignStreamSubject;

    /// <summary>Keeps the server's attribution record when it names a campaign.</summary>
    public void UpdateCampaignData(UserAppsFlyer? userAppsFlyer)
    {
        if (string.IsNullOrEmpty(userAppsFlyer?.Campaign)) return;
        UserAppsFlyerData = userAppsFlyer;
        _campaignStreamSubject.OnNext(userAppsFlyer);
    }
}
