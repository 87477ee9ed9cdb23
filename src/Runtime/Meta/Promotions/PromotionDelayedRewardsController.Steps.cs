using Runtime.Meta.ProjectRewardsSystem;

namespace Runtime.Meta.Promotions;

// Unlocking, claiming and giving the steps, and the promotion's end.
public partial class PromotionDelayedRewardsController
{
    /// <summary>Unlocks the due steps; the first step's kind decides how the whole ladder is measured.</summary>
    public void TryUpdatePromotion(DelayedRewardsPromotionContentRequirementType kind)
    {
        var steps = Saved.CurrentContentData;
        if (!Saved.IsActive || !Saved.IsPurchased || steps is not { Count: > 0 } || steps[0].RequirementType != kind) return;
        var reached = kind switch
        {
            DelayedRewardsPromotionContentRequirementType.Level => PlayerLevel,
            DelayedRewardsPromotionContentRequirementType.Days => LocalDaysBetween(Saved.PurchasedUtcTime, ServerTime.CurrentUtc),
            _ => throw new ArgumentOutOfRangeException("requirementType", kind, null),
        };
        var changed = false;
        foreach (var step in steps)
        {
            if (step.ContentState != DelayedRewardsPromotionContentState.Locked || reached < step.RequirementValue - 1) continue;
            step.ContentState = DelayedRewardsPromotionContentState.Unlocked;
            changed = true;
        }
        if (!changed) return;
        _ = Writable; // marks the record changed
        _userData.DelayedRewardsPromotionData.RequestSave();
        _unlocked.OnNext(Unit.Default);
    }

    /// <summary>Whole days between the two moments' calendar dates in the device's time zone.</summary>
    internal static int LocalDaysBetween(long fromUtcSeconds, long toUtcSeconds)
    {
        var from = fromUtcSeconds.ToLocalDateTimeOffset().Date;
        var to = toUtcSeconds.ToLocalDateTimeOffset().Date;
        return (int)(to - from).TotalDays;
    }

    /// <summary>The claim button of one step, keyed by its requirement value; a claim while one is being given is dropped.</summary>
    public async Task ClaimContent(int requirementValue)
    {
        if (_isClaiming) return;
        _isClaiming = true;
        // Cleared however the claim ends, a failed reward included, so the popup never stays dead.
        try
        {
            var step = Saved.CurrentContentData?.FirstOrDefault(s => s.RequirementValue == requirementValue);
            if (step == null)
            {
                Log.Error(string.Format(LogPrefix + "Trying to claim missing content. RequirementValue: {0}", requirementValue));
                return;
            }
            if (step.ContentState != DelayedRewardsPromotionContentState.Unlocked)
            {
                Log.Error(string.Format(LogPrefix + "Trying to claim content with invalid state: {0}", step.ContentState));
                return;
            }
            _ = Writable;
            step.ContentState = DelayedRewardsPromotionContentState.Claimed;
            _userData.DelayedRewardsPromotionData.ForceSave();
            await GiveRewards(step.Items);
            _claimed.OnNext(step);
            if (!HasAnyPurchasedUnclaimedContent()) EndPromotion();
        }
        finally
        {
            _isClaiming = false;
        }
    }

    public bool HasAnyPurchasedUnclaimedContent() =>
        Saved.CurrentContentData is { Count: > 0 } steps && Saved.IsPurchased
        && steps.Any(static s => s.ContentState != DelayedRewardsPromotionContentState.Claimed);

    private async Task GiveRewards(IReadOnlyList<PromotionContentData>? items)
    {
        if (items is not { Count: > 0 }) return;
        var rewards = new List<UniversalRewardConfig>(items.Count);
        foreach (var item in items)
        {
            var config = new ContentConfig
            {
                RewardType = item.RewardType,
                RewardQueryId = item.RewardQueryId ?? "",
                Amount = item.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
                CardRarity = item.CardRarity,
                ScrollType = item.ScrollType,
                TimePotionSlotId = item.TimePotionSlotId ?? "",
            };
            rewards.Add(RewardSystem.ConvertToUniversal(config, RewardSource, ""));
        }
        await _rewardSystem.GiveRewardsAsync(rewards);
    }

    /// <summary>Claims every step not yet claimed and gives them one after another, without <see cref="ContentClaimed"/>.</summary>
    public async Task GiveAllUnclaimedRewards()
    {
        if (!Saved.IsPurchased || Saved.CurrentContentData is not { } steps) return;
        var left = steps.Where(static s => s.ContentState != DelayedRewardsPromotionContentState.Claimed).ToList();
        _ = Writable;
        foreach (var step in left) step.ContentState = DelayedRewardsPromotionContentState.Claimed;
        _userData.DelayedRewardsPromotionData.ForceSave();
        foreach (var step in left) await GiveRewards(step.Items);
    }

    public async Task GiveAllUnclaimedRewardsAndEndPromotion()
    {
        await GiveAllUnclaimedRewards();
        EndPromotion();
    }

    /// <summary>The popup of a promotion whose config is gone was closed: everything left is given.</summary>
    public void ForceGiveUnclaimedRewardsAndEndPromotion() => GiveAllUnclaimedRewardsAndEndPromotion().Forget();

    private void TryHandleActivePromotionConfigInvalid()
    {
        if (!Saved.IsActive) return;
        if (ConfigContainer.AllPromotionsParameters.Values.Any(static c => c?.Type == PromotionType.DelayedRewards)) return;
        if (!Saved.IsPurchased)
        {
            EndPromotion();
            return;
        }
        var data = Writable;
        data.ForcedShown = true;
        var opened = false;
        foreach (var step in data.CurrentContentData ?? new List<PromotionDelayedRewardsContentItemsData>())
        {
            if (step.ContentState != DelayedRewardsPromotionContentState.Locked) continue;
            step.ContentState = DelayedRewardsPromotionContentState.Unlocked;
            opened = true;
        }
        if (opened) _userData.DelayedRewardsPromotionData.ForceSave();
        _userData.DelayedRewardsPromotionData.ForceSave();
        _forcedShowRequested.OnNext(Unit.Default);
    }

    /// <summary>A bought promotion with steps left outlives its end time. A claim being given ends the promotion
    /// itself once its reward is in, so the end is not announced twice.</summary>
    public void TryEndPromotionByTime()
    {
        if (_isClaiming || !Saved.IsActive || HasAnyPurchasedUnclaimedContent() || ServerTime.CurrentUtc < Saved.EndPromotionTimestamp) return;
        EndPromotion();
    }

    private void EndPromotion()
    {
        var data = Writable;
        data.IsActive = false;
        data.StartDate = 0;
        _userData.DelayedRewardsPromotionData.ForceSave();
        _closed.OnNext(Unit.Default);
    }
}
