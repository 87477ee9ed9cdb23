/*
 * Opens mystery and VIP barrels, with or without a watched ad, and puts their content on the
 * field. A tap either opens the barrel at once or shows an ad popup whose first result leads to
 * the open method. There the content gets its cells first, then the barrel goes, and only a
 * watched ad lets AddContent place the content and collect its resources. Both barrel kinds keep
 * their pending ad wait in the same _serialDisposable, so a tap on one also replaces the other's
 * wait.
 */
using Runtime.UI.Popup.Features;

namespace Runtime.Field_.Click;

public partial class OnEntityClickedActionService
{
    private void OnMysteryBarrelClicked(MysteryBarrel barrel)
    {
        if (barrel.Type != MysteryBarrelType.Ads)
        {
            // A barrel without an ad opens as if one had been watched, so it always pays.
            OpenMysteryBarrel(barrel, true);
            return;
        }
        var popup = _popupController.CreateController<WatchAdRewardController>();
        // A newer barrel tap replaces this wait; the earlier barrel then never opens.
        _serialDisposable.Disposable = popup.AdShowedStream.Take(1).Subscribe((Self: this, Barrel: barrel),
            static (watched, state) => state.Self.OnMysteryAdClosed(state.Barrel, watched));
        // Shown only after the subscription above is in place, so that no result can be missed.
        popup.Show(barrel, barrel.RewardType).Forget();
    }

    private void OnMysteryAdClosed(MysteryBarrel barrel, bool watched)
    {
        OpenMysteryBarrel(barrel, watched);
        _serialDisposable.Disposable = null;
    }

    /// <summary>
    /// An unwatched ad still uses up the barrel: the opening time is saved and the barrel removed,
    /// but there is no content, history entry or event.
    /// </summary>
    private void OpenMysteryBarrel(MysteryBarrel barrel, bool watched)
    {
        var now = ServerTime.CurrentUtc;
        _mysteryBarrelSpawner?.SaveLastMysteryBarrelOpenUtc(now);
        // Runs while the barrel still holds its cell. Once removed, that cell could also be
        // offered as free, although the first entity takes it.
        UpdatePositionAndCells(barrel);
        _field.RemoveFromField(barrel, now);
        if (!watched) return;
        AddContent(barrel, barrel.Entity, barrel.AffectingItems, "MysteryBarrel");
        var history = _userDataContainer.MysteryBarrelData.ReadWrite;
        switch (barrel.Type)
        {
            case MysteryBarrelType.Ads:
                history.AddToAdMysteryBarrelHistory(now, barrel.RewardType);
                _userDataContainer.MysteryBarrelData.RequestSave();
                break;
            case MysteryBarrelType.Regular:
                history.AddToNonAdMysteryBarrelHistory(barrel.RewardType);
                history.AddToRegularMysteryBarrelHistory(now);
                _userDataContainer.MysteryBarrelData.RequestSave();
                break;
        }
        // Sent last, when the content has been placed and the history updated.
        _mysteryBarrelOpened.OnNext((barrel, barrel.Entity));
    }

    private void OnVipBarrelClicked(VipBarrel barrel)
    {
        var popup = _popupController.CreateController<WatchVipRewardController>();
        _serialDisposable.Disposable = popup.AdShowedStream.Take(1).Subscribe((Self: this, Barrel: barrel),
            static (watched, state) => state.Self.OnVipAdClosed(state.Barrel, watched));
        popup.Show(barrel, barrel.RewardType).Forget();
    }

    private void OnVipAdClosed(VipBarrel barrel, bool watched)
    {
        OpenVipBarrel(barrel, watched);
        _serialDisposable.Disposable = null;
    }

    /// <summary>
    /// Unlike a mystery barrel, this one is not removed from the field here; the spawner is told to
    /// despawn it, whether or not the ad was watched.
    /// </summary>
    private void OpenVipBarrel(VipBarrel barrel, bool watched)
    {
        UpdatePositionAndCells(barrel);
        _vipBarrelSpawner?.TryDespawnWithCooldown();
        if (!watched)
        {
            _vipBarrelSpawner?.NotifyDespawnedWithoutCooldown(barrel);
            return;
        }
        // Only watched ads count towards the daily number.
        _globalUserDataContainer.VipBarrelData.ReadWrite.DailyCollectedCount++;
        _globalUserDataContainer.VipBarrelData.RequestSave();
        AddContent(barrel, barrel.Entity, barrel.AffectingItems, "VIPBarrel");
        _vipBarrelGiveReward.OnNext(Unit.Default);
        _vipBarrelOpened.OnNext((barrel, barrel.Entity));
    }

    private void AddContent(Entity barrel, List<Entity> content, List<Data.User.Items.ItemType> affectingItems, string logPrefix)
    {
        foreach (var entity in content)
        {
            // Must be set before the resource is collected below, because OnResourceClicked uses
            // it to leave out the piggy bank and the obstacle item.
            entity.IsBarrelSource = true;
            // The value serves only the log line; -1 marks an entity with neither value nor level.
            var value = entity switch
            {
                Resource resource => resource.Value,
                LevelEntity level => level.Level,
                _ => -1,
            };
            Log.Info(string.Format("{0}> Add to field entity: {1} at position: {2} and value: {3}", logPrefix, entity.EntityType, entity.GridPosition, value));
            // Resources are added first and then collected straight away, which removes them again
            // without another tap.
            _field.AddToField(entity);
            if (entity is Resource collected) OnResourceClicked(collected, affectingItems);
            // A doubled worker or dynamite shows where its bonus came from.
            else if (entity is LevelEntity levelled && affectingItems.Count > 0 && content.Count > 1
                     && _specificConfigContainer.Parameters.UseDoubleCountedReward)
                _resourceEmitterSender.Send(levelled, affectingItems);
        }
    }

    // The first content entity takes the barrel's cell, the others free cells around the cannon; content
    // that finds no free cell is discarded.
    private void UpdatePositionAndCells(Entity barrel)
    {
        var content = ((IBarrelWithContent)barrel).InnerEntities;
        if (content.Count == 0) return;
        content[0].GridPosition = barrel.GridPosition;
        content[0].Cells = barrel.Cells;
        if (content.Count == 1) return;
        var free = _spawnPositionProvider.GetAllFreePosition(ContentOffset).ToList();
        // Example: with 4 entities and 1 free cell, 3 cells are needed, so 2 entities are removed
        // from index 2 on and the first 2 stay.
        if (free.Count < content.Count - 1) content.RemoveRange(free.Count + 1, content.Count - free.Count - 1);
        for (var i = 1; i < content.Count; i++)
        {
            // Shifted by one because entity 0 already has the barrel's cell.
            content[i].GridPosition = free[i - 1];
            content[i].Cells = [free[i - 1]];
        }
    }
}
