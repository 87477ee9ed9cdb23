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

    public bool IsActive(string campaignOrCampaignGroupName) => IsActive(new[] { campaignOrCampaignGroupName }, out _);

    public bool IsActive(ICollection<string> campaignsAndCampaignGroups) => IsActive(campaignsAndCampaignGroups, out _);

    /// <summary>
    /// Whether the player's campaign is one of the names or a member of one of the named groups (a group
    /// name itself is never compared); <paramref name="matchGroupOrCampaign"/> is the first name that matched.
    /// Never raises: an error is reported and answers false.
    /// </summary>
    public bool IsActive(ICollection<string> campaignsAndCampaignGroups, out string matchGroupOrCampaign)
    {
        matchGroupOrCampaign = "";
        try
        {
            _onAnyQuery.OnNext(Unit.Default);
            var campaign = globalUser.Statistics.ReadOnly.SourceCampaign;
            if (string.IsNullOrEmpty(campaign)) return false;

            var config = CampaignsConfig;
            var result = false;
            foreach (var name in campaignsAndCampaignGroups)
            {
                var members = config.Groups.TryGetValue(name, out var group) ? group : (IEnumerable<string>)new[] { name };
                if (!members.Contains(campaign, StringComparer.Ordinal)) continue;
                matchGroupOrCampaign = name;
                result = true;
                break;
            }
            Log.Info("CampaignsService> Is user has any of this company's and groups:\n" + JsonConvert.SerializeObject(campaignsAndCampaignGroups)
                     + " \n as source company. Result: " + result + "Current campaigns config:\n " + JsonConvert.SerializeObject(config));
            return result;
        }
        catch (Exception e)
        {
            e.Data["campaignsAndCampaignGroups"] = JsonConvert.SerializeObject(campaignsAndCampaignGroups);
            e.LogDizuravException("Campaigns error.");
            matchGroupOrCampaign = "";
            return false;
        }
    }
}
