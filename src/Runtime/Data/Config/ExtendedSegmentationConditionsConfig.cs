namespace Runtime.Data.Config;

/// <summary>When the extended segmentation may choose an offer type.</summary>
public class ExtendedSegmentationConditionsConfig
{
    [JsonProperty("offerType")] public ExtendedSegmentationType Type;

    [JsonProperty("conditionN")] public double ConditionParameter;

    [JsonProperty("repeatIntervalN")] public int RepeatInterval;

    /// <summary>The base condition over a count: a boost needs one above 0, every other type none.</summary>
    [JsonIgnore]
    public Predicate<double> IsBaseConditionOkay => Type == ExtendedSegmentationType.Boost
        ? static count => count > 0
        : static count => count <= 0;
}
