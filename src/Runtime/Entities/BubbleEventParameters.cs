/*
 * Carries a bubble's analytics values in the saved entity and turns two of them into text. Both
 * constructors end in the same assignments, after which the properties have no setters. Opt-in
 * serialization saves only the marked properties, so Levels and Coolness stay out of the JSON and
 * are computed on each read.
 */
namespace Runtime.Entities;

/// <summary>The analytics parameters of a bubble, carried by the bubble entity; fixed once built.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class BubbleEventParameters
{
    /// <summary>
    /// Used when reading JSON; the values arrive through parameters matched by name to the
    /// properties, so renaming a parameter alone would lose its value.
    /// </summary>
    [JsonConstructor]
    public BubbleEventParameters(int bubbleId, int rewardQuality, BubbleLevelsRange? levelsRange, List<int>? coolnessList,
        FormulaData? formula, string? rewardType, float rewardIncreaseRate)
    {
        BubbleId = bubbleId;
        RewardQuality = rewardQuality;
        LevelsRange = levelsRange;
        // A null list becomes empty, so Coolness can read Count; a given list is kept by
        // reference, not copied.
        CoolnessList = coolnessList ?? new List<int>();
        Formula = formula;
        RewardType = rewardType;
        RewardIncreaseRate = rewardIncreaseRate;
    }

    /// <summary>
    /// Wraps the two bounds in a range, so Levels never gives "0" here; a null maxLevel leaves the
    /// upper bound absent.
    /// </summary>
    public BubbleEventParameters(int bubbleId, int rewardQuality, int minLevel, int? maxLevel, List<int>? coolnessList,
        FormulaData? formula, string? rewardType, float rewardIncreaseRate)
        : this(bubbleId, rewardQuality, new BubbleLevelsRange { Min = minLevel, Max = maxLevel }, coolnessList, formula, rewardType,
            rewardIncreaseRate)
    {
    }

    [JsonProperty("BubbleId")]
    public int BubbleId { get; }

    [JsonProperty("RewardQuality")]
    public int RewardQuality { get; }

    [JsonProperty("LevelsRange")]
    public BubbleLevelsRange? LevelsRange { get; }

    [JsonProperty("CoolnessList")]
    public List<int> CoolnessList { get; }

    [JsonProperty("Formula")]
    public FormulaData? Formula { get; }

    [JsonProperty("RewardType")]
    public string? RewardType { get; }

    [JsonProperty("RewardIncreaseRate")]
    public float RewardIncreaseRate { get; }

    /// <summary>"min,max", the maximum empty when absent ("5,"); "0" without a range.</summary>
    public string Levels => LevelsRange == null
        ? "0"
        : LevelsRange.Min.ToString(CultureInfo.InvariantCulture) + "," + LevelsRange.Max?.ToString(CultureInfo.InvariantCulture);

    /// <summary>The coolness values joined with ","; "0" when there are none.</summary>
    public string Coolness => CoolnessList.Count == 0
        ? "0"
        : string.Join(",", CoolnessList.Select(static c => c.ToString(CultureInfo.InvariantCulture)));
}
