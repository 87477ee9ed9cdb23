/*
 * Runs the game's audio from one scene object that carries the listener, the sound pools and the
 * music source. Initialize builds the catalogue maps and both halves and sets Instance as its last
 * step, so a setup that fails does not publish itself. Each half reports its on/off state through
 * a stream; the handlers here answer by writing the category's mixer level and, on off, unloading
 * its clips. TearDown undoes this, called by DeInit or by the listener's destroy token.
 */
using Engine.Time;
using Engine.Audio;
using Engine.Core;
using R3;

namespace External.AudioSystem;

/// <summary>
/// The game's audio: sound effects through fixed pools of sources per layer, one music track, and the
/// two mixer levels that switch sounds and music on and off. Callers reach it through <see cref="Instance"/>,
/// which stays empty until <see cref="Initialize"/> has run; with no instance, callers play nothing.
/// </summary>
public class AudioSystem(IAudioDataLoader loader, IAudioSettings audioEnabledSettings) : IAudioController
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundsVolumeKey = "SoundsVolume";
    public static readonly string LogTag = "[Audio]";
    private readonly CompositeDisposable _disposable = new();
    private GameObject? _audioRoot;
    private SoundSystem? _soundSystem;
    private MusicSystem? _musicSystem;
    private AudioParams _audioParams;
    /// <summary>
    /// The decibel level the mixer had at Initialize; switching sounds back on returns to it.
    /// </summary>
    private float _basicSoundVolume;
    private float _basicMusicVolume;
    private bool _tornDown;

    /// <summary>The initialised audio system, or none.</summary>
    public static IAudioController? Instance { get; internal set; }

    public ISoundController Sound => _soundSystem ?? throw new InvalidOperationException("The audio system is not initialised.");

    public IMusicController Music => _musicSystem ?? throw new InvalidOperationException("The audio system is not initialised.");

    /// <summary>The scene object "AudioSource" that carries the listener, the pools and the music.</summary>
    public GameObject? AudioRoot => _audioRoot;

    /// <summary>
    /// Runs synchronously and returns a finished task. An exception from the setup comes back as a
    /// faulted task, so the caller has to await or inspect it to notice.
    /// </summary>
    public Task Initialize()
    {
        try
        {
            InitializeSystems();
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    public void SetMuteAll(bool mute)
    {
        if (mute)
        {
            SetVolume(AudioLayer.Music, MusicVolumeKey, AudioMixer.SilentDecibels);
            SetVolume(AudioLayer.Sounds, SoundsVolumeKey, AudioMixer.SilentDecibels);
        }
        else
        {
            // Unmuting goes by each half's own state, so a category the player has switched off
            // stays silent.
            UpdateSoundMixer();
            UpdateMusicMixer();
        }
        Log.Info(string.Format("{0} music and sounds are muted {1}", LogTag, mute));
    }

    /// <summary>Tears the system down and destroys the audio root.</summary>
    public void DeInit()
    {
        // Kept aside because TearDown clears the field. If destroying the root fires the destroy
        // token, the second TearDown returns at its flag.
        var root = _audioRoot;
        TearDown();
        if (root != null) GameObject.Destroy(root);
    }

    private void InitializeSystems()
    {
        _audioRoot = new GameObject("AudioSource");
        // Counts down so that a listener leaving the list does not shift those still to be
        // visited. The new listener is added only afterwards, or this loop would destroy it too.
        for (var i = AudioListener.All.Count - 1; i >= 0; i--)
        {
            var other = AudioListener.All[i];
            if (other.GameObject.Loop == _audioRoot.Loop && other.IsActiveAndEnabled) GameObject.Destroy(other);
        }
        var listener = _audioRoot.AddComponent<AudioListener>();
        GameObject.DontDestroyOnLoad(_audioRoot);

        _audioParams = new AudioParams(loader.AudioSettings, _audioRoot);
        _soundSystem = new SoundSystem(_audioParams, audioEnabledSettings);
        _musicSystem = new MusicSystem(_audioParams, audioEnabledSettings, (IGameClock?)_audioRoot.Loop?.Time ?? new LoopClock());

        // Read before the subscriptions below: subscribing delivers the current state at once, and
        // for a category that is off the handler writes the silent level, which would then be kept
        // as the level to return to.
        _basicMusicVolume = ReadVolume(AudioLayer.Music, MusicVolumeKey);
        _basicSoundVolume = ReadVolume(AudioLayer.Sounds, SoundsVolumeKey);

        _soundSystem.SoundStatusStream.Subscribe(SoundStatusChanged).AddTo(_disposable);
        _musicSystem.SoundStatusStream.Subscribe(MusicStatusChanged).AddTo(_disposable);
        if (_audioRoot.Loop != null) listener.DestroyCancellationToken.Register(TearDown);

        _soundSystem.Initialize();
        _musicSystem.Initialize();
        _tornDown = false;
        Instance = this;
    }

    /// <summary>
    /// Also runs once on subscribing, so a start with sounds off unloads the clips right away. On a
    /// later switch, SoundSystem has already deactivated its pools when the stream reports.
    /// </summary>
    private void SoundStatusChanged(bool soundsEnabled)
    {
        UpdateSoundMixer();
        if (soundsEnabled) return;
        foreach (var soundEvent in _audioParams.Sounds.Values) soundEvent.UnloadAllClips();
    }

    private void MusicStatusChanged(bool musicEnabled)
    {
        UpdateMusicMixer();
        if (musicEnabled) return;
        foreach (var musicEvent in _audioParams.Musics.Values) musicEvent.AudioClip?.UnloadAudioData();
    }

    private void UpdateSoundMixer() =>
        SetVolume(AudioLayer.Sounds, SoundsVolumeKey, _soundSystem!.Enabled ? _basicSoundVolume : AudioMixer.SilentDecibels);

    private void UpdateMusicMixer() =>
        SetVolume(AudioLayer.Music, MusicVolumeKey, _musicSystem!.Enabled ? _basicMusicVolume : AudioMixer.SilentDecibels);

    private float ReadVolume(AudioLayer layer, string key)
    {
        var mixer = MixerOf(layer);
        if (!mixer.GetFloat(key, out var value)) throw new KeyNotFoundException($"The mixer '{mixer.Name}' exposes no \"{key}\".");
        return value;
    }

    private void SetVolume(AudioLayer layer, string key, float decibels) => MixerOf(layer).SetFloat(key, decibels);

    private AudioMixer MixerOf(AudioLayer layer) =>
        _audioParams.Mixers.TryGetValue(layer, out var group) && group != null
            ? group.AudioMixer
            : throw new KeyNotFoundException($"The audio settings give no mixer group for layer {layer}.");

    private void TearDown()
    {
        if (_tornDown) return;
        _tornDown = true;
        // Clear, unlike Dispose, leaves the container usable for another Initialize.
        _disposable.Clear();
        if (Instance == this) Instance = null;
        _soundSystem?.DeInit();
        _soundSystem = null;
        _musicSystem?.DeInit();
        _musicSystem = null;
        _audioRoot = null;
    }
}
