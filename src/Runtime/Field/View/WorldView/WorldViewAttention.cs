namespace Runtime.Field_.View.WorldView;

/// <summary>The clip a tappable view plays to call for attention once it has gone untapped for <see cref="After"/> seconds.</summary>
public sealed class WorldViewAttention
{
    /// <summary>The name of one of the template's clips.</summary>
    [JsonProperty("clip")] public string Clip { get; set; } = "";

    [JsonProperty("after")] public float After { get; set; } = 10f;
}
