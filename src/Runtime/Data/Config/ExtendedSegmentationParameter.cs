using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>A key and its parameter value.</summary>
public class ExtendedSegmentationParameter<TKey, TValue>
{
    [JsonProperty("key")] public virtual TKey Key { get; set; } = default!;

    [JsonProperty("param")] public TValue Value = default!;
}
