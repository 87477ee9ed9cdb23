using Runtime.Data.User.AbTests;

namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// Whether the battle pass exists for the player in the relevant event (the loaded one, or in the main
/// world the one on offer), and whether Premium or Premium+ can still be bought there. In an event world
/// the decision is made once per event and saved, so levelling up during the event changes nothing.
/// </summary>
public class BattlePassAvailableManager(UserDataContainer userData, SpecificConfigContainer configs, BattlePassPremiumPlusKeysCalculator premiumPlusKeys,
        EventRewardConfigsProvider rewardConfigs, FaithHopeSegmentation faithHope, GlobalUserDataContainer globalUserData, EventsService events, IWorldMode world)
{
    private const string TestName = "Battle_pass_test";
    private const string Unavailable = "[BattlePass] IsBattlePassUnlockedForPlayer: недоступен — ";

    /// <summary>Never in the main world; in an event world, the unlock decision.</summary>
    public virtual bool IsEventBattlePassAvailable() => EventsService.GameMode != GameMode.Main && IsBattlePassUnlockedForPlayer();

    /// <summary>
    /// The decision for the effective event. Main world: a saved "no" for this event is final, anything else is
    /// recomputed and not saved. Event world: computed once and saved for the event.
    /// </summary>
    public virtual bool IsBattlePassUnlockedForPlayer()
    {
        var eventId = events.EffectiveEventId;
        var record = userData.BPSegmentHistory.ReadOnly;
        var savedForThisEvent = string.Equals(record.BattlePassFeatureCalculatedForEventId, eventId, StringComparison.Ordinal);
        if (world.IsMainMode)
            return (!savedForThisEvent || record.IsBattlePassFeatureAvailable) && CalculateIsBattlePassUnlockedForPlayer(eventId);
        if (savedForThisEvent) return record.IsBattlePassFeatureAvailable;
        var result = CalculateIsBattlePassUnlockedForPlayer(eventId);
        var writable = userData.BPSegmentHistory.ReadWrite;
        writable.BattlePassFeatureCalculatedForEventId = eventId;
        writable.IsBattlePassFeatureAvailable = result;
        userData.BPSegmentHistory.ForceIsDirty();
        Log.Info("[BattlePass] Итоговая доступность для ивента " + eventId + " посчитана: " + (result ? "доступен" : "недоступен") +
                 " — далее используется сохранённое значение");
        return result;
    }

    /// <summary>The rules, first failing one decides: the A/B test, the content, the level, the history, faith and hope.</summary>
    public bool CalculateIsBattlePassUnlockedForPlayer(string eventId)
    {
        if (GetBattlePassTestGroup(out var group) && group == AbTestGroup.A)
        {
            Log.Info(Unavailable + "AB тест " + TestName + " группа A");
            return false;
        }
        if (rewardConfigs.BPKeyRewards is not { Count: > 0 })
        {
            Log.Warning("[BattlePass] BPContent config не задан — батл пасс отключён для этого ивента");
            return false;
        }
        var parameters = configs.Parameters;
        var level = globalUserData.Statistics.ReadOnly.PlayerLevelInMain + 1;
        if (level < parameters.BattlePassMinLevel)
        {
            Log.Info(Unavailable + string.Format("уровень игрока {0} меньше минимального {1}", level, parameters.BattlePassMinLevel));
            return false;
        }
        var count = userData.BPSegmentHistory.ReadOnly.EventHistory.Count;
        if (count < parameters.BattlePassUnlockEventThreshold)
        {
            Log.Info(Unavailable + string.Format("завершено событий={0} порог={1}", count, parameters.BattlePassUnlockEventThreshold));
            return false;
        }
        if (faithHope.IsPlayerInBlockingSegment(eventId))
        {
            Log.Info(Unavailable + "игрок попал в блокирующий сегмент \"Вера и надежда\"");
            return false;
        }
        return true;
    }

    /// <summary>The group of the first of the player's tests whose name starts with "Battle_pass_test".</summary>
    public bool GetBattlePassTestGroup(out AbTestGroup group)
    {
        foreach (var (name, value) in globalUserData.AbTestData.ReadOnly.Tests)
        {
            if (!name.StartsWith(TestName, StringComparison.Ordinal)) continue;
            group = value;
            return true;
        }
        group = AbTestGroup.A;
        return false;
    }

    /// <summary>Premium, or Premium+ which includes it, bought for the effective event.</summary>
    public virtual bool IsPremiumPurchased()
    {
        var eventId = events.EffectiveEventId;
        return IsPremiumBoughtFor(eventId) || IsPremiumPlusBoughtFor(eventId);
    }

    /// <summary>Whether neither tier is bought for the effective event; the unlock and the offer row are the caller's to check.</summary>
    public virtual bool IsPremiumAvailableForPurchase()
    {
        var eventId = events.EffectiveEventId;
        if (IsPremiumPlusBoughtFor(eventId))
        {
            Log.Info("[BattlePass] IsPremiumAvailable: недоступен — Premium+ уже куплен в этом ивенте");
            return false;
        }
        if (IsPremiumBoughtFor(eventId))
        {
            Log.Info("[BattlePass] IsPremiumAvailable: недоступен — Premium уже куплен в этом ивенте");
            return false;
        }
        return true;
    }

    /// <summary>Premium+ not bought for the effective event, and its current offer grants bonus keys.</summary>
    public virtual bool IsPremiumPlusAvailableForPurchase()
    {
        if (IsPremiumPlusBoughtFor(events.EffectiveEventId))
        {
            Log.Info("[BattlePass] IsPremiumPlusAvailable: недоступен — Premium+ уже куплен в этом ивенте");
            return false;
        }
        var keys = premiumPlusKeys.GetPremiumPlusBonusKeysCount();
        var available = keys > 0;
        Log.Info(string.Format("[BattlePass] IsPremiumPlusAvailable: bonusKeys={0} → {1}", keys, available ? "доступен" : "недоступен (0 ключей)"));
        return available;
    }

    private bool IsPremiumBoughtFor(string? eventId)
    {
        var record = userData.BPSegmentHistory.ReadOnly;
        return record.IsPremiumActive && string.Equals(record.PremiumActiveEventId, eventId, StringComparison.Ordinal);
    }

    private bool IsPremiumPlusBoughtFor(string? eventId)
    {
        var record = userData.BPSegmentHistory.ReadOnly;
        return record.IsPremiumPlusActive && string.Equals(record.PremiumPlusActiveEventId, eventId, StringComparison.Ordinal);
    }
}
