/*
 * Plays one track at a time through a single looping source, which Initialize creates under the
 * audio root. The current track type decides whether Play has anything to do, and Stop resets it.
 * A fade runs as a detached loop that lowers the source's volume frame by frame, and it shares a
 * cancellation token with Play and DeInit, which end it.
 */
using Engine.Async;
using Engine.Audio;
using Engine.Core;
using Engine.Time;
using External.AudioSystem.Settings;
using R3;

namespace External.AudioSystem;

/// <summary>One music track at a time on a looping source of its own.</summary>
public sealed class MusicSystem : IMusicController
{
    private AudioSource? _musicSource;
    private MusicType currentMusic = MusicType.None;
    private readonly AudioParams _audioParams;
    private readonly IAudioSettings _audioSettings;
    private readonly ReactiveProperty<bool> _enabledReactiveProperty;
    /// <summary>
    /// Handed to each fade as it starts. Play cancels and replaces it, so a fade of the old track
    /// cannot go on lowering the volume of the new one.
    /// </summary>
    private CancellationTokenSource _fadeOutCancellationToken = new();

    private readonly IGameClock _clock;

    public MusicSystem(AudioParams audioParams, IAudioSettings audioSettings, IGameClock clock)
    {
        _clock = clock;
        _audioParams = audioParams;
        _audioSettings = audioSettings;
        _enabledReactiveProperty = new ReactiveProperty<bool>(audioSettings.IsMusicEnabled);
    }

    public bool Enabled
    {
        get => _enabledReactiveProperty.Value;
        // The order matters: the choice is saved, the source is stopped, and only then do
        // subscribers hear of it, because AudioSystem unloads the clips when music goes off.
        set
        {
            if (value == _enabledReactiveProperty.Value) return;
            _audioSettings.IsMusicEnabled = value;
            SetActive(value);
            _enabledReactiveProperty.OnNext(value);
            Log.Info(string.Format("{0} music is enabled {1}", AudioSystem.LogTag, value));
        }
    }

    public Observable<bool> EnableStream => _enabledReactiveProperty;

    /// <summary>The raw on/off state.</summary>
    public ReadOnlyReactiveProperty<bool> SoundStatusStream => _enabledReactiveProperty;

    /// <summary>The track playing, or <see cref="MusicType.None"/>.</summary>
    public MusicType CurrentMusic => currentMusic;

    public AudioSource? Source => _musicSource;

    public void Initialize()
    {
        var music = new GameObject("Music");
        music.SetParent(_audioParams.AudioRoot);
        _musicSource = music.AddComponent(new AudioSource
        {
            Loop = true,
            PlayOnAwake = false,
            OutputAudioMixerGroup = _audioParams.Mixers[AudioLayer.Music],
        });
        // Applies the stored choice, so with music off the object starts inactive.
        SetActive(Enabled);
    }

    public void Play(MusicType musicType)
    {
        if (!Enabled || musicType == currentMusic) return;
        if (!_audioParams.Musics.TryGetValue(musicType, out var musicEvent))
        {
            Log.Info(string.Format("{0} [Not found] Must playing music: {1}", AudioSystem.LogTag, musicType));
            return;
        }
        // An unknown type has returned by now, so it leaves the running track and its fade alone.
        _fadeOutCancellationToken.Cancel();
        _fadeOutCancellationToken.Dispose();
        _fadeOutCancellationToken = new CancellationTokenSource();
        if (musicEvent.AudioClip == null || _musicSource == null) return;
        _musicSource.Clip = musicEvent.AudioClip;
        // Set on each start because a fade leaves the source at a lowered volume.
        _musicSource.Volume = musicEvent.Volume;
        _musicSource.Pitch = musicEvent.Pitch;
        _musicSource.Play();
        currentMusic = musicType;
    }

    public void Stop()
    {
        if (Exists) _musicSource!.Stop();
        currentMusic = MusicType.None;
    }

    public void Pause()
    {
        if (Exists) _musicSource!.Pause();
    }

    public void UnPause()
    {
        if (Exists) _musicSource!.UnPause();
    }

    public void FadeOut(float fadeOutTime, Action? onComplete) => FadeOutAsync(fadeOutTime, onComplete, _fadeOutCancellationToken.Token).Forget();

    public bool HasAudioClip(MusicType type) => _audioParams.Musics.TryGetValue(type, out var musicEvent) && musicEvent.AudioClip != null;

    /// <summary>Cancels a running fade.</summary>
    public void DeInit() => _fadeOutCancellationToken.Cancel();

    /// <summary>
    /// Only the volume changes: the source keeps running and the current track stays set until Stop
    /// or another Play. A source already at volume 0 skips the loop and completes at once.
    /// </summary>
    private async Task FadeOutAsync(float fadeOutTime, Action? onComplete, CancellationToken token)
    {
        if (_musicSource == null) return;
        var source = _musicSource;
        var startVolume = source.Volume;
        try
        {
            while (source.Volume > 0 && !token.IsCancellationRequested)
            {
                // A linear step scaled by frame time: from volume 0.8 over 2 s, a frame of 0.02 s
                // takes off 0.008, which reaches silence in about 100 frames.
                source.Volume -= startVolume * _clock.DeltaTime / fadeOutTime;
                await Frames.NextFrame(token);
            }
        }
        catch (OperationCanceledException)
        {
            // A fade cancelled while it waits for a frame ends without calling onComplete.
            return;
        }
        onComplete?.Invoke();
    }

    private void SetActive(bool active)
    {
        // Stopping also resets the current track, so the same track can be started again once
        // music is back on.
        if (!active) Stop();
        _musicSource?.GameObject.SetActive(active);
    }

    private bool Exists => _musicSource is { Destroyed: false };
}
