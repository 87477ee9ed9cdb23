using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>The game levels (from 1) of a bubble segment; no maximum means every later level.</summary>
public class BubbleLevelsRange
{
    [JsonProperty("min")]
    public int Min;

    [JsonProperty("max")]
    public int? Max;
}
