namespace Runtime.Data.Config.Campaigns;

/// <summary>
/// Tells whether the player came from one of a set of install campaigns or campaign groups. The player's
/// campaign is the one stored in the statistics record; the groups come from the campaigns config, whose
/// received remote copy wins over the shipped one.
/// </summary>
public class CampaignsService(GlobalConfigContainer globalConfig, GlobalUserDataContainer globalUser, FirebaseRemoteConfigContainer? remoteConfig)
{
    private readonly Subject<Unit> _onAnyQuery = new();

    /// <summary>A new copy of the current config's groups.</summary>
    public IReadOnlyDictionary<string, List<string>> Groups => new Dictionary<string, List<string>>(CampaignsConfig.Groups);

    /// <summary>One notice per campaign query.</summary>
    public Observable<Unit> OnAnyQuery => _onAnyQuery;

    // Read at each query, so the copy of a later activation applies from the next query on.
    private CampaignsConfig CampaignsConfig =>
        remoteConfig?.CampaignsConfig is { IsNotDefaultValue: true } remote ? remote : globalConfig.CampaignsConfig;

    public bool IsActive(string campaignOrCampaignGroupName) => Query(campaignOrCampaignGroupName, null, out _);

    public bool IsActive(ICollection<string> campaignsAndCampaignGroups) => Query(null, campaignsAndCampaignGroups, out _);

    /// <summary>
    /// Whether the player's campaign is one of the names or a member of one of the named groups (a group
    /// name itself is never compared); <paramref name="matchGroupOrCampaign"/> is the first name that matched.
    /// Never raises: an error is reported and answers false.
    /// </summary>
    public bool IsActive(ICollection<string> campaignsAndCampaignGroups, out string matchGroupOrCampaign) =>
        Query(null, campaignsAndCampaignGroups, out matchGroupOrCampaign);

    // A single name is asked for as it is, not in a list made for it: the item bonuses ask at every frame they are past
    // their threshold.
    private bool Query(string? one, ICollection<string>? names, out string matchGroupOrCampaign)
    {
        matchGroupOrCampaign = "";
        try
        {
            _onAnyQuery.OnNext(Unit.Default);
            var campaign = globalUser.Statistics.ReadOnly.SourceCampaign;
            if (string.IsNullOrEmpty(campaign)) return false;

            var config = CampaignsConfig;
            var result = false;
            if (one != null)
            {
                result = IsMember(config, one, campaign);
                if (result) matchGroupOrCampaign = one;
            }
            else
            {
                foreach (var name in names!)
                {
                    if (!IsMember(config, name, campaign)) continue;
                    matchGroupOrCampaign = name;
                    result = true;
                    break;
                }
            }
            if (Log.IsEnabled(LogLevel.Info))
                Log.Info("CampaignsService> Is user has any of this company's and groups:\n" + JsonConvert.SerializeObject(Names(one, names))
                         + " \n as source company. Result: " + result + "Current campaigns config:\n " + JsonConvert.SerializeObject(config));
            return result;
        }
        catch (Exception e)
        {
            e.Data["campaignsAndCampaignGroups"] = JsonConvert.SerializeObject(Names(one, names));
            e.LogDizuravException("Campaigns error.");
            matchGroupOrCampaign = "";
            return false;
        }
    }

    // A group's members are compared, never the group's own name; any other name is a campaign of its own.
    private static bool IsMember(CampaignsConfig config, string name, string campaign)
    {
        if (!config.Groups.TryGetValue(name, out var group)) return string.Equals(name, campaign, StringComparison.Ordinal);
        foreach (var member in group)
            if (string.Equals(member, campaign, StringComparison.Ordinal)) return true;
        return false;
    }

    private static object Names(string? one, ICollection<string>? names) => (object?)names ?? new[] { one };
}
