namespace Runtime.Data.Config.Campaigns;

/// <summary>Reads the player's A/B test groups again, once a campaign has changed them.</summary>
public interface IAbTestsReload
{
    Task Reload();
}
