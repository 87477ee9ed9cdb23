namespace Runtime.Data.Config;

/// <summary>The worker prices, one entry per player level index; the last entry serves every later level.</summary>
[JsonConverter(typeof(BuyWorkerConfigConverter))]
public class BuyWorkerConfigs : List<BuyWorkerConfig>
{
    /// <summary>The entry of the level index, the last one beyond the list; never none.</summary>
    public BuyWorkerConfig GetConfig(int levelIndex)
    {
        if (Count == 0)
        {
            Log.Error("BuyWorkerConfigs> BuyWorkerConfigs is empty. Returning empty BuyWorkerConfig.");
            return new BuyWorkerConfig();
        }
        if (levelIndex < 0)
        {
            Log.Format(LogLevel.Error, "BuyWorkerConfigs> Level Index incorrect: {0}. Returning empty BuyWorkerConfig", levelIndex);
            return new BuyWorkerConfig();
        }
        return levelIndex < Count ? this[levelIndex] : this[^1];
    }
}
