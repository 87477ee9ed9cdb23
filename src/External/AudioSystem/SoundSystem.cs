/*
 * Plays sound effects by borrowing a source from the pool of the sound's layer. Play and
 * PlayLooped both go through TryGetAudioSource, which checks the switch and the catalogue, takes a
 * slot and sets the source up; the caller then starts it. Initialize has to run first, as it
 * builds the pools and starts the timer that tidies them, and DeInit ends both.
 */
using Engine.Audio;
using Engine.Core;
using External.AudioSystem.Settings;
using R3;

namespace External.AudioSystem;

/// <summary>Sound effects through one pool of audio sources per pooled layer; every source is made at start.</summary>
public sealed partial class SoundSystem : ISoundController
{
    public const float PoolUpkeepSeconds = 5f;

    /// <summary>
    /// Each of these needs an entry in the pool settings, or Initialize throws.
    /// </summary>
    private static readonly AudioLayer[] PooledLayers = [AudioLayer.ShortSounds, AudioLayer.LongSounds, AudioLayer.SoundsWithEffect];

    private readonly AudioParams _audioParams;
    private readonly IAudioSettings _audioSettings;
    private readonly ReactiveProperty<bool> _enabledReactiveProperty;
    private readonly CompositeDisposable _disposable = new();
    private readonly Dictionary<AudioLayer, SoundPool> _soundPoolCache = new();
    private GameObject? _soundLayerObj;

    public SoundSystem(AudioParams audioParams, IAudioSettings audioSettings)
    {
        _audioParams = audioParams;
        _audioSettings = audioSettings;
        _enabledReactiveProperty = new ReactiveProperty<bool>(audioSettings.IsSoundEnabled);
    }

    public bool Enabled
    {
        get => _enabledReactiveProperty.Value;
        set
        {
            if (value == _enabledReactiveProperty.Value) return;
            _audioSettings.IsSoundEnabled = value;
            // Comes before the stream reports, since AudioSystem unloads the sound clips on
            // hearing that sounds are off.
            SetActive(value);
            _enabledReactiveProperty.OnNext(value);
            Log.Info(string.Format("{0} sounds is enabled {1}", AudioSystem.LogTag, value));
        }
    }

    /// <summary>The raw on/off state.</summary>
    public ReadOnlyReactiveProperty<bool> SoundStatusStream => _enabledReactiveProperty;

    /// <summary>The pools by layer, once initialised.</summary>
    public IReadOnlyDictionary<AudioLayer, SoundPool> Pools => _soundPoolCache;

    /// <summary>
    /// Calling it twice needs a DeInit in between, because Add refuses a layer that is already
    /// there. The pools hang under one object, so a single SetActive switches them together.
    /// </summary>
    public void Initialize()
    {
        _soundLayerObj = new GameObject("Sounds");
        _soundLayerObj.SetParent(_audioParams.AudioRoot);
        foreach (var layer in PooledLayers)
            _soundPoolCache.Add(layer, new SoundPool(_soundLayerObj, _audioParams.GetPoolSetup(layer)));
        Observable.Interval(TimeSpan.FromSeconds(PoolUpkeepSeconds)).Subscribe(_ => UpdatePoolInfo()).AddTo(_disposable);
        SetActive(Enabled);
    }

    public void Play(SoundType soundType)
    {
        if (TryGetAudioSource(soundType, out var source, out _)) source.Play();
    }

    /// <summary>
    /// Searches only the pool of the sound's layer, the one it can be playing in. With sounds off
    /// it does nothing, unlike ForceStopAll.
    /// </summary>
    public void Stop(SoundType soundType)
    {
        if (!Enabled || !_audioParams.Sounds.TryGetValue(soundType, out var soundEvent)) return;
        PoolOf(soundEvent).Stop(soundType);
    }

    public void StopAndPlay(SoundType toStop, SoundType toPlay)
    {
        // Stopping comes first: when both types are the same, the other order would cut off the
        // play just started.
        Stop(toStop);
        Play(toPlay);
    }

    public void StopAndPlay(SoundType toPlay) => StopAndPlay(toPlay, toPlay);

    public void PlayLooped(SoundType toPlay)
    {
        if (!TryGetAudioSource(toPlay, out var source, out var soundEvent)) return;
        // Set after the lookup, which resets Loop to false. The sound then holds its slot until
        // stopped, though in slot 0 it can also be cut off when the pool's search wraps round to
        // it.
        source.Loop = true;
        source.Play();
        Log.Info(string.Format("{0} sound is playing {1} type {2} layer {3}", AudioSystem.LogTag, source.Clip?.Name, toPlay, soundEvent.Layer));
    }

    public void ForceStopAll()
    {
        foreach (var pool in _soundPoolCache.Values) pool.StopAll();
    }

    /// <summary>
    /// The length is checked first because GetClip throws on an event without clips. The on/off
    /// switch plays no part in the answer.
    /// </summary>
    public bool HasAudioClip(SoundType type) =>
        _audioParams.Sounds.TryGetValue(type, out var soundEvent) && soundEvent.AudioClips.Length > 0 && soundEvent.GetClip() != null;

    /// <summary>Ends the upkeep and drops the pools.</summary>
    public void DeInit()
    {
        // The container stays usable for another Initialize. The scene objects are left in place
        // under the audio root, which AudioSystem.DeInit destroys.
        _disposable.Clear();
        _soundPoolCache.Clear();
    }

    private bool TryGetAudioSource(SoundType soundType, out AudioSource source, out SoundEvent soundEvent)
    {
        source = null!;
        soundEvent = null!;
        if (!Enabled || !_audioParams.Sounds.TryGetValue(soundType, out soundEvent!)) return false;
        var candidate = PoolOf(soundEvent).GetSource(soundType);
        if (candidate.Destroyed) return false;
        candidate.Clip = soundEvent.GetClip();
        candidate.Volume = soundEvent.Volume;
        candidate.Pitch = soundEvent.Pitch;
        candidate.OutputAudioMixerGroup = _audioParams.Mixers[soundEvent.Layer];
        // Sources are reused, and a slot taken over while its looped sound was playing still has
        // Loop set.
        candidate.Loop = false;
        source = candidate;
        return true;
    }

    // A layer without a pool (an event without clips keeps Sounds) is a key error.
    private SoundPool PoolOf(SoundEvent soundEvent) =>
        _soundPoolCache.TryGetValue(soundEvent.Layer, out var pool)
            ? pool
            : throw new KeyNotFoundException($"No sound pool for layer {soundEvent.Layer}.");

    /// <summary>
    /// With 3 sources of a pool playing, its index goes to 2. While sounds are off the pools are
    /// left as they are.
    /// </summary>
    private void UpdatePoolInfo()
    {
        if (!Enabled) return;
        foreach (var pool in _soundPoolCache.Values) pool.UpdatePoolInfo();
    }

    private void SetActive(bool active) => _soundLayerObj?.SetActive(active);
}
