/*
 * Puts bubbles on the field and schedules the next one. SpawnBalanceBubble picks a bubble from the
 * player's segment and lets the position calculator find a rock, while SpawnPendingBubble arrives
 * with a position already found; both end in SpawnBubbleInternal, which swaps the rock for the
 * bubble, saves the next spawn time and reports the start. TryLaunchBubble and
 * OnEventStartedFirstTime cover the first bubble of the main world and of an event. The saved
 * spawn time must be set before StartCooldown runs, because StartCooldown compares it with the
 * current time.
 */
using Runtime.Analytics.Events;
using Runtime.Data.Config.Bubbles;

namespace Runtime.Field_.Logic;

public sealed partial class BubbleService
{
    /// <summary>A bubble of the player's segment, unless one of that world kind is already on the field.</summary>
    internal async Task SpawnBalanceBubble(bool isMain)
    {
        // Callers start this without awaiting it, so a failure is logged here instead of reaching
        // them.
        try
        {
            if (HasBubbleOfKind(isMain)) return;
            var segment = bubbleComputationService.GetBubbleSegmentConfig();
            if (segment == null) return;
            var segmentBubble = bubbleComputationService.SelectBubbleFromSegment(segment);
            var values = bubbleComputationService.GetBubbleValuesById(segmentBubble.Id);
            await SpawnBubbleInternal(values, segmentBubble, segment, isMain, null);
        }
        catch (Exception e)
        {
            Log.Error("BubbleService> Spawning a bubble failed: " + e.Message);
        }
    }

    /// <summary>A waiting bubble that has found its rock; the cooldown starts once it is placed or given up.</summary>
    internal async Task SpawnPendingBubble(Int2 position, BubbleValues values, SegmentBubbleConfig segmentBubble, bool isMain)
    {
        try
        {
            var segment = bubbleComputationService.GetBubbleSegmentConfig();
            if (segment == null)
            {
                Log.Warning("[Bubble] Сегмент не найден при выдаче отложенного пузыря, " +
                            string.Format(CultureInfo.InvariantCulture, "откладываем на кулдаун. IsMain={0}, BubbleId={1}", isMain, values.Id));
                SetNextSpawn(isMain, ServerTime.CurrentUtc + Params.BubbleCooldown);
            }
            else
            {
                await SpawnBubbleInternal(values, segmentBubble, segment, isMain, position);
            }
        }
        catch (Exception e)
        {
            Log.Error("BubbleService> Placing the waiting bubble failed: " + e.Message);
            // Moving the time ahead makes the StartCooldown below wait; with a time already past,
            // it could start another spawn at once.
            SetNextSpawn(isMain, ServerTime.CurrentUtc + Params.BubbleCooldown);
        }
        // After a placement the saved time is the bubble's destruction plus the cooldown, so this
        // arms the second ticker for that moment.
        StartCooldown(isMain);
    }

