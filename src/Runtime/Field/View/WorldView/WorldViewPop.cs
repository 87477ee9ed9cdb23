namespace Runtime.Field_.View.WorldView;

/// <summary>The bursting of a bubble template: which part swells and pops, what inside shrinks away, its particles.</summary>
public sealed class WorldViewPop
{
    /// <summary>The part that swells and pops (the bubble's shell).</summary>
    [JsonProperty("part")] public string Part { get; set; } = "";

    [JsonProperty("deathObjects")] public List<string> DeathObjects { get; set; } = new();

    /// <summary>The named effect that bursts with it, or none.</summary>
    [JsonProperty("particles")] public string? Particles { get; set; }

    [JsonProperty("inflateScale")] public float InflateScale { get; set; } = 1.2f;

    [JsonProperty("inflateDuration")] public float InflateDuration { get; set; } = 0.15f;

    [JsonProperty("popDuration")] public float PopDuration { get; set; } = 0.2f;
}
