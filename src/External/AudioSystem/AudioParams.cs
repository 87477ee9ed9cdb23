using Engine.Audio;
using Engine.Core;
using External.AudioSystem.Settings;

namespace External.AudioSystem;

/// <summary>The catalogue as lookup maps, built once from the settings asset.</summary>
public readonly record struct AudioParams
{
    public AudioParams(AudioSettings audioSettings, GameObject audioRoot)
    {
        AudioRoot = audioRoot;
        Mixers = audioSettings.GetMixers();
        Musics = audioSettings.GetMusicEvents();
        Sounds = audioSettings.GetSoundEvents();
        SoundPoolSettings = audioSettings.GetSoundPoolSettings();
    }

    public GameObject AudioRoot { get; }
    public IReadOnlyDictionary<AudioLayer, AudioMixerGroup?> Mixers { get; }
    public IReadOnlyDictionary<MusicType, MusicEvent> Musics { get; }
    public IReadOnlyDictionary<SoundType, SoundEvent> Sounds { get; }
    public IReadOnlyDictionary<AudioLayer, SoundPoolSettings> SoundPoolSettings { get; }

    /// <summary>The pool settings of a layer; a layer without them is a key error.</summary>
    public SoundPoolSettings GetPoolSetup(AudioLayer audioLayer) =>
        SoundPoolSettings.TryGetValue(audioLayer, out var setup)
            ? setup
            : throw new KeyNotFoundException($"The audio settings give no pool for layer {audioLayer}.");
}
