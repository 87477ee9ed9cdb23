using Runtime.Data.ResourceJournal;
using Runtime.Meta.ResourcesNew;

namespace Runtime.Meta.Rewards;

/// <summary>Gives one concrete reward of the loaded world now: resources, cards, no-ads time or an entity on the field.</summary>
public class RewardGiver
{
    private readonly UserDataContainer _userData;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly FreeTimeAccelerationInfo? _freeTimeAcceleration;
    private readonly INoAdsService? _noAdsService;
    private readonly FromCannonSpawner? _fromCannonSpawner;
    private readonly CardInfoProvider _cardInfoProvider;
    private readonly RewardBuilder _rewardBuilder;
    private readonly ResourceTransactionWriter? _transactions;
    private readonly ResourceBuffer? _resourceBuffer;

    public RewardGiver(UserDataContainer userData, GlobalUserDataContainer globalUserData, FreeTimeAccelerationInfo? freeTimeAcceleration,
        INoAdsService? noAdsService, FromCannonSpawner? fromCannonSpawner, CardInfoProvider cardInfoProvider, RewardBuilder rewardBuilder,
        ResourceTransactionWriter? transactions, ResourceBuffer? resourceBuffer)
    {
        _userData = userData;
        _globalUserData = globalUserData;
        _freeTimeAcceleration = freeTimeAcceleration;
        _noAdsService = noAdsService;
        _fromCannonSpawner = fromCannonSpawner;
        _cardInfoProvider = cardInfoProvider;
        _rewardBuilder = rewardBuilder;
        _transactions = transactions;
        _resourceBuffer = resourceBuffer;
    }

    public virtual void Give(Reward reward)
    {
        var plain = reward.Type.Simplify().Type;
        var bySource = reward.Source is not (Source.EventReward or Source.Chest or Source.EventKey);
        switch (plain)
        {
            case UniversalRewardType.Gem:
                _globalUserData.HardResource.ReadWrite.IncrementWithRedraw(reward.Value, bySource);
                Journal(ValidationTransactionResource.Gem, reward);
                break;
            case UniversalRewardType.Elixir:
                _userData.ElixirResource.IncrementWithRedraw(reward.Value, bySource);
                Journal(EventsService.GameMode.ToElixirTransactionResource(), reward);
                _userData.ElixirResourceCummulative.IncrementWithoutRedraw(reward.Value);
                _userData.ElixirResourceCummulative.SetBySource(new ResourceGivers.ResourceGiverData { Amount = reward.Value, Source = reward.Source.ToString() });
                break;
            case UniversalRewardType.Jetton:
                _userData.JettonResource.IncrementWithRedraw(reward.Value, bySource);
                Journal(EventsService.GameMode.ToJettonTransactionResource(), reward);
                break;
            case UniversalRewardType.Coin:
                _userData.SoftResource.IncrementWithRedraw(reward.Value, bySource);
                break;
            case UniversalRewardType.MysteryPage:
                _globalUserData.MysteryPageResource.IncrementWithRedraw(reward.Value, bySource);
                Journal(ValidationTransactionResource.MysteryPage, reward);
                break;
            case UniversalRewardType.Crystal:
                _globalUserData.CrystalResource.IncrementWithRedraw(reward.Value, withSound: true);
                Journal(ValidationTransactionResource.Crystal, reward);
                break;
            case UniversalRewardType.Crown:
                _globalUserData.CrownResource.ReadWrite.IncrementWithRedraw(reward.Value, withSound: true);
                break;
            case UniversalRewardType.Key:
                _globalUserData.KeyResource.ReadWrite.IncrementWithRedrawByLevel(reward.Value, _userData.Persistent.ReadOnly.Level, withSound: true);
                break;
            case UniversalRewardType.Compass:
                _globalUserData.CompassResource.ReadWrite.IncrementWithRedraw(reward.Value, bySource);
                break;
            case UniversalRewardType.Cone:
                _userData.ConeResource.ReadWrite.IncrementWithRedraw(reward.Value, bySource);
                break;
            case UniversalRewardType.SpecificCard:
                _userData.CardContainer.TryUnlockCard(reward.Id);
                _userData.CardContainer.AddValueToCard(reward.Id, reward.Value, "");
                break;
            case UniversalRewardType.Scroll:
                _globalUserData.RareItemsContainer.AddScrolls(reward.ScrollType, reward.Value, "");
                break;
            case UniversalRewardType.NoAds:
                _noAdsService?.DisableAdsPermanent();
                break;
            case UniversalRewardType.TemporaryNoAds:
                _noAdsService?.DisableAdsTemporary((long)reward.Value);
                break;
            case UniversalRewardType.TimePotion when !string.IsNullOrEmpty(reward.Id):
                _freeTimeAcceleration?.AddFreeAcceleration(reward.Id, (int)reward.Value);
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
            case UniversalRewardType.DailyRewards:
                Log.Error("TODO UniversalRewardType.DailyRewards");
                break;
        }
    }

    /// <summary>Places the reward's entity near the cannon when run; true when it was placed.</summary>
    public virtual Func<bool> GetSpawnAction(Reward reward, bool withAnimation)
    {
        var entity = CreateEntity(reward);
        return reward.Type.GetOnFiledSpawnType(reward.Source) switch
        {
            FieldSpawnType.None => () => entity != null && _fromCannonSpawner != null && _fromCannonSpawner.TrySpawnEntity(entity, withAnimation, 2),
            FieldSpawnType.InBarrel => () => entity != null && _fromCannonSpawner != null && _fromCannonSpawner.TrySpawnNewBarrel(entity, withAnimation),
            var other => throw new ArgumentOutOfRangeException(nameof(reward), other, null),
        };
    }

    private void GiveChest(Reward reward)
    {
        if (reward.Type.GetGiveType(reward.Source) == GiveType.OnField)
        {
            Spawn(reward, withAnimation: false);
            return;
        }
        foreach (var prototype in _rewardBuilder.ResolveChestRewards(reward).ToRewardPrototypes(_cardInfoProvider))
        foreach (var content in _rewardBuilder.Build(prototype))
            Give(content);
    }

    // An entity that finds no free cell waits in the buffer, which places it when a cell frees.
    private void Spawn(Reward reward, bool withAnimation)
    {
        if (!GetSpawnAction(reward, withAnimation)()) _resourceBuffer?.Add(reward);
    }

    private static Entity? CreateEntity(Reward reward) => reward.Type.Simplify().Type switch
    {
        UniversalRewardType.Chest => new Chest { Id = reward.Id, Source = reward.Source.ToChestSource() },
        UniversalRewardType.Worker => new Worker { Level = (int)reward.Value },
        UniversalRewardType.TimePotion => new TimePotion { Value = reward.Value },
        UniversalRewardType.Dynamite => new Dynamite { Level = (int)reward.Value },
        _ => null,
    };

    private void Journal(ValidationTransactionResource resource, Reward reward)
    {
        if (_transactions == null) return;
        var extras = ResourceTransactionWriter.BuildExtraParamsToDictionary(
            (TransactionExtraKey.Source, reward.Source.ToString()),
            (TransactionExtraKey.Id, string.IsNullOrEmpty(reward.Id) ? null : reward.Id));
        _transactions.Write(resource, reward.Source.ToTransactionReason(), reward.Value, extras);
    }
}
