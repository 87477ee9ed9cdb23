/*
 * Pays out one concrete reward in the loaded world. Give reduces the kind to its plain form and
 * picks a branch: balances are raised directly, some with a transaction entry after them; other
 * kinds go to the ads, card, pass or daily-reward services; field kinds become an entity by the
 * cannon, or wait in the buffer when placing fails. A chest that does not belong on the field is
 * opened, and its contents go back through Give. SetLateDependencies has to run before a
 * daily-rewards reward can be started.
 */
using Runtime.Data.ResourceJournal;
using Runtime.Meta.ResourcesNew;

namespace Runtime.Meta.Rewards;

/// <summary>Gives one concrete reward of the loaded world now: resources, cards, no-ads time or an entity on the field.</summary>
public class RewardGiver(UserDataContainer userData, GlobalUserDataContainer globalUserData, FreeTimeAccelerationInfo? freeTimeAcceleration,
        INoAdsService? noAdsService, FromCannonSpawner? fromCannonSpawner, EventsService? events, CardInfoProvider cardInfoProvider, RewardBuilder rewardBuilder,
        WebShop.Mapping.WebShopAdventurePassAdapter? adventurePass, ResourceTransactionWriter? transactions, ResourceBuffer? resourceBuffer)
{
    // The daily-reward service takes the reward pipeline this giver belongs to, so it is handed over once both exist.
    private Meta.IAP.IDailyRewardActivation? _dailyRewards;

    /// <summary>The daily-reward packages a daily-rewards reward starts.</summary>
    public void SetLateDependencies(Meta.IAP.IDailyRewardActivation dailyRewards) =>
        _dailyRewards = dailyRewards ?? throw new ArgumentNullException(nameof(dailyRewards));

    /// <summary>
    /// Returns nothing, so the caller can't tell whether a branch had an effect; a kind with no
    /// case ends here with nothing given and nothing logged. RewardGiverCache.TryCache is not
    /// consulted, so rewards that must wait have to be held back before this call.
    /// </summary>
    public virtual void Give(Reward reward)
    {
        var plain = reward.Type.Simplify().Type;
        // Fills the argument that the crystal and crown cases name withSound: a gem from
        // Source.Chest passes false, while a crystal from the same chest still passes true.
        var bySource = reward.Source is not (Source.EventReward or Source.Chest or Source.EventKey);
        switch (plain)
        {
            case UniversalRewardType.Gem:
                globalUserData.HardResource.ReadWrite.IncrementWithRedraw(reward.Value, bySource);
                Journal(ValidationTransactionResource.Gem, reward);
                break;
            // Two records move together: a reward of 50 adds 50 to both, but just ElixirResource
            // redraws and is journalled, under a resource that follows the current game mode.
            case UniversalRewardType.Elixir:
                userData.ElixirResource.IncrementWithRedraw(reward.Value, bySource);
                Journal(EventsService.GameMode.ToElixirTransactionResource(), reward);
                userData.ElixirResourceCummulative.IncrementWithoutRedraw(reward.Value);
                userData.ElixirResourceCummulative.SetBySource(new ResourceGivers.ResourceGiverData { Amount = reward.Value, Source = reward.Source.ToString() });
                break;
            case UniversalRewardType.Jetton:
                userData.JettonResource.IncrementWithRedraw(reward.Value, bySource);
                Journal(EventsService.GameMode.ToJettonTransactionResource(), reward);
                break;
            case UniversalRewardType.Coin:
                userData.SoftResource.IncrementWithRedraw(reward.Value, bySource);
                break;
            case UniversalRewardType.MysteryPage:
                globalUserData.MysteryPageResource.IncrementWithRedraw(reward.Value, bySource);
                Journal(ValidationTransactionResource.MysteryPage, reward);
                break;
            case UniversalRewardType.Crystal:
                globalUserData.CrystalResource.IncrementWithRedraw(reward.Value, withSound: true);
                Journal(ValidationTransactionResource.Crystal, reward);
                break;
            case UniversalRewardType.Crown:
                globalUserData.CrownResource.ReadWrite.IncrementWithRedraw(reward.Value, withSound: true);
                break;
            case UniversalRewardType.Key:
                // Keys are the event's currency: they redraw by the event's level, whichever world gives them.
                globalUserData.KeyResource.ReadWrite.IncrementWithRedrawByLevel(reward.Value, events?.EventLevel ?? userData.Persistent.ReadOnly.Level, withSound: true);
                break;
            case UniversalRewardType.Compass:
                globalUserData.CompassResource.ReadWrite.IncrementWithRedraw(reward.Value, bySource);
                break;
            case UniversalRewardType.Cone:
                userData.ConeResource.ReadWrite.IncrementWithRedraw(reward.Value, bySource);
                break;
            // The result of the unlock is ignored, so the amount is added whether or not this call
            // unlocked the card.
            case UniversalRewardType.SpecificCard:
                userData.CardContainer.TryUnlockCard(reward.Id);
                userData.CardContainer.AddValueToCard(reward.Id, reward.Value, "");
                break;
            case UniversalRewardType.Scroll:
                globalUserData.RareItemsContainer.AddScrolls(reward.ScrollType, reward.Value, "");
                break;
            case UniversalRewardType.NoAds:
                noAdsService?.DisableAdsPermanent();
                break;
            case UniversalRewardType.TemporaryNoAds:
                noAdsService?.DisableAdsTemporary((long)reward.Value);
                break;
            // The guard takes potions that name a shop slot and leaves the rest to the next case:
            // with an id, a value of 2 adds 2 to that slot; without one, it becomes a potion of 2
            // seconds on the field.
            case UniversalRewardType.TimePotion when !string.IsNullOrEmpty(reward.Id):
                freeTimeAcceleration?.AddFreeAcceleration(reward.Id, (int)reward.Value);
                break;
            case UniversalRewardType.TimePotion or UniversalRewardType.Dynamite:
                Spawn(reward, withAnimation: true);
                break;
            case UniversalRewardType.Worker:
                Spawn(reward, withAnimation: false);
                break;
            case UniversalRewardType.Chest:
                GiveChest(reward);
                break;
            case UniversalRewardType.PremiumPass:
                adventurePass?.GivePremiumPass(reward.Id);
                break;
            case UniversalRewardType.DailyRewards:
                GiveDailyRewards(reward);
                break;
        }
    }

    /// <summary>Places the reward's entity near the cannon when run; true when it was placed.</summary>
    public virtual Func<bool> GetSpawnAction(Reward reward, bool withAnimation)
    {
        // Built once, outside the returned delegates, so running the action again offers the
        // spawner the same entity.
        var entity = CreateEntity(reward);
        // An unexpected spawn type throws here, not when the action is run. The 2 fills the same
        // argument as BarrelRowOffset in RewardSystem.
        return reward.Type.GetOnFiledSpawnType(reward.Source) switch
        {
            FieldSpawnType.None => () => entity != null && fromCannonSpawner != null && fromCannonSpawner.TrySpawnEntity(entity, withAnimation, 2),
            FieldSpawnType.InBarrel => () => entity != null && fromCannonSpawner != null && fromCannonSpawner.TrySpawnNewBarrel(entity, withAnimation),
            var other => throw new ArgumentOutOfRangeException(nameof(reward), other, null),
        };
    }

    // The package pays its first day with its own popup.
    private void GiveDailyRewards(Reward reward)
    {
        // Null until SetLateDependencies has run; the reward is then only logged.
        if (_dailyRewards == null)
        {
            Log.Error("RewardGiver> A daily-rewards reward, but no daily-reward service is wired: " + reward.Id);
            return;
        }
        _dailyRewards.ActivateDailyReward(reward.Id, reward.Source.ToString(), withView: true);
    }

    private void GiveChest(Reward reward)
    {
        if (reward.Type.GetGiveType(reward.Source) == GiveType.OnField)
        {
            Spawn(reward, withAnimation: false);
            return;
        }
        // Content expands twice: each prototype may build several rewards, so two prototypes
        // yielding one and three lead to four Give calls. A chest among them comes back to this
        // method.
        foreach (var prototype in rewardBuilder.ResolveChestRewards(reward).ToRewardPrototypes(cardInfoProvider))
        foreach (var content in rewardBuilder.Build(prototype))
            Give(content);
    }

    // An entity that finds no free cell waits in the buffer, which places it when a cell frees.
    private void Spawn(Reward reward, bool withAnimation)
    {
        // The trailing parentheses run the action at once. False can mean no free cell, no entity
        // for the kind or no spawner, and in each case the reward itself, not the built entity,
        // goes to the buffer.
        if (!GetSpawnAction(reward, withAnimation)()) resourceBuffer?.Add(reward);
    }

    /// <summary>
    /// The value changes meaning with the kind: 7 is level 7 for a worker or dynamite, but 7
    /// seconds for a time potion. A chest's value is not read. The int casts throw when a level is
    /// out of range.
    /// </summary>
    private static Entity? CreateEntity(Reward reward) => reward.Type.Simplify().Type switch
    {
        UniversalRewardType.Chest => new Chest { Id = reward.Id, Source = reward.Source.ToChestSource() },
        UniversalRewardType.Worker => new Worker { Level = (int)reward.Value },
        UniversalRewardType.TimePotion => new TimePotion { Value = reward.Value },
        UniversalRewardType.Dynamite => new Dynamite { Level = (int)reward.Value },
        _ => null,
    };

    /// <summary>
    /// Runs after the balance was raised and records the full amount, with an empty id passed as
    /// null. Coins, crowns, keys, compasses and cones are not journalled.
    /// </summary>
    private void Journal(ValidationTransactionResource resource, Reward reward)
    {
        if (transactions == null) return;
        var extras = ResourceTransactionWriter.BuildExtraParamsToDictionary(
            (TransactionExtraKey.Source, reward.Source.ToString()),
            (TransactionExtraKey.Id, string.IsNullOrEmpty(reward.Id) ? null : reward.Id));
        transactions.Write(resource, reward.Source.ToTransactionReason(), reward.Value, extras);
    }
}
