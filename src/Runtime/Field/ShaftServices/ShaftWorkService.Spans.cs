/*
 * Turns skipped seconds into coins. OnQuickenedSecondsPassed advances the shafts, prices the span
 * through GetQuickenedSecondsReward and either pays at once or puts reward and seconds in
 * OfflineRewardQueue and shows a popup, whose claim reaches OnClaim. The queue belongs to the
 * user's saved data: changes to it are followed by a save request, and PaySavedOfflineIncome pays
 * out whatever is left in it.
 */
using Runtime.UI.Popup.OfflineIncomePopup;
using Runtime.Common.Items;

namespace Runtime.Field_.ShaftServices;

// Spans of seconds that did not pass on the field: time potions and the time away, with the offline income popup.
public sealed partial class ShaftWorkService
{
    /// <summary>The income of <paramref name="acceleratedSeconds"/> with the ads, mob and VIP multipliers; ends a mob whose time lies inside the span.</summary>
    public BigInteger GetQuickenedSecondsReward(long acceleratedSeconds)
    {
        var s = acceleratedSeconds;
        // A missing service counts as no boosted seconds, a missing multiplier as 1.
        var a = _adsDoubledIncomeService?.GetAdsPassedSecondsInDowntime(s) ?? 0;
        var m = _mobServices?.GetMobPassedSecondsInDowntime(s) ?? 0;
        var multiplier = _adsDoubledIncomeService?.AdsIncomeMultiplier ?? 1;
        BigInteger income;
        if (a == 0 && m == 0)
        {
            income = CalculateAutomatedIncomeForSecondsByCycle(s);
        }
        else if (a > 0 && m > 0)
        {
            income = CalculateIncomeWithMobAndAdIncomeBonus(s, a, m, multiplier);
        }
        else if (m > 0)
        {
            // Only the mob helped: of 100 seconds with 30 under the mob, the 30 are priced first,
            // then the mob ends and the other 70 are priced without it. The order matters because
            // pricing reads the rewards of the moment.
            income = CalculateAutomatedIncomeForSecondsByCycle(m);
            if (s - m > 0)
            {
                _mobServices!.DeactivateMob();
                income += CalculateAutomatedIncomeForSecondsByCycle(s - m);
            }
        }
        else
        {
            income = CalculateAutomatedIncomeForSecondsByCycle(a) * multiplier + CalculateAutomatedIncomeForSecondsByCycle(s - a);
        }
        return _vipIncomeMultiplierService?.ApplyMultiplier(income) ?? income;
    }

    // Seconds with the mob are counted before the mob ends, so they carry its bonus.
    private BigInteger CalculateIncomeWithMobAndAdIncomeBonus(long s, long a, long m, int multiplier)
    {
        var both = Math.Min(a, m);
        var income = CalculateAutomatedIncomeForSecondsByCycle(both) * multiplier;
        long rest;
        // With 100 seconds, 20 of ads and 50 of mob, 20 get both, 30 the mob alone, then the mob
        // ends and 50 get neither.
        if (a <= m)
        {
            rest = m - both;
            if (rest >= 1)
            {
                income += CalculateAutomatedIncomeForSecondsByCycle(rest);
                _mobServices!.DeactivateMob();
            }
        }
        else
        {
            // Ads outlast the mob: with 50 seconds of ads and 20 of mob, 20 get both, then the mob
            // must end before the 30 with ads alone are priced.
            _mobServices!.DeactivateMob();
            rest = a - both;
            income += CalculateAutomatedIncomeForSecondsByCycle(rest) * multiplier;
        }
        if (s - both - rest >= 1) income += CalculateAutomatedIncomeForSecondsByCycle(s - both - rest);
        return income;
    }

    private void OnQuickenedSecondsPassedLogged(long seconds, bool isDowntime) =>
        OnQuickenedSecondsPassed(seconds, isDowntime).Forget();

