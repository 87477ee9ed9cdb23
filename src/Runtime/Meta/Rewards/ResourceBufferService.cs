/*
 * Pays out the rewards that were kept in the buffer for the loaded world. StartAsync drops entries
 * of ended events, waits, runs one full pass with popups and only then subscribes the triggers,
 * which run smaller passes without popups. Both kinds go through ProcessBufferRewards, whose gate
 * lets one pass run at a time, and RunPass, which groups the entries and hands each group to
 * ProcessSingleReward. Dispose cancels the shared token, and code that resumes after a pass checks
 * _gateDisposed before it releases the gate or subscribes.
 */
using Runtime.UI.Popup.SuperCoolRewards;
using Runtime.Common.Ui;
using Runtime.Meta.ResourcesNew;
using Runtime.Tutorial;

namespace Runtime.Meta.Rewards;

/// <summary>
/// Releases the buffered rewards of the loaded world: shortly after the scene starts all of them are shown and
/// paid; afterwards, whenever a reward is buffered or the field changes, the field rewards are placed on free
/// cells one by one, each staying buffered until it has been placed.
/// </summary>
public class ResourceBufferService(ResourceBuffer resourceBuffer, IRewardSystem rewardSystem, PopupController popupController, TutorialService? tutorialService,
        PathfindingInfoService? pathfindingInfoService, Field field, IReloadService? reloadService, EntityStateChanged? entityStateChanged,
        SuperGiver superGiver, TrophyRoad.IFullScreenEmitters? emitters, ResourceBufferExtensionsService extensions, ClearAndSafeUiCondition clearAndSafeUiCondition,
        GlobalAppConfigsContainer? appConfigs, IWorldMode world, Meta.EventBattlePass.BattlePassRewardController? battlePassRewards = null) : IDisposable
{
    private const double StartDelaySeconds = 1.5;
    public const string NoRoomTextKey = "BufferedRewards_NoRoom_Text";
    public const string NoRoomHeaderKey = "BufferedRewards_NoRoom_Header";
    private readonly CancellationTokenSource _cancellation = new();
    private readonly CompositeDisposable _subscriptions = new();
    private readonly SemaphoreSlim _gate = new(1, 1);
    /// <summary>
    /// SemaphoreSlim does not tell whether it was disposed, so this flag does; it is checked before
    /// the gate is entered or released.
    /// </summary>
    private bool _gateDisposed;

    /// <summary>The start routine, in the background: expired event rewards dropped, a short wait, the full pass, then the triggers.</summary>
    public void Initialize() => StartAsync().Forget();

    /// <summary>The start routine as a task, for the scene and its tests.</summary>
    public async Task StartAsync()
    {
        var token = _cancellation.Token;
        try
        {
            RemoveExpiredRewardsFromBuffer();
            await Frames.Delay(StartDelaySeconds, false, token);
            await ProcessBufferRewards(includeAllRewards: true, token, withPopup: true);
        }
        catch (Exception e) when (IsQuiet(e))
        {
            return;
        }
        catch (Exception e)
        {
            // A failed start pass must not leave the field rewards waiting for the next scene.
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[ResourceBufferService] {0}", e));
        }
        // Dispose may have run while the pass was finishing without an exception. Subscribing
        // after that would add subscriptions to an already cleared collection, and nothing would
        // end them.
        if (_gateDisposed) return;
        SubscribeTriggers();
    }

    public virtual void Dispose()
    {
        if (!_cancellation.IsCancellationRequested)
        {
            _cancellation.Cancel();
            _cancellation.Dispose();
        }
        if (!_gateDisposed)
        {
            _gateDisposed = true;
            _gate.Dispose();
        }
        _subscriptions.Clear();
    }

    /// <summary>One pass over the loaded world's buffered rewards; dropped when another pass runs.</summary>
    public async Task ProcessBufferRewards(bool includeAllRewards, CancellationToken token, bool withPopup)
    {
        if (reloadService?.IsReloading == true || _gateDisposed) return;
        // A zero timeout returns false at once when the gate is taken, so a trigger raised during
        // a pass neither blocks nor queues. An entry buffered after the running pass took its
        // snapshot stays until a later pass.
        if (!_gate.Wait(0)) return;
        try
        {
            await RunPass(includeAllRewards, token, withPopup);
        }
        finally
        {
            if (!_gateDisposed) _gate.Release();
        }
    }

    private async Task RunPass(bool includeAllRewards, CancellationToken token, bool withPopup)
    {
        var eventId = EventsService.CurrentEventId;
        // Cards are settled before the snapshot: random ones get their id first, so the removal
        // that follows checks those ids too, and the groups are built from what is left.
        extensions.ProcessRandomCards(eventId);
        extensions.RemoveInvalidCardsFromBufferIfAny(eventId);
        var snapshot = resourceBuffer.Get(eventId).ToList();
        var groups = extensions.GetBufferRewardsGroupsOfType(snapshot);
        if (groups.Count == 0) return;
        // Field groups go first, with the order inside both halves kept: groups A, F, B with F the
        // only field kind become F, A, B.
        var ordered = groups.Where(static g => IsField(g.Summary)).Concat(groups.Where(static g => !IsField(g.Summary))).ToList();

        await clearAndSafeUiCondition.WaitUntilClearAndSafeAsync(token);
        if (withPopup) await ShowStartPopups(ordered, token);
        foreach (var group in ordered)
        {
            await clearAndSafeUiCondition.WaitUntilClearAndSafeAsync(token);
            await ProcessSingleReward(group, includeAllRewards, token);
        }
        // The player has just collected them: a reward that found no free cell by the cannon is not lost, and says so.
        if (withPopup && ordered.Any(g => IsField(g.Summary) && g.Summary.Reward!.Source != Source.BattlePass && g.Entries.Any(resourceBuffer.Rewards.Contains)))
            await popupController.CreateController<InfoPopupController>().Show(NoRoomTextKey, NoRoomHeaderKey);
    }

    /// <summary>
    /// Displays the summaries only; paying and removing come later in RunPass, so a cancellation
    /// here leaves the entries in the buffer.
    /// </summary>
    private async Task ShowStartPopups(IReadOnlyList<ResourceBufferExtensionsService.Group> groups, CancellationToken token)
    {
        var eventWorld = !world.IsMainMode;
        await clearAndSafeUiCondition.WaitUntilClearAndSafeAsync(token,
            eventWorld && tutorialService != null ? () => !tutorialService.IsNonHintActive : null);
        var rewards = groups.Select(static g => g.Summary.Reward!).ToList();
        // Battle-pass rewards are shown, not given, by the battle pass's own reward view.
        var battlePass = rewards.Where(static r => r.Source == Source.BattlePass).ToList();
        if (battlePass.Count > 0 && battlePassRewards != null) await battlePassRewards.ShowOnlyAsync(battlePass);
        var others = rewards.Where(static r => r.Source != Source.BattlePass).ToList();
        if (others.Count == 0) return;
        await popupController.CreateController<SuperCoolRewardsController>().ShowAsync(others);
    }

    /// <summary>
    /// Takes one of three ways: field rewards are placed entry by entry, battle-pass field rewards
    /// are given entry by entry, and the rest is paid as one sum. A trigger pass, where
    /// includeAllRewards is false, gets no further than the first.
    /// </summary>
    private async Task ProcessSingleReward(ResourceBufferExtensionsService.Group group, bool includeAllRewards, CancellationToken token)
    {
        var summary = group.Summary.Reward!;
        var battlePass = summary.Source == Source.BattlePass;
        if (IsField(group.Summary) && !battlePass)
        {
            foreach (var entry in group.Entries)
            {
                // The snapshot is older than the waits before this line, so an entry may have left
                // the buffer by now and must not be placed again.
                if (!resourceBuffer.Rewards.Contains(entry)) continue;
                // Of three entries where placing the second returns false, the first and third are
                // removed and the second stays for a later pass.
                if (await rewardSystem.TryCreateEntityOnFieldForce(entry.Reward!, token)) resourceBuffer.Remove(entry);
            }
            return;
        }
        if (!includeAllRewards) return;
        if (battlePass && IsField(group.Summary))
        {
            // Each battle-pass chest keeps its own content and each worker its own level.
            foreach (var entry in group.Entries)
            {
                if (!resourceBuffer.Rewards.Contains(entry)) continue;
                resourceBuffer.Remove(entry);
                superGiver.Give(entry.Reward!);
            }
            return;
        }
        // The summary holds the sum of its group: entries of 10, 20 and 5 are paid as one 35, and
        // all three then leave the buffer together.
        superGiver.Give(summary);
        if (!battlePass && emitters != null) await emitters.SendFullScreenEmitters(summary, onlyToCenter: false);
        resourceBuffer.Remove(group.Entries);
    }

    private void RemoveExpiredRewardsFromBuffer()
    {
        if (resourceBuffer.Rewards.Count == 0) return;
        var now = ServerTime.CurrentUtc;
        var expired = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in resourceBuffer.Rewards.Select(static e => e.EventId).Distinct())
        {
            if (id == null || !id.StartsWith("Event", StringComparison.Ordinal)) continue;
            // An event id without a config gets -1, which counts as ended, so its rewards are
            // dropped as well. With an EndDate of 1000 an entry is kept at 1000 and dropped at
            // 1001.
            var end = appConfigs?.Events != null && appConfigs.Events.TryGetValue(id, out var config) ? config.EndDate : -1;
            if (end < now) expired.Add(id);
        }
        if (expired.Count == 0) return;
        resourceBuffer.Remove(resourceBuffer.Rewards.Where(e => expired.Contains(e.EventId)).ToList());
    }

    private void SubscribeTriggers()
    {
        resourceBuffer.BufferAdded.Subscribe(this, static (_, s) => s.RunTriggerPass()).AddTo(_subscriptions);
        var fieldChanged = field.EntityMoveStream.AsUnitObservable()
            .Merge(field.EntityRemoveStream.Where(static e => e.Entity is IClickableEntity).AsUnitObservable());
        if (pathfindingInfoService != null) fieldChanged = fieldChanged.Merge(pathfindingInfoService.AfterRebuildStream);
        if (entityStateChanged != null) fieldChanged = fieldChanged.Merge(entityStateChanged.AnyMergedStream.AsUnitObservable());
        fieldChanged.Subscribe(this, static (_, s) => s.RunTriggerPass()).AddTo(_subscriptions);
    }

    private void RunTriggerPass() => RunTriggerPassAsync().Forget();

    private async Task RunTriggerPassAsync()
    {
        try
        {
            // Reading Token throws ObjectDisposedException once its source is disposed, so it is
            // read inside the try, where IsQuiet lets that pass without a warning.
            await ProcessBufferRewards(includeAllRewards: false, _cancellation.Token, withPopup: false);
        }
        catch (Exception e) when (IsQuiet(e))
        {
        }
        catch (Exception e)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[ResourceBufferService] {0}", e));
        }
    }

    private static bool IsQuiet(Exception e) => e is OperationCanceledException or ObjectDisposedException;

    /// <summary>
    /// Reward is set on what is passed here, because the grouping skips entries without one.
    /// </summary>
    private static bool IsField(BufferReward entry) => entry.Reward!.Type.IsRewardFromBufferToField();
}
