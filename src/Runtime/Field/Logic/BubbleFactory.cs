namespace Runtime.Field_.Logic;

/// <summary>Builds bubble entities: gem and elixir bubbles holding their reward entity, and chest bubbles of five looks.</summary>
public sealed class BubbleFactory
{
    public const long DEFAULT_TIMER_DURATION_SECONDS = 300;

    /// <summary>The bubble of a computed reward; a gem or elixir result without an amount gives none.</summary>
    public BubbleBase? Create(BubbleComputationResult result, int obstacleLevel, bool isMainMode)
    {
        if (result.RewardType == BubbleRewardType.Chest)
        {
            if (result.ChestVisualType is not { } visual) throw new InvalidOperationException("ChestVisualType is null");
            return CreateChestBubble(visual, result.IncreaseReward, obstacleLevel, isMainMode, result.Timer);
        }
        if (result.ResourceAmount is not { } amount) return null;
        var (type, entity) = RewardEntity(result.RewardType, amount);
        return CreateBubble(type, entity, obstacleLevel, isMainMode, result.Timer);
    }

    /// <summary>A gem or elixir bubble; the timer is in minutes, 300 seconds when none is given.</summary>
    public Bubble CreateBubble(BubbleRewardType rewardType, Entity rewardEntity, int targetObstacleLevel, bool isMainMode,
        long? timerDurationMinutes)
    {
        var bubble = new Bubble { RewardType = rewardType, RewardEntity = rewardEntity };
        Prepare(bubble, targetObstacleLevel, isMainMode, Seconds(timerDurationMinutes));
        return bubble;
    }

    /// <summary>
    /// A chest bubble. Its timer is in minutes like that of <see cref="CreateBubble"/>, whatever the parameter's
    /// name says: both take the configured timer.
    /// </summary>
    public ChestInBubble CreateChestBubble(ChestVisualType visualType, float increaseReward, int targetObstacleLevel, bool isMainMode,
        long? timerDurationSeconds)
    {
        ChestInBubble bubble = visualType switch
        {
            ChestVisualType.Wooden => new WoodenChestInBubble(),
            ChestVisualType.Iron => new IronChestInBubble(),
            ChestVisualType.Forged => new ForgedChestInBubble(),
            ChestVisualType.Silver => new SilverChestInBubble(),
            ChestVisualType.Golden => new GoldChestInBubble(),
            _ => throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Unsupported chest type: {0}", visualType)),
        };
        bubble.IncreaseReward = increaseReward;
        Prepare(bubble, targetObstacleLevel, isMainMode, Seconds(timerDurationSeconds));
        return bubble;
    }

    /// <summary>The scripted first bubble: "Ruby", "Elixir" or a forged "Chest", main world, over a level-1 rock.</summary>
    public BubbleBase CreateTutorialBubble(string rewardType, int value, long timerMinutes) => rewardType switch
    {
        "Ruby" => CreateBubble(BubbleRewardType.Gem, NewResource<Gem>(value), 1, true, timerMinutes),
        "Elixir" => CreateBubble(BubbleRewardType.Elixir, NewResource<Elixir>(value), 1, true, timerMinutes),
        "Chest" => CreateChestBubble(ChestVisualType.Forged, 1f, 1, true, timerMinutes),
        _ => throw new InvalidOperationException("Unsupported tutorial bubble type: " + rewardType),
    };

    /// <summary>A main-world gem or elixir bubble over a level-1 rock, for testing from the developer tools.</summary>
    public Bubble CreateTestBubble(BubbleRewardType rewardType, int value, long timerSeconds)
    {
        if (rewardType is not (BubbleRewardType.Gem or BubbleRewardType.Elixir)) throw new InvalidOperationException("Unsupported reward type for test");
        var (type, entity) = RewardEntity(rewardType, value);
        return CreateBubble(type, entity, 1, true, timerSeconds);
    }

    public ChestInBubble CreateTestChest(ChestVisualType visualType, float reward, long timerSeconds) =>
        CreateChestBubble(visualType, reward, 1, true, timerSeconds);

    private static (BubbleRewardType Type, Entity Entity) RewardEntity(BubbleRewardType type, BigInteger amount) => type switch
    {
        BubbleRewardType.Gem => (type, NewResource<Gem>(amount)),
        BubbleRewardType.Elixir => (type, NewResource<Elixir>(amount)),
        _ => throw new InvalidOperationException("Unsupported reward type"),
    };

    private static T NewResource<T>(BigInteger amount) where T : Resource, new() =>
        new() { ValueWithoutChangedEvent = amount, Source = EntitySource.Bubble };

    private static long Seconds(long? minutes) => minutes is { } m ? m * 60 : DEFAULT_TIMER_DURATION_SECONDS;

    private static void Prepare(BubbleBase bubble, int targetObstacleLevel, bool isMainMode, long seconds)
    {
        bubble.CreationTimeUtc = ServerTime.CurrentUtc;
        bubble.TimerDurationSeconds = seconds;
        bubble.FillRatio = 0;
        bubble.IsBeingMined = true;
        bubble.TargetObstacleLevel = targetObstacleLevel;
        bubble.IsMainMode = isMainMode;
    }
}
