/*
 * Loads sounds and music through an audio device, hands them out as clips and works out the final
 * volume of each play. One-shots go straight to the device with the volume of that moment. Music
 * runs through a list of voices, at most one per clip: PlayMusic and StopMusic start or retarget
 * fades, and Tick moves them, feeds the streams and drops voices that have faded out or ended.
 * During a faded switch the outgoing track stays in the list beside the current one. Timed fades
 * need Tick on each frame, which Create arranges by registering with the loop.
 */
using Engine.Core;
using Engine.Device;
using Engine.Time;

namespace Engine.Audio;

/// <summary>
/// Plays sounds and music on an <see cref="IAudioDevice"/>. As a frame system it feeds the music
/// streams and advances fades every frame, on unscaled time so fades run while the game is paused.
/// </summary>
public sealed class AudioService : IAudioService, IFrameSystem, IDisposable
{
    /// <summary>
    /// Covers the AudioGroup values 0 to 2, which index both arrays below. A new group needs this
    /// count and the _volumes initialiser extended, or Index rejects it.
    /// </summary>
    private const int GroupCount = 3;

    private readonly float[] _volumes = [1f, 1f, 1f];
    private readonly bool[] _muted = new bool[GroupCount];
    private readonly List<MusicVoice> _voices = new();
    /// <summary>
    /// Keyed by full path with ordinal comparison, so paths that differ only in case get separate
    /// clips.
    /// </summary>
    private readonly Dictionary<string, SoundClip> _soundsByPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MusicClip> _musicByPath = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds created clips as well as loaded ones, so Dispose can mark them all unloaded.
    /// </summary>
    private readonly List<SoundClip> _sounds = new();
    private readonly List<MusicClip> _music = new();
    /// <summary>
    /// Null as soon as music is told to stop, even while its voice is still fading out in _voices.
    /// </summary>
    private MusicVoice? _current;
    private GameLoop? _loop;
    private bool _disposed;

    public AudioService(IAudioDevice device) => Device = device;

    /// <summary>The service for a loop's backend, registered with the loop so music is fed every frame.</summary>
    public static AudioService Create(GameLoop loop)
    {
        // The loop is kept so that Dispose can unregister the service from it.
        var service = new AudioService(AudioDevices.Open(loop.Backend)) { _loop = loop };
        loop.AddSystem(service);
        return service;
    }

    public IAudioDevice Device { get; }
    public bool IsSilent => Device.IsSilent;
    public MusicClip? CurrentMusic => _current?.Clip;

    public float GetVolume(AudioGroup group) => _volumes[Index(group)];

    public void SetVolume(AudioGroup group, float volume)
    {
        // NaN needs its own test because Math.Clamp passes it through.
        _volumes[Index(group)] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        // Voices already playing take the new level at once; a one-shot keeps the volume it was
        // started with.
        ApplyMusicVolumes();
    }

    public bool IsMuted(AudioGroup group) => _muted[Index(group)];

    public void SetMuted(AudioGroup group, bool muted)
    {
        _muted[Index(group)] = muted;
        ApplyMusicVolumes();
    }

    public float EffectiveVolume(AudioGroup group)
    {
        if (_muted[(int)AudioGroup.Master] || _muted[Index(group)]) return 0f;
        // Master at 0.5 and Sfx at 0.4 give 0.2. Master itself is returned as it is, since
        // multiplying it by itself would give 0.25.
        return group == AudioGroup.Master ? _volumes[0] : _volumes[0] * _volumes[(int)group];
    }

    public SoundClip LoadSound(string path)
    {
        var full = Resolve(path);
        if (_soundsByPath.TryGetValue(full, out var cached)) return cached;
        // The clip is cached only after the device has loaded it, so a load that throws leaves no
        // entry behind.
        var clip = new SoundClip(NameOf(full), Device.LoadSound(NameOf(full), full), full);
        _soundsByPath[full] = clip;
        _sounds.Add(clip);
        return clip;
    }

