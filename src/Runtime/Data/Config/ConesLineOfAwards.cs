using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>One cones reward line; its rewards and timers join with the cones feature.</summary>
public sealed class ConesLineOfAwards
{
    /// <summary>The line id, the same text as its key in <see cref="ConesConfig.Lines"/>.</summary>
    [JsonProperty("lineId")]
    public string Id { get; set; } = "";
}
