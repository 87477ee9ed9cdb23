namespace Runtime.Data.Config.Promotions;

/// <summary>A segmentation parameter whose key is range text; the range is built on first read and kept.</summary>
public class ExtendedSegmentationRangeParameter<TValue> : ExtendedSegmentationParameter<Range, TValue>
{
    // Filled by the reader from "key".
    [JsonProperty("key")]
    private string? _rangeString = null;

    private Range? _range;

    [JsonIgnore]
    public override Range Key => _range ??= new Range(_rangeString, 0);

    [JsonIgnore]
    public string? RangeString => _rangeString;
}
