/*
 * Migrate records the group, sets the flag, moves the no-ads promotions and then, only if the
 * doubled variant applies, the daily rewards and the gift. The later steps read the group that the
 * recording has just saved, so their order matters. Each step looks for old ids in the saved data
 * and leaves alone what it does not find.
 */
using Runtime.Data.Config.Campaigns;
using Runtime.Data.User.Statistics;

namespace Runtime.AbTests;

/// <summary>
/// Records once which doubled-coins variant the player belongs to and moves the saved no-ads promotions, daily
/// rewards and gift to the variant's ids. The flag is set before the work, so a failed run is not retried.
/// </summary>
public class VipCoinsX2TestMigration(GlobalUserDataContainer globalUserDataContainer, AbTestVipCoinsX2Resolver vipCoinsX2Resolver,
        UserDataContainer user, CampaignsService? campaignsService)
{
    private const string Prefix = "[VipCoinsX2Migration] ";
    private const string GiftId = "gift_0";

    /// <summary>
    /// Used for both closed and viewed promotions. No new id is also an old one, so the order of
    /// the pairs does not matter and no entry is moved twice.
    /// </summary>
    private static readonly (string Old, string New)[] NoAdsIds =
    [
        ("Permanent_NoAds_1", "Permanent_NoAds_6"),
        ("NoAds_with_sale_2", "NoAds_with_sale_7"),
        ("Temprorary_NoAds_3", "Temprorary_NoAds_8"),
        ("NoAdsMegaSale_4", "NoAdsMegaSale_9"),
        ("NoAdsMegaSale_5", "NoAdsMegaSale_10"),
    ];

    public void Migrate()
    {
        var statistics = globalUserDataContainer.Statistics;
        if (statistics.ReadOnly.IsMigrateVipCoinsX2) return;
        // Comes before the flag: if recording throws, the flag stays unset and the next call
        // starts over.
        vipCoinsX2Resolver.RecordTestGroup(campaignsService);
        statistics.ReadWrite.IsMigrateVipCoinsX2 = true;
        // Stands ahead of the check below because it tests the recorded group itself.
        MigrateClosedNoAdsPromotions();
        if (!vipCoinsX2Resolver.ShouldApplyX2())
        {
            Log.Info(Prefix + "X2 not needed for this group. Migration recorded.");
            return;
        }
        MigrateDailyRewards();
        MigrateGifts();
        Log.Info(Prefix + "Migration completed");
    }

    private void MigrateClosedNoAdsPromotions()
    {
        var group = globalUserDataContainer.Statistics.ReadOnly.VipCoinsX2TestGroup;
        // The same four groups for which ShouldApplyX2 gives true, but without its fallback to the
        // version.
        if (group is not (StatisticsData.VipCoinsX2TestGroups.UntilAbTestMotiv or StatisticsData.VipCoinsX2TestGroups.AbTestGroupAMotiv
            or StatisticsData.VipCoinsX2TestGroups.AbTestGroupB or StatisticsData.VipCoinsX2TestGroups.NewUser)) return;
        var promotions = user.PromotionsData;
        var moved = 0;
        foreach (var (oldId, newId) in NoAdsIds)
        {
            if (!promotions.ReadOnly.AllClosedStandardPromotions.TryGetValue(oldId, out var closed)) continue;
            var closedPromotions = promotions.ReadWrite.AllClosedStandardPromotions;
            // The entry is built anew to carry the new id, and the reason, version and close time
            // are copied, so the promotion still counts as closed at its original moment. An entry
            // already under the new id is replaced.
            closedPromotions[newId] = new ClosedPromotionData(newId, closed.CloseReason, closed.Version) { ClosePromotionTimestamp = closed.ClosePromotionTimestamp };
            closedPromotions.Remove(oldId);
            Log.Info(string.Format(Prefix + "Closed Promotion: '{0}' → '{1}' (Reason: {2})", oldId, newId, closed.CloseReason));
            moved++;
        }
        if (moved > 0)
        {
            promotions.ForceIsDirty();
            Log.Info(string.Format(Prefix + "Migrated {0} closed NoAds promotions", moved));
        }
        // Runs even when no closed promotion was moved, since the viewed ones are kept separately.
        MigratePromotionsViewedByPlayer();
    }

    private void MigratePromotionsViewedByPlayer()
    {
        var viewed = user.PromotionsData.ReadWrite.PromotionsViwedByPlayer;
        foreach (var (oldId, newId) in NoAdsIds)
        {
            // Remove also tells whether the old id was there, so a new id is added only for a
            // promotion the player had viewed.
            if (!viewed.Remove(oldId)) continue;
            viewed.Add(newId);
            Log.Info(Prefix + "Viewed Promotion: '" + oldId + "' → '" + newId + "'");
        }
    }

    private void MigrateDailyRewards()
    {
        var dailies = globalUserDataContainer.DailyRewardsData;
        var changed = false;
        foreach (var entry in dailies.ReadWrite.ActiveDailies)
        {
            var newId = vipCoinsX2Resolver.GetCorrectDailyRewardsId(entry.Id);
            // Ids that are null, empty or already suffixed come back unchanged and are skipped, so
            // newId cannot be null below.
            if (newId == entry.Id) continue;
            Log.Info(Prefix + "DailyRewards: '" + entry.Id + "' → '" + newId + "'");
            entry.Id = newId!;
            changed = true;
        }
        if (changed) dailies.ForceIsDirty();
    }

    private void MigrateGifts()
    {
        var gifts = user.GiftData;
        if (!gifts.ReadOnly.GiftsData.TryGetValue(GiftId, out var gift)) return;
        var newId = vipCoinsX2Resolver.GetIdWithSuffixIfNeeded(GiftId);
        // This guard protects the gift: with an unchanged id, the Remove below would delete the
        // entry just written.
        if (newId == GiftId) return;
        Log.Info(Prefix + "Gift: '" + GiftId + "' → '" + newId + "'");
        // The id inside the gift and its key must change together, here both to "gift_0_x2".
        gift.GiftID = newId;
        var data = gifts.ReadWrite.GiftsData;
        data[newId] = gift;
        data.Remove(GiftId);
        gifts.ForceIsDirty();
    }
}
