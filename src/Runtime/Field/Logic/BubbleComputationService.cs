/*
 * Turns configuration and player progress into the contents of one bubble, in steps that the
 * caller chains: choose a segment, draw one of its bubbles by weight, look up that bubble's values
 * by id, draw a reward option for a quality, and compute the final result. The service keeps no
 * state of its own between these steps; it reads the injected config and user data on each call.
 * In an event world Initialize writes a missing segment size into the event data, so await it
 * before asking for a segment there. Missing segments come back as null, while unknown ids,
 * qualities and reward texts throw.
 */
using Engine.Random_;
using Runtime.Data.Config.Bubbles;

namespace Runtime.Field_.Logic;

/// <summary>
/// Picks the player's bubble segment (by level in the main world, by coolness in an event, and by the share of
/// bubbles collected before), draws a bubble of it by weight and turns its reward quality into a reward.
/// </summary>
public sealed class BubbleComputationService(SpecificConfigContainer config, UserDataContainer userData,
        IRewardFromRockFillFormulaInfo formulaInfo, EventsService eventsService, EventInfoProvider eventInfo, IWorldMode world)
{
    /// <summary>In an event world, fills in the previous event's segment size from its own balance when it was never noted.</summary>
    public async Task Initialize()
    {
        if (world.IsMainMode) return;
        var bubbles = userData.BubblesEventData.ReadWrite;
        if (!bubbles.TryGetPreviousPlayedEventId(EventsService.CurrentEventId, out var previous)) return;
        // A size of 1 or more counts as known, so the balance of the earlier event is loaded only
        // when the stored value is below that.
        if (bubbles.GetEventBubbleCountToSegment(previous) >= 1) return;

        var info = eventInfo[previous];
        if (info == null || info.ResourceId is EventType.Main or EventType.None)
        {
            Log.Warning("[Bubble] Не удалось определить тип прошлого сыгранного ивента " + previous + ", процент собранных пузырей будет 0");
            return;
        }
        var count = await config.LoadEventBubbleCountToSegmentFromBalance(info.ResourceId);
        // The same threshold applies to the loaded value: zero or less is not stored, so a later
        // call tries the load again.
        if (count >= 1)
        {
            bubbles.SetEventBubbleCountToSegment(previous, count);
            Log.Info("[Bubble] eventBubbleCountToSegment прошлого сыгранного ивента " + previous + " " +
                     string.Format(CultureInfo.InvariantCulture, "взят из баланса ивента {0}: {1}", info.ResourceId, count));
        }
        else
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[Bubble] В балансе ивента {0} нет ", info.ResourceId) +
                        "eventBubbleCountToSegment, процент собранных пузырей будет 0");
        }
    }

    /// <summary>The first segment of the loaded world that fits the player; none when no segment fits.</summary>
    public BubbleSegmentConfig? GetBubbleSegmentConfig()
    {
        var bubble = config.Bubble;
        if (world.IsMainMode)
        {
            var percent = userData.BubbleData.ReadWrite.GetCollectedPercentMain(bubble.Params.BubbleCountToSegment);
            // The stored level is raised by one before the range check, so a stored 4 is matched
            // as level 5. GetAmount shifts it the same way; keep the two in step.
            var level = userData.Persistent.ReadOnly.Level + 1;
            // Config order matters: where segments overlap, the earlier one wins.
            foreach (var segment in bubble.BubbleSegmentation)
                if (InRange(segment.BubbleLevels, level) && BubbleFormulaMatcher.Matches(segment.Formula, percent))
                    return segment;
            return null;
        }

        var coolness = GetCoolness();
        // Events judge the player by the share collected in the previous event, not in the current
        // one.
        var eventPercent = userData.BubblesEventData.ReadWrite.GetPercentFromPreviousEvent(EventsService.CurrentEventId);
        foreach (var segment in bubble.BubbleSegmentation)
        {
            // A missing list reads back as null from the balance even though the record starts with an empty one.
            if (segment.Coolness == null)
            {
                Log.Error("segmentCoolness is NULL");
                continue;
            }
            if (Array.IndexOf(segment.Coolness, coolness) >= 0 && BubbleFormulaMatcher.Matches(segment.Formula, eventPercent))
                return segment;
        }
        return null;
    }

    public SegmentBubbleConfig GetSegmentBubbleConfig(BubbleSegmentConfig segment) => SelectBubbleFromSegment(segment);

    /// <summary>One bubble of the segment, drawn by weight; the last one when the draw falls past every weight.</summary>
    public SegmentBubbleConfig SelectBubbleFromSegment(BubbleSegmentConfig segment)
    {
        // With weights 3, 5 and 2 the total is 10: rolls 0 to 2 give the first bubble, 3 to 7 the
        // second, 8 and 9 the third. A total of zero skips the draw and uses roll 0.
        var total = 0;
        foreach (var bubble in segment.Bubbles) total += bubble.Weight;
        var roll = total > 0 ? EngineRandom.Range(0, total) : 0;
        return PickByWeight(segment.Bubbles, roll);
    }

    internal static SegmentBubbleConfig PickByWeight(List<SegmentBubbleConfig> bubbles, int roll)
    {
        var sum = 0;
        foreach (var bubble in bubbles)
        {
            sum += bubble.Weight;
            // The strict comparison keeps a zero-weight bubble from being picked here, since it
            // does not raise the sum past the roll.
            if (sum > roll) return bubble;
        }
        // Reached when the weights are all zero, for example; an empty list throws here.
        return bubbles[^1];
    }

    public BubbleValues GetBubbleValuesById(int id)
    {
        foreach (var values in config.Bubble.Bubbles)
            if (values.Id == id) return values;
        throw new InvalidOperationException($"Bubble {id} not found");
    }

    public BubbleValues GetBubbleParams(int id) => GetBubbleValuesById(id);

    /// <summary>One option of the reward quality, uniformly at random.</summary>
    public BubbleReward SelectReward(int rewardQuality)
    {
        // Only the first entry with the wanted quality is used, so options in a later duplicate
        // are not drawn.
        foreach (var quality in config.Bubble.Rewards)
        {
            if (quality.RewardQuality != rewardQuality) continue;
            if (quality.Rewards.Count == 0)
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "No rewards defined for quality {0}", rewardQuality));
            return quality.Rewards[EngineRandom.Range(0, quality.Rewards.Count)];
        }
        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "RewardQuality {0} not found", rewardQuality));
    }

    /// <summary>
    /// Exactly one of amount and chest look is set: gems and elixir carry an amount, a chest
    /// carries its look and a null amount. The obstacle level passes through unchanged.
    /// </summary>
    public BubbleComputationResult ComputeReward(BubbleValues bubbleValues, int obstacleLevel, BubbleReward rewardOption)
    {
        var type = ParseRewardType(rewardOption.Type);
        BigInteger? amount = type is BubbleRewardType.Gem or BubbleRewardType.Elixir ? GetAmount(type, rewardOption.IncreaseRate) : null;
        ChestVisualType? visual = type == BubbleRewardType.Chest ? ParseChestVisual(rewardOption.Type) : null;
        return new BubbleComputationResult(type, rewardOption.IncreaseRate, visual, bubbleValues.Timer, obstacleLevel, amount, bubbleValues);
    }

    internal static BubbleRewardType ParseRewardType(string text)
    {
        if (string.IsNullOrEmpty(text)) throw new InvalidOperationException("Bubble reward type is empty in config");
        var lower = text.ToLowerInvariant();
        if (lower == "ruby") return BubbleRewardType.Gem;
        if (lower == "elixir") return BubbleRewardType.Elixir;
        // Currencies need an exact name, but a chest only has to contain the word, because the
        // rest of the text names its look. Case is ignored throughout.
        if (lower.Contains("chest", StringComparison.Ordinal)) return BubbleRewardType.Chest;
        throw new InvalidOperationException("Unsupported reward type: " + text);
    }

    internal static ChestVisualType ParseChestVisual(string text)
    {
        var lower = text.ToLowerInvariant();
        // The balance spells the forged chest "forgen"; the order decides texts that name two looks.
        if (lower.Contains("golden", StringComparison.Ordinal)) return ChestVisualType.Golden;
        if (lower.Contains("silver", StringComparison.Ordinal)) return ChestVisualType.Silver;
        if (lower.Contains("forgen", StringComparison.Ordinal)) return ChestVisualType.Forged;
        if (lower.Contains("iron", StringComparison.Ordinal)) return ChestVisualType.Iron;
        if (lower.Contains("wooden", StringComparison.Ordinal)) return ChestVisualType.Wooden;
        // A text such as "chest" alone passes ParseRewardType but ends here, as it names no known
        // look.
        throw new InvalidOperationException("Reward " + text + " is not a chest");
    }

    /// <summary>
    /// Without event data the coolness is 0, which matches only segments that list 0.
    /// </summary>
    private int GetCoolness() => eventsService.EventData?.StartCoolness ?? 0;

    private BigInteger GetAmount(BubbleRewardType type, float increaseRate)
    {
        var level = userData.Persistent.ReadOnly.Level + 1;
        var rockFill = config.RewardFromRockFill;
        switch (type)
        {
            case BubbleRewardType.Gem:
                var gems = (float)rockFill.Rewards[level].Concrete.GemInRock;
                // The product is cut toward zero: 15 gems at a rate of 1.5 give 22.5, paid as 22.
                return new BigInteger((int)(gems * increaseRate));
            case BubbleRewardType.Elixir:
                var elixir = formulaInfo.ParseElixirInRockFormula(rockFill.ElixirInRockFormula)();
                // Here the rate itself is cut to a whole number before multiplying, so 2.5 doubles
                // the elixir.
                return elixir * (int)increaseRate;
            default:
                Log.Error("Unknown reward type: " + type);
                return BigInteger.Zero;
        }
    }

    /// <summary>
    /// Both ends are inclusive and a null maximum leaves the range open: 5 to 10 accepts 5 and 10,
    /// and 5 to null accepts 5 and up. A missing range matches no level.
    /// </summary>
    private static bool InRange(BubbleLevelsRange? range, int level)
    {
        if (range == null || level < range.Min) return false;
        return range.Max == null || range.Max >= level;
    }
}
