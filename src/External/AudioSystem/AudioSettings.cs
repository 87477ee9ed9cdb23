using Engine.Audio;
using Engine.Content;
using External.AudioSystem.Settings;

namespace External.AudioSystem;

/// <summary>
/// The catalogue asset: pool sizes per layer, the clips, volume and pitch of each sound and music track,
/// and the mixer group of each layer. Its clips and mixer load with it; the audio system turns its lists
/// into maps once, where a type or layer given twice is an error.
/// </summary>
public sealed class AudioSettings : IContentAsset
{
    private readonly List<(SoundEvent Event, int Index, ContentHandle<AudioClip> Handle)> _soundClips = new();
    private readonly List<(MusicEvent Event, ContentHandle<AudioClip> Handle)> _musicClips = new();
    private readonly List<(LayerMixer Entry, ContentHandle<AudioMixer> Handle, string Group)> _mixerGroups = new();

    /// <summary>"Sounds Settings".</summary>
    [JsonProperty("soundPoolSettings")] public List<SoundPoolSettings> SoundPoolSettings { get; set; } = new();

    [JsonProperty("soundEvents")] public List<SoundTypeEvent> SoundEvents { get; set; } = new();

    /// <summary>"Music Settings".</summary>
    [JsonProperty("musicEvents")] public List<MusicTypeEvent> MusicEvents { get; set; } = new();

    /// <summary>"Mixer Settings": the group of the main mixer each layer plays through.</summary>
    [JsonProperty("mixers")] public List<LayerMixer> Mixers { get; set; } = new();

    public Dictionary<AudioLayer, AudioMixerGroup?> GetMixers()
    {
        ResolveLoaded();
        var map = new Dictionary<AudioLayer, AudioMixerGroup?>(Mixers.Count);
        foreach (var entry in Mixers) map.Add(entry.Layer, entry.MixerGroup);
        return map;
    }

    public Dictionary<MusicType, MusicEvent> GetMusicEvents()
    {
        ResolveLoaded();
        var map = new Dictionary<MusicType, MusicEvent>();
        foreach (var entry in MusicEvents) map.Add(entry.Type, entry.Event);
        return map;
    }

    /// <summary>The sounds by type, each given its layer first.</summary>
    public Dictionary<SoundType, SoundEvent> GetSoundEvents()
    {
        ResolveLoaded();
        var map = new Dictionary<SoundType, SoundEvent>();
        foreach (var entry in SoundEvents)
        {
            entry.Event.SetLayer();
            map.Add(entry.Type, entry.Event);
        }
        return map;
    }

    public Dictionary<AudioLayer, SoundPoolSettings> GetSoundPoolSettings()
    {
        var map = new Dictionary<AudioLayer, SoundPoolSettings>();
        foreach (var entry in SoundPoolSettings) map.Add(entry.Layer, entry);
        return map;
    }

    void IContentAsset.OnLoaded(ContentLoadContext context)
    {
        foreach (var entry in SoundEvents)
        {
            var keys = entry.Event.AudioClipKeys;
            entry.Event.AudioClips = new AudioClip?[keys.Count];
            for (var i = 0; i < keys.Count; i++) _soundClips.Add((entry.Event, i, context.Load<AudioClip>(keys[i])));
        }
        foreach (var entry in MusicEvents)
            if (!string.IsNullOrEmpty(entry.Event.AudioClipKey))
                _musicClips.Add((entry.Event, context.Load<AudioClip>(entry.Event.AudioClipKey)));
        foreach (var entry in Mixers)
        {
            var path = entry.MixerGroupPath ?? "";
            var slash = path.IndexOf('/');
            if (slash <= 0 || slash == path.Length - 1)
                throw new InvalidDataException($"The mixer group of layer {entry.Layer} is '{path}', not \"mixer/group\".");
            _mixerGroups.Add((entry, context.Load<AudioMixer>(path[..slash]), path[(slash + 1)..]));
        }
    }

    void IContentAsset.OnReleased()
    {
        _soundClips.Clear();
        _musicClips.Clear();
        _mixerGroups.Clear();
    }

    // The loads are done once the settings are; their results go into the events and entries.
    private void ResolveLoaded()
    {
        foreach (var (soundEvent, index, handle) in _soundClips)
            if (handle.Result is { } clip) soundEvent.AudioClips[index] = clip;
        foreach (var (musicEvent, handle) in _musicClips)
            if (handle.Result is { } clip) musicEvent.AudioClip = clip;
        foreach (var (entry, handle, group) in _mixerGroups)
            if (handle.Result is { } mixer)
                entry.MixerGroup = mixer.FindGroup(group) ?? throw new InvalidDataException($"The mixer '{mixer.Name}' has no group '{group}'.");
    }

    public sealed class SoundTypeEvent
    {
        [JsonProperty("type")] public SoundType Type { get; set; }
        [JsonProperty("event")] public SoundEvent Event { get; set; } = new();
    }

    public sealed class MusicTypeEvent
    {
        [JsonProperty("type")] public MusicType Type { get; set; }
        [JsonProperty("event")] public MusicEvent Event { get; set; } = new();
    }

    public sealed class LayerMixer
    {
        [JsonProperty("layer")] public AudioLayer Layer { get; set; }

        /// <summary>"mixer key/group name" in the settings file.</summary>
        [JsonProperty("mixerGroup")] public string? MixerGroupPath { get; set; }

        /// <summary>The group, filled in when the settings load (or set directly).</summary>
        [JsonIgnore] public AudioMixerGroup? MixerGroup { get; set; }
    }
}
