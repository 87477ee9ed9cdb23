namespace Engine.Audio;

/// <summary>
/// An audio device that makes no sound and makes no native calls: used headless and when no audio
/// device can be opened. It records what would have played. Music never ends on its own.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>How many recent plays are kept; older ones are dropped so long runs stay small.</summary>
    public const int PlayHistory = 4096;

    private readonly List<string?> _sounds = new();
    private readonly List<double> _lengths = new();
    private readonly List<SilentVoice> _voices = new();
    private readonly List<SilentMusic> _music = new();
    private readonly List<PlayedSound> _played = new();

    public bool IsSilent => true;

    /// <summary>The most recent one-shots, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Every music stream loaded, by handle.</summary>
    public IReadOnlyList<SilentMusic> Music => _music;

    public int TotalPlays { get; private set; }

    /// <summary>Every voice made, by handle.</summary>
    public IReadOnlyList<SilentVoice> Voices => _voices;

    public void ClearPlayed() => _played.Clear();

    public int LoadSound(string name, string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"No sound file '{path}'.", path);
        return AddSound(name, 0);
    }

    public int LoadSound(string name, PcmBuffer pcm) => AddSound(name, pcm.Duration);

    public void PlaySound(int sound, float volume, float pitch)
    {
        var name = _sounds[sound] ?? throw new InvalidOperationException("The sound is unloaded.");
        if (_played.Count == PlayHistory) _played.RemoveRange(0, PlayHistory / 2);
        _played.Add(new PlayedSound(name, volume, pitch));
        TotalPlays++;
    }

    public void UnloadSound(int sound)
    {
        _sounds[sound] = null;
        foreach (var voice in _voices)
            if (voice.Sound == sound) voice.Stop();
    }

    public int CreateVoice()
    {
        _voices.Add(new SilentVoice());
        return _voices.Count - 1;
    }

    public void PlayVoice(int voice, int sound, float volume, float pitch, bool loop)
    {
        var name = _sounds[sound] ?? throw new InvalidOperationException("The sound is unloaded.");
        var v = _voices[voice];
        v.Sound = sound;
        v.Name = name;
        v.Length = _lengths[sound];
        v.Position = 0;
        v.Volume = volume;
        v.Pitch = pitch;
        v.IsLooping = loop;
        v.IsPlaying = true;
        v.IsPaused = false;
        v.Plays++;
        TotalPlays++;
    }

    public void StopVoice(int voice) => _voices[voice].Stop();

    public void PauseVoice(int voice) => _voices[voice].IsPaused = true;

    public void ResumeVoice(int voice) => _voices[voice].IsPaused = false;

    public void SetVoice(int voice, float volume, float pitch)
    {
        _voices[voice].Volume = volume;
        _voices[voice].Pitch = pitch;
    }

    public bool IsVoicePlaying(int voice) => _voices[voice].IsPlaying;

    public void UpdateVoices(float deltaTime)
    {
        foreach (var v in _voices)
        {
            if (!v.IsPlaying || v.IsPaused) continue;
            v.Position += deltaTime * Math.Abs(v.Pitch);
            if (v.Position < v.Length) continue;
            if (v.IsLooping && v.Length > 0) v.Position %= v.Length;
            else v.Stop();
        }
    }

    public int LoadMusic(string name, string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"No music file '{path}'.", path);
        return AddMusic(name);
    }

    public int LoadMusic(string name, PcmBuffer pcm) => AddMusic(name);

    public void PlayMusic(int music, bool loop)
    {
        var m = Live(music);
        m.IsPlaying = true;
        m.IsLooping = loop;
    }

    public void StopMusic(int music) => Live(music).IsPlaying = false;

    public void SetMusicVolume(int music, float volume) => Live(music).Volume = volume;

    public void UpdateMusic(int music) => Live(music).Updates++;

    public bool IsMusicPlaying(int music) => Live(music).IsPlaying;

    public void UnloadMusic(int music)
    {
        var m = _music[music];
        m.IsPlaying = false;
        m.IsUnloaded = true;
    }

    public void Dispose()
    {
        for (var i = 0; i < _sounds.Count; i++) _sounds[i] = null;
        foreach (var voice in _voices) voice.Stop();
        for (var i = 0; i < _music.Count; i++) UnloadMusic(i);
    }

    private int AddSound(string name, double length)
    {
        _sounds.Add(name);
        _lengths.Add(length);
        return _sounds.Count - 1;
    }

    private int AddMusic(string name)
    {
        _music.Add(new SilentMusic(name));
        return _music.Count - 1;
    }

    private SilentMusic Live(int music)
    {
        var m = _music[music];
        if (m.IsUnloaded) throw new InvalidOperationException($"Music '{m.Name}' is unloaded.");
        return m;
    }
}
