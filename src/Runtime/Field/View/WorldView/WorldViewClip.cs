namespace Runtime.Field_.View.WorldView;

/// <summary>
/// A legacy clip of a view template, played on one named part: key frames of its local position and scale,
/// each key four numbers (time, x, y, z).
/// </summary>
public sealed class WorldViewClip
{
    [JsonProperty("name")] public string Name { get; set; } = "Clip";

    [JsonProperty("part")] public string Part { get; set; } = "";

    [JsonProperty("length")] public float Length { get; set; } = 1f;

    [JsonProperty("loop")] public bool Loop { get; set; }

    [JsonProperty("position")] public List<float[]> Position { get; set; } = new();

    [JsonProperty("scale")] public List<float[]> Scale { get; set; } = new();
}
