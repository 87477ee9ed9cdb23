using Runtime.Data.Config.Promotions;

namespace Runtime.Meta.Promotions;

public partial class MegaPromotionsController
{
    // The lists of the check that runs every second, kept from one to the next; a check started from inside
    // another (a listener of a close) takes lists of its own.
    private readonly List<string> _expired = new();
    private readonly List<string> _expiredAllBought = new();
    private readonly List<string> _closingIds = new();
    private bool _closing;

    /// <summary>
    /// Closes the expired mega promotions (their open rewards given when every offer inside was bought), then
    /// the fully bought ones whose track is all claimed.
    /// </summary>
    public void TryCloseMegaPromotions()
    {
        var nested = _closing;
        var expired = nested ? new List<string>() : _expired;
        var expiredAllBought = nested ? new List<string>() : _expiredAllBought;
        var ids = nested ? new List<string>() : _closingIds;
        _closing = true;
        try
        {
            var now = ServerTime.CurrentUtc;
            // Through a copy of the ids: walking the read-only map itself would box its enumerator every second.
            var active = Saved.ActiveMegaPromotions;
            ids.AddRange(active.Keys);
            foreach (var id in ids)
                if (active.TryGetValue(id, out var entry) && entry.EndPromotionTimestamp >= 1 && entry.EndPromotionTimestamp < now)
                    expired.Add(id);
            ids.Clear();
            foreach (var id in expired)
                if (IsAllBought(id, withSpecial: false)) expiredAllBought.Add(id);
            foreach (var id in expired)
                if (!expiredAllBought.Contains(id))
                    ClosePromotion(id, CloseReasonType.TimerEnded);
            if (expiredAllBought.Count > 0) ClaimAll(expiredAllBought);
            foreach (var id in expiredAllBought) ClosePromotion(id, CloseReasonType.AllPromotionsBoughtAndTimerEnded);

            // Walked as the ids stand now: a close takes its promotion out of the map.
            ids.AddRange(Saved.ActiveMegaPromotions.Keys);
            foreach (var id in ids)
            {
                if (!IsAllBought(id, withSpecial: false)) continue;
                if (!Saved.ActiveMegaPromotionsRewardData.TryGetValue(id, out var track) || track == null || !track.IsAllClaimed) continue;
                ClosePromotion(id, CloseReasonType.AllPromotionsBoughtAndClaimed);
            }
        }
        finally
        {
            _closing = nested;
            expired.Clear();
            expiredAllBought.Clear();
            ids.Clear();
        }
    }

    /// <summary>Claims every open reward of the mega promotions, in order, and publishes them together.</summary>
    public void ClaimAll(IReadOnlyList<string> megaPromotions)
    {
        var collected = new List<BasePromotionReward>();
        foreach (var id in megaPromotions)
        {
            if (!Writable.ActiveMegaPromotionsRewardData.TryGetValue(id, out var track) || track == null) continue;
            var rewards = contentConvertService.GetMegaPromotionsCalculatedBonusRewards(id);
            for (var i = 0; i < track.Count; i++)
            {
                if (track[i].State != MegaPromotionRewardState.Open) continue;
                track[i].State = MegaPromotionRewardState.Claimed;
                if (i < rewards.Count) collected.Add(rewards[i].Reward);
            }
        }
        _allBonusRewardClaimed.OnNext(collected);
        foreach (var id in megaPromotions)
            if (!CheckMegaPromotionBonusRewards(id))
                RewardsUpdated.OnNext(id);
        _userData.PromotionsData.RequestSave();
    }

    /// <summary>Closes a mega promotion, active or not, and forgets its track and the titles of its offers.</summary>
    public void ClosePromotion(string id, CloseReasonType reason)
    {
        Log.Info($"Promotion closed. Id: {id}; Reason: {reason}");
        var data = Writable;
        data.ActiveMegaPromotions.Remove(id);
        data.ActiveMegaPromotionsRewardData.Remove(id);
        if (ConfigContainer.MegaPromotions.TryGetValue(id, out var config) && config != null)
            foreach (var inner in config.Promotions)
                Saved.RemoveTitleKey(inner);
        data.ClosedMegaPromotions[id] = new ClosedPromotionData(id, reason, CurrentBalanceVersion);
        _userData.PromotionsData.RequestSave();
        segmentation.OnPromotionClose(id);
        Closed.OnNext(id);
    }

    // An offer inside was bought: a mega promotion with every offer bought opens its whole track.
    private void OnPromotionClose()
    {
        foreach (var id in Saved.ActiveMegaPromotions.Keys.ToList())
        {
            if (!IsAllBought(id, withSpecial: true)) continue;
            if (!Writable.ActiveMegaPromotionsRewardData.TryGetValue(id, out var track) || track == null) continue;
            foreach (var reward in track)
                if (reward.State != MegaPromotionRewardState.Claimed)
                    reward.State = MegaPromotionRewardState.Open;
            if (!CheckMegaPromotionBonusRewards(id)) RewardsUpdated.OnNext(id);
            _userData.PromotionsData.RequestSave();
        }
    }

    // Every offer of the configured mega promotion is closed as bought; the all-bought opening also counts special offers.
    private bool IsAllBought(string megaId, bool withSpecial)
    {
        if (!ConfigContainer.MegaPromotions.TryGetValue(megaId, out var config) || config == null) return false;
        foreach (var inner in config.Promotions)
        {
            if (IsBought(Saved.AllClosedStandardPromotions, inner)) continue;
            if (withSpecial && IsBought(Saved.ClosedSpecialPromotions, inner)) continue;
            return false;
        }
        return true;
    }

    private static bool IsBought(IReadOnlyDictionary<string, ClosedPromotionData> closed, string id) =>
        closed.TryGetValue(id, out var entry) && entry?.CloseReason == CloseReasonType.Bought;
}