    private async Task OnQuickenedSecondsPassed(long seconds, bool isDowntime)
    {
        // After a reload with end-of-event rewards to claim, the time away is paid after them.
        if (_eventServiceHelper != null) await _eventServiceHelper.WaitToClaimRewardsIfNecessary();
        if (_disposed) return;
        // Comes before pricing, which may end the mob, so fill speeds are read with the mob still
        // there.
        AddSecondsToAllShafts(seconds);
        var reward = GetQuickenedSecondsReward(seconds);
        LogInfo($"Total reward (before AfkCoinBonus): {reward}");
        if (reward.IsZero)
        {
            PublishOfflineIncomeChecked(false);
            return;
        }
        // Time that is no downtime, short absences and spans during a tutorial are paid without a
        // popup, and so without the AfkCoinBonus below.
        if (!isDowntime || seconds < _configContainer!.Parameters.OfflineIncomeMinSeconds || _tutorialService!.IsNonHintActive)
        {
            Soft.IncrementWithRedraw(reward, false);
            PublishOfflineIncomeChecked(false);
            return;
        }

        var popupBonus = 0f;
        if (_itemsService?.GetItemData(ItemType.AfkCoinBonus) is { Item.State: LockingState.Found } afk)
        {
            var bonus = afk.GetBonus(false);
            LogInfo($"AfkCoinBonus: {bonus}");
            reward = reward.MultiplyBonus(bonus);
            LogInfo($"Reward with AfkCoinBonus: {reward}");
            popupBonus = afk.GetConfigBonus();
        }

        var queue = _userData!.Resource.ReadWrite.OfflineRewardQueue;
        if (queue.Count > 0)
        {
            // The popup of an earlier span still waits: one pending pair, shown in the open popup.
            while (queue.TryDequeue(out var pending))
            {
                reward += pending.Item1;
                seconds += pending.Item2;
            }
            // A waiting (500, 600) and a new (200, 300) become (700, 900); OnClaim reads the
            // queue, so the open popup's claim pays the merged reward.
            queue.Enqueue((reward, seconds));
            _userData.Resource.RequestSave();
            var popup = await _popupController!.TryGetPopupOfTypeAsync<AbstractOfflineIncomePopupProvider>(_cancellationTokenSource.Token);
            popup.UpdateView(reward, seconds, popupBonus);
            PublishOfflineIncomeChecked(true);
            return;
        }

        // Queued, with a save requested, before the popup appears, so that a game closed before
        // the claim still has the reward on record.
        queue.Enqueue((reward, seconds));
        _userData.Resource.RequestSave();
        var controller = _popupController!.CreateController<IOfflineIncomePopupController>();
        OfflineIncomePopupController = controller;
        controller.Show(reward, seconds, _cancellationTokenSource.Token, popupBonus).Forget();
        var spanReward = reward;
        var claim = controller.ClaimRewardStream.Subscribe(this, (isRewardMultiplied, self) => self.OnClaim(spanReward, isRewardMultiplied));
        _compositeDisposable.Add(claim);
        // Assigning here ends the previous popup's subscription and lets OnClaim end this one by
        // setting null.
        _serialDisposable.Disposable = claim;
        PublishOfflineIncomeChecked(true);
    }

    private void OnClaim(BigInteger spanReward, bool isRewardMultiplied)
    {
        var queue = _userData!.Resource.ReadWrite.OfflineRewardQueue;
        // The queue may hold a merged reward larger than the captured one, so it comes first;
        // spanReward serves when the queue is empty.
        var amount = queue.Count > 0 ? queue.Peek().Item1 : spanReward;
        if (isRewardMultiplied) amount *= 2;
        Soft.IncrementWithRedraw(amount, true);
        if (queue.Count > 0) queue.Dequeue();
        _userData.Resource.RequestSave();
        // A popup is claimed once.
        _serialDisposable.Disposable = null;
    }

    /// <summary>
    /// FillRatio is not capped here: 0.5 with 0.1 per second over 20 seconds becomes 2.5.
    /// </summary>
    private void AddSecondsToAllShafts(long seconds)
    {
        if (_shaftInfoProvider == null) return;
        foreach (var shaft in _field.GetAll<Shaft>())
            if (shaft.IsActivated) shaft.FillRatio += _shaftInfoProvider.GetFillPerSecondForShaft(shaft) * seconds;
    }

    // Offline income left unclaimed when the game closed is paid once, without the doubling choice.
    private void PaySavedOfflineIncome()
    {
        var queue = _userData!.Resource.ReadWrite.OfflineRewardQueue;
        if (queue.Count == 0) return;
        while (queue.TryDequeue(out var pending)) Soft.IncrementWithRedraw(pending.Item1, false);
        // One save request after the loop covers all the payments.
        _userData.Resource.RequestSave();
    }
}
