/*
 * Turns a filled block into the entity it leaves behind. Subscribe passes filled blocks of the
 * handled types to OnEntityFilled, which removes the block, announces it, works out the drop by
 * block type and adds that drop to the field. The helpers return null when there is nothing to
 * drop, and the cell then simply stays without a replacement. Rocks go through the random provider
 * and the crystal card, the other blocks through their fixed content.
 */
using Runtime.Data.Info.RewardFromRockFill;
using Runtime.Entities.InRock;
using Runtime.Formulas;

namespace Runtime.Field_.Logic;

/// <summary>
/// Replaces each broken block by its drop: a rock by its random drop (or a crystal deposit), an in-rock
/// resource or chest by what it held, a bubble by what it carried. Every formula evaluated for a drop sees
/// the zone of the broken block.
/// </summary>
public class EntityFilled : Subscriber
{
    private readonly Subject<Unit> _entityFilledStream = new();
    private readonly Field _field;
    private readonly EntityStateChanged _entityStateChanged;
    private readonly IConcreteRewardFromRockFillProvider _concreteRewardFromRockFill;
    private readonly IRandomRewardFromRockFillProvider _randomRewardFromRockFill;
    private readonly IChestContentInfoService _chestContent;
    /// <summary>
    /// May be null; drops are then worked out without a zone override.
    /// </summary>
    private readonly IZoneIndexOverride? _formulas;
    private readonly ZonesService _zones;
    private readonly GemAddedLogic _gemLogic;
    private readonly CrystalDepositLogic _crystalDepositLogic;

    public EntityFilled(Field field, EntityStateChanged entityStateChanged, IConcreteRewardFromRockFillProvider concreteRewardFromRockFill,
        IRandomRewardFromRockFillProvider randomRewardFromRockFill, IChestContentInfoService chestContent, IZoneIndexOverride? formulas,
        ZonesService zones, GemAddedLogic gemLogic, CrystalDepositLogic crystalDepositLogic)
    {
        _field = field;
        _entityStateChanged = entityStateChanged;
        _concreteRewardFromRockFill = concreteRewardFromRockFill;
        _randomRewardFromRockFill = randomRewardFromRockFill;
        _chestContent = chestContent;
        _formulas = formulas;
        _zones = zones;
        _gemLogic = gemLogic;
        _crystalDepositLogic = crystalDepositLogic;
    }

    /// <summary>One event per broken block handled, after it left the field and before its drop is placed.</summary>
    public Observable<Unit> EntityFilledStream => _entityFilledStream;

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(_entityStateChanged.EntityChangeWithTimeStream
            .Where(static change => change.Entity is FilledEntity { IsFilled: true } filled && IsHandled(filled))
            .Subscribe(change => OnEntityFilled((FilledEntity)change.Entity, change.Time)));

    public void OnEntityFilled(FilledEntity entity, long changeTime)
    {
        // The zone is read while the block is still on the field, and the override lasts until the
        // method returns or throws, so it covers the drop's formulas and the gem doubling. A null
        // scope is simply not disposed.
        using var zone = _formulas?.OverrideZoneIndex(_zones.GetEntityZoneIndex(entity));
        _field.RemoveFromField(entity, ServerTime.CurrentUtc);
        _entityFilledStream.OnNext(Unit.Default);

        var drop = entity switch
        {
            Rock rock => OnRockFilled(rock, changeTime),
            ResourceInRock resource => Place(_concreteRewardFromRockFill.GetConcreteEntity(resource), entity),
            ChestInRock chest => Place(NewChest(_concreteRewardFromRockFill.GetChestId(chest), 1f), entity),
            ChestInBubble bubble => Place(NewChest(_concreteRewardFromRockFill.GetChestId(NewChestInRock(bubble.VisualType)), bubble.IncreaseReward), entity),
            Bubble bubble => Place(bubble.RewardEntity, entity),
            _ => null,
        };
        if (drop == null) return;
        // Not awaited: the gem's value is settled before the call first yields, so the gem is
        // added with its final value, and only the visual effect comes later.
        if (drop is Gem gem) _ = _gemLogic.OnBeforeGemAddToField(gem);
        _field.AddToField(drop);
    }

    /// <summary>
    /// Keep in step with the switch in OnEntityFilled: a type missing here is not passed on by the
    /// stream, and one missing there is removed without a drop.
    /// </summary>
    private static bool IsHandled(FilledEntity entity) => entity is Rock or ResourceInRock or ChestInRock or ChestInBubble or Bubble;

    private Entity? OnRockFilled(Rock rock, long fillTime)
    {
        // Drawn before the crystal chance. When it gives null the method ends, so no crystal is
        // tried either.
        var random = _randomRewardFromRockFill.GetRandomEntity(rock, fillTime);
        if (random == null)
        {
            Log.Error("OnRockFilled all random rewards weight is equal to 0");
            return null;
        }
        // The random draw stays in its history even when the deposit replaces it.
        Entity drop = _crystalDepositLogic.TryGetCrystal(out var crystal) && crystal != null ? crystal : random;
        drop.GridPosition = rock.GridPosition;
        drop.Cells = [rock.GridPosition];
        return drop;
    }

    private Chest? NewChest(string? chestId, float multiplier)
    {
        if (string.IsNullOrEmpty(chestId))
        {
            Log.Error("EntityFilled> no chest id for a broken chest block, nothing dropped");
            return null;
        }
        var rewards = _chestContent.GetRewards(chestId);
        ChestContentInfoService.ApplyFullMultiplier(rewards, multiplier);
        return new Chest { Id = chestId, Source = ChestSource.ChestInRock, Rewards = rewards };
    }

    /// <summary>
    /// The drop takes over all the cells of the broken block, while a rock's drop gets just the
    /// rock's grid position. Null passes through, so a missing chest id ends as no drop.
    /// </summary>
    private static Entity? Place(Entity? drop, Entity broken)
    {
        if (drop == null) return null;
        drop.GridPosition = broken.GridPosition;
        drop.Cells = broken.Cells;
        return drop;
    }

    /// <summary>
    /// A new chest visual type needs its own arm here; an unlisted one throws.
    /// </summary>
    private static ChestInRock NewChestInRock(ChestVisualType type) => type switch
    {
        ChestVisualType.Wooden => new WoodenChestInRock(),
        ChestVisualType.Iron => new IronChestInRock(),
        ChestVisualType.Forged => new ForgedChestInRock(),
        ChestVisualType.Silver => new SilverChestInRock(),
        ChestVisualType.Golden => new GoldChestInRock(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, string.Format("Unsupported chest visual type: {0}", type)),
    };
}
