/*
 * Keeps the range key as the text read from JSON and parses it only when the key is first read.
 */
using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>A parameter keyed by a range written as text.</summary>
public class ExtendedSegmentationRangeParameter<TValue> : ExtendedSegmentationParameter<Range, TValue>
{
    [JsonProperty("key")] private string _rangeString = "";

    [JsonIgnore] private Range? _range;

    [JsonIgnore]
    public override Range Key
    {
        get => _range ??= new Range(_rangeString, 0);
        // A key set here wins over the text, which RangeString still returns unchanged.
        set => _range = value;
    }

    [JsonIgnore] public string RangeString => _rangeString;
}
