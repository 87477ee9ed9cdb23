using Runtime.Data.Config.AbTests;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.User.AbTests;
using Runtime.WebShop;

namespace Runtime.AbTests;

/// <summary>
/// Puts the player in a group of every configured A/B test and keeps the groups in the saved A/B test
/// record: by install campaign where a test names campaigns, else by a split of the device's A/B-test id,
/// so the same device always lands in the same group of the same weights. Tests not running for the player
/// give the test's default group; tests of another platform are left as saved.
/// </summary>
public class AbTestService(GlobalAppConfigsContainer appConfig, GlobalUserDataContainer globalUserData, CampaignsService? campaigns,
        FirebaseRemoteConfigContainer? firebaseRemoteConfig, WebShopSegmentsService? webShopSegmentsService) : IAsyncInitializable<InitialArguments>, IReloadable, IDisposable, IAbTestsReload
{
    private readonly List<IAbTestAdditionalStartCondition> _conditions = new();
    private readonly CompositeDisposable _disposables = new();

    private static string AbTestId => AbTestData.ToAbTestId(DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier());

    /// <summary>
    /// The full assignment, then campaign tests are recomputed whenever the remote configs are read again;
    /// completes at once. The argument is not used.
    /// </summary>
    public Task Initialize(InitialArguments? arguments)
    {
        try
        {
            UpdateTestsGroup();
            if (firebaseRemoteConfig != null)
                _disposables.Add(firebaseRemoteConfig.OnConfigsUpdated.Subscribe(_ => OnFirebaseRemoteConfigChanged()));
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    /// <summary>The full assignment again.</summary>
    public Task Reload()
    {
        try
        {
            UpdateTestsGroup();
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    public void Dispose() => _disposables.Dispose();

    /// <summary>Hook for features that set start conditions on tests; none does.</summary>
    public void UpAndRegisterCustomConditions()
    {
    }

    public void RecalculateWebShopSegments() => webShopSegmentsService?.UpdateSegmentFromAbTest();

    public void RegisterCustomCondition(IAbTestAdditionalStartCondition? condition)
    {
        if (condition == null) return;
        _conditions.RemoveAll(c => c.TestId == condition.TestId);
        _conditions.Add(condition);
        Log.Info("ABTEST => Registered custom condition for test: " + condition.TestId);
    }

    /// <summary>Walks the configured tests in file order, then moves the tests no longer configured to the removed ones and saves.</summary>
    public void UpdateTestsGroup()
    {
        var configs = appConfig.AbTestConfigs ?? new ABTestConfigs();
        var data = globalUserData.AbTestData;
        var abTestId = AbTestId;
        foreach (var (key, config) in configs)
        {
            if (!config.IsPlatformOk())
            {
                Log.Info(string.Format("ABTestId: Test ignored due to platform mismatch. Id: {0} Key: {1} CurrentPlatform: {2} TargetPlatform: {3}",
                    config.Id, key, ABTestConfig.AbTestPlatform, config.Platform));
                continue;
            }
            var forUser = IsTestActiveForUser(config);
            var customAllows = CustomAllowsStart(config);
            var isActive = config.IsActive;
            Log.Info(string.Format("ABTestId: {0} IsTestActive: {1} IsTestActiveForUser: {2} CustomAllowsStart: {3} ", config.Id, isActive, forUser, customAllows));

            var record = data.ReadWrite;
            if (!(forUser && customAllows && isActive))
            {
                record.Tests[config.Id] = config.DefaultGroup;
                record.CalculatedTests[config.Id] = false;
            }
            else if (config.Campaigns.Count == 0)
            {
                if (record.CalculatedTests.GetValueOrDefault(config.Id))
                    Log.Info(string.Format("ABTEST => Test With Id: {0} Already Active! Group: {1}.\n", config.Id, record.Tests.GetValueOrDefault(config.Id))
                             + "User ABTestID: " + abTestId + ".");
                else
                    CalculateByDistribution(record, config, abTestId);
            }
            else
            {
                CalculateByCampaign(record, config, abTestId);
            }
        }

        var configuredIds = new HashSet<string>(configs.Keys, StringComparer.Ordinal);
        var saved = data.ReadWrite;
        foreach (var id in saved.Tests.Keys.Where(id => !configuredIds.Contains(id)).ToList())
        {
            saved.RemovedTests[id] = saved.Tests[id];
            saved.Tests.Remove(id);
            saved.CalculatedTests.Remove(id);
            Log.Info("ABTEST => Test With Id: " + id + " Removed! Cause not in config!");
        }
        data.RequestSave();
        RecalculateWebShopSegments();
    }

    /// <summary>
    /// After the remote configs were read again (the campaigns config may have changed): every saved test
    /// that names campaigns and still runs for the player is assigned again.
    /// </summary>
    private void OnFirebaseRemoteConfigChanged()
    {
        var configs = appConfig.AbTestConfigs ?? new ABTestConfigs();
        var data = globalUserData.AbTestData;
        // Saved under the test id, configured under the test key; the two normally agree.
        var byId = new Dictionary<string, ABTestConfig>(configs, StringComparer.Ordinal);
        foreach (var config in configs.Values) byId.TryAdd(config.Id, config);
        foreach (var id in data.ReadOnly.Tests.Keys.ToList())
            if (byId.TryGetValue(id, out var config) && config.Campaigns.Count > 0)
                RecalculateTestGroup(config);
        RecalculateWebShopSegments();
        data.RequestSave();
    }

    private void RecalculateTestGroup(ABTestConfig? config)
    {
        if (config == null || !config.IsPlatformOk() || !config.IsActive || !IsTestActiveForUser(config)) return;
        var record = globalUserData.AbTestData.ReadWrite;
        if (!record.Tests.ContainsKey(config.Id)) return;
        if (config.Campaigns.Count == 0) CalculateByDistribution(record, config, AbTestId);
        else CalculateByCampaign(record, config, AbTestId);
    }

    /// <summary>
    /// The group of the split: the A/B-test id's remainder by the weight sum falls into one group's share,
    /// walked in the order of the weights. None found gives the default group with an error line.
    /// </summary>
    public static AbTestGroup CalculateGroup(string abTestId, ABTestConfig config)
    {
        if (BigInteger.TryParse(abTestId, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            var sum = config.GroupDistribution.Values.Sum();
            if (sum > 0)
            {
                var r = BigInteger.Remainder(n, sum);
                var running = 0;
                foreach (var (group, weight) in config.GroupDistribution)
                {
                    running += weight;
                    if (r < running) return group;
                }
            }
        }
        Log.Error(string.Format("<-- Can't detect group id: {0}. Returning default group {1} for config {2}", abTestId, config.DefaultGroup, config.Id));
        return config.DefaultGroup;
    }

    private bool IsTestActiveForUser(ABTestConfig config)
    {
        var data = globalUserData.AbTestData.ReadOnly;
        if (config.IsForNewUsersOnly && data.CalculatedTests.TryGetValue(config.Id, out var calculated) && !calculated) return false;

        var versionOk = string.IsNullOrEmpty(config.StartBalanceVersion) || IsVersionReached(config.StartBalanceVersion);
        var registered = globalUserData.FirstEnterData.ReadOnly.RegistrationDate;
        return (!config.IsForNewUsersOnly || registered > config.StartTime) && versionOk;
    }

    private bool IsVersionReached(string startVersion)
    {
        var current = globalUserData.GetCurrentCoreBalanceVersion();
        return BalanceVersionNumber.TryParse(current, out var currentVersion)
               && BalanceVersionNumber.TryParse(startVersion, out var start)
               && currentVersion >= start;
    }

    private bool CustomAllowsStart(ABTestConfig config)
    {
        var condition = _conditions.Find(c => c.TestId == config.Id);
        if (condition == null) return true;
        if (globalUserData.AbTestData.ReadOnly.CalculatedTests.GetValueOrDefault(config.Id)) return true;
        return condition.ShouldStartTest();
    }

    private void CalculateByCampaign(AbTestData record, ABTestConfig config, string abTestId)
    {
        if (campaigns == null || !campaigns.IsActive(config.Campaigns.Keys, out var match) || !config.Campaigns.TryGetValue(match, out var group))
        {
            CalculateByDistribution(record, config, abTestId);
            return;
        }
        record.Tests[config.Id] = group;
        record.CalculatedTests[config.Id] = true;
        Log.Info(string.Format("ABTEST => Test With Id: {0} Activated By Campaigns Group! Group: {1}.\n", config.Id, group) + "User ABTestID: " + abTestId + ".");
    }

    private static void CalculateByDistribution(AbTestData record, ABTestConfig config, string abTestId)
    {
        var group = CalculateGroup(abTestId, config);
        record.Tests[config.Id] = group;
        record.CalculatedTests[config.Id] = true;
        Log.Info(string.Format("ABTEST => Test With Id: {0} Activated! Group: {1}.\n", config.Id, group) + "User ABTestID: " + abTestId + ".");
    }
}
