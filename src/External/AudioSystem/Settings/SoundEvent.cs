using Engine.Audio;
using Engine.Random_;

namespace External.AudioSystem.Settings;

/// <summary>A sound of the catalogue: its clips (one picked at random per play), volume, pitch and layer.</summary>
public sealed class SoundEvent
{
    /// <summary>Content keys of the clips, as the settings file names them.</summary>
    [JsonProperty("audioClips")] public List<string> AudioClipKeys { get; set; } = new();

    [JsonProperty("volume")] public float Volume { get; set; } = 1f;

    [JsonProperty("pitch")] public float Pitch { get; set; } = 1f;

    /// <summary>Routes the sound to <see cref="AudioLayer.SoundsWithEffect"/>.</summary>
    [JsonProperty("withEffect")] public bool WithEffect { get; set; }

    /// <summary>The clips, filled in when the settings load (or set directly).</summary>
    [JsonIgnore] public AudioClip?[] AudioClips { get; set; } = [];

    /// <summary>Assigned when the catalogue is built; <see cref="AudioLayer.Sounds"/> (no pool) until then.</summary>
    [JsonIgnore] public AudioLayer Layer { get; private set; } = AudioLayer.Sounds;

    /// <summary>The clip to play; an event without clips cannot be played.</summary>
    public AudioClip? GetClip()
    {
        var clips = AudioClips;
        if (clips.Length == 0) throw new InvalidOperationException("The sound event has no clips.");
        return clips.Length == 1 ? clips[0] : clips[EngineRandom.Range(0, clips.Length)];
    }

    /// <summary>Releases the loaded audio data of every clip.</summary>
    public void UnloadAllClips()
    {
        foreach (var clip in AudioClips) clip?.UnloadAudioData();
    }

    /// <summary>The layer rule: with effect, else long when a clip is over 1 s, else short when it has clips.</summary>
    public void SetLayer()
    {
        if (WithEffect)
        {
            Layer = AudioLayer.SoundsWithEffect;
            return;
        }
        if (AudioClips.Length == 0) return;
        var isLong = false;
        foreach (var clip in AudioClips)
            if (clip != null && clip.Length > 1.0f) isLong = true;
        Layer = isLong ? AudioLayer.LongSounds : AudioLayer.ShortSounds;
    }
}
