/*
 * Plays no sound: one object serves as the audio system and as both its sound and music
 * controllers, so their calls land in a single ordered list. Mute and enabled flags are only
 * stored and hold back no recording.
 */
using External.AudioSystem;
using R3;

namespace Tests.Support;

/// <summary>An audio system that records what callers ask of it, for services that only raise sound cues.</summary>
public sealed class RecordingAudio : IAudioController, ISoundController, IMusicController
{
    private readonly ReactiveProperty<bool> _musicEnabled = new(true);

    /// <summary>"play X", "stop X", "loop X", "stopAll", "music X", "music stop", in order.</summary>
    public readonly List<string> Calls = new();

    /// <summary>The sounds started, in order.</summary>
    public readonly List<SoundType> Played = new();

    public ISoundController Sound => this;
    public IMusicController Music => this;
    public bool IsMutedAll { get; private set; }
    /// <summary>
    /// Decides what HasAudioClip answers for music; a test adds or removes types to change it,
    /// while every sound has a clip.
    /// </summary>
    public HashSet<MusicType> MusicWithClips { get; } = [MusicType.Main];

    public void SetMuteAll(bool mute) => IsMutedAll = mute;

    /// <summary>
    /// Explicit, as is the music one, so the two Enabled flags stay separate.
    /// </summary>
    bool ISoundController.Enabled { get; set; } = true;

    public void Play(SoundType soundType)
    {
        Calls.Add("play " + soundType);
        Played.Add(soundType);
    }

    public void Stop(SoundType soundType) => Calls.Add("stop " + soundType);

    public void StopAndPlay(SoundType toStop, SoundType toPlay)
    {
        Stop(toStop);
        Play(toPlay);
    }

    /// <summary>
    /// Restarts one sound: for X, Calls gains "stop X" then "play X", and Played gains X once.
    /// </summary>
    public void StopAndPlay(SoundType toPlay) => StopAndPlay(toPlay, toPlay);

    /// <summary>
    /// Goes to Calls alone; Played is left unchanged.
    /// </summary>
    public void PlayLooped(SoundType toPlay) => Calls.Add("loop " + toPlay);

    public void ForceStopAll() => Calls.Add("stopAll");

    public bool HasAudioClip(SoundType type) => true;

    bool IMusicController.Enabled
    {
        get => _musicEnabled.Value;
        set => _musicEnabled.Value = value;
    }

    /// <summary>
    /// A new subscriber gets the current value at once, then each change.
    /// </summary>
    public Observable<bool> EnableStream => _musicEnabled;

    void IMusicController.Play(MusicType musicType) => Calls.Add("music " + musicType);

    void IMusicController.Stop() => Calls.Add("music stop");

    public void Pause() => Calls.Add("music pause");

    public void UnPause() => Calls.Add("music unpause");

    /// <summary>
    /// Completes within the call, whatever the fade time, and records nothing.
    /// </summary>
    public void FadeOut(float fadeOutTime, Action? onComplete) => onComplete?.Invoke();

    public bool HasAudioClip(MusicType type) => MusicWithClips.Contains(type);
}
