using Engine.Tweens;

namespace External.Emitters;

/// <summary>How one kind of flight looks: count, scatter, delay, speed and the easing of both axes.</summary>
public sealed class EmitterParameters
{
    /// <summary>How many emitters one send launches; read by the senders.</summary>
    [JsonProperty("Count")] public int Count { get; set; }

    [JsonProperty("HasRandomDelay")] public bool HasRandomDelay { get; set; }

    [JsonProperty("NeedsExplosion")] public bool NeedsExplosion { get; set; }

    [JsonProperty("ExplosionRadius")] public float ExplosionRadius { get; set; }

    /// <summary>Canvas units per second.</summary>
    [JsonProperty("Speed")] public float Speed { get; set; }

    [JsonProperty("Delay")] public float Delay { get; set; }

    [JsonProperty("ExplodeDuration")] public float ExplodeDuration { get; set; }

    [JsonIgnore] public AnimationCurve? CurveX { get; set; }

    [JsonIgnore] public AnimationCurve? CurveY { get; set; }

    [JsonProperty("DefaultCapacity")] public int DefaultCapacity { get; set; } = 50;

    [JsonProperty("MaxObjectsCount")] public int MaxObjectsCount { get; set; } = 100;
}
