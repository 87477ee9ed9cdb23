/*
 * Answers tutorial nodes that need an entity, or something derived from one, by running the search
 * that the data's type selects. The public Get does the work, and the explicit interface versions
 * call it and convert its result, so each of them costs a full search. Nothing is remembered
 * between calls, so the answer can change as the field does. Plain kinds take the first entity,
 * while shaft and worker kinds filter or rank the field's cached lists.
 */
using Runtime.Entities.InRock;
using Runtime.Field_.View.Providers.UI;

namespace Runtime.Tutorial.nodes.Finder;

/// <summary>
/// The first field entity of the data's kind, searched afresh on each call; the other answers are views of
/// that one search (its position, cell, shaft type, or the entity as a worker or a filled entity).
/// </summary>
public sealed class EntityFinder : TutorialObjectWithData<EntityFinderData>, ITutorialFinder<Entity?>, ITutorialFinder<Vector3>,
    ITutorialFinder<Int2>, ITutorialFinder<ShaftType>, ITutorialFinder<Worker?>, ITutorialFinder<FilledEntity?>
{
    private readonly Field _field;
    private readonly Func<Shaft, bool> _hasLevelUp;
    private readonly Func<Shaft, AutomateButtonVisualState> _automation;
    private readonly Func<Shaft, bool> _canBeAutomated;

    /// <summary>
    /// A shaft without level-up information gives null here, and null &gt;= 1 is false, so it
    /// counts as having no level-up.
    /// </summary>
    public EntityFinder(EntityFinderData data, Field field, ShaftLevelUpService shaftLevelUpService, ShaftAutomationInfoCalculator automationInfoCalculator)
        : this(data, field, shaft => shaftLevelUpService.ShaftLevelUpInfoProvider.GetLevelUpInfo(shaft)?.AvailableLevels >= 1,
            shaft => automationInfoCalculator.CalculateShaftAutomationInfo(shaft).VisualState)
    {
    }

    /// <param name="hasLevelUp">Whether a shaft's level-up information reports an available level.</param>
    /// <param name="automation">A shaft's automation state.</param>
    internal EntityFinder(EntityFinderData data, Field field, Func<Shaft, bool> hasLevelUp, Func<Shaft, AutomateButtonVisualState> automation)
        : base(data)
    {
        _field = field;
        _hasLevelUp = hasLevelUp;
        _automation = automation;
        // Built once and kept, so that a search made every frame allocates no new delegate; the
        // automation state is calculated only for activated shafts not yet automated.
        _canBeAutomated = s => s.IsActivated && !s.IsAutomated && _automation(s) == AutomateButtonVisualState.CanBeAutomated;
    }

    /// <summary>
    /// A null answer means that nothing matches now, whereas a type without an arm, such as
    /// Undefined, throws.
    /// </summary>
    public Entity? Get() => Data.Type switch
    {
        EntityFinderType.MysteryBox => First<MysteryBarrel>(),
        EntityFinderType.Box => First<Barrel>(),
        EntityFinderType.Coin => First<Coin>(),
        EntityFinderType.AnyBarrel => AnyBarrel(),
        EntityFinderType.ShaftLevelUp => ShaftLevelUp(),
        EntityFinderType.ShaftWithReward => FirstShaft(static s => s.IsActivated && !s.IsAutomated && s.IsFilled),
        EntityFinderType.WorkerIdle => HighestWorker(idleOnly: true),
        EntityFinderType.WorkerAny => First<Worker>(),
        EntityFinderType.Portal => First<Portal>(),
        EntityFinderType.WorkerMax => HighestWorker(idleOnly: false),
        EntityFinderType.ShaftFirst => FirstShaft(static s => s.Type == ShaftType.First),
        EntityFinderType.ShaftAutomate => FirstShaft(_canBeAutomated),
        EntityFinderType.Elixir => First<Elixir>(),
        EntityFinderType.Gate => First<Gate>(),
        EntityFinderType.Dynamite => First<Dynamite>(),
        EntityFinderType.ElixirInRock => First<ElixirInRock>(),
        EntityFinderType.Cone => First<Cone>(),
        EntityFinderType.ShaftActivation => ShaftActivation(),
        EntityFinderType.MysteryBoxDynamite => null,
        _ => throw new ArgumentOutOfRangeException(Data.Type.ToString()),
    };

    /// <summary>
    /// Without an entity the answer is the zero vector, which a caller cannot tell from a real
    /// position there.
    /// </summary>
    Vector3 ITutorialFinder<Vector3>.Get() => Get()?.WorldPosition ?? Vector3.Zero;

    Int2 ITutorialFinder<Int2>.Get() => Get()?.GridPosition ?? default;

    /// <summary>
    /// Falls back to First both when nothing is found and when the entity is not a shaft.
    /// </summary>
    ShaftType ITutorialFinder<ShaftType>.Get() => Get() is Shaft shaft ? shaft.Type : ShaftType.First;

    Worker? ITutorialFinder<Worker?>.Get() => Get() as Worker;

    FilledEntity? ITutorialFinder<FilledEntity?>.Get() => Get() as FilledEntity;

    // The finders are asked every frame while a hand or a darkening follows their entity: they walk the
    // field's own lists, never a boxed enumerator.
    private List<T> All<T>() where T : Entity => _field.EntityContainer.Cache.KindList<T>()!;

    private T? First<T>() where T : Entity => _field.TryGet<T>(out var entity) ? entity : null;

    /// <summary>
    /// Tests the entity type over the list of all entities, so whichever barrel of either kind
    /// comes first there wins.
    /// </summary>
    private Entity? AnyBarrel()
    {
        var all = _field.EntityContainer.Cache.All;
        for (var i = 0; i < all.Count; i++)
            if (all[i].EntityType is EntityType.Barrel or EntityType.MysteryBarrel) return all[i];
        return null;
    }

    private Shaft? FirstShaft(Func<Shaft, bool> test)
    {
        foreach (var shaft in All<Shaft>())
            if (test(shaft)) return shaft;
        return null;
    }

    /// <summary>
    /// The strict comparison keeps the earliest of equals: levels 3, 5, 5 give the first worker of
    /// level 5. With idleOnly, mining workers are passed over, and the result is null if no other
    /// is left.
    /// </summary>
    private Worker? HighestWorker(bool idleOnly)
    {
        Worker? best = null;
        foreach (var worker in All<Worker>())
        {
            if (idleOnly && worker.IsMining) continue;
            if (best == null || worker.Level > best.Level) best = worker;
        }
        return best;
    }

    // Highest shaft number first, the smithy after every other shaft; the first of equals in field order.
    private Shaft? ShaftLevelUp()
    {
        Shaft? best = null;
        foreach (var shaft in All<Shaft>())
        {
            if (!shaft.IsActivated || !_hasLevelUp(shaft)) continue;
            // The null test lets the smithy be chosen when it is the only candidate, despite its
            // rank of -1.
            if (best == null || LevelUpRank(shaft.Type) > LevelUpRank(best.Type)) best = shaft;
        }
        return best;
    }

    /// <summary>
    /// Ranks shafts by their enum number, but puts the smithy at -1, below a shaft numbered 0 or
    /// more.
    /// </summary>
    private static int LevelUpRank(ShaftType type) => type == ShaftType.Smithy ? -1 : (int)type;

    /// <summary>
    /// Picks the filled but not yet activated shaft with the highest type number; unlike the
    /// level-up search, it ranks the smithy by its own number.
    /// </summary>
    private Shaft? ShaftActivation()
    {
        Shaft? best = null;
        foreach (var shaft in All<Shaft>())
        {
            if (!shaft.IsFilled || shaft.IsActivated) continue;
            if (best == null || (int)shaft.Type > (int)best.Type) best = shaft;
        }
        return best;
    }
}
