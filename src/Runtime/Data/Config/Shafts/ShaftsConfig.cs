namespace Runtime.Data.Config.Shafts;

/// <summary>The shafts' parameters by game level; a set applies from its level until the next set's level.</summary>
[JsonConverter(typeof(ShaftsConfigConverter))]
public class ShaftsConfig : List<ShaftsConfigLeveled>
{
    /// <summary>
    /// The shaft's parameters on the level of <paramref name="levelIndex"/> (counted from 0): the set of that
    /// level, else the last set; a shaft the set lacks comes from the first set that has it. Never none.
    /// </summary>
    public ShaftConfig GetConfig(ShaftType shaftType, int levelIndex)
    {
        if (Count == 0)
        {
            Log.Error("ShaftsConfig> Shaft config is empty. Returning empty ShaftConfig.");
            return new ShaftConfig();
        }
        if (levelIndex < 0)
        {
            Log.Format(LogLevel.Error, "ShaftsConfig> Level Index incorrect: {0}. Returning empty ShaftConfig.", levelIndex);
            return new ShaftConfig();
        }
        var level = levelIndex + 1;
        var leveled = LevelSet(levelIndex)!;
        if (leveled.Shafts.TryGetValue(shaftType, out var config) && config != null) return config;

        Log.Format(LogLevel.Error, "ShaftsConfig> Shaft type {0} not found in level {1} config. Returning first matched shaft config.", shaftType, level);
        foreach (var set in this)
            if (set.Shafts.TryGetValue(shaftType, out config)) return config ?? new ShaftConfig();
        return new ShaftConfig();
    }

    /// <summary>The set of the level of <paramref name="levelIndex"/> (counted from 0), else the last set; none when there are no sets.</summary>
    public ShaftsConfigLeveled? LevelSet(int levelIndex)
    {
        if (Count == 0) return null;
        var level = levelIndex + 1;
        // By index: a price asked for the first time looks its set up, and a predicate would make a closure each time.
        for (var i = 0; i < Count; i++)
            if (this[i].Level == level) return this[i];
        return this[^1];
    }
}
