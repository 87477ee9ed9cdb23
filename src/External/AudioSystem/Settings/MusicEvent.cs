using Engine.Audio;

namespace External.AudioSystem.Settings;

/// <summary>A music track of the catalogue: one clip (may be absent), volume and pitch.</summary>
public sealed class MusicEvent
{
    /// <summary>Content key of the clip, as the settings file names it; empty for none.</summary>
    [JsonProperty("audioClip")] public string? AudioClipKey { get; set; }

    [JsonProperty("volume")] public float Volume { get; set; } = 1f;

    [JsonProperty("pitch")] public float Pitch { get; set; } = 1f;

    /// <summary>The clip, filled in when the settings load (or set directly).</summary>
    [JsonIgnore] public AudioClip? AudioClip { get; set; }
}
