namespace Runtime.Data.Config.Chests;

/// <summary>The chest given instead of one free chest of the queue, for players of a level range.</summary>
public class FreeChestOverrideInfo
{
    /// <summary>Which free chest, in order.</summary>
    [JsonProperty("chestNumber")]
    public int ChestNumber;

    /// <summary>The chest given instead.</summary>
    [JsonProperty("chestId")]
    public string OverrideChestId = "";

    [JsonProperty("levelRange")]
    private string _levelRangeString = "";

    [JsonIgnore]
    private Range? _levelRange;

    /// <summary>The player levels the override applies to, built from its text on first use; an empty text holds none.</summary>
    [JsonIgnore]
    public Range LevelRange => _levelRange ??= new Range(_levelRangeString, 0);
}
