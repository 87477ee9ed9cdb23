/*
 * Answers first from the variant group saved in the statistics, which RecordTestGroup writes out
 * of the balance version, the A/B test's group and the install campaign. Only when that field
 * holds none of the six named groups does the answer come from the version and the test's group at
 * the time of the call. The methods that add the suffix go through this answer, while GetBaseId
 * strips it whatever the group.
 */
using Runtime.Data.Config.Campaigns;
using Runtime.Data.User.Statistics;

namespace Runtime.AbTests;

/// <summary>
/// Decides whether the player gets the doubled-coins variant of the VIP content, and moves reward ids to and
/// from their "_x2" variant. It answers from the saved records each time.
/// </summary>
public class AbTestVipCoinsX2Resolver
{
    public const string TestId = "Vip_coinsX2_test";
    public const string GroupB = "B";
    public const string IdSuffix = "_x2";
    public const string MotivCampaignGroup = "Permanent_NoAds_ON";

    /// <summary>
    /// The test's window includes 3.11.0 and excludes 3.18.0; only inside it does the A/B group
    /// matter.
    /// </summary>
    private static readonly Version StartVersion = new(3, 11, 0);
    private static readonly Version EndVersion = new(3, 18, 0);

    private readonly GlobalUserDataContainer _globalUserDataContainer;

    public AbTestVipCoinsX2Resolver(GlobalUserDataContainer globalUserDataContainer) => _globalUserDataContainer = globalUserDataContainer;

    /// <summary>
    /// A recorded group wins over the version, so a later change of balance version or A/B group no
    /// longer alters the answer.
    /// </summary>
    public bool ShouldApplyX2() => _globalUserDataContainer.Statistics.ReadOnly.VipCoinsX2TestGroup switch
    {
        StatisticsData.VipCoinsX2TestGroups.UntilAbTestMotiv or StatisticsData.VipCoinsX2TestGroups.AbTestGroupAMotiv
            or StatisticsData.VipCoinsX2TestGroups.AbTestGroupB or StatisticsData.VipCoinsX2TestGroups.NewUser => true,
        StatisticsData.VipCoinsX2TestGroups.UntilAbTestNoMotiv or StatisticsData.VipCoinsX2TestGroups.AbTestGroupANoMotiv => false,
        _ => ByVersion(),
    };

    private bool ByVersion()
    {
        var version = CurrentVersion();
        // Below the window the answer is no, from its end on yes: 3.10.0 gives false, 3.18.0 gives
        // true, and 3.12.0 gives true only for group B.
        if (version < StartVersion) return false;
        return version >= EndVersion || IsUserInGroupB();
    }

    // An unreadable version counts as one before the test.
    private Version CurrentVersion() =>
        BalanceVersionNumber.TryParse(_globalUserDataContainer.GetCurrentCoreBalanceVersion(), out var version) ? version : new Version(0, 0);

    /// <summary>The saved group of the test, or, once the test was removed, its last group.</summary>
    public bool IsUserInGroupB()
    {
        var data = _globalUserDataContainer.AbTestData.ReadOnly;
        // A group still saved decides alone; the removed tests are asked only when there is no
        // such entry.
        if (data.Tests.TryGetValue(TestId, out var group)) return group.ToString() == GroupB;
        return data.RemovedTests.TryGetValue(TestId, out var removed) && removed.ToString() == GroupB;
    }

    /// <summary>Records once which variant the player belongs to.</summary>
    public void RecordTestGroup(CampaignsService? campaignsService)
    {
        var statistics = _globalUserDataContainer.Statistics;
        // Without a source campaign or a campaigns service the player counts as outside the
        // campaign.
        var motiv = !string.IsNullOrEmpty(statistics.ReadOnly.SourceCampaign) && campaignsService != null && campaignsService.IsActive(MotivCampaignGroup);
        var version = CurrentVersion();
        // The campaign matters only before the window and for players not in group B. At 3.12.0 in
        // group A with the campaign active this gives AbTestGroupAMotiv, which ShouldApplyX2
        // answers with true although the version path would say false.
        var group = version < StartVersion
            ? motiv ? StatisticsData.VipCoinsX2TestGroups.UntilAbTestMotiv : StatisticsData.VipCoinsX2TestGroups.UntilAbTestNoMotiv
            : version >= EndVersion
                ? StatisticsData.VipCoinsX2TestGroups.NewUser
                : IsUserInGroupB()
                    ? StatisticsData.VipCoinsX2TestGroups.AbTestGroupB
                    : motiv ? StatisticsData.VipCoinsX2TestGroups.AbTestGroupAMotiv : StatisticsData.VipCoinsX2TestGroups.AbTestGroupANoMotiv;
        statistics.ReadWrite.VipCoinsX2TestGroup = group;
        statistics.ForceIsDirty();
        Log.Info(string.Format("[VipCoinsX2Migration] Test group recorded: {0}", group));
    }

    /// <summary>
    /// Applying it twice is harmless: "gift_0" becomes "gift_0_x2" and then stays so.
    /// </summary>
    public string GetIdWithSuffixIfNeeded(string id) =>
        ShouldApplyX2() && !id.EndsWith(IdSuffix, StringComparison.Ordinal) ? id + IdSuffix : id;

    /// <summary>
    /// A null or empty id passes through, as the suffix alone would name no reward.
    /// </summary>
    public string? GetCorrectDailyRewardsId(string? id) => string.IsNullOrEmpty(id) ? id : GetIdWithSuffixIfNeeded(id);

    public string? GetCorrectGiftId(string? id) => string.IsNullOrEmpty(id) ? id : GetIdWithSuffixIfNeeded(id);

    /// <summary>The id without its "_x2" ending.</summary>
    public static string? GetBaseId(string? id) =>
        id != null && id.EndsWith(IdSuffix, StringComparison.Ordinal) ? id[..^IdSuffix.Length] : id;
}
