namespace Runtime.Data.Config.Items;

/// <summary>One level of an item of either kind: what reaching it grants. Its price is the kind's own.</summary>
public abstract class ItemLevelConfigBase
{
    /// <summary>Magic points granted on reaching it.</summary>
    [JsonProperty("rewardMagicPoints")]
    public BigInteger RewardMagicPoints;

    [JsonProperty("bonus")]
    public float Bonus;

    [JsonProperty("hiddenMagicPoints")]
    public BigInteger HiddenMagicPoints;
}

/// <summary>
/// One item of a kind (rare or legendary) and its levels, index 0 being level 0. The kind gives the prefix of
/// its text keys, the name its error lines use, and the shared empty level.
/// </summary>
public abstract class ItemKindConfig<TType, TLevel>(string tokenPrefix, string kindName, TLevel emptyLevel)
    where TType : struct, Enum
    where TLevel : ItemLevelConfigBase
{
    [JsonProperty("type")]
    public TType Type;

    [JsonProperty("levels")]
    public TLevel[] Levels = [];

    [JsonIgnore] public string ParameterToken => Token("parameter");
    [JsonIgnore] public string NameToken => Token("name");
    [JsonIgnore] public string Icon => Token("icon");
    [JsonIgnore] public string DescriptionToken => Token("description");
    [JsonIgnore] public string ParameterFormattingToken => Token("parameter_format");

    /// <summary>The highest level: the number of level records minus 1.</summary>
    [JsonIgnore] public int MaxLevel => Levels.Length - 1;

    /// <summary>The record of the level clamped to the records; with none, an error line and the shared default.</summary>
    public TLevel GetLevelSafe(int level)
    {
        if (Levels.Length == 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} level data not found. Type:{1} Level:{2}", kindName, Type, level));
            return emptyLevel;
        }
        return Levels.GetValueClamped(level);
    }

    private string Token(string part) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", tokenPrefix, part, Type);
}

/// <summary>The items of a kind by type; its JSON is an object keyed by type.</summary>
public abstract class ItemKindsConfig<TType, TConfig>(string kindName) : Dictionary<TType, TConfig>
    where TType : struct, Enum
    where TConfig : new()
{
    /// <summary>The type's config; a missing one is an error line and a new empty config (not stored).</summary>
    public TConfig GetSafe(TType type)
    {
        if (TryGetValue(type, out var config)) return config;
        Log.Error(kindName + " config not found. " + type);
        return new TConfig();
    }
}