    /// <summary>
    /// With a null position the calculator chooses the cell; a given position is used as it stands.
    /// Exceptions go up to the two callers, which log them.
    /// </summary>
    private async Task SpawnBubbleInternal(BubbleValues values, SegmentBubbleConfig segmentBubble, BubbleSegmentConfig segment, bool isMain,
        Int2? position)
    {
        Int2 cell;
        if (position is { } given)
        {
            cell = given;
        }
        else
        {
            var (found, chosen) = await bubbleSpawnPositionCalculator.TryGetCalculatePosition(values, segmentBubble, isMain);
            if (!found)
            {
                // The calculator keeps the bubble until a rock deep enough turns up.
                SetNextSpawn(isMain, ServerTime.CurrentUtc + Params.BubbleCooldown);
                // Runs after the new time is saved, so the next try comes from the ticker one
                // cooldown later.
                StartCooldown(isMain);
                return;
            }
            cell = chosen;
        }

        var now = ServerTime.CurrentUtc;
        var obstacleLevel = 0;
        // The list is a snapshot, so removing entities does not disturb the loop. The level of the
        // last one removed is kept for the reward and for the rock that returns on expiry; it
        // stays 0 when the cell held none, and UpdateTimers then removes the expired bubble
        // without adding a rock.
        foreach (var filled in field.GetAll(cell).OfType<FilledEntity>().ToList())
        {
            obstacleLevel = filled.Level;
            field.RemoveFromField(filled, now);
        }

        var option = bubbleComputationService.SelectReward(segmentBubble.RewardQuality);
        var result = bubbleComputationService.ComputeReward(values, obstacleLevel, option);
        var bubble = bubbleFactory.Create(result, obstacleLevel, isMain);
        if (bubble == null) return;
        bubble.GridPosition = cell;
        bubble.Cells = [cell];
        bubble.BubbleEventParameters = new BubbleEventParameters(values.Id, segmentBubble.RewardQuality, segment.BubbleLevels,
            segment.Coolness.ToList(), segment.Formula, option.Type, result.IncreaseReward);
        // Replaces the factory's creation time with the moment used for removing the rock.
        bubble.CreationTimeUtc = now;
        field.AddToField(bubble);

        // Assumes the bubble lives out its timer. If it is collected earlier,
        // SaveDataAndStartCooldown overwrites this with that moment plus the cooldown.
        SetNextSpawn(isMain, bubble.DestructionTimeUtc + Params.BubbleCooldown);
        // An event bubble is recorded as missed when placed and marked collected later; a
        // main-world result is recorded only through SaveDataAndStartCooldown.
        if (!isMain)
            userDataContainer.BubblesEventData.ReadWrite.AddBubble(EventsService.CurrentEventId, false, Params.EventBubbleCountToSegment);

        _sendStartBubbleEventSubject.OnNext((bubble.BubbleEventParameters, isMain));
        // Fills in the new bubble's remaining time now instead of at the next second.
        UpdateTimers();
        Log.Info("[Bubble CREATED] Segment Levels: " + Levels(segment.BubbleLevels) +
                 ", Coolness: " + string.Join(",", segment.Coolness) +
                 ", Formula: " + FormulaText(segment.Formula) +
                 ", BubbleId: " + values.Id +
                 ", Timer: " + values.Timer +
                 ", BasicDistance: " + values.BasicDistance +
                 ", MinDistance: " + values.MinDistance +
                 ", Position: " + cell +
                 ", RewardQuality: " + segmentBubble.RewardQuality +
                 ", RewardType: " + option.Type +
                 ", IncreaseRate: " + result.IncreaseReward.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The scripted first bubble, on the first start of the unlock level in the main world.</summary>
    internal void TryLaunchBubble(int levelIndex)
    {
        if (!_isEnabled || !world.IsMainMode) return;
        var tutorial = userDataContainer.TutorialData.ReadWrite;
        var parameters = configContainer.Parameters;
        // The level index counts from 0 and the unlock level from 1, so unlock level 5 matches
        // index 4.
        if (tutorial.IsBubbleTutorialShow || parameters.BubbleUnlockLevel != levelIndex + 1) return;
        tutorialSpawner.Spawn();
        // The tutorial timer is in minutes: 5 gives 300 seconds, and the cooldown is added on top.
        SetNextSpawn(true, ServerTime.CurrentUtc + parameters.TutorialBubbleTimer * 60L + Params.BubbleCooldown);
        // StartCooldown leaves the main world alone until this flag is set, so it both prevents a
        // second tutorial bubble and opens regular spawning.
        tutorial.IsBubbleTutorialShow = true;
        tutorial.IsDirty = true;
    }

    /// <summary>The first bubble of an event, when its first level is entered for the first time.</summary>
    internal void OnEventStartedFirstTime(int levelIndex)
    {
        if (!_isEnabled || world.IsMainMode || levelIndex != 0) return;
        if (_eventFirstBubbleSpawned)
        {
            Log.Warning("[BubbleService] OnEventStartedFirstTime called but event first bubble already spawned");
            return;
        }
        // Set before the spawn starts, so that StartCooldown, which checks the same flag, does not
        // launch a second first bubble while this one is still waiting for a position.
        _eventFirstBubbleSpawned = true;
        Log.Info("[BubbleService] OnEventStartedFirstTime - spawning first event bubble");
        SpawnBalanceBubble(false).Forget();
    }

    /// <summary>
    /// Log text such as "1-3", or "5-" when the range has no upper bound.
    /// </summary>
    private static string Levels(BubbleLevelsRange? range) =>
        range == null ? "NULL" : range.Min + "-" + (range.Max?.ToString(CultureInfo.InvariantCulture) ?? "");

    /// <summary>
    /// Readable form for the log, such as "percent &gt;= 50 &amp;&amp; percent &lt; 80"; an empty
    /// condition list gives "Unknown".
    /// </summary>
    internal static string FormulaText(FormulaData? formula)
    {
        if (formula == null) return "NULL";
        if (formula.Type == "constant") return formula.ConstantValue.ToString(CultureInfo.InvariantCulture);
        if (formula.Type == "condition" && formula.Conditions is { Length: > 0 } conditions)
            return string.Join(" && ", conditions.Select(c =>
                string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", c.Variable, c.Operator, c.Value)));
        return "Unknown";
    }
}
