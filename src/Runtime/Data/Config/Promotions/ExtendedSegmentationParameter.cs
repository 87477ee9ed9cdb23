namespace Runtime.Data.Config.Promotions;

/// <summary>A key and its value in the extended promotion segmentation: {"key": ..., "param": ...}.</summary>
public class ExtendedSegmentationParameter<TKey, TValue>
{
    [JsonProperty("key")]
    public virtual TKey Key { get; set; } = default!;

    [JsonProperty("param")]
    public TValue Value = default!;
}
