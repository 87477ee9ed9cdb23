using Engine.Random_;
using Runtime.Common.Items;

namespace Runtime.Entities;

/// <summary>
/// With the extra-chest item owned, a fully mined block may leave a chest on a free cell next to it; the chance
/// comes from the balance and sees how many of the last decisions gave one.
/// </summary>
public sealed class AdditionalChestSpawner(PathfindingInfoService pathfinding, UserDataContainer userData, SpecificConfigContainer specificConfigs, Field field,
        IChestContentInfoService chestContent, ItemFormulaInfo itemFormulaInfo, ItemInfoProvider itemInfoProvider, EntityWorldViewSpawner worldView) : IInitializable, IDisposable
{
    public const int HistoryCount = 100;
    private readonly CompositeDisposable _disposable = new();

    public void Initialize() =>
        worldView.BeforeViewRemoveStream
            .Where(static e => e is FilledEntity { FillRatio: >= 1.0 } and not Portal)
            .Subscribe(e => OnRemove((FilledEntity)e))
            .AddTo(_disposable);

    public void Dispose() => _disposable.Clear();

    internal void OnRemove(FilledEntity filledEntity)
    {
        var item = itemInfoProvider.GetItemData(ItemType.AddChestInRockChance);
        if (item.Item.State != LockingState.Found) return;

        var history = userData.GenericHistoryData.ReadWrite.AdditionalChestHistory;
        var historyLength = history.Length;
        var givenCount = history.Count(true);
        var parameters = specificConfigs.Parameters;
        var chance = itemFormulaInfo.AddChestInRockChanceFormula(parameters.AddChestInRockChanceFormula)(
            item.GetBonus(calculateWithDeltaMultiplier: false), givenCount, historyLength);

        var chestId = parameters.AddChestInRockChanceChestToSpawn;
        var cell = default(Int2);
        var attempted = chance >= EngineRandom.Value && TryGetPosition(filledEntity, out cell) && !string.IsNullOrEmpty(chestId);
        if (attempted)
        {
            if (!worldView.TryGet<Behaviour>(filledEntity, out var blockView))
            {
                Log.Error("AddChestInRockChance> Can't get entity view for animation target");
                return;
            }
            SpawnChest(cell, chestId, Transform.Of(blockView.GameObject));
        }
        Record(attempted);
    }

    private void Record(bool spawned)
    {
        userData.GenericHistoryData.ReadWrite.AdditionalChestHistory.Add(spawned, HistoryCount);
        userData.GenericHistoryData.ReadWrite.IsDirty = true;
    }

    private bool TryGetPosition(Entity removed, out Int2 cell)
    {
        var size = Constants.Cell.Size;
        var world = removed.WorldPosition;
        var target = new Vector2(world.X / size.X - Coords.Offset, world.Z / size.Y - Coords.Offset);
        return pathfinding.TryGetNearestEmptyFieldCell(removed.GridPosition, target, pathfinding.AdditionalChestRule, out cell,
            removed.GridPosition, excludeOrigin: true);
    }

    private void SpawnChest(Int2 cell, string chestId, Transform from)
    {
        // The content is rolled now so that the chest keeps what it showed whenever it is opened.
        var chest = new Chest
        {
            Id = chestId,
            Source = ChestSource.AddChestInRockChance,
            GridPosition = cell,
            Cells = [cell],
            Rewards = chestContent.GetRewards(chestId),
        };
        field.AddToField(chest);
        // It jumps out of the broken block and cannot be tapped before it lands.
        if (worldView.TryGet<ChestEntityWorldView>(chest, out var view)) view.MoveToTarget(from.Position, from.Rotation, 1f, null);
    }
}
