namespace External.AudioSystem.Settings;

/// <summary>The pool of one layer: how many audio sources it gets.</summary>
public readonly record struct SoundPoolSettings(
    [property: JsonProperty("layer")] AudioLayer Layer,
    [property: JsonProperty("maxPoolSize")] int MaxPoolSize);