    public SoundClip CreateSound(string name, PcmBuffer pcm)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(pcm);
        ThrowIfDisposed();
        var clip = new SoundClip(name, Device.LoadSound(name, pcm), null);
        _sounds.Add(clip);
        return clip;
    }

    public SoundClip CreateTone(string name, Tone tone) => CreateSound(name, ToneGenerator.Generate(tone));

    public MusicClip LoadMusic(string path)
    {
        var full = Resolve(path);
        if (_musicByPath.TryGetValue(full, out var cached)) return cached;
        var clip = new MusicClip(NameOf(full), Device.LoadMusic(NameOf(full), full), full);
        _musicByPath[full] = clip;
        _music.Add(clip);
        return clip;
    }

    public MusicClip CreateMusic(string name, PcmBuffer pcm)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(pcm);
        ThrowIfDisposed();
        var clip = new MusicClip(name, Device.LoadMusic(name, pcm), null);
        _music.Add(clip);
        return clip;
    }

    public void PlayOneShot(SoundClip clip, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.IsUnloaded) throw new InvalidOperationException($"Sound '{clip.Name}' is unloaded.");
        // Written as a negation so that NaN is refused too; a test for pitch <= 0 would let it
        // pass.
        if (!(pitch > 0) || float.IsInfinity(pitch)) throw new ArgumentOutOfRangeException(nameof(pitch), "Pitch must be above 0.");
        ThrowIfDisposed();
        var final = EffectiveVolume(AudioGroup.Sfx) * (float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f));
        if (final <= 0f) return;
        Device.PlaySound(clip.Handle, final, pitch);
    }

    public void PlayMusic(MusicClip clip, float fadeSeconds = 0f, bool loop = true, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.IsUnloaded) throw new InvalidOperationException($"Music '{clip.Name}' is unloaded.");
        ThrowIfDisposed();
        volume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        // The current track keeps its position: only its volume and fade change, and loop is not
        // applied again.
        if (_current != null && _current.Clip == clip)
        {
            _current.Volume = volume;
            _current.FadeTo(1f, fadeSeconds);
            ApplyVolume(_current);
            return;
        }
        // With no fade time this stops and removes the old voice at once; otherwise Tick finishes
        // it later.
        if (_current != null) FadeOut(_current, fadeSeconds);

        // Music still fading out from an earlier switch comes back from where it is.
        var voice = FindVoice(clip);
        if (voice == null)
        {
            // A fade-in starts from silence; without one the voice begins at full level.
            voice = new MusicVoice(clip, volume) { Fade = fadeSeconds > 0 ? 0f : 1f };
            _voices.Add(voice);
            Device.PlayMusic(clip.Handle, loop);
        }
        voice.Volume = volume;
        // The speed comes from the distance left: a voice caught at 0.25 with 2 seconds to go
        // rises by 0.375 per second.
        voice.FadeTo(1f, fadeSeconds);
        _current = voice;
        ApplyVolume(voice);
    }

    public void StopMusic(float fadeSeconds = 0f)
    {
        if (_current == null) return;
        var voice = _current;
        // Cleared before the fade, so CurrentMusic is null right away and a later PlayMusic of
        // this clip takes the path that revives its voice.
        _current = null;
        FadeOut(voice, fadeSeconds);
    }

    public void Unload(SoundClip clip)
    {
        if (clip.IsUnloaded) return;
        clip.IsUnloaded = true;
        _sounds.Remove(clip);
        if (clip.Path != null) _soundsByPath.Remove(clip.Path);
        Device.UnloadSound(clip.Handle);
    }

    public void Unload(MusicClip clip)
    {
        if (clip.IsUnloaded) return;
        var voice = FindVoice(clip);
        // The voice goes before the handle is released, or Tick would keep feeding an unloaded
        // stream.
        if (voice != null) StopVoice(voice);
        clip.IsUnloaded = true;
        _music.Remove(clip);
        if (clip.Path != null) _musicByPath.Remove(clip.Path);
        Device.UnloadMusic(clip.Handle);
    }

    public void Tick(FrameTime time)
    {
        var dt = time.UnscaledDeltaTime;
        // Runs backwards because StopVoice removes from the list, which then shifts only voices
        // already visited.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Step(dt))
            {
                StopVoice(voice);
                continue;
            }
            ApplyVolume(voice);
            Device.UpdateMusic(voice.Clip.Handle);
            // Music that does not loop ends by itself.
            if (!Device.IsMusicPlaying(voice.Clip.Handle)) StopVoice(voice);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _loop?.RemoveSystem(this);
        _voices.Clear();
        _current = null;
        // Marked clips make a later Unload return early, before it reaches the disposed device.
        foreach (var s in _sounds) s.IsUnloaded = true;
        foreach (var m in _music) m.IsUnloaded = true;
        _sounds.Clear();
        _music.Clear();
        _soundsByPath.Clear();
        _musicByPath.Clear();
        Device.Dispose();
    }

    private void FadeOut(MusicVoice voice, float seconds)
    {
        if (seconds <= 0)
        {
            StopVoice(voice);
            return;
        }
        voice.FadeTo(0f, seconds);
    }

    private void StopVoice(MusicVoice voice)
    {
        // A voice no longer in the list is ignored, so the device is not told to stop it twice.
        if (!_voices.Remove(voice)) return;
        if (_current == voice) _current = null;
        Device.StopMusic(voice.Clip.Handle);
    }

    private MusicVoice? FindVoice(MusicClip clip)
    {
        foreach (var v in _voices)
            if (v.Clip == clip) return v;
        return null;
    }

    private void ApplyMusicVolumes()
    {
        foreach (var v in _voices) ApplyVolume(v);
    }

    private void ApplyVolume(MusicVoice voice)
    {
        // A Music level of 0.5, a voice volume of 0.8 and a fade of 0.5 give 0.2.
        var volume = EffectiveVolume(AudioGroup.Music) * voice.Volume * voice.Fade;
        // Applied starts at -1, which no real volume equals, so a new voice's first volume does
        // reach the device.
        if (volume == voice.Applied) return;
        voice.Applied = volume;
        Device.SetMusicVolume(voice.Clip.Handle, volume);
    }

    private string Resolve(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ThrowIfDisposed();
        // Full paths make different spellings of one file, such as "a/../b.ogg" and "b.ogg", share
        // a cache entry.
        var full = System.IO.Path.GetFullPath(System.IO.Path.IsPathRooted(path) ? path : AppPaths.Content(path));
        if (!File.Exists(full)) throw new FileNotFoundException($"No audio file '{full}'.", full);
        return full;
    }

    private static string NameOf(string path) => System.IO.Path.GetFileNameWithoutExtension(path);

    /// <summary>
    /// An enum can hold undeclared values through a cast, so the range is checked before any array
    /// is indexed.
    /// </summary>
    private static int Index(AudioGroup group) => (int)group is >= 0 and < GroupCount
        ? (int)group
        : throw new ArgumentOutOfRangeException(nameof(group));

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
