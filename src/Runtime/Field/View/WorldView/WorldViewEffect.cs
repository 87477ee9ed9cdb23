namespace Runtime.Field_.View.WorldView;

/// <summary>
/// A one-shot particle burst of a view template, a named part like the solids: how many pieces, how long it
/// emits, the longest start lifetime, how far the pieces fly and whether it notifies when it stops.
/// </summary>
public sealed class WorldViewEffect
{
    [JsonProperty("name")] public string Name { get; set; } = "Effect";

    [JsonProperty("parent")] public string? Parent { get; set; }

    [JsonProperty("position")] public float[] Position { get; set; } = [0f, 0f, 0f];

    [JsonProperty("count")] public int Count { get; set; } = 6;

    [JsonProperty("duration")] public float Duration { get; set; } = 0.6f;

    [JsonProperty("lifetime")] public float Lifetime { get; set; }

    [JsonProperty("radius")] public float Radius { get; set; } = 0.6f;

    [JsonProperty("size")] public float Size { get; set; } = 0.3f;

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    [JsonProperty("color")] public string Color { get; set; } = "#FFFFFF";

    /// <summary>Reports its stop (what an explosion that the view waits for needs).</summary>
    [JsonProperty("notify")] public bool Notify { get; set; }

    /// <summary>Bursts again and again until stopped (a one-shot particle template's looping system).</summary>
    [JsonProperty("loop")] public bool Loop { get; set; }

    internal Vector3 PositionVector => Position is { Length: 3 }
        ? new Vector3(Position[0], Position[1], Position[2])
        : throw new FormatException($"The position of effect '{Name}' needs three numbers.");
}
